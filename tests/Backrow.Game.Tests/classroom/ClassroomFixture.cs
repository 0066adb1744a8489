using System.Numerics;
using Backrow.Engine.Animation;
using Backrow.Engine.Core;
using Backrow.Engine.Hosting;
using Backrow.Engine.Maths;
using Backrow.Game.Classroom;
using Backrow.Game.Content.Characters;

namespace Backrow.Game.Tests.Classroom;

/// <summary>
/// A bare classroom without a game manager: one real teacher at the board spot (z 6, facing the
/// class) and the real player's student, on a floor. Without a game manager nothing waits for the
/// play button. The scan clip is replaced by one that holds a chosen look and opening.
/// </summary>
internal sealed class ClassroomFixture
{
    public const float TeacherZ = 6f;

    public ClassroomFixture(Vector3? playerAt = null, float scanFov = 40f, float scanLookAt = 0f, float scanSeconds = 4f,
        Vector2? idleDuration = null, int teacherIndex = 0, bool withMainBook = true, int seed = 3,
        bool university = false, Vector3[]? walkPoints = null, bool seated = false)
    {
        Host = new HeadlessHost(scene =>
        {
            var floor = new GameObject("Floor");
            floor.Transform.LocalPosition = new Vector3(0f, -0.05f, 0f);
            floor.AddComponent(new Backrow.Engine.Physics.BoxCollider { Size = new Vector3(20f, 0.1f, 30f) });
            scene.AddRoot(floor);

            GameObject teacher = CharacterTemplates.Teacher(0).Build();
            teacher.Transform.SetLocalPositionAndRotation(new Vector3(0f, 0f, TeacherZ), Rotations.Euler(0f, 180f, 0f));
            Teacher t = teacher.GetComponent<Teacher>()!;
            t.idleDuration = idleDuration ?? new Vector2(1f, 1f);
            t.preScanDelay = 0.5f;
            t.teacherIndex = teacherIndex;
            t.scanAnimationSequences = [HoldingScan(scanSeconds, scanLookAt, scanFov)];
            t.isUniversity = university;
            t.isSeated = seated;
            if (walkPoints != null)
            {
                var world = new GameObject("World");
                world.AddComponent<Backrow.Game.Flow.WorldManager>().TeacherWalk = true;
                var route = new GameObject("Route");
                route.Transform.SetParent(world.Transform, false);
                foreach (Vector3 p in walkPoints)
                {
                    var point = new GameObject("WalkPoint");
                    point.Transform.SetParent(route.Transform, false);
                    point.Transform.LocalPosition = p;
                }
                scene.AddRoot(world);
                t.WalkPositions = [.. route.Transform.Children];
                t.walkStart = t.WalkPositions[0];
                teacher.Transform.LocalPosition = walkPoints[0];
            }
            scene.AddRoot(teacher);

            if (withMainBook)
            {
                GameObject book = CharacterTemplates.Book().Build();
                book.Tag = "MainBook";
                book.Transform.LocalPosition = new Vector3(1f, 0.85f, TeacherZ - 0.8f);
                scene.AddRoot(book);
            }

            GameObject player = CharacterTemplates.PlayerStudent(0);
            player.Transform.LocalPosition = playerAt ?? new Vector3(0f, 0f, -2f);
            scene.AddRoot(player);
        }, seed);
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    public Teacher Teacher => Scene.FindObjectOfType<Teacher>()!;
    public Player Player => Scene.FindObjectOfType<Player>()!;

    /// <summary>Frames until the condition holds, at most the given seconds; true if it did.</summary>
    public bool RunUntil(Func<bool> condition, float seconds) =>
        Host.StepUntil(condition, (int)MathF.Ceiling(seconds / Host.FrameSeconds));

    /// <summary>A scan clip that opens to <paramref name="fov"/> at once and looks at one angle.</summary>
    public static AnimationClip HoldingScan(float seconds, float lookAt, float fov)
    {
        var clip = new AnimationClip("TestScan", seconds) { Legacy = true };
        clip.BindValue(AnimationCurve.Constant(lookAt), root => root.GetComponent<Teacher>() is { } t ? v => t.currentLookAt = v : null);
        clip.BindValue(AnimationCurve.Constant(fov), root => root.GetComponent<Teacher>() is { } t ? v => t.fov = v : null);
        return clip;
    }
}

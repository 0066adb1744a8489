using System.Numerics;
using Backrow.Engine.Core;
using Backrow.Engine.Hosting;
using Backrow.Engine.Maths;
using Backrow.Engine.Physics;
using Backrow.Engine.Rendering;
using Backrow.Game.Classroom;
using Backrow.Game.Content;
using Backrow.Game.Flow;
using Backrow.Game.Tests.Content;
using Backrow.Game.Ui;

namespace Backrow.Game.Tests.Classroom.Targets;

/// <summary>Taps on the real level scene, seen from the game view: a tap on a target's own body
/// chooses that target, whatever tap boxes of other targets lie in front of it.</summary>
public class TapSelectionSceneTests
{
    // Every school stage, with every level there that offers more than one target to choose from,
    // in the portrait window and in a landscape one, which shows more of the room's sides.
    public static TheoryData<int, int, int, int> LevelsAndScreens()
    {
        var data = new TheoryData<int, int, int, int>();
        (int level, int seed)[] levels = [(1, 1), (5, 1), (5, 2), (9, 1), (17, 1), (17, 3), (25, 1), (33, 1), (37, 1), (37, 3), (37, 4), (37, 5), (49, 1), (53, 2)];
        foreach ((int level, int seed) in levels)
            foreach ((int width, int height) in ((int, int)[])[(540, 960), (1280, 720)])
                data.Add(level, seed, width, height);
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsAndScreens))]
    public void Tap_WhereTheRayFirstMeetsATargetsBody_ChoosesThatTarget(int level, int seed, int width, int height)
    {
        HeadlessHost host = new(LevelScene.Build, seed, LevelSceneTests.HostAt(level).Settings, width, height);
        host.Step();
        GameManager gm = host.Scene.FindObjectOfType<GameManager>()!;
        Camera camera = host.Scene.MainCamera!;
        var moves = host.Scene.FindObjectOfType<CameraMoves>()!;
        host.ClickButton("PlayButton");
        Assert.True(host.StepUntil(() => !moves.lerp && Vector3.Distance(camera.Transform.Position, moves.gamePos) < 1e-3f, 300), "the camera reaches the game view");
        // The taps choose targets only: no throws, so no ball crosses the rays and nobody is caught.
        gm.player.Enabled = false;

        List<SelectTeacher> targets = host.Scene.FindObjectsOfType<SelectTeacher>();
        var missed = new List<string>();
        int tried = 0;
        foreach (SelectTeacher target in targets)
        {
            Transform owner = Owner(target)!;
            // A target out of this window's view cannot be tapped at all; every target in view can.
            if (!InView(host, camera, owner)) continue;
            // Walking teachers and fidgeting classmates move between taps: the points are found
            // again before each one.
            for (int i = 0; i < TapsPerTarget; i++)
            {
                List<Vector2> onBody = PointsOnOwnBody(host, camera, target, owner);
                if (onBody.Count == 0) break;
                Vector2 at = onBody[i * onBody.Count / TapsPerTarget];
                gm.currentStudent = null;
                gm.currentTeacher = null;
                host.Press(at);
                host.Step();
                host.Release();
                host.Step();
                // A classmate that shifted in its seat on the very frame of the tap leaves the
                // point off its body: not a tap on it.
                if (!FirstSolidIsOwnBody(host, camera, at, owner)) continue;
                tried++;
                Transform? chosen = target.student ? gm.currentStudent : gm.currentTeacher;
                if (chosen != owner) missed.Add($"{at} on {owner.GameObject.Name} chose {(gm.currentStudent ?? gm.currentTeacher)?.GameObject.Name ?? "nobody"} (first along the ray now: {FirstAny(host, camera, at)})");
            }
        }
        Assert.True(tried > 0, $"level {level} seed {seed} at {width}x{height}: no target in view shows its body");
        Assert.True(missed.Count == 0, $"level {level} seed {seed}: {missed.Count} taps on a target's body chose another: {string.Join("; ", missed.Take(5))}");
    }

    [Fact]
    public void Tap_OnATeachersBody_WhereTeachersAreNotTargets_ChoosesNobody()
    {
        HeadlessHost host = LevelSceneTests.HostAt(5);
        host.Step();
        GameManager gm = host.Scene.FindObjectOfType<GameManager>()!;
        Teacher teacher = Assert.Single(gm.teachers);
        Assert.False(teacher.SelectTeacher!.ActiveSelf);
        Vector2 head = host.ScreenPointOf(teacher.headBone!.Position);
        Assert.True(FirstSolidIsOwnBody(host, host.Scene.MainCamera!, head, teacher.Transform), "the tap meets the teacher's body");
        gm.currentTeacher = null;
        host.Tap(head);
        Assert.Null(gm.currentTeacher);
    }

    private const int TapsPerTarget = 12;

    private static Transform? Owner(SelectTeacher target) => target.student
        ? target.GetComponentInParent<HPStudent>()?.Transform
        : target.GetComponentInParent<Teacher>()?.Transform;

    /// <summary>Screen points over the target's tap box where the first solid thing along the ray is
    /// the target's own body, also a few pixels around (so a fidget between frames keeps it so).</summary>
    private static List<Vector2> PointsOnOwnBody(HeadlessHost host, Camera camera, SelectTeacher target, Transform owner)
    {
        var box = target.GetComponent<BoxCollider>()!;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (int corner = 0; corner < 8; corner++)
        {
            Vector3 local = box.Center + box.Size * 0.5f * new Vector3((corner & 1) == 0 ? -1 : 1, (corner & 2) == 0 ? -1 : 1, (corner & 4) == 0 ? -1 : 1);
            Vector3 p = camera.WorldToScreenPoint(box.Transform.TransformPoint(local));
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        var points = new List<Vector2>();
        const int steps = 24;
        for (int i = 1; i < steps; i++)
            for (int j = 1; j < steps; j++)
            {
                Vector2 at = min + (max - min) * new Vector2(i / (float)steps, j / (float)steps);
                if (at.X < 0 || at.Y < 0 || at.X >= host.Services.Input.ScreenWidth || at.Y >= host.Services.Input.ScreenHeight) continue;
                if (host.Scene.Ui.IsPointerOverUi(at)) continue;
                bool solid = true;
                foreach (Vector2 nudge in (Vector2[])[Vector2.Zero, new(2f, 0f), new(-2f, 0f), new(0f, 2f), new(0f, -2f)])
                    solid &= FirstSolidIsOwnBody(host, camera, at + nudge, owner);
                if (solid) points.Add(at);
            }
        return points;
    }

    private static bool InView(HeadlessHost host, Camera camera, Transform owner)
    {
        Vector3 p = camera.WorldToScreenPoint(owner.TransformPoint(new Vector3(0f, 0.9f, 0f)));
        return p.Z > 0f && p.X >= 0f && p.Y >= 0f && p.X < host.Services.Input.ScreenWidth && p.Y < host.Services.Input.ScreenHeight;
    }

    private static string FirstAny(HeadlessHost host, Camera camera, Vector2 at) =>
        host.Scene.Physics.Raycast(camera.ScreenPointToRay(at), out RaycastHit hit) ? $"{hit.Collider.GameObject.Name}/{hit.Collider.Transform.Parent?.GameObject.Name} trig {hit.Collider.IsTrigger} d {hit.Distance}" : "none";

    private static bool FirstSolidIsOwnBody(HeadlessHost host, Camera camera, Vector2 at, Transform owner) =>
        host.Scene.Physics.Raycast(camera.ScreenPointToRay(at), out RaycastHit hit, hitTriggers: false)
        && hit.Collider.Transform.IsChildOf(owner);
}

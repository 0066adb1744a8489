/*
 * Builds the small classroom in which the target tests run. The constructor saves the wanted
 * level, creates a headless host whose scene comes from Build, and steps once, so the manager has
 * chosen its world and converted candidates before a test looks. Build lays out camera, floor,
 * player and four inactive worlds, then hands the worlds and the teacher template to a
 * GameManager. Tests drive everything through Host and read the results through GM and Candidates.
 */
using System.Numerics;
using Backrow.Engine.Animation;
using Backrow.Engine.Core;
using Backrow.Engine.Hosting;
using Backrow.Engine.Maths;
using Backrow.Engine.Physics;
using Backrow.Engine.Rendering;
using Backrow.Engine.Services;
using Backrow.Game.Classroom;
using Backrow.Game.Content.Characters;
using Backrow.Game.Flow;

namespace Backrow.Game.Tests.Classroom.Targets;

/// <summary>
/// A small level of one school stage with a real game manager: a classic world with seated
/// candidate classmates in a row at z 2, a duo-battle world with the real opponent, empty tidy and
/// erasing worlds, the real player's student at (0, 0, −2) and a camera behind it. Teachers sit
/// on a spot at (−2.5, 0, 5.5) facing the class, or stand at the board spot (0, 0, 6). No screen
/// interface, so nothing waits for an onboarding hint.
/// </summary>
internal sealed class TargetsFixture
{
    /// <summary>
    /// Shared by the seat in World and by tests that place the opponent at an angle from the
    /// teacher, so the two cannot drift apart.
    /// </summary>
    public static readonly Vector3 SeatedTeacherSpot = new(-2.5f, 0f, 5.5f);

    public TargetsFixture(int level, int candidates = 3, float health = 300f, int seed = 1,
        Vector3? opponentAt = null, AnimationClip? scan = null)
    {
        // Filled before the host is created, because the level must already be saved when the game
        // manager starts.
        var store = new MemorySettingsStore();
        store.SetInt(SavedProgress.FirstLaunchKey, 1);
        store.SetInt(SavedProgress.LevelKey, level);
        // Build receives its values as parameters and leaves Host alone, which is assigned only
        // after the HeadlessHost constructor has returned.
        Host = new HeadlessHost(scene => Build(scene, candidates, health, opponentAt ?? new Vector3(1.5f, 0f, 3f), scan), seed, store);
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    /// <summary>
    /// Looked up in the scene on each use, so it needs a manager that the search can find.
    /// </summary>
    public GameManager GM => Scene.FindObjectOfType<GameManager>()!;
    /// <summary>
    /// Holds the seat objects in row order, not the classmates on them. Converted seats are
    /// destroyed but stay in this list, so tests can check IsDestroyed.
    /// </summary>
    public List<GameObject> Candidates { get; } = new();

    private void Build(Scene scene, int candidates, float health, Vector3 opponentAt, AnimationClip? scan)
    {
        var camera = new GameObject("Main Camera") { Tag = Tags.MainCamera };
        camera.AddComponent(new Camera());
        camera.Transform.SetLocalPositionAndRotation(new Vector3(0f, 2.2f, -4f), Rotations.LookRotation(new Vector3(0f, -0.2f, 1f)));
        scene.AddRoot(camera);

        var floor = new GameObject("Floor");
        floor.Transform.LocalPosition = new Vector3(0f, -0.05f, 0f);
        floor.AddComponent(new BoxCollider { Size = new Vector3(20f, 0.1f, 30f) });
        scene.AddRoot(floor);

        GameObject player = CharacterTemplates.PlayerStudent(0, withHealthBar: true);
        player.Transform.LocalPosition = new Vector3(0f, 0f, -2f);
        scene.AddRoot(player);

        GameObject classic = World("ClassicWorld", beatStudents: false);
        for (int i = 0; i < candidates; i++)
        {
            var seat = new GameObject("Seat") { Tag = GameTags.PlayerPosition };
            seat.Transform.SetParent(classic.Transform, false);
            // Centres the row on x 0 with 1.5 between seats: three candidates sit at −1.5, 0 and
            // 1.5, and a single one at 0.
            seat.Transform.LocalPosition = new Vector3((i - (candidates - 1) * 0.5f) * 1.5f, 0f, 2f);
            CharacterTemplates.Classmate(0, i).Transform.SetParent(seat.Transform, false);
            Candidates.Add(seat);
        }
        // The world manager gets its own array, so later changes to its contents do not reach the
        // Candidates list.
        classic.GetComponent<WorldManager>()!.HPStudents = Candidates.ToArray();

        // Built at every level, but it stays asleep unless the manager wakes this world. The world
        // sits at the origin, so opponentAt is also the opponent's position in the scene.
        GameObject duo = World("DuoWorld", beatStudents: true);
        GameObject opponent = DuoOpponent.Build(0);
        opponent.Transform.SetParent(duo.Transform, false);
        opponent.Transform.SetLocalPositionAndRotation(opponentAt, Rotations.Euler(0f, 180f, 0f));

        GameObject[] worlds = [classic, duo, World("TidyWorld", false), World("ErasingWorld", false)];
        // Inactive, as in the level scene: the manager wakes only the chosen one.
        foreach (GameObject world in worlds)
        {
            world.SetActive(false);
            scene.AddRoot(world);
        }

        var manager = new GameObject("GameManager");
        // Each list holds a single world, which leaves the manager no choice within a kind of
        // level. The constant curve gives the same health at every level, so tests can work with
        // the number they passed in.
        var gm = new GameManager
        {
            Worlds = [worlds[0]],
            WorldsDB = [worlds[1]],
            WorldsTD = [worlds[2]],
            WorldsER = [worlds[3]],
            teacherTemplate = new Template("Teacher", () => Teacher(scan)),
            HPstudent = CharacterTemplates.HPStudent(0),
            levelManager = new LevelManager { teacherHealth = AnimationCurve.Constant(health) },
        };
        manager.AddComponent(gm);
        scene.AddRoot(manager);
    }

    /// <summary>
    /// Without a scan clip the teacher keeps its normal timing. With one, the idle time is fixed at
    /// 1 s, the delay before a scan at 0.5 s, and the given clip is the only one to play, so a test
    /// knows what the scan will show.
    /// </summary>
    private static GameObject Teacher(AnimationClip? scan)
    {
        GameObject teacher = CharacterTemplates.Teacher(0).Build();
        if (scan == null) return teacher;
        Teacher t = teacher.GetComponent<Teacher>()!;
        t.idleDuration = new Vector2(1f, 1f);
        t.preScanDelay = 0.5f;
        t.scanAnimationSequences = [scan];
        return teacher;
    }

    // Every world has its manager and its teacher spots: the board and a seat.
    private static GameObject World(string name, bool beatStudents)
    {
        var world = new GameObject(name);
        world.AddComponent<WorldManager>().BeatStudents = beatStudents;
        var spots = new GameObject("TeacherPositions") { Tag = GameTags.TeacherPositions };
        spots.Transform.SetParent(world.Transform, false);
        var board = new GameObject("Board") { Tag = GameTags.BoardPosition };
        board.Transform.SetParent(spots.Transform, false);
        board.Transform.SetLocalPositionAndRotation(new Vector3(0f, 0f, 6f), Rotations.Euler(0f, 180f, 0f));
        var seat = new GameObject("Seated");
        seat.Transform.SetParent(spots.Transform, false);
        seat.Transform.SetLocalPositionAndRotation(SeatedTeacherSpot, Rotations.Euler(0f, 180f, 0f));
        var route = new GameObject("Route") { Tag = GameTags.WalkPositions };
        route.Transform.SetParent(world.Transform, false);
        // Gives a walking teacher two points, at x −2 and 2, on the same z as the seat.
        foreach (float x in (float[])[-2f, 2f])
        {
            var point = new GameObject("WalkPoint");
            point.Transform.SetParent(route.Transform, false);
            point.Transform.SetLocalPositionAndRotation(new Vector3(x, 0f, 5.5f), Rotations.Euler(0f, 180f, 0f));
        }
        return world;
    }
}

using Backrow.Game.Content.Characters;
using Backrow.Game.Content.Rooms;
using Backrow.Game.Modes.Erasing;
using BoardDrawings = Backrow.Game.Content.Drawings.Drawings;

namespace Backrow.Game.Content;

/// <summary>
/// Builds the one level scene: every world (inactive until the game flow picks one), the main
/// camera, the screen interface and the game manager with its designer data. The manager joins
/// last, so its set-up on creation finds everything else in place.
/// </summary>
public static partial class LevelScene
{
    public const int Stages = 4;

    public static void Build(Scene scene)
    {
        // The board drawings are the slowest content to make (once per process) and need nothing
        // else: they bake beside the worlds rather than after them.
        Task<Texture2D[]> drawings = Task.Run(BoardDrawings.All);
        SetUpLighting(scene.RenderSettings);
        scene.AddRoot(BuildMainCamera());
        scene.AddRoot(BuildInterface());

        var worlds = new GameObject[5][];
        for (int k = 0; k < worlds.Length; k++) worlds[k] = new GameObject[Stages];
        for (int stage = 0; stage < Stages; stage++)
        {
            // One world per room kind, in the order of the enum, then the pitch.
            foreach (RoomKind kind in Enum.GetValues<RoomKind>())
                worlds[(int)kind][stage] = AddInactive(scene, BuildClassWorld(stage, kind));
            worlds[4][stage] = AddInactive(scene, BuildFootballWorld(stage));
        }
        // The bonus player dresses for the stage of the stored level.
        GameObject bonus = AddInactive(scene, BuildBonusWorld(LevelSchedule.StageOf(SavedProgress.Level(scene.Services.Settings))));

        var managerObject = new GameObject("GameManager");
        var gm = new GameManager
        {
            Worlds = worlds[0],
            WorldsDB = worlds[1],
            WorldsTD = worlds[2],
            WorldsER = worlds[3],
            WorldsFB = worlds[4],
            WorldBonus = bonus,
            VictoryEffect = CharacterTemplates.VictoryEffect(),
            drawings = drawings.GetAwaiter().GetResult(),
            drawingsColors = ChalkColours,
            bookColors = BookColours,
            FootBallWorlds = FootballLayouts(),
            levelManager = Difficulty(),
        };
        // The stage is known only once the manager has read the stored level.
        gm.teacherTemplate = new Template("Teacher", () => CharacterTemplates.Teacher(StageOf(gm)).Build());
        gm.HPstudent = new Template("HPStudent", () => CharacterTemplates.HPStudent(StageOf(gm)).Build());
        managerObject.AddComponent(gm);
        managerObject.AddComponent<Fps60_Mobile>();
        scene.AddRoot(managerObject);
    }

    private static int StageOf(GameManager gm) => gm.worldC >= 0 ? gm.worldC : LevelSchedule.StageOf(gm.level);

    private static GameObject AddInactive(Scene scene, GameObject world)
    {
        world.SetActive(false);
        scene.AddRoot(world);
        return world;
    }

    private static void SetUpLighting(RenderSettings settings)
    {
        settings.Ambient = new Color(0.58f, 0.57f, 0.6f);
        settings.LightColor = new Color(1f, 0.96f, 0.88f);
        // Daylight comes in through the windows on the −x wall, so it travels toward +x.
        settings.LightDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.5f));
        settings.LightIntensity = 0.7f;
    }

    private static GameObject BuildMainCamera()
    {
        var go = new GameObject("Main Camera") { Tag = Backrow.Engine.Core.Tags.MainCamera };
        go.AddComponent(new Camera { BackgroundColor = Color.FromHex("#8EC5FC"), NearClip = 0.05f, FarClip = 80f });
        go.AddComponent(new CameraMoves { lerpCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f), speed = 0.8f });
        go.AddComponent(new CameraScreenResolution { horizontalFOV = 68f });
        ErasingContent.AddPainter(go);
        return go;
    }
}

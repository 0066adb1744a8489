/*
 * Builds a small headless erasing level for tests to step frame by frame. Create fills the
 * settings, gives the host Build as its scene builder and steps one frame before it returns the
 * fixture. A test then usually calls Play and moves the pointer through Host, using ScreenOf to
 * turn a point of the board into a pointer position. The accessors search the live scene at each
 * call and hold no state of their own, so they follow objects that a test replaces or removes.
 */
using System.Numerics;
using Backrow.Engine.Core;
using Backrow.Engine.Maths;
using Backrow.Engine.Physics;
using Backrow.Engine.Rendering;
using Backrow.Engine.Services;
using Backrow.Engine.UI;
using Backrow.Game.Flow;
using Backrow.Game.Ui;
using Backrow.Engine.Hosting;
using Backrow.Engine.Painting;
using Backrow.Game.Classroom;
using Backrow.Game.Modes.Erasing;

namespace Backrow.Game.Tests.Modes.Erasing;

/// <summary>
/// A small erasing level: a 2 × 1 board facing a camera 4 units in front of it, the erasing world
/// populated as the real scene does, a game manager at stored level 3 (erasing, stage 0), a screen
/// interface with the progress bar, and a disabled teacher carrying the level's health.
/// </summary>
internal sealed class ErasingFixture
{
    /// <summary>
    /// The erasing tests expect a win to pay 33 coins: 100.7 is cut to 100, and 100 / 3 in whole
    /// numbers gives 33.
    /// </summary>
    public const float TeacherHealth = 100.7f;

    public required HeadlessHost Host { get; init; }
    public Scene Scene => Host.Scene;
    public GameManager GM => Scene.FindObjectOfType<GameManager>()!;
    public GameManagerUI GUI => Scene.FindObjectOfType<GameManagerUI>()!;
    public GameObject Drawings => Scene.Find(GameTags.Drawings)!;
    /// <summary>
    /// Stays nullable, so a test can meet a board without this component and get null; the Drawings
    /// object itself must exist.
    /// </summary>
    public DrawingCanvas? Canvas => Drawings.GetComponent<DrawingCanvas>();
    public Texture2D Paint => Drawings.GetComponent<PaintCanvas>()!.PaintTexture!;
    public Eraser Eraser => Scene.FindObjectOfType<Eraser>()!;
    public MousePainter Painter => Scene.FindObjectOfType<MousePainter>()!;
    public Image Fill => GUI.ProgressionFill!.GetComponent<Image>()!;
    public int Coins => Host.Settings.GetInt("coins");

    /// <summary>An opaque white drawing of 40 × 20 pixels: a 5-pixel grid samples it 8 × 4 times.</summary>
    public static Texture2D SolidDrawing(int w = 40, int h = 20)
    {
        var t = new Texture2D(w, h, "solid");
        // Full alpha everywhere, so on this drawing a pixel with less alpha is one that has been
        // erased.
        t.Fill(new Color32(255, 255, 255, 255));
        return t;
    }

    public static ErasingFixture Create(Texture2D? drawing = null, float frameSeconds = 0.05f, Action<GameObject>? tune = null,
        Vector3? cameraPosition = null, Vector3? cameraEuler = null)
    {
        var settings = new MemorySettingsStore();
        settings.SetInt("firstLaunch", 1);
        settings.SetInt("level", 3);
        // A balance above zero, so a reward that overwrote the coins instead of adding to them
        // would show.
        settings.SetInt("coins", 10);
        Texture2D shown = drawing ?? SolidDrawing();
        // The camera defaults are filled in here because a parameter default cannot hold new
        // Vector3(0, 0, -4). With neither argument given the camera stands 4 units in front of the
        // board, unrotated.
        var host = new HeadlessHost(scene => Build(scene, shown, tune, cameraPosition ?? new Vector3(0f, 0f, -4f), cameraEuler ?? Vector3.Zero), settings: settings, frameSeconds: frameSeconds);
        // One frame runs before a test gets the fixture, so whatever it reads or changes belongs
        // to a level already under way, but before Play.
        host.Step();
        return new ErasingFixture { Host = host };
    }

    /// <summary>Starts play as the play button would.</summary>
    public ErasingFixture Play()
    {
        // Sets the flag only and sends no touch, so the pointer is still up for the test's own
        // first press.
        GM.play = true;
        return this;
    }

    /// <summary>Makes the share <paramref name="share"/> of the paint texture's columns transparent, from the left.</summary>
    public void ClearColumns(float share)
    {
        Texture2D t = Paint;
        // Rounds to a whole column, halves to the even one: of 40 columns a share of 0.25 clears
        // 10, and 0.3125 gives 12.5 and clears 12. The share has to stay within 0 to 1, since a
        // larger one runs on into the next row and, in the last row, past the end of the array.
        int columns = (int)MathF.Round(t.Width * share);
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < columns; x++)
                t.Pixels[y * t.Width + x].A = 0;
        // The loop writes the pixel array directly, so the texture has to be told that its
        // contents changed.
        t.MarkAllDirty();
    }

    public Vector2 ScreenOf(Vector3 world) => Host.ScreenPointOf(world);

    private static void Build(Scene scene, Texture2D drawing, Action<GameObject>? tune, Vector3 cameraPosition, Vector3 cameraEuler)
    {
        var camera = new GameObject("Main Camera") { Tag = Tags.MainCamera };
        camera.Transform.SetPositionAndRotation(cameraPosition, Rotations.Euler(cameraEuler));
        camera.AddComponent(new Camera());
        ErasingContent.AddPainter(camera);
        scene.AddRoot(camera);

        var world = new GameObject("ErasingWorld");
        world.AddComponent<WorldManager>();
        var board = new GameObject("Board");
        board.Transform.SetParent(world.Transform);
        var face = new GameObject(GameTags.Drawings);
        face.Transform.SetParent(board.Transform);
        // Stretches the quad to 2 × 1 around the origin: x runs from -1 to 1 and y from -0.5 to
        // 0.5. Tests that turn world points into pixels rely on this size.
        face.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        face.AddComponent(new MeshRenderer { Mesh = Primitives.Quad, Material = new Material(Color.White) });
        var ledge = new GameObject(ErasingContent.LedgeSpotName);
        ledge.Transform.SetParent(board.Transform);
        // Just below the board's lower edge at y = -0.5, and slightly in front of its face, on the
        // camera's side.
        ledge.Transform.LocalPosition = new Vector3(0f, -0.56f, -0.07f);
        // Called once board, face and ledge are in place, so it works on the whole hierarchy.
        ErasingContent.Populate(world);
        // The test's own changes come after Populate, so they can replace what it added, and
        // before the world joins the scene, so no frame runs with the old parts.
        tune?.Invoke(world);

        GameObject[] others = [new("Classic"), new("Duo"), new("Tidy")];
        foreach (GameObject w in others) scene.AddRoot(w);
        scene.AddRoot(world);

        var teacher = new GameObject("Teacher");
        teacher.AddComponent(new Teacher { initialHP = TeacherHealth, HP = TeacherHealth, Enabled = false });
        scene.AddRoot(teacher);

        scene.AddRoot(BuildInterface());

        // Joins the scene last, when the worlds, the teacher and the interface it works with are
        // already there.
        var manager = new GameObject("GameManager");
        manager.AddComponent(new GameManager
        {
            Worlds = [others[0]], WorldsDB = [others[1]], WorldsTD = [others[2]], WorldsER = [world],
            drawings = [drawing], drawingsColors = [Color.White],
        });
        scene.AddRoot(manager);
    }

    private static GameObject BuildInterface()
    {
        var root = new GameObject("Interface");
        // Parents each new object, so adding the root alone brings the whole interface into the
        // scene.
        GameObject Child(string name, Transform parent)
        {
            var go = new GameObject(name);
            go.Transform.SetParent(parent);
            return go;
        }
        GameObject bar = Child("ProgressBar", root.Transform);
        GameObject fill = Child("ProgressFill", bar.Transform);
        fill.AddComponent(new Image { FillMethod = FillMethod.Horizontal });
        GameObject coins = Child("Coins", root.Transform);
        var label = coins.AddComponent(new TextLabel());
        // The panels are empty objects that can only be switched on and off. The fill is passed as
        // a transform, and the fixture's Fill accessor gets its Image back from there.
        root.AddComponent(new GameManagerUI
        {
            MenuUI = Child("Menu", root.Transform), GameUI = Child("Game", root.Transform),
            WinUI = Child("Win", root.Transform), LostUI = Child("Lost", root.Transform),
            SettingsUI = Child("Settings", root.Transform), coinsTxt = label, ProgressionFill = fill.Transform,
        });
        return root;
    }
}

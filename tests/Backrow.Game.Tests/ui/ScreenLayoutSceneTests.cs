using System.Numerics;
using Backrow.Engine.Core;
using Backrow.Engine.Hosting;
using Backrow.Engine.Rendering;
using Backrow.Engine.Services;
using Backrow.Engine.UI;
using Backrow.Game.Classroom;
using Backrow.Game.Content;
using Backrow.Game.Flow;
using Backrow.Game.Ui;

using static Backrow.Game.Tests.Ui.ScreenRects;

namespace Backrow.Game.Tests.Ui;

/// <summary>On the real level scene, at every window shape and in every screen state, the screen
/// interface stays inside the screen, its items keep clear of each other, and they keep clear of
/// what the world shows behind them: the level label, the characters' bars and bubbles.</summary>
public class ScreenLayoutSceneTests
{
    private static readonly (int Width, int Height)[] Shapes =
        [(540, 960), (1080, 2340), (768, 1024), (1000, 1000), (1920, 1080), (2520, 1080), (1200, 500)];

    /// <summary>The interface's own items that must not cover one another; a button counts with its lip.</summary>
    private static readonly string[] Items =
        ["Title", "Tagline", "PlayButton", "SkinsButton", "SettingsButton", "CoinCounter", "Hand", "Pill",
         "LevelBadge", "PauseSettingsButton", "ProgressBar", "Card"];

    /// <summary>Pairs drawn together on purpose: the hint's hand taps its own line, and a card with
    /// its dimmed backdrop covers the panel and hint beneath it (the top bar stays clear of it).</summary>
    private static readonly (string, string)[] Together =
        [("Hand", "Pill"), .. new[] { "Title", "Tagline", "PlayButton", "SkinsButton", "Hand", "Pill", "ProgressBar" }.Select(n => ("Card", n))];

    /// <summary>The cards sit over the room on purpose, so only the open screens are held clear of the world.</summary>
    private static readonly string[] OverWorld = ["Card"];

    public enum State { Menu, Play, Won, Lost, Settings }

    /// <summary>A level of every mode, with the hints of the first levels among them.</summary>
    public static TheoryData<string, int> Levels => new()
    {
        { "classic", 1 }, { "classic", 17 }, { "tidy", 2 }, { "erasing", 3 }, { "football", 4 },
        { "beat the students", 5 }, { "duo battle", 9 }, { "bonus", 13 }, { "classic", 33 },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Interface_StaysOnScreen_AndClearOfItselfAndTheWorld_AtEveryShapeAndState(string mode, int level)
    {
        var faults = new List<string>();
        foreach ((int width, int height) in Shapes)
            foreach (State state in Enum.GetValues<State>())
            {
                HeadlessHost host = Enter(level, width, height, state);
                string where = $"{width}x{height} {state}";
                Canvas canvas = host.Scene.FindObjectOfType<GameManagerUI>()!.GetComponent<Canvas>()!;
                OnScreen(host.Scene, canvas, width, height, where, faults);

                List<(string Name, UiRect Rect)> items = ShownItems(canvas.GameObject);
                for (int i = 0; i < items.Count; i++)
                    for (int j = i + 1; j < items.Count; j++)
                        if (!IsTogether(items[i].Name, items[j].Name) && Overlap(items[i].Rect, items[j].Rect) is { } o)
                            faults.Add($"{where}: {items[i].Name} covers {items[j].Name} by {o}");

                Camera camera = host.Scene.MainCamera!;
                foreach ((string world, UiRect rect) in WorldItems(host.Scene, camera, state == State.Menu || state == State.Settings))
                    foreach ((string name, UiRect item) in items)
                        if (!OverWorld.Contains(name) && Overlap(item, rect) is { } o)
                            faults.Add($"{where}: {name} covers the {world} by {o}");
            }
        Assert.True(faults.Count == 0, $"{mode} level {level}:\n{string.Join("\n", faults.Distinct())}");
    }

    /// <summary>The scene at a level and shape, brought to a screen state and settled there.</summary>
    private static HeadlessHost Enter(int level, int width, int height, State state)
    {
        var store = new MemorySettingsStore();
        store.SetInt(SavedProgress.FirstLaunchKey, 1);
        store.SetInt(SavedProgress.LevelKey, level);
        var host = new HeadlessHost(LevelScene.Build, 1, store, width, height);
        host.Step(2);
        GameManagerUI gui = host.Scene.FindObjectOfType<GameManagerUI>()!;
        CameraMoves moves = host.Scene.MainCamera!.GetComponent<CameraMoves>()!;
        if (state is State.Play or State.Won or State.Lost)
        {
            gui.Play();
            Assert.True(host.StepUntil(() => !moves.lerp, 300), "the glide to the game view ends within 300 frames");
        }
        if (state == State.Won) gui.Win();
        if (state == State.Lost) gui.Fail();
        if (state == State.Settings) gui.Settings();
        // The panels' entries (a scale from about 0.8 with an overshoot) are over within a second.
        host.Step(60);
        return host;
    }

    private static void OnScreen(Scene scene, Canvas canvas, int width, int height, string where, List<string> faults)
    {
        var graphics = new List<Graphic>();
        scene.Ui.CollectGraphics(canvas, graphics);
        Assert.NotEmpty(graphics);
        foreach (Graphic g in graphics)
        {
            UiRect r = g.GetScreenRect();
            if (r.Width <= 0f || r.Height <= 0f) continue;
            if (r.X < -0.5f || r.Y < -0.5f || r.XMax > width + 0.5f || r.YMax > height + 0.5f)
                faults.Add($"{where}: {g.GameObject.Name} leaves the screen ({Show(r)})");
        }
    }

    /// <summary>The items shown, by name, in screen pixels.</summary>
    private static List<(string, UiRect)> ShownItems(GameObject canvas)
    {
        var found = new List<(string, UiRect)>();
        void Visit(Transform t)
        {
            if (!t.GameObject.ActiveSelf) return;
            string name = t.GameObject.Name;
            if (Items.Contains(name))
            {
                UiRect rect = t.GameObject.GetComponent<RectTransform>()!.GetScreenRect();
                if (t.Parent?.Find(name + "Lip") is { } lip) rect = Union(rect, lip.GameObject.GetComponent<RectTransform>()!.GetScreenRect());
                if (name == "ProgressBar" && t.Find("Caption") is { } caption)
                    rect = Union(rect, caption.GameObject.GetComponent<RectTransform>()!.GetScreenRect());
                if (rect.Width > 0f && rect.Height > 0f) found.Add((name, rect));
                return;
            }
            foreach (Transform child in t.Children) Visit(child);
        }
        Visit(canvas.Transform);
        return found;
    }

    /// <summary>The world's own screen items: every shown health bar, the bubbles of the characters
    /// the player aims at, and on the menu the level label.</summary>
    private static List<(string, UiRect)> WorldItems(Scene scene, Camera camera, bool menu)
    {
        var found = new List<(string, UiRect)>();
        foreach (MeshRenderer r in scene.FindObjectsOfType<MeshRenderer>())
            if (r.Mesh is { } mesh && BarOf(r.Transform) is { } bar)
                found.Add(($"{Owner(bar)} bar", Project(camera, mesh.Vertices.Select(v => r.Transform.TransformPoint(v)))));
        // The teachers of the tidy and erasing rooms stand by and are never aimed at.
        GameManager gm = scene.FindObjectOfType<GameManager>()!;
        var faces = new List<Component>();
        if (!gm.Tidy && !gm.Erasing)
        {
            faces.AddRange(scene.FindObjectsOfType<Teacher>());
            faces.AddRange(scene.FindObjectsOfType<TeacherBonus>());
            faces.AddRange(scene.FindObjectsOfType<HPStudent>());
            faces.AddRange(scene.FindObjectsOfType<EnemyDB>());
        }
        foreach (Component face in faces)
            foreach (Expression e in face.GetComponentsInChildren<Expression>(includeInactive: true))
                found.Add(($"{face.GameObject.Name} bubble", Project(camera, MustSee.Bubble(e, camera))));
        if (menu)
            foreach (TextLabel3D label in scene.FindObjectsOfType<TextLabel3D>())
                found.Add(("level label", Project(camera, MustSee.DrawnLabelBox(label))));
        // Merge a bar's pieces (track and fill) into one rectangle per bar.
        return [.. found.GroupBy(f => f.Item1).SelectMany(g => g.Key.EndsWith(" bar") ? [(g.Key, g.Select(x => x.Item2).Aggregate(Union))] : g.ToArray())];
    }

    private static Transform? BarOf(Transform t)
    {
        for (Transform? p = t; p != null; p = p.Parent)
            if (p.GameObject.Name == "HealthBar") return p;
        return null;
    }

    /// <summary>A teacher's bar leaves its rig for the scene's root, so it is named by its place.</summary>
    private static string Owner(Transform bar) =>
        bar.Parent?.GameObject.Name ?? $"bar at {bar.Position.X:0.0}, {bar.Position.Y:0.0}, {bar.Position.Z:0.0}";

    private static bool IsTogether(string a, string b) => Together.Any(p => (p.Item1 == a && p.Item2 == b) || (p.Item1 == b && p.Item2 == a));

    private static UiRect Union(UiRect a, UiRect b) =>
        a.Width <= 0 ? b : b.Width <= 0 ? a : UiRect.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));
}

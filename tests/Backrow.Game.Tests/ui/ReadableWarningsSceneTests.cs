using System.Numerics;
using Backrow.Engine.Core;
using Backrow.Engine.Hosting;
using Backrow.Engine.Rendering;
using Backrow.Engine.Services;
using Backrow.Engine.UI;
using Backrow.Game.Classroom;
using Backrow.Game.Content;
using Backrow.Game.Content.Characters;
using Backrow.Game.Flow;
using Backrow.Game.Ui;

using static Backrow.Game.Tests.Ui.ScreenRects;

namespace Backrow.Game.Tests.Ui;

/// <summary>The teachers' warnings read at a glance on the real level scene: the "?" bubble is big
/// at every window shape and keeps clear of the level label, the top bar and every health bar, and
/// the vision cone shows while it sweeps and at the catch.</summary>
public class ReadableWarningsSceneTests
{
    public static TheoryData<int, int, int, int> ShapesAndLevels()
    {
        var data = new TheoryData<int, int, int, int>();
        // Level 17 has two teachers; 33 is the lecture hall; level 49 is a classic level with three
        // teachers at seed 8, three teachers over classmates' bars at seed 1, a duo with two at seed 5.
        // Level 13 is a bonus level, whose teachers' bubbles follow the same rule; on level 5 the
        // classmates with health carry bubbles and bars side by side.
        foreach ((int level, int seed) in new[] { (1, 1), (17, 1), (33, 2), (49, 8), (49, 1), (49, 5), (13, 1), (5, 1) })
            foreach ((int w, int h) in new[] { (540, 960), (1920, 1080), (1706, 960) })
                data.Add(level, seed, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShapesAndLevels))]
    public void QuestionBubble_IsSixtyPixelsAt960_AndClearOfLabelBadgeAndBars(int level, int seed, int width, int height)
    {
        HeadlessHost host = InPlay(level, seed, width, height);
        GameManager gm = host.Scene.FindObjectOfType<GameManager>()!;
        var bubbles = new List<(string Who, Expression Bubble)>();
        foreach (Teacher t in gm.teachers) bubbles.Add(($"teacher {t.teacherIndex}", t.GetComponentInChildren<Expression>()!));
        foreach (TeacherBonus t in gm.teachersB) bubbles.Add(($"bonus teacher {bubbles.Count}", t.GetComponentInChildren<Expression>()!));
        foreach (HPStudent s in gm.HPStudents) bubbles.Add(($"classmate {bubbles.Count}", s.GetComponentInChildren<Expression>()!));
        Assert.True(bubbles.Count >= (level == 17 || seed == 5 ? 2 : level == 49 ? 3 : 1), $"{bubbles.Count} teachers");
        var faults = new List<string>();
        float least = float.PositiveInfinity;

        // Every teacher's bubble shows at once ("?" where the teacher has one), each watched through
        // its full-size stretch.
        foreach (Teacher t in gm.teachers) t.GetComponentInChildren<Expression>()!.TriggerExpression(t.questionmark, t.questionmarkColor, true);
        foreach (TeacherBonus t in gm.teachersB) t.GetComponentInChildren<Expression>()!.TriggerExpression(null, null, true);
        foreach (HPStudent s in gm.HPStudents) s.GetComponentInChildren<Expression>()!.TriggerExpression(null, null, true);
        host.StepSeconds(0.45f);
        for (int frame = 0; frame < 40; frame++, host.Step())
        {
            Camera camera = host.Scene.MainCamera!;
            List<(string Name, UiRect Rect)> keepClear = KeepClear(host.Scene, camera);
            foreach ((string who, Expression e) in bubbles)
            {
                if (e.IsDestroyed) continue;
                UiRect bubble = Drawn(e);
                least = MathF.Min(least, bubble.Height);
                // A classmate seated at the view's very edge may push its hurt face partly off the
                // screen rather than onto a bar; a teacher's warning stays wholly on it.
                bool classmate = who.StartsWith("classmate");
                if (!classmate && (bubble.X < 0f || bubble.Y < 0f || bubble.XMax > width || bubble.YMax > height))
                    faults.Add($"{who}'s bubble leaves the screen: {Show(bubble)}");
                foreach ((string name, UiRect rect) in keepClear)
                    if (Overlap(bubble, rect) is { } o) faults.Add($"{who}'s bubble covers the {name} by {o}");
            }
        }

        Assert.True(least >= 60f * height / 960f, $"the bubble is {least:0} px high in a {width}x{height} window");
        Assert.True(faults.Count == 0, $"level {level} at {width}x{height}:\n{string.Join("\n", faults.Distinct().Take(12))}");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void VisionCone_ShowsFillAndRimWhileItSweeps_AndStaysAtTheCatch(int width, int height)
    {
        HeadlessHost host = InPlay(1, 2, width, height);
        GameManager gm = host.Scene.FindObjectOfType<GameManager>()!;
        Teacher teacher = gm.teachers[0];
        bool caught = false;
        teacher.OnPlayerCaught += () => caught = true;
        MeshRenderer fill = teacher.scanVisuals!;
        MeshRenderer rim = fill.GetComponent<VisionCone>()!.rim!;

        // A first scan watched with the hands still, then a touch held into the next: it catches.
        Vector2 touch = new(width * 0.5f, height * 0.4f);
        host.Tap(touch);
        host.StepUntil(() => teacher.fov > 20f, "the cone opens", 30 * 60);
        host.Step();
        Assert.False(caught, "caught without a throw");
        AssertShows(host, fill, rim, "while sweeping");
        host.Press(touch);
        Assert.NotEqual(fill.Material.Color, rim.Material.Color);
        Assert.True(rim.Material.Color.A >= 0.95f && !rim.Material.Transparent, "the rim is drawn solid");

        host.StepUntil(() => caught, "the teacher catches the student", 20 * 60);
        host.Step();
        AssertShows(host, fill, rim, "at the catch");
        UiRect atCatch = OnScreen(host, fill);
        // Through the wind-up and the book's flight the cone stays where it caught.
        host.StepSeconds(1f);
        AssertShows(host, fill, rim, "a second after the catch");
        UiRect later = OnScreen(host, fill);
        Assert.True(Vector2.Distance(atCatch.Center, later.Center) < 0.02f * height, $"the cone moved from {Show(atCatch)} to {Show(later)}");
    }

    private static void AssertShows(HeadlessHost host, MeshRenderer fill, MeshRenderer rim, string when)
    {
        foreach (MeshRenderer r in new[] { fill, rim })
        {
            Assert.True(r.Enabled && r.GameObject.ActiveInHierarchy, $"the {r.GameObject.Name} is hidden {when}");
            Assert.True(r.Mesh is { Triangles.Length: > 0 }, $"the {r.GameObject.Name} is closed {when}");
            UiRect shown = OnScreen(host, r);
            Assert.True(shown.Width > 0.05f * host.Scene.MainCamera!.ScreenSize.X, $"the {r.GameObject.Name} is {Show(shown)} on screen {when}");
        }
    }

    /// <summary>The part of a renderer's triangles that falls on the screen, as a rectangle: points
    /// along every edge, those in front of the camera (the cone runs on past the camera's back).</summary>
    private static UiRect OnScreen(HeadlessHost host, MeshRenderer r)
    {
        Camera camera = host.Scene.MainCamera!;
        Vector2 size = camera.ScreenSize;
        Mesh mesh = r.Mesh!;
        var points = new List<Vector3>();
        for (int i = 0; i < mesh.Triangles.Length; i += 3)
            for (int e = 0; e < 3; e++)
            {
                Vector3 a = r.Transform.TransformPoint(mesh.Vertices[mesh.Triangles[i + e]]);
                Vector3 b = r.Transform.TransformPoint(mesh.Vertices[mesh.Triangles[i + (e + 1) % 3]]);
                for (int k = 0; k <= 20; k++) points.Add(Vector3.Lerp(a, b, k / 20f));
            }
        UiRect all = Project(camera, points);
        return UiRect.FromMinMax(Vector2.Max(all.Min, Vector2.Zero), Vector2.Min(all.Max, size)) is var c && c.Width > 0 && c.Height > 0 ? c : default;
    }

    /// <summary>A level in play at a window shape, its hint dismissed and the camera settled.</summary>
    internal static HeadlessHost InPlay(int level, int seed, int width, int height)
    {
        var store = new MemorySettingsStore();
        store.SetInt(SavedProgress.FirstLaunchKey, 1);
        store.SetInt(SavedProgress.LevelKey, level);
        var host = new HeadlessHost(LevelScene.Build, seed, store, width, height);
        host.Step(2);
        host.Scene.FindObjectOfType<GameManagerUI>()!.Play();
        CameraMoves moves = host.Scene.MainCamera!.GetComponent<CameraMoves>()!;
        host.StepUntil(() => !moves.lerp, "the glide to the game view ends", 300);
        return host;
    }

    /// <summary>The bubble's picture on screen: its square narrowed to the sprite's opaque pixels.</summary>
    private static UiRect Drawn(Expression e)
    {
        Image image = e.emoticonImage!;
        UiRect square = image.GetComponent<RectTransform>()!.GetScreenRect();
        Texture2D tex = image.Sprite!.Texture;
        int minX = tex.Width, minY = tex.Height, maxX = -1, maxY = -1;
        for (int y = 0; y < tex.Height; y++)
            for (int x = 0; x < tex.Width; x++)
                if (tex.GetPixel(x, y).A > 128)
                {
                    minX = Math.Min(minX, x); maxX = Math.Max(maxX, x);
                    minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
                }
        float kx = square.Width / tex.Width, ky = square.Height / tex.Height;
        return new UiRect(square.X + minX * kx, square.Y + minY * ky, (maxX + 1 - minX) * kx, (maxY + 1 - minY) * ky);
    }

    /// <summary>What the bubbles keep clear of: the level label as drawn, the top bar's items and
    /// every shown health bar with its marker.</summary>
    private static List<(string, UiRect)> KeepClear(Scene scene, Camera camera)
    {
        var found = new List<(string, UiRect)>();
        foreach (TextLabel3D label in scene.FindObjectsOfType<TextLabel3D>())
            if (label.IsActiveAndEnabled) found.Add(("level label", Project(camera, MustSee.DrawnLabelBox(label))));
        GameObject gameUi = scene.FindObjectOfType<GameManagerUI>()!.GameUI;
        foreach (string name in new[] { "LevelBadge", "PauseSettingsButton", "CoinCounter" })
            if (gameUi.Transform.FindDeep(name) is { } item && item.GameObject.ActiveInHierarchy)
                found.Add((name, item.GameObject.GetComponent<RectTransform>()!.GetScreenRect()));
        foreach (TargetMarker bar in scene.FindObjectsOfType<TargetMarker>())
        {
            var points = new List<Vector3>();
            foreach (MeshRenderer r in bar.GameObject.GetComponentsInChildren<MeshRenderer>())
                if (r.Enabled && r.Mesh != null) points.AddRange(r.Mesh.Vertices.Select(v => r.Transform.TransformPoint(v)));
            if (points.Count > 0) found.Add(($"bar at {bar.Transform.Position.X:0.0}", Project(camera, points)));
        }
        return found;
    }
}

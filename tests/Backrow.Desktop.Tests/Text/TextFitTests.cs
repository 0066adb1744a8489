using System.Globalization;
using System.Numerics;
using Backrow.Desktop.Rendering;
using Backrow.Desktop.Text;
using Backrow.Desktop.Ui;
using Backrow.Engine.Core;
using Backrow.Engine.Hosting;
using Backrow.Engine.Maths;
using Backrow.Engine.Rendering;
using Backrow.Engine.Services;
using Backrow.Engine.UI;
using Backrow.Game.Content;
using Backrow.Game.Flow;
using Backrow.Game.Ui;

namespace Backrow.Desktop.Tests.Text;

/// <summary>Text stays inside its box: every screen label and every level's wall label, laid out
/// with the game's own font, for every level and for any coin total the store can hold.</summary>
public class TextFitTests
{
    private static readonly FontMetrics Font = new();

    [Theory]
    [InlineData(50, 10, 100, 20, 1f)]     // fits: keeps its size
    [InlineData(200, 10, 100, 20, 0.5f)]  // too wide
    [InlineData(50, 40, 100, 20, 0.5f)]   // too tall
    [InlineData(400, 80, 100, 40, 0.25f)] // both: the tighter axis decides
    [InlineData(400, 80, 0, 0, 1f)]       // no box
    public void Scale_ShrinksOnlyWhatOverruns(float w, float h, float boxW, float boxH, float expected)
    {
        Assert.Equal(expected, TextFit.Scale(w, h, boxW, boxH), 5);
    }

    public static IEnumerable<object[]> Levels() =>
        Enumerable.Range(1, 60).Append(int.MaxValue).Select(l => new object[] { l });

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryLabelOnScreenAndOnTheWall_FitsItsBox(int level)
    {
        HeadlessHost host = HostAt(level, coins: 0);
        GameManagerUI gui = host.Scene.FindObjectOfType<GameManagerUI>()!;
        foreach (GameObject panel in new[] { gui.MenuUI, gui.GameUI, gui.WinUI, gui.LostUI, gui.SettingsUI }.Concat(gui.OnboardingUIs))
            panel.SetActive(true);
        var failures = new List<string>();
        foreach (TextLabel label in gui.GetComponentsInChildren<TextLabel>())
        {
            label.Transform.LocalScale = Vector3.One; // the "soon" note pops in from nothing
            if (Overrun(label) is { } why) failures.Add(why);
        }
        TextLabel3D wall = Assert.IsType<TextLabel3D>(gui.levelTxt);
        Assert.Equal(GameManagerUI.LevelText(level), wall.Text);
        failures.AddRange(WallOverruns(host.Scene, wall));
        Assert.True(failures.Count == 0, $"level {level}:\n" + string.Join("\n", failures));
    }

    /// <summary>The coin counter at every length of total up to the largest the store holds: the
    /// digits stay inside their box, and the box stays clear of the coin icon.</summary>
    [Fact]
    public void CoinTotals_UpToTheLargestStored_FitBesideTheIcon()
    {
        HeadlessHost host = HostAt(1, coins: 0);
        GameManagerUI gui = host.Scene.FindObjectOfType<GameManagerUI>()!;
        UiRect icon = gui.coinFxEnd!.GetCanvasRect();
        Assert.True(gui.coinsTxt.GetCanvasRect().X >= icon.XMax, "the digits' box reaches under the icon");
        var totals = new List<long> { 0, int.MaxValue, 1_234_567 };
        for (long p = 10; p <= int.MaxValue; p *= 10) totals.AddRange([p, p - 1, p / 9 * 8]);
        foreach (long total in totals)
        {
            gui.coinsTxt.Text = total.ToString(CultureInfo.InvariantCulture);
            Assert.Null(Overrun(gui.coinsTxt));
        }

        // And as the game writes it, from a store at its top value.
        host = HostAt(1, coins: int.MaxValue);
        gui = host.Scene.FindObjectOfType<GameManagerUI>()!;
        Assert.Equal("2147483647", gui.coinsTxt.Text);
        Assert.Null(Overrun(gui.coinsTxt));
    }

    [Fact]
    public void LongText_IsDrawnSmaller_ShortTextKeepsItsSize()
    {
        var label = new TextLabel { Text = "STOP WHEN THE TEACHER LOOKS!", FontSize = 58f };
        var box = new UiRect(0, 0, 300, 110);
        TextBlock block = TextLayout.Layout(Font, label.Lines, TextAlign.Center);
        Assert.True(block.Width > box.Width);
        Assert.InRange(Ink(label, box).Width, box.Width * 0.9f, box.Width + Slack(label));

        label.Text = "GO";
        Assert.Equal(TextLayout.Layout(Font, label.Lines, TextAlign.Center).Width, Ink(label, box).Width, 0.15f * 58f);
    }

    private static HeadlessHost HostAt(int level, int coins)
    {
        var store = new MemorySettingsStore();
        store.SetInt(SavedProgress.FirstLaunchKey, 1);
        store.SetInt(SavedProgress.LevelKey, level);
        store.SetInt(SavedProgress.CoinsKey, coins);
        var host = new HeadlessHost(LevelScene.Build, 1, store);
        host.Step(2);
        return host;
    }

    /// <summary>What a drawn label puts outside its rectangle, or null when it keeps inside.</summary>
    private static string? Overrun(TextLabel label)
    {
        UiRect box = label.GetCanvasRect();
        if (label.Text.Length == 0) return null;
        UiRect ink = Ink(label, box);
        float slack = Slack(label);
        // Glyph boxes carry the font's padding and, below the baseline, its descent.
        bool inside = ink.X >= box.X - slack && ink.XMax <= box.XMax + slack
            && ink.Y >= box.Y - slack - 0.25f * label.FontSize && ink.YMax <= box.YMax + slack + 0.25f * label.FontSize;
        return inside ? null : $"\"{label.Text}\" ({label.Name}) drawn over {ink} in a box of {box}";
    }

    private static float Slack(TextLabel label) => label.OutlineWidth + FontAtlas.GlyphPadding * label.Lines.Max(l => l.Size) / Font.BaseSize;

    private static UiRect Ink(TextLabel label, UiRect box)
    {
        var mesh = new UiMesh();
        UiGeometry.AddLabel(mesh, Font, label, box, Color.White);
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (UiVertex v in mesh.Vertices)
        {
            min = Vector2.Min(min, v.Position);
            max = Vector2.Max(max, v.Position);
        }
        return UiRect.FromMinMax(min, max);
    }

    /// <summary>A wall label's text, at the size it is drawn, inside its box; and the box on the
    /// wall the label hangs on: from every part of it, straight back, the same wall.</summary>
    private static IEnumerable<string> WallOverruns(Scene scene, TextLabel3D label)
    {
        TextBlock block = TextLayout.Layout(Font, RichText.Parse(label.Text, SceneRenderer.LabelBaseSize), TextAlign.Center, SceneRenderer.LabelLineSpacing);
        float k = UiRenderer.LabelFit(label, block, SceneRenderer.LabelBaseSize);
        float unitsPerSize = label.LineHeight / SceneRenderer.LabelBaseSize;
        Vector2 drawn = new Vector2(block.Width, block.Height) * unitsPerSize * k;
        Vector2 box = label.BoxSize;
        if (!(box.X > 0 && box.Y > 0)) yield return "the wall label has no box";
        if (drawn.X > box.X + 1e-3f || drawn.Y > box.Y + 1e-3f) yield return $"the wall label's text is {drawn} in a box of {box}";

        Transform t = label.Transform;
        Vector3 back = t.Forward;
        GameObject? WallBehind(float u, float v) =>
            scene.Physics.Raycast(new Ray(t.TransformPoint(new Vector3(u * box.X * 0.5f, v * box.Y * 0.5f, 0f)), back), out var hit, 0.6f)
                ? hit.Collider.GameObject : null;
        GameObject? wall = WallBehind(0, 0);
        if (wall == null) yield break; // out of doors: nothing to run into
        for (int u = -1; u <= 1; u++)
            for (int v = -1; v <= 1; v++)
                if (WallBehind(u, v) is var behind && behind != wall)
                    yield return $"the wall label's box at ({u}, {v}) is over {behind?.Name ?? "nothing"}, not {wall.Name}";
    }
}

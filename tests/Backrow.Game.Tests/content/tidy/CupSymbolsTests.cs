/*
 * Checks the symbols that tell cup colours apart, from bare layouts up to a running level. The
 * first tests build layouts or compare pictures without a scene; the later ones use a TidyLevel to
 * measure symbols on screen, watch the tick of a finished tube and work the colour help switch.
 * Each lookup expects a cup to have a child named CupSymbols.ObjectName with a renderer, so a cup
 * without one breaks the test instead of being skipped.
 */
using System.Numerics;
using Backrow.Engine.Core;
using Backrow.Engine.Maths;
using Backrow.Engine.Rendering;
using Backrow.Game.Content.Tidy;
using Backrow.Game.Flow;
using Backrow.Game.Modes.Tidy;
using Backrow.Game.Tests.Modes.Tidy;

namespace Backrow.Game.Tests.Content.Tidy;

public class CupSymbolsTests
{
    /// <summary>
    /// Pairs the colour of the cup's own material with the renderer of its symbol child, inactive
    /// cups included.
    /// </summary>
    private static IEnumerable<(Color Colour, MeshRenderer Symbol)> CupsOf(GameObject layout) =>
        layout.GetComponentsInChildren<TidyCup>(includeInactive: true).Select(cup =>
            (cup.GetComponent<MeshRenderer>()!.Material.Color, cup.Transform.Find(CupSymbols.ObjectName)!.GetComponent<MeshRenderer>()!));

    [Fact]
    public void EveryCupColourOfEveryLayout_CarriesASymbolOfItsOwn()
    {
        foreach (TidyLayout layout in TidyLayouts.All)
        {
            var byColour = CupsOf(TidyLayoutBuilder.Build(layout)).GroupBy(c => c.Colour).ToList();
            // Cups of one colour must share one symbol material. The count below covers the other
            // direction: four colours with only three textures would mean that two colours look
            // alike.
            Assert.All(byColour, g => Assert.Single(g.Select(c => c.Symbol.Material).Distinct()));
            int symbols = byColour.Select(g => g.First().Symbol.Material.MainTexture).Distinct().Count();
            Assert.True(symbols == byColour.Count, $"{layout.Name}: {byColour.Count} colours but {symbols} symbols");
        }
    }

    /// <summary>Distinct by shape, not by name: every two pictures differ over a good part of their area.</summary>
    [Fact]
    public void TheSymbols_AreDifferentShapes()
    {
        Texture2D[] pictures = TidyPalette.Letters.Select(l => CupSymbols.MaterialOf(CupSymbols.SymbolOf(l)).MainTexture!).ToArray();
        // Starting j after i compares each pair once and never a picture with itself.
        for (int i = 0; i < pictures.Length; i++)
            for (int j = i + 1; j < pictures.Length; j++)
            {
                // Zip pairs pixels by index. Adding red and alpha lets a change in either count,
                // and the threshold of 128 leaves out faint differences such as soft edges.
                int differ = pictures[i].Pixels.Zip(pictures[j].Pixels).Count(p => Math.Abs(p.First.R + p.First.A - p.Second.R - p.Second.A) > 128);
                // More than a twentieth of the pixels must differ: for a 64 by 64 picture that is
                // more than 204 of 4096.
                Assert.True(differ > pictures[i].Pixels.Length / 20, $"{pictures[i].Name} and {pictures[j].Name} differ in {differ} pixels only");
            }
    }

    public static TheoryData<int, int, int, int> LayoutsAndScreens()
    {
        // Each layout comes twice, once in portrait and once in landscape, because the shorter
        // side and the framing differ.
        var data = new TheoryData<int, int, int, int>();
        for (int stage = 0; stage < TidyLayouts.StageCount; stage++)
            for (int i = 0; i < TidyLayouts.LayoutsOf(stage).Length; i++)
            {
                data.Add(stage, i, 1080, 1920);
                data.Add(stage, i, 1920, 1080);
            }
        return data;
    }

    /// <summary>Each symbol, seen from the game view, spans at least 1.3 % of the screen's shorter
    /// side: 14 px in a 1080-pixel-wide portrait window, 7 at half that.</summary>
    [Theory]
    [MemberData(nameof(LayoutsAndScreens))]
    public void EverySymbol_IsLargeEnoughToReadFromTheGameView(int stage, int layout, int width, int height)
    {
        var level = new TidyLevel(stage, layout);
        // The size is set before Play, so the level starts in the window it is measured in.
        level.Host.Services.Input.SetScreenSize(width, height);
        level.Play();
        Camera camera = level.Scene.MainCamera!;
        float smallest = float.MaxValue;
        foreach (TidyCup cup in level.Scene.FindObjectsOfType<TidyCup>())
        {
            Transform symbol = cup.Transform.Find(CupSymbols.ObjectName)!;
            // Half the symbol's width along its own right axis, so a and b below are the
            // projections of its left and right edges.
            Vector3 half = symbol.Right * CupSymbols.SizeUnits * 0.5f;
            Vector3 a = camera.WorldToScreenPoint(symbol.Position - half), b = camera.WorldToScreenPoint(symbol.Position + half);
            // A positive Z means the point is in front of the camera; without that check a point
            // behind it could still give plausible X and Y values.
            Assert.True(a.Z > 0f && a.X >= 0f && b.X <= width && a.Y >= 0f && a.Y <= height, $"a symbol is off the screen at {a}");
            smallest = MathF.Min(smallest, Vector2.Distance(new(a.X, a.Y), new(b.X, b.Y)));
        }
        Assert.True(smallest >= 0.013f * Math.Min(width, height), $"smallest symbol {smallest:F1} px on {width}x{height}");
    }

    [Fact]
    public void AFinishedTube_PopsUpItsTick_AndLosesItAgainWhenUndone()
    {
        var level = new TidyLevel(0, 0).Settle();
        TidyBase b = level.Bases[0];
        Transform tick = b.Transform.Find("Done")!;
        // The tick exists from the start and is hidden by a scale of zero, so the test reads its
        // scale and not whether it is active.
        Assert.Equal(0f, tick.LocalScale.X);
        b.WinBase();
        level.Host.StepSeconds(0.6f);
        Assert.InRange(tick.LocalScale.X, 0.95f, 1.05f);
        b.FailBase();
        // Undoing has to clear the tick within two frames, while popping up is given 0.6 seconds.
        level.Host.Step(2);
        Assert.Equal(0f, tick.LocalScale.X);
    }

    [Fact]
    public void TheColourHelpSwitch_HidesAndShowsTheSymbols_AndIsKeptAcrossAReload()
    {
        var level = new TidyLevel(0, 0).Settle();
        bool Shown() => level.Scene.FindObjectsOfType<TidyCup>().All(c => c.Transform.Find(CupSymbols.ObjectName)!.GetComponent<MeshRenderer>()!.Enabled);
        Assert.True(Shown());

        level.Host.ClickButton("SettingsButton");
        level.Host.ClickButton("ColourHelpButton");
        Assert.False(ColourHelp.On(level.Host.Settings));
        // Asks that each symbol is off. Negating Shown() would be weaker, since it turns false as
        // soon as one symbol is hidden.
        Assert.True(level.Scene.FindObjectsOfType<TidyCup>().All(c => !c.Transform.Find(CupSymbols.ObjectName)!.GetComponent<MeshRenderer>()!.Enabled));

        level.Host.Services.RequestSceneReload();
        level.Host.Step(3);
        // All() is true for an empty sequence, so this makes sure that the reloaded level has cups
        // to check. They are looked up through Host.Scene, the scene the host holds after the
        // reload.
        Assert.NotEmpty(level.Host.Scene.FindObjectsOfType<TidyCup>());
        Assert.True(level.Host.Scene.FindObjectsOfType<TidyCup>().All(c => !c.Transform.Find(CupSymbols.ObjectName)!.GetComponent<MeshRenderer>()!.Enabled));

        level.Host.ClickButton("SettingsButton");
        level.Host.ClickButton("ColourHelpButton");
        Assert.True(level.Host.Scene.FindObjectsOfType<TidyCup>().All(c => c.Transform.Find(CupSymbols.ObjectName)!.GetComponent<MeshRenderer>()!.Enabled));
    }
}

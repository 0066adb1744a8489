using System.Numerics;
using Backrow.Engine.Core;
using Backrow.Engine.Hosting;
using Backrow.Engine.Services;
using Backrow.Game.Content;
using Backrow.Game.Content.Tidy;
using Backrow.Game.Flow;

namespace Backrow.Game.Tests.Modes.Tidy;

using Backrow.Game.Modes.Tidy;

/// <summary>The real level scene at a tidy level, with a chosen authored layout on the table.</summary>
internal sealed class TidyLevel
{
    public TidyLevel(int stage, int layout, int seed = 1) : this(stage, TidyLayouts.ForStage(stage)[layout], seed)
    {
    }

    /// <summary>A made-up arrangement, bottom to top per base, on the stage-0 tidy table.</summary>
    public TidyLevel(params string[] stacks) : this(0, Layout(stacks))
    {
    }

    public static Template Layout(params string[] stacks) =>
        new("TidyTest", () => TidyLayoutBuilder.Build(new TidyLayout("Test", stacks)));

    public TidyLevel(int stage, Template layout, int seed = 1, Vector3? offset = null)
    {
        var store = new MemorySettingsStore();
        store.SetInt(SavedProgress.FirstLaunchKey, 1);
        store.SetInt(SavedProgress.LevelKey, LevelOf(stage));
        Host = new HeadlessHost(LevelScene.Build, seed, store);
        GM = Host.Scene.FindObjectOfType<GameManager>()!;
        Assert.True(GM.Tidy);

        // Swap the level's own layout for the one asked for, before any start step has run.
        GameObject copied = Host.Scene.FindObjectOfType<Tidy>()!.GameObject;
        copied.SetActive(false);
        copied.Destroy();
        GameObject placed = BuildAt(layout, offset);
        placed.Transform.SetParent(GM.WorldsTD[GM.worldC].Transform, worldPositionStays: false);
        Td = Host.Scene.FindObjectOfType<Tidy>()!;
        Judge = Host.Scene.FindObjectOfType<TidyWin>()!;
    }

    private static GameObject BuildAt(Template layout, Vector3? offset)
    {
        GameObject built = layout.Build();
        built.Transform.LocalPosition += offset ?? Vector3.Zero;
        return built;
    }

    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    public GameManager GM { get; }
    public Tidy Td { get; }
    public TidyWin Judge { get; }

    public static int LevelOf(int stage) => stage switch { 0 => 2, 1 => 14, 2 => 22, _ => 30 };

    /// <summary>Presses play and waits for the camera to reach the table and the cups to settle.</summary>
    public TidyLevel Play()
    {
        Host.Step(2);
        Host.ClickButton("PlayButton");
        Host.StepSeconds(1.6f);
        Assert.True(GM.play);
        return this;
    }

    public TidyBase[] Bases => Judge.bases!;

    /// <summary>The cups standing on a base, bottom first.</summary>
    public TidyCup[] CupsOn(int baseIndex) =>
        Judge.BaseRay(Bases[baseIndex]).OrderBy(h => h.Transform.Position.Y)
            .Select(h => h.GameObject.GetComponent<TidyCup>()!).ToArray();

    /// <summary>Lets the layout's start steps and the judge's settling delay pass (no play needed).</summary>
    public TidyLevel Settle()
    {
        Host.Step(20);
        Assert.NotNull(Judge.bases);
        return this;
    }

    public TidyCup Top(int baseIndex) => CupsOn(baseIndex)[^1];

    /// <summary>Runs frames until the lifted or carried cup has landed.</summary>
    public void WaitForLanding(int maxFrames = 240) =>
        Assert.True(Host.StepUntil(() => !Td.playing, maxFrames), "the cup never landed");

    /// <summary>Lets the bot play until the level is won or the frames run out; true on a win.</summary>
    public bool Autoplay(TidyAutoplayer bot, int maxFrames)
    {
        var input = Host.Services.Input;
        for (int i = 0; i < maxFrames; i++)
        {
            if (GM.win) return true;
            var s = bot.NextSample(Scene, input.ScreenWidth, input.ScreenHeight);
            if (s.Held && !Host.PointerHeld)
            {
                Assert.InRange(s.Position.X, 0f, input.ScreenWidth - 1f);
                Assert.InRange(s.Position.Y, 0f, input.ScreenHeight - 1f);
                Host.Press(s.Position);
            }
            else if (!s.Held && Host.PointerHeld) Host.Release();
            Host.Step();
        }
        return GM.win;
    }
}

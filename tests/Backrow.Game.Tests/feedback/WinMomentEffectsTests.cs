/*
 * Lets EffectRun play a puzzle level until it is won, then inspects the effect that runs before
 * the outcome panel opens. Each test starts from WonBeforeThePanel and from there steps only the
 * host, sampling the effect over time. Reduce motion changes each effect differently: the tube
 * glow stays but holds steady, the board brightens without its moving band, and the net ripple is
 * not created.
 */
using Backrow.Engine.Core;
using Backrow.Game.Feedback;
using Backrow.Game.Modes.Tidy;

namespace Backrow.Game.Tests.Feedback;

/// <summary>The payoff of a puzzle win is seen before the panel: the finished tubes glow, the clean
/// board shines, the ball ripples the net.</summary>
public class WinMomentEffectsTests
{
    /// <summary>
    /// Limit on the frames a run may take to win: 3600.
    /// </summary>
    private const int Frames = 60 * 60;

    private static EffectRun WonBeforeThePanel(int level, bool reduced)
    {
        var run = new EffectRun(level, reduced);
        for (int i = 0; i < Frames && !run.GM.win; i++) run.Step();
        Assert.True(run.GM.win, $"the bot did not win level {level}");
        // One step after the win the effects must already exist while the panel is still closed.
        run.Host.Step();
        Assert.False(run.GM.GUI.OutcomePanelShown);
        return run;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TidyWin_LightsEveryFinishedTube_BreathingUnlessMotionIsReduced(bool reduced)
    {
        EffectRun run = WonBeforeThePanel(2, reduced);
        // Only bases whose holder has children count as finished tubes, so an empty base must have
        // no glow.
        TidyBase[] stacked = [.. run.Scene.FindObjectsOfType<TidyBase>().Where(b => b.Holder is { ChildCount: > 0 })];
        TubeGlow[] glows = [.. run.Scene.FindObjectsOfType<TubeGlow>()];
        Assert.Equal(stacked.Length, glows.Length);
        Assert.All(stacked, b => Assert.NotNull(b.GetComponentInChildren<TubeGlow>()));

        var seen = new List<float>();
        for (int i = 0; i < 40; i++)
        {
            run.Host.Step();
            seen.Add(glows[0].Strength);
        }
        Assert.True(seen.Min() > 0f);
        // Over the 40 samples a reduced glow must be exactly constant, while a breathing one must
        // swing by more than 0.2.
        if (reduced) Assert.Equal(seen.Min(), seen.Max());
        else Assert.True(seen.Max() - seen.Min() > 0.2f, "the glow does not breathe");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ErasingWin_SweepsABandOfLightAcrossTheBoard_OrOnlyBrightensItUnderReducedMotion(bool reduced)
    {
        EffectRun run = WonBeforeThePanel(3, reduced);
        BoardShine shine = run.Scene.FindObjectOfType<BoardShine>()!;
        Assert.NotNull(shine);
        Transform band = shine.Transform.Find("Band")!;
        float first = band.LocalPosition.X;
        // Half a sweep puts the band in mid-travel; the further full sweep below brings the total
        // to 1.5, when the band must be gone and only the afterglow remains.
        run.Host.StepSeconds(BoardShine.SweepSeconds * 0.5f);
        Assert.Equal(!reduced, band.GameObject.ActiveInHierarchy);
        if (!reduced) Assert.True(band.LocalPosition.X > first + 0.1f, "the band does not sweep");
        run.Host.StepSeconds(BoardShine.SweepSeconds);
        Assert.False(band.GameObject.ActiveInHierarchy);
        Assert.True(shine.Transform.Find("Afterglow")!.GetComponent<Engine.Rendering.MeshRenderer>()!.Material.Color.A > 0f);
        Assert.False(run.GM.GUI.OutcomePanelShown);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Goal_RipplesTheNetFromTheStrike_AndItComesBackFlat(bool reduced)
    {
        EffectRun run = WonBeforeThePanel(4, reduced);
        NetRipple? ripple = run.Scene.FindObjectOfType<NetRipple>();
        if (reduced)
        {
            Assert.Null(ripple);
            return;
        }
        Assert.NotNull(ripple);
        float deepest = 0f;
        for (int i = 0; i < 20; i++)
        {
            run.Host.Step();
            // The peak is kept because the depth changes from frame to frame and a single sample
            // could miss it.
            deepest = MathF.Max(deepest, ripple!.Depth);
        }
        Assert.InRange(deepest, 0.05f, NetRipple.BulgeUnits * 1.5f);
        run.Host.StepSeconds(NetRipple.Seconds);
        Assert.Equal(0f, ripple!.Depth);
        Assert.All(ripple.GetComponent<Engine.Rendering.MeshRenderer>()!.Mesh!.Vertices, v => Assert.Equal(0f, v.Z));
    }
}

using Backrow.Engine.Hosting;
using Backrow.Game.Ui;

namespace Backrow.Game.Tests.Ui;

/// <summary>The win and lose panels wait for their moment: tests that read a panel wait for it here.</summary>
internal static class OutcomeWait
{
    /// <summary>Frames enough for the longer delay and the entry, at any frame rate the tests use.</summary>
    private static int Budget(HeadlessHost host) =>
        (int)MathF.Ceiling((MomentTiming.WinPanelDelaySeconds + MomentTiming.PanelEnterSeconds + 0.5f) / host.FrameSeconds);

    /// <summary>Steps until the outcome's panel has entered and its buttons are awake; fails naming that.</summary>
    public static void StepUntilOutcomePanelSettled(this HeadlessHost host, GameManagerUI gui) =>
        Assert.True(host.StepUntil(() => gui.OutcomePanelSettled, Budget(host)), "the outcome panel never settled");
}

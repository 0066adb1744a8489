using Backrow.Engine.Core;
using System.Numerics;
using Backrow.Engine.Hosting;
using Backrow.Engine.Rendering;
using Backrow.Engine.UI;
using Backrow.Game.Flow;
using Backrow.Game.Tests.Content;
using Backrow.Game.Ui;

namespace Backrow.Game.Tests.Ui;

/// <summary>The win and the loss are decided at once but seen for a moment: the panel waits, enters,
/// and only then takes presses.</summary>
public class OutcomeMomentTests
{
    /// <summary>A level half a second into play, past its menu.</summary>
    private static (HeadlessHost Host, GameManager Gm) InPlay(int level)
    {
        HeadlessHost host = LevelSceneTests.HostAt(level);
        host.Step(2);
        host.ClickButton("PlayButton");
        host.StepSeconds(0.5f);
        return (host, host.Scene.FindObjectOfType<GameManager>()!);
    }

    // One level of each mode (classic, tidy, erasing, football, beat the classmates, duo, bonus); a loss
    // where the mode has one.
    [Theory]
    [InlineData(1, true)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(5, false)]
    [InlineData(9, true)]
    [InlineData(9, false)]
    [InlineData(13, true)]
    public void Outcome_DecidesAtOnce_ButItsPanelWaitsForTheMoment_ThenEntersAsleep(int level, bool win)
    {
        (HeadlessHost host, GameManager gm) = InPlay(level);
        GameManagerUI gui = gm.GUI;
        GameObject panel = win ? gui.WinUI : gui.LostUI;
        string buttonName = win ? "NextButton" : "RestartButton";

        if (win) gm.Win();
        else
        {
            gm.Fail();
            gui.Fail();
        }
        float decidedAt = host.Scene.Clock.UnscaledTime;
        Assert.True(gm.end);
        Assert.Equal(win, gm.win);

        float delay = MomentTiming.PanelDelay(win);
        Assert.True(host.StepUntil(() => panel.ActiveSelf, (int)(3f / host.FrameSeconds)), "the outcome panel never showed");
        float waited = host.Scene.Clock.UnscaledTime - decidedAt;
        Assert.InRange(waited, delay - 1e-3f, delay + host.FrameSeconds + 1e-3f);
        Assert.False((win ? gui.LostUI : gui.WinUI).ActiveSelf);

        // Entering: a click where the button is drawn does nothing.
        Button button = host.Scene.Find(buttonName)!.GetComponent<Button>()!;
        Assert.False(button.IsUsable);
        int loads = host.Runtime.LoadCount;
        host.Tap(button.GetComponent<RectTransform>()!.GetScreenRect().Center);
        Assert.Equal(0, button.ClickCount);
        Assert.Equal(loads, host.Runtime.LoadCount);

        host.StepUntilOutcomePanelSettled(gui);
        Assert.True(button.IsUsable);
        Assert.Equal(1f, panel.Transform.Find("Card")!.LocalScale.X, 3);
    }

    [Fact]
    public void EnterScale_StartsSmall_OvershootsOnce_AndSettlesOnOne()
    {
        float[] samples = [.. Enumerable.Range(0, 101).Select(i => MomentTiming.EnterScale(i / 100f))];
        Assert.Equal(MomentTiming.PanelStartScale, samples[0], 3);
        Assert.Equal(1f, samples[^1], 3);
        Assert.InRange(samples.Max(), 1.01f, 1.15f);
    }

    [Fact]
    public void FinalKnockout_SlowsTheGameBriefly_ButNotUnderReduceMotion()
    {
        foreach (bool reduced in new[] { false, true })
        {
            HeadlessHost host = LevelSceneTests.HostAt(1);
            if (reduced) FeelSettings.ToggleReduceMotion(host.Settings);
            host.Step(2);
            host.ClickButton("PlayButton");
            host.StepSeconds(0.5f);
            GameManager gm = host.Scene.FindObjectOfType<GameManager>()!;
            gm.Win();
            host.Step();
            Assert.Equal(reduced ? 1f : MomentTiming.KnockoutTimeScale, host.Scene.Clock.TimeScale);
            host.StepSeconds(MomentTiming.KnockoutSlowSeconds + 0.1f);
            Assert.Equal(1f, host.Scene.Clock.TimeScale);
        }
    }

    // The knockout is closed in on from where the camera stands: moving up the room took the view
    // through the back of the player's own student.
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(33)]
    public void Knockout_ClosesInOnTheTarget_WithoutMovingTheCameraIntoTheRoom(int level)
    {
        (HeadlessHost host, GameManager gm) = InPlay(level);
        CameraMoves moves = host.Scene.FindObjectOfType<CameraMoves>()!;
        host.StepUntil(() => !moves.lerp, "the camera settles in its play view", 600);
        Camera camera = host.Scene.MainCamera!;
        Transform target = gm.WM is { BeatStudents: true } ? gm.currentStudent!.Transform : gm.currentTeacher!.Transform;
        float Tall() =>
            Vector3.Distance(camera.WorldToScreenPoint(target.Position), camera.WorldToScreenPoint(target.Position + Vector3.UnitY));
        Vector3 before = camera.Transform.Position;
        float tallBefore = Tall();

        gm.Win();
        host.StepUntil(() => gm.GUI.OutcomePanelShown, "the win panel", (int)(3f / host.FrameSeconds));

        Assert.Equal(before, camera.Transform.Position);
        Assert.True(Tall() > tallBefore * 1.1f, $"the target looks {Tall()} px tall, {tallBefore} px before");
    }

    // The close-in on a knockout and the ease toward a caught student are camera moves, which the
    // player's "reduce motion" turns off like the shake.
    [Theory]
    [InlineData(1, true)]
    [InlineData(1, false)]
    [InlineData(5, true)]
    public void OutcomeCamera_HoldsStill_UnderReduceMotion(int level, bool win)
    {
        (HeadlessHost host, GameManager gm) = InPlay(level);
        FeelSettings.ToggleReduceMotion(host.Settings);
        CameraMoves moves = host.Scene.FindObjectOfType<CameraMoves>()!;
        host.StepUntil(() => !moves.lerp, "the camera settles in its play view", 600);
        Camera camera = host.Scene.MainCamera!;
        (Vector3 place, Quaternion turn, float view) = (camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView);

        if (win) gm.Win();
        else
        {
            gm.Fail();
            gm.GUI.Fail();
        }
        host.StepUntil(() => gm.GUI.OutcomePanelShown, "the outcome panel", (int)(3f / host.FrameSeconds));

        Assert.Equal(place, camera.Transform.Position);
        Assert.Equal(turn, camera.Transform.Rotation);
        Assert.Equal(view, camera.FieldOfView);
    }

    // A football level is lost to a saved or missed shot: no teacher's book, no detention.
    [Theory]
    [InlineData(1, GameModes.Detention)]
    [InlineData(4, "So close!\nCurl it past them next time!")]
    public void LoseCard_SaysWhatEndedTheLevelInItsMode(int level, string line)
    {
        (HeadlessHost host, GameManager gm) = InPlay(level);
        gm.Fail();
        gm.GUI.Fail();
        host.StepUntilOutcomePanelSettled(gm.GUI);
        Assert.Equal(line, gm.GUI.LostUI.Transform.FindDeep("Scold")!.GameObject.GetComponent<TextLabel>()!.Text);
    }
}

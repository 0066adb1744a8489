/*
 * Checks PauseControl by feeding it hand-made input frames against a headless level scene and
 * reading back Scene.Paused. In each frame Update comes first: it pauses or resumes the scene, and
 * its result says whether the pause has taken that frame's input. Filter follows and may alter the
 * pointer sample before the game's input receives it. It depends on what Update has just decided,
 * so both calls go to one PauseControl in that order.
 */
using System.Numerics;
using Backrow.Desktop.Hosting;
using Backrow.Desktop.Input;
using Backrow.Engine.Hosting;
using Backrow.Game.Classroom;
using Backrow.Game.Content;
using Backrow.Game.Flow;
using Frame = Backrow.Desktop.Input.PauseControl.Frame;

namespace Backrow.Desktop.Tests.Input;

public class PauseControlTests
{
    /// <summary>
    /// A focused window with nothing pressed; the tests change only the fields they are about.
    /// </summary>
    private static readonly Frame Quiet = new(Focused: true, Minimised: false, PausePressed: false, AnyPressed: false, PointerPressed: false, PointerHeld: false);
    private static readonly Frame P = Quiet with { PausePressed = true, AnyPressed = true };

    [Fact]
    public void P_PausesAndResumes_AndWhilePausedEveryKeyIsThePauses()
    {
        var host = new HeadlessHost(LevelScene.Build);
        var pause = new PauseControl(focusPauses: true);

        Assert.False(pause.Update(host.Scene, Quiet));
        Assert.True(pause.Update(host.Scene, P));
        Assert.True(host.Scene.Paused);
        // A frame without any press still returns true, because the result follows the paused
        // state and not just the key.
        Assert.True(pause.Update(host.Scene, Quiet));
        Assert.True(host.Scene.Paused);
        Assert.True(pause.Update(host.Scene, P));
        Assert.False(host.Scene.Paused);

        pause.Update(host.Scene, P);
        Assert.True(pause.Update(host.Scene, Quiet with { AnyPressed = true }), "the key that resumes does nothing else");
        Assert.False(host.Scene.Paused);
    }

    public enum Away { FocusLost, Minimised }

    /// <summary>
    /// In these rows the expected pause equals focusPauses, whichever way the window went away.
    /// </summary>
    [Theory]
    [InlineData(Away.FocusLost, true, true)]
    [InlineData(Away.Minimised, true, true)]
    [InlineData(Away.FocusLost, false, false)]
    [InlineData(Away.Minimised, false, false)]
    public void GoingAway_Pauses_OnceAndOnlyInARunWithoutAFrameLimit(Away how, bool focusPauses, bool pauses)
    {
        var host = new HeadlessHost(LevelScene.Build);
        var pause = new PauseControl(focusPauses);
        Frame away = how == Away.FocusLost ? Quiet with { Focused = false } : Quiet with { Focused = false, Minimised = true };

        // Focus must be seen once before its loss counts, so without this frame nothing would
        // pause.
        pause.Update(host.Scene, Quiet);
        pause.Update(host.Scene, away);
        Assert.Equal(pauses, host.Scene.Paused);

        // Resumed (a pad button reaches a window without focus): it stays resumed while still away.
        pause.Update(host.Scene, away with { AnyPressed = true });
        // Nothing has changed since the frame before, so a control that paused on being away,
        // rather than on going away, would pause again here.
        pause.Update(host.Scene, away);
        Assert.False(host.Scene.Paused);
    }

    [Fact]
    public void AWindowThatNeverHadFocus_IsNotOneThatLostIt()
    {
        var host = new HeadlessHost(LevelScene.Build);
        var pause = new PauseControl(focusPauses: true);
        for (int i = 0; i < 5; i++) pause.Update(host.Scene, Quiet with { Focused = false });
        Assert.False(host.Scene.Paused);
    }

    [Fact]
    public void ThePressThatResumes_NeverThrows_ButTheNextOneDoes()
    {
        HeadlessHost host = InPlay();
        var pause = new PauseControl(focusPauses: true);
        Player player = host.Scene.FindObjectOfType<GameManager>()!.player!;
        int Balls() => host.Scene.Roots.Count(r => r.Name == "PaperBall");

        // Plays one whole frame in order: pause, filter, input, game. Filter takes pressed and
        // released by reference, so the input gets them as Filter left them, while Update sees the
        // raw press.
        void Frame(Frame f, bool held, bool pressed = false, bool released = false)
        {
            pause.Update(host.Scene, f with { PointerPressed = pressed, PointerHeld = held });
            PointerSample s = pause.Filter(new PointerSample(held, new Vector2(270f, 300f)), ref pressed, ref released);
            host.Services.Input.Sample(s.Held, s.Position, pressed, released);
            host.Runtime.Frame(host.FrameSeconds);
        }

        Frame(P, held: false);
        for (int i = 0; i < 30; i++) Frame(Quiet, held: false);
        // AnyPressed stays false here, so the pointer press alone must resume.
        Frame(Quiet, held: true, pressed: true);
        Assert.False(host.Scene.Paused);
        // The second press below throws within the same 60 held frames, so a count of zero here
        // means the resuming press never reached the player.
        for (int i = 0; i < 60; i++) Frame(Quiet, held: true);
        Assert.Equal(0, Balls());
        Assert.False(player.isShooting);

        Frame(Quiet, held: false, released: true);
        Frame(Quiet, held: true, pressed: true);
        for (int i = 0; i < 60; i++) Frame(Quiet, held: true);
        Assert.True(Balls() > 0, "a press after the resume throws");
    }

    /// <summary>Level 1 in play.</summary>
    private static HeadlessHost InPlay()
    {
        // The progress keys are set before the host takes the store, so they are in place when the
        // scene starts.
        var store = new Backrow.Engine.Services.MemorySettingsStore();
        store.SetInt(SavedProgress.FirstLaunchKey, 1);
        store.SetInt(SavedProgress.LevelKey, 1);
        var host = new HeadlessHost(LevelScene.Build, 3, store);
        host.Step(2);
        host.ClickButton("PlayButton");
        host.Step(30);
        return host;
    }
}

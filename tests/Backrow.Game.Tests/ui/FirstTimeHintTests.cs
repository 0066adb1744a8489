/*
 * Plays the level scene headless and follows two things for each hint: what the interface shows
 * now, and what the settings store remembers as seen. A test prepares a store with StoreAt, starts
 * a host on it with Start, and acts through buttons, presses and taps. Starting a second host on
 * the same store stands for the next launch, so only what was saved carries over. Showing a hint
 * and marking it seen are separate steps, and several tests check the moment between them.
 */
using Backrow.Engine.Core;
using Backrow.Engine.Hosting;
using Backrow.Engine.Services;
using Backrow.Game.Classroom;
using Backrow.Game.Content;
using Backrow.Game.Flow;
using Backrow.Game.Ui;
using Hint = Backrow.Game.Flow.FeelSettings.Hint;

namespace Backrow.Game.Tests.Ui;

/// <summary>Each first-time hint comes when its rule first matters, goes once the player has done
/// it, and is not shown again after that.</summary>
public class FirstTimeHintTests
{
    private static MemorySettingsStore StoreAt(int level)
    {
        var store = new MemorySettingsStore();
        store.SetInt(SavedProgress.FirstLaunchKey, 1);
        store.SetInt(SavedProgress.LevelKey, level);
        return store;
    }

    /// <summary>
    /// Two frames are run before the interface is handed out, so a hint that belongs to the menu is
    /// already up when the caller looks.
    /// </summary>
    private static (HeadlessHost Host, GameManagerUI Gui) Start(ISettingsStore store)
    {
        var host = new HeadlessHost(LevelScene.Build, 2, store);
        host.Step(2);
        return (host, host.Scene.FindObjectOfType<GameManagerUI>()!);
    }

    [Fact]
    public void LetGoHint_ComesAtTheFirstScanWithTheTouchHeld_GoesOnRelease_AndIsRemembered()
    {
        MemorySettingsStore store = StoreAt(1);
        (HeadlessHost host, GameManagerUI gui) = Start(store);
        host.ClickButton("PlayButton");
        host.Press(new(270f, 500f));
        Assert.True(host.StepUntil(() => gui.ShownFirstTimeHint != null, 60 * 60), "no hint came at the teacher's scan");
        Assert.Equal(Hint.LetGoWhenSheLooks, gui.ShownFirstTimeHint);
        // Being shown is not enough to count as seen; the hint is marked only when the player lets
        // go.
        Assert.False(FeelSettings.Seen(store, Hint.LetGoWhenSheLooks));
        host.Step(10);
        Assert.Equal(Hint.LetGoWhenSheLooks, gui.ShownFirstTimeHint); // held: it stays

        host.Release();
        host.Step();
        Assert.Null(gui.ShownFirstTimeHint);
        Assert.True(FeelSettings.Seen(store, Hint.LetGoWhenSheLooks));

        // Next time the rule is known: holding through a scan shows nothing.
        (host, gui) = Start(store);
        host.ClickButton("PlayButton");
        host.Press(new(270f, 500f));
        GameManager gm = host.Scene.FindObjectOfType<GameManager>()!;
        // Stops at a hint as well as at the end of the level. A loss takes the hint away, so
        // waiting for the end alone would miss one that had come and gone.
        Assert.True(host.StepUntil(() => gm.end || gui.ShownFirstTimeHint != null, 60 * 60), "the level never ended");
        Assert.Null(gui.ShownFirstTimeHint);
    }

    /// <summary>Level 1 on a fresh file, in play, the touch held from the start.</summary>
    private static (MemorySettingsStore Store, HeadlessHost Host, GameManagerUI Gui, GameManager Gm) HoldingOnLevelOne()
    {
        MemorySettingsStore store = StoreAt(1);
        (HeadlessHost host, GameManagerUI gui) = Start(store);
        GameManager gm = host.Scene.FindObjectOfType<GameManager>()!;
        host.ClickButton("PlayButton");
        host.Press(new(270f, 500f));
        return (store, host, gui, gm);
    }

    [Fact]
    public void LetGoHint_CaughtWhileHolding_GoesWithTheLoss_AndIsTaughtAgain()
    {
        (MemorySettingsStore store, HeadlessHost host, GameManagerUI gui, GameManager gm) = HoldingOnLevelOne();
        Assert.True(host.StepUntil(() => gm.end, 60 * 60), "the level never ended");
        host.Step();
        Assert.Null(gui.ShownFirstTimeHint);
        // This release comes after the loss. It must not be taken for the player letting go in
        // time, so the hint stays unseen.
        host.Release();
        host.Step();
        Assert.False(FeelSettings.Seen(store, Hint.LetGoWhenSheLooks));
    }

    // Caught, the level only ends when the book lands: letting go during the wind-up or the book's
    // flight is too late and must not count as the rule learnt.
    [Fact]
    public void LetGoHint_ReleasedAfterTheCatchButBeforeTheBookLands_IsTaughtAgain()
    {
        (MemorySettingsStore store, HeadlessHost host, _, GameManager gm) = HoldingOnLevelOne();
        // The flag marks the stretch between the catch and the end of the level, which is the
        // window under test; the next assertion makes sure the level is still running.
        host.StepUntil(() => gm.teachers.Any(t => t.throwInitiated), "the teacher catches the student", 60 * 60);
        Assert.False(gm.end);
        host.Release();
        host.Step(2);
        Assert.False(FeelSettings.Seen(store, Hint.LetGoWhenSheLooks));
    }

    /// <summary>
    /// Both hints are up in the menu already and survive the play button and five frames of play.
    /// Pressing play is a touch too, but it must not count as the throw that teaches the rule.
    /// </summary>
    [Theory]
    [InlineData(9, Hint.Duo)]
    [InlineData(13, Hint.Bonus)]
    public void ModeHint_ShowsOnTheModesFirstLevel_GoesWithTheFirstThrow_AndIsRemembered(int level, Hint hint)
    {
        MemorySettingsStore store = StoreAt(level);
        (HeadlessHost host, GameManagerUI gui) = Start(store);
        Assert.Equal(hint, gui.ShownFirstTimeHint);
        host.ClickButton("PlayButton");
        host.Step(5);
        Assert.Equal(hint, gui.ShownFirstTimeHint);

        // No step follows before the assertions, so the tap itself must both hide the hint and
        // save it.
        host.Tap(new(270f, 500f));
        Assert.Null(gui.ShownFirstTimeHint);
        Assert.True(FeelSettings.Seen(store, hint));

        (_, gui) = Start(store);
        Assert.Null(gui.ShownFirstTimeHint);
    }

    [Fact]
    public void ClassmatesHint_StaysThroughPlainTouches_AndGoesWhenAMarkerIsTapped()
    {
        MemorySettingsStore store = StoreAt(5);
        (HeadlessHost host, GameManagerUI gui) = Start(store);
        GameManager gm = host.Scene.FindObjectOfType<GameManager>()!;
        Assert.Equal(Hint.BeatTheClassmates, gui.ShownFirstTimeHint);
        host.ClickButton("PlayButton");
        CameraMoves moves = host.Scene.FindObjectOfType<CameraMoves>()!;
        // Markers are tapped where the camera shows them, so the glide has to be over before their
        // places on the screen hold still.
        Assert.True(host.StepUntil(() => !moves.lerp, 300), "the camera reaches the game view");
        // A touch in the corner, away from the markers, stands for a plain touch that chooses
        // nobody.
        host.Tap(new(20f, 20f));
        Assert.Equal(Hint.BeatTheClassmates, gui.ShownFirstTimeHint);

        // A marker may sit behind another classmate from this camera: the taps go on until one chooses.
        bool chose = false;
        foreach (SelectTeacher marker in host.Scene.FindObjectsOfType<SelectTeacher>().Where(s => s.student))
        {
            // Read again before each tap, because a change of the current student is the only sign
            // that the tap chose someone. While it is unchanged the hint must still be up.
            Transform before = gm.currentStudent!;
            host.TapObject(marker.GameObject);
            chose = gm.currentStudent != before;
            if (chose) break;
            Assert.Equal(Hint.BeatTheClassmates, gui.ShownFirstTimeHint);
        }
        Assert.True(chose, "no marker tap chose a classmate");
        Assert.Null(gui.ShownFirstTimeHint);
        Assert.True(FeelSettings.Seen(store, Hint.BeatTheClassmates));
    }

    [Theory]
    [InlineData(-7)]
    [InlineData(int.MinValue)]
    public void ABadHintsValue_ReadsAsNothingSeen(int stored)
    {
        MemorySettingsStore store = StoreAt(9);
        store.SetInt(FeelSettings.HintsSeenKey, stored);
        (_, GameManagerUI gui) = Start(store);
        Assert.Equal(Hint.Duo, gui.ShownFirstTimeHint);
        // Marking one hint on top of the bad value must leave the others unseen, so the negative
        // number may not linger in what is saved.
        FeelSettings.MarkSeen(store, Hint.Duo);
        Assert.True(FeelSettings.Seen(store, Hint.Duo));
        Assert.False(FeelSettings.Seen(store, Hint.Bonus));
    }
}

/*
 * Plays level 1 headless from the menu to its outcome and on through the button on the outcome
 * panel. PlayCarefully wins by watching the teachers, while the losing test simply never lets go.
 * The next and restart buttons load a new scene, so a game manager fetched earlier describes the
 * finished level and Gm must be called again for the new one.
 */
using Backrow.Engine.Hosting;
using Backrow.Game.Classroom;
using Backrow.Game.Flow;
using Backrow.Game.Tests.Content;
using Backrow.Game.Ui;

namespace Backrow.Game.Tests.Ui;

/// <summary>Level 1 from the menu to the next level, through the buttons a player presses.</summary>
public class LevelFlowTests
{
    private static GameManager Gm(HeadlessHost host) => host.Scene.FindObjectOfType<GameManager>()!;

    /// <summary>Holds the touch only while every standing teacher writes.</summary>
    private static void PlayCarefully(HeadlessHost host, int maxFrames)
    {
        GameManager gm = Gm(host);
        for (int i = 0; i < maxFrames && !gm.end; i++)
        {
            // Decided before the step, so the touch is already released in the first frame played
            // after a teacher stops being idle. Teachers with no health left are ignored.
            bool safe = gm.teachers.All(t => t.isIdle || t.HP <= 0f);
            if (safe && !host.PointerHeld) host.Press(new(270f, 500f));
            if (!safe && host.PointerHeld) host.Release();
            host.Step();
        }
        // The loop can end in the middle of a hold, and a touch left down would run into the
        // caller's button clicks.
        if (host.PointerHeld) host.Release();
    }

    [Fact]
    public void CarefulPlay_WinsLevelOne_AndNextStartsLevelTwo()
    {
        HeadlessHost host = LevelSceneTests.HostAt(1, seed: 2);
        host.Step(2);
        host.ClickButton("PlayButton");
        PlayCarefully(host, 60 * 90);
        GameManager gm = Gm(host);
        Assert.True(gm.win);
        Assert.True(host.Settings.GetInt("coins") > 0);
        // Gives the win panel time to open and the coin counter time to reach the stored total
        // compared below.
        host.StepSeconds(2f);
        Assert.True(gm.GUI.WinUI.ActiveSelf);
        Assert.Equal(host.Settings.GetInt("coins").ToString(), gm.GUI.coinsTxt.Text);

        host.ClickButton("NextButton");
        host.Step();
        Assert.Equal(2, host.Settings.GetInt("level"));
        Assert.Equal(2, Gm(host).level);
        Assert.True(Gm(host).Tidy);
    }

    [Fact]
    public void HoldingThroughAScan_LosesLevelOne_AndTryAgainReplaysIt()
    {
        HeadlessHost host = LevelSceneTests.HostAt(1, seed: 2);
        host.Step(2);
        host.ClickButton("PlayButton");
        host.Press(new(270f, 500f));
        GameManager gm = Gm(host);
        host.StepUntil(() => gm.end, "the level ends", 60 * 60);
        host.Release();
        Assert.False(gm.win);
        host.StepUntilOutcomePanelSettled(gm.GUI);
        Assert.True(gm.GUI.LostUI.ActiveSelf);

        host.ClickButton("RestartButton");
        host.Step();
        Assert.Equal(1, Gm(host).level);
        // One load for the first start and one for the restart, so the button rebuilt the level
        // just once.
        Assert.Equal(2, host.Runtime.LoadCount);
        Assert.True(Gm(host).GUI.MenuUI.ActiveSelf);
    }
}

/*
 * Checks that pausing the scene stops play without changing its result, and that the pause panel
 * follows the paused state. Throwing brings a seeded level 1 into play with a touch held, and
 * Snapshot turns its visible state into a string. One test compares a paused run with an
 * uninterrupted twin through those strings; the other watches the panel while the scene is paused.
 */
using System.Globalization;
using System.Text;
using Backrow.Engine.Core;
using Backrow.Engine.Hosting;
using Backrow.Game.Classroom;
using Backrow.Game.Flow;
using Backrow.Game.Tests.Content;
using Backrow.Game.Ui;

namespace Backrow.Game.Tests.Ui;

public class PausePanelTests
{
    /// <summary>What a player would see move: the teacher's cycle and pose, the health, the balls in
    /// flight, the clock and the random source's next draw.</summary>
    private static string Snapshot(HeadlessHost host)
    {
        GameManager gm = host.Scene.FindObjectOfType<GameManager>()!;
        Teacher t = gm.teachers[0];
        var s = new StringBuilder();
        // The R format keeps each float exact, so even a tiny drift between the runs changes the
        // string.
        s.Append(CultureInfo.InvariantCulture, $"t={host.Scene.Clock.Time:R} hp={t.HP:R} look={t.currentLookAt:R} fov={t.fov:R} idle={t.isIdle} ");
        s.Append(CultureInfo.InvariantCulture, $"teacher={t.Transform.Position} head={t.headBone!.Rotation} ");
        foreach (GameObject ball in host.Scene.Roots.Where(r => r.Name == "PaperBall")) s.Append(ball.Transform.Position).Append(';');
        return s.ToString();
    }

    /// <summary>Level 1 in play, the touch held: balls fly and the teacher writes and scans.</summary>
    private static HeadlessHost Throwing()
    {
        // The fixed seed makes two hosts comparable; both must also receive the same steps and
        // input.
        HeadlessHost host = LevelSceneTests.HostAt(1, seed: 4);
        host.Step(2);
        host.ClickButton("PlayButton");
        host.Step(30);
        // The press is never released, so throwing goes on through the later steps.
        host.Press(new(270f, 300f));
        host.Step(40);
        return host;
    }

    [Fact]
    public void Pause_FreezesTheLevel_AndTheResumedRunEndsAsTheUnpausedOne()
    {
        HeadlessHost straight = Throwing(), paused = Throwing();
        straight.Step(400);

        paused.Step(150);
        paused.Scene.Paused = true;
        // One step with the pause set comes before the reference snapshot.
        paused.Step();
        string frozen = Snapshot(paused);
        paused.Step(300);
        Assert.Equal(frozen, Snapshot(paused));
        paused.Scene.Paused = false;
        // Unpaused steps match the straight run: 150 + 250 = 400. The 301 paused ones must add
        // nothing.
        paused.Step(250);

        // Without balls in flight and a hurt teacher, equal snapshots would prove little.
        Assert.Contains("PaperBall", string.Join(",", straight.Scene.Roots.Select(r => r.Name)));
        Assert.True(straight.Scene.FindObjectOfType<GameManager>()!.teachers[0].HP < 100f, "the balls hit the teacher");
        Assert.Equal(Snapshot(straight), Snapshot(paused));
        // Compared last, since a draw advances the source; equal draws show the pause used up no
        // random numbers.
        Assert.Equal(straight.Services.Random.Range(0, 1 << 30), paused.Services.Random.Range(0, 1 << 30));
    }

    [Fact]
    public void PausePanel_ShowsOnTop_BreathesOnRealTime_AndGoesAtTheResume()
    {
        HeadlessHost host = Throwing();
        GameManagerUI gui = host.Scene.FindObjectOfType<GameManagerUI>()!;
        Assert.False(gui.PauseUI!.ActiveSelf);

        host.Scene.Paused = true;
        host.Step();
        Assert.True(gui.PauseUI.ActiveSelf);
        Assert.Equal("TAP TO CONTINUE", host.FindText("PauseLine"));
        // Drawn last on the canvas: over the menu, the game panel, the cards and the coins.
        Assert.Same(gui.PauseUI.Transform, gui.PauseUI.Transform.Parent!.GetChild(gui.PauseUI.Transform.Parent.ChildCount - 1));
        // Alphas are rounded to hundredths, so only visible changes count as distinct. The scene
        // stays paused throughout, so the line can't depend on game time.
        var alphas = new HashSet<float>();
        for (int i = 0; i < 72; i++)
        {
            host.Step();
            alphas.Add(MathF.Round(gui.pauseTxt!.Color.A, 2));
        }
        Assert.True(alphas.Count > 10, $"the line breathes: {alphas.Count} alphas");
        Assert.Equal(1f, alphas.Max(), 1);

        host.Scene.Paused = false;
        host.Step();
        Assert.False(gui.PauseUI.ActiveSelf);
    }
}

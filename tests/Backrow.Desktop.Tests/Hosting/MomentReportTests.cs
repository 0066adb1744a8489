/*
 * Runs the real level scene without a window, ends the level by hand and reads the report's JSON
 * to see on which frames the end and the result panel were recorded. The gap between the two
 * should match MomentTiming.PanelDelay. A level that is never ended must leave both values null.
 */
using System.Text.Json;
using Backrow.Game.Bots;
using Backrow.Engine.Hosting;
using Backrow.Desktop.Hosting;
using Backrow.Engine.Services;
using Backrow.Game.Content;
using Backrow.Game.Flow;
using Backrow.Game.Ui;

namespace Backrow.Desktop.Tests.Hosting;

public class MomentReportTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Report_GivesTheEndFrameAndThePanelFrame_TheMomentApart(bool win)
    {
        const float frame = 1f / 60f;
        var session = new RunSession(EngineServices.CreateHeadless(seed: 3), new GameHooks(LevelScene.Build, new GameLevelObserver()), new RunReport());
        for (int i = 0; i < 3; i++) session.Frame(frame);
        GameManager gm = session.Scene.FindObjectOfType<GameManager>()!;
        gm.GUI.Play();
        for (int i = 0; i < 30; i++) session.Frame(frame);

        if (win) gm.Win();
        else
        {
            gm.Fail();
            // Losing is set off by two calls here, one on the manager and one on its GUI, where
            // winning takes a single call.
            gm.GUI.Fail();
        }
        // At 60 frames a second this is 2.5 s, which has to outlast the panel delay for panelFrame
        // to be filled.
        for (int i = 0; i < 150; i++) session.Frame(frame);

        using JsonDocument doc = JsonDocument.Parse(session.Report.ToJson());
        JsonElement level = doc.RootElement.GetProperty("levels")[0];
        int end = level.GetProperty("endFrame").GetInt32();
        int panel = level.GetProperty("panelFrame").GetInt32();
        // Before the end was called 3 + 30 = 33 frames had run, so the next one, the 34th, is the
        // first to see it.
        Assert.Equal(34, end);
        // One frame of slack either way absorbs the rounding of the delay to whole frames.
        Assert.InRange(panel - end, (int)(MomentTiming.PanelDelay(win) / frame) - 1, (int)(MomentTiming.PanelDelay(win) / frame) + 1);
    }

    [Fact]
    public void Report_GivesNullFrames_ForALevelThatNeverEnded()
    {
        var session = new RunSession(EngineServices.CreateHeadless(seed: 3), new GameHooks(LevelScene.Build, new GameLevelObserver()), new RunReport());
        for (int i = 0; i < 10; i++) session.Frame(1f / 60f);
        using JsonDocument doc = JsonDocument.Parse(session.Report.ToJson());
        JsonElement level = doc.RootElement.GetProperty("levels")[0];
        Assert.Equal(JsonValueKind.Null, level.GetProperty("endFrame").ValueKind);
        Assert.Equal(JsonValueKind.Null, level.GetProperty("panelFrame").ValueKind);
    }
}

/*
 * Plays erasing levels in the scene that LevelScene builds, instead of the small fixture board.
 * Level prepares a host at a stored level and steps it once. One test then inspects how the
 * drawing, eraser and painter are wired together, and the other lets the scripted player start and
 * win the level through Drive, using pointer input only.
 */
using System.Numerics;
using Backrow.Engine.Core;
using Backrow.Engine.Maths;
using Backrow.Engine.Physics;
using Backrow.Engine.Rendering;
using Backrow.Engine.Services;
using Backrow.Engine.UI;
using Backrow.Game.Flow;
using Backrow.Game.Ui;
using Backrow.Engine.Hosting;
using Backrow.Engine.Painting;
using Backrow.Game.Content;
using Backrow.Game.Modes.Erasing;

namespace Backrow.Game.Tests.Modes.Erasing;

/// <summary>Erasing levels of the real scene, played by the scripted player.</summary>
public class ErasingScenarioTests
{
    /// <summary>
    /// The fixed seed makes a level that draws from the random pool pick the same way each run, and
    /// starting at 0 coins makes the final balance equal to the reward.
    /// </summary>
    private static HeadlessHost Level(int level)
    {
        var settings = new MemorySettingsStore();
        settings.SetInt("firstLaunch", 1);
        settings.SetInt("level", level);
        settings.SetInt("coins", 0);
        var host = new HeadlessHost(LevelScene.Build, seed: 7, settings: settings);
        host.Step();
        return host;
    }

    [Fact]
    public void ErasingLevel_HasTheMeasuredDrawing_TheEraserOnTheLedge_AndThePainter()
    {
        HeadlessHost host = Level(3);
        Scene scene = host.Scene;
        GameManager gm = scene.FindObjectOfType<GameManager>()!;

        Assert.True(gm.Erasing);
        GameObject drawings = scene.Find(GameTags.Drawings)!;
        DrawingCanvas canvas = drawings.GetComponent<DrawingCanvas>()!;
        // A count above zero shows that the drawing has been measured; with no opaque pixels there
        // would be nothing to erase.
        Assert.True(canvas.initialOpaqueCount > 0);
        Assert.Equal(0f, canvas.eraseProgress);
        // Has to be the very same texture object, or erasing would change pixels that the board
        // does not show.
        Assert.Same(drawings.GetComponent<PaintCanvas>()!.PaintTexture, drawings.GetComponent<MeshRenderer>()!.Material.MainTexture);
        Eraser eraser = scene.FindObjectOfType<Eraser>()!;
        Assert.Same(eraser, scene.MainCamera!.GetComponent<MousePainter>()!.eraser);
        Assert.NotNull(scene.FindObjectOfType<Backrow.Game.Classroom.Teacher>());
    }

    [Theory]
    [InlineData(3)]  // elementary school, the fixed drawing 0
    [InlineData(23)] // high school, drawing 5
    [InlineData(31)] // university, a drawing of the random pool
    public void ScriptedPlayer_TapsPlay_SweepsTheBoard_AndWinsTheErasingLevel(int level)
    {
        HeadlessHost host = Level(level);
        Scene scene = host.Scene;
        GameManager gm = scene.FindObjectOfType<GameManager>()!;
        float teacherHealth = scene.FindObjectOfType<Backrow.Game.Classroom.Teacher>()!.initialHP;
        var player = new ErasingPlayer();

        int frames = ErasingPlayerTests.Drive(host, player, 4000);

        // The message is built even when the assertion holds, so its lookups use ?. to cope with a
        // drawing that is no longer found after the win.
        Assert.True(gm.win, $"no win after {frames} frames and {player.Passes} passes; progress {scene.Find(GameTags.Drawings)?.GetComponent<DrawingCanvas>()?.eraseProgress}");
        // The cast applies before the division, so both steps cut off: a health of 100.7 would pay
        // 100 / 3 = 33.
        Assert.Equal((int)teacherHealth / 3, host.Settings.GetInt("coins"));
        Assert.Contains(HapticKind.Success, host.Haptics.Played);
        Assert.DoesNotContain(MousePainter.PaintFailedMessage, host.Log.Messages);
    }
}

/*
 * Checks that the scripted player can finish an erasing level by pointer input alone, and that it
 * does so identically from run to run. Drive links the two sides: each frame it asks the player
 * for a pointer sample, turns that into a press, move or release on the host, and steps once. It
 * is internal because the tests on the real scene use it too.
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
using BoardDrawings = Backrow.Game.Content.Drawings.Drawings;
using Backrow.Game.Modes.Erasing;

namespace Backrow.Game.Tests.Modes.Erasing;

public class ErasingPlayerTests
{
    /// <summary>Feeds the scripted player's pointer to the host frame by frame until it finishes.</summary>
    internal static int Drive(HeadlessHost host, ErasingPlayer player, int maxFrames)
    {
        // Returns the number of frames stepped, 0 if the player had already finished. A result of
        // maxFrames does not tell running out from finishing on the last step, so callers check
        // the outcome as well.
        for (int frame = 0; frame < maxFrames; frame++)
        {
            if (player.Finished) return frame;
            var (held, at) = player.NextSample(host.Scene, host.Services.Input.ScreenWidth, host.Services.Input.ScreenHeight);
            // Press is sent only when the pointer goes down and Release only when it comes up; in
            // between, a held pointer just moves.
            if (held && !host.PointerHeld) host.Press(at);
            else if (held) host.MoveTo(at);
            else if (host.PointerHeld) host.Release();
            host.Step();
        }
        return maxFrames;
    }

    [Fact]
    public void ScriptedPlayer_SweepsTheBoardClean_AndWins()
    {
        Texture2D cat = BoardDrawings.All()[3];
        var f = ErasingFixture.Create(cat, frameSeconds: 1f / 60f).Play();
        int coins = f.Coins;
        var player = new ErasingPlayer();

        int frames = Drive(f.Host, player, 3000);

        Assert.True(player.Finished, $"not done after {frames} frames");
        Assert.True(f.GM.win);
        // The reward is the fixture teacher's health of 100.7 cut to 100 and divided by 3.
        Assert.Equal(coins + 33, f.Coins);
        Assert.False(f.Host.PointerHeld);
        Assert.False(f.Host.Haptics.ContinuousRunning);
    }

    [Fact]
    public void ScriptedPlayer_PlaysTheSameWay_EveryRun()
    {
        (int Frames, byte[] Alpha) Run()
        {
            var f = ErasingFixture.Create(BoardDrawings.All()[6], frameSeconds: 1f / 60f).Play();
            int frames = Drive(f.Host, new ErasingPlayer(), 3000);
            return (frames, f.Paint.Pixels.Select(p => p.A).ToArray());
        }

        var first = Run();
        var second = Run();

        // Equal frame counts show the same timing, equal alpha the same strokes.
        Assert.Equal(first.Frames, second.Frames);
        Assert.Equal(first.Alpha, second.Alpha);
    }
}

/*
 * Property test for the idle timing of Fidget: for 50 random seeds it simulates two minutes at 60
 * frames per second and measures from outside how long each seat and head idle lasts. The animator
 * is null, so timing alone is exercised.
 */
using CsCheck;
using Backrow.Engine.Animation;
using Backrow.Engine.Maths;
using Backrow.Game.Classroom;

namespace Backrow.Game.Tests.Classroom;

public class FidgetTests
{
    private const float Dt = 1f / 60f;

    [Fact]
    public void Step_EveryIdleLasts_BetweenItsLayersBounds_ForAnySeed()
    {
        Gen.Int.Sample(seed =>
        {
            var random = new RandomSource(seed);
            var fidget = new Fidget();
            fidget.seat.clips = [new AnimationClip("SitA"), new AnimationClip("SitB")];
            fidget.head.clips = [new AnimationClip("LookA"), new AnimationClip("LookB")];
            fidget.Begin(random, anim: null);

            var seatRuns = new List<float>();
            var headRuns = new List<float>();
            float seatRun = 0f, headRun = 0f;
            // 7200 frames make 120 s. With the longest waits that is 120 / 30 = 4 seat idles and
            // 120 / 10 = 12 head idles; the minimum counts below are one lower, since frame
            // overshoot can push the last switch past the end.
            for (int frame = 0; frame < 60 * 120; frame++)
            {
                fidget.Step(random, anim: null, Dt);
                seatRun += Dt;
                headRun += Dt;
                // A timer of exactly zero after a step marks a switch, so the time summed so far
                // is one complete idle.
                if (fidget.seat.timer == 0f) { seatRuns.Add(seatRun); seatRun = 0f; }
                if (fidget.head.timer == 0f) { headRuns.Add(headRun); headRun = 0f; }
            }

            // Two minutes hold at least three body idles and eleven head idles, each within its bounds
            // (give or take the frame in which its wait runs out).
            Assert.True(seatRuns.Count >= 3, $"body idles switched {seatRuns.Count} times");
            Assert.True(headRuns.Count >= 11, $"head idles switched {headRuns.Count} times");
            Assert.All(seatRuns, run => Assert.InRange(run, 10f, 30f + 2f * Dt));
            Assert.All(headRuns, run => Assert.InRange(run, 5f, 10f + 2f * Dt));
        }, iter: 50);
    }
}

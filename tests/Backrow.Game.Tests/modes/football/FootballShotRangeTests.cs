using Backrow.Game.Content.Football;

namespace Backrow.Game.Tests.Modes.Football;

/// <summary>Every layout asks for a measured drag: some drags score, and a careless one, a long drag
/// either way, misses.</summary>
public class FootballShotRangeTests
{
    public static TheoryData<int> EveryLayoutLevel() => FootballScenarioTests.EveryLayoutLevel();

    // Drags in screen widths; from ±0.25 on the bend and the end point are at their limits.
    private static readonly float[] Drags = [-1f, -0.6f, -0.3f, -0.2f, -0.1f, -0.05f, 0f, 0.05f, 0.1f, 0.2f, 0.3f, 0.6f, 1f];
    private static readonly float[] Careless = [-1f, -0.6f, -0.3f, 0.3f, 0.6f, 1f];

    [Theory]
    [MemberData(nameof(EveryLayoutLevel))]
    public void Layout_HasScoringDrags_AndLongDragsEitherWayMiss(int level)
    {
        var scored = new List<float>();
        foreach (float drag in Drags)
        {
            var f = new FootballFixture(level);
            f.Play();
            // From the edge the drag leads away from, so a whole screen width fits.
            f.Shoot(drag, from: drag >= 0f ? 0f : 1f);
            Assert.True(f.Host.StepUntil(() => f.GM.end, 600), $"level {level}: the shot with drag {drag} leaves the level open");
            if (f.GM.win) scored.Add(drag);
        }
        Assert.True(scored.Count > 0, $"level {level}: no drag scores");
        float[] forgiven = Careless.Intersect(scored).ToArray();
        Assert.True(forgiven.Length == 0, $"level {level}: careless drags score: {string.Join(", ", forgiven)} (scoring: {string.Join(", ", scored)})");
    }
}

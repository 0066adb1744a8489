/*
 * Plays one generated touch stream per theory row on a chosen level, with TouchFuzzer checking the
 * game's rules after every frame and throwing when one breaks. The base class does the work in
 * Fuzz, and the sealed classes only supply levels and seeds.
 */
using CsCheck;

namespace Backrow.Game.Tests.Proof;

/// <summary>Random touch streams on one level of each mode. One class per mode so they run side by side.</summary>
public abstract class TouchFuzzTests
{
    /// <summary>
    /// An upper limit: a stream that runs out of moves ends sooner.
    /// </summary>
    private const int FramesPerSeed = 3000;

    /// <summary>
    /// The seed serves twice, choosing the touch stream and, cast to int, seeding the game.
    /// </summary>
    protected static void Fuzz(int level, ulong seed)
    {
        // A fixed generator seed per row: a failure names a stream that plays again the same.
        string generatorSeed = new PCG(11u, seed).ToString();
        // The lambda hands its result out through this captured local, which is sound because a
        // single iteration runs on a single thread.
        FuzzTally tally = default;
        Check.Sample(TouchScript.Stream, stream => tally = TouchFuzzer.Run(level, (int)seed, stream, FramesPerSeed),
            seed: generatorSeed, iter: 1, threads: 1);
        // Without this check, a stream that never got the game going would pass with no rule
        // really tested.
        Assert.True(tally.Plays > 0, $"the stream never started level {level}: {tally}");
    }
}

public sealed class ClassicTouchFuzzTests : TouchFuzzTests
{
    [Theory, InlineData(1ul), InlineData(2ul), InlineData(3ul), InlineData(4ul)]
    public void RandomTouches_KeepTheRules_OnAClassicLevel(ulong seed) => Fuzz(1, seed);
}

public sealed class ClassmatesTouchFuzzTests : TouchFuzzTests
{
    [Theory, InlineData(1ul), InlineData(2ul), InlineData(3ul), InlineData(4ul)]
    public void RandomTouches_KeepTheRules_OnABeatTheStudentsLevel(ulong seed) => Fuzz(5, seed);
}

public sealed class DuoTouchFuzzTests : TouchFuzzTests
{
    [Theory, InlineData(1ul), InlineData(2ul), InlineData(3ul), InlineData(4ul)]
    public void RandomTouches_KeepTheRules_OnADuoLevel(ulong seed) => Fuzz(9, seed);
}

public sealed class TidyTouchFuzzTests : TouchFuzzTests
{
    [Theory, InlineData(1ul), InlineData(2ul), InlineData(3ul), InlineData(4ul)]
    public void RandomTouches_KeepTheRules_OnATidyLevel(ulong seed) => Fuzz(2, seed);
}

public sealed class ErasingTouchFuzzTests : TouchFuzzTests
{
    [Theory, InlineData(1ul), InlineData(2ul), InlineData(3ul), InlineData(4ul)]
    public void RandomTouches_KeepTheRules_OnAnErasingLevel(ulong seed) => Fuzz(3, seed);
}

public sealed class FootballTouchFuzzTests : TouchFuzzTests
{
    [Theory, InlineData(1ul), InlineData(2ul), InlineData(3ul), InlineData(4ul)]
    public void RandomTouches_KeepTheRules_OnAFootballLevel(ulong seed) => Fuzz(4, seed);
}

public sealed class BonusTouchFuzzTests : TouchFuzzTests
{
    [Theory, InlineData(1ul), InlineData(2ul), InlineData(3ul), InlineData(4ul)]
    public void RandomTouches_KeepTheRules_OnTheBonusLevel(ulong seed) => Fuzz(13, seed);
}

/// <summary>
/// Here the level varies along with the seed. The stream depends on the seed alone, so the row for
/// level 22 makes the same touches as seed 3 does on level 1.
/// </summary>
public sealed class LaterStagesTouchFuzzTests : TouchFuzzTests
{
    [Theory, InlineData(14, 1ul), InlineData(17, 2ul), InlineData(22, 3ul), InlineData(30, 4ul), InlineData(41, 5ul), InlineData(49, 6ul)]
    public void RandomTouches_KeepTheRules_OnLevelsOfLaterStages(int level, ulong seed) => Fuzz(level, seed);
}

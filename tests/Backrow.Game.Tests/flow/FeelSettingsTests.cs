/*
 * Checks how the reduce-motion switch is read from the settings store and toggled in it, next to
 * the saved progress.
 */
using Backrow.Engine.Services;
using Backrow.Game.Flow;

namespace Backrow.Game.Tests.Flow;

public class FeelSettingsTests
{
    /// <summary>
    /// Only a stored 1 means on; null stands for a key that was never written, and it reads as off
    /// like 0, 2 and -1.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void ReduceMotion_IsOnOnlyForTheValueTheGameWrites(int? stored, bool on)
    {
        var store = new MemorySettingsStore();
        if (stored is { } v) store.SetInt(FeelSettings.ReduceMotionKey, v);
        Assert.Equal(on, FeelSettings.ReduceMotion(store));
    }

    [Fact]
    public void ToggleReduceMotion_FlipsAndStoresZeroOrOne_LeavingTheProgressKeysAlone()
    {
        var store = new MemorySettingsStore();
        // Seeding sets level 1 and 0 coins, which the last two assertions expect to find
        // unchanged.
        SavedProgress.SeedFirstLaunch(store);
        Assert.True(FeelSettings.ToggleReduceMotion(store));
        Assert.Equal(1, store.GetInt(FeelSettings.ReduceMotionKey));
        Assert.False(FeelSettings.ToggleReduceMotion(store));
        Assert.Equal(0, store.GetInt(FeelSettings.ReduceMotionKey));
        Assert.Equal(1, SavedProgress.Level(store));
        Assert.Equal(0, SavedProgress.Coins(store));
    }
}

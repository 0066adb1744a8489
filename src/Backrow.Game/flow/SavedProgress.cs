namespace Backrow.Game.Flow;

/// <summary>
/// The player's progress in the settings store: five integer keys, read afresh whenever needed and
/// written back at once. Sums saturate at the top of the 32-bit range instead of wrapping negative.
/// </summary>
public static class SavedProgress
{
    public const string FirstLaunchKey = "firstLaunch";
    public const string LevelKey = "level";
    public const string CoinsKey = "coins";
    public const string WorldKey = "world";
    public const string HapticsKey = "haptics";

    /// <summary>On a first launch (no "firstLaunch" yet) writes firstLaunch, level, coins and world, in that order.</summary>
    public static void SeedFirstLaunch(ISettingsStore store)
    {
        if (store.GetInt(FirstLaunchKey, 0) != 0) return;
        store.SetInt(FirstLaunchKey, 1);
        store.SetInt(LevelKey, 1);
        store.SetInt(CoinsKey, 0);
        store.SetInt(WorldKey, 0);
    }

    public static int Level(ISettingsStore store) => store.GetInt(LevelKey, 1);

    public static int Coins(ISettingsStore store) => store.GetInt(CoinsKey, 0);

    public static int Haptics(ISettingsStore store) => store.GetInt(HapticsKey, 1);

    /// <summary>The next button: stored level + 1.</summary>
    public static void AdvanceLevel(ISettingsStore store) =>
        store.SetInt(LevelKey, Mathf.SaturatingAdd(Level(store), 1));

    /// <summary>A coin reward lands in the stored total before any animation plays.</summary>
    public static void AddCoins(ISettingsStore store, int amount) =>
        store.SetInt(CoinsKey, Mathf.SaturatingAdd(Coins(store), amount));

    /// <summary>Flips the haptics switch between 1 (on) and 0 (off); returns the new value.</summary>
    public static int ToggleHaptics(ISettingsStore store)
    {
        int next = (Haptics(store) + 1) % 2;
        if (next < 0) next = -next;
        store.SetInt(HapticsKey, next);
        return next;
    }

    /// <summary>A character's reward: its initial health truncated toward zero, divided by 3.</summary>
    public static int RewardFor(float initialHealth)
    {
        if (float.IsNaN(initialHealth)) return 0;
        int truncated = initialHealth >= int.MaxValue ? int.MaxValue
            : initialHealth <= int.MinValue ? int.MinValue
            : (int)initialHealth;
        return truncated / 3;
    }
}

namespace Backrow.Game.Flow;

/// <summary>
/// The player's progress in the settings store: five integer keys, read afresh whenever needed and
/// written back at once, and beside them the sound and music switches. Sums saturate at the top of
/// the 32-bit range instead of wrapping negative.
/// </summary>
public static class SavedProgress
{
    public const string FirstLaunchKey = "firstLaunch";
    public const string LevelKey = "level";
    public const string CoinsKey = "coins";
    public const string WorldKey = "world";
    public const string HapticsKey = "haptics";

    /// <summary>The sound and music switches: 0 is off; anything else, or no key at all, is on, so
    /// a hand-edited or damaged value never silences the game behind the player's back.</summary>
    public const string SoundKey = "sound";
    public const string MusicKey = "music";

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

    public static bool SoundOn(ISettingsStore store) => store.GetInt(SoundKey, 1) != 0;

    public static bool MusicOn(ISettingsStore store) => store.GetInt(MusicKey, 1) != 0;

    /// <summary>Flips a sound or music switch, storing 0 or 1; returns whether it is now on.</summary>
    public static bool ToggleSwitch(ISettingsStore store, string key)
    {
        bool on = store.GetInt(key, 1) == 0;
        store.SetInt(key, on ? 1 : 0);
        return on;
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

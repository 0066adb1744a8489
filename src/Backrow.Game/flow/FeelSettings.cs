namespace Backrow.Game.Flow;

/// <summary>
/// The player's feel settings beside the progress: the "reduce motion" switch and the first-time
/// hints already done. Anything other than the values the game writes reads as the default (motion
/// on; a hint not seen), so a damaged value costs at most a hint shown again.
/// </summary>
public static class FeelSettings
{
    public const string ReduceMotionKey = "reduceMotion";

    /// <summary>One bit per first-time hint (<see cref="Hint"/>), set once the player has done it.</summary>
    public const string HintsSeenKey = "hintsSeen";

    /// <summary>The first-time hints, one per rule to learn; the value is the hint's bit. (Tidy,
    /// erasing and football keep their hints of the level table: their first levels are fixed.)</summary>
    public enum Hint
    {
        LetGoWhenSheLooks = 0,
        BeatTheClassmates = 1,
        Duo = 2,
        Bonus = 3,
    }

    public static bool ReduceMotion(ISettingsStore store) => store.GetInt(ReduceMotionKey, 0) == 1;

    /// <summary>Flips the switch and returns the new state.</summary>
    public static bool ToggleReduceMotion(ISettingsStore store)
    {
        bool on = !ReduceMotion(store);
        store.SetInt(ReduceMotionKey, on ? 1 : 0);
        return on;
    }

    public static bool Seen(ISettingsStore store, Hint hint) => (SeenBits(store) & (1 << (int)hint)) != 0;

    public static void MarkSeen(ISettingsStore store, Hint hint)
    {
        if (Seen(store, hint)) return;
        store.SetInt(HintsSeenKey, SeenBits(store) | (1 << (int)hint));
    }

    /// <summary>Negative values are not a set of hints the game wrote: nothing counts as seen.</summary>
    private static int SeenBits(ISettingsStore store) => Math.Max(0, store.GetInt(HintsSeenKey, 0));
}

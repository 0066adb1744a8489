using System.Runtime.CompilerServices;

namespace Backrow.Game.Flow;

/// <summary>What a skin dresses: the player's student or its paper balls.</summary>
public enum SkinSlot { Student, Ball }

/// <summary>How a purchase ended; only <see cref="Bought"/> changes the store.</summary>
public enum Purchase { Bought, AlreadyOwned, TooFewCoins, NoSuchSkin }

/// <summary>
/// The skins owned and worn, in the settings store beside the progress keys. Owned skins are one
/// bit each of a mask per slot (bit i for the catalogue's entry i; entry 0, the default, is always
/// owned); the worn skin is its catalogue index. A stored value that names no skin, or one that is
/// not owned, reads as the default and is logged once per store.
/// </summary>
public static class SavedSkins
{
    public const string StudentOwnedKey = "skinsOwned";
    public const string BallOwnedKey = "ballSkinsOwned";
    public const string StudentWornKey = "skinWorn";
    public const string BallWornKey = "ballSkinWorn";

    /// <summary>Bits of a 32-bit mask that can mark a skin: the sign bit is never used.</summary>
    public const int MaxPerSlot = 31;

    private static readonly ConditionalWeakTable<ISettingsStore, HashSet<string>> logged = new();

    public static string OwnedKey(SkinSlot slot) => slot == SkinSlot.Student ? StudentOwnedKey : BallOwnedKey;

    public static string WornKey(SkinSlot slot) => slot == SkinSlot.Student ? StudentWornKey : BallWornKey;

    public static bool Owns(ISettingsStore store, SkinSlot slot, int index) =>
        index == 0 || (index is > 0 and < MaxPerSlot && (store.GetInt(OwnedKey(slot), 0) & (1 << index)) != 0);

    /// <summary>The worn skin's index in a catalogue of <paramref name="count"/> entries.</summary>
    public static int Worn(ISettingsStore store, SkinSlot slot, int count, IDebugLog? log = null)
    {
        string key = WornKey(slot);
        int stored = store.GetInt(key, 0);
        if (stored >= 0 && stored < Math.Min(count, MaxPerSlot) && Owns(store, slot, stored)) return stored;
        if (log != null)
        {
            HashSet<string> said = logged.GetOrCreateValue(store);
            lock (said)
                if (said.Add($"{key}={stored}"))
                    log.LogWarning($"Saved skin '{key}' = {stored} names no skin that is owned; wearing the default.");
        }
        return 0;
    }

    /// <summary>Pays <paramref name="price"/> coins for a skin not yet owned; too few coins changes nothing.</summary>
    public static Purchase Buy(ISettingsStore store, SkinSlot slot, int index, int price)
    {
        if (index is < 0 or >= MaxPerSlot || price < 0) return Purchase.NoSuchSkin;
        if (Owns(store, slot, index)) return Purchase.AlreadyOwned;
        int coins = SavedProgress.Coins(store);
        if (coins < price) return Purchase.TooFewCoins;
        store.SetInt(SavedProgress.CoinsKey, coins - price);
        store.SetInt(OwnedKey(slot), store.GetInt(OwnedKey(slot), 0) | (1 << index));
        return Purchase.Bought;
    }

    /// <summary>Wears an owned skin; returns false, changing nothing, for one not owned.</summary>
    public static bool Wear(ISettingsStore store, SkinSlot slot, int index)
    {
        if (!Owns(store, slot, index)) return false;
        store.SetInt(WornKey(slot), index);
        return true;
    }
}

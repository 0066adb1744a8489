/*
 * Checks buying, owning and wearing skins through SavedSkins, SavedProgress and SkinCatalogue,
 * which keep their state in the settings store passed to them. Most tests seed a memory store with
 * WithCoins or SetInt, make calls on it and read the result back through the same store. The
 * reload test instead opens several file stores on one path, so state has to travel through the
 * disk. The last test pins catalogue properties that saved data and the other tests lean on.
 */
using Backrow.Engine.Services;
using Backrow.Game.Content.Skins;
using Backrow.Game.Flow;
using CsCheck;

namespace Backrow.Game.Tests.Flow;

public sealed class SavedSkinsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives each case its own folder
    /// and parallel runs cannot collide.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "backrow-skins-" + Guid.NewGuid().ToString("N"));

    public SavedSkinsTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private static MemorySettingsStore WithCoins(int coins)
    {
        var store = new MemorySettingsStore();
        store.SetInt(SavedProgress.CoinsKey, coins);
        return store;
    }

    [Theory]
    [InlineData(SkinSlot.Student, 1)]
    [InlineData(SkinSlot.Ball, 3)]
    public void Buy_OneCoinShort_ChangesNothing(SkinSlot slot, int index)
    {
        // The chosen skins must cost at least 1, otherwise price - 1 would seed a negative
        // balance.
        int price = SkinCatalogue.PriceOf(slot, index);
        MemorySettingsStore store = WithCoins(price - 1);
        Assert.Equal(Purchase.TooFewCoins, SavedSkins.Buy(store, slot, index, price));
        Assert.Equal(price - 1, SavedProgress.Coins(store));
        Assert.False(SavedSkins.Owns(store, slot, index));
        Assert.False(SavedSkins.Wear(store, slot, index));
        // With nothing worn, the slot reads as index 0, its default skin.
        Assert.Equal(0, SavedSkins.Worn(store, slot, SkinCatalogue.Count(slot)));
    }

    [Fact]
    public void Buy_AtTheExactPrice_LeavesZero_AndASecondBuyChargesNothing()
    {
        int price = SkinCatalogue.Students[8].Price;
        MemorySettingsStore store = WithCoins(price);
        Assert.Equal(Purchase.Bought, SavedSkins.Buy(store, SkinSlot.Student, 8, price));
        Assert.Equal(0, SavedProgress.Coins(store));
        Assert.True(SavedSkins.Owns(store, SkinSlot.Student, 8));
        Assert.False(SavedSkins.Owns(store, SkinSlot.Ball, 2), "the slots keep their own masks");

        // The balance goes back up to the full price, so a second charge would be affordable and
        // would show as 0 below.
        SavedProgress.AddCoins(store, price);
        Assert.Equal(Purchase.AlreadyOwned, SavedSkins.Buy(store, SkinSlot.Student, 8, price));
        Assert.Equal(price, SavedProgress.Coins(store));
    }

    /// <summary>Whatever a player taps in whatever order, coins only go down by the prices of what
    /// was bought, never below zero, and the worn skin is always one that is owned.</summary>
    [Fact]
    public void AnySequenceOfBuysAndWears_KeepsCoinsAndOwnershipConsistent()
    {
        // Both bounds are inclusive: 0 to 4000 coins and up to 30 taps, so some runs can afford
        // little and others a lot.
        Gen<(int Coins, (bool Ball, int Index, bool Wear)[] Taps)> cases =
            Gen.Select(Gen.Int[0, 4000], Gen.Select(Gen.Bool, Gen.Int[0, 9], Gen.Bool).Array[0, 30]);
        cases.Sample(c =>
        {
            MemorySettingsStore store = WithCoins(c.Coins);
            int spent = 0;
            foreach ((bool ball, int index, bool wear) in c.Taps)
            {
                SkinSlot slot = ball ? SkinSlot.Ball : SkinSlot.Student;
                // Folds the index into the slot's range; with four balls, 9 becomes 9 % 4 = 1.
                int i = index % SkinCatalogue.Count(slot);
                // The result is ignored because wearing an unowned skin may be refused; the
                // ownership check below catches a wrong acceptance.
                if (wear) SavedSkins.Wear(store, slot, i);
                else if (SavedSkins.Buy(store, slot, i, SkinCatalogue.PriceOf(slot, i)) == Purchase.Bought) spent += SkinCatalogue.PriceOf(slot, i);
                // Checked after each tap, not just at the end, so a passing imbalance fails too.
                // Returning false makes CsCheck shrink the case to a smaller one.
                int coins = SavedProgress.Coins(store);
                if (coins < 0 || coins != c.Coins - spent) return false;
                // Both slots are checked from the first tap, so the default skin has to count as
                // owned before anything is bought.
                foreach (SkinSlot s in new[] { SkinSlot.Student, SkinSlot.Ball })
                    if (!SavedSkins.Owns(store, s, SavedSkins.Worn(store, s, SkinCatalogue.Count(s)))) return false;
            }
            return true;
        });
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(9)]
    [InlineData(31)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    [InlineData(4)] // a real skin, but never bought
    public void BadWornValue_ReadsAsTheDefault_AndIsLoggedOnce(int stored)
    {
        var store = new MemorySettingsStore();
        store.SetInt(SavedSkins.StudentWornKey, stored);
        // A mask with just bit 1 set: some skin is owned, but not the stored 4, whose bit would be
        // 0b10000.
        store.SetInt(SavedSkins.StudentOwnedKey, 0b10);
        var log = new MemoryDebugLog();
        for (int load = 0; load < 3; load++)
            Assert.Equal(SkinCatalogue.Students[0], SkinCatalogue.WornIn(store, log).Student);
        // Three loads, one message: the warning must not repeat on each read.
        Assert.Single(log.Messages, m => m.Contains(SavedSkins.StudentWornKey));
    }

    [Fact]
    public void BoughtSkins_SurviveAReload_AndACorruptFileFallsBackToTheDefaults()
    {
        string path = Path.Combine(folder, "settings.json");
        var log = new MemoryDebugLog();
        var first = new FileSettingsStore(path, log);
        first.SetInt(SavedProgress.CoinsKey, 1000);
        Assert.Equal(Purchase.Bought, SavedSkins.Buy(first, SkinSlot.Student, 3, SkinCatalogue.Students[3].Price));
        Assert.Equal(Purchase.Bought, SavedSkins.Buy(first, SkinSlot.Ball, 2, SkinCatalogue.Balls[2].Price));
        Assert.True(SavedSkins.Wear(first, SkinSlot.Student, 3));
        Assert.True(SavedSkins.Wear(first, SkinSlot.Ball, 2));

        // No save call comes before this, so the setters themselves must have got the values to
        // disk for a second store to find them.
        var reloaded = new FileSettingsStore(path, log);
        Assert.Equal((SkinCatalogue.Students[3], SkinCatalogue.Balls[2]), SkinCatalogue.WornIn(reloaded, log));
        Assert.Equal(1000 - 130 - 220, SavedProgress.Coins(reloaded));

        // The JSON stops before the coins value. The entry ahead of the cut is complete, yet it is
        // not salvaged: the defaults apply and ownership is lost as well.
        File.WriteAllText(path, "{\"skinWorn\": 3, \"coins\": ");
        var corrupt = new FileSettingsStore(path, log);
        Assert.Equal((SkinCatalogue.Students[0], SkinCatalogue.Balls[0]), SkinCatalogue.WornIn(corrupt, log));
        Assert.False(SavedSkins.Owns(corrupt, SkinSlot.Student, 3));
    }

    [Fact]
    public void Prices_RiseWithTheCatalogue_AndTheDefaultsAreFree()
    {
        Assert.True(SkinCatalogue.Students.Length >= 9);
        // Saves refer to a skin by its index, so reordering this list would change what players
        // already own and wear.
        Assert.Equal(["plain", "lined", "newspaper", "snowball"], SkinCatalogue.Balls.Select(b => b.Id));
        Assert.Equal(0, SkinCatalogue.Students[0].Price);
        Assert.Equal(0, SkinCatalogue.Balls[0].Price);
        // Ownership is a bit mask in one stored integer, so a slot cannot hold more skins than the
        // mask has room for.
        Assert.True(SkinCatalogue.Students.Length <= SavedSkins.MaxPerSlot && SkinCatalogue.Balls.Length <= SavedSkins.MaxPerSlot);
        Assert.Equal(SkinCatalogue.Students.Length, SkinCatalogue.Students.Select(s => s.Id).Distinct().Count());
        int[] prices = SkinCatalogue.Students.Select(s => s.Price).ToArray();
        // Compares the prices with their sorted copy, so equal neighbours pass and a drop fails.
        Assert.Equal(prices.Order(), prices);
    }
}

/*
 * Checks the progress and switch values kept in the settings store, both through the running scene
 * and through SavedProgress directly. The scene tests cover first launch, moving on and
 * restarting, where a step after the button's method lets the reload take place. The others cover
 * rewards, coin totals, the sound and music switches, and a settings file written by hand. Stored
 * values can be missing, odd or at the edge of the int range, and the tests fix how each of these
 * is read.
 */
using Backrow.Engine.Hosting;
using Backrow.Engine.Services;
using Backrow.Game.Content;
using Backrow.Game.Flow;
using Backrow.Game.Tests.Content;
using Backrow.Game.Ui;

namespace Backrow.Game.Tests.Flow;

public class SavedProgressTests
{
    [Fact]
    public void FirstLaunch_SeedsFourKeys_AndStartsAtLevelOne()
    {
        var store = new MemorySettingsStore();
        var host = new HeadlessHost(LevelScene.Build, 1, store);
        host.Step();
        // The default of -1 tells a missing key from a stored 0, so these checks prove that the
        // keys were written.
        Assert.Equal(1, store.GetInt("firstLaunch", -1));
        Assert.Equal(1, store.GetInt("level", -1));
        Assert.Equal(0, store.GetInt("coins", -1));
        Assert.Equal(0, store.GetInt("world", -1));
        Assert.False(store.HasKey("haptics"));
        Assert.Equal(1, host.Scene.FindObjectOfType<GameManager>()!.level);
    }

    [Fact]
    public void MissingFirstLaunch_ReseedsLevelAndCoins()
    {
        var store = new MemorySettingsStore();
        // Level and coins are stored without firstLaunch, which alone decides whether progress
        // counts as existing; both are therefore reset.
        store.SetInt("level", 7);
        store.SetInt("coins", 250);
        var host = new HeadlessHost(LevelScene.Build, 1, store);
        host.Step();
        Assert.Equal(1, store.GetInt("level"));
        Assert.Equal(0, store.GetInt("coins"));
        Assert.Equal(1, host.Scene.FindObjectOfType<GameManager>()!.level);
    }

    [Fact]
    public void Next_StoresLevelPlusOne_AndReloads()
    {
        HeadlessHost host = LevelSceneTests.HostAt(45);
        host.Step();
        host.Scene.FindObjectOfType<GameManagerUI>()!.Next();
        host.Step();
        Assert.Equal(46, host.Settings.GetInt("level"));
        // The first load and the reload after Next make two.
        Assert.Equal(2, host.Runtime.LoadCount);
        Assert.Equal(46, host.Scene.FindObjectOfType<GameManager>()!.level);
    }

    [Fact]
    public void Restart_ReloadsWithoutWriting()
    {
        HeadlessHost host = LevelSceneTests.HostAt(3);
        host.Step();
        var store = (MemorySettingsStore)host.Settings;
        // The count is taken after the first step, so writes made while starting the scene are not
        // blamed on Restart.
        int writes = store.WriteCount;
        host.Scene.FindObjectOfType<GameManagerUI>()!.Restart();
        host.Step();
        Assert.Equal(2, host.Runtime.LoadCount);
        Assert.Equal(writes, store.WriteCount);
        Assert.Equal(3, host.Scene.FindObjectOfType<GameManager>()!.level);
    }

    // Found fault: a stored level or coin total at the top of the range wrapped negative on the
    // next +1 or reward; both saturate instead.
    [Fact]
    public void LevelAndCoins_AtIntMax_SaturateInsteadOfWrapping()
    {
        HeadlessHost host = LevelSceneTests.HostAt(int.MaxValue);
        // Only 5 coins fit below the limit, so the reward for 100 health must be cut short there.
        host.Settings.SetInt("coins", int.MaxValue - 5);
        host.Step();
        host.Scene.FindObjectOfType<GameManager>()!.PayReward(100, Vector3Zero);
        Assert.Equal(int.MaxValue, host.Settings.GetInt("coins"));
        host.Scene.FindObjectOfType<GameManagerUI>()!.Next();
        host.Step();
        Assert.Equal(int.MaxValue, host.Settings.GetInt("level"));
    }

    /// <summary>
    /// 50.9 becomes 50 and then 16, while 2 gives 0. The value 3e10 does not fit an int, so it is
    /// capped at int.MaxValue before the division.
    /// </summary>
    [Theory]
    [InlineData(50.9f, 16)]
    [InlineData(100f, 33)]
    [InlineData(2f, 0)]
    [InlineData(3e10f, int.MaxValue / 3)]
    public void RewardFor_TruncatesThenDividesByThree(float health, int expected) =>
        Assert.Equal(expected, SavedProgress.RewardFor(health));

    [Fact]
    public void Rewards_InQuickSuccession_AllLandInTheStoredTotal()
    {
        var store = new MemorySettingsStore();
        // Each call must build on the total stored by the one before: 40 × 3 = 120.
        for (int i = 0; i < 40; i++) SavedProgress.AddCoins(store, 3);
        Assert.Equal(120, store.GetInt("coins"));
    }

    private static readonly System.Numerics.Vector3 Vector3Zero = System.Numerics.Vector3.Zero;

    /// <summary>
    /// Unlike reduce motion, these switches are on for anything but 0, including a missing key.
    /// Toggling a 7 therefore switches it off and stores 0.
    /// </summary>
    [Theory]
    [InlineData(null, true, 0)]
    [InlineData(1, true, 0)]
    [InlineData(0, false, 1)]
    [InlineData(7, true, 0)]
    [InlineData(-1, true, 0)]
    [InlineData(int.MaxValue, true, 0)]
    [InlineData(int.MinValue, true, 0)]
    public void SoundAndMusicSwitches_ReadOnUnlessZero_AndToggleToZeroOrOne(int? stored, bool on, int afterToggle)
    {
        foreach (string key in new[] { SavedProgress.SoundKey, SavedProgress.MusicKey })
        {
            var store = new MemorySettingsStore();
            if (stored is { } v) store.SetInt(key, v);
            Assert.Equal(on, key == SavedProgress.SoundKey ? SavedProgress.SoundOn(store) : SavedProgress.MusicOn(store));
            // ToggleSwitch returns the new state, so it must be the opposite of what was read.
            Assert.Equal(!on, SavedProgress.ToggleSwitch(store, key));
            Assert.Equal(afterToggle, store.GetInt(key, -5));
        }
    }

    [Fact]
    public void SettingsFile_WithTheFiveKeysOnly_ReadsSoundAndMusicOn_AndKeepsThemAsTheyAre()
    {
        string folder = Path.Combine(Path.GetTempPath(), "backrow-soundkeys-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string path = Path.Combine(folder, "settings.json");
            // The sound key is missing, and the music value is too large for an int. It must read
            // as int.MaxValue, which is not zero and so counts as on.
            File.WriteAllText(path, """{"firstLaunch":1,"level":12,"coins":40,"world":0,"haptics":0,"music":99999999999}""");
            var store = new FileSettingsStore(path, new MemoryDebugLog());
            Assert.True(SavedProgress.SoundOn(store));
            Assert.Equal(int.MaxValue, store.GetInt(SavedProgress.MusicKey, 0));
            Assert.True(SavedProgress.MusicOn(store));

            SavedProgress.ToggleSwitch(store, SavedProgress.SoundKey);
            // A second store on the same path has to read the file again, which proves that the
            // toggle reached the disk and left the other five keys unchanged.
            var reread = new FileSettingsStore(path, new MemoryDebugLog());
            Assert.False(SavedProgress.SoundOn(reread));
            Assert.Equal((1, 12, 40, 0, 0), (reread.GetInt("firstLaunch"), reread.GetInt("level"), reread.GetInt("coins"), reread.GetInt("world"), reread.GetInt("haptics")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

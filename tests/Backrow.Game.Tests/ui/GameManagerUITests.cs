/*
 * Drives the in-game interface through a headless host: panels, level hints, the settings
 * switches, the outcome panels, the coin counter and the coin burst. Each test steps two frames
 * before it reads the interface, so the scene has started. Changes are made through buttons, or by
 * calling the interface or the game manager directly, and time is then stepped by set amounts.
 * Settings live in the host's store and outlast Restart, while the interface object does not,
 * which is why it is looked up again afterwards.
 */
using Backrow.Engine.Core;
using Backrow.Engine.Hosting;
using Backrow.Engine.Rendering;
using Backrow.Engine.Services;
using Backrow.Engine.UI;
using Backrow.Game.Content;
using Backrow.Game.Content.Interface;
using Backrow.Game.Flow;
using Backrow.Game.Tests.Content;
using Backrow.Game.Ui;

namespace Backrow.Game.Tests.Ui;

public class GameManagerUITests
{
    /// <summary>
    /// Searches the scene on each call. After Restart a reference kept from before would point at
    /// the old scene's interface.
    /// </summary>
    private static GameManagerUI Gui(HeadlessHost host) => host.Scene.FindObjectOfType<GameManagerUI>()!;

    [Fact]
    public void FreshInstall_ShowsMenuWithLevelOneText_HintZero_HapticsOn_NoCoins()
    {
        // An empty store, with no level or switch saved, so the values checked below are the
        // defaults.
        var host = new HeadlessHost(LevelScene.Build, 1, new MemorySettingsStore());
        host.Step(2);
        GameManagerUI gui = Gui(host);
        Assert.True(gui.MenuUI.ActiveSelf);
        Assert.False(gui.GameUI.ActiveSelf || gui.WinUI.ActiveSelf || gui.LostUI.ActiveSelf || gui.SettingsUI.ActiveSelf);
        Assert.Equal(GameManagerUI.LevelText(1), gui.levelTxt!.Text);
        Assert.Equal([true, false, false, false, false], gui.OnboardingUIs.Select(h => h.ActiveSelf));
        Assert.Same(InterfaceSprites.HapticsOn, gui.buttonHaptics!.Sprite);
        Assert.True(host.Haptics.Enabled);
        Assert.Equal("0", gui.coinsTxt.Text);
        Assert.False(gui.ProgressionFill!.Parent!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The hint is an index into the five onboarding panels, and the comparison covers all five:
    /// the chosen one must be active and the other four hidden.
    /// </summary>
    [Theory]
    [InlineData(17, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    public void Menu_ShowsTheLevelsHint(int level, int hint)
    {
        HeadlessHost host = LevelSceneTests.HostAt(level);
        host.Step(2);
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i == hint), Gui(host).OnboardingUIs.Select(h => h.ActiveSelf));
    }

    [Fact]
    public void Hint_StaysThroughTapsBeforePlay_AndGoesWithTheFirstTouchAfter()
    {
        HeadlessHost host = LevelSceneTests.HostAt(1);
        host.Step(2);
        GameManagerUI gui = Gui(host);
        // A touch while the menu is up is not play, so the hint must outlast it; the same kind of
        // touch after the play button removes it.
        host.Tap(new(270f, 700f));
        Assert.True(gui.OnboardingUIs[0].ActiveSelf);
        host.ClickButton("PlayButton");
        Assert.True(host.Scene.FindObjectOfType<GameManager>()!.play);
        Assert.True(gui.GameUI.ActiveSelf);
        Assert.False(gui.MenuUI.ActiveSelf);
        host.Tap(new(270f, 500f));
        Assert.False(gui.OnboardingUIs[0].ActiveSelf);
    }

    [Fact]
    public void HapticsButton_Twice_ReturnsToFirstState_AndPersistsOverRestart()
    {
        HeadlessHost host = LevelSceneTests.HostAt(1);
        host.Step(2);
        host.ClickButton("SettingsButton");
        Assert.True(Gui(host).SettingsUI.ActiveSelf);
        host.ClickButton("HapticsButton");
        // The fallback is 1, so reading 0 proves that the button wrote the value.
        Assert.Equal(0, host.Settings.GetInt("haptics", 1));
        Assert.False(host.Haptics.Enabled);
        Assert.Same(InterfaceSprites.HapticsOff, Gui(host).buttonHaptics!.Sprite);

        Gui(host).Restart();
        host.Step(2);
        Assert.False(host.Haptics.Enabled);
        Assert.Same(InterfaceSprites.HapticsOff, Gui(host).buttonHaptics!.Sprite);

        host.ClickButton("SettingsButton");
        host.ClickButton("HapticsButton");
        Assert.Equal(1, host.Settings.GetInt("haptics", 1));
        Assert.True(host.Haptics.Enabled);
        Assert.Same(InterfaceSprites.HapticsOn, Gui(host).buttonHaptics!.Sprite);
    }

    [Theory]
    [InlineData("SoundButton")]
    [InlineData("MusicButton")]
    public void SoundAndMusicButtons_FlipTheMixer_AndPersistOverRestart(string button)
    {
        HeadlessHost host = LevelSceneTests.HostAt(1);
        host.Step(2);
        var mixer = host.Services.Audio.Mixer;
        // Both local functions read the live state on each call, so the same checks work before
        // and after Restart.
        bool On() => button == "SoundButton" ? mixer.EffectsOn : mixer.MusicOn;
        Sprite? Picture() => button == "SoundButton" ? Gui(host).buttonSound!.Sprite : Gui(host).buttonMusic!.Sprite;
        Sprite off = button == "SoundButton" ? SoundSprites.SoundOff : SoundSprites.MusicOff;
        Assert.True(On());

        host.ClickButton("SettingsButton");
        host.ClickButton(button);
        Assert.False(On());
        Assert.Same(off, Picture());
        Assert.True(host.Haptics.Enabled, "the sound switches leave haptics alone");

        Gui(host).Restart();
        host.Step(2);
        Assert.False(On());
        Assert.Same(off, Picture());
        host.ClickButton("SettingsButton");
        host.ClickButton(button);
        Assert.True(On());
        // The fallback of -1 makes a missing key fail, so the switch must really have saved its 1.
        Assert.Equal(1, host.Settings.GetInt(button == "SoundButton" ? SavedProgress.SoundKey : SavedProgress.MusicKey, -1));
    }

    [Fact]
    public void WinThenFail_KeepsTheWinPanel_ButPlaysBothHaptics()
    {
        HeadlessHost host = LevelSceneTests.HostAt(1);
        host.Step(2);
        GameManagerUI gui = Gui(host);
        // Both outcomes are called with no frame between them. The first decides the panel, yet
        // the second still plays its haptic.
        gui.Win();
        gui.Fail();
        host.StepUntilOutcomePanelSettled(gui);
        Assert.True(gui.WinUI.ActiveSelf);
        Assert.False(gui.LostUI.ActiveSelf);
        // Selection haptics are filtered out so that only the two outcome haptics, in order, are
        // compared.
        Assert.Equal([HapticKind.Success, HapticKind.Failure], host.Haptics.Played.Where(k => k != HapticKind.Selection));
    }

    [Fact]
    public void CountUp_EndsExactlyOnStoredTotal_AfterTwoQuickRewards()
    {
        HeadlessHost host = LevelSceneTests.HostAt(1);
        host.Settings.SetInt("coins", 10);
        host.Step(2);
        GameManager gm = host.Scene.FindObjectOfType<GameManager>()!;
        gm.PayReward(33, new(0f, 1.5f, 5f));
        host.StepSeconds(0.7f);
        // The second reward arrives 0.7 s after the first, while coins are still being counted. At
        // 1.4 s the count still runs, and at 2.6 s it must read 10 + 33 + 7 = 50, with neither
        // reward lost or counted twice.
        gm.PayReward(7, new(0f, 1.5f, 5f));
        host.StepSeconds(0.7f);
        Assert.True(Gui(host).lerpCoins);
        host.StepSeconds(1.2f);
        Assert.Equal("50", Gui(host).coinsTxt.Text);
        Assert.False(Gui(host).lerpCoins);
    }

    [Fact]
    public void CountUp_RunsOnUnscaledTime_WhenTheGameIsPaused()
    {
        HeadlessHost host = LevelSceneTests.HostAt(1);
        host.Step(2);
        // Stored after the first frames, so the label has not caught up and LerpCoins has a
        // distance to count.
        host.Settings.SetInt("coins", 90);
        host.Scene.Clock.TimeScale = 0f;
        Gui(host).LerpCoins();
        host.StepSeconds(0.5f);
        int midway = int.Parse(Gui(host).coinsTxt.Text);
        // An even count from 0 to 90 over one second would read 45 here; the range leaves room for
        // rounding and frame steps. On scaled time the label would not have moved at all.
        Assert.InRange(midway, 30, 60);
        host.StepSeconds(0.6f);
        Assert.Equal("90", Gui(host).coinsTxt.Text);
    }

    [Fact]
    public void Burst_MakesSixCoinsOverOneSecond_ThatLandAndLoseTheirFlight()
    {
        HeadlessHost host = LevelSceneTests.HostAt(1, seed: 3);
        // Long frames of 0.05 s make the spacing countable: one coin after the first frame, five
        // after 20 frames, and the sixth by frame 22.
        host.FrameSeconds = 0.05f;
        host.Step(2);
        GameManagerUI gui = Gui(host);
        gui.CoinFx(new(0f, 1.5f, 5f), 6);
        int Coins() => gui.AlwaysUI!.Children.Count(c => c.GameObject.Name == "Coin");
        host.Step(1);
        Assert.Equal(1, Coins());
        host.StepSeconds(0.95f);
        Assert.Equal(5, Coins());
        host.StepSeconds(0.1f);
        Assert.Equal(6, Coins());
        host.StepSeconds(1.6f);
        // A landed coin stays as an object but loses its CoinFx component, so the component's
        // absence is the sign that the flight is over.
        Assert.All(gui.AlwaysUI!.Children.Where(c => c.GameObject.Name == "Coin"), c => Assert.Null(c.GameObject.GetComponent<CoinFx>()));
        RectTransform end = gui.coinFxEnd!;
        Assert.All(gui.AlwaysUI!.Children.Where(c => c.GameObject.Name == "Coin"),
            c => Assert.True(System.Numerics.Vector2.Distance(end.ScreenPosition, c.GameObject.GetComponent<RectTransform>()!.ScreenPosition) < 0.5f));
    }

    [Fact]
    public void Burst_AtTheLeftEdge_KeepsEveryCoinOnTheEdge()
    {
        HeadlessHost host = LevelSceneTests.HostAt(1, seed: 5);
        host.Step(2);
        GameManagerUI gui = Gui(host);
        Camera camera = host.Scene.MainCamera!;
        // A world point four units in front of the camera that projects onto the left edge,
        // halfway up the 960 high screen.
        System.Numerics.Vector3 edge = camera.ScreenToWorldPoint(new(0f, 480f, 4f));
        gui.CoinFx(edge, 6);
        // Long enough for the sixth coin to appear, yet short enough that the first is still
        // flying; a landed coin would have no CoinFx and the count would fall short.
        host.StepSeconds(1.1f);
        List<CoinFx> coins = gui.AlwaysUI!.GetComponentsInChildren<CoinFx>();
        Assert.Equal(6, coins.Count);
        Assert.All(coins, c => Assert.Equal(0f, c.StartPos.X, 2));
        // At least one start must differ in height. This shows that the scatter is still applied
        // and only its sideways part is held at the edge.
        Assert.Contains(coins, c => MathF.Abs(c.StartPos.Y - 480f) > 1f);
    }
}

/*
 * Works the skin shop by clicking named buttons on a headless host, then compares the stored coins
 * and skins with what the scene shows and with the recorded sounds and haptics. A click on a tile
 * previews the item; the action button then buys it, and a second press wears it, so the order of
 * clicks matters. Closing the shop brings the menu back and drops a preview that was not worn.
 */
using Backrow.Engine.Audio;
using Backrow.Engine.Core;
using Backrow.Engine.Hosting;
using Backrow.Engine.Maths;
using Backrow.Engine.Rendering;
using Backrow.Game.Content.Skins;
using Backrow.Game.Flow;
using Backrow.Game.Tests.Content;
using Backrow.Game.Ui;

namespace Backrow.Game.Tests.Ui;

/// <summary>The shop through the buttons a player presses on the menu.</summary>
public class SkinShopTests
{
    /// <summary>
    /// One index serves the catalogue entry, the name of the tile's button and the stored choice,
    /// so the three must keep the same order.
    /// </summary>
    private const int Cap = 3;

    private static HeadlessHost MenuWithCoins(int coins)
    {
        HeadlessHost host = LevelSceneTests.HostAt(1);
        // The purse is stored before the first step, so the menu and the shop start up with it.
        host.Settings.SetInt(SavedProgress.CoinsKey, coins);
        host.Step(2);
        host.ClickButton("SkinsButton");
        host.Step();
        return host;
    }

    /// <summary>
    /// Reads the colour on the student's mesh, which is the look shown. During a preview it differs
    /// from the skin stored as worn.
    /// </summary>
    private static Color TopOf(HeadlessHost host) =>
        host.Scene.FindObjectOfType<WornSkins>()!.Transform.FindDeep("Spine")!.Find("Mesh")!.GetComponent<MeshRenderer>()!.Material.Color;

    [Fact]
    public void PreviewThenBuyThenWear_CountsTheCoinsDown_AndTheStudentKeepsTheSkin()
    {
        // The purse equals the price exactly, so the test also covers the limit where the coins
        // just suffice and none are left.
        int price = SkinCatalogue.Students[Cap].Price;
        HeadlessHost host = MenuWithCoins(price);
        GameManagerUI gui = host.Scene.FindObjectOfType<GameManagerUI>()!;
        Assert.False(gui.MenuUI.ActiveSelf);
        Color own = TopOf(host);

        host.ClickButton($"SkinTile{Cap}");
        Assert.Equal(SkinCatalogue.Students[Cap].Top, TopOf(host));
        Assert.Equal(price, SavedProgress.Coins(host.Settings));

        var audio = (RecordingAudio)host.Services.Audio;
        host.ClickButton("ActionButton");
        Assert.Equal(0, SavedProgress.Coins(host.Settings));
        Assert.Contains(audio.Entries, e => e.What == RecordingAudio.What.Play && e.Name == SoundCues.Buy);
        // The stored coins are at zero at once, but the label counts down over time: after 0.4
        // seconds it must lie strictly between zero and the price.
        host.StepSeconds(0.4f);
        int midway = int.Parse(gui.coinsTxt.Text);
        Assert.InRange(midway, 1, price - 1);
        host.StepSeconds(1f);
        Assert.Equal("0", gui.coinsTxt.Text);

        // Buying does not wear the skin: index 0 stays stored until the second press.
        Assert.Equal(0, SavedSkins.Worn(host.Settings, SkinSlot.Student, SkinCatalogue.Students.Length));
        host.ClickButton("ActionButton");
        Assert.Equal(Cap, SavedSkins.Worn(host.Settings, SkinSlot.Student, SkinCatalogue.Students.Length));

        host.ClickButton("CloseShopButton");
        Assert.True(gui.MenuUI.ActiveSelf);
        // Without this, a skin that happened to match the student's own colour would pass the next
        // check and prove nothing.
        Assert.NotEqual(own, TopOf(host));
        Assert.Equal(SkinCatalogue.Students[Cap].Top, TopOf(host));
    }

    [Fact]
    public void TooFewCoins_BuysNothing_AndClosingPutsTheWornLookBack()
    {
        // One coin short is the nearest case in which the purchase must be refused.
        HeadlessHost host = MenuWithCoins(SkinCatalogue.Students[1].Price - 1);
        Color own = TopOf(host);
        host.ClickButton("SkinTile1");
        host.ClickButton("ActionButton");
        Assert.Equal(SkinCatalogue.Students[1].Price - 1, SavedProgress.Coins(host.Settings));
        Assert.False(SavedSkins.Owns(host.Settings, SkinSlot.Student, 1));
        Assert.Contains(Backrow.Engine.Services.HapticKind.Failure, host.Haptics.Played);

        host.ClickButton("CloseShopButton");
        Assert.Equal(own, TopOf(host));
    }

    [Fact]
    public void ABallBoughtAndWornInTheMenu_IsThrownInThatLevel()
    {
        HeadlessHost host = MenuWithCoins(1000);
        host.ClickButton("BallTab");
        host.ClickButton("BallTile1");
        host.ClickButton("ActionButton");
        host.ClickButton("ActionButton");
        host.ClickButton("CloseShopButton");
        var player = host.Scene.FindObjectOfType<Backrow.Game.Classroom.Player>()!;
        // Builds a ball from the player's own template, so no throw has to be played out to see
        // the material.
        Assert.Same(BallSkins.MaterialOf(BallFinish.Lined), player.PaperBall!.Build().GetComponent<MeshRenderer>()!.Material);
    }

    /// <summary>Every button of the shop is on the screen and on top, in a tall and in a wide window.</summary>
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    public void EveryShopButton_CanBePressed_InATallAndAWideWindow(int width, int height)
    {
        HeadlessHost host = LevelSceneTests.HostAt(1);
        host.Services.Input.SetScreenSize(width, height);
        host.Step(2);
        host.ClickButton("SkinsButton");
        host.Step();
        string[] names = [.. Enumerable.Range(0, SkinCatalogue.Students.Length).Select(i => $"SkinTile{i}"), "BallTab", "ActionButton", "CloseShopButton"];
        // Pressing close here would shut the shop before the ball tab is tried, so the student tab
        // takes its turn and close comes last in the second loop.
        foreach (string name in names) host.ClickButton(name == "CloseShopButton" ? "StudentTab" : name);
        host.ClickButton("BallTab");
        foreach (string name in new[] { "BallTile0", "BallTile1", "BallTile3", "BallTile4", "ActionButton", "CloseShopButton" }) host.ClickButton(name);
        Assert.True(host.Scene.FindObjectOfType<GameManagerUI>()!.MenuUI.ActiveSelf);
    }
}

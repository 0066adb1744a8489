/*
 * Checks what GameAutoplay does with the pointer in each state of a level: tap the end panel's
 * button, hand over to the mode's bot, or tap play when the mode has no bot. The level state is
 * supplied by a lambda and the bots by a dictionary of factories, so no real level is needed. Each
 * call to NextSample yields one pointer sample, and a tap takes two of them, a press and then a
 * release.
 */
using System.Numerics;
using Backrow.Game.Bots;
using Backrow.Engine.Core;
using Backrow.Engine.Hosting;
using Backrow.Engine.UI;

namespace Backrow.Game.Tests.Bots;

public class GameAutoplayTests
{
    private sealed class CountingBot : IAutoplayer
    {
        /// <summary>
        /// Static, because the bots are made inside the factory and out of the test's reach. It
        /// outlives a test, so it must be set to 0 before counting.
        /// </summary>
        public static int Made;
        public CountingBot() => Made++;
        /// <summary>
        /// A fixed sample that is easy to recognise, so the test can tell that it came through
        /// unchanged.
        /// </summary>
        public PointerSample NextSample(Scene scene, int w, int h) => new(true, new Vector2(1, 2));
    }

    private static HeadlessHost SceneWithButton(string name)
    {
        return new HeadlessHost(scene =>
        {
            var root = new GameObject("Canvas");
            // The reference equals the 540x960 size given to NextSample, so one unit is one pixel
            // and the button's centre is at (270, 480 - 200) = (270, 280).
            root.AddComponent<Canvas>().ReferenceResolution = new Vector2(540, 960);
            scene.AddRoot(root);
            var go = new GameObject(name);
            var rect = go.AddComponent<RectTransform>();
            rect.AnchoredPosition = new Vector2(0, -200);
            rect.SizeDelta = new Vector2(200, 80);
            go.Transform.SetParent(root.Transform, worldPositionStays: false);
        });
    }

    [Theory]
    [InlineData(true, GameAutoplay.NextButton)]
    [InlineData(false, GameAutoplay.RestartButton)]
    public void NextSample_TapsThePanelsButton_OnceTheLevelHasEnded(bool win, string button)
    {
        HeadlessHost host = SceneWithButton(button);
        var autoplay = new GameAutoplay(new Dictionary<string, Func<IAutoplayer>>(), _ => new LevelState("classic", End: true, Win: win));

        // The order matters: the first call must press and the second release at the same point,
        // or the button would see no click.
        PointerSample press = autoplay.NextSample(host.Scene, 540, 960);
        PointerSample release = autoplay.NextSample(host.Scene, 540, 960);

        Assert.True(press.Held);
        Assert.False(release.Held);
        Assert.Equal(new Vector2(270, 280), press.Position);
        Assert.Equal(press.Position, release.Position);
    }

    /// <summary>
    /// Asked twice, since a tap spans two samples and an idle first one alone would not show that
    /// the second is idle too.
    /// </summary>
    [Fact]
    public void NextSample_WaitsIdle_WhileThePanelsButtonIsHidden()
    {
        HeadlessHost host = SceneWithButton(GameAutoplay.NextButton);
        host.Scene.Find(GameAutoplay.NextButton)!.SetActive(false);
        var autoplay = new GameAutoplay(new Dictionary<string, Func<IAutoplayer>>(), _ => new LevelState("classic", true, true));

        Assert.False(autoplay.NextSample(host.Scene, 540, 960).Held);
        Assert.False(autoplay.NextSample(host.Scene, 540, 960).Held);
    }

    /// <summary>
    /// Two calls on the first scene must share one bot and the second scene must get its own, so
    /// the factory runs 1 + 1 = 2 times.
    /// </summary>
    [Fact]
    public void NextSample_HandsTheLevelToOneBotPerSceneForItsMode()
    {
        CountingBot.Made = 0;
        var bots = new Dictionary<string, Func<IAutoplayer>> { ["tidy"] = () => new CountingBot() };
        var autoplay = new GameAutoplay(bots, _ => new LevelState("tidy", false, false));
        HeadlessHost first = SceneWithButton("x"), second = SceneWithButton("y");

        Assert.Equal(new PointerSample(true, new Vector2(1, 2)), autoplay.NextSample(first.Scene, 540, 960));
        autoplay.NextSample(first.Scene, 540, 960);
        autoplay.NextSample(second.Scene, 540, 960);

        Assert.Equal(2, CountingBot.Made);
    }

    /// <summary>
    /// The level has not ended and the bot dictionary is empty, so the only thing left to do is
    /// press play.
    /// </summary>
    [Fact]
    public void NextSample_TapsPlay_ForAModeWithoutABot()
    {
        HeadlessHost host = SceneWithButton(GameAutoplay.PlayButton);
        var autoplay = new GameAutoplay(new Dictionary<string, Func<IAutoplayer>>(), _ => new LevelState("erasing", false, false));
        Assert.True(autoplay.NextSample(host.Scene, 540, 960).Held);
    }
}

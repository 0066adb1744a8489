/*
 * Checks which UI element receives a pointer press, when a button counts it as a click, and when
 * the press is left for the scene. Build makes a canvas with one centred button, lets a test add
 * more on top, and runs a frame. Some tests then drive the pointer through the host and step after
 * each change; others sample the input and call ProcessPointer directly to see whether the UI
 * consumed the press. The rest query raycasts, ClickButton and the draw order.
 */
using System.Numerics;
using Backrow.Engine.Core;
using Backrow.Engine.Hosting;
using Backrow.Engine.UI;

namespace Backrow.Engine.Tests.UI;

public class ScreenUiSystemTests
{
    // 540x960 screen, canvas scale 0.5: the button's 200x100 reference rectangle centred on the
    // screen spans x 220..320, y 455..505 in pixels.
    private static readonly Vector2 OnButton = new(270f, 480f);
    /// <summary>
    /// Outside the button in both axes, and also clear of the backdrop used further down.
    /// </summary>
    private static readonly Vector2 OffButton = new(100f, 100f);

    /// <summary>
    /// Holds what the scene builder creates so that the tests can reach it; Clicks is raised by the
    /// button's own OnClick.
    /// </summary>
    private sealed class Fixture
    {
        public int Clicks;
        public Canvas Canvas = null!;
        public Button Button = null!;
        public HeadlessHost Host = null!;
    }

    private static Fixture Build(Action<Fixture, Scene>? more = null)
    {
        var f = new Fixture();
        // The builder runs while the host is being made, so f.Host is still null inside the more
        // callback, which gets the scene as an argument instead.
        f.Host = UiFixture.Host(scene =>
        {
            f.Canvas = UiFixture.AddCanvas(scene);
            f.Button = UiFixture.AddButton(f.Canvas.GameObject, "PlayButton", Vector2.Zero, new(200f, 100f), () => f.Clicks++);
            // Runs after the button is added, so graphics that a test adds to the same canvas are
            // drawn over it and hit first.
            more?.Invoke(f, scene);
        });
        f.Host.Step();
        return f;
    }

    /// <summary>
    /// The press alone only sets IsPressed; the click comes with the release.
    /// </summary>
    [Fact]
    public void Button_Clicks_OnReleaseOverIt()
    {
        var f = Build();
        f.Host.Press(OnButton);
        f.Host.Step();
        Assert.True(f.Button.IsPressed);
        Assert.Equal(0, f.Clicks);
        f.Host.Release();
        f.Host.Step();
        Assert.Equal(1, f.Clicks);
        Assert.False(f.Button.IsPressed);
    }

    /// <summary>
    /// Dragging off the button clears IsPressed while the pointer is still held, and the release
    /// then counts for nothing.
    /// </summary>
    [Fact]
    public void Button_DoesNotClick_WhenReleasedElsewhere()
    {
        var f = Build();
        f.Host.Press(OnButton);
        f.Host.Step();
        f.Host.MoveTo(OffButton);
        f.Host.Step();
        Assert.False(f.Button.IsPressed);
        f.Host.Release();
        f.Host.Step();
        Assert.Equal(0, f.Clicks);
    }

    /// <summary>
    /// Being over the button at release is not enough: the press must have started there too.
    /// </summary>
    [Fact]
    public void Button_DoesNotClick_WhenThePressBeganElsewhere()
    {
        var f = Build();
        f.Host.Press(OffButton);
        f.Host.Step();
        f.Host.MoveTo(OnButton);
        f.Host.Step();
        f.Host.Release();
        f.Host.Step();
        Assert.Equal(0, f.Clicks);
    }

    /// <summary>
    /// The button is active again before the next frame, so a check of its state at release would
    /// see nothing wrong. Hiding it has to cancel the press at that moment.
    /// </summary>
    [Fact]
    public void Button_DoesNotClick_WhenHiddenWhileHeld()
    {
        var f = Build();
        f.Host.Press(OnButton);
        f.Host.Step();
        f.Button.GameObject.SetActive(false);
        f.Button.GameObject.SetActive(true);
        f.Host.Release();
        f.Host.Step();
        Assert.Equal(0, f.Clicks);
    }

    [Fact]
    public void Panel_OnTop_TakesThePress_AndBlocksTheButtonAndTheScene()
    {
        Image panel = null!;
        var f = Build((fx, _) => panel = UiFixture.AddImage(fx.Canvas.GameObject, "Panel", Vector2.Zero, new(1080f, 1920f)));
        var input = f.Host.Services.Input;

        // No frame runs here; the pointer is sampled and processed by hand so that the returned
        // consumed flag can be checked.
        input.Sample(true, OnButton);
        Assert.True(f.Host.Scene.Ui.ProcessPointer(input));
        input.Sample(false, OnButton);
        f.Host.Scene.Ui.ProcessPointer(input);
        Assert.Equal(0, f.Clicks);
        // The button is active and enabled but covered by the panel, and ClickButton must refuse
        // it instead of calling OnClick regardless.
        Assert.Throws<InvalidOperationException>(() => f.Host.ClickButton("PlayButton"));

        panel.GameObject.SetActive(false);
        f.Host.ClickButton("PlayButton");
        Assert.Equal(1, f.Clicks);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Press_GoesToTheScene_UnlessOverARaycastTarget(bool raycastTarget, bool consumed)
    {
        var f = Build((fx, _) =>
        {
            Image backdrop = UiFixture.AddImage(fx.Canvas.GameObject, "Backdrop", new(-300f, -600f), new(200f, 200f));
            backdrop.RaycastTarget = raycastTarget;
        });
        var input = f.Host.Services.Input;
        // The offset (-300, -600) is halved by the canvas scale, so the backdrop's centre is at
        // (120, 180) and it spans x 70..170, y 130..230. OffButton at (100, 100) falls just
        // outside.
        Vector2 onBackdrop = new(270f - 150f, 480f - 300f);
        input.Sample(true, onBackdrop);
        Assert.Equal(consumed, f.Host.Scene.Ui.ProcessPointer(input));
        // The release ends the first press, so the next sample counts as a new press and not as a
        // drag of the old one.
        input.Sample(false, onBackdrop);
        f.Host.Scene.Ui.ProcessPointer(input);
        input.Sample(true, OffButton);
        Assert.False(f.Host.Scene.Ui.ProcessPointer(input));
    }

    /// <summary>
    /// The 400x400 shade covers the button's whole area, so only the sort order decides: 0 beats
    /// -1, then 5 beats 0. The change takes effect without a frame in between.
    /// </summary>
    [Fact]
    public void HigherSortOrderCanvas_IsOnTop_EvenWhenAddedFirst()
    {
        var f = Build((fx, scene) =>
        {
            fx.Canvas.SortOrder = -1;
            Canvas overlay = UiFixture.AddCanvas(scene, "Overlay", sortOrder: 0);
            UiFixture.AddImage(overlay.GameObject, "Shade", Vector2.Zero, new(400f, 400f));
        });
        Assert.Equal("Shade", f.Host.Scene.Ui.Raycast(OnButton)?.Name);
        f.Canvas.SortOrder = 5;
        Assert.Equal("PlayButton", f.Host.Scene.Ui.Raycast(OnButton)?.Name);
    }

    /// <summary>
    /// The label is itself a raycast target and lies over the whole button, so the hit lands on the
    /// child and must be passed up to the Button on its parent.
    /// </summary>
    [Fact]
    public void Label_OnAButton_PassesThePressToTheButton()
    {
        var f = Build((fx, _) =>
        {
            var label = UiFixture.AddRect(fx.Button.GameObject, "Caption", new(0f), new(1f), new(0.5f), Vector2.Zero, Vector2.Zero);
            label.GameObject.AddComponent(new TextLabel { Text = "PLAY", RaycastTarget = true });
        });
        f.Host.ClickButton("PlayButton");
        Assert.Equal(1, f.Clicks);
        Assert.Equal("PLAY", f.Host.FindText("Caption"));
    }

    /// <summary>
    /// Three reasons to refuse: no such name, not interactable, and hidden through an inactive
    /// parent while the button's own object is still active. Interactable is restored before the
    /// last check so that only the parent can be the cause.
    /// </summary>
    [Fact]
    public void ClickButton_Throws_ForMissingOrDisabledButtons()
    {
        var f = Build();
        Assert.Throws<InvalidOperationException>(() => f.Host.ClickButton("Nope"));
        f.Button.Interactable = false;
        Assert.Throws<InvalidOperationException>(() => f.Host.ClickButton("PlayButton"));
        f.Button.Interactable = true;
        f.Button.Transform.Parent!.GameObject.SetActive(false);
        Assert.Throws<InvalidOperationException>(() => f.Host.ClickButton("PlayButton"));
    }

    /// <summary>
    /// A parent comes before its children and siblings keep the order they were added in; the
    /// hidden image, though added before Icon and Top, is left out.
    /// </summary>
    [Fact]
    public void CollectGraphics_ListsDrawOrder_SkippingHiddenObjects()
    {
        var f = Build((fx, _) =>
        {
            Image hidden = UiFixture.AddImage(fx.Canvas.GameObject, "Hidden", Vector2.Zero, new(10f, 10f));
            hidden.GameObject.SetActive(false);
            UiFixture.AddImage(fx.Button.GameObject, "Icon", Vector2.Zero, new(10f, 10f));
            UiFixture.AddImage(fx.Canvas.GameObject, "Top", Vector2.Zero, new(10f, 10f));
        });
        var list = new List<Graphic>();
        f.Host.Scene.Ui.CollectGraphics(f.Canvas, list);
        Assert.Equal(new[] { "PlayButton", "Icon", "Top" }, list.Select(g => g.Name));
    }
}

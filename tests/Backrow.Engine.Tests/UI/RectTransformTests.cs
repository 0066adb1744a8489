/*
 * Checks how canvases and RectTransforms turn reference units into screen pixels or world
 * positions. Most cases build a small tree with UiFixture, run a frame and compare GetScreenRect
 * with a rectangle worked out by hand. The chain under test runs from the canvas scale through
 * anchors, pivot, offset and local scale of each parent down to the child. World canvases replace
 * the screen scale with units per pixel and, for screen rectangles, the main camera's projection.
 */
using System.Numerics;
using Backrow.Engine.Core;
using Backrow.Engine.UI;

namespace Backrow.Engine.Tests.UI;

public class RectTransformTests
{
    [Theory]
    [InlineData(1080, 1920, 0.5f, 1f)]
    [InlineData(540, 960, 0.5f, 0.5f)]
    [InlineData(2160, 960, 0.5f, 1f)]
    [InlineData(1920, 1080, 0f, 1.7777778f)]
    [InlineData(1920, 1080, 1f, 0.5625f)]
    public void Canvas_ScaleFactor_BlendsWidthAndHeightRatios(int width, int height, float match, float expected)
    {
        // The blend is geometric, not a plain average: 2160x960 has ratios 2 and 0.5 against
        // 1080x1920, and a match of 0.5 must give 1, where averaging would give 1.25. Match 0
        // takes the width ratio alone (1920 / 1080 = 1.7778) and match 1 the height ratio (1080 /
        // 1920 = 0.5625).
        var canvas = new Canvas { MatchWidthOrHeight = match };
        Assert.Equal(expected, canvas.ScaleFor(width, height), 4);
    }

    // The reference fitted whole: the scale is the smaller ratio, the canvas grows the other way.
    [Theory]
    [InlineData(540, 960, 0.5f, 1080f, 1920f)]
    [InlineData(1080, 2340, 1f, 1080f, 2340f)]
    [InlineData(768, 1024, 0.53333f, 1440f, 1920f)]
    [InlineData(1920, 1080, 0.5625f, 3413.33f, 1920f)]
    [InlineData(1200, 500, 0.26042f, 4608f, 1920f)]
    public void Canvas_Expand_FitsTheReferenceInsideTheScreen(int width, int height, float scale, float canvasW, float canvasH)
    {
        // For 768x1024 the ratios are 0.7111 and 0.5333; the smaller is used, so the canvas is 768
        // / 0.5333 = 1440 wide and keeps its height of 1920.
        var host = UiFixture.Host(scene => UiFixture.AddCanvas(scene).ScaleMode = CanvasScaleMode.Expand, width, height);
        Canvas canvas = host.Scene.FindObjectOfType<Canvas>()!;
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(canvasW, canvas.Size.X, 0);
        Assert.Equal(canvasH, canvas.Size.Y, 0);
    }

    /// <summary>
    /// No frame runs between the resize and the second read, so the scale has to follow the input's
    /// screen size at once. At 1920x1080 the smaller ratio is 1080 / 1920 = 0.5625.
    /// </summary>
    [Fact]
    public void Canvas_ScaleFactor_FollowsTheScreenSizeWhenItChanges()
    {
        var host = UiFixture.Host(scene => UiFixture.AddCanvas(scene).ScaleMode = CanvasScaleMode.Expand, 540, 960);
        Canvas canvas = host.Scene.FindObjectOfType<Canvas>()!;
        Assert.Equal(0.5f, canvas.ScaleFactor, 4);
        host.Services.Input.SetScreenSize(1920, 1080);
        Assert.Equal(0.5625f, canvas.ScaleFactor, 4);
    }

    // A bottom bar stretched across the canvas, 200 high, 100 up; in its top-right corner a badge
    // 100x50 pinned by its own top-right corner, inset 10, drawn at twice its size.
    [Theory]
    [InlineData(540, 960, 0f, 0f, 50f, 540f, 100f, 435f, 95f, 100f, 50f)]
    [InlineData(1080, 1080, 1f, 0f, 56.25f, 1080f, 112.5f, 961.875f, 106.875f, 112.5f, 56.25f)]
    public void GetScreenRect_FollowsAnchorsPivotAndScale(int width, int height, float match,
        float barX, float barY, float barW, float barH, float badgeX, float badgeY, float badgeW, float badgeH)
    {
        RectTransform bar = null!, badge = null!;
        var host = UiFixture.Host(scene =>
        {
            Canvas canvas = UiFixture.AddCanvas(scene, match: match);
            // The anchors span the full width, so a size delta of 0 in x means as wide as the
            // canvas; in y they coincide, so 200 is the height itself. At scale 0.5 that gives y
            // 50 and height 100.
            bar = UiFixture.AddRect(canvas.GameObject, "bar", new(0f, 0f), new(1f, 0f), new(0.5f, 0f), new(0f, 100f), new(0f, 200f));
            // First case: the bar's top-right corner is at (540, 150) and the inset of 10 units is
            // 5 pixels, which puts the pivot at (535, 145). The size is 100x50 units, times 2 for
            // the local scale and 0.5 for the canvas, so 100x50 pixels reaching left and down to
            // (435, 95). The parent's own scale is 1, so the inset is not doubled.
            badge = UiFixture.AddRect(bar.GameObject, "badge", new(1f, 1f), new(1f, 1f), new(1f, 1f), new(-10f, -10f), new(100f, 50f));
            badge.LocalScale = new Vector3(2f, 2f, 1f);
        }, width, height);
        host.Step();

        AssertRect(new UiRect(barX, barY, barW, barH), bar.GetScreenRect());
        AssertRect(new UiRect(badgeX, badgeY, badgeW, badgeH), badge.GetScreenRect());
        Assert.True(badge.ContainsScreenPoint(badge.GetScreenRect().Center));
        // One pixel left of the badge's left edge must already be outside.
        Assert.False(badge.ContainsScreenPoint(new Vector2(badgeX - 1f, badgeY)));
    }

    /// <summary>
    /// At 1080x1920 the canvas scale is 1, so units equal pixels and only the panel's 0.5 shrinks
    /// the child: its left edge is 540 - 75 = 465 and its lower edge 960 - 75 = 885.
    /// </summary>
    [Fact]
    public void ParentScale_ScalesChildrenAboutTheParentPivot()
    {
        RectTransform child = null!;
        var host = UiFixture.Host(scene =>
        {
            Canvas canvas = UiFixture.AddCanvas(scene);
            RectTransform panel = UiFixture.AddRect(canvas.GameObject, "panel", new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(400f, 400f));
            panel.LocalScale = new Vector3(0.5f, 0.5f, 1f);
            child = UiFixture.AddRect(panel.GameObject, "child", new(0f), new(1f), new(0.5f), Vector2.Zero, new(-100f, -100f));
        }, 1080, 1920);
        host.Step();
        // The child fills the 400x400 panel less 50 a side (300x300), halved about the centre (540, 960).
        AssertRect(new UiRect(465f, 885f, 150f, 150f), child.GetScreenRect());
    }

    [Fact]
    public void ScreenPosition_SetThenRead_PlacesThePivotThere()
    {
        RectTransform coin = null!;
        var host = UiFixture.Host(scene =>
        {
            Canvas canvas = UiFixture.AddCanvas(scene);
            // The shifted layer and the coin's off-centre anchors make sure the setter has to undo
            // both; with a plain centred parent an error in either could go unnoticed.
            RectTransform layer = UiFixture.AddRect(canvas.GameObject, "layer", new(0f), new(1f), new(0.5f), new(30f, -20f), Vector2.Zero);
            coin = UiFixture.AddRect(layer.GameObject, "coin", new(0.2f, 0.7f), new(0.2f, 0.7f), new(0.5f), Vector2.Zero, new(80f, 80f));
        });
        host.Step();
        coin.ScreenPosition = new Vector2(100f, 700f);
        Assert.Equal(100f, coin.ScreenPosition.X, 3);
        Assert.Equal(700f, coin.ScreenPosition.Y, 3);
        // 80 reference pixels at scale 0.5 are 40 screen pixels, centred on the pivot.
        AssertRect(new UiRect(80f, 680f, 40f, 40f), coin.GetScreenRect());
    }

    [Fact]
    public void WorldCanvas_MapsCanvasUnitsIntoTheObjectPlane()
    {
        var go = new GameObject("bubble");
        var canvas = go.AddComponent(new WorldCanvas { Size = new Vector2(200f, 100f), PixelsPerUnit = 100f });
        go.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        // The canvas is centred on its object, so its top-right corner lies (100, 50) units from
        // the centre, or (1, 0.5) in the world at 100 units each. Added to (1, 2, 3) this gives
        // (2, 2.5, 3).
        Vector3 topRight = canvas.CanvasToWorld(new Vector2(200f, 100f));
        Assert.Equal(new Vector3(2f, 2.5f, 3f), topRight);
        RectTransform bar = UiFixture.AddRect(go, "bar", new(0f), new(1f, 0f), new(0f), Vector2.Zero, new(0f, 20f));
        Assert.Equal(new UiRect(0f, 0f, 200f, 20f), bar.GetCanvasRect());
    }

    /// <summary>
    /// The camera keeps its default place and field of view, so the expected rectangle also depends
    /// on those defaults; changing them breaks this test without any fault in the canvas.
    /// </summary>
    [Fact]
    public void WorldCanvas_ScreenRect_IsWhereTheMainCameraSeesIt()
    {
        RectTransform panel = null!;
        var host = UiFixture.Host(scene =>
        {
            var eye = new GameObject("eye") { Tag = Tags.MainCamera };
            eye.AddComponent<Backrow.Engine.Rendering.Camera>();
            scene.AddRoot(eye);
            var bubble = new GameObject("bubble");
            bubble.AddComponent(new WorldCanvas { Size = new Vector2(200f, 100f), PixelsPerUnit = 100f });
            bubble.Transform.LocalPosition = new Vector3(0f, 0f, 5f);
            scene.AddRoot(bubble);
            panel = UiFixture.AddRect(bubble, "panel", new(0f), new(1f), new(0.5f), Vector2.Zero, Vector2.Zero);
        });
        host.Step();
        // 2 x 1 units at 5 units' distance through a 60-degree vertical field on a 540x960 screen.
        float halfHeight = 0.5f / (5f * MathF.Tan(MathF.PI / 6f)) * 480f;
        // The horizontal field is the vertical one times the aspect 540 / 960, so half the width
        // comes to about 166.3 pixels against 83.1 for half the height, keeping the canvas's 2:1
        // shape.
        float halfWidth = 1f / (5f * MathF.Tan(MathF.PI / 6f) * (540f / 960f)) * 270f;
        AssertRect(new UiRect(270f - halfWidth, 480f - halfHeight, 2f * halfWidth, 2f * halfHeight), panel.GetScreenRect());
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Image_FillAmount_IsKeptInUnitRange(float set, float expected)
    {
        // NaN needs its own handling because it compares false with both bounds and an ordinary
        // clamp would let it through; it must end as 0.
        var image = new Image { FillAmount = set };
        Assert.Equal(expected, image.FillAmount);
    }

    /// <summary>
    /// Compares field by field to three decimals, since scaled float values rarely match exactly as
    /// a whole rectangle would require.
    /// </summary>
    private static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}

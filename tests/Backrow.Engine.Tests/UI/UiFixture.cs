/*
 * Builds the canvases, rectangles, images and buttons that the UI tests share, and the headless
 * host that shows them. The builders stack: AddButton calls AddImage, which calls AddRect, and
 * each puts its component on the same new object, so a button always has a graphic to be hit.
 */
using System.Numerics;
using Backrow.Engine.Core;
using Backrow.Engine.Hosting;
using Backrow.Engine.UI;

namespace Backrow.Engine.Tests.UI;

/// <summary>Small builders for UI trees under a canvas.</summary>
internal static class UiFixture
{
    public static Canvas AddCanvas(Scene scene, string name = "Canvas", float match = 0f, int sortOrder = 0)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent(new Canvas { MatchWidthOrHeight = match });
        scene.AddRoot(go);
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>
    /// With equal anchors sizeDelta is the size itself; with spread anchors it is added to the
    /// span, so -100 in a 400-wide parent leaves 300.
    /// </summary>
    public static RectTransform AddRect(GameObject parent, string name, Vector2 anchorMin, Vector2 anchorMax,
        Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        var go = new GameObject(name);
        var rect = go.AddComponent(new RectTransform
        {
            AnchorMin = anchorMin, AnchorMax = anchorMax, Pivot = pivot,
            AnchoredPosition = anchoredPosition, SizeDelta = sizeDelta,
        });
        // Keeps the local values as set above; preserving the world position would recompute them
        // against the new parent.
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return rect;
    }

    /// <summary>A centred point-anchored image of the given size at an offset from the parent's centre.</summary>
    public static Image AddImage(GameObject parent, string name, Vector2 offset, Vector2 size)
    {
        var rect = AddRect(parent, name, new(0.5f), new(0.5f), new(0.5f), offset, size);
        return rect.GameObject.AddComponent<Image>();
    }

    public static Button AddButton(GameObject parent, string name, Vector2 offset, Vector2 size, Action onClick)
    {
        Image image = AddImage(parent, name, offset, size);
        return image.GameObject.AddComponent(new Button { OnClick = onClick });
    }

    /// <summary>
    /// The default screen is half the 1080x1920 reference each way, so canvas scale is 0.5 unless a
    /// test passes another size.
    /// </summary>
    public static HeadlessHost Host(Action<Scene> build, int width = 540, int height = 960) =>
        new(build, screenWidth: width, screenHeight: height);
}

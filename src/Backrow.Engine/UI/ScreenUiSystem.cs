using Backrow.Engine.Input;

namespace Backrow.Engine.UI;

/// <summary>
/// The scene's canvases and the pointer's way through them. Each frame, before taps reach colliders,
/// a press goes to the topmost raycast target under the pointer across the active screen canvases
/// (highest <see cref="UiRoot.SortOrder"/> first, later siblings and children before earlier ones);
/// if it has a button (on it or above it) that button is pressed, and a release still over it clicks.
/// Allocates nothing per frame.
/// </summary>
public sealed partial class ScreenUiSystem
{
    private readonly Scene scene;
    private readonly List<Canvas> canvases = new();
    private readonly List<WorldCanvas> worldCanvases = new();
    private bool orderDirty;
    private Button? pressed;

    internal ScreenUiSystem(Scene scene) => this.scene = scene;

    /// <summary>The screen canvases in the scene, in drawing order (lowest sort order first; inactive
    /// ones included: check <see cref="Component.IsActiveAndEnabled"/>).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            if (orderDirty) SortCanvases();
            return canvases;
        }
    }

    /// <summary>The world canvases in the scene (inactive ones included).</summary>
    public IReadOnlyList<WorldCanvas> WorldCanvases => worldCanvases;

    /// <summary>The button holding the current press, if any.</summary>
    public Button? PressedButton => pressed;

    /// <summary>The topmost object under a screen point (pixels from the lower-left corner) that
    /// takes presses: a raycast-target graphic or a usable button, on an active screen canvas.</summary>
    public GameObject? Raycast(Vector2 screenPoint)
    {
        IReadOnlyList<Canvas> ordered = Canvases;
        for (int i = ordered.Count - 1; i >= 0; i--)
        {
            Canvas canvas = ordered[i];
            if (!canvas.IsActiveAndEnabled) continue;
            float k = canvas.ScaleFactor;
            if (!(k > 0f)) continue;
            Vector2 p = screenPoint / k;
            GameObject? hit = HitTest(canvas.GameObject, RectFrame.Root(canvas.Size), p, isRoot: true);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>True when a press at this point would go to the screen interface.</summary>
    public bool IsPointerOverUi(Vector2 screenPoint) => Raycast(screenPoint) != null;

    /// <summary>The button a press at this point would press (null when none, or it cannot be used).</summary>
    public Button? ButtonAt(Vector2 screenPoint)
    {
        GameObject? hit = Raycast(screenPoint);
        if (hit == null) return null;
        Button? button = hit.GetComponentInParent<Button>();
        return button is { IsUsable: true } ? button : null;
    }

    /// <summary>Handles this frame's pointer; true when the press went to the screen interface.</summary>
    internal bool ProcessPointer(InputState input)
    {
        bool consumed = false;
        Vector2 point = input.PointerPosition;
        if (input.PointerWentDown)
        {
            ClearPress();
            GameObject? hit = Raycast(point);
            if (hit != null)
            {
                consumed = true;
                if (hit.GetComponentInParent<Button>() is { IsUsable: true } button)
                {
                    pressed = button;
                    button.IsPressed = true;
                }
            }
        }
        else if (pressed != null && input.PointerHeld)
        {
            pressed.IsPressed = pressed.IsUsable && ButtonAt(point) == pressed;
        }

        if (input.PointerWentUp && pressed != null)
        {
            Button button = pressed;
            ClearPress();
            if (button.IsUsable && ButtonAt(point) == button) button.Click();
        }
        return consumed;
    }

    /// <summary>Forgets the press of a button going away (disabled, deactivated or destroyed).</summary>
    internal void CancelPress(Button button)
    {
        if (pressed == button) ClearPress();
        button.IsPressed = false;
    }

    private void ClearPress()
    {
        if (pressed != null) pressed.IsPressed = false;
        pressed = null;
    }

    /// <summary>Depth first, children from the last (drawn on top) to the first, then the object itself.</summary>
    private static GameObject? HitTest(GameObject go, in RectFrame parentFrame, Vector2 canvasPoint, bool isRoot)
    {
        if (!go.ActiveInHierarchy) return null;
        // A nested canvas is its own root with its own order.
        if (!isRoot && RectTransform.FindRootOn(go) != null) return null;

        RectFrame frame = parentFrame;
        RectTransform? rect = null;
        if (!isRoot)
        {
            rect = go.GetComponent<RectTransform>();
            if (rect != null) frame = rect.ComputeFrame(parentFrame);
        }

        Transform t = go.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            GameObject? hit = HitTest(t.GetChild(i).GameObject, frame, canvasPoint, isRoot: false);
            if (hit != null) return hit;
        }

        if (!isRoot && TakesPresses(go) && frame.CanvasRect.Contains(canvasPoint)) return go;
        return null;
    }

    private static bool TakesPresses(GameObject go)
    {
        IReadOnlyList<Component> components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Graphic { RaycastTarget: true } g when g.IsActiveAndEnabled:
                    return true;
                case Button b when b.IsUsable:
                    return true;
            }
        }
        return false;
    }
}

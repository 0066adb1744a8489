namespace Backrow.Engine.UI;

/// <summary>
/// A screen button over its object's rectangle. A press that lands on it (it, or a raycast-target
/// graphic of its object or of its children, being topmost under the pointer) marks it pressed; the
/// click (<see cref="OnClick"/>) fires when the pointer is released still over it. A press that ends
/// elsewhere does nothing. A disabled, non-interactable or inactive button does not click but still
/// keeps the press from reaching the scene behind it when it has a raycast-target graphic.
/// </summary>
public sealed class Button : Behaviour
{
    /// <summary>The operation bound to the button.</summary>
    public Action? OnClick { get; set; }

    public bool Interactable { get; set; } = true;

    /// <summary>The button was pressed and the pointer, still held, is over it: draw it pressed.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Tint the drawing multiplies in while <see cref="IsPressed"/>.</summary>
    public Color PressedTint { get; set; } = new(0.8f, 0.8f, 0.8f);

    /// <summary>Clicks so far (for tools and tests).</summary>
    public int ClickCount { get; private set; }

    /// <summary>Can take a press now.</summary>
    public bool IsUsable => Interactable && IsActiveAndEnabled;

    /// <summary>Runs the bound operation as a click would, without the pointer.</summary>
    public void Click()
    {
        ClickCount++;
        OnClick?.Invoke();
    }

    protected internal override void OnDisable() => Scene?.Ui.CancelPress(this);
}

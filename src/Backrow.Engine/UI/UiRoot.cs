namespace Backrow.Engine.UI;

/// <summary>
/// The root of a tree of UI objects: a <see cref="Canvas"/> on the screen or a
/// <see cref="WorldCanvas"/> in the scene. Its rectangle starts at (0, 0) in canvas units (reference
/// pixels) and spans <see cref="RootSize"/>; the <see cref="RectTransform"/>s below it are laid out in it.
/// </summary>
public abstract class UiRoot : Component
{
    /// <summary>Width and height of the root rectangle in canvas units.</summary>
    public abstract Vector2 RootSize { get; }

    /// <summary>Drawing order among roots of the same kind: higher on top. Equal orders keep the
    /// order in which the canvases joined the scene.</summary>
    public int SortOrder
    {
        get => sortOrder;
        set
        {
            if (sortOrder == value) return;
            sortOrder = value;
            Scene?.Ui.MarkOrderDirty();
        }
    }

    private int sortOrder;

    internal override void OnAttached() => Scene!.Ui.Register(this);

    internal override void OnDetached() => Scene?.Ui.Unregister(this);
}

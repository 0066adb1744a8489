namespace Backrow.Engine.UI;

public sealed partial class ScreenUiSystem
{
    /// <summary>
    /// Appends the drawable graphics under <paramref name="root"/> in drawing order: each object's
    /// graphics before its children's, siblings first to last; inactive objects, disabled graphics and
    /// nested canvases (drawn on their own) are left out. Allocates nothing once the list has grown.
    /// </summary>
    public void CollectGraphics(UiRoot root, List<Graphic> into)
    {
        if (!root.IsActiveAndEnabled) return;
        Collect(root.GameObject, into, isRoot: true);
    }

    private static void Collect(GameObject go, List<Graphic> into, bool isRoot)
    {
        if (!go.ActiveInHierarchy) return;
        if (!isRoot && RectTransform.FindRootOn(go) != null) return;
        IReadOnlyList<Component> components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic { Enabled: true } g) into.Add(g);
        Transform t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i).GameObject, into, isRoot: false);
    }

    internal void Register(UiRoot root)
    {
        switch (root)
        {
            case Canvas canvas when !canvases.Contains(canvas):
                canvases.Add(canvas);
                orderDirty = true;
                break;
            case WorldCanvas world when !worldCanvases.Contains(world):
                worldCanvases.Add(world);
                break;
        }
    }

    internal void Unregister(UiRoot root)
    {
        if (root is Canvas canvas) canvases.Remove(canvas);
        else if (root is WorldCanvas world) worldCanvases.Remove(world);
    }

    internal void MarkOrderDirty() => orderDirty = true;

    /// <summary>Stable insertion sort by sort order: canvases of equal order keep their joining order.</summary>
    private void SortCanvases()
    {
        for (int i = 1; i < canvases.Count; i++)
        {
            Canvas item = canvases[i];
            int j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > item.SortOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = item;
        }
        orderDirty = false;
    }
}

using Backrow.Game.Content.Props;

namespace Backrow.Game.Content.Rooms;

/// <summary>Spots shared by every kind of world: the two camera poses and the level label.</summary>
internal static class WorldViews
{
    public static void View(Transform root, string name, Vector3 eye, Vector3 target) =>
        Parts.Empty(root, name, eye, Rotations.LookRotation(target - eye));

    /// <param name="box">The free stretch of wall centred on <paramref name="position"/> (width along the
    /// text, height): the label's text is drawn smaller rather than run past it.</param>
    public static GameObject Label(Transform parent, Vector3 position, Color color, Color outline, float lineHeight, Vector2 box)
    {
        GameObject label = Parts.Empty(parent, "LevelTxt", position, null, RoomSpots.LevelTxtTag);
        label.AddComponent(new TextLabel3D { Color = color, OutlineColor = outline, LineHeight = lineHeight, BoxSize = box });
        return label;
    }
}

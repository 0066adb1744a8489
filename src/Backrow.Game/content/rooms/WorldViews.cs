using Backrow.Game.Content.Props;

namespace Backrow.Game.Content.Rooms;

/// <summary>Spots shared by every kind of world: the two camera poses and the level label.</summary>
internal static class WorldViews
{
    public static void View(Transform root, string name, Vector3 eye, Vector3 target) =>
        Parts.Empty(root, name, eye, Rotations.LookRotation(target - eye));

    public static GameObject Label(Transform parent, Vector3 position, Color color, Color outline, float lineHeight)
    {
        GameObject label = Parts.Empty(parent, "LevelTxt", position, null, RoomSpots.LevelTxtTag);
        label.AddComponent(new TextLabel3D { Color = color, OutlineColor = outline, LineHeight = lineHeight });
        return label;
    }
}

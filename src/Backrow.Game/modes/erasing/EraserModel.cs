namespace Backrow.Game.Modes.Erasing;

/// <summary>The felt board eraser: a wooden block with a grip groove and a felt pad underneath
/// (local −y is the felt side).</summary>
internal static class EraserModel
{
    private static readonly Color Wood = Color.FromHex("#B7773E");
    private static readonly Color WoodDark = Color.FromHex("#8A5427");
    private static readonly Color Felt = Color.FromHex("#4A4F5C");

    /// <summary>Builds the parts under <paramref name="eraser"/>: <paramref name="size"/> is the whole
    /// eraser (x length, y thickness, z width), centred on the object.</summary>
    public static void Build(GameObject eraser, Vector3 size)
    {
        float feltThickness = size.Y * 0.3f;
        float blockThickness = size.Y - feltThickness;
        Part(eraser, "Block", Wood, new Vector3(0f, size.Y * 0.5f - blockThickness * 0.5f, 0f),
            new Vector3(size.X, blockThickness, size.Z * 0.92f));
        Part(eraser, "Grip", WoodDark, new Vector3(0f, size.Y * 0.5f, 0f),
            new Vector3(size.X * 0.78f, blockThickness * 0.18f, size.Z * 0.34f));
        Part(eraser, "Felt", Felt, new Vector3(0f, -size.Y * 0.5f + feltThickness * 0.5f, 0f),
            new Vector3(size.X * 1.02f, feltThickness, size.Z));
    }

    private static void Part(GameObject eraser, string name, Color colour, Vector3 localPosition, Vector3 scale)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(eraser.Transform, worldPositionStays: false);
        part.Transform.LocalPosition = localPosition;
        part.Transform.LocalScale = scale;
        part.AddComponent(new MeshRenderer { Mesh = Primitives.Cube, Material = new Material(colour, name) });
    }
}

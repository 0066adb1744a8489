namespace Backrow.Game.Content.Characters;

/// <summary>Shared lit materials by colour, so a classroom of figures uses a handful of materials.</summary>
internal static class CharacterMaterials
{
    private static readonly Dictionary<Color, Material> Shared = new();
    private static readonly object Gate = new();

    public static Material Of(Color color)
    {
        lock (Gate)
        {
            if (!Shared.TryGetValue(color, out Material? material))
            {
                material = new Material(color, "Character");
                Shared[color] = material;
            }
            return material;
        }
    }

    /// <summary>A shared unlit, double-sided material (confetti and other flat bits).</summary>
    public static Material OwnShared(Color color)
    {
        lock (Gate)
        {
            if (!SharedFlat.TryGetValue(color, out Material? material))
            {
                material = new Material(color, "Flat") { Shading = ShadingMode.Unlit, DoubleSided = true };
                SharedFlat[color] = material;
            }
            return material;
        }
    }

    private static readonly Dictionary<Color, Material> SharedFlat = new();

    /// <summary>An unlit material of its own (bars, bubbles, effects whose colour changes per copy).</summary>
    public static Material Own(Color color, string name) => new(color, name) { Shading = ShadingMode.Unlit };
}

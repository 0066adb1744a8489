using System.Collections.Concurrent;

namespace Backrow.Game.Content.Palette;

/// <summary>
/// Materials shared by all scenery: one per colour and kind, made on first use and kept for the
/// process, so twenty worlds of desks cost a handful of materials and the renderer uploads each
/// texture once. Never change a material taken from here; objects that get recoloured at run time
/// (the main book, the board drawing) make their own.
/// </summary>
public static class RoomMaterials
{
    private static readonly ConcurrentDictionary<string, Material> cache = new();

    /// <summary>A plain lit colour.</summary>
    public static Material Lit(Color color) =>
        cache.GetOrAdd("lit:" + Key(color), _ => new Material(color, "lit"));

    /// <summary>A lit colour with a soft glow (lamps, screens).</summary>
    public static Material Glowing(Color color, Color glow) =>
        cache.GetOrAdd("glow:" + Key(color) + Key(glow), _ => new Material(color, "glow") { Emission = glow });

    /// <summary>An unlit colour (sky, light panels).</summary>
    public static Material Unlit(Color color) =>
        cache.GetOrAdd("unlit:" + Key(color), _ => new Material(color, "unlit") { Shading = ShadingMode.Unlit });

    /// <summary>A textured material; <paramref name="key"/> names the texture and its parameters.</summary>
    public static Material Textured(string key, Func<Texture2D> texture, bool lit = true, Color? tint = null,
        bool transparent = false)
    {
        Color c = tint ?? Color.White;
        return cache.GetOrAdd($"tex:{key}:{lit}:{transparent}:{Key(c)}", _ => new Material(c, key)
        {
            MainTexture = RoomTextures.Get(key, texture),
            Shading = lit ? ShadingMode.Lit : ShadingMode.Unlit,
            Transparent = transparent,
            DoubleSided = transparent,
        });
    }

    private static string Key(Color c) => $"{c.R:0.###},{c.G:0.###},{c.B:0.###},{c.A:0.###}";
}

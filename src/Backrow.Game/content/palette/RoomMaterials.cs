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
    private readonly record struct TextureKey(string Key, bool Lit, bool Transparent, bool DoubleSided, Color Tint);

    private static readonly ConcurrentDictionary<Color, Material> lit = new();
    private static readonly ConcurrentDictionary<Color, Material> unlit = new();
    private static readonly ConcurrentDictionary<TextureKey, Material> textured = new();

    /// <summary>A plain lit colour.</summary>
    public static Material Lit(Color color) =>
        lit.GetOrAdd(color, c => new Material(c, "lit"));

    /// <summary>An unlit colour (sky, light panels).</summary>
    public static Material Unlit(Color color) =>
        unlit.GetOrAdd(color, c => new Material(c, "unlit") { Shading = ShadingMode.Unlit });

    /// <summary>A textured material; <paramref name="key"/> names the texture and its parameters.</summary>
    public static Material Textured(string key, Func<Texture2D> texture, bool lit = true, Color? tint = null,
        bool transparent = false, bool doubleSided = false)
    {
        var id = new TextureKey(key, lit, transparent, doubleSided, tint ?? Color.White);
        return textured.GetOrAdd(id, k => new Material(k.Tint, k.Key)
        {
            MainTexture = RoomTextures.Get(k.Key, texture),
            Shading = k.Lit ? ShadingMode.Lit : ShadingMode.Unlit,
            Transparent = k.Transparent,
            DoubleSided = k.Transparent || k.DoubleSided,
        });
    }
}

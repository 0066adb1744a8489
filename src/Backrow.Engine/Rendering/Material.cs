namespace Backrow.Engine.Rendering;

/// <summary>How a material is drawn.</summary>
public enum ShadingMode
{
    /// <summary>Ambient plus one directional light.</summary>
    Lit,
    /// <summary>Colour and texture only (boards, screens, sprites, effects).</summary>
    Unlit,
}

/// <summary>
/// Colour, main texture and named float values of a surface. Shared between renderers unless a
/// renderer asks for its own copy.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> floats = new();

    public Material(Color color, string name = "material")
    {
        Color = color;
        Name = name;
    }

    public string Name { get; set; }
    public Color Color { get; set; }
    public Texture2D? MainTexture { get; set; }
    public ShadingMode Shading { get; set; } = ShadingMode.Lit;

    /// <summary>Drawn after opaque geometry, blended by alpha, without writing depth.</summary>
    public bool Transparent { get; set; }

    /// <summary>Drawn from both sides (quads, fans, boards).</summary>
    public bool DoubleSided { get; set; }

    /// <summary>Drawn after the whole scene without the depth test, so nothing nearer hides it: for
    /// the few marks a player must always see.</summary>
    public bool Overlay { get; set; }

    /// <summary>A glow added on top of the lit colour.</summary>
    public Color Emission { get; set; } = Color.Black;

    public IReadOnlyDictionary<string, float> Floats => floats;

    public void SetFloat(string name, float value) => floats[name] = value;

    public float GetFloat(string name, float fallback = 0f) => floats.TryGetValue(name, out float v) ? v : fallback;

    public bool HasFloat(string name) => floats.ContainsKey(name);

    public Material Clone()
    {
        var copy = new Material(Color, Name)
        {
            MainTexture = MainTexture,
            Shading = Shading,
            Transparent = Transparent,
            DoubleSided = DoubleSided,
            Overlay = Overlay,
            Emission = Emission,
        };
        foreach (var (k, v) in floats) copy.floats[k] = v;
        return copy;
    }
}

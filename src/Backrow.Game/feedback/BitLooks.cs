namespace Backrow.Game.Feedback;

/// <summary>The looks of the effect bits, in the materials' own colours.</summary>
public static class BitLooks
{
    private static Material Flat(string hex, string name, float alpha = 1f) =>
        new(Color.FromHex(hex).WithAlpha(alpha), name) { Shading = ShadingMode.Unlit, Transparent = alpha < 1f };

    /// <summary>Torn paper at a hit: white, cream and ruled blue, thrown off the contact and falling.</summary>
    public static readonly BitLook Paper = new()
    {
        Mesh = Primitives.Cube,
        Materials = [Flat("#FFFFFF", "PaperBit"), Flat("#F4EFE2", "PaperBitCream"), Flat("#DCE8F8", "PaperBitRuled")],
        MinSize = 0.05f, MaxSize = 0.09f,
        MinLifeSeconds = 0.35f, MaxLifeSeconds = 0.6f,
        MinSpeed = 1.5f, MaxSpeed = 3.2f,
        Gravity = 7f, Drag = 2.5f, Spin = 720f,
    };

    /// <summary>Chalk dust off the eraser: pale and soft, drifting down slowly.</summary>
    public static readonly BitLook Chalk = new()
    {
        Mesh = Primitives.Sphere,
        Materials = [Flat("#F5F5F0", "ChalkDust", 0.8f), Flat("#D9DCD6", "ChalkDustGrey", 0.7f)],
        MinSize = 0.03f, MaxSize = 0.06f,
        MinLifeSeconds = 0.4f, MaxLifeSeconds = 0.8f,
        MinSpeed = 0.1f, MaxSpeed = 0.45f,
        Gravity = 0.6f, Drag = 3f,
    };

    /// <summary>The kicked ball's wake: soft white puffs that stay where they were dropped and shrink.</summary>
    public static readonly BitLook Trail = new()
    {
        Mesh = Primitives.Sphere,
        Materials = [Flat("#FFFFFF", "BallTrail", 0.45f)],
        MinSize = 0.14f, MaxSize = 0.16f,
        MinLifeSeconds = 0.22f, MaxLifeSeconds = 0.26f,
    };
}

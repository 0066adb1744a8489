using Backrow.Engine.Rendering;

namespace Backrow.Engine.Painting;

/// <summary>How a painting stamp lays its colour over the canvas.</summary>
public enum StampBlend
{
    /// <summary>The colour goes over what is there, weighted by the brush's coverage and the
    /// colour's alpha.</summary>
    Normal,
    /// <summary>The pixel moves toward the colour (alpha included) by the coverage: painting a
    /// transparent colour this way clears the canvas.</summary>
    Replace,
}

/// <summary>
/// A stamp for <see cref="PaintCanvas"/>: a brush shape, its size, its colour and how it blends.
/// Erasing with a stamp lowers the canvas alpha under the brush toward fully transparent, by the
/// brush coverage times <see cref="Color"/>.A; painting lays <see cref="Color"/> by
/// <see cref="Blend"/>.
/// </summary>
public sealed class PaintStamp
{
    /// <summary>The brush shape, read through its alpha channel and stretched over the stamp's square;
    /// null gives a round soft brush.</summary>
    public Texture2D? Brush { get; set; }

    /// <summary>Diameter of the stamp as a share of the canvas texture's width (0.1 = a tenth of
    /// the width). The stamp is square in pixels.</summary>
    public float Scale { get; set; } = 0.1f;

    /// <summary>Paint colour; its alpha is the strength of painting and of erasing.</summary>
    public Color Color { get; set; } = Color.White;

    public StampBlend Blend { get; set; } = StampBlend.Normal;

    /// <summary>For the round brush: the share of the radius, at the rim, over which coverage falls
    /// from full to none (0 = hard edge, 1 = soft all the way to the centre).</summary>
    public float Softness { get; set; } = 0.3f;

    public PaintStamp Clone() => (PaintStamp)MemberwiseClone();
}

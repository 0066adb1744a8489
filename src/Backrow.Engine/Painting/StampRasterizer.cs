using System.Numerics;
using Backrow.Engine.Maths;
using Backrow.Engine.Rendering;

namespace Backrow.Engine.Painting;

/// <summary>Lays one stamp onto a texture's pixels and marks only the square it covered.</summary>
internal static class StampRasterizer
{
    // Coverage below one step of an 8-bit channel changes nothing visible; skipping it also keeps
    // repeated erasing from creeping outward through the brush's faint rim.
    private const float MinimumStrength = 1f / 255f;

    /// <summary>Applies the stamp centred on a texture coordinate (0..1 across, v = 0 at the
    /// bottom row). False when the stamp is unusable or lies wholly outside the texture.</summary>
    public static bool Apply(Texture2D target, PaintStamp stamp, StampOperation operation, Vector2 uv)
    {
        if (!float.IsFinite(uv.X) || !float.IsFinite(uv.Y)) return false;
        if (!float.IsFinite(stamp.Scale) || stamp.Scale <= 0f) return false;

        float diameter = stamp.Scale * target.Width;
        float radius = diameter * 0.5f;
        float cx = uv.X * target.Width, cy = uv.Y * target.Height;
        int x0 = Math.Max(0, (int)MathF.Floor(cx - radius));
        int y0 = Math.Max(0, (int)MathF.Floor(cy - radius));
        int x1 = Math.Min(target.Width, (int)MathF.Ceiling(cx + radius));
        int y1 = Math.Min(target.Height, (int)MathF.Ceiling(cy + radius));
        if (x1 <= x0 || y1 <= y0) return false;

        float opacity = Mathf.Clamp01(stamp.Color.A);
        if (opacity < MinimumStrength) return true;

        Color32 paint = stamp.Color.ToColor32();
        Texture2D? brush = stamp.Brush;
        float inner = 1f - Mathf.Clamp01(stamp.Softness);
        float invRadius = 1f / radius;
        Span<Color32> pixels = target.Pixels;
        int width = target.Width;

        for (int y = y0; y < y1; y++)
        {
            float dy = y + 0.5f - cy;
            int row = y * width;
            for (int x = x0; x < x1; x++)
            {
                float dx = x + 0.5f - cx;
                float coverage = brush == null
                    ? RoundCoverage(MathF.Sqrt(dx * dx + dy * dy) * invRadius, inner)
                    : BrushCoverage(brush, dx / diameter + 0.5f, dy / diameter + 0.5f);
                float strength = coverage * opacity;
                if (strength < MinimumStrength) continue;
                ref Color32 p = ref pixels[row + x];
                switch (operation)
                {
                    case StampOperation.Erase: Erase(ref p, strength); break;
                    case StampOperation.Paint when stamp.Blend == StampBlend.Replace: Replace(ref p, paint, strength); break;
                    default: Over(ref p, paint, strength); break;
                }
            }
        }

        target.MarkDirty(x0, y0, x1 - x0, y1 - y0);
        return true;
    }

    /// <summary>Full inside <paramref name="inner"/> of the radius, easing to none at the rim.</summary>
    internal static float RoundCoverage(float distanceOverRadius, float inner)
    {
        if (distanceOverRadius >= 1f) return 0f;
        if (distanceOverRadius <= inner) return 1f;
        float u = (distanceOverRadius - inner) / (1f - inner);
        return 1f - u * u * (3f - 2f * u);
    }

    /// <summary>Bilinear alpha of the brush at (u, v) in its own 0..1 square; none outside it.</summary>
    private static float BrushCoverage(Texture2D brush, float u, float v)
    {
        if (u < 0f || u > 1f || v < 0f || v > 1f) return 0f;
        float fx = u * brush.Width - 0.5f, fy = v * brush.Height - 0.5f;
        int ix = (int)MathF.Floor(fx), iy = (int)MathF.Floor(fy);
        float tx = fx - ix, ty = fy - iy;
        float a00 = brush.GetPixel(ix, iy).A, a10 = brush.GetPixel(ix + 1, iy).A;
        float a01 = brush.GetPixel(ix, iy + 1).A, a11 = brush.GetPixel(ix + 1, iy + 1).A;
        float bottom = a00 + (a10 - a00) * tx, top = a01 + (a11 - a01) * tx;
        return (bottom + (top - bottom) * ty) / 255f;
    }

    private static void Erase(ref Color32 p, float strength)
    {
        // Truncating keeps every pass lowering the alpha, so a held brush reaches zero.
        p.A = (byte)(p.A * (1f - strength));
    }

    private static void Over(ref Color32 p, Color32 c, float strength)
    {
        float da = p.A / 255f;
        float outA = strength + da * (1f - strength);
        if (outA <= 0f) return;
        float keep = da * (1f - strength);
        p.R = ToByte((c.R * strength + p.R * keep) / outA);
        p.G = ToByte((c.G * strength + p.G * keep) / outA);
        p.B = ToByte((c.B * strength + p.B * keep) / outA);
        p.A = ToByte(outA * 255f);
    }

    private static void Replace(ref Color32 p, Color32 c, float strength)
    {
        p.R = ToByte(p.R + (c.R - p.R) * strength);
        p.G = ToByte(p.G + (c.G - p.G) * strength);
        p.B = ToByte(p.B + (c.B - p.B) * strength);
        p.A = ToByte(p.A + (c.A - p.A) * strength);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v), 0, 255);
}

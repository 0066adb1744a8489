using Backrow.Engine.Rendering;

namespace Backrow.Engine.Painting;

/// <summary>Lays one stamp onto a texture's pixels and marks only the square it covered.</summary>
internal static class StampRasterizer
{
    // Coverage below one step of an 8-bit channel changes nothing visible; skipping it also keeps
    // repeated erasing from creeping outward through the brush's faint rim.
    private const float MinimumStrength = 1f / 255f;

    private const int StackColumns = 512;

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

        int columns = brush == null ? 0 : x1 - x0;
        // Column tables on the stack for ordinary stamp sizes; a stamp wider than that is rare enough to allocate.
        Span<int> column0 = columns <= StackColumns ? stackalloc int[columns] : new int[columns];
        Span<int> column1 = columns <= StackColumns ? stackalloc int[columns] : new int[columns];
        Span<float> columnT = columns <= StackColumns ? stackalloc float[columns] : new float[columns];
        BrushSampler sampler = brush == null ? default : new BrushSampler(brush, x0, cx, diameter, column0, column1, columnT);
        for (int y = y0; y < y1; y++)
        {
            float dy = y + 0.5f - cy;
            int row = y * width;
            if (brush != null && !sampler.BeginRow(dy / diameter + 0.5f)) continue;
            for (int x = x0; x < x1; x++)
            {
                float coverage;
                if (brush == null)
                {
                    float dx = x + 0.5f - cx;
                    coverage = RoundCoverage(MathF.Sqrt(dx * dx + dy * dy) * invRadius, inner);
                }
                else
                {
                    coverage = sampler.Coverage(x - x0);
                }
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

    /// <summary>Bilinear alpha of a brush stretched over the stamp's square: the column weights are
    /// worked out once per stamp and the row weights once per row, so each pixel costs four reads.</summary>
    private ref struct BrushSampler
    {
        private readonly Color32[] brush;
        private readonly int brushWidth, brushHeight;
        private readonly Span<int> column0, column1;
        private readonly Span<float> columnT;
        private int row0, row1;
        private float rowT;

        /// <summary>Columns outside the brush get a negative weight, read as no coverage.</summary>
        public BrushSampler(Texture2D brushTexture, int x0, float cx, float diameter, Span<int> column0, Span<int> column1, Span<float> columnT)
        {
            brush = brushTexture.Pixels;
            brushWidth = brushTexture.Width;
            brushHeight = brushTexture.Height;
            this.column0 = column0;
            this.column1 = column1;
            this.columnT = columnT;
            for (int i = 0; i < column0.Length; i++)
            {
                float u = (x0 + i + 0.5f - cx) / diameter + 0.5f;
                if (u < 0f || u > 1f)
                {
                    columnT[i] = -1f;
                    continue;
                }
                float f = u * brushWidth - 0.5f;
                int c = (int)MathF.Floor(f);
                columnT[i] = f - c;
                column0[i] = Math.Clamp(c, 0, brushWidth - 1);
                column1[i] = Math.Clamp(c + 1, 0, brushWidth - 1);
            }
        }

        /// <summary>False when the row lies outside the brush.</summary>
        public bool BeginRow(float v)
        {
            if (v < 0f || v > 1f) return false;
            float f = v * brushHeight - 0.5f;
            int r = (int)MathF.Floor(f);
            rowT = f - r;
            row0 = Math.Clamp(r, 0, brushHeight - 1) * brushWidth;
            row1 = Math.Clamp(r + 1, 0, brushHeight - 1) * brushWidth;
            return true;
        }

        public readonly float Coverage(int column)
        {
            float t = columnT[column];
            if (t < 0f) return 0f;
            int c0 = column0[column], c1 = column1[column];
            float a00 = brush[row0 + c0].A, a10 = brush[row0 + c1].A;
            float a01 = brush[row1 + c0].A, a11 = brush[row1 + c1].A;
            float bottom = a00 + (a10 - a00) * t, top = a01 + (a11 - a01) * t;
            return (bottom + (top - bottom) * rowT) * (1f / 255f);
        }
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

namespace Backrow.Game.Content.Drawings;

/// <summary>
/// A board drawing in the making: thick chalk strokes on a transparent image. Coordinates are in
/// board units, x from 0 (left) to 2 (right) and y from 0 (bottom) to 1 (top), so one unit is the
/// image height. Strokes are anti-aliased, their edge wobbles a little and the chalk has a grain;
/// every drawn pixel stays well opaque. The colour is white so the material colour tints it.
/// </summary>
public sealed class ChalkSketch
{
    public const int PixelWidth = 1024, PixelHeight = 512;

    private const float PixelsPerUnit = PixelHeight;
    private const float SegmentLengthUnits = 0.008f;
    private const float EdgeWobble = 0.28f;
    private const float EdgeFeaturePixels = 5f;

    private readonly float[] coverage = new float[PixelWidth * PixelHeight];
    private readonly string name;
    private readonly int seed;

    public ChalkSketch(string name, int seed)
    {
        this.name = name;
        this.seed = seed;
    }

    /// <summary>Width of the strokes that follow, in board units.</summary>
    public float StrokeWidth { get; set; } = 0.026f;

    public ChalkSketch Line(float x0, float y0, float x1, float y1) => Segment(new Vector2(x0, y0), new Vector2(x1, y1));

    /// <summary>Straight strokes through the points, given as x, y pairs; closed joins the last to the first.</summary>
    public ChalkSketch Polyline(bool closed, params float[] xy)
    {
        for (int i = 0; i + 3 < xy.Length; i += 2) Line(xy[i], xy[i + 1], xy[i + 2], xy[i + 3]);
        if (closed && xy.Length >= 6) Line(xy[^2], xy[^1], xy[0], xy[1]);
        return this;
    }

    public ChalkSketch Rectangle(float left, float bottom, float right, float top) =>
        Polyline(true, left, bottom, right, bottom, right, top, left, top);

    /// <summary>An arc of an ellipse from one angle to another (degrees, counter-clockwise from +x;
    /// a smaller end angle runs clockwise), turned by <paramref name="tiltDegrees"/>.</summary>
    public ChalkSketch Arc(float cx, float cy, float rx, float ry, float fromDegrees, float toDegrees, float tiltDegrees = 0f)
    {
        float tilt = tiltDegrees * Mathf.Deg2Rad;
        (float sin, float cos) = MathF.SinCos(tilt);
        Vector2 At(float t)
        {
            float a = (fromDegrees + (toDegrees - fromDegrees) * t) * Mathf.Deg2Rad;
            float x = MathF.Cos(a) * rx, y = MathF.Sin(a) * ry;
            return new Vector2(cx + x * cos - y * sin, cy + x * sin + y * cos);
        }
        float length = MathF.Abs(toDegrees - fromDegrees) * Mathf.Deg2Rad * MathF.Max(rx, ry);
        return Curve(At, length);
    }

    public ChalkSketch Circle(float cx, float cy, float r) => Arc(cx, cy, r, r, 0f, 360f);

    public ChalkSketch Ellipse(float cx, float cy, float rx, float ry, float tiltDegrees = 0f) =>
        Arc(cx, cy, rx, ry, 0f, 360f, tiltDegrees);

    /// <summary>A quadratic Bézier stroke from (x0, y0) bent toward (cx, cy) to (x1, y1).</summary>
    public ChalkSketch Bend(float x0, float y0, float cx, float cy, float x1, float y1)
    {
        Vector2 a = new(x0, y0), c = new(cx, cy), b = new(x1, y1);
        float length = Vector2.Distance(a, c) + Vector2.Distance(c, b);
        return Curve(t => (1 - t) * (1 - t) * a + 2 * (1 - t) * t * c + t * t * b, length);
    }

    /// <summary>A filled chalk blob (eyes, knobs, dots).</summary>
    public ChalkSketch Dot(float x, float y, float radius)
    {
        var centre = new Vector2(x, y);
        Stamp(centre, centre, radius);
        return this;
    }

    /// <summary>A stroke along a parametric curve, t from 0 to 1, about <paramref name="lengthUnits"/> long.</summary>
    public ChalkSketch Curve(Func<float, Vector2> at, float lengthUnits)
    {
        int steps = Math.Max(2, (int)MathF.Ceiling(lengthUnits / SegmentLengthUnits));
        Vector2 previous = at(0f);
        for (int i = 1; i <= steps; i++)
        {
            Vector2 next = at((float)i / steps);
            Segment(previous, next);
            previous = next;
        }
        return this;
    }

    /// <summary>The finished image: white chalk, alpha from the strokes' coverage and the grain.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public Texture2D Bake()
    {
        var texture = new Texture2D(PixelWidth, PixelHeight, name);
        Color32[] pixels = texture.Pixels;
        for (int y = 0; y < PixelHeight; y++)
            for (int x = 0; x < PixelWidth; x++)
            {
                int i = y * PixelWidth + x;
                float c = coverage[i];
                if (c <= 0f) continue;
                // Fine grain and a faint streak along the stroke keep it chalky but solid.
                float grain = 0.86f + 0.14f * ChalkNoise.Hash(x, y, seed)
                    - 0.08f * ChalkNoise.Value(x / 2.5f, y / 9f, seed + 7);
                pixels[i] = new Color32(255, 255, 255, (byte)Math.Clamp((int)(c * grain * 255f + 0.5f), 0, 255));
            }
        texture.MarkAllDirty();
        return texture;
    }

    private ChalkSketch Segment(Vector2 a, Vector2 b)
    {
        Stamp(a, b, StrokeWidth * 0.5f);
        return this;
    }

    /// <summary>Covers the capsule around segment ab (radius in board units), keeping the larger
    /// coverage where strokes overlap so crossings do not look doubled.</summary>
    // Baked once per run: compile the hot loop optimised straight away instead of in tiers.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private void Stamp(Vector2 aUnits, Vector2 bUnits, float radiusUnits)
    {
        Vector2 a = ToPixels(aUnits), b = ToPixels(bUnits);
        float radius = radiusUnits * PixelsPerUnit;
        float reach = radius * (1f + EdgeWobble) + 1f;
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, b.X) - reach));
        int x1 = Math.Min(PixelWidth - 1, (int)MathF.Ceiling(MathF.Max(a.X, b.X) + reach));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, b.Y) - reach));
        int y1 = Math.Min(PixelHeight - 1, (int)MathF.Ceiling(MathF.Max(a.Y, b.Y) + reach));
        Vector2 ab = b - a;
        float lengthSquared = ab.LengthSquared();

        // Inside this the wobble cannot reach: the chalk is solid without asking the noise.
        float core = radius * (1f - EdgeWobble) - 0.5f;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                int i = y * PixelWidth + x;
                if (coverage[i] >= 1f) continue;
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
                float distance = Vector2.Distance(p, a + ab * t);
                if (distance > reach) continue;
                float c = 1f;
                if (distance > core)
                {
                    float wobble = ChalkNoise.Value(x / EdgeFeaturePixels, y / EdgeFeaturePixels, seed) - 0.5f;
                    float edge = radius * (1f + EdgeWobble * 2f * wobble);
                    c = Math.Clamp(edge + 0.5f - distance, 0f, 1f);
                }
                if (c > coverage[i]) coverage[i] = c;
            }
    }

    private static Vector2 ToPixels(Vector2 units) => units * PixelsPerUnit;
}

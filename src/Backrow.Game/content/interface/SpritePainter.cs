/*
 * Turns shapes into pixels by way of signed distances. Each shape method gives Shape a function
 * that is negative inside the outline and positive outside; Shape samples it at every pixel
 * centre, turns the result into coverage, and Blend lays the colour over what is already there.
 * Calls return the painter so they can be chained, and their order is the stacking order. Texture
 * and ToSprite both expose the one texture being painted, not a snapshot.
 */
namespace Backrow.Game.Content.Interface;

/// <summary>
/// Paints interface pictures into a texture from simple shapes (discs, rings, capsules, boxes),
/// edges smoothed over one pixel. Coordinates are in pixels from the lower-left corner.
/// </summary>
internal sealed class SpritePainter
{
    private readonly Texture2D texture;

    public SpritePainter(int size, string name)
    {
        texture = new Texture2D(size, size, name);
        // Blend reads the pixel below, so the canvas has to start fully clear.
        texture.Fill(new Color32(0, 0, 0, 0));
    }

    public int Size => texture.Width;

    public Texture2D Texture => texture;

    public SpritePainter Disc(Vector2 centre, float radius, Color colour) =>
        Shape(p => Vector2.Distance(p, centre) - radius, colour);

    public SpritePainter Ring(Vector2 centre, float radius, float width, Color colour) =>
        Shape(p => MathF.Abs(Vector2.Distance(p, centre) - radius) - width * 0.5f, colour);

    /// <summary>A segment from a to b with round ends.</summary>
    public SpritePainter Capsule(Vector2 a, Vector2 b, float radius, Color colour) =>
        Shape(p => DistanceToSegment(p, a, b) - radius, colour);

    /// <summary>An axis-aligned box with rounded corners.</summary>
    public SpritePainter Box(Vector2 centre, Vector2 halfSize, float cornerRadius, Color colour) =>
        Shape(p =>
        {
            // Measures from a core shrunk by the corner radius, which is taken off again below to
            // round the corners. Keep the radius within the smaller half side: half size (28, 26)
            // with 16 leaves a core of (12, 10).
            Vector2 q = Vector2.Abs(p - centre) - halfSize + new Vector2(cornerRadius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - cornerRadius;
        }, colour);

    /// <summary>An arc of a ring between two angles in degrees (0 = right, counter-clockwise).</summary>
    public SpritePainter Arc(Vector2 centre, float radius, float width, float fromDeg, float toDeg, Color colour) =>
        Shape(p =>
        {
            Vector2 d = p - centre;
            float angle = MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg;
            // Wrapped differences let a span cross 180: for 145 to 215, a pixel at -170 is 45 past
            // the start and 25 short of the end. Spans must not exceed 180 degrees, where the
            // differences change sign.
            bool inside = Mathf.DeltaAngle(fromDeg, angle) >= 0f && Mathf.DeltaAngle(angle, toDeg) >= 0f;
            return inside ? MathF.Abs(d.Length() - radius) - width * 0.5f : float.MaxValue;
        }, colour);

    /// <summary>A closed polygon (any winding), filled.</summary>
    public SpritePainter Polygon(Vector2[] points, Color colour) =>
        Shape(p =>
        {
            float nearest = float.MaxValue;
            bool inside = false;
            for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
            {
                Vector2 a = points[i], b = points[j];
                nearest = MathF.Min(nearest, DistanceToSegment(p, a, b));
                // Counts edges crossed to one side of the point; an odd count means inside. The
                // first test also skips level edges, which would divide by zero.
                if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
            }
            return inside ? -nearest : nearest;
        }, colour);

    public Sprite ToSprite() => new(texture, name: texture.Name);

    private SpritePainter Shape(Func<Vector2, float> distance, Color colour)
    {
        for (int y = 0; y < texture.Height; y++)
        for (int x = 0; x < texture.Width; x++)
        {
            // An edge through the pixel centre gives half coverage; a distance of -0.25 gives
            // 0.75, and 0.5 or more gives none.
            float coverage = Mathf.Clamp01(0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)));
            if (coverage <= 0f) continue;
            Blend(x, y, colour.WithAlpha(colour.A * coverage));
        }
        return this;
    }

    private void Blend(int x, int y, Color top)
    {
        Color below = texture.GetPixelColor(x, y);
        float a = top.A + below.A * (1f - top.A);
        if (a <= 0f) return;
        // Dividing by the combined alpha keeps the colour unweighted, so a half-covered edge over
        // clear pixels keeps its full hue instead of darkening.
        Color mixed = new(
            (top.R * top.A + below.R * below.A * (1f - top.A)) / a,
            (top.G * top.A + below.G * below.A * (1f - top.A)) / a,
            (top.B * top.A + below.B * below.A * (1f - top.A)) / a,
            a);
        texture.SetPixel(x, y, mixed.ToColor32());
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        // When the ends coincide, t stays 0 to avoid dividing by zero, and a capsule becomes a
        // disc.
        float t = ab.LengthSquared() < 1e-8f ? 0f : Mathf.Clamp01(Vector2.Dot(p - a, ab) / ab.LengthSquared());
        return Vector2.Distance(p, a + ab * t);
    }
}

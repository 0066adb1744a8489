/*
 * Builds the triangles of one image and appends them to a UiMesh in canvas units. AddImage selects
 * the texture first, because the mesh credits new vertices to its latest batch, and then carries a
 * position rectangle paired with its texture rectangle through every later step. Radial fills
 * branch off early; the other partial fills crop both rectangles together before one of the
 * nine-slice, rounded or plain builders runs. Rounded and radial shapes are both reduced to a ring
 * of outline points that Fan joins to the centre, with texture coordinates interpolated from
 * position.
 */
using System.Numerics;
using Backrow.Engine.Maths;
using Backrow.Engine.UI;
using Image = Backrow.Engine.UI.Image;

namespace Backrow.Desktop.Ui;

/// <summary>
/// Turns images into triangles in canvas units: plain or sprite-textured rectangles, nine-slice
/// sprites, rounded corners, and partial fills (horizontal, vertical, radial).
/// </summary>
public static partial class UiGeometry
{
    /// <summary>
    /// Steps per quarter turn: 6 gives 15 degrees each and 7 points per corner, since both ends are
    /// included.
    /// </summary>
    private const int CornerSegments = 6;

    /// <summary>A rectangle with its texture-coordinate rectangle; points map linearly between them.</summary>
    private readonly record struct Mapped(UiRect Rect, UiRect Uv)
    {
        /// <summary>
        /// A zero-sized side would divide by zero, so that axis takes the texture rectangle's
        /// starting edge instead.
        /// </summary>
        public Vector2 UvAt(Vector2 p) => new(
            Uv.X + (Rect.Width == 0 ? 0 : (p.X - Rect.X) / Rect.Width) * Uv.Width,
            Uv.Y + (Rect.Height == 0 ? 0 : (p.Y - Rect.Y) / Rect.Height) * Uv.Height);
    }

    public static void AddImage(UiMesh mesh, Image image, UiRect rect, Color tint)
    {
        Color32 color = (image.Color * tint).ToColor32();
        // Returning before Use keeps invisible images from opening an empty batch.
        if (color.A == 0 || rect.Width <= 0 || rect.Height <= 0) return;

        Sprite? sprite = image.Sprite;
        UiRect uv = new(0, 0, 1, 1);
        if (sprite != null)
        {
            float tw = sprite.Texture.Width, th = sprite.Texture.Height;
            uv = new UiRect(sprite.Rect.X / tw, sprite.Rect.Y / th, sprite.Rect.Width / tw, sprite.Rect.Height / th);
            mesh.Use(UiTexture.Engine, sprite.Texture);
            if (image.PreserveAspect) rect = Fit(rect, sprite.Aspect);
        }
        else mesh.Use(UiTexture.White);

        var whole = new Mapped(rect, uv);
        if (image.IsPartiallyFilled && image.FillMethod == FillMethod.Radial360)
        {
            RadialFill(mesh, whole, image.FillAmount, image.FillOrigin, image.FillClockwise, color);
            return;
        }
        // A fill amount of 0 yields a zero-sized rectangle, which the next check drops.
        Mapped shown = image.IsPartiallyFilled ? LinearFill(whole, image.FillMethod, image.FillOrigin, image.FillAmount) : whole;
        if (shown.Rect.Width <= 0 || shown.Rect.Height <= 0) return;

        // Slicing wins over a corner radius. NineSlice takes only the cropped position rectangle
        // and reads texture coordinates from the sprite, so a partly filled sliced image keeps its
        // borders at both ends.
        if (sprite is { IsSliced: true }) NineSlice(mesh, shown, sprite, color);
        else if (image.CornerRadius > 0) RoundedRect(mesh, shown, image.CornerRadius, color);
        else Rect(mesh, shown, color);
    }

    /// <summary>The largest rectangle of the given aspect centred inside <paramref name="r"/>.</summary>
    public static UiRect Fit(UiRect r, float aspect)
    {
        // For example, a 200 by 100 rectangle with aspect 1 becomes 100 by 100, moved right by 50.
        // A non-positive aspect or height leaves the rectangle unchanged.
        if (aspect <= 0 || r.Height <= 0) return r;
        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return new UiRect(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height);
        }
        float h = r.Width / aspect;
        return new UiRect(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
    }

    /// <summary>
    /// Crops rather than squeezes, by cutting the same fraction from both rectangles. With width
    /// 200, amount 0.25 and origin 1, the last 50 units remain, showing the last quarter of the
    /// texture. Origin 1 keeps the XMax or YMax side; other values keep the minimum side.
    /// </summary>
    private static Mapped LinearFill(Mapped m, FillMethod method, int origin, float amount)
    {
        UiRect r = m.Rect, uv = m.Uv;
        if (method == FillMethod.Horizontal)
        {
            float w = r.Width * amount, uw = uv.Width * amount;
            return origin == 1
                ? new Mapped(new UiRect(r.XMax - w, r.Y, w, r.Height), new UiRect(uv.XMax - uw, uv.Y, uw, uv.Height))
                : new Mapped(new UiRect(r.X, r.Y, w, r.Height), new UiRect(uv.X, uv.Y, uw, uv.Height));
        }
        float h = r.Height * amount, uh = uv.Height * amount;
        return origin == 1
            ? new Mapped(new UiRect(r.X, r.YMax - h, r.Width, h), new UiRect(uv.X, uv.YMax - uh, uv.Width, uh))
            : new Mapped(new UiRect(r.X, r.Y, r.Width, h), new UiRect(uv.X, uv.Y, uv.Width, uh));
    }

    private static UiVertex V(in Mapped m, Vector2 p, Color32 c) => new(p, m.UvAt(p), c);

    private static void Rect(UiMesh mesh, in Mapped m, Color32 c)
    {
        UiRect r = m.Rect;
        mesh.Quad(V(m, r.Min, c), V(m, new Vector2(r.XMax, r.Y), c), V(m, r.Max, c), V(m, new Vector2(r.X, r.YMax), c));
    }

    private static void NineSlice(UiMesh mesh, in Mapped m, Sprite sprite, Color32 c)
    {
        // Border in texture pixels equals reference pixels; shrink it evenly when the rectangle is too small.
        Vector4 b = sprite.Border;
        UiRect r = m.Rect;
        // Borders of 30 and 30 in a width of 40 give 40 / 60, so each is drawn 20 wide and the
        // middle column vanishes.
        float kx = b.X + b.Z > r.Width ? r.Width / (b.X + b.Z) : 1f;
        float ky = b.Y + b.W > r.Height ? r.Height / (b.Y + b.W) : 1f;
        ReadOnlySpan<float> xs = stackalloc float[] { r.X, r.X + b.X * kx, r.XMax - b.Z * kx, r.XMax };
        ReadOnlySpan<float> ys = stackalloc float[] { r.Y, r.Y + b.Y * ky, r.YMax - b.W * ky, r.YMax };
        float tw = sprite.Texture.Width, th = sprite.Texture.Height;
        UiRect s = sprite.Rect;
        // Texture cuts use the unshrunk border, so a shrunk corner still shows its whole artwork.
        ReadOnlySpan<float> us = stackalloc float[] { s.X / tw, (s.X + b.X) / tw, (s.XMax - b.Z) / tw, s.XMax / tw };
        ReadOnlySpan<float> vs = stackalloc float[] { s.Y / th, (s.Y + b.Y) / th, (s.YMax - b.W) / th, s.YMax / th };
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                // Skips cells without area, such as those of a zero border or a collapsed middle.
                if (xs[i + 1] - xs[i] <= 0 || ys[j + 1] - ys[j] <= 0) continue;
                mesh.Quad(
                    new UiVertex(new(xs[i], ys[j]), new(us[i], vs[j]), c),
                    new UiVertex(new(xs[i + 1], ys[j]), new(us[i + 1], vs[j]), c),
                    new UiVertex(new(xs[i + 1], ys[j + 1]), new(us[i + 1], vs[j + 1]), c),
                    new UiVertex(new(xs[i], ys[j + 1]), new(us[i], vs[j + 1]), c));
            }
    }

    private static void RoundedRect(UiMesh mesh, in Mapped m, float radius, Color32 c)
    {
        UiRect r = m.Rect;
        // Capped at half the shorter side so that corners cannot overlap: radius 30 on a 100 by 40
        // rectangle becomes 20, giving semicircular ends.
        float rad = MathF.Min(radius, MathF.Min(r.Width, r.Height) * 0.5f);
        Span<Vector2> ring = stackalloc Vector2[4 * (CornerSegments + 1)];
        int n = 0;
        // Corners counterclockwise from the lower right, each a quarter turn on from the last.
        for (int k = 0; k < 4; k++)
        {
            var centre = new Vector2(k is 0 or 1 ? r.XMax - rad : r.X + rad, k is 1 or 2 ? r.YMax - rad : r.Y + rad);
            for (int s = 0; s <= CornerSegments; s++)
            {
                // Corner k covers -90 + 90k to 90k degrees. One corner's last angle equals the
                // next one's first, but about a different centre, so joining the two points draws
                // the straight side.
                float a = (-90f + 90f * k + 90f * s / CornerSegments) * Mathf.Deg2Rad;
                ring[n++] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rad;
            }
        }
        Fan(mesh, m, r.Center, ring, closed: true, c);
    }

    private static void RadialFill(UiMesh mesh, in Mapped m, float amount, int origin, bool clockwise, Color32 c)
    {
        if (amount <= 0) return;
        UiRect r = m.Rect;
        Vector2 centre = r.Center;
        // Degrees counterclockwise from +X with Y up: 1 starts at the right, 2 at the top, 3 at
        // the left, and anything else at the bottom.
        float start = origin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => -90f };
        float sweep = 360f * amount * (clockwise ? -1f : 1f);

        // The rectangle's outline is straight between its corners, so the sweep's ends and the corners
        // it passes are all the points the fan needs.
        Span<float> angles = stackalloc float[6];
        int count = 0;
        angles[count++] = 0f;
        Vector2 half = r.Size * 0.5f;
        ReadOnlySpan<Vector2> corners = stackalloc Vector2[] { half, new Vector2(-half.X, half.Y), -half, new Vector2(half.X, -half.Y) };
        foreach (Vector2 corner in corners)
        {
            float a = MathF.Atan2(corner.Y, corner.X) * Mathf.Rad2Deg;
            // From the bottom of a square, counterclockwise with amount 0.5, the corners lie 135,
            // 225, 315 and 45 degrees along; only 45 and 135 fall within the 180 swept. The strict
            // comparisons keep a corner at either end from being added twice.
            float along = clockwise ? Wrap(start - a) : Wrap(a - start);
            if (along > 0 && along < MathF.Abs(sweep)) angles[count++] = along;
        }
        angles[count++] = MathF.Abs(sweep);
        // Corners were collected in a fixed order, but Fan needs neighbouring points in sweep
        // order.
        angles[..count].Sort();
        Span<Vector2> points = stackalloc Vector2[count];
        for (int i = 0; i < count; i++)
        {
            float a = (start + (clockwise ? -angles[i] : angles[i])) * Mathf.Deg2Rad;
            points[i] = centre + ToEdge(new Vector2(MathF.Cos(a), MathF.Sin(a)), half);
        }
        Fan(mesh, m, centre, points, closed: false, c);
    }

    private static float Wrap(float degrees)
    {
        // The remainder keeps the sign of its dividend, so -45 has to be lifted to 315.
        float w = degrees % 360f;
        return w < 0 ? w + 360f : w;
    }

    /// <summary>From the centre along a unit direction to the rectangle's edge.</summary>
    private static Vector2 ToEdge(Vector2 dir, Vector2 half)
    {
        // The nearer side limits the ray: with half size (50, 20) at 45 degrees, Y stops it at
        // (20, 20). A nearly axis-parallel direction never reaches one pair of sides, so infinity
        // leaves the choice to the other.
        float tx = MathF.Abs(dir.X) < 1e-6f ? float.PositiveInfinity : half.X / MathF.Abs(dir.X);
        float ty = MathF.Abs(dir.Y) < 1e-6f ? float.PositiveInfinity : half.Y / MathF.Abs(dir.Y);
        return dir * MathF.Min(tx, ty);
    }

    private static void Fan(UiMesh mesh, in Mapped m, Vector2 centre, ReadOnlySpan<Vector2> ring, bool closed, Color32 c)
    {
        UiVertex hub = V(m, centre, c);
        // A closed ring adds a triangle from its last point back to the first; an open one has one
        // triangle fewer than points, leaving the unswept part empty.
        int n = closed ? ring.Length : ring.Length - 1;
        for (int i = 0; i < n; i++)
            mesh.Triangle(hub, V(m, ring[i], c), V(m, ring[(i + 1) % ring.Length], c));
    }
}

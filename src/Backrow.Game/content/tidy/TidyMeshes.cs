namespace Backrow.Game.Content.Tidy;

/// <summary>Meshes of the puzzle, built once: the open cup, its paper band, the base disc and the tube.</summary>
internal static class TidyMeshes
{
    private const int Segments = 28;

    private static readonly Lazy<Mesh> cup = new(() => BuildCup(TidyDimensions.CupBottomRadius, TidyDimensions.CupTopRadius, TidyDimensions.CupHeight));
    private static readonly Lazy<Mesh> band = new(() => BuildBand(TidyDimensions.CupTopRadius + 0.002f, TidyDimensions.BandHeight));
    private static readonly Lazy<Mesh> baseDisc = new(() => Primitives.BuildCylinder(TidyDimensions.BaseRadius, TidyDimensions.BaseHeight, Segments, "TidyBaseDisc"));
    private static readonly Lazy<Mesh> tube = new(() => BuildTube(TidyDimensions.TubeRadius, TidyDimensions.TubeHeight));

    public static Mesh Cup => cup.Value;
    public static Mesh Band => band.Value;
    public static Mesh BaseDisc => baseDisc.Value;
    public static Mesh Tube => tube.Value;

    /// <summary>A cup standing on its narrow end, centred on its pivot: outer and inner walls, a rim
    /// and a floor inside, open at the top.</summary>
    private static Mesh BuildCup(float bottomRadius, float topRadius, float height)
    {
        var b = new MeshBuilder();
        float h = height * 0.5f;
        const float wall = 0.007f;
        Wall(b, bottomRadius, topRadius, -h, h, outward: true);
        Wall(b, bottomRadius - wall, topRadius - wall, -h + wall, h, outward: false);
        Ring(b, topRadius - wall, topRadius, h, up: true);
        Disc(b, bottomRadius, -h, up: false);
        Disc(b, bottomRadius - wall, -h + wall, up: true);
        return b.Build("TidyCup");
    }

    private static Mesh BuildBand(float radius, float height)
    {
        var b = new MeshBuilder();
        Wall(b, radius - 0.0015f, radius, -height * 0.5f, height * 0.5f, outward: true);
        return b.Build("TidyCupBand");
    }

    /// <summary>A glass tube open at the top: walls seen from both sides by the transparent pass.</summary>
    private static Mesh BuildTube(float radius, float height)
    {
        var b = new MeshBuilder();
        float h = height * 0.5f;
        Wall(b, radius, radius, -h, h, outward: true);
        Wall(b, radius - 0.004f, radius - 0.004f, -h, h, outward: false);
        Ring(b, radius - 0.004f, radius, h, up: true);
        return b.Build("TidyTube");
    }

    /// <summary>A conical wall from radius <paramref name="r0"/> at <paramref name="y0"/> up to
    /// <paramref name="r1"/> at <paramref name="y1"/>, facing out or in.</summary>
    private static void Wall(MeshBuilder b, float r0, float r1, float y0, float y1, bool outward)
    {
        float slope = (r1 - r0) / MathF.Max(1e-4f, y1 - y0);
        Loft(b, r0, y0, r1, y1, radial => Vector3.Normalize(radial - Vector3.UnitY * slope) * (outward ? 1f : -1f), flipped: !outward);
    }

    /// <summary>A flat ring between two radii at height <paramref name="y"/>, facing up or down.</summary>
    private static void Ring(MeshBuilder b, float inner, float outer, float y, bool up)
    {
        Vector3 n = up ? Vector3.UnitY : -Vector3.UnitY;
        Loft(b, inner, y, outer, y, _ => n, flipped: up);
    }

    /// <summary>A band of quads round the y axis between two circles, each vertex pair's normal taken
    /// from its outward radial direction.</summary>
    private static void Loft(MeshBuilder b, float r0, float y0, float r1, float y1, Func<Vector3, Vector3> normalAt, bool flipped)
    {
        int start = b.VertexCount;
        for (int s = 0; s <= Segments; s++)
        {
            float t = 2f * MathF.PI * s / Segments;
            var radial = new Vector3(MathF.Sin(t), 0f, MathF.Cos(t));
            Vector3 n = normalAt(radial);
            float u = (float)s / Segments;
            b.Vertex(radial * r0 + new Vector3(0f, y0, 0f), n, new Vector2(u, 0f));
            b.Vertex(radial * r1 + new Vector3(0f, y1, 0f), n, new Vector2(u, 1f));
        }
        Primitives.Strip(b, start, Segments, flipped);
    }

    private static void Disc(MeshBuilder b, float radius, float y, bool up) => Primitives.Disc(b, radius, y, Segments, up);
}

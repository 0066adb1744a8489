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

    private static void Wall(MeshBuilder b, float r0, float r1, float y0, float y1, bool outward)
    {
        int start = b.VertexCount;
        float slope = (r1 - r0) / MathF.Max(1e-4f, y1 - y0);
        for (int s = 0; s <= Segments; s++)
        {
            float t = 2f * MathF.PI * s / Segments;
            var radial = new Vector3(MathF.Sin(t), 0f, MathF.Cos(t));
            Vector3 n = Vector3.Normalize(radial - Vector3.UnitY * slope) * (outward ? 1f : -1f);
            float u = (float)s / Segments;
            b.Vertex(radial * r0 + new Vector3(0f, y0, 0f), n, new Vector2(u, 0f));
            b.Vertex(radial * r1 + new Vector3(0f, y1, 0f), n, new Vector2(u, 1f));
        }
        for (int s = 0; s < Segments; s++)
        {
            int a = start + s * 2;
            if (outward)
            {
                b.Triangle(a, a + 2, a + 1);
                b.Triangle(a + 1, a + 2, a + 3);
            }
            else
            {
                b.Triangle(a, a + 1, a + 2);
                b.Triangle(a + 1, a + 3, a + 2);
            }
        }
    }

    private static void Ring(MeshBuilder b, float inner, float outer, float y, bool up)
    {
        int start = b.VertexCount;
        Vector3 n = up ? Vector3.UnitY : -Vector3.UnitY;
        for (int s = 0; s <= Segments; s++)
        {
            float t = 2f * MathF.PI * s / Segments;
            var radial = new Vector3(MathF.Sin(t), 0f, MathF.Cos(t));
            b.Vertex(radial * inner + new Vector3(0f, y, 0f), n, new Vector2((float)s / Segments, 0f));
            b.Vertex(radial * outer + new Vector3(0f, y, 0f), n, new Vector2((float)s / Segments, 1f));
        }
        for (int s = 0; s < Segments; s++)
        {
            int a = start + s * 2;
            if (up)
            {
                b.Triangle(a, a + 1, a + 2);
                b.Triangle(a + 1, a + 3, a + 2);
            }
            else
            {
                b.Triangle(a, a + 2, a + 1);
                b.Triangle(a + 1, a + 2, a + 3);
            }
        }
    }

    private static void Disc(MeshBuilder b, float radius, float y, bool up)
    {
        Vector3 n = up ? Vector3.UnitY : -Vector3.UnitY;
        int centre = b.Vertex(new Vector3(0f, y, 0f), n, new Vector2(0.5f, 0.5f));
        int first = b.VertexCount;
        for (int s = 0; s <= Segments; s++)
        {
            float t = 2f * MathF.PI * s / Segments;
            b.Vertex(new Vector3(MathF.Sin(t) * radius, y, MathF.Cos(t) * radius), n,
                new Vector2(0.5f + MathF.Sin(t) * 0.5f, 0.5f + MathF.Cos(t) * 0.5f));
        }
        for (int s = 0; s < Segments; s++)
        {
            if (up) b.Triangle(centre, first + s, first + s + 1);
            else b.Triangle(centre, first + s + 1, first + s);
        }
    }
}

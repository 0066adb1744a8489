using System.Numerics;

namespace Backrow.Engine.Rendering;

/// <summary>
/// Shared unit meshes: a cube of side 1, a sphere of diameter 1, a cylinder and a capsule of height
/// 2 and diameter 1 along y (as the engine's colliders measure them), a quad of side 1 facing −z,
/// a plane of side 10 facing up, a crumpled ball about 1 across. Built together on first use and shared.
/// </summary>
public static class Primitives
{
    public static Mesh Cube { get; } = BuildBox(Vector3.One, "Cube");
    public static Mesh Sphere { get; } = BuildSphere(0.5f, 16, 12, "Sphere");
    public static Mesh Cylinder { get; } = BuildCylinder(0.5f, 2f, 18, "Cylinder");
    public static Mesh Capsule { get; } = BuildCapsule(0.5f, 2f, 16, 6, "Capsule");
    public static Mesh Quad { get; } = BuildQuad(1f, 1f, "Quad");
    public static Mesh Plane { get; } = BuildPlane(10f, "Plane");

    /// <summary>Segments and rings of <see cref="Crumple"/>; a coarser copy built with divisors of them
    /// keeps a subset of its vertices, so it keeps the same lumps.</summary>
    public const int CrumpleSegments = 10, CrumpleRings = 8;

    /// <summary>A lumpy ball about 1 across, as a crumpled sheet of paper.</summary>
    public static Mesh Crumple { get; } = BuildCrumple(CrumpleSegments, CrumpleRings, "Crumple");

    public static Mesh BuildBox(Vector3 size, string name = "Box")
    {
        var b = new MeshBuilder();
        Vector3 h = size * 0.5f;
        void Face(Vector3 normal, Vector3 u, Vector3 v)
        {
            // u × v = normal; corners centre ± u ± v.
            Vector3 c = normal * Vector3.Abs(Vector3.Dot(normal, h) * Vector3.One);
            Vector3 uu = u * MathF.Abs(Vector3.Dot(u, h)), vv = v * MathF.Abs(Vector3.Dot(v, h));
            b.Quad(c - uu - vv, c + uu - vv, c + uu + vv, c - uu + vv, normal);
        }
        Face(Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        Face(-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        Face(-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        Face(-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        return b.Build(name);
    }

    /// <summary>A quad in the xy plane facing −z (toward a camera that looks along +z), UV (0,0)
    /// at its lower-left corner.</summary>
    public static Mesh BuildQuad(float width, float height, string name = "Quad")
    {
        var b = new MeshBuilder();
        float w = width * 0.5f, hh = height * 0.5f;
        b.Quad(new Vector3(w, -hh, 0), new Vector3(-w, -hh, 0), new Vector3(-w, hh, 0), new Vector3(w, hh, 0), -Vector3.UnitZ,
            new Vector2(1, 0), new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1));
        return b.Build(name);
    }

    public static Mesh BuildPlane(float size, string name = "Plane")
    {
        var b = new MeshBuilder();
        float h = size * 0.5f;
        b.Quad(new Vector3(-h, 0, -h), new Vector3(-h, 0, h), new Vector3(h, 0, h), new Vector3(h, 0, -h), Vector3.UnitY,
            new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0));
        return b.Build(name);
    }

    public static Mesh BuildSphere(float radius, int segments, int rings, string name = "Sphere")
    {
        var b = new MeshBuilder();
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2f * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Sin(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(theta));
                b.Vertex(n * radius, n, new Vector2((float)s / segments, 1f - (float)r / rings));
            }
        }
        Grid(b, rings, segments);
        return b.Build(name);
    }

    /// <summary>A sphere of diameter 1 whose every vertex is pushed in or out by a fixed pattern of its
    /// position: the same lumps whatever the tessellation.</summary>
    public static Mesh BuildCrumple(int segments, int rings, string name = "Crumple")
    {
        Mesh sphere = BuildSphere(0.5f, segments, rings, name);
        var vertices = (Vector3[])sphere.Vertices.Clone();
        for (int i = 0; i < vertices.Length; i++)
        {
            Vector3 v = vertices[i];
            float bump = 0.85f + 0.15f * MathF.Sin(v.X * 23f + v.Y * 17f) * MathF.Cos(v.Z * 19f - v.Y * 7f);
            vertices[i] = v * bump;
        }
        return new Mesh(name, vertices, sphere.Normals, sphere.Uvs, sphere.Triangles);
    }

    public static Mesh BuildCylinder(float radius, float height, int segments, string name = "Cylinder")
    {
        var b = new MeshBuilder();
        float h = height * 0.5f;
        for (int s = 0; s <= segments; s++)
        {
            float t = 2f * MathF.PI * s / segments;
            var n = new Vector3(MathF.Sin(t), 0, MathF.Cos(t));
            b.Vertex(n * radius + new Vector3(0, -h, 0), n, new Vector2((float)s / segments, 0));
            b.Vertex(n * radius + new Vector3(0, h, 0), n, new Vector2((float)s / segments, 1));
        }
        Strip(b, 0, segments, flipped: false);
        Disc(b, radius, h, segments, up: true);
        Disc(b, radius, -h, segments, up: false);
        return b.Build(name);
    }

    /// <summary>A flat disc about the y axis at height <paramref name="y"/>, facing up or down, fanned
    /// from a centre vertex.</summary>
    public static void Disc(MeshBuilder b, float radius, float y, int segments, bool up)
    {
        Vector3 n = up ? Vector3.UnitY : -Vector3.UnitY;
        int centre = b.Vertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        int first = b.VertexCount;
        for (int s = 0; s <= segments; s++)
        {
            float t = 2f * MathF.PI * s / segments;
            b.Vertex(new Vector3(MathF.Sin(t) * radius, y, MathF.Cos(t) * radius), n,
                new Vector2(0.5f + MathF.Sin(t) * 0.5f, 0.5f + MathF.Cos(t) * 0.5f));
        }
        for (int s = 0; s < segments; s++)
        {
            if (up) b.Triangle(centre, first + s, first + s + 1);
            else b.Triangle(centre, first + s + 1, first + s);
        }
    }

    public static Mesh BuildCapsule(float radius, float height, int segments, int capRings, string name = "Capsule")
    {
        var b = new MeshBuilder();
        float half = MathF.Max(0f, height * 0.5f - radius);
        int rings = capRings * 2 + 1;
        for (int r = 0; r <= rings; r++)
        {
            // Upper hemisphere rings 0..capRings, lower capRings+1..rings.
            bool upper = r <= capRings;
            float phi = upper ? MathF.PI * 0.5f * r / capRings : MathF.PI * 0.5f * (1f + (float)(r - capRings - 1) / capRings);
            float yOffset = upper ? half : -half;
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2f * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Sin(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(theta));
                b.Vertex(n * radius + new Vector3(0, yOffset, 0), n, new Vector2((float)s / segments, 1f - (float)r / rings));
            }
        }
        Grid(b, rings, segments);
        return b.Build(name);
    }

    /// <summary>Triangles over a grid of (<paramref name="rings"/> + 1) rows of (<paramref name="segments"/>
    /// + 1) vertices, the first at index 0, each cell facing out of a body whose rows run top to bottom
    /// from pole to pole. A cell touching a pole is one triangle: its other half would have no area,
    /// and software GL still transforms, clips and sets up every triangle it is sent.</summary>
    private static void Grid(MeshBuilder b, int rings, int segments)
    {
        int stride = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * stride + s, c = a + stride;
                if (r > 0) b.Triangle(a, c, a + 1);
                if (r < rings - 1) b.Triangle(a + 1, c, c + 1);
            }
    }

    /// <summary>Triangles over a strip of (<paramref name="segments"/> + 1) vertex pairs from
    /// <paramref name="start"/>, the pair's first vertex on the lower or inner edge; unflipped they
    /// face out of a strip that winds about +y, flipped they face in.</summary>
    public static void Strip(MeshBuilder b, int start, int segments, bool flipped)
    {
        for (int s = 0; s < segments; s++)
        {
            int a = start + s * 2;
            if (flipped)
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
}

using System.Collections.Concurrent;

namespace Backrow.Game.Content.Props;

/// <summary>
/// Meshes built once per shape and shared: boxes of fixed sizes for parts whose object must stay
/// unscaled (a chair's seat is the chair's root), and frames merged from several boxes (a desk's legs
/// and tray) so a desk is a few objects instead of a dozen.
/// </summary>
public static class SharedMeshes
{
    /// <summary>One box of a merged mesh: centre, full size and turn in the mesh's space.</summary>
    public readonly record struct Piece(Vector3 Centre, Vector3 Size, Quaternion Rotation)
    {
        public Piece(Vector3 centre, Vector3 size) : this(centre, size, Quaternion.Identity) { }
    }

    private static readonly ConcurrentDictionary<Vector3, Mesh> boxes = new();
    private static readonly ConcurrentDictionary<string, Lazy<Mesh>> merged = new();

    public static Mesh Box(Vector3 size) => boxes.GetOrAdd(size, s => Primitives.BuildBox(s, "Box"));

    /// <summary>The boxes of <paramref name="pieces"/> as one mesh, made on the first call with this key.
    /// The key must name everything the pieces depend on.</summary>
    public static Mesh Merged(string key, Func<Piece[]> pieces) =>
        merged.GetOrAdd(key, k => new Lazy<Mesh>(() => Merge(k, pieces()))).Value;

    private static Mesh Merge(string name, Piece[] pieces)
    {
        Mesh cube = Primitives.Cube;
        var b = new MeshBuilder();
        foreach (Piece p in pieces)
        {
            int first = b.VertexCount;
            for (int i = 0; i < cube.Vertices.Length; i++)
            {
                Vector3 position = Vector3.Transform(cube.Vertices[i] * p.Size, p.Rotation) + p.Centre;
                b.Vertex(position, Vector3.Transform(cube.Normals[i], p.Rotation), cube.Uvs[i]);
            }
            for (int t = 0; t < cube.Triangles.Length; t += 3)
                b.Triangle(first + cube.Triangles[t], first + cube.Triangles[t + 1], first + cube.Triangles[t + 2]);
        }
        return b.Build(name);
    }
}

using System.Numerics;
using EngineMesh = Backrow.Engine.Rendering.Mesh;

namespace Backrow.Desktop.Rendering;

/// <summary>One piece of a mesh small enough for 16-bit indices.</summary>
public sealed record MeshChunk(Vector3[] Vertices, Vector3[] Normals, Vector2[] Uvs, ushort[] Indices);

/// <summary>
/// Splits a mesh into pieces of at most 65 535 vertices, because Raylib's meshes index with 16 bits.
/// Small meshes come out as one chunk with the same vertex order.
/// </summary>
public static class MeshChunker
{
    public const int MaxVertices = ushort.MaxValue;

    public static List<MeshChunk> Split(EngineMesh mesh, int maxVertices = MaxVertices)
    {
        var chunks = new List<MeshChunk>();
        int[] tris = mesh.Triangles;
        if (mesh.Vertices.Length <= maxVertices)
        {
            var indices = new ushort[tris.Length];
            for (int i = 0; i < tris.Length; i++) indices[i] = (ushort)tris[i];
            chunks.Add(new MeshChunk(mesh.Vertices, mesh.Normals, mesh.Uvs, indices));
            return chunks;
        }

        var remap = new Dictionary<int, ushort>();
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var uv = new List<Vector2>();
        var idx = new List<ushort>();
        void Flush()
        {
            if (idx.Count > 0) chunks.Add(new MeshChunk(v.ToArray(), n.ToArray(), uv.ToArray(), idx.ToArray()));
            remap.Clear(); v.Clear(); n.Clear(); uv.Clear(); idx.Clear();
        }
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            if (v.Count + 3 > maxVertices) Flush();
            for (int k = 0; k < 3; k++)
            {
                int source = tris[t + k];
                if (!remap.TryGetValue(source, out ushort local))
                {
                    local = (ushort)v.Count;
                    remap[source] = local;
                    v.Add(mesh.Vertices[source]);
                    n.Add(mesh.Normals[source]);
                    uv.Add(mesh.Uvs[source]);
                }
                idx.Add(local);
            }
        }
        Flush();
        return chunks;
    }
}

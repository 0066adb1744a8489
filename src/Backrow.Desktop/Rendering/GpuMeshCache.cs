using System.Runtime.CompilerServices;
using Raylib_cs;
using EngineMesh = Backrow.Engine.Rendering.Mesh;

namespace Backrow.Desktop.Rendering;

/// <summary>
/// GPU copies of engine meshes, one per mesh instance (by reference), uploaded again only when the
/// mesh's version changes; released when no longer drawn (see <see cref="GpuCopies{TSource, TCopy}"/>).
/// </summary>
public sealed unsafe class GpuMeshCache : IDisposable
{
    private sealed class Entry : GpuCopy
    {
        public Raylib_cs.Mesh[] Parts = [];
        public int Version;
    }

    private readonly GpuCopies<EngineMesh, Entry> copies = new(256);
    private static readonly Action<Entry> Release = Unload;

    public int Count => copies.Count;

    /// <summary>The uploaded parts of the mesh (usually one).</summary>
    public Raylib_cs.Mesh[] Get(EngineMesh mesh)
    {
        if (copies.TryGet(mesh, out Entry entry))
        {
            if (entry.Version == mesh.Version) return entry.Parts;
            // Meshes rebuilt every frame (the vision cone) go up again in the same parts array.
            foreach (Raylib_cs.Mesh part in entry.Parts) Raylib.UnloadMesh(part);
        }
        // Game code may hand over a new mesh every frame (a cone that opens): its entry is a released one.
        else entry = copies.Add(mesh);
        entry.Parts = Upload(mesh, entry.Parts);
        entry.Version = mesh.Version;
        return entry.Parts;
    }

    /// <summary>Call once per drawn frame: releases meshes that have not been drawn lately.</summary>
    public void EndFrame() => copies.EndFrame(Release);

    public void Dispose() => copies.Clear(Release);

    private static Raylib_cs.Mesh[] Upload(EngineMesh mesh, Raylib_cs.Mesh[]? reuse)
    {
        if (mesh.Vertices.Length <= MeshChunker.MaxVertices)
        {
            // One part, indexed straight from the mesh's own arrays: nothing to allocate on the way.
            Raylib_cs.Mesh[] single = reuse is { Length: 1 } ? reuse : new Raylib_cs.Mesh[1];
            int[] tris = mesh.Triangles;
            Raylib_cs.Mesh gpu = Allocate(mesh.Vertices, mesh.Normals, mesh.Uvs, tris.Length);
            for (int i = 0; i < tris.Length; i++) gpu.Indices[i] = (ushort)tris[i];
            Raylib.UploadMesh(ref gpu, false);
            single[0] = gpu;
            return single;
        }
        List<MeshChunk> chunks = MeshChunker.Split(mesh);
        var parts = new Raylib_cs.Mesh[chunks.Count];
        for (int c = 0; c < chunks.Count; c++)
        {
            MeshChunk chunk = chunks[c];
            Raylib_cs.Mesh gpu = Allocate(chunk.Vertices, chunk.Normals, chunk.Uvs, chunk.Indices.Length);
            fixed (ushort* src = chunk.Indices)
                Buffer.MemoryCopy(src, gpu.Indices, chunk.Indices.Length * sizeof(ushort), chunk.Indices.Length * sizeof(ushort));
            Raylib.UploadMesh(ref gpu, false);
            parts[c] = gpu;
        }
        return parts;
    }

    /// <summary>A Raylib mesh in native memory with the vertices copied in and room for the indices.</summary>
    private static Raylib_cs.Mesh Allocate(System.Numerics.Vector3[] vertices, System.Numerics.Vector3[] normals, System.Numerics.Vector2[] uvs, int indexCount)
    {
        var gpu = new Raylib_cs.Mesh(vertices.Length, indexCount / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocIndices();
        MemoryMarshalCopy(vertices, gpu.Vertices);
        MemoryMarshalCopy(normals, gpu.Normals);
        MemoryMarshalCopy(uvs, gpu.TexCoords);
        return gpu;
    }

    private static void MemoryMarshalCopy<T>(T[] source, float* destination) where T : unmanaged
    {
        long bytes = (long)source.Length * Unsafe.SizeOf<T>();
        fixed (T* src = source) Buffer.MemoryCopy(src, destination, bytes, bytes);
    }

    // The parts array stays with the entry: its next mesh goes up into it.
    private static void Unload(Entry entry)
    {
        foreach (Raylib_cs.Mesh part in entry.Parts) Raylib.UnloadMesh(part);
    }
}

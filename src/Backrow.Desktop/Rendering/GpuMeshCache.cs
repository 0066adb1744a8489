using System.Runtime.CompilerServices;
using Raylib_cs;
using EngineMesh = Backrow.Engine.Rendering.Mesh;

namespace Backrow.Desktop.Rendering;

/// <summary>
/// GPU copies of engine meshes, one per mesh instance (by reference), uploaded again only when the
/// mesh's version changes. Meshes no longer drawn for a while are released, so reloads do not pile up.
/// </summary>
public sealed unsafe class GpuMeshCache : IDisposable
{
    private const int UnusedFramesBeforeRelease = 120;

    private sealed class Entry
    {
        public required Raylib_cs.Mesh[] Parts;
        public int Version;
        public long LastUsedFrame;
    }

    private readonly Dictionary<EngineMesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private long frame;

    public int Count => entries.Count;

    /// <summary>The uploaded parts of the mesh (usually one).</summary>
    public Raylib_cs.Mesh[] Get(EngineMesh mesh)
    {
        if (entries.TryGetValue(mesh, out Entry? entry))
        {
            if (entry.Version != mesh.Version)
            {
                Unload(entry);
                entry.Parts = Upload(mesh);
                entry.Version = mesh.Version;
            }
        }
        else
        {
            entry = new Entry { Parts = Upload(mesh), Version = mesh.Version };
            entries[mesh] = entry;
        }
        entry.LastUsedFrame = frame;
        return entry.Parts;
    }

    /// <summary>Call once per drawn frame: releases meshes that have not been drawn lately.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0) return;
        List<EngineMesh>? stale = null;
        foreach (var (mesh, entry) in entries)
            if (frame - entry.LastUsedFrame > UnusedFramesBeforeRelease) (stale ??= new()).Add(mesh);
        if (stale == null) return;
        foreach (EngineMesh mesh in stale)
        {
            Unload(entries[mesh]);
            entries.Remove(mesh);
        }
    }

    public void Dispose()
    {
        foreach (Entry entry in entries.Values) Unload(entry);
        entries.Clear();
    }

    private static Raylib_cs.Mesh[] Upload(EngineMesh mesh)
    {
        List<MeshChunk> chunks = MeshChunker.Split(mesh);
        var parts = new Raylib_cs.Mesh[chunks.Count];
        for (int c = 0; c < chunks.Count; c++)
        {
            MeshChunk chunk = chunks[c];
            var gpu = new Raylib_cs.Mesh(chunk.Vertices.Length, chunk.Indices.Length / 3);
            gpu.AllocVertices();
            gpu.AllocNormals();
            gpu.AllocTexCoords();
            gpu.AllocIndices();
            MemoryMarshalCopy(chunk.Vertices, gpu.Vertices);
            MemoryMarshalCopy(chunk.Normals, gpu.Normals);
            MemoryMarshalCopy(chunk.Uvs, gpu.TexCoords);
            fixed (ushort* src = chunk.Indices)
                Buffer.MemoryCopy(src, gpu.Indices, chunk.Indices.Length * sizeof(ushort), chunk.Indices.Length * sizeof(ushort));
            Raylib.UploadMesh(ref gpu, false);
            parts[c] = gpu;
        }
        return parts;
    }

    private static void MemoryMarshalCopy<T>(T[] source, float* destination) where T : unmanaged
    {
        long bytes = (long)source.Length * Unsafe.SizeOf<T>();
        fixed (T* src = source) Buffer.MemoryCopy(src, destination, bytes, bytes);
    }

    private static void Unload(Entry entry)
    {
        foreach (Raylib_cs.Mesh part in entry.Parts) Raylib.UnloadMesh(part);
        entry.Parts = [];
    }
}

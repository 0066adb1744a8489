/*
 * Checks that MeshChunker.Split passes a small mesh through and cuts a large one into chunks
 * within the vertex limit, losing no triangle.
 */
using Backrow.Desktop.Rendering;
using Backrow.Engine.Rendering;

namespace Backrow.Desktop.Tests.Rendering;

public class MeshChunkerTests
{
    [Fact]
    public void Split_KeepsASmallMeshWhole()
    {
        Mesh cube = Primitives.Cube;
        var chunks = MeshChunker.Split(cube);
        var only = Assert.Single(chunks);
        // Asserts the very same array, so a mesh that fits must not have its vertices copied.
        Assert.Same(cube.Vertices, only.Vertices);
        Assert.Equal(cube.Triangles, only.Indices.Select(i => (int)i));
    }

    [Fact]
    public void Split_CutsABigMeshIntoPiecesThatKeepEveryTriangle()
    {
        Mesh sphere = Primitives.BuildSphere(1f, 24, 16);
        var chunks = MeshChunker.Split(sphere, maxVertices: 50);

        Assert.True(chunks.Count > 1);
        Assert.All(chunks, c => Assert.True(c.Vertices.Length <= 50));
        // Triangles are compared by corner positions, because each chunk's indices count from its
        // own vertex array. The lists are compared in order, so the sequence of triangles and of
        // their corners must survive the cut as well.
        var original = new List<(System.Numerics.Vector3, System.Numerics.Vector3, System.Numerics.Vector3)>();
        for (int i = 0; i < sphere.Triangles.Length; i += 3)
            original.Add((sphere.Vertices[sphere.Triangles[i]], sphere.Vertices[sphere.Triangles[i + 1]], sphere.Vertices[sphere.Triangles[i + 2]]));
        var rebuilt = chunks.SelectMany(c => Enumerable.Range(0, c.Indices.Length / 3)
            .Select(k => (c.Vertices[c.Indices[3 * k]], c.Vertices[c.Indices[3 * k + 1]], c.Vertices[c.Indices[3 * k + 2]]))).ToList();
        Assert.Equal(original, rebuilt);
    }
}

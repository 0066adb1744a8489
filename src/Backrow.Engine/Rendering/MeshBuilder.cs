/*
 * Gathers vertices in three parallel lists and triangles as index triples, then copies them all
 * into a Mesh.
 */
namespace Backrow.Engine.Rendering;

/// <summary>Accumulates vertices and triangles for a generated mesh.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<int> triangles = new();

    public int VertexCount => vertices.Count;

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        vertices.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        return vertices.Count - 1;
    }

    /// <summary>
    /// Takes indices returned by Vertex; swapping two of them turns the face to the other side.
    /// </summary>
    public void Triangle(int a, int b, int c)
    {
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }

    /// <summary>A flat quad a-b-c-d with one normal; Cross(b − a, c − a) should point along it.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal,
        Vector2? uvA = null, Vector2? uvB = null, Vector2? uvC = null, Vector2? uvD = null)
    {
        int i = Vertex(a, normal, uvA ?? new Vector2(0, 0));
        Vertex(b, normal, uvB ?? new Vector2(1, 0));
        Vertex(c, normal, uvC ?? new Vector2(1, 1));
        Vertex(d, normal, uvD ?? new Vector2(0, 1));
        // Splits along the a-c diagonal, both halves winding the same way: with four vertices
        // already stored, i is 4 and the triangles are 4-5-6 and 4-6-7.
        Triangle(i, i + 1, i + 2);
        Triangle(i, i + 2, i + 3);
    }

    /// <summary>
    /// ToArray copies the lists, so vertices added later do not reach a mesh already built.
    /// </summary>
    public Mesh Build(string name) =>
        new(name, vertices.ToArray(), normals.ToArray(), uvs.ToArray(), triangles.ToArray());
}

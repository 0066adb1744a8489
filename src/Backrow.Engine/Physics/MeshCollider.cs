using Backrow.Engine.Rendering;

namespace Backrow.Engine.Physics;

/// <summary>
/// A triangle mesh (the engine mesh, scaled, turned and placed by the object's transform). Meant for
/// static or kinematic objects: on a dynamic body it collides, but its inertia is that of its bounding
/// box. Triangles are one-sided: ray casts and contacts come from the side their normal faces.
/// Ray casts on it report the interpolated texture coordinate of the hit. After editing the mesh's
/// vertices in place, assign <see cref="Mesh"/> again to rebuild the collider.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? mesh;
    private int builtVersion = -1;

    /// <summary>The triangles to collide with; null makes the collider empty.</summary>
    public Mesh? Mesh { get => mesh; set { mesh = value; GeometryChanged(); } }

    internal override void BuildShapes(Vector3 bodyPosition, Quaternion bodyRotation, List<RigidBodyShape> into)
    {
        if (mesh == null || mesh.Triangles.Length == 0) return;
        builtVersion = mesh.Version;
        Matrix4x4 toWorld = Transform.LocalToWorldMatrix;
        Quaternion inverse = Quaternion.Conjugate(bodyRotation);
        var vertices = new JVector[mesh.Vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            Vector3 world = Vector3.Transform(mesh.Vertices[i], toWorld);
            vertices[i] = Vector3.Transform(world - bodyPosition, inverse).ToJ();
        }

        // Drop degenerate triangles ourselves so Jitter's triangle numbers map back to the mesh's.
        int[] source = mesh.Triangles;
        var indices = new List<int>(source.Length);
        var sourceTriangle = new List<int>(source.Length / 3);
        for (int t = 0; t < source.Length; t += 3)
        {
            JVector a = vertices[source[t]], b = vertices[source[t + 1]], c = vertices[source[t + 2]];
            if (JVector.Cross(b - a, c - a).LengthSquared() < 1e-14f) continue;
            indices.Add(source[t]);
            indices.Add(source[t + 1]);
            indices.Add(source[t + 2]);
            sourceTriangle.Add(t / 3);
        }
        if (indices.Count == 0) return;

        var triangleMesh = new TriangleMesh(vertices, indices.ToArray(), true);
        int count = Math.Min(sourceTriangle.Count, triangleMesh.Indices.Length);
        for (int i = 0; i < count; i++)
        {
            int t = sourceTriangle[i] * 3;
            into.Add(new ColliderTriangleShape(this, triangleMesh, i, sourceTriangle[i],
                vertices[source[t]].ToNumerics(), vertices[source[t + 1]].ToNumerics(), vertices[source[t + 2]].ToNumerics()));
        }
    }

    internal override bool ShapesStale => base.ShapesStale || (mesh != null && mesh.Version != builtVersion);

    internal override (Vector3 Center, float Volume) MassPoint()
    {
        Bounds b = ComputeWorldBounds();
        return (b.Center, MathF.Max(1e-6f, b.Size.X * b.Size.Y * b.Size.Z));
    }

    internal override Bounds ComputeWorldBounds()
    {
        if (mesh == null || mesh.Vertices.Length == 0) return new Bounds(Transform.Position, Vector3.Zero);
        Matrix4x4 toWorld = Transform.LocalToWorldMatrix;
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (Vector3 v in mesh.Vertices)
        {
            Vector3 w = Vector3.Transform(v, toWorld);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
        return Bounds.FromMinMax(min, max);
    }

    /// <summary>The texture coordinate at a world point on triangle <paramref name="triangle"/> of the mesh.</summary>
    internal Vector2 TextureCoordAt(int triangle, Vector3 worldPoint)
    {
        if (mesh == null) return Vector2.Zero;
        int i0 = mesh.Triangles[triangle * 3], i1 = mesh.Triangles[triangle * 3 + 1], i2 = mesh.Triangles[triangle * 3 + 2];
        Matrix4x4 toWorld = Transform.LocalToWorldMatrix;
        Vector3 a = Vector3.Transform(mesh.Vertices[i0], toWorld);
        Vector3 b = Vector3.Transform(mesh.Vertices[i1], toWorld);
        Vector3 c = Vector3.Transform(mesh.Vertices[i2], toWorld);
        Vector3 v0 = b - a, v1 = c - a, v2 = worldPoint - a;
        float d00 = Vector3.Dot(v0, v0), d01 = Vector3.Dot(v0, v1), d11 = Vector3.Dot(v1, v1);
        float d20 = Vector3.Dot(v2, v0), d21 = Vector3.Dot(v2, v1);
        float denominator = d00 * d11 - d01 * d01;
        if (MathF.Abs(denominator) < 1e-20f) return mesh.Uvs[i0];
        float v = (d11 * d20 - d01 * d21) / denominator;
        float w = (d00 * d21 - d01 * d20) / denominator;
        float u = 1f - v - w;
        return mesh.Uvs[i0] * u + mesh.Uvs[i1] * v + mesh.Uvs[i2] * w;
    }
}

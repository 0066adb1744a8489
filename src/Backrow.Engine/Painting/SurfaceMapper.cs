using Backrow.Engine.Rendering;

namespace Backrow.Engine.Painting;

/// <summary>Finds, on a mesh placed in the world, the surface point nearest to a world point and
/// the texture coordinate there.</summary>
internal static class SurfaceMapper
{
    public readonly record struct SurfacePoint(Vector3 Point, Vector2 TextureCoord, float Distance);

    /// <summary>False for a mesh without triangles.</summary>
    public static bool TryNearest(Mesh mesh, Matrix4x4 localToWorld, Vector3 worldPoint, out SurfacePoint nearest)
    {
        nearest = default;
        Vector3[] v = mesh.Vertices;
        Vector2[] uv = mesh.Uvs;
        int[] tri = mesh.Triangles;
        float best = float.PositiveInfinity;
        for (int i = 0; i + 2 < tri.Length; i += 3)
        {
            int ia = tri[i], ib = tri[i + 1], ic = tri[i + 2];
            Vector3 a = Vector3.Transform(v[ia], localToWorld);
            Vector3 b = Vector3.Transform(v[ib], localToWorld);
            Vector3 c = Vector3.Transform(v[ic], localToWorld);
            Vector3 w = Triangles.ClosestPoint(worldPoint, a, b, c);
            float d2 = Vector3.DistanceSquared(worldPoint, w);
            if (d2 >= best) continue;
            best = d2;
            Vector3 bary = Barycentric(w, a, b, c);
            Vector2 t = uv[ia] * bary.X + uv[ib] * bary.Y + uv[ic] * bary.Z;
            nearest = new SurfacePoint(w, t, MathF.Sqrt(d2));
        }
        return !float.IsPositiveInfinity(best);
    }

    /// <summary>Weights of a, b and c for a point in the triangle's plane; a degenerate triangle
    /// gives all weight to a.</summary>
    internal static Vector3 Barycentric(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 v0 = b - a, v1 = c - a, v2 = p - a;
        float d00 = Vector3.Dot(v0, v0), d01 = Vector3.Dot(v0, v1), d11 = Vector3.Dot(v1, v1);
        float d20 = Vector3.Dot(v2, v0), d21 = Vector3.Dot(v2, v1);
        float denom = d00 * d11 - d01 * d01;
        if (MathF.Abs(denom) < 1e-12f) return new Vector3(1f, 0f, 0f);
        float wb = (d11 * d20 - d01 * d21) / denom;
        float wc = (d00 * d21 - d01 * d20) / denom;
        return new Vector3(1f - wb - wc, wb, wc);
    }
}

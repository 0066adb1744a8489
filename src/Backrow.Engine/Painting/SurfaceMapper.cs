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
            Vector3 w = ClosestOnTriangle(worldPoint, a, b, c);
            float d2 = Vector3.DistanceSquared(worldPoint, w);
            if (d2 >= best) continue;
            best = d2;
            Vector3 bary = Barycentric(w, a, b, c);
            Vector2 t = uv[ia] * bary.X + uv[ib] * bary.Y + uv[ic] * bary.Z;
            nearest = new SurfacePoint(w, t, MathF.Sqrt(d2));
        }
        return !float.IsPositiveInfinity(best);
    }

    /// <summary>The point of triangle abc nearest to p (Ericson, Real-Time Collision Detection 5.1.5).</summary>
    internal static Vector3 ClosestOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 ab = b - a, ac = c - a, ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f) return a;

        Vector3 bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3) return b;

        float vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f) return a + ab * (d1 / (d1 - d3));

        Vector3 cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6) return c;

        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f) return a + ac * (d2 / (d2 - d6));

        float va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f) return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));

        float denom = 1f / (va + vb + vc);
        return a + ab * (vb * denom) + ac * (vc * denom);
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

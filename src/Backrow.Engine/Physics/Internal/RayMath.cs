/*
 * Finds where a ray first enters a sphere, box, capsule or one-sided triangle, and the outward
 * normal there. The methods keep no state and set no upper limit on distance, so a caller must
 * compare the result with its own range. On a miss they return false with distance and normal left
 * at zero. Capsule tests its side itself and hands its two caps to Sphere.
 */
namespace Backrow.Engine.Physics.Internal;

/// <summary>Exact ray tests against the collider primitives in their own frames. Distances are in
/// lengths of the direction (world units for a unit direction); a ray starting inside a solid does
/// not hit it.</summary>
internal static class RayMath
{
    /// <summary>
    /// Solves |m + t·direction|² = radius² as a·t² + 2b·t + c = 0. From (0, 0, -5) along +z at a
    /// unit sphere at zero: c = 24, b = -5, disc = 1, so the distance is 4.
    /// </summary>
    public static bool Sphere(Vector3 origin, Vector3 direction, Vector3 center, float radius, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        Vector3 m = origin - center;
        float c = Vector3.Dot(m, m) - radius * radius;
        if (c <= 0f) return false;
        float b = Vector3.Dot(m, direction);
        // The origin is outside by now, so a ray heading away from the centre can't hit.
        if (b > 0f) return false;
        float a = Vector3.Dot(direction, direction);
        float disc = b * b - a * c;
        if (disc < 0f) return false;
        distance = (-b - MathF.Sqrt(disc)) / a;
        normal = (m + direction * distance) / radius;
        return true;
    }

    /// <summary>
    /// Narrows the ray to the stretch inside all three slabs of a box centred on zero. From (-3, 0,
    /// 0) along +x with half 1, tNear is 2, tFar is 4 and the normal is -x.
    /// </summary>
    public static bool Box(Vector3 origin, Vector3 direction, Vector3 half, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        float tNear = float.NegativeInfinity, tFar = float.PositiveInfinity;
        int axis = -1;
        for (int i = 0; i < 3; i++)
        {
            float o = origin[i], d = direction[i], h = half[i];
            // Parallel to this slab: the ray is between its planes for its whole length or not at
            // all, and dividing by d would blow up.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < -h || o > h) return false;
                continue;
            }
            float inv = 1f / d;
            float t1 = (-h - o) * inv, t2 = (h - o) * inv;
            if (t1 > t2) (t1, t2) = (t2, t1);
            // The last slab entered holds the face that was hit; on a tie, at an edge, the earlier
            // axis keeps it.
            if (t1 > tNear) { tNear = t1; axis = i; }
            if (t2 < tFar) tFar = t2;
            if (tNear > tFar || tFar < 0f) return false;
        }
        if (axis < 0 || tNear < 0f) return false; // inside
        distance = tNear;
        Vector3 n = Vector3.Zero;
        n[axis] = direction[axis] > 0f ? -1f : 1f;
        normal = n;
        return true;
    }

    /// <summary>A capsule around the y axis: segment from −halfLength to +halfLength, radius.</summary>
    public static bool Capsule(Vector3 origin, Vector3 direction, float radius, float halfLength, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        float clampedY = Math.Clamp(origin.Y, -halfLength, halfLength);
        // Measures to the nearest point of the core segment, so this covers side and caps alike.
        if (Vector3.DistanceSquared(origin, new Vector3(0, clampedY, 0)) <= radius * radius) return false;

        float best = float.PositiveInfinity;
        Vector3 bestNormal = default;
        // The side: (ox + t dx)² + (oz + t dz)² = r², within the segment.
        float a = direction.X * direction.X + direction.Z * direction.Z;
        // A ray along y can't cross the side, and a would be a zero divisor below.
        if (a > 1e-12f)
        {
            float b = origin.X * direction.X + origin.Z * direction.Z;
            float c = origin.X * origin.X + origin.Z * origin.Z - radius * radius;
            float disc = b * b - a * c;
            if (disc >= 0f)
            {
                float t = (-b - MathF.Sqrt(disc)) / a;
                float y = origin.Y + t * direction.Y;
                // The formula describes an endless cylinder; hits beyond the segment are left to
                // the caps.
                if (t >= 0f && y >= -halfLength && y <= halfLength)
                {
                    best = t;
                    Vector3 p = origin + direction * t;
                    bestNormal = new Vector3(p.X, 0f, p.Z) / radius;
                }
            }
        }
        // The caps.
        foreach (float end in stackalloc float[] { -halfLength, halfLength })
        {
            // The nearest entry wins, which also discards the cap halves buried in the capsule.
            // From (0, 5, 0) straight down with radius 1 and halfLength 2, the caps give 6 and 2,
            // so 2 is kept.
            if (Sphere(origin, direction, new Vector3(0, end, 0), radius, out float t, out Vector3 n) && t < best)
            {
                best = t;
                bestNormal = n;
            }
        }
        if (float.IsPositiveInfinity(best)) return false;
        distance = best;
        normal = bestNormal;
        return true;
    }

    /// <summary>One-sided: only the face whose normal is Cross(b − a, c − a) is hit.</summary>
    public static bool Triangle(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        Vector3 e1 = b - a, e2 = c - a;
        Vector3 n = Vector3.Cross(e1, e2);
        float facing = Vector3.Dot(direction, n);
        // Rejects back faces, parallel rays and triangles of zero area; det below equals -facing,
        // so it is positive here.
        if (facing >= 0f) return false;
        Vector3 p = Vector3.Cross(direction, e2);
        float det = Vector3.Dot(e1, p);
        float inv = 1f / det;
        Vector3 s = origin - a;
        float u = Vector3.Dot(s, p) * inv;
        // Slightly widens the triangle, so that rounding doesn't let a ray slip between two
        // triangles sharing an edge.
        const float edge = -1e-6f;
        if (u < edge || u > 1f - edge) return false;
        Vector3 q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(direction, q) * inv;
        if (v < edge || u + v > 1f - edge) return false;
        // With corners (0, 0, 0), (1, 0, 0), (0, 1, 0), a ray from (0.25, 0.25, 3) along -z gives
        // u = v = 0.25 and t = 3.
        float t = Vector3.Dot(e2, q) * inv;
        if (t < 0f) return false;
        distance = t;
        normal = Vector3.Normalize(n);
        return true;
    }
}

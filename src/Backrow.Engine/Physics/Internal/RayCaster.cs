using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Backrow.Engine.Physics.Internal;

/// <summary>
/// Ray casts over Jitter's bounding-volume tree with exact tests of our own primitives: nearer
/// subtrees first and pruned by the nearest hit so far. About five times quicker than the generic
/// support-map ray casts, which matters for taps and painting every frame.
/// </summary>
internal sealed class RayCaster
{
    private int[] stack = new int[128];

    public delegate bool Accept(IColliderShape shape);

    public readonly record struct Hit(IColliderShape Shape, float Distance, Vector3 Normal);

    /// <summary>The nearest accepted hit closer than <paramref name="maxDistance"/>.</summary>
    public bool Nearest(DynamicTree tree, Vector3 origin, Vector3 direction, float maxDistance, Accept accept, out Hit hit)
    {
        hit = default;
        float best = maxDistance;
        bool found = false;
        Traverse(tree, origin, direction, accept, ref best, ref found, ref hit, null);
        return found;
    }

    /// <summary>Every accepted hit closer than <paramref name="maxDistance"/>, unordered.</summary>
    public void All(DynamicTree tree, Vector3 origin, Vector3 direction, float maxDistance, Accept accept, List<Hit> into)
    {
        Hit hit = default;
        float limit = maxDistance;
        bool found = false;
        Traverse(tree, origin, direction, accept, ref limit, ref found, ref hit, into);
    }

    private void Traverse(DynamicTree tree, Vector3 origin, Vector3 direction, Accept accept,
        ref float best, ref bool found, ref Hit hit, List<Hit>? all)
    {
        ReadOnlySpan<DynamicTree.Node> nodes = tree.Nodes;
        int root = tree.Root;
        if (root < 0 || root >= nodes.Length) return;
        Vector3 inv = new(Inverse(direction.X), Inverse(direction.Y), Inverse(direction.Z));
        if (!Enter(in nodes[root].ExpandedBox, origin, inv, best, out _)) return;

        int top = 0;
        stack[top++] = root;
        while (top > 0)
        {
            ref readonly DynamicTree.Node node = ref nodes[stack[--top]];
            if (node.IsLeaf)
            {
                if (node.Proxy is IColliderShape shape && node.Proxy is RigidBodyShape { RigidBody: { } body } && accept(shape)
                    && Cast(shape, body, origin, direction, out float t, out Vector3 n) && t < best)
                {
                    if (all != null) all.Add(new Hit(shape, t, n));
                    else
                    {
                        best = t;
                        hit = new Hit(shape, t, n);
                        found = true;
                    }
                }
                continue;
            }
            bool l = Enter(in nodes[node.Left].ExpandedBox, origin, inv, best, out float tl);
            bool r = Enter(in nodes[node.Right].ExpandedBox, origin, inv, best, out float tr);
            if (top + 2 > stack.Length) Array.Resize(ref stack, stack.Length * 2);
            // Push the farther child first so the nearer one is searched first.
            if (l && r)
            {
                if (tl <= tr) { stack[top++] = node.Right; stack[top++] = node.Left; }
                else { stack[top++] = node.Left; stack[top++] = node.Right; }
            }
            else if (l) stack[top++] = node.Left;
            else if (r) stack[top++] = node.Right;
        }
    }

    /// <summary>A huge finite value for a zero component keeps the slab test free of 0 × ∞.</summary>
    private static float Inverse(float d) => 1f / (MathF.Abs(d) < 1e-20f ? 1e-20f : d);

    private static bool Cast(IColliderShape shape, JBody body, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        Quaternion rotation = body.Orientation.ToNumerics();
        Quaternion inverse = Quaternion.Conjugate(rotation);
        Vector3 o = Vector3.Transform(origin - body.Position.ToNumerics(), inverse);
        Vector3 d = Vector3.Transform(direction, inverse);
        bool hit = shape.LocalRay(o, d, out distance, out normal);
        if (hit) normal = Vector3.Transform(normal, rotation);
        return hit;
    }

    /// <summary>Slab test of a box; the entry distance (0 when the origin is inside). Plain compares
    /// rather than MathF.Min/Max: their NaN rules cost more than the test itself.</summary>
    private static bool Enter(in TreeBox box, Vector3 origin, Vector3 inv, float maxDistance, out float entry)
    {
        float ax = (box.Min.X - origin.X) * inv.X, bx = (box.Max.X - origin.X) * inv.X;
        float ay = (box.Min.Y - origin.Y) * inv.Y, by = (box.Max.Y - origin.Y) * inv.Y;
        float az = (box.Min.Z - origin.Z) * inv.Z, bz = (box.Max.Z - origin.Z) * inv.Z;
        float nx = ax < bx ? ax : bx, fx = ax < bx ? bx : ax;
        float ny = ay < by ? ay : by, fy = ay < by ? by : ay;
        float nz = az < bz ? az : bz, fz = az < bz ? bz : az;
        float near = nx > ny ? nx : ny;
        if (nz > near) near = nz;
        float far = fx < fy ? fx : fy;
        if (fz < far) far = fz;
        entry = near > 0f ? near : 0f;
        return far >= entry && entry <= maxDistance;
    }
}

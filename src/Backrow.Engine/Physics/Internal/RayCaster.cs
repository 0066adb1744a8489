using System.Runtime.CompilerServices;
using Jitter2.Collision;

namespace Backrow.Engine.Physics.Internal;

/// <summary>
/// Ray casts over Jitter's bounding-volume tree: nearer subtrees first, pruned by the nearest hit so
/// far, with the exact test in each shape's own ray-cast override. Jitter's tree ray cast takes the
/// same filters and overrides, but on the busy classroom its walk takes nearly twice as long, with
/// the same shape tests (see RaycastBenchmarks), and taps and painting cast every frame.
/// </summary>
internal sealed class RayCaster
{
    private Pending[] stack = new Pending[64];

    public delegate bool Accept(IColliderShape shape);

    public readonly record struct Hit(IColliderShape Shape, float Distance, Vector3 Normal);

    /// <summary>A subtree still to search and where the ray enters its box.</summary>
    private readonly record struct Pending(int Node, float Entry);

    /// <summary>The nearest accepted hit closer than <paramref name="maxDistance"/>.</summary>
    public bool Nearest(DynamicTree tree, Vector3 origin, Vector3 direction, float maxDistance, Accept accept, out Hit hit) =>
        Walk(tree, origin, direction, maxDistance, accept, null, out hit);

    /// <summary>Every accepted hit closer than <paramref name="maxDistance"/>, unordered.</summary>
    public void All(DynamicTree tree, Vector3 origin, Vector3 direction, float maxDistance, Accept accept, List<Hit> into) =>
        Walk(tree, origin, direction, maxDistance, accept, into, out _);

    /// <summary>With <paramref name="all"/> null, the nearest hit; otherwise every hit goes there and
    /// the limit never shrinks.</summary>
    private bool Walk(DynamicTree tree, Vector3 origin, Vector3 direction, float limit, Accept accept, List<Hit>? all, out Hit nearest)
    {
        nearest = default;
        ReadOnlySpan<DynamicTree.Node> nodes = tree.Nodes;
        int root = tree.Root;
        if (root < 0 || root >= nodes.Length) return false;
        Vector3 inv = new(Inverse(direction.X), Inverse(direction.Y), Inverse(direction.Z));
        if (!Enter(in nodes[root].ExpandedBox, origin, inv, limit, out float rootEntry)) return false;
        JVector jOrigin = origin.ToJ(), jDirection = direction.ToJ();
        float best = limit;
        bool found = false;

        int top = 0;
        stack[top++] = new Pending(root, rootEntry);
        while (top > 0)
        {
            Pending pending = stack[--top];
            // A hit found since this subtree was pushed may already be nearer than its box.
            if (pending.Entry > best) continue;
            ref readonly DynamicTree.Node node = ref nodes[pending.Node];
            if (node.IsLeaf)
            {
                if (TestLeaf(node.Proxy, jOrigin, jDirection, accept, out Hit hit)
                    && (hit.Distance < best || (hit.Distance == best && found && TieOrder(hit.Shape, nearest.Shape) < 0)))
                {
                    if (all != null) all.Add(hit);
                    else
                    {
                        best = hit.Distance;
                        nearest = hit;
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
                if (tl <= tr) { stack[top++] = new Pending(node.Right, tr); stack[top++] = new Pending(node.Left, tl); }
                else { stack[top++] = new Pending(node.Left, tl); stack[top++] = new Pending(node.Right, tr); }
            }
            else if (l) stack[top++] = new Pending(node.Left, tl);
            else if (r) stack[top++] = new Pending(node.Right, tr);
        }
        return found;
    }

    /// <summary>The exact test of one leaf, kept out of line: once the tiered compiler had inlined it
    /// into the walk's loop, the whole walk ran about half as fast.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static bool TestLeaf(IDynamicTreeProxy? proxy, in JVector origin, in JVector direction, Accept accept, out Hit hit)
    {
        if (proxy is RigidBodyShape { RigidBody: not null } jitterShape && jitterShape is IColliderShape shape && accept(shape)
            && jitterShape.RayCast(origin, direction, out JVector normal, out float t))
        {
            hit = new Hit(shape, t, normal.ToNumerics());
            return true;
        }
        hit = default;
        return false;
    }

    /// <summary>The order of two hits at the same distance: by collider, then by triangle, so that the
    /// result never depends on the shape of the tree (Jitter grows its boxes by a random margin).</summary>
    public static int TieOrder(IColliderShape a, IColliderShape b)
    {
        int byCollider = a.Collider.Id.CompareTo(b.Collider.Id);
        return byCollider != 0 ? byCollider : TriangleOf(a).CompareTo(TriangleOf(b));
    }

    private static int TriangleOf(IColliderShape shape) => shape is ColliderTriangleShape triangle ? triangle.SourceTriangle : 0;

    /// <summary>A huge finite value for a zero component keeps the slab test free of 0 × ∞.</summary>
    private static float Inverse(float d) => 1f / (MathF.Abs(d) < 1e-20f ? 1e-20f : d);

    /// <summary>Slab test of a box; the entry distance (0 when the origin is inside).</summary>
    private static bool Enter(in TreeBox box, Vector3 origin, Vector3 inv, float maxDistance, out float entry)
    {
        float ax = (box.Min.X - origin.X) * inv.X, bx = (box.Max.X - origin.X) * inv.X;
        float ay = (box.Min.Y - origin.Y) * inv.Y, by = (box.Max.Y - origin.Y) * inv.Y;
        float az = (box.Min.Z - origin.Z) * inv.Z, bz = (box.Max.Z - origin.Z) * inv.Z;
        float near = MathF.Max(MathF.Max(MathF.Min(ax, bx), MathF.Min(ay, by)), MathF.Min(az, bz));
        float far = MathF.Min(MathF.Min(MathF.Max(ax, bx), MathF.Max(ay, by)), MathF.Max(az, bz));
        entry = MathF.Max(near, 0f);
        return far >= entry && entry <= maxDistance;
    }
}

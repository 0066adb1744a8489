/*
 * Cross-checks the ray cast paths against each other instead of against hand-made scenes alone.
 * Random rays into a random pile must give the same answer from Raycast, from the RaycastAll that
 * returns an array and from the one that fills a caller's buffer; further tests fix the order at
 * equal distances and the absence of allocations. The last test calls the ray cast of each Jitter
 * shape directly and compares it with the engine's result. Build makes one collider per named kind
 * for it, and Scatter fills the random pile.
 */
using System.Numerics;
using Backrow.Engine.Core;
using Backrow.Engine.Maths;
using Backrow.Engine.Physics;
using Backrow.Engine.Physics.Internal;
using Backrow.Engine.Rendering;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Backrow.Engine.Tests.Physics;

/// <summary>The tree walk behind the ray casts, the buffer overload of RaycastAll, and the shapes'
/// exact tests as Jitter's own ray casts call them.</summary>
public class RaycastWalkTests
{
    [Fact]
    public void Raycast_OnARandomPile_IsTheNearestOfRaycastAll_AndABufferHoldsTheSameHits()
    {
        var f = new PhysicsFixture();
        // The fixed seed makes the pile and the rays the same on each run. Both draw from this one
        // source, so an extra draw in Scatter changes all the rays as well.
        var random = new RandomSource(11);
        for (int i = 0; i < 80; i++) Scatter(f.Scene, random, i);
        f.Step(3);

        // Larger than the 80 colliders, and a collider is reported at most once per ray, so the
        // full list fits.
        var buffer = new RaycastHit[128];
        int raysThatHit = 0;
        for (int i = 0; i < 400; i++)
        {
            // Origins come from a cube three times as wide as the pile's and targets from the
            // pile's own cube, so the rays start inside and outside it but aim at it.
            Vector3 origin = RandomPoint(random, 9f), target = RandomPoint(random, 3f);
            var ray = new Ray(origin, target - origin);
            RaycastHit[] all = f.Physics.RaycastAll(ray);
            Assert.Equal(all.Length, all.Select(h => h.Collider).Distinct().Count());
            // Pairs each hit with the next one, so it checks that distances never decrease; equal
            // ones are allowed.
            Assert.True(all.Zip(all.Skip(1), (a, b) => a.Distance <= b.Distance).All(inOrder => inOrder));

            Assert.Equal(all.Length > 0, f.Physics.Raycast(ray, out RaycastHit nearest));
            if (all.Length > 0)
            {
                raysThatHit++;
                Assert.Same(all[0].Collider, nearest.Collider);
                Assert.Equal(all[0].Distance, nearest.Distance);
            }

            int written = f.Physics.RaycastAll(ray, buffer);
            Assert.Equal(all, buffer[..written]);
            // With room for two, the buffer must receive the two nearest hits, not the first two
            // the walk happens to meet. Rays with fewer hits write fewer entries, and Take(2)
            // covers that too.
            int few = f.Physics.RaycastAll(ray, buffer.AsSpan(0, 2));
            Assert.Equal(all.Take(2), buffer[..few]);
        }
        // Guards against a vacuous pass: rays that miss would agree in every comparison above.
        Assert.True(raysThatHit > 200, $"only {raysThatHit} of 400 rays met the pile");
    }

    [Fact]
    public void Raycast_AtATie_TakesTheFirstColliderMade_WhateverTheTreeLooksLike()
    {
        var f = new PhysicsFixture();
        // Boxes in the same place, with others around them so the tree has some depth.
        var same = new List<GameObject>();
        for (int i = 0; i < 6; i++) same.Add(f.Box($"same {i}", new Vector3(0, 0, 5), Vector3.One));
        // The integer division i / 6 picks one of five rows, the remainder one of six columns. At
        // z = 8 with gaps around x = 0, none of these boxes lies on the ray, so the tie is only
        // among the six in one place.
        for (int i = 0; i < 30; i++) f.Box($"around {i}", new Vector3(i % 6 - 2.5f, i / 6 * 1.5f - 3f, 8), Vector3.One * 0.5f);
        f.Step();

        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        Assert.True(f.Physics.Raycast(ray, out RaycastHit hit));
        // The six hits have equal distances, so only the order of creation can decide, and both
        // queries have to decide alike.
        Assert.Same(same[0], hit.GameObject);
        Assert.Same(same[0], f.Physics.RaycastAll(ray)[0].GameObject);
    }

    [Fact]
    public void RaycastAll_IntoABuffer_AllocatesNothing()
    {
        var f = new PhysicsFixture();
        for (int i = 1; i <= 3; i++) f.Box($"box {i}", new Vector3(2 * i, 0, 0), Vector3.One);
        var ray = new Ray(Vector3.Zero, Vector3.UnitX);
        var buffer = new RaycastHit[8];
        f.Physics.RaycastAll(ray, buffer); // lets the reused lists grow

        // Counts only this thread's allocations, so tests running in parallel don't disturb it.
        // The asserts come after the second reading because they may allocate themselves.
        long before = GC.GetAllocatedBytesForCurrentThread();
        int written = 0;
        for (int i = 0; i < 10; i++) written = f.Physics.RaycastAll(ray, buffer);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(3, written);
        Assert.Equal(0, allocated);
        // An empty buffer is valid and yields 0, although three boxes are on the ray.
        Assert.Equal(0, f.Physics.RaycastAll(ray, Span<RaycastHit>.Empty));
    }

    /// <summary>Jitter calls the override with directions of any length and reads the hit parameter as
    /// a multiple of the direction; every shape, placed in its body or not, must answer alike.</summary>
    [Theory]
    [InlineData("sphere", 4.5f)]
    [InlineData("box", 4.5f)]
    [InlineData("box turned with its body", 4.5f)]
    [InlineData("box off its pivot", 3.5f)]
    [InlineData("capsule along x", 4.5f)]
    [InlineData("quad mesh", 5f)]
    public void JitterRayCast_ThroughEachShapesOverride_GivesTheHitForAnyDirectionLength(string kind, float distance)
    {
        var f = new PhysicsFixture();
        Collider collider = Build(f.Scene, kind);
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        Assert.True(f.Physics.Raycast(ray, out RaycastHit hit));
        Assert.Equal(distance, hit.Distance, 3);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, hit.Normal) < 1e-4f, $"normal {hit.Normal}");

        foreach (float length in new[] { 0.25f, 1f, 4f })
        {
            // Starts at infinity, so a collider whose shapes all miss fails the distance check
            // below.
            float nearest = float.PositiveInfinity;
            Vector3 normal = default;
            // A collider may consist of several shapes, such as the triangles of a mesh, and a
            // shape knows only its own hit; the nearest is kept, as the engine's query does for
            // the whole collider.
            foreach (RigidBodyShape shape in collider.Shapes)
            {
                if (shape.RayCast(ray.Origin.ToJ(), (ray.Direction * length).ToJ(), out JVector n, out float lambda) && lambda < nearest)
                    (nearest, normal) = (lambda, Vector3.Normalize(n.ToNumerics()));
            }
            // The parameter counts direction lengths, so it shrinks as the direction grows: a hit
            // at 4.5 gives 18 for a length of 0.25, 4.5 for 1 and 1.125 for 4.
            Assert.Equal(distance / length, nearest, 3);
            Assert.True(Vector3.Distance(-Vector3.UnitZ, normal) < 1e-4f, $"normal {normal} at length {length}");
        }
    }

    private static Collider Build(Scene scene, string kind)
    {
        var go = new GameObject(kind);
        go.Transform.Position = new Vector3(0, 0, 5);
        Collider collider;
        switch (kind)
        {
            case "sphere":
                collider = go.AddComponent<SphereCollider>();
                break;
            case "box":
                collider = go.AddComponent<BoxCollider>();
                break;
            case "box turned with its body": // long along x once turned
                go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
                var turned = go.AddComponent<BoxCollider>();
                // The turn brings the 1 unit side to face the ray, at 5 - 0.5 = 4.5. A shape that
                // ignored its body's rotation would answer 3.5.
                turned.Size = new Vector3(1, 1, 3);
                collider = turned;
                break;
            case "box off its pivot":
                var offset = go.AddComponent<BoxCollider>();
                // Moves the box to z = 4 while its object stays at 5, so its facing side is at
                // 3.5.
                offset.Center = new Vector3(0, 0, -1);
                collider = offset;
                break;
            case "capsule along x":
                var capsule = go.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.5f;
                capsule.Height = 3f;
                capsule.Direction = 0;
                collider = capsule;
                break;
            default: // off centre, so the ray meets one triangle rather than their shared edge
                go.Transform.Position = new Vector3(0.3f, 0.2f, 5);
                go.Transform.LocalScale = new Vector3(2, 2, 1);
                collider = go.AddComponent<MeshCollider>();
                ((MeshCollider)collider).Mesh = Primitives.BuildQuad(1, 1);
                break;
        }
        scene.AddRoot(go);
        return collider;
    }

    private static void Scatter(Scene scene, RandomSource random, int index)
    {
        var go = new GameObject($"piece {index}");
        go.Transform.Position = RandomPoint(random, 3f);
        // The last component is at least 0.1, so the quaternion can't have zero length and
        // normalising it is defined.
        go.Transform.Rotation = Quaternion.Normalize(new Quaternion(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(0.1f, 1f)));
        switch (index % 3)
        {
            case 0: go.AddComponent<BoxCollider>().Size = new Vector3(random.Range(0.2f, 1f), random.Range(0.2f, 1f), random.Range(0.2f, 1f)); break;
            case 1: go.AddComponent<SphereCollider>().Radius = random.Range(0.1f, 0.5f); break;
            default:
                var capsule = go.AddComponent<CapsuleCollider>();
                capsule.Radius = random.Range(0.1f, 0.3f);
                // The shortest height, 0.7, still exceeds twice the largest radius, 0.6, so there
                // is always a straight part between the caps.
                capsule.Height = random.Range(0.7f, 1.5f);
                capsule.Direction = random.Range(0, 3);
                break;
        }
        // Some of them kinematic bodies, so the tree holds moving leaves with grown boxes too.
        if (index % 4 == 0) go.AddComponent<Rigidbody>().IsKinematic = true;
        scene.AddRoot(go);
    }

    /// <summary>
    /// Gives a point in a cube reaching this far from the origin along each axis, not in a sphere,
    /// so corners lie farther out than reach.
    /// </summary>
    private static Vector3 RandomPoint(RandomSource random, float reach) =>
        new(random.Range(-reach, reach), random.Range(-reach, reach), random.Range(-reach, reach));
}

/*
 * Tests the scene queries of the physics world: nearest and full ray casts, what they skip, the
 * world shape of each collider kind, sphere overlaps, and taps that reach an object under the
 * pointer. Most tests place colliders at round coordinates and shoot a ray along an axis, so the
 * expected distance is simply the ray's start to the facing surface. Many query without stepping
 * first, which means that colliders and changes to them must be visible to queries at once. The
 * tap test runs a whole headless host with a camera instead of the bare fixture.
 */
using System.Numerics;
using Backrow.Engine.Core;
using Backrow.Engine.Hosting;
using Backrow.Engine.Maths;
using Backrow.Engine.Physics;
using Backrow.Engine.Rendering;

namespace Backrow.Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>Three unit boxes on the x axis at 2, 4 and 6, the middle one a dynamic body.</summary>
    private static (PhysicsFixture F, GameObject Near, GameObject Middle, GameObject Far) Row()
    {
        var f = new PhysicsFixture();
        GameObject near = f.Box("near", new Vector3(2, 0, 0), Vector3.One);
        // Kinematic, so the box stays put while its hits still report a Rigidbody; the two others
        // have none.
        GameObject middle = f.Box("middle", new Vector3(4, 0, 0), Vector3.One, rigidbody: true, kinematic: true);
        GameObject far = f.Box("far", new Vector3(6, 0, 0), Vector3.One);
        return (f, near, middle, far);
    }

    private static readonly Ray AlongX = new(Vector3.Zero, Vector3.UnitX);

    [Fact]
    public void Raycast_FindsTheNearest_AndRaycastAllFindsEveryHitInOrder()
    {
        var (f, near, middle, far) = Row();
        Assert.True(f.Physics.Raycast(AlongX, out RaycastHit hit));
        Assert.Same(near, hit.GameObject);
        // The box is centred at x = 2 and 1 wide, so its facing side is at 1.5; the others follow
        // at 3.5 and 5.5.
        Assert.Equal(1.5f, hit.Distance, 4);
        Assert.Equal(new Vector3(1.5f, 0, 0), hit.Point);
        Assert.Equal(-Vector3.UnitX, hit.Normal);
        Assert.Null(hit.Rigidbody);
        // Box hits carry no texture coordinate; only the mesh collider test below expects a real
        // one.
        Assert.Equal(Vector2.Zero, hit.TextureCoord);

        RaycastHit[] all = f.Physics.RaycastAll(AlongX);
        Assert.Equal(new[] { near, middle, far }, all.Select(h => h.GameObject));
        // Rounded because the array comparison is exact and has no tolerance of its own.
        Assert.Equal(new[] { 1.5f, 3.5f, 5.5f }, all.Select(h => MathF.Round(h.Distance, 4)));
        Assert.Same(middle.GetComponent<Rigidbody>(), all[1].Rigidbody);

        // A limit of 4 keeps the hits at 1.5 and 3.5 and drops the one at 5.5; below, 1.4 falls
        // just short of the first.
        Assert.Equal(2, f.Physics.RaycastAll(AlongX, maxDistance: 4f).Length);
        Assert.False(f.Physics.Raycast(AlongX, out _, maxDistance: 1.4f));
    }

    [Theory]
    [InlineData("layer left out of the mask", "middle")]
    [InlineData("Ignore Raycast layer", "middle")]
    [InlineData("trigger, triggers not hit", "middle")]
    [InlineData("trigger, triggers hit", "near")]
    [InlineData("collider disabled", "middle")]
    [InlineData("object deactivated", "middle")]
    public void Raycast_SkipsWhatItShould(string change, string expectedNearest)
    {
        var (f, near, _, _) = Row();
        int mask = LayerMask.DefaultRaycastLayers;
        bool hitTriggers = true;
        switch (change)
        {
            case "layer left out of the mask": near.Layer = 5; mask = ~LayerMask.Of(5); break;
            // The mask stays at its default here, so this case shows that the default itself
            // leaves the Ignore Raycast layer out.
            case "Ignore Raycast layer": near.Layer = LayerMask.IgnoreRaycast; break;
            case "trigger, triggers not hit": near.GetComponent<Collider>()!.IsTrigger = true; hitTriggers = false; break;
            case "trigger, triggers hit": near.GetComponent<Collider>()!.IsTrigger = true; break;
            case "collider disabled": near.GetComponent<Collider>()!.Enabled = false; break;
            case "object deactivated": near.SetActive(false); break;
        }
        Assert.True(f.Physics.Raycast(AlongX, out RaycastHit hit, float.PositiveInfinity, mask, hitTriggers));
        Assert.Equal(expectedNearest, hit.GameObject.Name);
        // RaycastAll has to apply the same filters. In the case that expects near, the predicate
        // is false for every hit, so the check above alone decides.
        Assert.DoesNotContain(f.Physics.RaycastAll(AlongX, float.PositiveInfinity, mask, hitTriggers),
            h => h.GameObject == near && expectedNearest != "near");
    }

    [Fact]
    public void Raycast_StartingInsideACollider_DoesNotHitIt()
    {
        var (f, near, middle, _) = Row();
        // Starts at x = 2, the centre of the near box. Leaving through its far side at 2.5 must
        // not count as a hit.
        Assert.True(f.Physics.Raycast(new Ray(near.Transform.Position, Vector3.UnitX), out RaycastHit hit));
        Assert.Same(middle, hit.GameObject);
    }

    [Fact]
    public void Raycast_OnAScaledTurnedCollider_UsesItsWorldShape()
    {
        var f = new PhysicsFixture();
        GameObject box = f.Box("box", new Vector3(5, 0, 0), Vector3.One);
        box.Transform.LocalScale = new Vector3(4, 1, 1);
        // The scale applies along the box's own axes before the turn, so the world size becomes 1
        // along x and 4 along z. The ray along x then meets 5 - 0.5 = 4.5, and the ray from z = -5
        // meets z = -2 after 3. Scaling in world axes would swap the two results.
        box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f); // long side along z
        Assert.True(f.Physics.Raycast(AlongX, out RaycastHit hit));
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.True(f.Physics.Raycast(new Ray(new Vector3(5, 0, -5), Vector3.UnitZ), out hit));
        Assert.Equal(3f, hit.Distance, 3);
    }

    [Fact]
    public void Raycast_AfterTheObjectIsMovedAndRescaled_SeesItsNewShape()
    {
        var f = new PhysicsFixture();
        GameObject box = f.Box("box", new Vector3(5, 0, 0), Vector3.One);
        f.Step();
        box.Transform.Position = new Vector3(6, 0, 0);
        // The side is now at 6 - 1.5 = 4.5. Applying only the move would give 5.5 and only the
        // scale 3.5, so both have to reach the query together, before the step as well as after
        // it.
        box.Transform.LocalScale = new Vector3(3, 1, 1);
        Assert.True(f.Physics.Raycast(AlongX, out RaycastHit hit));
        Assert.Equal(4.5f, hit.Distance, 3);
        f.Step();
        Assert.True(f.Physics.Raycast(AlongX, out hit));
        Assert.Equal(4.5f, hit.Distance, 3);
    }

    [Theory]
    [InlineData(0, 1f, 4.5f, 3.5f)] // along x: the ray along z meets its side, the ray along x its cap
    [InlineData(1, 1f, 4.5f, 4.5f)]
    [InlineData(2, 1f, 3.5f, 4.5f)]
    [InlineData(1, 2f, 4.5f, 4.5f)] // scale along y lengthens a y capsule only
    public void Raycast_OnACapsule_FollowsItsDirectionAndScale(int direction, float yScale, float alongZ, float alongX)
    {
        var f = new PhysicsFixture();
        var go = new GameObject("capsule");
        go.Transform.Position = new Vector3(0, 0, 5);
        go.Transform.LocalScale = new Vector3(1, yScale, 1);
        var capsule = go.AddComponent<CapsuleCollider>();
        // Height includes the caps, so the capsule reaches 1.5 from its centre along its direction
        // and 0.5 across it. Seen from 5 units away that gives 3.5 onto a cap and 4.5 onto the
        // side.
        capsule.Radius = 0.5f;
        capsule.Height = 3f;
        capsule.Direction = direction;
        f.Scene.AddRoot(go);

        Assert.True(f.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out RaycastHit hit));
        Assert.Equal(alongZ, hit.Distance, 3);
        Assert.True(f.Physics.Raycast(new Ray(new Vector3(-5, 0, 5), Vector3.UnitX), out hit));
        Assert.Equal(alongX, hit.Distance, 3);
        // Both rays cross the y axis, so they can't see a change in y length; the bounds do. With
        // direction 1 and a y scale of 2 the size is 2 * 3 = 6, while a capsule lying along x or z
        // is only its diameter, 1, high.
        float halfHeight = direction == 1 ? 1.5f * yScale : 0.5f;
        Assert.Equal(2f * halfHeight, capsule.Bounds.Size.Y, 3);
    }

    [Theory]
    [InlineData(0f, 0f, 0.5f, 0.5f)] // on the edge the two triangles share
    [InlineData(0.1f, 0.3f, 0.55f, 0.65f)]
    [InlineData(-0.5f, -0.25f, 0.25f, 0.375f)]
    [InlineData(0.75f, 0.5f, 0.875f, 0.75f)]
    public void Raycast_OnAQuadMeshCollider_GivesTheTextureCoordinate(float x, float y, float u, float v)
    {
        var f = new PhysicsFixture();
        var board = new GameObject("board");
        board.Transform.Position = new Vector3(0, 0, 5);
        // The quad spans -1 to 1 on both axes, so u = (x + 1) / 2 and v = (y + 1) / 2: x = 0.1, y
        // = 0.3 gives 0.55 and 0.65.
        board.Transform.LocalScale = new Vector3(2, 2, 1); // a 2 x 2 quad facing −z, toward the ray
        board.AddComponent<MeshCollider>().Mesh = Primitives.BuildQuad(1, 1);
        f.Scene.AddRoot(board);

        Assert.True(f.Physics.Raycast(new Ray(new Vector3(x, y, 0), Vector3.UnitZ), out RaycastHit hit));
        Assert.Same(board, hit.GameObject);
        Assert.Equal(5f, hit.Distance, 3);
        Assert.Equal(u, hit.TextureCoord.X, 3);
        Assert.Equal(v, hit.TextureCoord.Y, 3);
        Assert.False(f.Physics.Raycast(new Ray(new Vector3(x, y, 10), -Vector3.UnitZ), out _)); // back face
    }

    [Fact]
    public void OverlapSphere_FindsTheCollidersItTouches()
    {
        var (f, near, middle, _) = Row();
        // The gap between the boxes runs from 2.5 to 3.5, so a sphere at 3 is 0.5 from each and a
        // radius of 0.6 touches both. The second sphere, 2 units up, is about 1.58 from their
        // nearest edges.
        Collider[] found = f.Physics.OverlapSphere(new Vector3(3, 0, 0), 0.6f);
        Assert.Equal(new[] { near, middle }, found.Select(c => c.GameObject));
        Assert.Empty(f.Physics.OverlapSphere(new Vector3(3, 2, 0), 0.6f));
    }

    private sealed class TapLog : Behaviour
    {
        public int Taps;
        protected internal override void OnTap() => Taps++;
    }

    [Fact]
    public void Tap_ReachesTheNearestObjectUnderThePointer()
    {
        TapLog? front = null, behind = null, aside = null;
        var host = new HeadlessHost(scene =>
        {
            var camera = new GameObject("camera") { Tag = Tags.MainCamera };
            camera.AddComponent<Camera>();
            scene.AddRoot(camera);
            front = Target(scene, "front", new Vector3(0, 0, 5));
            behind = Target(scene, "behind", new Vector3(0, 0, 8));
            // Far enough to the side that the line from the camera at the origin to its centre
            // passes the front box at x = 1.125 or more, clear of its side at 0.5.
            aside = Target(scene, "aside", new Vector3(2, 0, 8));
        });
        host.Step();
        host.TapObject(host.Scene.Find("front")!);
        host.TapObject(host.Scene.Find("aside")!);
        // The box behind is on the same line as the front one and must not receive the tap too.
        Assert.Equal((1, 0, 1), (front!.Taps, behind!.Taps, aside!.Taps));

        // With its collider off the front box no longer blocks the pointer, so the next tap
        // reaches the one behind and the front count stays at 1.
        host.Scene.Find("front")!.GetComponent<Collider>()!.Enabled = false;
        host.TapObject(host.Scene.Find("behind")!);
        Assert.Equal((1, 1, 1), (front.Taps, behind.Taps, aside.Taps));
    }

    private static TapLog Target(Scene scene, string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>();
        scene.AddRoot(go);
        return go.AddComponent<TapLog>();
    }
}

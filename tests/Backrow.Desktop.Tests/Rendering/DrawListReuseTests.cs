/*
 * Compares a DrawList that has already gathered a scene with a new one that has not, after a
 * single change to that scene. Build makes a small room with opaque, transparent, nested, label
 * and canvas objects, and hands back the ones the cases alter. Collect gathers the room through a
 * fixed projection, so that only the scene or the camera place can differ between two calls. The
 * kept list must have gathered before the change, or it would hold nothing to reuse and the
 * comparison would prove nothing. Two further tests cover a list taken to another scene and a
 * sphere seen from two distances.
 */
using System.Numerics;
using Backrow.Desktop.Rendering;
using Backrow.Engine.Core;
using Backrow.Engine.Hosting;
using Backrow.Engine.Maths;
using Backrow.Engine.Rendering;
using Backrow.Engine.UI;

namespace Backrow.Desktop.Tests.Rendering;

/// <summary>A list kept from frame to frame reuses what it measured of unchanged renderers: whatever
/// changes between two frames, it gathers exactly what a fresh list gathers.</summary>
public class DrawListReuseTests
{
    /// <summary>
    /// Moving between these two places changes the distance to the objects while every renderer
    /// stays untouched.
    /// </summary>
    private static readonly Vector3 NearCamera = new(0, 0, -2), FarCamera = Vector3.Zero;

    /// <summary>
    /// Holds the objects the cases change; the fields are null until the scene callback in Build
    /// has run.
    /// </summary>
    private sealed class Classroom
    {
        public MeshRenderer Desk = null!, Head = null!, Arm = null!, Board = null!, Window = null!;
        public Mesh OwnMesh = null!;
        public GameObject Student = null!, Sign = null!;
    }

    /// <summary>
    /// With a parent, the place is local to it and the object reaches the scene through that
    /// parent; without one, the place is in world space and the object becomes a root. No material
    /// given means the renderer keeps its default.
    /// </summary>
    private static MeshRenderer Add(string name, Mesh mesh, Vector3 at, Transform? parent, Scene scene, Material? material = null)
    {
        var go = new GameObject(name);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        if (material != null) r.Material = material;
        if (parent != null)
        {
            go.Transform.SetParent(parent, worldPositionStays: false);
            go.Transform.LocalPosition = at;
        }
        else
        {
            go.Transform.Position = at;
            scene.AddRoot(go);
        }
        return r;
    }

    private static (HeadlessHost Host, Classroom Room) Build()
    {
        var room = new Classroom();
        Mesh cube = Primitives.Cube;
        // The arrays are cloned because one case moves these vertices in place, which would
        // otherwise bend the cube shared by the desks and by other tests.
        room.OwnMesh = new Mesh("board", (Vector3[])cube.Vertices.Clone(), (Vector3[])cube.Normals.Clone(), (Vector2[])cube.Uvs.Clone(), (int[])cube.Triangles.Clone());
        var host = new HeadlessHost(scene =>
        {
            room.Desk = Add("desk", Primitives.Cube, new Vector3(-1, -1, 6), null, scene);
            // Made alike, so only who it is tells it from the desk before it.
            Add("next desk", Primitives.Cube, new Vector3(1, -1, 6), null, scene);
            room.Student = new GameObject("student");
            room.Student.Transform.Position = new Vector3(1, 0, 8);
            scene.AddRoot(room.Student);
            // The place is local: with the student at (1, 0, 8), the head ends up at (1, 1, 8) in
            // the world.
            room.Head = Add("head", Primitives.Sphere, new Vector3(0, 1, 0), room.Student.Transform, scene);
            room.Arm = Add("arm", Primitives.Capsule, new Vector3(0.5f, 0, 0), room.Student.Transform, scene);
            room.Board = Add("board", room.OwnMesh, new Vector3(0, 2, 20), null, scene);
            room.Window = Add("window", Primitives.Cube, new Vector3(2, 1, 12), null, scene, new Material(new Color(1, 1, 1, 0.4f)) { Transparent = true });
            // One object carries both a label and a canvas, so the Labels and Canvases lists have
            // something to compare.
            room.Sign = new GameObject("sign");
            room.Sign.AddComponent<TextLabel3D>().Text = "quiet";
            room.Sign.AddComponent<WorldCanvas>();
            room.Sign.Transform.Position = new Vector3(0, 3, 10);
            scene.AddRoot(room.Sign);
        });
        return (host, room);
    }

    private static void Collect(DrawList list, Scene scene, Vector3 camera)
    {
        // The camera is only moved, never turned, so it looks along +z. The value 831 is the
        // pixels per unit at distance 1 for a view 960 high at 60°: 480 / tan 30° ≈ 831.
        Matrix4x4 view = GlMatrices.View(Matrix4x4.CreateTranslation(camera));
        list.Collect(scene, camera, view * GlMatrices.Perspective(60, 0.5625f, 0.1f, 100f), 831f);
    }

    /// <summary>
    /// Each name must match a case in the switch below; one without a case throws, so a new name
    /// cannot pass untested.
    /// </summary>
    public static TheoryData<string> Changes() =>
    [
        "nothing", "a root moves", "a parent moves its children", "a parent leaves the view", "a child grows",
        "a mesh is swapped", "a mesh changes in place", "a renderer joins early in the walk", "an object before the others goes inactive",
        "a renderer is disabled", "a material turns transparent", "the camera comes closer", "an object is destroyed",
        "a renderer is added to an object in the scene", "a renderer is destroyed", "an object moves under another",
        "a new root joins", "an inactive object turns back on", "a label loses its text", "a canvas is added",
    ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void AKeptList_GathersWhatAFreshOneDoes(string change)
    {
        var (host, room) = Build();
        var kept = new DrawList();
        Collect(kept, host.Scene, FarCamera);
        // The second pass over an unchanged scene puts the list in the state of reusing its
        // measurements before the change arrives.
        Collect(kept, host.Scene, FarCamera);
        Vector3 camera = FarCamera;

        switch (change)
        {
            case "nothing": break;
            case "a root moves": room.Desk.Transform.Position += new Vector3(0.5f, 0, 30); break;
            case "a parent moves its children": room.Student.Transform.Position = new Vector3(-1, 0, 3); break;
            case "a parent leaves the view": room.Student.Transform.Position = new Vector3(0, 0, -40); break;
            case "a child grows": room.Arm.Transform.LocalScale = new Vector3(3, 3, 3); break;
            case "a mesh is swapped": room.Head.Mesh = Primitives.Cube; break;
            case "a mesh changes in place":
                // The array stays the same object, so a reference check cannot notice the move
                // from 20 to 50 ahead; MarkChanged is what announces it.
                for (int i = 0; i < room.OwnMesh.Vertices.Length; i++) room.OwnMesh.Vertices[i] += new Vector3(0, 0, 30);
                room.OwnMesh.MarkChanged();
                break;
            case "a renderer joins early in the walk": Add("pencil", Primitives.Cylinder, new Vector3(0, 0.6f, 0), room.Desk.Transform, host.Scene); break;
            case "an object before the others goes inactive": room.Desk.GameObject.SetActive(false); break;
            case "a renderer is disabled": room.Head.Enabled = false; break;
            // The change is made on the arm's own material, and should take the arm from the
            // opaque list to the transparent one.
            case "a material turns transparent": room.Arm.OwnMaterial().Transparent = true; break;
            case "the camera comes closer": camera = NearCamera; break;
            case "an object is destroyed":
                room.Student.Destroy();
                host.Step();
                break;
            case "a renderer is added to an object in the scene":
                room.Sign.AddComponent<MeshRenderer>().Mesh = Primitives.Sphere;
                break;
            case "a renderer is destroyed": room.Desk.GameObject.DestroyComponent(room.Desk); break;
            case "an object moves under another": room.Board.Transform.SetParent(room.Desk.Transform); break;
            case "a new root joins": Add("ball", Primitives.Sphere, new Vector3(0, 0, 5), null, host.Scene); break;
            case "an inactive object turns back on":
                room.Student.SetActive(false);
                // The kept list has to gather once while the student is off. Without this pass it
                // would see the same active scene before and after, as in the "nothing" case.
                Collect(kept, host.Scene, camera);
                room.Student.SetActive(true);
                break;
            case "a label loses its text": room.Sign.GetComponent<TextLabel3D>()!.Text = ""; break;
            case "a canvas is added":
                var poster = new GameObject("poster");
                poster.AddComponent<WorldCanvas>();
                poster.Transform.SetParent(room.Student.Transform);
                break;
            default: throw new ArgumentException(change);
        }
        Collect(kept, host.Scene, camera);
        var fresh = new DrawList();
        Collect(fresh, host.Scene, camera);

        // Two empty lists would also be equal, so this makes sure there was something to compare.
        Assert.True(fresh.Opaque.Count >= 2, $"{fresh.Opaque.Count} opaque");
        // The sequences are compared element by element, so a kept list with the right items in
        // another order fails too.
        Assert.Equal(fresh.Opaque, kept.Opaque);
        Assert.Equal(fresh.Transparent, kept.Transparent);
        Assert.Equal(fresh.OverlayMeshes, kept.OverlayMeshes);
        Assert.Equal(fresh.Labels, kept.Labels);
        Assert.Equal(fresh.Canvases, kept.Canvases);
        Assert.Equal(fresh.Culled, kept.Culled);
    }

    [Fact]
    public void AKeptList_MovedToAnotherScene_GathersThatScenesRenderers()
    {
        var (first, _) = Build();
        // Both rooms are built alike, so names, places and shapes cannot tell them apart; only the
        // identity of the scene and its renderers can.
        var (second, room) = Build();
        var kept = new DrawList();
        Collect(kept, first.Scene, FarCamera);
        Collect(kept, second.Scene, FarCamera);

        // Assert.All passes on an empty list, so this check also proves that the second scene was
        // gathered.
        Assert.Contains(kept.Opaque, d => d.Renderer == room.Desk);
        Assert.All(kept.Opaque, d => Assert.Same(second.Scene, d.Renderer.Scene));
    }

    [Fact]
    public void TheCameraComingCloser_DrawsANearSphereFiner()
    {
        // The one change that leaves every renderer as it was yet alters what is drawn: the copy's size on screen.
        var (host, room) = Build();
        var list = new DrawList();
        // The head is at (1, 1, 8), so this camera is 68 units away and the next one is 2 away,
        // both looking straight at it.
        Collect(list, host.Scene, new Vector3(1, 1, -60));
        Mesh far = list.Opaque.Single(d => d.Renderer == room.Head).Mesh;
        Collect(list, host.Scene, new Vector3(1, 1, 6));
        Mesh near = list.Opaque.Single(d => d.Renderer == room.Head).Mesh;

        Assert.True(near.Triangles.Length > far.Triangles.Length, $"{near.Name} after {far.Name}");
    }
}

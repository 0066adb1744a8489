/*
 * Tests what DrawList gathers from a scene and in which order, using small headless scenes and,
 * where culling matters, a 60° view at 9:16. A scene is built, Collect walks it, and the resulting
 * lists are read: opaque, transparent, overlay meshes and canvases, plus the count of culled
 * meshes. The classes in turn cover sorting and skipping, grouping into instanced runs with
 * coarser distant spheres, culling by bounds, and the overlay pass. Static helpers that drawing
 * relies on, such as InstanceMatrix, MaxScale and DepthOf, are checked directly with worked
 * values.
 */
using System.Numerics;
using Backrow.Desktop.Rendering;
using Backrow.Engine.Core;
using Backrow.Engine.Hosting;
using Backrow.Engine.Maths;
using Backrow.Engine.Rendering;
using Backrow.Engine.UI;

namespace Backrow.Desktop.Tests.Rendering;

public class DrawListTests
{
    /// <summary>
    /// Gives each renderer a material of its own, so transparency can be set per object. The place
    /// is set before parenting; a test that needs an exact local place sets it again afterwards.
    /// </summary>
    private static MeshRenderer AddRenderer(Scene scene, string name, Vector3 at, bool transparent, Transform? parent = null)
    {
        var go = new GameObject(name);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Cube;
        r.Material = new Material(Color.White) { Transparent = transparent };
        go.Transform.Position = at;
        if (parent != null) go.Transform.SetParent(parent);
        else scene.AddRoot(go);
        return r;
    }

    [Fact]
    public void Collect_SortsTransparentFarthestFirst_AndKeepsOpaqueApart()
    {
        var host = new HeadlessHost(scene =>
        {
            // Added as 2, 9, 5, which is neither the expected order nor its reverse, so walk order
            // alone cannot pass.
            AddRenderer(scene, "near", new Vector3(0, 0, 2), transparent: true);
            AddRenderer(scene, "far", new Vector3(0, 0, 9), transparent: true);
            AddRenderer(scene, "mid", new Vector3(0, 0, 5), transparent: true);
            AddRenderer(scene, "solid", new Vector3(0, 0, 1), transparent: false);
        });
        var list = new DrawList();
        list.Collect(host.Scene, Vector3.Zero);

        Assert.Equal(new[] { "far", "mid", "near" }, list.Transparent.Select(d => d.Renderer.Name));
        Assert.Equal("solid", Assert.Single(list.Opaque).Renderer.Name);
    }

    [Fact]
    public void Collect_SkipsInactiveObjectsDisabledRenderersAndEmptyMeshes()
    {
        MeshRenderer? hiddenChild = null, disabled = null, empty = null;
        var host = new HeadlessHost(scene =>
        {
            MeshRenderer parent = AddRenderer(scene, "parent", Vector3.Zero, false);
            hiddenChild = AddRenderer(scene, "child", Vector3.One, false, parent.Transform);
            disabled = AddRenderer(scene, "disabled", Vector3.One, false);
            empty = AddRenderer(scene, "empty", Vector3.One, false);
        });
        // Only the parent is switched off. The child stays active itself and must be left out
        // because of what is above it.
        hiddenChild!.Transform.Parent!.GameObject.SetActive(false);
        disabled!.Enabled = false;
        empty!.Mesh = new Mesh("none", [], [], [], []);
        var list = new DrawList();
        list.Collect(host.Scene, Vector3.Zero);

        // Four renderers, none listed: the parent is inactive, the child is under it, one is
        // disabled and one has a mesh without triangles.
        Assert.Empty(list.Opaque);
    }

    [Fact]
    public void Collect_UsesTheWorldMatrixOfNestedObjects()
    {
        MeshRenderer? child = null;
        var host = new HeadlessHost(scene =>
        {
            MeshRenderer parent = AddRenderer(scene, "parent", new Vector3(10, 0, 0), false);
            parent.Transform.LocalScale = new Vector3(2, 2, 2);
            child = AddRenderer(scene, "child", Vector3.Zero, false, parent.Transform);
            // Set after parenting, so it is local to the parent: 10 + 2 × 1 = 12 in the world,
            // which shows that the parent's scale counts as well as its place.
            child.Transform.LocalPosition = new Vector3(1, 0, 0);
        });
        var list = new DrawList();
        // No view matrix is passed, so nothing is culled and a cube at x = 12, z = 0 is still
        // listed.
        list.Collect(host.Scene, Vector3.Zero);

        DrawItem item = list.Opaque.Single(d => d.Renderer == child);
        Assert.Equal(new Vector3(12, 0, 0), item.World.Translation);
    }
}

public class DrawListGroupingTests
{
    [Fact]
    public void Collect_PutsCopiesOfOneMeshThatDifferOnlyInColourInOneRun()
    {
        var white = new Material(Color.White);
        var red = new Material(Color.Red);
        var unlit = new Material(Color.White) { Shading = ShadingMode.Unlit };
        // The first five are spheres and the last a cube. The four lit spheres form one run across
        // white and red, the unlit sphere stands alone through its shading, and the white cube
        // through its mesh.
        Material[] byIndex = [white, white, red, red, unlit, white];
        var host = new HeadlessHost(scene =>
        {
            for (int i = 0; i < 6; i++)
            {
                var go = new GameObject($"ball{i}");
                var r = go.AddComponent<MeshRenderer>();
                r.Mesh = i < 5 ? Primitives.Sphere : Primitives.Cube;
                r.Material = byIndex[i];
                scene.AddRoot(go);
            }
        });
        var list = new DrawList();
        list.Collect(host.Scene, Vector3.Zero);

        var runs = new List<(Mesh Mesh, ShadingMode Shading, int Length)>();
        // Steps from run to run, so RunLength must be at least 1 at the start of each run or the
        // loop would not end.
        for (int i = 0; i < list.Opaque.Count; i += list.RunLength(i))
            runs.Add((list.Opaque[i].Mesh, list.Opaque[i].Material.Shading, list.RunLength(i)));
        Assert.Equal(3, runs.Count);
        // Contains is used because the order of the runs among themselves is not part of the rule;
        // their count and lengths are.
        Assert.Contains((Primitives.Sphere, ShadingMode.Lit, 4), runs);
        Assert.Contains((Primitives.Sphere, ShadingMode.Unlit, 1), runs);
        Assert.Contains((Primitives.Cube, ShadingMode.Lit, 1), runs);
    }

    [Fact]
    public void Collect_DrawsSmallDistantSpheresCoarse_AndNearOnesWhole()
    {
        var host = new HeadlessHost(scene =>
        {
            // At 831 pixels per unit at distance 1, a unit covers about 415 pixels at distance 2
            // but only about 14 at distance 60.
            foreach (var (name, z) in new[] { ("near", 2f), ("far", 60f) })
            {
                var go = new GameObject(name);
                go.AddComponent<MeshRenderer>().Mesh = Primitives.Sphere;
                go.Transform.Position = new Vector3(0, 0, z);
                scene.AddRoot(go);
            }
        });
        var list = new DrawList();
        // 960 pixels high at 60°: about 831 pixels per unit at distance 1.
        list.Collect(host.Scene, Vector3.Zero, pixelsPerUnitAtUnitDistance: 831f);

        // The near sphere must be the very same mesh object, not just an equally fine one.
        Assert.Same(Primitives.Sphere, list.Opaque.Single(d => d.Renderer.Name == "near").Mesh);
        Mesh far = list.Opaque.Single(d => d.Renderer.Name == "far").Mesh;
        Assert.NotSame(Primitives.Sphere, far);
        Assert.True(far.Triangles.Length < Primitives.Sphere.Triangles.Length / 2);
    }

    [Fact]
    public void InstanceMatrix_KeepsThePlacementAndCarriesTheColourInTheBottomRow()
    {
        Matrix4x4 world = Matrix4x4.CreateScale(2) * Matrix4x4.CreateTranslation(1, 2, 3);
        Matrix4x4 m = SceneRenderer.InstanceMatrix(world, new Color(0.25f, 0.5f, 2f, 1f));

        // The colour goes in M41 to M43, and the blue of 2 comes out as 1, so channels are capped
        // there.
        Assert.Equal(new Vector4(0.25f, 0.5f, 1f, 1f), new Vector4(m.M41, m.M42, m.M43, m.M44));
        Matrix4x4 placement = m;
        // With the bottom row put back to 0, 0, 0, 1, the rest must equal the plain converted
        // matrix. This shows that the colour overwrites no part of the rotation, scale or
        // translation.
        placement.M41 = placement.M42 = placement.M43 = 0;
        placement.M44 = 1;
        Assert.Equal(GlMatrices.ToRaylib(world), placement);
    }
}

public class DrawListCullingTests
{
    [Fact]
    public void Collect_LeavesOutMeshesOutsideTheView_AndKeepsOnesOnItsEdge()
    {
        var host = new HeadlessHost(scene =>
        {
            foreach (var (name, at) in new[] { ("ahead", new Vector3(0, 0, 5)), ("behind", new Vector3(0, 0, -5)),
                         ("far left", new Vector3(-40, 0, 5)), ("edge", new Vector3(3.3f, 0, 5)) })
            {
                var go = new GameObject(name);
                go.AddComponent<MeshRenderer>().Mesh = Primitives.Cube;
                go.Transform.Position = at;
                scene.AddRoot(go);
            }
        });
        // 60° vertical at 9:16 sees about ±1.6 units sideways at 5 ahead: the cube at x = 3.3 reaches into
        // view only through its scale (4 wide), which the bounds must count.
        host.Scene.Find("edge")!.Transform.LocalScale = new Vector3(4, 1, 1);
        Matrix4x4 vp = GlMatrices.View(Matrix4x4.Identity) * GlMatrices.Perspective(60, 9f / 16f, 0.1f, 100f);
        var list = new DrawList();
        list.Collect(host.Scene, Vector3.Zero, vp);

        // Names are sorted before comparing, so the test does not depend on the draw order. The
        // scaled cube spans x = 1.3 to 5.3 and so crosses the edge at about 1.6; unscaled it would
        // start at 2.8 and be culled.
        Assert.Equal(new[] { "ahead", "edge" }, list.Opaque.Select(d => d.Renderer.Name).Order());
        // The two left out are "behind" and "far left".
        Assert.Equal(2, list.Culled);
    }

    [Fact]
    public void MaxScale_BoundsTheStretch_WithRotationScaleAndShear()
    {
        // Scale comes first and the rotation after it leaves lengths alone, so the greatest
        // stretch is exactly the largest factor, 3.
        Matrix4x4 plain = Matrix4x4.CreateScale(2, 3, 0.5f) * Matrix4x4.CreateRotationY(0.7f);
        Assert.Equal(3f, DrawList.MaxScale(plain), 4);

        // Rotating before an uneven scale shears the axes. The transformed x axis is only about
        // 4.17 long, yet the direction at -0.6 radians is stretched by 5, so taking the longest
        // axis would give too small a bound.
        Matrix4x4 sheared = Matrix4x4.CreateRotationZ(0.6f) * Matrix4x4.CreateScale(5, 1, 1);
        Vector3 worst = Vector3.Zero;
        // Tries each whole degree in the xy plane, which is enough because z keeps its length
        // here. The worst found is just under 5.
        for (int i = 0; i < 360; i++)
        {
            var d = new Vector3(MathF.Cos(i * MathF.PI / 180), MathF.Sin(i * MathF.PI / 180), 0);
            Vector3 t = Vector3.TransformNormal(d, sheared);
            if (t.Length() > worst.Length()) worst = t;
        }
        // MaxScale may exceed the true stretch but not fall below it: too large a bound merely
        // keeps a mesh that could be culled, too small a one drops a visible mesh.
        Assert.True(DrawList.MaxScale(sheared) >= worst.Length() - 1e-4f);
    }
}

public class DrawListOverlayTests
{
    private static GameObject Mark(Scene scene, string name, Vector3 at, Material material)
    {
        var go = new GameObject(name);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Cube;
        r.Material = material;
        go.Transform.Position = at;
        scene.AddRoot(go);
        return go;
    }

    /// <summary>
    /// Makes an object with a canvas and no mesh, so it can turn up only in the canvas lists.
    /// </summary>
    private static void Bubble(Scene scene, string name, Vector3 at, bool overlay)
    {
        var go = new GameObject(name);
        go.AddComponent<WorldCanvas>().Overlay = overlay;
        go.Transform.Position = at;
        scene.AddRoot(go);
    }

    [Fact]
    public void OverlayPass_IsDrawnLast_WithoutTheDepthTest_AndEveryEarlierPassTestsDepth()
    {
        Assert.Equal(DrawPass.Overlay, DrawList.Passes[^1]);
        // As many distinct passes as enum values means that no pass is missing from the drawing
        // order.
        Assert.Equal(Enum.GetValues<DrawPass>().Length, DrawList.Passes.Distinct().Count());
        Assert.Equal(new DepthUse(Test: false, Write: false), DrawList.DepthOf(DrawPass.Overlay));
        // The range leaves out the last pass, which the first check has shown to be the overlay.
        Assert.All(DrawList.Passes[..^1], p => Assert.True(DrawList.DepthOf(p).Test, $"{p} tests depth"));
        Assert.True(DrawList.DepthOf(DrawPass.Opaque).Write);
    }

    [Fact]
    public void Collect_PutsOverlayMeshesAndCanvasesInTheOverlayOnly_FarthestFirst_TiesInWalkOrder()
    {
        var overlay = new Material(Color.Yellow) { Overlay = true };
        var host = new HeadlessHost(scene =>
        {
            Mark(scene, "wall", new Vector3(0, 0, 9), new Material(Color.White));
            Mark(scene, "near mark", new Vector3(0, 0, 2), overlay);
            // Both flags are set: Overlay must win, which is why the transparent list is expected
            // to be empty.
            Mark(scene, "glass mark", new Vector3(0, 0, 8), new Material(Color.White) { Transparent = true, Overlay = true });
            // The twins are equally far, √(3² + 4²) = 5 from the camera, so only walk order can
            // decide between them.
            Mark(scene, "twin a", new Vector3(3, 0, 4), overlay);
            Mark(scene, "twin b", new Vector3(-3, 0, 4), overlay);
            Bubble(scene, "plain canvas", new Vector3(0, 0, 3), overlay: false);
            Bubble(scene, "near bubble", new Vector3(0, 0, 1), overlay: true);
            Bubble(scene, "far bubble", new Vector3(0, 0, 7), overlay: true);
        });
        var list = new DrawList();
        // Repeating the pass on one list shows that items do not pile up from frame to frame and
        // that the twins do not swap places.
        for (int frame = 0; frame < 3; frame++)
        {
            list.Collect(host.Scene, Vector3.Zero);

            Assert.Equal(["glass mark", "twin a", "twin b", "near mark"], list.OverlayMeshes.Select(d => d.Renderer.Name));
            Assert.Equal(["far bubble", "near bubble"], list.OverlayCanvases.Select(c => c.Canvas.Name));
            Assert.Equal("wall", Assert.Single(list.Opaque).Renderer.Name);
            Assert.Empty(list.Transparent);
            Assert.Equal("plain canvas", Assert.Single(list.Canvases).Canvas.Name);
        }
    }

    [Fact]
    public void Collect_CullsOverlayMeshesOutsideTheView_LikeAnyOther()
    {
        var overlay = new Material(Color.Yellow) { Overlay = true };
        var host = new HeadlessHost(scene =>
        {
            Mark(scene, "ahead", new Vector3(0, 0, 5), overlay);
            Mark(scene, "behind", new Vector3(0, 0, -5), overlay);
        });
        Matrix4x4 vp = GlMatrices.View(Matrix4x4.Identity) * GlMatrices.Perspective(60, 9f / 16f, 0.1f, 100f);
        var list = new DrawList();
        list.Collect(host.Scene, Vector3.Zero, vp);

        Assert.Equal("ahead", Assert.Single(list.OverlayMeshes).Renderer.Name);
        // Being drawn without the depth test does not exempt a mesh from culling, and it is
        // counted with the rest.
        Assert.Equal(1, list.Culled);
    }

    [Fact]
    public void Clone_KeepsTheOverlayFlag()
    {
        // A renderer that asks for its own copy of a bubble's material must stay on top.
        Assert.True(new Material(Color.White) { Overlay = true }.Clone().Overlay);
    }
}

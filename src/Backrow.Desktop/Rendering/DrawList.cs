using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Backrow.Engine.Core;
using Backrow.Engine.Maths;
using Backrow.Engine.Rendering;
using Backrow.Engine.UI;

namespace Backrow.Desktop.Rendering;

/// <summary>One mesh to draw: what, with which material, where, and how far from the camera. Its sort
/// keys are taken once, when it is gathered, not in every comparison.</summary>
public readonly record struct DrawItem(MeshRenderer Renderer, Mesh Mesh, Material Material, Matrix4x4 World, float DistanceSquared)
{
    public BatchKey Look { get; } = BatchKey.Of(Material);
    internal int MeshOrder { get; } = RuntimeHelpers.GetHashCode(Mesh);
    internal int MaterialOrder { get; } = RuntimeHelpers.GetHashCode(Material);

    /// <summary>Place in the walk over the scene: breaks ties of distance the same way every frame.</summary>
    internal int WalkOrder { get; init; }
}

/// <summary>A world canvas to draw, its distance from the camera and its place in the walk.</summary>
public readonly record struct CanvasItem(WorldCanvas Canvas, float DistanceSquared, int WalkOrder);

/// <summary>The passes of a frame, in the order they are drawn.</summary>
public enum DrawPass { Opaque, Transparent, Labels, Canvases, Overlay }

/// <summary>How a pass uses the depth buffer.</summary>
public readonly record struct DepthUse(bool Test, bool Write);

/// <summary>What of a material, besides its colour, decides how a mesh is drawn.</summary>
public readonly record struct BatchKey(int Texture, ShadingMode Shading, bool DoubleSided, Color Emission) : IComparable<BatchKey>
{
    public static BatchKey Of(Material m) =>
        new(m.MainTexture == null ? 0 : RuntimeHelpers.GetHashCode(m.MainTexture), m.Shading, m.DoubleSided, m.Emission);

    public int CompareTo(BatchKey other)
    {
        // Enums compared as numbers: Enum.CompareTo boxes, and the sort runs every frame.
        int c = Texture.CompareTo(other.Texture);
        if (c == 0) c = ((int)Shading).CompareTo((int)other.Shading);
        if (c == 0) c = DoubleSided.CompareTo(other.DoubleSided);
        if (c == 0) c = Emission.R.CompareTo(other.Emission.R);
        if (c == 0) c = Emission.G.CompareTo(other.Emission.G);
        if (c == 0) c = Emission.B.CompareTo(other.Emission.B);
        if (c == 0) c = Emission.A.CompareTo(other.Emission.A);
        return c;
    }
}

/// <summary>
/// What a frame draws, gathered from the scene's active objects: opaque meshes grouped by
/// mesh and look, then transparent ones back to front, then the 3-D text labels and world canvases,
/// and last the overlay (meshes, then canvases, each back to front) over everything. Its lists are
/// kept from frame to frame, so gathering and sorting allocate nothing once they have grown. A
/// renderer whose transform and mesh did not change since the last frame keeps its world bounds,
/// and its coarse copy while its size on screen stays the same too.
/// </summary>
public sealed class DrawList
{
    /// <summary>The passes in drawing order; the renderer follows it.</summary>
    public static readonly DrawPass[] Passes = [DrawPass.Opaque, DrawPass.Transparent, DrawPass.Labels, DrawPass.Canvases, DrawPass.Overlay];

    /// <summary>Opaque meshes test and write depth; what is blended after them tests it only; the
    /// overlay ignores it, so nothing drawn before can hide it.</summary>
    public static DepthUse DepthOf(DrawPass pass) => pass switch
    {
        DrawPass.Opaque => new DepthUse(Test: true, Write: true),
        DrawPass.Overlay => new DepthUse(Test: false, Write: false),
        _ => new DepthUse(Test: true, Write: false),
    };

    // Sized for a busy level from the start, so growing them is not garbage in the middle of play.
    private readonly List<Component> scratch = new(4096);

    /// <summary>The renderers, canvases and labels of the whole hierarchy, inactive ones too, in walk
    /// order: walked again only when the hierarchy changes, while activity is read every frame.</summary>
    private readonly List<Component> drawables = new(2048);
    private Scene? walkedScene;
    private int walkedVersion;

    /// <summary>What a renderer's last gather found: valid while the renderer, its transform's version,
    /// its mesh and the mesh's version are the same.</summary>
    private struct Placement
    {
        public MeshRenderer? Renderer;
        public Mesh Mesh;
        public int TransformVersion, MeshVersion;
        public Matrix4x4 World;
        public Vector3 Centre;
        public float Radius;
        /// <summary>The copy drawn, once picked, and the pixels per unit it was picked for.</summary>
        public bool Picked;
        public float LodPixels;
        public Mesh Drawn;
    }

    // By the renderer's place among the renderers of the walk, which stays put while nothing is added
    // or removed before it: no lookup, and a renderer that moved in the walk is simply measured again.
    private Placement[] placements = new Placement[2048];
    private int placedCount;

    /// <summary>Opaque items in walk order, before the sort puts them into <see cref="Opaque"/>.</summary>
    private readonly List<DrawItem> unsortedOpaque = new(1024);

    /// <summary>What the opaque sort compares, apart from the items themselves: moving and comparing
    /// these is a fraction of moving whole items.</summary>
    private readonly record struct OpaqueKey(int MeshOrder, BatchKey Look, int MaterialOrder, int Index);

    private readonly List<OpaqueKey> opaqueKeys = new(1024);

    public List<DrawItem> Opaque { get; } = new(1024);

    /// <summary>Farthest first.</summary>
    public List<DrawItem> Transparent { get; } = new(128);

    public List<TextLabel3D> Labels { get; } = new(64);

    /// <summary>World canvases drawn inside the scene, farthest first.</summary>
    public List<CanvasItem> Canvases { get; } = new(64);

    /// <summary>Overlay meshes, farthest first.</summary>
    public List<DrawItem> OverlayMeshes { get; } = new(32);

    /// <summary>Overlay world canvases, farthest first: a nearer warning covers a farther one.</summary>
    public List<CanvasItem> OverlayCanvases { get; } = new(32);

    /// <summary>Meshes left out last frame because their bounds lay outside the view.</summary>
    public int Culled { get; private set; }

    /// <param name="viewProjection">Row-vector world-to-clip matrix (GL depth −1..1); when given,
    /// meshes whose bounding sphere lies wholly outside the view are left out.</param>
    /// <param name="pixelsPerUnitAtUnitDistance">Screen pixels covered by one world unit one unit in
    /// front of the camera; above 0, small copies of round primitives are drawn coarse (<see cref="MeshLod"/>).</param>
    public void Collect(Scene scene, Vector3 cameraPosition, Matrix4x4? viewProjection = null, float pixelsPerUnitAtUnitDistance = 0f)
    {
        Frustum? frustum = viewProjection is { } vp ? new Frustum(vp) : null;
        Culled = 0;
        Opaque.Clear();
        Transparent.Clear();
        Labels.Clear();
        Canvases.Clear();
        OverlayMeshes.Clear();
        OverlayCanvases.Clear();
        unsortedOpaque.Clear();
        if (!ReferenceEquals(scene, walkedScene))
        {
            // Another level: let go of the last one's renderers.
            Array.Clear(placements, 0, placedCount);
            placedCount = 0;
        }
        if (!ReferenceEquals(scene, walkedScene) || scene.HierarchyVersion != walkedVersion) Walk(scene);

        int renderers = 0;
        for (int walk = 0; walk < drawables.Count; walk++)
        {
            switch (drawables[walk])
            {
                case MeshRenderer { Mesh: { Triangles.Length: > 0 } mesh } r when r.IsActiveAndEnabled:
                    if (renderers == placements.Length) Array.Resize(ref placements, placements.Length * 2);
                    ref Placement placed = ref placements[renderers++];
                    Transform transform = r.Transform;
                    bool unchanged = ReferenceEquals(placed.Renderer, r) && ReferenceEquals(placed.Mesh, mesh)
                        && placed.TransformVersion == transform.Version && placed.MeshVersion == mesh.Version;
                    if (!unchanged)
                    {
                        Matrix4x4 world = transform.LocalToWorldMatrix;
                        var (min, max) = mesh.Bounds;
                        placed = new Placement
                        {
                            Renderer = r, Mesh = mesh, TransformVersion = transform.Version, MeshVersion = mesh.Version,
                            World = world,
                            Centre = Vector3.Transform((min + max) * 0.5f, world),
                            Radius = (max - min).Length() * 0.5f * MaxScale(world),
                            Drawn = mesh,
                        };
                    }
                    if (frustum is { } f && !f.Touches(placed.Centre, placed.Radius))
                    {
                        Culled++;
                        break;
                    }
                    float distanceSquared = Vector3.DistanceSquared(placed.Centre, cameraPosition);
                    Mesh drawn = mesh;
                    if (pixelsPerUnitAtUnitDistance > 0f)
                    {
                        // Sized at the copy's nearest point: its near side shows largest.
                        float lodPixels = pixelsPerUnitAtUnitDistance / MathF.Max(1e-3f, MathF.Sqrt(distanceSquared) - placed.Radius);
                        if (!placed.Picked || lodPixels != placed.LodPixels)
                        {
                            placed.Drawn = MeshLod.Pick(mesh, placed.World, lodPixels);
                            placed.LodPixels = lodPixels;
                            placed.Picked = true;
                        }
                        drawn = placed.Drawn;
                    }
                    var item = new DrawItem(r, drawn, r.Material, placed.World, distanceSquared) { WalkOrder = walk };
                    (r.Material.Overlay ? OverlayMeshes : r.Material.Transparent ? Transparent : unsortedOpaque).Add(item);
                    break;
                case WorldCanvas canvas when canvas.IsActiveAndEnabled:
                    var canvasItem = new CanvasItem(canvas, Vector3.DistanceSquared(canvas.Transform.Position, cameraPosition), walk);
                    (canvas.Overlay ? OverlayCanvases : Canvases).Add(canvasItem);
                    break;
                case TextLabel3D label when label.Text.Length > 0 && label.IsActiveAndEnabled:
                    Labels.Add(label);
                    break;
            }
        }
        // Renderers past this frame's last are let go of, so a level's leftovers are not kept alive.
        if (renderers < placedCount) Array.Clear(placements, renderers, placedCount - renderers);
        placedCount = renderers;
        Transparent.Sort(static (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared));
        OverlayMeshes.Sort(static (a, b) =>
        {
            int byDistance = b.DistanceSquared.CompareTo(a.DistanceSquared);
            return byDistance != 0 ? byDistance : a.WalkOrder.CompareTo(b.WalkOrder);
        });
        Canvases.Sort(FarthestCanvasFirst);
        OverlayCanvases.Sort(FarthestCanvasFirst);
        SortOpaque();
    }

    /// <summary>Copies of one mesh whose materials differ at most in colour end up side by side: the
    /// renderer draws such a run at once, with a colour per copy. The keys are sorted and the items
    /// put in their order: the same order a sort of the items themselves gives, for a fraction of the
    /// copying.</summary>
    private void SortOpaque()
    {
        opaqueKeys.Clear();
        for (int i = 0; i < unsortedOpaque.Count; i++)
        {
            ref readonly DrawItem item = ref CollectionsMarshal.AsSpan(unsortedOpaque)[i];
            opaqueKeys.Add(new OpaqueKey(item.MeshOrder, item.Look, item.MaterialOrder, i));
        }
        opaqueKeys.Sort(ByMeshLookAndMaterial);
        foreach (OpaqueKey key in opaqueKeys) Opaque.Add(unsortedOpaque[key.Index]);
    }

    private static readonly Comparison<OpaqueKey> ByMeshLookAndMaterial = static (a, b) =>
    {
        int byMesh = a.MeshOrder.CompareTo(b.MeshOrder);
        if (byMesh != 0) return byMesh;
        int byLook = a.Look.CompareTo(b.Look);
        return byLook != 0 ? byLook : a.MaterialOrder.CompareTo(b.MaterialOrder);
    };

    private static readonly Comparison<CanvasItem> FarthestCanvasFirst = static (a, b) =>
    {
        int byDistance = b.DistanceSquared.CompareTo(a.DistanceSquared);
        return byDistance != 0 ? byDistance : a.WalkOrder.CompareTo(b.WalkOrder);
    };

    /// <summary>Length of the run of opaque items from <paramref name="start"/> that share its mesh and
    /// everything of its material but the colour.</summary>
    public int RunLength(int start) => RunLength(Opaque, start);

    /// <summary>The same over any list in the opaque order, or a part of it.</summary>
    public static int RunLength(List<DrawItem> items, int start)
    {
        DrawItem first = items[start];
        int end = start + 1;
        while (end < items.Count && ReferenceEquals(items[end].Mesh, first.Mesh) && items[end].Look.Equals(first.Look)) end++;
        return end - start;
    }

    /// <summary>An upper bound of the stretch the matrix applies to any direction: exact for rotation
    /// and axis scale (orthogonal rows), the rows' combined length when a skewed hierarchy shears.</summary>
    public static float MaxScale(in Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13);
        var y = new Vector3(m.M21, m.M22, m.M23);
        var z = new Vector3(m.M31, m.M32, m.M33);
        float xx = x.LengthSquared(), yy = y.LengthSquared(), zz = z.LengthSquared();
        float skew = MathF.Abs(Vector3.Dot(x, y)) + MathF.Abs(Vector3.Dot(y, z)) + MathF.Abs(Vector3.Dot(z, x));
        return skew <= 1e-4f * (xx + yy + zz)
            ? MathF.Sqrt(MathF.Max(xx, MathF.Max(yy, zz)))
            : MathF.Sqrt(xx + yy + zz);
    }

    /// <summary>Finds what may draw, children after parents. Inactive objects are walked too, so that
    /// one turning on or off needs no walk: the gather reads who is active each frame.</summary>
    private void Walk(Scene scene)
    {
        scratch.Clear();
        drawables.Clear();
        IReadOnlyList<GameObject> roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) roots[i].GetComponentsInChildren(scratch, includeInactive: true);
        // Most components (transforms, colliders, behaviours) never draw.
        foreach (Component c in scratch)
            if (c is MeshRenderer or WorldCanvas or TextLabel3D) drawables.Add(c);
        scratch.Clear();
        walkedScene = scene;
        walkedVersion = scene.HierarchyVersion;
    }
}

using System.Numerics;
using System.Runtime.CompilerServices;
using Backrow.Engine.Core;
using Backrow.Engine.Maths;
using Backrow.Engine.Rendering;

namespace Backrow.Desktop.Rendering;

/// <summary>One mesh to draw: what, with which material, where, and how far from the camera.</summary>
public readonly record struct DrawItem(MeshRenderer Renderer, Mesh Mesh, Material Material, Matrix4x4 World, float DistanceSquared);

/// <summary>What of a material, besides its colour, decides how a mesh is drawn.</summary>
public readonly record struct BatchKey(int Texture, ShadingMode Shading, bool DoubleSided, Color Emission) : IComparable<BatchKey>
{
    public static BatchKey Of(Material m) =>
        new(m.MainTexture == null ? 0 : RuntimeHelpers.GetHashCode(m.MainTexture), m.Shading, m.DoubleSided, m.Emission);

    public int CompareTo(BatchKey other)
    {
        int c = Texture.CompareTo(other.Texture);
        if (c == 0) c = Shading.CompareTo(other.Shading);
        if (c == 0) c = DoubleSided.CompareTo(other.DoubleSided);
        if (c == 0) c = Emission.GetHashCode().CompareTo(other.Emission.GetHashCode());
        return c;
    }
}

/// <summary>
/// What a frame draws, gathered in one walk over the scene's active objects: opaque meshes grouped by
/// mesh and look, then transparent ones back to front, then the 3-D text labels.
/// </summary>
public sealed class DrawList
{
    private readonly List<Component> scratch = new();

    public List<DrawItem> Opaque { get; } = new();

    /// <summary>Farthest first.</summary>
    public List<DrawItem> Transparent { get; } = new();

    public List<TextLabel3D> Labels { get; } = new();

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
        scratch.Clear();
        foreach (GameObject root in scene.Roots) Gather(root);

        foreach (Component c in scratch)
        {
            if (!c.IsActiveAndEnabled) continue;
            switch (c)
            {
                case MeshRenderer { Mesh: { Triangles.Length: > 0 } mesh } r:
                    Matrix4x4 world = r.Transform.LocalToWorldMatrix;
                    var (min, max) = mesh.Bounds;
                    Vector3 centre = Vector3.Transform((min + max) * 0.5f, world);
                    float radius = (max - min).Length() * 0.5f * MaxScale(world);
                    if (frustum is { } f && !f.Touches(centre, radius))
                    {
                        Culled++;
                        break;
                    }
                    float distanceSquared = Vector3.DistanceSquared(centre, cameraPosition);
                    Mesh drawn = pixelsPerUnitAtUnitDistance > 0f
                        ? MeshLod.Pick(mesh, radius * pixelsPerUnitAtUnitDistance / MathF.Max(1e-3f, MathF.Sqrt(distanceSquared)))
                        : mesh;
                    var item = new DrawItem(r, drawn, r.Material, world, distanceSquared);
                    (r.Material.Transparent ? Transparent : Opaque).Add(item);
                    break;
                case TextLabel3D label when label.Text.Length > 0:
                    Labels.Add(label);
                    break;
            }
        }
        Transparent.Sort(static (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared));
        // Copies of one mesh whose materials differ at most in colour end up side by side: the renderer
        // draws such a run at once, with a colour per copy.
        Opaque.Sort(static (a, b) =>
        {
            int byMesh = RuntimeHelpers.GetHashCode(a.Mesh).CompareTo(RuntimeHelpers.GetHashCode(b.Mesh));
            if (byMesh != 0) return byMesh;
            int byLook = BatchKey.Of(a.Material).CompareTo(BatchKey.Of(b.Material));
            return byLook != 0 ? byLook : RuntimeHelpers.GetHashCode(a.Material).CompareTo(RuntimeHelpers.GetHashCode(b.Material));
        });
    }

    /// <summary>Length of the run of opaque items from <paramref name="start"/> that share its mesh and
    /// everything of its material but the colour.</summary>
    public int RunLength(int start)
    {
        DrawItem first = Opaque[start];
        BatchKey key = BatchKey.Of(first.Material);
        int end = start + 1;
        while (end < Opaque.Count && ReferenceEquals(Opaque[end].Mesh, first.Mesh) && BatchKey.Of(Opaque[end].Material).Equals(key)) end++;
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

    private void Gather(GameObject root)
    {
        // One list for the whole walk; active objects only, children after parents.
        scratch.AddRange(root.GetComponentsInChildren<Component>());
    }
}

using Backrow.Engine.Physics;
using Backrow.Engine.Rendering;

namespace Backrow.Engine.Painting;

/// <summary>
/// Makes a renderer's surface paintable. When it joins the scene (or at its first stamp) it gives
/// the <see cref="MeshRenderer"/> on its object a material of its own and replaces that material's
/// main texture by a paintable copy of the same size (<see cref="PaintTexture"/>); stamps change
/// that copy and mark only the square they touched dirty, so the host re-uploads just that. If the
/// main texture is swapped later, the next stamp takes a fresh copy of the new one.
/// Every stamp call reports whether the stamp was laid.
/// </summary>
public sealed class PaintCanvas : Component
{
    private Material? material;

    /// <summary>Size of the blank canvas made for a material without a main texture, in pixels.</summary>
    public const int BlankSize = 256;

    /// <summary>The renderer painted on; null until the canvas finds one on its object.</summary>
    public MeshRenderer? Renderer { get; private set; }

    /// <summary>The paintable copy, which is also the material's main texture.</summary>
    public Texture2D? PaintTexture { get; private set; }

    /// <summary>The texture the copy was taken from (null if the material had none).</summary>
    public Texture2D? SourceTexture { get; private set; }

    /// <summary>How far, in world units, a world point may lie off the surface for
    /// <see cref="ApplyAtWorldPoint"/> to still count it as on it.</summary>
    public float SurfaceTolerance { get; set; } = 0.05f;

    internal override void OnAttached() => EnsureCanvas();

    /// <summary>Lays the stamp where a ray hit this object: at the hit's texture coordinate when
    /// the hit came from a mesh collider, otherwise at the surface point nearest to the hit point.</summary>
    public bool Apply(PaintStamp stamp, StampOperation operation, in RaycastHit hit)
    {
        if (hit.Collider is MeshCollider && hit.Collider.GameObject == GameObject)
            return ApplyAtTextureCoord(stamp, operation, hit.TextureCoord);
        return ApplyAtNearestSurfacePoint(stamp, operation, hit.Point);
    }

    /// <summary>Lays the stamp at a world point that lies on the surface (within
    /// <see cref="SurfaceTolerance"/>); false for a point off the surface.</summary>
    public bool ApplyAtWorldPoint(PaintStamp stamp, StampOperation operation, Vector3 worldPoint)
    {
        if (!TryNearest(worldPoint, out SurfaceMapper.SurfacePoint nearest)) return false;
        if (nearest.Distance > SurfaceTolerance) return false;
        return ApplyAtTextureCoord(stamp, operation, nearest.TextureCoord);
    }

    /// <summary>Lays the stamp at the surface point nearest to a world point, however far.</summary>
    public bool ApplyAtNearestSurfacePoint(PaintStamp stamp, StampOperation operation, Vector3 worldPoint)
    {
        if (!TryNearest(worldPoint, out SurfaceMapper.SurfacePoint nearest)) return false;
        return ApplyAtTextureCoord(stamp, operation, nearest.TextureCoord);
    }

    /// <summary>Lays the stamp centred on a texture coordinate (0..1 across, v = 0 at the bottom);
    /// false when no pixel of the stamp falls on the texture.</summary>
    public bool ApplyAtTextureCoord(PaintStamp stamp, StampOperation operation, Vector2 textureCoord)
    {
        if (!EnsureCanvas()) return false;
        return StampRasterizer.Apply(PaintTexture!, stamp, operation, textureCoord);
    }

    /// <summary>Puts the untouched copy of the source texture back.</summary>
    public void ResetPaint()
    {
        if (!EnsureCanvas()) return;
        if (SourceTexture != null) PaintTexture!.CopyFrom(SourceTexture);
        else PaintTexture!.Fill(default);
    }

    private bool TryNearest(Vector3 worldPoint, out SurfaceMapper.SurfacePoint nearest)
    {
        nearest = default;
        if (!EnsureCanvas() || Renderer!.Mesh is not { } mesh) return false;
        if (!float.IsFinite(worldPoint.X) || !float.IsFinite(worldPoint.Y) || !float.IsFinite(worldPoint.Z)) return false;
        return SurfaceMapper.TryNearest(mesh, Transform.LocalToWorldMatrix, worldPoint, out nearest);
    }

    /// <summary>Finds the renderer and keeps the material's main texture the paintable copy.</summary>
    private bool EnsureCanvas()
    {
        if (IsDestroyed) return false;
        Renderer ??= GameObject.GetComponent<MeshRenderer>();
        if (Renderer == null) return false;
        if (!ReferenceEquals(Renderer.Material, material)) material = Renderer.OwnMaterial();
        Texture2D? shown = material.MainTexture;
        if (shown != null && ReferenceEquals(shown, PaintTexture)) return true;

        SourceTexture = shown;
        PaintTexture = shown?.Clone($"{shown.Name} (paint)")
            ?? new Texture2D(BlankSize, BlankSize, "canvas (paint)");
        material.MainTexture = PaintTexture;
        return true;
    }
}

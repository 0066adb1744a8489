namespace Backrow.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its object's forward axis. Screen points are in pixels from
/// the lower-left corner of the screen, whose size the input reports.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 200f;
    public Color BackgroundColor { get; set; } = new(0.55f, 0.75f, 0.95f);

    /// <summary>Width over height of the screen.</summary>
    public float Aspect
    {
        get
        {
            var input = Scene?.Services.Input;
            return input == null ? 9f / 16f : (float)input.ScreenWidth / input.ScreenHeight;
        }
    }

    public Vector2 ScreenSize
    {
        get
        {
            var input = Scene?.Services.Input;
            return input == null ? new Vector2(540, 960) : new Vector2(input.ScreenWidth, input.ScreenHeight);
        }
    }

    /// <summary>The ray from the camera through a screen point in pixels.</summary>
    public Ray ScreenPointToRay(Vector2 pixel)
    {
        Vector2 size = ScreenSize;
        return ViewportPointToRay(new Vector2(pixel.X / size.X, pixel.Y / size.Y));
    }

    /// <summary>The ray through a viewport point: (0, 0) lower-left, (1, 1) upper-right.</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        float tanHalf = MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad);
        float x = (viewport.X * 2f - 1f) * tanHalf * Aspect;
        float y = (viewport.Y * 2f - 1f) * tanHalf;
        Vector3 local = new(x, y, 1f);
        Vector3 direction = Transform.TransformDirection(local);
        return new Ray(Transform.Position, direction);
    }

    /// <summary>The pixel position of a world point (lower-left origin) and, in z, its depth in
    /// world units in front of the camera (negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 local = Transform.InverseTransformDirection(world - Transform.Position);
        Vector2 size = ScreenSize;
        float tanHalf = MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad);
        float z = local.Z;
        float safeZ = MathF.Abs(z) < 1e-6f ? 1e-6f : z;
        float nx = local.X / (safeZ * tanHalf * Aspect);
        float ny = local.Y / (safeZ * tanHalf);
        return new Vector3((nx + 1f) * 0.5f * size.X, (ny + 1f) * 0.5f * size.Y, z);
    }

    /// <summary>The world point at a screen pixel and a depth in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 pixelAndDepth)
    {
        Ray ray = ScreenPointToRay(new Vector2(pixelAndDepth.X, pixelAndDepth.Y));
        Vector3 localDir = Transform.InverseTransformDirection(ray.Direction);
        float along = localDir.Z <= 1e-6f ? pixelAndDepth.Z : pixelAndDepth.Z / localDir.Z;
        return ray.GetPoint(along);
    }

    /// <summary>View matrix (world to camera space, row-vector convention).</summary>
    public Matrix4x4 ViewMatrix => Transform.WorldToLocalMatrix;
}

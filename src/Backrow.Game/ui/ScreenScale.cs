namespace Backrow.Game.Ui;

/// <summary>How big world things look on screen, for the marks that must keep a readable size
/// however far away they stand (the bubbles, the target markers, the aim's end ring).</summary>
public static class ScreenScale
{
    /// <summary>Screen pixels per world unit across a plane facing the camera at
    /// <paramref name="depth"/> units in front of it.</summary>
    public static float PixelsPerUnit(Camera camera, float depth) =>
        camera.ScreenSize.Y / (2f * MathF.Max(depth, 1e-4f) * MathF.Tan(camera.FieldOfView * 0.5f * Mathf.Deg2Rad));

    /// <summary>The factor (at least 1) that makes something <paramref name="worldHeight"/> units high
    /// at <paramref name="world"/> show at least <paramref name="leastShare"/> of the screen's height;
    /// 1 behind the camera.</summary>
    public static float GrowToLeast(Camera camera, Vector3 world, float worldHeight, float leastShare)
    {
        float depth = camera.WorldToScreenPoint(world).Z;
        if (depth <= camera.NearClip || worldHeight <= 0f) return 1f;
        float shown = worldHeight * PixelsPerUnit(camera, depth);
        return MathF.Max(1f, leastShare * camera.ScreenSize.Y / shown);
    }
}

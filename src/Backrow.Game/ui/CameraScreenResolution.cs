namespace Backrow.Game.Ui;

/// <summary>Keeps the horizontal field of view on every screen shape by recomputing the camera's
/// vertical field of view each frame.</summary>
public sealed class CameraScreenResolution : Behaviour
{
    public float horizontalFOV = 120f;

    protected override void Update()
    {
        Camera? camera = GetComponent<Camera>();
        if (camera == null) return;
        camera.FieldOfView = calcVertivalFOV(horizontalFOV, camera.Aspect);
    }

    /// <summary>The vertical field of view, degrees, for a horizontal one in degrees and a
    /// width-to-height ratio.</summary>
    public static float calcVertivalFOV(float hFOVInDeg, float aspectRatio) =>
        2f * MathF.Atan(MathF.Tan(hFOVInDeg * 0.017453292f * 0.5f) / aspectRatio) * 57.29578f;
}

namespace Backrow.Game.Ui;

/// <summary>Fits the camera's vertical field of view to the screen's shape: up to the reference
/// shape the horizontal field of view is kept, so a taller phone sees as much of the room's width;
/// wider than the reference the reference's vertical view is kept, so a wide window shows more at
/// the sides instead of cutting the top and bottom. The fit runs when the shape changes.</summary>
public sealed class CameraScreenResolution : Behaviour
{
    public float horizontalFOV = 120f;

    /// <summary>Width over height of the shape the views are authored for (the upright phone).</summary>
    public float referenceAspect = 9f / 16f;

    private Camera? camera;
    private float fittedAspect = float.NaN, fittedHorizontal = float.NaN, fittedReference = float.NaN;

    protected override void Update()
    {
        camera ??= GetComponent<Camera>();
        if (camera == null) return;
        float aspect = camera.Aspect;
        if (aspect == fittedAspect && horizontalFOV == fittedHorizontal && referenceAspect == fittedReference) return;
        camera.FieldOfView = FitVerticalFOV(horizontalFOV, aspect, referenceAspect);
        fittedAspect = aspect;
        fittedHorizontal = horizontalFOV;
        fittedReference = referenceAspect;
    }

    /// <summary>The vertical field of view, degrees, for a horizontal one in degrees and a
    /// width-to-height ratio.</summary>
    public static float calcVertivalFOV(float hFOVInDeg, float aspectRatio) =>
        2f * MathF.Atan(MathF.Tan(hFOVInDeg * 0.017453292f * 0.5f) / aspectRatio) * 57.29578f;

    /// <summary>The vertical field of view, degrees, that keeps <paramref name="hFOVInDeg"/> across
    /// shapes up to <paramref name="referenceAspect"/> wide and the reference's vertical view on
    /// wider ones.</summary>
    public static float FitVerticalFOV(float hFOVInDeg, float aspectRatio, float referenceAspect) =>
        calcVertivalFOV(hFOVInDeg, MathF.Min(aspectRatio, referenceAspect));
}

using Backrow.Engine.Painting;

namespace Backrow.Game.Modes.Erasing;

/// <summary>
/// On the main camera: while the eraser is held, casts a ray each frame through the touch point
/// shifted by the eraser's offset (so it lands under the eraser, not under the finger) and erases
/// or paints with <see cref="stamp"/> where it meets a paintable canvas, keeping a continuous haptic
/// running meanwhile. Does nothing without a linked eraser.
/// </summary>
public sealed class MousePainter : Behaviour
{
    public const string PaintFailedMessage = "Failed to paint.";
    public const string NotMeshColliderMessage = "Raycast may be unexpected if you do not use MeshCollider.";

    public const float HapticIntensity = 0.3f;
    public const float HapticSharpness = 0.3f;
    public const float HapticDurationSeconds = 100000f;

    /// <summary>How the ray hit becomes a place on the canvas.</summary>
    public enum UseMethodType
    {
        RaycastHitInfo = 0,
        WorldPoint = 1,
        NearestSurfacePoint = 2,
        DirectUV = 3,
    }

    public PaintStamp stamp = new();
    public UseMethodType useMethodType = UseMethodType.RaycastHitInfo;

    /// <summary>Erase with the stamp; false paints with it.</summary>
    public bool erase;

    /// <summary>Works only while set; the eraser sets it while held.</summary>
    public bool active = true;

    public Camera? targetCamera;
    public Eraser? eraser;
    public bool _continuousActive;

    protected override void Start() => targetCamera = CurrentScene.MainCamera;

    protected override void Update()
    {
        if (!active || eraser == null || targetCamera == null || !Input.GetButton(InputState.Fire1)) return;

        Ray ray = eraser.PainterRay(targetCamera.ScreenPointToRay(Input.PointerPosition));
        if (!CurrentScene.Physics.Raycast(ray, out RaycastHit hit)) return;

        PaintCanvas? canvas = hit.GameObject.GetComponent<PaintCanvas>();
        if (canvas == null) return;

        if (_continuousActive)
        {
            Services.Haptics.UpdateContinuous(HapticIntensity, HapticSharpness);
        }
        else
        {
            Services.Haptics.StartContinuous(HapticIntensity, HapticSharpness, HapticDurationSeconds);
            _continuousActive = true;
        }

        StampOperation operation = erase ? StampOperation.Erase : StampOperation.Paint;
        bool done;
        switch (useMethodType)
        {
            case UseMethodType.RaycastHitInfo:
                done = canvas.Apply(stamp, operation, hit);
                break;
            case UseMethodType.WorldPoint:
                done = canvas.ApplyAtWorldPoint(stamp, operation, hit.Point);
                break;
            case UseMethodType.NearestSurfacePoint:
                done = canvas.ApplyAtNearestSurfacePoint(stamp, operation, hit.Point);
                break;
            case UseMethodType.DirectUV:
                if (hit.Collider is not MeshCollider) Services.Log.LogWarning(NotMeshColliderMessage);
                done = canvas.ApplyAtTextureCoord(stamp, operation, hit.TextureCoord);
                break;
            default:
                return;
        }
        if (!done) Services.Log.LogError(PaintFailedMessage);
        else Feedback.ChalkDust.At(this, hit.Point, hit.Normal);
    }
}

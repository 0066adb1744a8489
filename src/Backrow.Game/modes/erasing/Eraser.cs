namespace Backrow.Game.Modes.Erasing;

/// <summary>
/// The eraser on the board ledge. A touch anywhere grabs it; it then rises to its carrying height and
/// glides after the finger like a trackpad, keeping the offset it had from the touch point at the
/// grab, while the painter on the main camera erases under it. At touch up it settles to its resting
/// height where it is.
/// <para>"Horizontal" and "height" are taken in <see cref="workPlane"/>'s frame: its x and z axes
/// span the plane the eraser glides in and its y axis points up off it. Without a work plane that is
/// the world's own floor plane; a wall board gives one whose y axis points out of the board.</para>
/// <para>The point under the finger is where the touch ray crosses that plane, whatever the ray
/// meets first: over the floor or the desks a drag moves the eraser as it does over the board, and
/// the painter's ray, shifted by the same offset, crosses the plane right under the eraser.</para>
/// </summary>
public sealed class Eraser : Behaviour
{
    public GameManager? gameManager;
    public Camera? targetCamera;
    public MousePainter? mousePainter;

    /// <summary>Glide rate, 1/s: the interpolation factor per frame is smoothing × frame time.</summary>
    public float smoothing = 12f;

    /// <summary>x: height while held; y: height while resting (world units, in the work plane's frame).</summary>
    public Vector2 fixedHeights;

    public bool grabbedEraser;

    /// <summary>Eraser minus touch point in the plane (x, z), taken at the grab.</summary>
    public Vector2 eraserOffset;

    /// <summary>The last point under the finger in the plane (x, z).</summary>
    public Vector2 targetPosition;

    public Collider? collider;

    /// <summary>The frame of the plane the eraser glides in; null for the world's.</summary>
    public Transform? workPlane;

    /// <summary>Size (x, z) of the board's face in the work plane, centred on its origin: the held
    /// eraser's centre stays on it. Zero: no bound.</summary>
    public Vector2 boardSize;

    protected override void Start()
    {
        gameManager = FindObjectOfType<GameManager>();
        targetCamera = CurrentScene.MainCamera;
        mousePainter = targetCamera?.GetComponent<MousePainter>();
        if (mousePainter != null) mousePainter.eraser = this;
        Vector3 p = ToPlane(Transform.Position);
        targetPosition = new Vector2(p.X, p.Z);
        collider = GetComponent<Collider>();
    }

    protected override void Update()
    {
        if (gameManager == null || !gameManager.play || targetCamera is not { } camera) return;

        if (Input.GetButtonDown(InputState.Fire1))
        {
            if (TouchOnPlane(camera, out Vector2 touched))
            {
                Vector3 eraser = ToPlane(Transform.Position);
                eraserOffset = new Vector2(eraser.X, eraser.Z) - touched;
            }
            grabbedEraser = true;
            if (mousePainter != null) mousePainter.active = true;
            if (collider != null) collider.Enabled = false;
        }

        if (Input.GetButtonUp(InputState.Fire1))
        {
            grabbedEraser = false;
            if (mousePainter != null) mousePainter.active = false;
            if (collider != null) collider.Enabled = true;
            StopVibration();
        }

        if (grabbedEraser && TouchOnPlane(camera, out Vector2 under))
        {
            targetPosition = under;
            KeepOnBoard();
        }

        Glide();
    }

    /// <summary>Stops the continuous haptic and tells the painter it is off.</summary>
    public void StopVibration()
    {
        Services.Haptics.StopContinuous();
        if (mousePainter != null) mousePainter._continuousActive = false;
    }

    /// <summary>The painter's ray shift: <see cref="eraserOffset"/> as a world vector.</summary>
    public Vector3 OffsetInWorld() => PlaneDirectionToWorld(new Vector3(eraserOffset.X, 0f, eraserOffset.Y));

    /// <summary>The painter's ray for a touch ray: from the camera to the point of the plane under the
    /// eraser's goal (the touch's crossing plus the offset). A ray shifted by the offset alone would
    /// start behind the floor or a wall once the offset grows past the room, as it does when a drag
    /// runs far past the board's edge; it is that shifted ray when the touch ray misses the plane.</summary>
    public Ray PainterRay(Ray touch)
    {
        if (!Crossing(touch, out Vector2 under)) return new Ray(touch.Origin + OffsetInWorld(), touch.Direction);
        Vector2 goal = under + eraserOffset;
        Vector3 point = FromPlane(new Vector3(goal.X, 0f, goal.Y));
        return new Ray(touch.Origin, Vector3.Normalize(point - touch.Origin));
    }

    private void Glide()
    {
        float k = smoothing * Time.DeltaTime;
        Vector3 current = ToPlane(Transform.Position);
        Vector2 flat = Vectors.Lerp(new Vector2(current.X, current.Z), targetPosition + eraserOffset, k);
        float height = Mathf.Lerp(current.Y, grabbedEraser ? fixedHeights.X : fixedHeights.Y, k);
        Transform.Position = FromPlane(new Vector3(flat.X, height, flat.Y));
    }

    /// <summary>Where the touch ray crosses the work plane, in its (x, z); false when the ray runs
    /// along the plane or away from it.</summary>
    private bool TouchOnPlane(Camera camera, out Vector2 point) =>
        Crossing(camera.ScreenPointToRay(Input.PointerPosition), out point);

    private bool Crossing(Ray ray, out Vector2 point)
    {
        point = default;
        Vector3 origin = ToPlane(ray.Origin);
        Vector3 direction = workPlane == null ? ray.Direction : workPlane.InverseTransformDirection(ray.Direction);
        if (MathF.Abs(direction.Y) < 1e-6f) return false;
        float along = -origin.Y / direction.Y;
        if (along <= 0f) return false;
        Vector3 crossing = origin + direction * along;
        point = new Vector2(crossing.X, crossing.Z);
        return true;
    }

    /// <summary>A drag past the board's edge holds the eraser at the edge: the offset gives way, so
    /// the painter's ray stays under the eraser and a drag back moves it at once.</summary>
    private void KeepOnBoard()
    {
        if (boardSize == Vector2.Zero) return;
        Vector2 half = boardSize * 0.5f;
        Vector2 wanted = targetPosition + eraserOffset;
        eraserOffset += Vector2.Clamp(wanted, -half, half) - wanted;
    }

    private Vector3 ToPlane(Vector3 world) => workPlane == null ? world : workPlane.InverseTransformPoint(world);

    private Vector3 FromPlane(Vector3 local) => workPlane == null ? local : workPlane.TransformPoint(local);

    private Vector3 PlaneDirectionToWorld(Vector3 local) => workPlane == null ? local : workPlane.TransformVector(local);
}

namespace Backrow.Game.Modes.Erasing;

/// <summary>
/// The eraser on the board ledge. A touch anywhere grabs it; it then rises to its carrying height and
/// glides after the finger like a trackpad, keeping the offset it had from the touch point at the
/// grab, while the painter on the main camera erases under it. At touch up it settles to its resting
/// height where it is.
/// <para>"Horizontal" and "height" are taken in <see cref="workPlane"/>'s frame: its x and z axes
/// span the plane the eraser glides in and its y axis points up off it. Without a work plane that is
/// the world's own floor plane; a wall board gives one whose y axis points out of the board.</para>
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
            if (CastFromTouch(camera, out RaycastHit hit))
            {
                Vector3 eraser = ToPlane(Transform.Position), touched = ToPlane(hit.Point);
                eraserOffset = new Vector2(eraser.X - touched.X, eraser.Z - touched.Z);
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

        if (grabbedEraser && CastFromTouch(camera, out RaycastHit under))
        {
            Vector3 touched = ToPlane(under.Point);
            targetPosition = new Vector2(touched.X, touched.Z);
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

    private void Glide()
    {
        float k = smoothing * Time.DeltaTime;
        Vector3 current = ToPlane(Transform.Position);
        Vector2 flat = Vectors.Lerp(new Vector2(current.X, current.Z), targetPosition + eraserOffset, k);
        float height = Mathf.Lerp(current.Y, grabbedEraser ? fixedHeights.X : fixedHeights.Y, k);
        Transform.Position = FromPlane(new Vector3(flat.X, height, flat.Y));
    }

    private bool CastFromTouch(Camera camera, out RaycastHit hit) =>
        CurrentScene.Physics.Raycast(camera.ScreenPointToRay(Input.PointerPosition), out hit);

    private Vector3 ToPlane(Vector3 world) => workPlane == null ? world : workPlane.InverseTransformPoint(world);

    private Vector3 FromPlane(Vector3 local) => workPlane == null ? local : workPlane.TransformPoint(local);

    private Vector3 PlaneDirectionToWorld(Vector3 local) => workPlane == null ? local : workPlane.TransformVector(local);
}

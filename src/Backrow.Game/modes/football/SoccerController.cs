namespace Backrow.Game.Modes.Football;

/// <summary>
/// The one shot of a football level. While the touch is held a dotted quadratic curve runs from the
/// ball (P0) through the bend point (P1) to the cage (P2); a sideways drag moves P1 directly and P2
/// through <see cref="curveSens"/>. The release kicks: half a second later the ball follows the
/// first 80 % of the curve (SoccerController.Shot.cs), then flies on under physics.
/// </summary>
public sealed partial class SoccerController : Behaviour
{
    public const string BallName = "soccerBall";
    public const string CageName = "soccerCage";
    public const string ShootTrigger = "Shoot";

    /// <summary>P1.x stays within this distance of the pitch's centre line.</summary>
    public const float BendLimit = 7f;

    /// <summary>The scaled drag handed to <see cref="curveSens"/> stays within ±this.</summary>
    public const float SensInputLimit = 2f;

    public Template curveBall = null!;
    public int nbBalls;
    public Vector3 startCurve;
    public Vector3 middleCurve;
    public Vector3 endCurve;
    public AnimationCurve curveSens = AnimationCurve.Constant(0f);
    public List<Transform> curveBalls = new();
    public float sensitivity = -40f;
    public float firstClicPosition;
    public float[] lastObjPos = new float[2];
    public float shootSpeed;
    public float shootEndForce = 50f;
    public float progression;
    public Transform? soccerBall;
    public Rigidbody? rgBall;
    public bool showed;
    public bool aimed;
    public bool shooting;
    public GameManager GM = null!;

    protected override void Start()
    {
        GM = FindObjectOfType<GameManager>()!;

        soccerBall = CurrentScene.Find(BallName)?.Transform;
        rgBall = soccerBall?.GetComponent<Rigidbody>();
        if (rgBall != null) rgBall.UseGravity = false;

        startCurve = soccerBall?.Position ?? Vector3.Zero;
        Transform? cage = CurrentScene.Find(CageName)?.Transform;
        endCurve = cage == null ? startCurve : new Vector3(cage.Position.X, startCurve.Y, cage.Position.Z);

        for (int i = 0; i < nbBalls; i++)
        {
            // The template's own placement, no parent; then onto the curve.
            GameObject dot = CurrentScene.AddRoot(curveBall.Build());
            dot.Transform.Position = PositionateBall(i);
            curveBalls.Add(dot.Transform);
        }

        lastObjPos[0] = middleCurve.X;
        lastObjPos[1] = endCurve.X;
        HideCurve();
    }

    protected override void Update()
    {
        if (GM == null || !GM.play) return;
        if (!aimed) Aim();
        if (aimed && shooting) Fly();
    }

    private void Aim()
    {
        UpdateCurve();
        if (Input.GetMouseButton(0))
        {
            if (Input.GetMouseButtonDown(0))
            {
                ShowCurve();
                firstClicPosition = TouchFraction();
            }
            if (showed) Bend(TouchFraction() - firstClicPosition);
        }
        else if (Input.GetMouseButtonUp(0) && showed)
        {
            Release();
        }
    }

    private void Bend(float drag) => (middleCurve.X, endCurve.X) = AimFor(drag);

    /// <summary>P1.x and P2.x for a drag of <paramref name="drag"/> screen widths since the touch went
    /// down (positive to the right), from where they stood when it did.</summary>
    public (float MiddleX, float EndX) AimFor(float drag)
    {
        float shift = drag * sensitivity;
        return (Math.Clamp(lastObjPos[0] + shift, -BendLimit, BendLimit),
            lastObjPos[1] + curveSens.Evaluate(Math.Clamp(shift / 5f, -SensInputLimit, SensInputLimit)));
    }

    private void Release()
    {
        lastObjPos[0] = middleCurve.X;
        lastObjPos[1] = endCurve.X;
        HideCurve();
        GetComponentInChildren<Animator>()?.SetTrigger(ShootTrigger);
        aimed = true;
        StartCoroutine(Shoot());
    }

    private float TouchFraction() => Input.PointerPosition.X / Input.ScreenWidth;

    /// <summary>(1 − t)² P0 + 2 (1 − t) t P1 + t² P2.</summary>
    public static Vector3 QuadraticBezierCurve(float t, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        float u = 1f - t;
        return u * u * p0 + 2f * u * t * p1 + t * t * p2;
    }

    /// <summary>The curve through the current control points at <paramref name="t"/>.</summary>
    public Vector3 CurveAt(float t) => QuadraticBezierCurve(t, startCurve, middleCurve, endCurve);

    /// <summary>Dot i sits at t = i / nbBalls, so no dot sits on P2.</summary>
    public Vector3 PositionateBall(int i) => CurveAt(i / (float)nbBalls);

    public void UpdateCurve()
    {
        for (int i = 0; i < curveBalls.Count; i++) curveBalls[i].Position = PositionateBall(i);
    }

    public void ShowCurve() => SetDotsVisible(true);

    public void HideCurve() => SetDotsVisible(false);

    private void SetDotsVisible(bool visible)
    {
        showed = visible;
        foreach (Transform dot in curveBalls)
        {
            MeshRenderer? renderer = dot.GetComponent<MeshRenderer>() ?? dot.GetComponentInChildren<MeshRenderer>(includeInactive: true);
            if (renderer != null) renderer.Enabled = visible;
        }
    }
}

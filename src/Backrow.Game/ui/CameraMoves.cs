namespace Backrow.Game.Ui;

/// <summary>Holds the camera at the menu view and, on <see cref="LerpGame"/>, glides it to the game
/// view along the eased <see cref="lerpCurve"/>.</summary>
public sealed class CameraMoves : Behaviour
{
    public AnimationCurve lerpCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public float speed = 1f;
    public Vector3 menuPos;
    public Vector3 menuRot;
    public Vector3 gamePos;
    public Vector3 gameRot;
    public Vector3 startPos;
    public Vector3 endPos;
    public Quaternion startRot = Quaternion.Identity;
    public Quaternion endRot = Quaternion.Identity;
    public float prog;
    public bool lerp;

    protected override void Start()
    {
        Transform.Position = menuPos;
        Transform.Rotation = Rotations.Euler(menuRot);
    }

    /// <summary>Starts the glide, always from the menu view.</summary>
    public void LerpGame()
    {
        startPos = menuPos;
        endPos = gamePos;
        startRot = Rotations.Euler(menuRot);
        endRot = Rotations.Euler(gameRot);
        lerp = true;
    }

    protected override void Update()
    {
        if (!lerp) return;
        float t = lerpCurve.Evaluate(prog);
        Transform.Position = Vectors.Lerp(startPos, endPos, t);
        Transform.Rotation = Rotations.Lerp(startRot, endRot, t);
        if (!Glide.Step(ref prog, ref lerp, speed * Time.DeltaTime)) return;
        Transform.Position = endPos;
        Transform.Rotation = endRot;
    }
}

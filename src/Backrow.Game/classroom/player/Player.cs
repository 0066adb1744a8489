using Backrow.Game.Flow;
using Backrow.Game.Ui;

namespace Backrow.Game.Classroom;

/// <summary>The player's student: throws while the touch is held, fidgets, turns its spine toward
/// the target, and in the duo battle takes hits (Player.Health.cs). The throw is Player.Throw.cs.</summary>
public sealed partial class Player : Behaviour
{
    /// <summary>Chance that a touch going down shows no bubble (the bonus player's is 0.6).</summary>
    private const float NoBubbleOnTouchChance = 0.7f;

    public AnimationClip[] seatAnims = [];
    public AnimationClip[] headAnims = [];
    public Transform? spineBone;
    public float currentSpineBoneRotation;
    public bool isShooting;
    public Template? PaperBall;
    public Transform? handR;
    public Transform? handL;
    public float shootForce = 1f;
    public float shootDist = 3f;
    public Transform? headBone;
    public float timerSeat;
    public float timeSeat;
    public float timerHead;
    public float timeHead;
    public float timerShoot;
    public Sprite[] teacherScanningExpressions = [];
    public Sprite[] teacherWritingExpressions = [];
    public Sprite[] shotExpressions = [];
    public Expression? expression;
    public float HP = 100f;
    public Transform? HealthBarFill;
    public float initialHP = 100f;
    public GameManager? GM;
    public GameManagerUI? GUI;
    public Animator? anim;
    public WorldManager? WM;
    public bool won;

    // Made once: a method group passed every frame would allocate a delegate every frame.
    private Func<int, IEnumerator<object?>>? shoot;

    protected override void Awake()
    {
        GM = FindObjectOfType<GameManager>();
        GUI = FindObjectOfType<GameManagerUI>();
    }

    protected override void Start()
    {
        anim = GetComponent<Animator>();
        expression = GetComponentInChildren<Expression>();
        WM = FindObjectOfType<WorldManager>();
        Fidget.Begin(Random, anim, seatAnims, headAnims, out timeSeat, out timeHead);
        StartCoroutine(HookFirstTeacher());
    }

    // The game manager copies the teachers in its own start step, which may come after this one:
    // look for the first teacher once this frame's start steps are done.
    private IEnumerator<object?> HookFirstTeacher()
    {
        Teacher? teacher = FindObjectOfType<Teacher>();
        if (teacher == null)
        {
            yield return null;
            teacher = FindObjectOfType<Teacher>();
        }
        teacher?.OnStartScan.Add(() => Invoke(TriggerTeacherScanningExpression, Random.Range(0f, 2f)));
    }

    protected override void Update()
    {
        if (GM is { play: false } || won) return;
        float dt = Time.DeltaTime;
        timerShoot += dt;
        Fidget.Step(Random, anim, seatAnims, headAnims, dt, ref timerSeat, ref timeSeat, ref timerHead, ref timeHead);

        if (!TouchThrows) return;
        if (Input.GetButtonDown(InputState.Fire1))
        {
            isShooting = true;
            Bubbles.Maybe(Random, NoBubbleOnTouchChance, GM, expression, teacherWritingExpressions);
        }
        if (Input.GetButtonUp(InputState.Fire1)) isShooting = false;

        Throws.WhileHeld(this, Input, anim, ref timerShoot, shoot ??= ShootCor);
    }

    /// <summary>Only the throwing levels give the touch to the student: on tidy and erasing levels it
    /// belongs to the mode alone, so no ball flies and the teacher takes no damage.</summary>
    private bool TouchThrows => GM is not { Mode.TouchThrows: false };

    protected override void LateUpdate()
    {
        if (GM is { worldC: LevelSchedule.BonusWorld } || spineBone == null) return;
        Transform? target = WM is { BeatStudents: true } ? GM?.currentStudent : GM?.currentTeacher;
        if (target == null) return;
        float angle = SignedYaw(Vectors.Forward, target.Position - Transform.Position);
        currentSpineBoneRotation = Mathf.Lerp(currentSpineBoneRotation, angle, Time.DeltaTime * 6f);
        Vector3 e = spineBone.LocalEulerAngles;
        spineBone.LocalRotation = Rotations.Euler(e.X, e.Y + currentSpineBoneRotation * 2f / 3f, e.Z);
    }

    /// <summary>Signed angle in degrees about the world up axis from one direction to another.</summary>
    private static float SignedYaw(Vector3 from, Vector3 to)
    {
        float angle = Vectors.Angle(from, to);
        float sign = Vector3.Dot(Vectors.Up, Vector3.Cross(from, to)) < 0f ? -1f : 1f;
        return angle * sign;
    }

    public void TriggerTeacherScanningExpression()
    {
        if (GM is not { end: true }) Bubble(teacherScanningExpressions);
    }

    public void Win()
    {
        anim?.SetTrigger("VictoryPlayer");
        anim?.Play("DefaultHead");
        won = true;
    }

    private void Bubble(Sprite[] pool)
    {
        if (pool.Length == 0) return;
        expression?.TriggerExpression(pool[Random.Range(0, pool.Length)], null, false);
    }
}

using Backrow.Game.Flow;

namespace Backrow.Game.Classroom;

/// <summary>
/// The duo battle's opponent student, played without input: shooting phases in which it throws
/// at the player's student's head every 0.3 s, and waiting phases of random length. A scan that
/// sees it (<see cref="scanned"/>, written by the teacher) stops it and starts a fresh wait.
/// Its health is the <see cref="HPStudent"/> beside it.
/// </summary>
public sealed class EnemyDB : Behaviour
{
    public Template? PaperBall;
    public Transform? handR;
    public Transform? handL;
    public float shootForce = 1f;
    public float shootDist = 3f;

    /// <summary>Length range (min, max) of a shooting phase, seconds.</summary>
    public Vector2 timeShoot = new(0.5f, 2f);

    /// <summary>Length range (min, max) of a waiting phase, seconds.</summary>
    public Vector2 timeWait = new(1.5f, 3f);
    public bool shoot;
    public bool scanned;
    public float botTime;
    public float waitTime;
    public float timerShoot;
    public GameManager? GM;
    public Animator? anim;

    // Made once: a method group passed every throw would allocate a delegate every throw.
    private Func<Transform?>? aim;

    protected override void Awake() => GM = FindObjectOfType<GameManager>();

    protected override void Start() => anim = GetComponent<Animator>();

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        // The phase clock runs from the first frame, before play and after the end too.
        botTime += dt;
        if (botTime >= waitTime)
        {
            botTime = 0f;
            shoot = !shoot;
            waitTime = shoot ? Random.Range(timeShoot.X, timeShoot.Y) : Random.Range(timeWait.X, timeWait.Y);
        }
        if (scanned)
        {
            botTime = 0f;
            shoot = false;
            waitTime = Random.Range(timeWait.X, timeWait.Y);
        }
        if (GM is not { play: true, end: false }) return;

        timerShoot += dt;
        if (!shoot || timerShoot < Throws.IntervalSeconds || scanned) return;
        timerShoot = 0f;
        Throws.StartWithNextHand(this, anim, ShootCor);
    }

    /// <summary>One throw at the player's student's head; released half a unit in front of the
    /// hand toward −z, the way the opponent faces. <paramref name="i"/> 1 is the right hand.</summary>
    public IEnumerator<object?> ShootCor(int i) =>
        Throws.FromHand(this, PaperBall!, (i == 1 ? handR : handL)!, new Vector3(0f, 0f, -0.5f), aim ??= Aim, shootForce, shootDist);

    /// <summary>The player's student's head, while there is a current teacher.</summary>
    private Transform? Aim() => GM?.currentTeacher?.GetComponent<Teacher>() == null ? null : GM.player?.headBone;
}

using Backrow.Game.Flow;

namespace Backrow.Game.Classroom;

/// <summary>
/// The bonus level's player: the player's student reduced to idling, throwing and celebrating.
/// Same timers, idles, touch handling and throw cadence; no health, no spine turn, and each throw
/// aims at a bonus teacher drawn anew.
/// </summary>
public sealed class PlayerBonus : Behaviour
{
    /// <summary>Chance that a touch going down shows no bubble (the player's student's is 0.7).</summary>
    private const float NoBubbleChance = 0.6f;

    public AnimationClip[] seatAnims = [];
    public AnimationClip[] headAnims = [];
    public bool isShooting;
    public Template? PaperBall;
    public Transform? handR;
    public Transform? handL;
    public float shootForce = 1f;
    public float shootDist = 3f;
    public float timerSeat;
    public float timeSeat;
    public float timerHead;
    public float timeHead;
    public float timerShoot;
    public Sprite[] teacherExpressions = [];
    public Expression? expression;
    public GameManager? GM;
    public Animator? anim;
    public bool won;

    // Made once: a method group passed every frame would allocate a delegate every frame.
    private Func<int, IEnumerator<object?>>? shoot;

    protected override void Awake() => GM = FindObjectOfType<GameManager>();

    protected override void Start()
    {
        anim = GetComponent<Animator>();
        expression = GetComponentInChildren<Expression>();
        Fidget.Begin(Random, anim, seatAnims, headAnims, out timeSeat, out timeHead);
    }

    protected override void Update()
    {
        if (GM is { play: false } || won) return;
        float dt = Time.DeltaTime;
        timerShoot += dt;
        Fidget.Step(Random, anim, seatAnims, headAnims, dt, ref timerSeat, ref timeSeat, ref timerHead, ref timeHead);

        if (Input.GetButtonDown(InputState.Fire1))
        {
            isShooting = true;
            Bubbles.Maybe(Random, NoBubbleChance, GM, expression, teacherExpressions);
        }
        if (Input.GetButtonUp(InputState.Fire1)) isShooting = false;

        Throws.WhileHeld(this, Input, anim, ref timerShoot, shoot ??= ShootCor);
    }

    /// <summary>One throw at the head of a uniformly drawn standing bonus teacher; with none left
    /// the ball drops from the hand. <paramref name="i"/> 1 is the right hand.</summary>
    public IEnumerator<object?> ShootCor(int i)
    {
        Transform hand = (i == 1 ? handR : handL)!;
        GameObject fakeBall = Throws.HoldInHand(CurrentScene, PaperBall!, hand);
        yield return new WaitForSeconds(Throws.IntervalSeconds);
        Destroy(fakeBall);
        GameObject ball = Throws.Release(this, PaperBall!, hand.Position + new Vector3(0f, 0f, 0.5f));
        List<TeacherBonus> standing = FindObjectsOfType<TeacherBonus>();
        if (standing.Count == 0) yield break;
        TeacherBonus target = standing[Random.Range(0, standing.Count)];
        Transform aim = target.headBone ?? target.Transform;
        Throws.Push(ball, Transform.Position, aim.Position, shootForce, shootDist, Random);
    }

    public void Win()
    {
        anim?.SetTrigger("VictoryPlayer");
        anim?.Play("DefaultHead");
        won = true;
    }
}

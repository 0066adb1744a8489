namespace Backrow.Game.Classroom;

/// <summary>
/// A student at a desk who throws while the touch is held (the player's student, the bonus player):
/// idles through <see cref="Fidget"/>, the throw cadence through <see cref="Throws"/>, and the
/// celebration. Each says what a touch does and where its ball goes.
/// </summary>
public abstract class SeatedThrower : Behaviour
{
    public readonly Fidget idle = new();
    public Template? PaperBall;
    public Transform? handR;
    public Transform? handL;
    public float shootForce = 1f;
    public float shootDist = 3f;
    public float timerShoot;
    public Expression? expression;
    public GameManager? GM;
    public Animator? anim;
    public bool won;

    // Made once: a method group passed every frame would allocate a delegate every frame.
    private Func<int, IEnumerator<object?>>? shoot;
    private Func<Transform?>? aim;

    protected override void Awake() => GM = FindObjectOfType<GameManager>();

    protected override void Start()
    {
        anim = GetComponent<Animator>();
        expression = GetComponentInChildren<Expression>();
        idle.Begin(Random, anim);
    }

    protected override void Update()
    {
        if (GM is { play: false } || won) return;
        float dt = Time.DeltaTime;
        timerShoot += dt;
        idle.Step(Random, anim, dt);

        if (!TouchThrows) return;
        if (Input.GetButtonDown(InputState.Fire1)) OnTouch(down: true);
        if (Input.GetButtonUp(InputState.Fire1)) OnTouch(down: false);

        Throws.WhileHeld(this, Input, anim, ref timerShoot, shoot ??= ShootCor);
    }

    /// <summary>Whether the touch is this thrower's at all.</summary>
    protected virtual bool TouchThrows => true;

    /// <summary>The touch going down or coming up.</summary>
    protected abstract void OnTouch(bool down);

    /// <summary>The head the ball flies at, looked up as it leaves the hand; null drops it.</summary>
    protected abstract Transform? Aim();

    /// <summary>One throw at <see cref="Aim"/>, released half a unit ahead of the hand (+z).
    /// <paramref name="i"/> 1 throws with the right hand, anything else with the left.</summary>
    public IEnumerator<object?> ShootCor(int i) =>
        Throws.FromHand(this, PaperBall!, (i == 1 ? handR : handL)!, new Vector3(0f, 0f, 0.5f), aim ??= Aim, shootForce, shootDist);

    public void Win()
    {
        anim?.SetTrigger("VictoryPlayer");
        anim?.Play("DefaultHead");
        won = true;
    }
}

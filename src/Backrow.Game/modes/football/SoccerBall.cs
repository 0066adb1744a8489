using Backrow.Game.Classroom;

namespace Backrow.Game.Modes.Football;

/// <summary>
/// Judges what the ball touches: "Goal" wins at once; the guard ("Opponent") or the frame ("Cage")
/// starts a one-second countdown that fails the level unless a win stops it first.
/// </summary>
public sealed class SoccerBall : Behaviour
{
    public const int GoalCoins = 50;
    public const float FailDelay = 1f;
    public const float GuardKnockForce = 5000f;
    public const float BallBounceForce = 50f;

    /// <summary>The fail countdown started last.</summary>
    public RoutineHandle? co;

    private GameManager GM = null!;
    private GameManagerUI GUI = null!;
    private Rigidbody? body;
    private bool won;

    protected override void Start()
    {
        GM = FindObjectOfType<GameManager>()!;
        GUI = FindObjectOfType<GameManagerUI>()!;
        body = GetComponent<Rigidbody>();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        GameObject hit = collision.GameObject;
        switch (TagOf(collision))
        {
            case FootballTags.Opponent:
                Blocked(hit);
                GameSounds.Play(this, SoundCues.Block);
                co = StartCoroutine(WaitFail());
                break;
            case FootballTags.Goal:
                // One goal pays once, however often the ball touches the net before it is done.
                if (won) break;
                won = true;
                Feedback.NetRipple.At(hit, collision.Point);
                GM.Win();
                GUI.Win();
                StartCoroutine(WinCor());
                break;
            case FootballTags.Cage:
                GameSounds.Varied(this, SoundCues.Post, 0.9f, 0.04f);
                co = StartCoroutine(WaitFail());
                break;
        }
    }

    /// <summary>The collider's own tag, or its body's when the collider sits untagged below it.</summary>
    private static string TagOf(Collision collision)
    {
        string tag = collision.GameObject.Tag;
        if (tag == Tags.Untagged && collision.Rigidbody != null) tag = collision.Rigidbody.GameObject.Tag;
        return tag;
    }

    /// <summary>The guard stops the ball: the flight on the curve ends, the guard is knocked flat and
    /// the ball drops back off it.</summary>
    private void Blocked(GameObject guard)
    {
        SoccerController? controller = FindObjectOfType<SoccerController>();
        if (controller != null) controller.shooting = false;
        if (body != null) body.UseGravity = true;

        SoccerGoal? mover = guard.GetComponentInParent<SoccerGoal>();
        if (mover != null) mover.moving = false;
        guard.GetComponentInParent<RagdollToggle>()?.RagdollActive(true);

        Vector3 ball = Transform.Position, target = guard.Transform.Position;
        guard.GetComponentInChildren<Rigidbody>()?.AddForce(Direction(ball, target) * GuardKnockForce);
        body?.AddForce(Direction(target, ball) * BallBounceForce);
    }

    private static Vector3 Direction(Vector3 from, Vector3 to)
    {
        Vector3 d = to - from;
        return d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.Zero;
    }

    public IEnumerator<object?> WaitFail()
    {
        Services.Haptics.Play(HapticKind.MediumImpact);
        yield return new WaitForSeconds(FailDelay);
        GM.Fail();
        GUI.Fail();
        Destroy(this);
    }

    public IEnumerator<object?> WinCor()
    {
        co?.Stop();
        SoccerCage? cage = FindObjectOfType<SoccerCage>();
        if (cage != null) Destroy(cage);
        SavedProgress.AddCoins(Services.Settings, GoalCoins);
        GUI.CoinFx(Transform.Position, GameManager.CoinBurstVisuals);
        yield return new WaitForSeconds(GameManager.LerpCoinsDelay);
        GUI.LerpCoins();
        Destroy(this);
    }
}

namespace Backrow.Game.Feedback;

/// <summary>A ball's short trail: puffs dropped along its path while it flies fast, for the flight
/// after the kick or the throw only; the kicked ball's are white, a look of its own may be given.</summary>
public sealed class BallTrail : Behaviour
{
    public const float StepSeconds = 0.016f;
    public const float TrailSeconds = 2f;

    /// <summary>Slower than this (units per second), the ball leaves no trail.</summary>
    public const float MinSpeed = 3f;

    private Bits? pool;
    private BitLook look = BitLooks.Trail;
    private Vector3 last;
    private float startedAt;
    private float lastDropAt;

    /// <summary>The ball has left the foot.</summary>
    public static void Follow(Component ball, BitLook? look = null)
    {
        if (Motion.Effect<BallTrail>(ball) is not { } trail) return;
        trail.look = look ?? BitLooks.Trail;
        trail.Restart();
    }

    /// <summary>Puffs dropped so far (for tests).</summary>
    public int Dropped { get; private set; }

    private void Restart()
    {
        Enabled = true;
        startedAt = lastDropAt = Time.Time;
        last = Transform.Position;
    }

    protected override void Update()
    {
        float now = Time.Time;
        if (now - startedAt > TrailSeconds)
        {
            Enabled = false;
            return;
        }
        float dt = now - lastDropAt;
        if (dt < StepSeconds) return;
        Vector3 here = Transform.Position;
        bool fast = Vector3.Distance(here, last) >= MinSpeed * dt;
        lastDropAt = now;
        last = here;
        if (!fast) return;
        pool ??= Bits.Of(CurrentScene);
        pool.Drop(look, here);
        Dropped++;
    }
}

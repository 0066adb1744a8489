namespace Backrow.Game.Modes.Erasing;

/// <summary>On the eraser: the scrub loop, as loud as the eraser moves fast while it is held, and
/// silent when it rests, is let go or the level is over.</summary>
public sealed class ScrubSound : Behaviour
{
    /// <summary>The eraser's speed over the board that scrubs at full volume.</summary>
    public const float FullSpeedUnitsPerSecond = 2.5f;

    public Eraser? eraser;
    private GameManager? GM;
    private Vector3 last;
    private bool started;

    protected override void Start()
    {
        GM = FindObjectOfType<GameManager>();
        last = Transform.Position;
        started = true;
    }

    protected override void LateUpdate()
    {
        Vector3 now = Transform.Position;
        float dt = Time.DeltaTime;
        float speed = started && dt > 0f ? Vector3.Distance(now, last) / dt : 0f;
        last = now;
        bool rubbing = eraser is { grabbedEraser: true } && GM is not { end: true };
        GameSounds.Loop(this, SoundCues.Scrub, rubbing ? Math.Clamp(speed / FullSpeedUnitsPerSecond, 0f, 1f) : 0f);
    }

    protected override void OnDisable() => GameSounds.Loop(this, SoundCues.Scrub, 0f);
}

namespace Backrow.Game.Modes.Football;

/// <summary>Walks the goal guard side to side along its own right axis, turning back at
/// <see cref="rangeMove"/> from where it started.</summary>
public sealed class SoccerGoal : Behaviour
{
    public const string SwitchMoveTrigger = "SwitchMove";

    public AnimationClip? animStart;
    public bool moving;
    public float rangeMove = 2f;
    public float speedMove = 1.5f;
    public float initialPos;

    private Animator? anim;

    protected override void Start()
    {
        initialPos = Transform.Position.X;
        anim = GetComponentInChildren<Animator>();
        if (animStart != null) anim?.Play(animStart.Name);
    }

    protected override void Update()
    {
        if (!moving) return;
        // Right × speed, read in the mover's own axes: an unturned mover walks along world x.
        Transform.Translate(Transform.Right * speedMove * Time.DeltaTime, localSpace: true);
        if (MathF.Abs(Transform.Position.X - initialPos) >= rangeMove)
        {
            speedMove = -speedMove;
            anim?.SetTrigger(SwitchMoveTrigger);
        }
    }
}

namespace Backrow.Game.Modes.Tidy;

/// <summary>The see-through tube around a stack: its collider takes the taps meant for the base.</summary>
public sealed class TidyTube : Behaviour
{
    public GameManager? GM;

    protected override void Start() => GM = FindObjectOfType<GameManager>();

    protected override void OnTap()
    {
        if (TidyTaps.Accepted(GM)) TouchTube();
    }

    public void TouchTube() => GetComponentInParent<TidyBase>()?.TouchBase();
}

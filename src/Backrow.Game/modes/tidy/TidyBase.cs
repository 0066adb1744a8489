namespace Backrow.Game.Modes.Tidy;

/// <summary>
/// A base of the puzzle. Its first child is the holder of the cups standing on it; an animator on
/// it or below plays the tube's "Default" and "TidyTubeWin" states.
/// </summary>
public sealed class TidyBase : Behaviour
{
    public const string DefaultState = "Default";
    public const string WinState = "TidyTubeWin";

    /// <summary>The base's rays start this far below it, so the bottom cup is never inside the origin.</summary>
    public const float RayDrop = 0.5f;

    public GameManager? GM;
    private Tidy? td;

    protected override void Start()
    {
        GM = FindObjectOfType<GameManager>();
        td = FindObjectOfType<Tidy>();
    }

    /// <summary>The holder: the first child.</summary>
    public Transform? Holder => Transform.ChildCount > 0 ? Transform.GetChild(0) : null;

    /// <summary>Where the base's vertical rays start.</summary>
    public Vector3 RayOrigin => Transform.Position - Vector3.UnitY * RayDrop;

    protected override void OnTap()
    {
        if (TidyTaps.Accepted(GM)) TouchBase();
    }

    /// <summary>A tap on the base acts on its stack, or carries the lifted cup over an empty base.</summary>
    public void TouchBase()
    {
        var ray = new Ray(RayOrigin, Vector3.UnitY);
        if (CurrentScene.Physics.Raycast(ray, out RaycastHit hit, TidyCup.StackRayLength, TidyLayers.CupLayersMask)
            && hit.GameObject.GetComponent<TidyCup>() is { } bottom)
        {
            bottom.TouchCup();
            return;
        }
        td ??= FindObjectOfType<Tidy>();
        if (td?.currentCup == null) return;
        Vector3 p = Transform.Position;
        td.MoveAndDrop(new Vector3(p.X, 0f, p.Z));
    }

    /// <summary>Shows the base complete; a win animation already under way is not restarted.</summary>
    public void WinBase()
    {
        Animator? animator = GetComponentInChildren<Animator>();
        if (animator == null || animator.GetCurrentStateName(0) != DefaultState) return;
        animator.Play(WinState, 0);
        GameSounds.Play(this, SoundCues.TubeDone);
    }

    public void FailBase() => GetComponentInChildren<Animator>()?.Play(DefaultState, 0);
}

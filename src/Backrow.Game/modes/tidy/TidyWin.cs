namespace Backrow.Game.Modes.Tidy;

/// <summary>
/// The judge: the puzzle is solved when every base is empty or holds four cups of one colour. It
/// keeps each cup under the holder of the base it stands on and, after each landing, shows which
/// bases are complete.
/// </summary>
public sealed partial class TidyWin : Behaviour
{
    /// <summary>Seconds after the start step before the layout counts as settled.</summary>
    public const float SettleDelay = 0.01f;

    /// <summary>Reach of a base ray from its origin half a unit below the base.</summary>
    public const float BaseRayLength = 6f;

    public TidyBase[]? bases;
    public bool won;
    private Tidy? td;

    protected override void Start()
    {
        td = FindObjectOfType<Tidy>();
        won = true;
        StartCoroutine(LateStart());
    }

    public IEnumerator<object?> LateStart()
    {
        yield return new WaitForSeconds(SettleDelay);
        bases = FindObjectsOfType<TidyBase>().ToArray();
        won = false;
        ParentBase();
    }

    /// <summary>Re-parents every cup a base ray finds under that base's holder, keeping its pose.</summary>
    public void ParentBase()
    {
        if (bases == null) return;
        foreach (TidyBase b in bases)
        {
            Transform? holder = b.Holder;
            if (holder == null) continue;
            foreach (RaycastHit hit in BaseRay(b))
            {
                Transform cup = hit.Rigidbody?.Transform ?? hit.Transform;
                if (cup.Parent != holder) cup.SetParent(holder, worldPositionStays: true);
            }
        }
    }

    /// <summary>Judges the puzzle; when it is solved, flags the cup that will announce it.</summary>
    public void CheckWin()
    {
        if (won || bases == null) return;
        RaycastHit[]? lastStack = null;
        foreach (TidyBase b in bases)
        {
            RaycastHit[] hits = BaseRay(b);
            if (hits.Length != 0 && hits.Length != TidyCup.FullStack) return;
            if (!AllOneColour(hits)) return;
            if (hits.Length > 0) lastStack = hits;
        }
        won = true;
        TidyCup? herald = td?.currentCup?.GetComponent<TidyCup>();
        // Solved with no cup in the air (the solving drop was out of every ray's reach): a cup at
        // rest on a complete base carries the flag and announces the win at its next frame step.
        herald ??= lastStack?[0].GameObject.GetComponent<TidyCup>();
        if (herald != null) herald.win = true;
    }

    /// <summary>Plays each base's win or default state after a landing; a success haptic per complete base.</summary>
    public void CheckColors()
    {
        if (bases == null) return;
        foreach (TidyBase b in bases)
        {
            RaycastHit[] hits = BaseRay(b);
            if (hits.Length == TidyCup.FullStack && AllOneColour(hits))
            {
                b.WinBase();
                Services.Haptics.Play(HapticKind.Success);
            }
            else
            {
                b.FailBase();
            }
        }
    }
}

namespace Backrow.Game.Modes.Tidy;

/// <summary>
/// The judge: the puzzle is solved when every base is empty or holds four cups of one colour, with no
/// cup in play. It surveys the table once per change (the layout settled, a cup landed), keeps each
/// cup under the holder of the base it stands on and shows which bases are complete.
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
    private TidyCup[] cups = [];

    protected override void Start()
    {
        td = FindObjectOfType<Tidy>();
        won = true;
        StartCoroutine(LateStart());
    }

    /// <summary>Every cup of the layout, known once the bases are collected.</summary>
    public IReadOnlyList<TidyCup> Cups => cups;

    public IEnumerator<object?> LateStart()
    {
        yield return new WaitForSeconds(SettleDelay);
        bases = FindObjectsOfType<TidyBase>().ToArray();
        cups = FindObjectsOfType<TidyCup>().ToArray();
        table = new List<TidyCup>[bases.Length];
        for (int i = 0; i < table.Length; i++) table[i] = new List<TidyCup>(TidyCup.FullStack + 1);
        won = false;
        Survey();
        KeepCupsUnderTheirBases();
        Judge(null);
    }

    /// <summary>A dropped cup has landed: the one change of the table that can finish the puzzle.</summary>
    public void Landed(TidyCup cup)
    {
        if (bases == null) return;
        Survey();
        KeepCupsUnderTheirBases();
        ShowCompleteBases();
        Judge(cup);
    }

    /// <summary>Re-parents every cup a base ray finds under that base's holder, keeping its pose.</summary>
    public void ParentBase()
    {
        if (bases == null) return;
        Survey();
        KeepCupsUnderTheirBases();
    }

    /// <summary>Judges the puzzle; when it is solved, flags a cup to announce it.</summary>
    public void CheckWin()
    {
        if (won || bases == null) return;
        Survey();
        Judge(null);
    }

    /// <summary>Plays each base's win or default state; a success haptic per complete base.</summary>
    public void CheckColors()
    {
        if (bases == null) return;
        Survey();
        ShowCompleteBases();
    }

    private void KeepCupsUnderTheirBases()
    {
        for (int i = 0; i < table.Length; i++)
        {
            Transform? holder = bases![i].Holder;
            if (holder == null) continue;
            foreach (TidyCup cup in table[i])
                if (cup.Transform.Parent != holder) cup.Transform.SetParent(holder, worldPositionStays: true);
        }
    }

    // Only a table at rest is judged: a cup in the air (lifted, gliding or falling) counts on no
    // base, and while it is there the puzzle is not solved.
    private void Judge(TidyCup? herald)
    {
        if (won || td?.currentCup != null) return;
        TidyCup? onComplete = null;
        foreach (List<TidyCup> stack in table)
        {
            if (stack.Count == 0) continue;
            if (stack.Count != TidyCup.FullStack || !OneColour(stack)) return;
            onComplete ??= stack[0];
        }
        won = true;
        herald ??= onComplete;
        if (herald != null) herald.win = true;
    }

    private void ShowCompleteBases()
    {
        for (int i = 0; i < table.Length; i++)
        {
            if (table[i].Count == TidyCup.FullStack && OneColour(table[i]))
            {
                bases![i].WinBase();
                Services.Haptics.Play(HapticKind.Success);
            }
            else
            {
                bases![i].FailBase();
            }
        }
    }
}

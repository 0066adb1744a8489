namespace Backrow.Game.Modes.Tidy;

/// <summary>
/// Plays a tidy level by taps alone, like a person would: presses play, then for each move of the
/// solver's plan taps the stack to lift its top cup and, once the lift is over, taps the stack or
/// base to carry it to. It reads the arrangement the judge sees (the base rays) before every move
/// and plans again whenever physics did something other than expected.
/// </summary>
public sealed class TidyAutoplayer : IAutoplayer
{
    private readonly SceneLookup<GameManager> gameManagerLookup = new();
    private readonly SceneLookup<Tidy> tidyLookup = new();
    private readonly SceneLookup<TidyWin> tidyWinLookup = new();

    /// <summary>Frames to leave between one tap and the next look at the scene.</summary>
    public const int FramesBetweenTaps = 3;

    /// <summary>Frames the cups must lie still after a landing before the next move.</summary>
    public const int SettleFrames = 6;

    /// <summary>A cup that moved less than this since the last look lies still, world units.</summary>
    private const float RestingStep = 0.0015f;

    private bool pressed;
    private Vector2 at;
    private int wait;
    private int still;
    private TidyBase? carryTo;
    private List<TidyMove>? plan;
    private string? planFor;
    private readonly Dictionary<TidyCup, Vector3> lastPositions = new();

    /// <summary>Moves still planned; null before the first plan.</summary>
    public int? MovesLeft => plan?.Count;

    /// <summary>The pointer for the frame about to run: held or not, in pixels from the lower-left.
    /// Drive it once per frame, before the frame runs.</summary>
    public PointerSample NextSample(Scene scene, int screenWidth, int screenHeight)
    {
        if (pressed)
        {
            pressed = false;
            return new(false, at);
        }
        if (wait > 0)
        {
            wait--;
            return new(false, at);
        }
        GameManager? gm = gameManagerLookup.In(scene);
        Tidy? td = tidyLookup.In(scene);
        TidyWin? judge = tidyWinLookup.In(scene);
        if (gm == null || td == null || judge?.bases == null || gm.end) return new(false, at);
        if (!gm.play) return PressPlay(scene);

        if (td.playing)
        {
            still = 0;
            if (carryTo != null && td.playing2 && !td.lerpy) return TapTarget(scene, judge, carryTo);
            return new(false, at);
        }
        carryTo = null;
        if (!Settled(scene)) return new(false, at);
        return TapSource(scene, judge);
    }

    private PointerSample PressPlay(Scene scene)
    {
        Button? play = null;
        scene.Visit(go =>
        {
            if (go.Name != "PlayButton" || go.GetComponent<Button>() is not { IsActiveAndEnabled: true } b) return true;
            play = b;
            return false;
        });
        if (play?.GetComponent<RectTransform>() is not { } rect) return new(false, at);
        return Tap(rect.GetScreenRect().Center);
    }

    // Still means not moving on screen: a resting body can report a small velocity.
    private bool Settled(Scene scene)
    {
        bool moved = false;
        foreach (TidyCup cup in scene.FindObjectsOfType<TidyCup>())
        {
            Vector3 p = cup.Transform.Position;
            if (!cup.down || !lastPositions.TryGetValue(cup, out Vector3 before) || Vector3.Distance(p, before) > RestingStep) moved = true;
            lastPositions[cup] = p;
        }
        if (moved)
        {
            still = 0;
            return false;
        }
        return ++still >= SettleFrames;
    }

    private PointerSample TapSource(Scene scene, TidyWin judge)
    {
        TidyBase[] bases = judge.bases!;
        int[][] stacks = ReadStacks(judge, bases, out Dictionary<TidyBase, TidyCup[]> cups);

        // A cup that fell beside the bases goes back onto the emptiest base first.
        var placed = cups.Values.SelectMany(c => c).ToHashSet();
        if (scene.FindObjectsOfType<TidyCup>().FirstOrDefault(c => !placed.Contains(c)) is { } stray)
        {
            int room = Enumerable.Range(0, bases.Length).OrderBy(i => stacks[i].Length).First();
            if (stacks[room].Length >= TidySolver.Capacity) return new(false, at);
            plan = null;
            carryTo = bases[room];
            return Tap(ScreenPoint(scene, stray.Transform.Position));
        }
        string key = string.Join('|', stacks.Select(s => string.Join(',', s)));
        if (plan == null || planFor != key)
        {
            plan = TidySolver.Solve(stacks) ?? new List<TidyMove>();
            planFor = key;
        }
        if (plan.Count == 0) return new(false, at);

        TidyMove move = plan[0];
        plan.RemoveAt(0);
        planFor = string.Join('|', TidySolver.Apply(stacks, move).Select(s => string.Join(',', s)));
        carryTo = bases[move.To];
        TidyCup top = cups[bases[move.From]][^1];
        return Tap(ScreenPoint(scene, top.Transform.Position));
    }

    // Repeated every few frames until the carry starts, in case a tap found nothing.
    private PointerSample TapTarget(Scene scene, TidyWin judge, TidyBase target)
    {
        RaycastHit[] hits = judge.BaseRay(target);
        // The stack's top cup, or the base itself when it is empty.
        Vector3 point = target.Transform.Position;
        foreach (RaycastHit hit in hits)
            if (hit.GameObject.GetComponent<TidyCup>() is { current: false } cup) point = cup.Transform.Position;
        return Tap(ScreenPoint(scene, point));
    }

    /// <summary>The arrangement by base, bottom to top, as colour numbers in order of first sight.</summary>
    private static int[][] ReadStacks(TidyWin judge, TidyBase[] bases, out Dictionary<TidyBase, TidyCup[]> cups)
    {
        var colours = new List<Color>();
        cups = new Dictionary<TidyBase, TidyCup[]>();
        var stacks = new int[bases.Length][];
        for (int i = 0; i < bases.Length; i++)
        {
            RaycastHit[] hits = judge.BaseRay(bases[i]);
            Array.Sort(hits, (a, b) => a.Transform.Position.Y.CompareTo(b.Transform.Position.Y));
            cups[bases[i]] = hits.Select(h => h.GameObject.GetComponent<TidyCup>()!).ToArray();
            stacks[i] = hits.Select(h => ColourNumber(colours, TidyWin.ColourOf(h))).ToArray();
        }
        return stacks;
    }

    private static int ColourNumber(List<Color> colours, Color c)
    {
        int i = colours.FindIndex(known => TidyWin.SameColour(known, c));
        if (i >= 0) return i;
        colours.Add(c);
        return colours.Count - 1;
    }

    private static Vector2 ScreenPoint(Scene scene, Vector3 world)
    {
        Camera camera = scene.MainCamera ?? throw new InvalidOperationException("The scene has no main camera.");
        Vector3 p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    private PointerSample Tap(Vector2 point)
    {
        pressed = true;
        at = point;
        wait = FramesBetweenTaps;
        return new(true, point);
    }
}

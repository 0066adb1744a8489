using Backrow.Game.Classroom;

namespace Backrow.Game.Modes.Tidy;

/// <summary>
/// A coloured cup. A tap anywhere on a stack acts on its top cup: it is lifted, or the lifted cup is
/// carried over it (or, on a full stack, dropped where it hovers). At rest the cup has the puzzle
/// judged each frame; the cup flagged by the judge announces the win.
/// </summary>
public sealed class TidyCup : Behaviour
{
    /// <summary>Reach of the ray that finds the cup above.</summary>
    public const float StackRayLength = 5f;

    /// <summary>A full stack: its holder has this many cups.</summary>
    public const int FullStack = 4;

    public bool current;
    public bool win;
    public bool drop;
    public Tidy? td;
    public TidyWin? tdWin;
    public GameManager? GM;
    public bool down = true;

    protected override void Start()
    {
        td = FindObjectOfType<Tidy>();
        tdWin = FindObjectOfType<TidyWin>();
        GM = FindObjectOfType<GameManager>();
    }

    protected override void OnTap()
    {
        if (TidyTaps.Accepted(GM)) TouchCup();
    }

    public void TouchCup()
    {
        if (td == null) return;
        GameObject.Layer = TidyLayers.TidyIgnore;
        var ray = new Ray(Transform.Position, Vector3.UnitY);
        bool hit = CurrentScene.Physics.Raycast(ray, out RaycastHit above, StackRayLength, TidyLayers.CupLayersMask);
        if (hit && above.GameObject.GetComponent<TidyCup>() is { } upper && above.Transform != Transform)
        {
            upper.TouchCup();
            GameObject.Layer = TidyLayers.Default;
            return;
        }
        GameObject.Layer = TidyLayers.Default;

        if (td.currentCup == null)
        {
            td.UpCup(GameObject);
            down = false;
        }
        else if (Transform.Parent is { ChildCount: FullStack })
        {
            td.Drop();
        }
        else
        {
            Vector3 p = Transform.Position;
            td.MoveAndDrop(new Vector3(p.X, 0f, p.Z));
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        down = true;
        if (win) AnnounceWin();
        if (current && td is { playing: true } && drop)
        {
            tdWin?.CheckColors();
            Services.Haptics.Play(HapticKind.MediumImpact);
            GameSounds.Varied(this, SoundCues.CupLand);
            drop = false;
            current = false;
            td.currentCup = null;
            td.playing = false;
        }
    }

    protected override void Update()
    {
        if (!down) return;
        tdWin?.CheckWin();
        if (win) AnnounceWin();
    }

    private void AnnounceWin()
    {
        GM?.Win();
        StartCoroutine(WinCor());
        win = false;
    }

    /// <summary>The reward of a solved puzzle: a third of the teacher's starting health, in coins.</summary>
    public IEnumerator<object?> WinCor()
    {
        Teacher? teacher = FindObjectOfType<Teacher>();
        SavedProgress.AddCoins(Services.Settings, RewardFor(teacher?.initialHP ?? 0f));
        GameManagerUI? gui = FindObjectOfType<GameManagerUI>();
        gui?.CoinFx(Transform.Position, GameManager.CoinBurstVisuals);
        yield return new WaitForSeconds(GameManager.LerpCoinsDelay);
        gui?.LerpCoins();
    }

    /// <summary>Coins for a solved puzzle with a teacher of <paramref name="teacherInitialHP"/>.</summary>
    public static int RewardFor(float teacherInitialHP) => SavedProgress.RewardFor(teacherInitialHP);
}

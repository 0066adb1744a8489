using Backrow.Game.Classroom;

namespace Backrow.Game.Modes.Tidy;

/// <summary>
/// A coloured cup. A tap anywhere on a stack acts on its top cup: it is lifted, or the lifted cup is
/// carried over it (or, on a full stack, dropped where it hovers). A dropped cup hands the table to
/// the judge when it lands; the cup flagged by the judge announces the win.
/// </summary>
public sealed class TidyCup : Behaviour
{
    /// <summary>Reach of the ray that finds the cup above.</summary>
    public const float StackRayLength = 5f;

    /// <summary>A full stack: its holder has this many cups.</summary>
    public const int FullStack = 4;

    /// <summary>A falling cup slower than this, world units per second, has come to rest...</summary>
    public const float RestSpeed = 0.05f;

    /// <summary>...once it has been falling this long, seconds (it is released at rest).</summary>
    public const float MinFallSeconds = 0.15f;

    /// <summary>A dropped cup counts as landed after this long whatever the physics reports, seconds.</summary>
    public const float MaxFallSeconds = 2f;

    public bool current;
    public bool win;
    public bool drop;
    public Tidy? td;
    public TidyWin? tdWin;
    public GameManager? GM;
    public bool down = true;

    private Rigidbody? body;
    private float fallSeconds;

    protected override void Start()
    {
        body = GetComponent<Rigidbody>();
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

    // The landing is the first touch of the stack or base below; a cup that comes to rest without
    // one being reported (or never quite stops) still lands, so the puzzle never stays busy.
    protected override void OnCollisionEnter(Collision collision)
    {
        down = true;
        if (win) AnnounceWin();
        if (Falling && (collision.GameObject.GetComponent<TidyCup>() != null || collision.GameObject.GetComponent<TidyBase>() != null))
            Land();
    }

    protected override void Update()
    {
        if (win) AnnounceWin();
        if (!Falling)
        {
            fallSeconds = 0f;
            return;
        }
        fallSeconds += Time.DeltaTime;
        // A sleeping body keeps reporting the speed of its last step: it is at rest all the same.
        bool still = fallSeconds >= MinFallSeconds
            && (body == null || body.IsSleeping || body.Velocity.LengthSquared() < RestSpeed * RestSpeed);
        if (still || fallSeconds >= MaxFallSeconds) Land();
    }

    /// <summary>The dropped cup, released and not yet landed.</summary>
    private bool Falling => current && drop && td is { playing: true };

    private void Land()
    {
        drop = false;
        current = false;
        down = true;
        fallSeconds = 0f;
        td!.currentCup = null;
        td.playing = false;
        tdWin?.Landed(this);
        Services.Haptics.Play(HapticKind.MediumImpact);
        GameSounds.Varied(this, SoundCues.CupLand);
        Feedback.Squash.On(this);
        if (win) AnnounceWin();
    }

    private void AnnounceWin()
    {
        GM?.Win();
        Feedback.TubeGlow.OnWin(this);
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

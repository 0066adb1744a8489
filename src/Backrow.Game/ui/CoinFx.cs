namespace Backrow.Game.Ui;

/// <summary>One flying coin picture: sits still for half a second, then flies to the counter,
/// shrinking or growing to <see cref="EndSize"/>, and hands itself over to its hide animation.</summary>
public sealed class CoinFx : Behaviour
{
    /// <summary>Seconds the coin sits still before it flies (game time).</summary>
    public const float WaitBeforeFlight = 0.5f;

    public bool lerp;
    public float speed = 1f;
    public float progression;
    public Vector2 StartPos;
    public Vector2 EndPos;
    public Vector2 StartSize;
    public Vector2 EndSize = new(40f, 40f);
    public RectTransform RT = null!;

    protected override void Start()
    {
        RT = GetComponent<RectTransform>()!;
        StartPos = RT.ScreenPosition;
        StartSize = RT.SizeDelta;
        StartCoroutine(WaitThenFly());
    }

    private IEnumerator<object?> WaitThenFly()
    {
        yield return new WaitForSeconds(WaitBeforeFlight);
        lerp = true;
    }

    protected override void Update()
    {
        if (!lerp) return;
        RT.ScreenPosition = Vectors.Lerp(StartPos, EndPos, progression);
        RT.SizeDelta = Vectors.Lerp(StartSize, EndSize, progression);
        if (!Glide.Step(ref progression, ref lerp, speed * Time.DeltaTime)) return;
        RT.ScreenPosition = EndPos;
        RT.SizeDelta = EndSize;
        GetComponent<Animator>()?.Play("ScaleHide");
        Services.Haptics.Play(HapticKind.Selection);
        GameSounds.Coin(this);
        Destroy(this);
    }
}

namespace Backrow.Game.Modes.Football;

/// <summary>On the cage's trigger volume: a ball that enters it wins half a second later, ending
/// whatever countdown the ball had running.</summary>
public sealed class SoccerCage : Behaviour
{
    public const float WinDelay = 0.5f;

    /// <summary>The ball that entered the volume.</summary>
    public SoccerBall? sb;

    private GameManager GM = null!;
    private GameManagerUI GUI = null!;

    protected override void Start()
    {
        GM = FindObjectOfType<GameManager>()!;
        GUI = FindObjectOfType<GameManagerUI>()!;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // A ball bouncing out and back in is still the one goal.
        if (sb != null) return;
        SoccerBall? ball = other.GameObject.GetComponent<SoccerBall>();
        if (ball == null) return;
        sb = ball;
        GameSounds.Play(this, SoundCues.Net);
        StartCoroutine(WinCor());
    }

    public IEnumerator<object?> WinCor()
    {
        yield return new WaitForSeconds(WinDelay);
        if (sb != null && !sb.IsDestroyed) Destroy(sb);
        GM.Win();
        GUI.Win();
        SavedProgress.AddCoins(Services.Settings, SoccerBall.GoalCoins);
        GUI.CoinFx(Transform.Position, GameManager.CoinBurstVisuals);
        yield return new WaitForSeconds(GameManager.LerpCoinsDelay);
        GUI.LerpCoins();
        Destroy(this);
    }
}

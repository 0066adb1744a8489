namespace Backrow.Game.Classroom;

/// <summary>What the teacher, the bonus teacher and a classmate with health have in common: health
/// and its bar, the bubble, the animator and the manager whose win check follows every hit.</summary>
public abstract class LevelTarget : Behaviour, ILevelTarget
{
    public float initialHP = 100f;
    public float HP = 100f;
    public Transform? HealthBarFill;
    public Transform? headBone;
    public Expression? expression;
    public Animator? anim;
    public GameManager? GM;

    float IBallTarget.Health => HP;
    float IBallTarget.InitialHealth => initialHP;
    Transform? IBallTarget.Head => headBone;

    protected override void Start()
    {
        UpdateBar();
        anim = GetComponent<Animator>();
        GM = FindObjectOfType<GameManager>();
        expression = GetComponentInChildren<Expression>();
    }

    public abstract void LoseHp(int damage);

    public abstract void OnGameEnd(bool fail);

    public void UpdateBar() => HealthBars.Draw(HealthBarFill, HP, initialHP);

    /// <summary>The close of every hit: the bar, then the win check, then how the hit feels.</summary>
    protected void AfterHit(float gruntVolume, float gruntPitch = 1f)
    {
        UpdateBar();
        GM?.CheckWin();
        BallHits.Felt(this, gruntVolume, gruntPitch);
    }
}

using Backrow.Game.Flow;

namespace Backrow.Game.Classroom;

/// <summary>A classmate with health: the target of the beat-the-students variant and the duo
/// battle's opponent. The game manager knocks it out at 0 through its win check.</summary>
public sealed class HPStudent : Behaviour, ILevelTarget
{
    /// <summary>Chance that a hit does not ask for a bubble.</summary>
    private const float NoBubbleChance = 0.6f;

    public float initialHP = 100f;
    public float HP = 100f;
    public Transform? HealthBarFill;
    public Transform? headBone;
    public Sprite[] studentExpressions = [];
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

    /// <summary>A hit by a paper ball.</summary>
    public void LoseHp(int damage)
    {
        Feedback.HitFlash.On(this);
        if (BallHits.TakeDamage(ref HP, damage)) BallHits.KnockOut(this, HealthBarFill);

        anim?.Play(Facing.FirstChildYaw(Transform) > 0f ? "TeacherShot1" : "TeacherShot2");
        Bubbles.Maybe(Random, NoBubbleChance, GM, expression, studentExpressions);
        UpdateBar();
        GM?.CheckWin();
        BallHits.Felt(this, 0.7f, 1.4f);
    }

    public void UpdateBar() => HealthBars.Draw(HealthBarFill, HP, initialHP);

    /// <summary>With false ends this target; its body stays for the ragdoll.</summary>
    public void OnGameEnd(bool fail)
    {
        if (!fail) BallHits.EndBeaten(this, expression);
    }
}

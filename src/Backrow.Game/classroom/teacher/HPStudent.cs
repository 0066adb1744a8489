using Backrow.Game.Flow;

namespace Backrow.Game.Classroom;

/// <summary>A classmate with health: the target of the beat-the-students variant and the duo
/// battle's opponent. The game manager knocks it out at 0 through its win check.</summary>
public sealed class HPStudent : Behaviour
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
        if (HP > 0f)
        {
            HP -= damage;
            if (HP <= 0f) KnockOut();
        }
        else
        {
            HP = 0f;
            KnockOut();
        }

        anim?.Play(Facing.FirstChildYaw(Transform) > 0f ? "TeacherShot1" : "TeacherShot2");
        if (Random.Value > NoBubbleChance && GM is not { end: true } && studentExpressions.Length > 0)
            expression?.TriggerExpression(studentExpressions[Random.Range(0, studentExpressions.Length)], null, false);
        UpdateBar();
        GM?.CheckWin();
        Services.Haptics.Play(HapticKind.Selection);
        GameSounds.Varied(this, SoundCues.Grunt, 0.7f, pitch: 1.4f);
    }

    // A knocked-out classmate stops fidgeting at once, before the win check ends it.
    private void KnockOut()
    {
        Student? student = GetComponent<Student>();
        if (student != null) Destroy(student);
        HealthBarFill?.GameObject.SetActive(false);
        Services.Haptics.Play(HapticKind.HeavyImpact);
    }

    public void UpdateBar() => HealthBars.Draw(HealthBarFill, HP, initialHP);

    /// <summary>With false ends this target; its body stays for the ragdoll.</summary>
    public void OnGameEnd(bool fail)
    {
        if (fail) return;
        if (expression != null && !expression.IsDestroyed) Destroy(expression.GameObject);
        Destroy(this);
    }
}

using Backrow.Game.Flow;
using Backrow.Game.Ui;

namespace Backrow.Game.Classroom;

/// <summary>The bonus level's teacher: no writing, no scan; every point of damage pays a coin at
/// once, with now and then a coin flight and a bubble.</summary>
public sealed class TeacherBonus : Behaviour
{
    /// <summary>Chance that a paying hit shows no coin flight.</summary>
    private const float NoCoinFlightChance = 0.7f;

    /// <summary>Chance that a hit asks for no bubble.</summary>
    private const float NoBubbleChance = 0.95f;

    public float initialHP = 50f;
    public float HP = 50f;
    public Transform? HealthBarFill;
    public Transform? headBone;
    public Sprite[] Expressions = [];
    public Expression? expression;
    public Animator? anim;
    public GameManager? GM;
    public GameManagerUI? GUI;

    protected override void Start()
    {
        UpdateBar();
        anim = GetComponent<Animator>();
        GM = FindObjectOfType<GameManager>();
        GUI = FindObjectOfType<GameManagerUI>();
        expression = GetComponentInChildren<Expression>();
        anim?.Play("TeacherBonus1");
    }

    /// <summary>A hit by a paper ball: pays its damage in coins while the teacher stands.</summary>
    public void LoseHp(int damage)
    {
        Feedback.HitFlash.On(this);
        if (HP > 0f)
        {
            HP -= damage;
            SavedProgress.AddCoins(Services.Settings, damage);
            if (Random.Value > NoCoinFlightChance && GUI != null)
            {
                GUI.CoinFx((headBone ?? Transform).Position, 1);
                SuperInvoke.Run(this, GUI.LerpCoins, GameManager.LerpCoinsDelay);
            }
            if (HP <= 0f) KnockOutBar();
        }
        else
        {
            HP = 0f;
            KnockOutBar();
        }

        anim?.Play("TeacherShot1");
        if (Random.Value > NoBubbleChance && GM is not { end: true } && Expressions.Length > 0)
            expression?.TriggerExpression(Expressions[Random.Range(0, Expressions.Length)], null, false);
        UpdateBar();
        GM?.CheckWin();
        Services.Haptics.Play(HapticKind.Selection);
        GameSounds.Varied(this, SoundCues.Grunt, 0.8f, pitch: 0.9f);
    }

    private void KnockOutBar()
    {
        HealthBarFill?.GameObject.SetActive(false);
        Services.Haptics.Play(HapticKind.HeavyImpact);
    }

    public void UpdateBar() => HealthBars.Draw(HealthBarFill, HP, initialHP);

    /// <summary>With false ends this bonus teacher; its body stays for the ragdoll.</summary>
    public void OnGameEnd(bool fail)
    {
        if (fail) return;
        if (expression != null && !expression.IsDestroyed) Destroy(expression.GameObject);
        Destroy(this);
    }
}

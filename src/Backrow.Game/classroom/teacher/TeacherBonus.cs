using Backrow.Game.Ui;

namespace Backrow.Game.Classroom;

/// <summary>The bonus level's teacher: no writing, no scan; every point of damage pays a coin at
/// once, with now and then a coin flight and a bubble.</summary>
public sealed class TeacherBonus : LevelTarget
{
    /// <summary>Chance that a paying hit shows no coin flight.</summary>
    private const float NoCoinFlightChance = 0.7f;

    /// <summary>Chance that a hit asks for no bubble.</summary>
    private const float NoBubbleChance = 0.95f;

    public Sprite[] Expressions = [];
    public GameManagerUI? GUI;

    public TeacherBonus()
    {
        initialHP = 50f;
        HP = 50f;
    }

    protected override void Start()
    {
        base.Start();
        GUI = FindObjectOfType<GameManagerUI>();
        anim?.Play("TeacherBonus1");
    }

    /// <summary>A hit by a paper ball: pays its damage in coins while the teacher stands.</summary>
    public override void LoseHp(int damage)
    {
        Feedback.HitFlash.On(this);
        bool paying = HP > 0f;
        bool knockedOut = BallHits.TakeDamage(ref HP, damage);
        // Paid on this teacher, with or without a manager: the last hit's count-up stops with it
        // when the win check ends it.
        if (paying)
            GameManager.PayReward(Services.Settings, GUI, this, damage, (headBone ?? Transform).Position, visuals: 1,
                flight: Random.Value > NoCoinFlightChance);
        if (knockedOut) BallHits.KnockOut(this, HealthBarFill);

        anim?.Play("TeacherShot1");
        Bubbles.Maybe(Random, NoBubbleChance, GM, expression, Expressions);
        AfterHit(0.8f, 0.9f);
    }

    /// <summary>With false ends this bonus teacher; its body stays for the ragdoll.</summary>
    public override void OnGameEnd(bool fail)
    {
        if (!fail) BallHits.EndBeaten(this, expression);
    }
}

namespace Backrow.Game.Classroom;

/// <summary>A classmate with health: the target of the beat-the-students variant and the duo
/// battle's opponent. The game manager knocks it out at 0 through its win check.</summary>
public sealed class HPStudent : LevelTarget
{
    /// <summary>Chance that a hit does not ask for a bubble.</summary>
    private const float NoBubbleChance = 0.6f;

    public Sprite[] studentExpressions = [];

    /// <summary>A hit by a paper ball.</summary>
    public override void LoseHp(int damage)
    {
        BallHits.Land(this, ref HP, damage, HealthBarFill);
        anim?.Play(Facing.FirstChildYaw(Transform) > 0f ? "TeacherShot1" : "TeacherShot2");
        Bubbles.Maybe(Random, NoBubbleChance, GM, expression, studentExpressions);
        AfterHit(0.7f, 1.4f);
    }

    /// <summary>With false ends this target; its body stays for the ragdoll.</summary>
    public override void OnGameEnd(bool fail)
    {
        if (!fail) BallHits.EndBeaten(this, expression);
    }
}

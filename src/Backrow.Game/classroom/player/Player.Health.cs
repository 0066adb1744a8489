/*
 * Takes paper ball hits for the student: HP goes down, reactions play, and CheckFail then ends the
 * level once no health is left.
 */
namespace Backrow.Game.Classroom;

public sealed partial class Player : IBallTarget
{
    float IBallTarget.Health => HP;
    float IBallTarget.InitialHealth => initialHP;
    Transform? IBallTarget.Head => headBone;

    /// <summary>A hit by a paper ball; only the duo battle's balls reach it.</summary>
    public void LoseHp(int damage)
    {
        BallHits.Land(this, ref HP, damage, HealthBarFill);
        HitReaction.Play(anim, Facing.FirstChildYaw(Transform) > 0f ? "TeacherShot2" : "TeacherShot1");
        Bubbles.Maybe(Random, 0.95f, GM, expression, shotExpressions);
        UpdateBar();
        CheckFail();
        BallHits.Felt(this, 0.8f, 1.25f);
    }

    public void UpdateBar() => HealthBars.Draw(HealthBarFill, HP, initialHP);

    public void CheckFail()
    {
        // A missing GM does not count as ended, so the student still falls.
        if (HP > 0f || GM is { end: true }) return;
        GM?.Fail();
        GUI?.Fail();
        // The ragdoll switch also disables this component, which stops its throwing and spine
        // turn.
        GetComponent<RagdollToggle>()?.RagdollActive(true);
    }
}

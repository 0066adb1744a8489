namespace Backrow.Game.Classroom;

/// <summary>The bonus level's teacher: every point of damage pays.</summary>
public sealed class TeacherBonus : Behaviour
{
    public float initialHP = 50f;
    public float HP = 50f;
    public Transform? HealthBarFill;
    public Transform? headBone;
    public Expression? expression;

    public void LoseHp(int damage) { }

    public void UpdateBar() { }

    public void OnGameEnd(bool fail) { }
}

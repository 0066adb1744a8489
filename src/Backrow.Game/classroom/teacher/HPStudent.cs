namespace Backrow.Game.Classroom;

/// <summary>A classmate with health: the target of the beat-the-students variant.</summary>
public sealed class HPStudent : Behaviour
{
    public float initialHP = 100f;
    public float HP = 100f;
    public Transform? HealthBarFill;
    public Transform? headBone;
    public Sprite[] studentExpressions = [];
    public Expression? expression;
    public Animator? anim;
    public GameManager? GM;

    public void LoseHp(int damage) { }

    public void UpdateBar() { }

    public void OnGameEnd(bool fail) { }
}

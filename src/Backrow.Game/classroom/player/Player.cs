namespace Backrow.Game.Classroom;

/// <summary>The player's student: throws while the touch is held, turns its spine to the target.</summary>
public sealed partial class Player : Behaviour
{
    public Transform? spineBone;
    public float currentSpineBoneRotation;
    public bool isShooting;
    public Template? PaperBall;
    public Transform? handR;
    public Transform? handL;
    public float shootForce = 1f;
    public float shootDist = 3f;
    public Transform? headBone;
    public float timerSeat;
    public float timeSeat;
    public float timerHead;
    public float timeHead;
    public float timerShoot;
    public Expression? expression;
    public float HP = 100f;
    public Transform? HealthBarFill;
    public float initialHP = 100f;
    public bool won;

    public void LoseHp(int damage) { }

    public void Win() { }

    public void TriggerTeacherScanningExpression() { }

    public void UpdateBar() { }

    public void CheckFail() { }
}

namespace Backrow.Game.Classroom;

/// <summary>The bonus level's player: throws at the bonus teachers.</summary>
public sealed class PlayerBonus : Behaviour
{
    public bool isShooting;
    public Template? PaperBall;
    public Transform? handR;
    public Transform? handL;
    public float shootForce = 1f;
    public float shootDist = 3f;
    public float timerSeat;
    public float timeSeat;
    public float timerHead;
    public float timeHead;
    public float timerShoot;
    public Expression? expression;
    public bool won;

    public void Win() { }
}

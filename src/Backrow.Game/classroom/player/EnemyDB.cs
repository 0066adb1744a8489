namespace Backrow.Game.Classroom;

/// <summary>The duo battle's opponent student.</summary>
public sealed class EnemyDB : Behaviour
{
    public Template? PaperBall;
    public Transform? handR;
    public Transform? handL;
    public float shootForce = 1f;
    public float shootDist = 3f;
    public Vector2 timeShoot = new(0.5f, 2f);
    public Vector2 timeWait = new(1.5f, 3f);
    public bool shoot;
    public bool scanned;
    public float botTime;
    public float waitTime;
    public float timerShoot;
}

namespace Backrow.Game.Modes.Football;

/// <summary>
/// The path of a kicked ball, a frame at a time, as the controller and the physics give it: along
/// the curve up to <see cref="SoccerController.CurveFlightEnd"/>, one progression step a frame, then
/// in free flight from the final push, under gravity, held above the ground. Ends when the free
/// flight turns back or after <see cref="MaxFreeFrames"/> frames.
/// </summary>
public struct ShotFlight
{
    public const int MaxFreeFrames = 600;

    private readonly Vector3 p0, p1, p2;
    private readonly float shootSpeed, pushSpeed, gravityY, ballRadius;
    private float progression;
    private Vector3 ball, velocity;
    private bool free;
    private int freeFrames;

    /// <param name="pushSpeed">The speed the final push gives the ball, units per second.</param>
    public ShotFlight(Vector3 p0, Vector3 p1, Vector3 p2, float shootSpeed, float pushSpeed, float gravityY, float ballRadius)
    {
        (this.p0, this.p1, this.p2) = (p0, p1, p2);
        (this.shootSpeed, this.pushSpeed, this.gravityY, this.ballRadius) = (shootSpeed, pushSpeed, gravityY, ballRadius);
        ball = p0;
    }

    /// <summary>The ball's position after the last step.</summary>
    public readonly Vector3 Ball => ball;

    /// <summary>Moves one frame of <paramref name="frameSeconds"/> on; false once the flight is over.</summary>
    public bool Next(float frameSeconds)
    {
        if (!free && progression < SoccerController.CurveFlightEnd)
        {
            progression += shootSpeed * frameSeconds;
            ball = SoccerController.QuadraticBezierCurve(Math.Clamp(progression, 0f, 1f), p0, p1, p2);
            return true;
        }
        if (!free)
        {
            free = true;
            Vector3 along = SoccerController.QuadraticBezierCurve(0.9f, p0, p1, p2) - SoccerController.QuadraticBezierCurve(0.8f, p0, p1, p2);
            velocity = (along.LengthSquared() > 0f ? Vector3.Normalize(along) : Vector3.UnitZ) * pushSpeed;
        }
        if (freeFrames >= MaxFreeFrames || (freeFrames > 0 && velocity.Z <= 0f)) return false;
        freeFrames++;
        velocity.Y += gravityY * frameSeconds;
        ball += velocity * frameSeconds;
        ball.Y = MathF.Max(ball.Y, ballRadius);
        return true;
    }
}

namespace Backrow.Game.Modes.Football;

// The kick and the flight: along the curve up to 80 % of it, then a push along its direction there.
public sealed partial class SoccerController
{
    /// <summary>Seconds from the release to the ball leaving the foot (the kick animation's swing).</summary>
    public const float KickDelay = 0.5f;

    /// <summary>Progress along the curve at which the ball is let go to fly under physics.</summary>
    public const float CurveFlightEnd = 0.8f;

    public IEnumerator<object?> Shoot()
    {
        yield return new WaitForSeconds(KickDelay);
        shooting = true;
        if (rgBall != null) Feedback.BallTrail.Follow(rgBall);
        Services.Haptics.Play(HapticKind.MediumImpact);
        GameSounds.Play(this, SoundCues.Kick);
    }

    private void Fly()
    {
        if (rgBall == null)
        {
            shooting = false;
            return;
        }
        if (progression < CurveFlightEnd)
        {
            progression += shootSpeed * Time.DeltaTime;
            rgBall.MovePosition(CurveAt(Math.Clamp(progression, 0f, 1f)));
            return;
        }
        rgBall.UseGravity = true;
        rgBall.AddForce(FinalPushDirection() * shootEndForce);
        shooting = false;
    }

    /// <summary>The curve's direction between t = 0.8 and t = 0.9.</summary>
    public Vector3 FinalPushDirection()
    {
        Vector3 along = CurveAt(0.9f) - CurveAt(0.8f);
        return along.LengthSquared() > 1e-12f ? Vector3.Normalize(along) : Vector3.Zero;
    }
}

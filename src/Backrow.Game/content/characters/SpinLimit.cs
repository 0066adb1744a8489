namespace Backrow.Game.Content.Characters;

/// <summary>
/// Caps the spin of a thrown thing. The throws add one random torque to a very light body, which
/// alone would spin a paper ball thousands of radians a second and fling it off the first thing
/// it touches; the cap is the usual engine default for rigid bodies, 7 radians a second.
/// </summary>
public sealed class SpinLimit : Behaviour
{
    public const float MaxRadiansPerSecond = 7f;

    private Rigidbody? body;

    protected override void Awake() => body = GetComponent<Rigidbody>();

    protected override void Update()
    {
        if (body == null || body.IsKinematic) return;
        Vector3 spin = body.AngularVelocity;
        float speed = spin.Length();
        if (speed > MaxRadiansPerSecond) body.AngularVelocity = spin * (MaxRadiansPerSecond / speed);
    }
}

namespace Backrow.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> and <see cref="Rigidbody.AddTorque"/> read their argument.
/// Everything added is carried out by the next physics step.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons acting for one fixed step: Δv = F·dt / mass.</summary>
    Force,
    /// <summary>An impulse: Δv = F / mass.</summary>
    Impulse,
    /// <summary>A change of velocity, whatever the mass: Δv = F.</summary>
    VelocityChange,
    /// <summary>An acceleration acting for one fixed step, whatever the mass: Δv = F·dt.</summary>
    Acceleration,
}

namespace Backrow.Engine.Physics;

/// <summary>
/// A component the scene's physics world holds while it is live: it joins when it is attached or
/// comes to life, and leaves when it is detached, disabled, deactivated or destroyed.
/// </summary>
public abstract class PhysicsComponent : Component
{
    internal abstract void JoinWorld(PhysicsWorld physics);

    internal abstract void LeaveWorld(PhysicsWorld physics);

    /// <summary>Whether the world should hold the component now.</summary>
    private protected virtual bool Live => IsActiveAndEnabled;

    internal sealed override void OnAttached()
    {
        if (Scene?.Physics is { } physics) JoinWorld(physics);
    }

    internal sealed override void OnDetached()
    {
        if (Scene?.Physics is { } physics) LeaveWorld(physics);
    }

    internal sealed override void OnActivityChanged()
    {
        PhysicsWorld? physics = Scene?.Physics;
        if (physics == null || State == ComponentState.Dormant) return;
        if (Live) JoinWorld(physics);
        else LeaveWorld(physics);
    }
}

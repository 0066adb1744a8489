using Backrow.Engine.Core;

namespace Backrow.Engine.Physics;

/// <summary>Base of every collider shape.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports entries and makes no collision response.</summary>
    public bool IsTrigger { get; set; }
}

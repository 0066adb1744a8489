namespace Backrow.Game.Classroom;

/// <summary>Switches a character between animated (kinematic limbs, play collider) and ragdoll.</summary>
public sealed class RagdollToggle : Behaviour
{
    /// <summary>Stands for the whole character while animated; enabled means it has not fallen.</summary>
    public Collider? playCollider;

    public void RagdollActive(bool active) { }
}

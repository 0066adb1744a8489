/*
 * Passes joint changes to one registry, which the step and the pair filter also use; asking about
 * a connection refreshes it first, as StepOnce does.
 */
namespace Backrow.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly JointRegistry joints = new();

    internal void AddJoint(CharacterJoint joint) => joints.Add(joint);

    internal void RemoveJoint(CharacterJoint joint) => joints.Remove(joint, world);

    internal void OnJointChanged(CharacterJoint joint) => joints.Changed(joint, world);

    internal bool IsJointConnected(CharacterJoint joint)
    {
        joints.Refresh(this);
        return joints.IsConnected(joint);
    }
}

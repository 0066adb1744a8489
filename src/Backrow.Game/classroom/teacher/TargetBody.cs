namespace Backrow.Game.Classroom;

/// <summary>On each solid part of a target's body: a tap that meets the body chooses the target,
/// as a tap on its tap box does. Added by the target's <see cref="SelectTeacher"/>.</summary>
public sealed class TargetBody : Behaviour
{
    public SelectTeacher? target;

    protected override void OnTap() => target?.Choose();
}

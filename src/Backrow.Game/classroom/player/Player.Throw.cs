namespace Backrow.Game.Classroom;

public sealed partial class Player
{
    /// <summary>The current target's head: the current classmate's when the students are the
    /// targets, else the current teacher's; none while there is no current teacher.</summary>
    protected override Transform? Aim()
    {
        if (GM?.currentTeacher?.GetComponent<Teacher>() == null) return null;
        return WM is { BeatStudents: true }
            ? GM.currentStudent?.GetComponent<HPStudent>()?.headBone
            : GM.currentTeacher.GetComponent<Teacher>()!.headBone;
    }
}

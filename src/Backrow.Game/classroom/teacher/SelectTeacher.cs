namespace Backrow.Game.Classroom;

/// <summary>Tap target under a teacher or a classmate with health: makes it the current target.</summary>
public sealed class SelectTeacher : Behaviour
{
    public bool student;
}

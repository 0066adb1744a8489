using Backrow.Game.Flow;

namespace Backrow.Game.Classroom;

/// <summary>Tap target under a teacher or a classmate with health: makes it the current target.</summary>
public sealed class SelectTeacher : Behaviour
{
    public GameManager? GM;

    /// <summary>True: selects the <see cref="HPStudent"/> above it; false: the <see cref="Teacher"/>.</summary>
    public bool student;

    protected override void Start() => GM = FindObjectOfType<GameManager>();

    // Taken whether or not play has begun; the game manager hides the targets that must not be used.
    protected override void OnTap()
    {
        if (GM == null) return;
        if (student)
        {
            if (GetComponentInParent<HPStudent>() is { } target) GM.AssignCurrentStudent(target);
        }
        else if (GetComponentInParent<Teacher>() is { } teacher)
        {
            GM.AssignCurrentTeacher(teacher);
        }
    }
}

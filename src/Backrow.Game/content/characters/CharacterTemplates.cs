using Backrow.Game.Classroom;

namespace Backrow.Game.Content.Characters;

/// <summary>The character templates and figures the level scene places. Figures stand at their
/// root on the floor (the seat spot for seated ones) and face +z, toward the board.</summary>
public static class CharacterTemplates
{
    private static readonly Lazy<Template> paperBall = new(() => new Template("PaperBall", PropBuilder.PaperBall));

    /// <summary>The teacher; each copy of one template gets its own looks.</summary>
    public static Template Teacher(int stage)
    {
        int copies = 0;
        return new Template("Teacher", () => TeacherBuilder.Build(stage, copies++));
    }

    /// <summary>A seated classmate with health, a health bar, a bubble and a tap target.</summary>
    public static Template HPStudent(int stage)
    {
        int copies = 0;
        return new Template("HPStudent", () => StudentBuilder.HpStudent(stage, 50 + copies++));
    }

    /// <summary>A seated classmate with its idle life; seatIndex varies its looks.</summary>
    public static GameObject Classmate(int stage, int seatIndex) => StudentBuilder.Classmate(stage, seatIndex);

    /// <summary>The player's student; its health bar only when the mode uses it (the duo battle).</summary>
    public static GameObject PlayerStudent(int stage, bool withHealthBar = false) => StudentBuilder.Player(stage, withHealthBar);

    /// <summary>The paper ball, shared by every thrower.</summary>
    public static Template PaperBall() => paperBall.Value;

    public static Template VictoryEffect() => new("VictoryEffect", PropBuilder.VictoryEffect);

    /// <summary>Makes a scenery book throwable: a kinematic body, a box collider fitted to its
    /// mesh and the <see cref="KillerBook"/> that loses the level on the player's student.</summary>
    public static void MakeThrowable(GameObject book) => PropBuilder.MakeThrowable(book);

    /// <summary>A throwable book (the scene's "MainBook" is a copy of it).</summary>
    public static Template Book() => new("Book", () => PropBuilder.Book(Vector3.Zero, Quaternion.Identity));
}

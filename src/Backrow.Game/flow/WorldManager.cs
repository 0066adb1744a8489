namespace Backrow.Game.Flow;

/// <summary>The authored switches and candidates of one classic, duo-battle, tidy or erasing world.</summary>
public sealed class WorldManager : Behaviour
{
    /// <summary>Targets are classmates with health instead of the teacher.</summary>
    public bool BeatStudents;

    /// <summary>Teachers walk along routes instead of taking fixed spots.</summary>
    public bool TeacherWalk;

    /// <summary>Classmates that may be turned into classmates with health.</summary>
    public GameObject[] HPStudents = [];

    /// <summary>Tidy puzzle layouts.</summary>
    public Template[] TidyStages = [];
}

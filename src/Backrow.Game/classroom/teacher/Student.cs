namespace Backrow.Game.Classroom;

/// <summary>A seated classmate's idle life and its cheer.</summary>
public sealed class Student : Behaviour
{
    public float timerSeat;
    public float timeSeat;
    public float timerHead;
    public float timeHead;
    public bool won;

    public void Win() { }
}

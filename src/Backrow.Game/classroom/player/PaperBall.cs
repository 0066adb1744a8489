namespace Backrow.Game.Classroom;

/// <summary>On every paper ball: its first contact with a character hurts it once.</summary>
public sealed class PaperBall : Behaviour
{
    public int damage = 2;
}

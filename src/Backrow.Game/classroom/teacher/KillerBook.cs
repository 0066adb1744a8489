namespace Backrow.Game.Classroom;

/// <summary>On every book a teacher can throw: its contact with the player's student loses the level.</summary>
public sealed class KillerBook : Behaviour
{
}

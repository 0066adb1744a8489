namespace Backrow.Game.Modes.Football;

/// <summary>Tags of the bodies the ball reacts to.</summary>
public static class FootballTags
{
    /// <summary>The inside of the net: touching it scores at once.</summary>
    public const string Goal = "Goal";

    /// <summary>The goal frame and everything that ends a missed shot: touching it fails after a second,
    /// unless the ball is in the cage by then.</summary>
    public const string Cage = "Cage";

    /// <summary>The goal guard (and defenders): touching one blocks the shot.</summary>
    public const string Opponent = "Opponent";
}

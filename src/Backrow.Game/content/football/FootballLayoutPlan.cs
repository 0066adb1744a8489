namespace Backrow.Game.Content.Football;

/// <summary>The goal guard of a layout: where it stands (world x, z) and whether and how it walks.</summary>
public sealed record GuardPlan(float X, float Z, bool Moving, float RangeMove = 2f, float SpeedMove = 1.5f);

/// <summary>One football layout: ball spot, cage position on the goal line, the guard, and the
/// defenders who stand in a wall between ball and goal (world x, z), on harder layouts.</summary>
public sealed record FootballLayoutPlan(string Name, int Stage, Vector2 Ball, float CageX, GuardPlan Guard, Vector2[] Defenders)
{
    /// <summary>Picks the figures' looks; the same for every run (string hashes are not).</summary>
    public int Seed
    {
        get
        {
            int seed = 17;
            foreach (char c in Name) seed = (seed * 31 + c) & 0x7FFF;
            return seed;
        }
    }
}

namespace Backrow.Game.Classroom;

/// <summary>The one rule of a paper ball's damage.</summary>
public static class BallHits
{
    /// <summary>Takes <paramref name="damage"/> off a standing target's health; a target already at
    /// or below 0 is set to 0. True when the target is down after the hit, so every hit on a beaten
    /// target knocks it out again (its bar hides, the heavy haptic plays).</summary>
    public static bool TakeDamage(ref float health, int damage)
    {
        if (health > 0f)
        {
            health -= damage;
            return health <= 0f;
        }
        health = 0f;
        return true;
    }
}

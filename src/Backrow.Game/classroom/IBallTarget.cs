namespace Backrow.Game.Classroom;

/// <summary>
/// What a paper ball hurts: the teacher, the bonus teacher, a classmate with health and, in the duo
/// battle, the player's student. Each takes the hit through <see cref="BallHits.TakeDamage"/>.
/// </summary>
public interface IBallTarget
{
    float Health { get; }
    float InitialHealth { get; }

    /// <summary>Where its reward's coins burst from; null for the object's own position.</summary>
    Transform? Head { get; }

    void LoseHp(int damage);
}

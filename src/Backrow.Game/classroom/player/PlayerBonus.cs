namespace Backrow.Game.Classroom;

/// <summary>
/// The bonus level's player: the player's student reduced to idling, throwing and celebrating.
/// Same timers, idles, touch handling and throw cadence; no health, no spine turn, and each throw
/// aims at a bonus teacher drawn anew.
/// </summary>
public sealed class PlayerBonus : SeatedThrower
{
    /// <summary>Chance that a touch going down shows no bubble (the player's student's is 0.7).</summary>
    private const float NoBubbleChance = 0.6f;

    public Sprite[] teacherExpressions = [];

    protected override void OnTouch(bool down)
    {
        if (down) Bubbles.Maybe(Random, NoBubbleChance, GM, expression, teacherExpressions);
    }

    /// <summary>The head of a uniformly drawn standing bonus teacher; with none left the ball drops
    /// from the hand.</summary>
    protected override Transform? Aim()
    {
        List<TeacherBonus> standing = FindObjectsOfType<TeacherBonus>();
        if (standing.Count == 0) return null;
        TeacherBonus target = standing[Random.Range(0, standing.Count)];
        return target.headBone ?? target.Transform;
    }
}

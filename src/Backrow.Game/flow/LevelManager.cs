namespace Backrow.Game.Flow;

/// <summary>The game's difficulty as designer curves (an asset, not a scene component).</summary>
public sealed class LevelManager
{
    /// <summary>Total health of a level's targets, at the level number.</summary>
    public AnimationCurve teacherHealth = AnimationCurve.Constant(100f);

    /// <summary>Each teacher's scan playback speed, at the level number.</summary>
    public AnimationCurve scanSpeedMultiplier = AnimationCurve.Constant(1f);

    /// <summary>Upper bound of the random teacher count (truncated), at the level number.</summary>
    public AnimationCurve teacherCount = AnimationCurve.Constant(1f);

    /// <summary>Factor on each teacher's idle range, at the number of teachers.</summary>
    public AnimationCurve idleTimeMultiplierBasedOnTeacherCount = AnimationCurve.Constant(1f);

    /// <summary>Kept for the designer; the count always comes from <see cref="teacherCount"/>.</summary>
    public bool useTeacherCountCurve = true;
}

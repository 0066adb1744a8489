namespace Backrow.Game.Content;

// The designer's numbers: difficulty curves and colours.
public static partial class LevelScene
{
    /// <summary>Chalk white, yellow, pink and blue, for the board drawings by stage.</summary>
    internal static readonly Color[] ChalkColours =
    [
        Color.FromHex("#F8F8F2"),
        Color.FromHex("#FFE66D"),
        Color.FromHex("#FF9FB2"),
        Color.FromHex("#8FD3FF"),
    ];

    internal static readonly Color[] BookColours =
    [
        Color.FromHex("#E63946"),
        Color.FromHex("#457B9D"),
        Color.FromHex("#2A9D8F"),
        Color.FromHex("#F4A261"),
        Color.FromHex("#8E44AD"),
    ];

    /// <summary>
    /// Health rises gently with the level (a ball does 2 damage every 0.3 s, so 60 health is about
    /// 9 s of throwing, which the teacher's scans stretch to 20-25 s on level 1).
    /// More teachers share the same health and idle longer each.
    /// </summary>
    internal static LevelManager Difficulty() => new()
    {
        teacherHealth = AnimationCurve.FromPoints((1f, 60f), (10f, 75f), (20f, 85f), (30f, 110f), (45f, 150f), (100f, 240f)),
        scanSpeedMultiplier = AnimationCurve.FromPoints((1f, 0.8f), (15f, 1f), (30f, 1.2f), (60f, 1.4f)),
        teacherCount = AnimationCurve.FromPoints((1f, 1f), (8f, 1.5f), (14f, 2f), (30f, 2.5f), (45f, 3f)),
        idleTimeMultiplierBasedOnTeacherCount = AnimationCurve.FromPoints((1f, 1f), (2f, 1.3f), (3f, 1.6f)),
    };
}

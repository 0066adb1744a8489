using Backrow.Game.Content.Rooms;

namespace Backrow.Game.Content.Football;

/// <summary>
/// The football layouts, in the order the football levels use them (levels 4, 8, 12 ... take layout
/// (level div 4 − 1) mod the count). They get harder: a standing guard first, then a walking one,
/// a wall of defenders, an angled ball, a faster guard. The ball spot is the pitch's origin and the
/// goal line lies <see cref="Rooms.Rooms.FootballGoalDistance"/> along +z.
/// </summary>
public static class FootballLayouts
{
    public static float GoalLine => Rooms.Rooms.FootballGoalDistance;

    private static float GuardLine => GoalLine - 1.7f;

    public static IReadOnlyList<FootballLayoutPlan> Plans { get; } =
    [
        new("FootballLayout0", 0, new(0f, 0f), 0f, new(0.15f, GuardLine, Moving: false), []),
        new("FootballLayout1", 0, new(0f, 0f), 0f, new(-0.2f, GuardLine, Moving: true, RangeMove: 1.2f, SpeedMove: 1f), []),
        new("FootballLayout2", 0, new(-1.2f, 0f), 0f, new(0f, GuardLine, Moving: true), []),
        new("FootballLayout3", 1, new(0f, 0f), 0f, new(0f, GuardLine, Moving: false), [new(-1.7f, 5f), new(-1f, 5f)]),
        new("FootballLayout4", 1, new(1.2f, 0f), -0.6f, new(0f, GuardLine, Moving: true, SpeedMove: 1.8f), []),
        new("FootballLayout5", 2, new(0f, 0f), 0.5f, new(0.5f, GuardLine, Moving: true), [new(-1.1f, 5.5f), new(-0.4f, 5.5f)]),
        new("FootballLayout6", 2, new(-1f, 0f), 0f, new(0f, GuardLine, Moving: true, SpeedMove: -1.6f), [new(0.1f, 5f)]),
        new("FootballLayout7", 3, new(0f, 0f), 0f, new(0.3f, GuardLine, Moving: false), [new(0.9f, 5.2f), new(1.6f, 5.2f), new(2.3f, 5.2f)]),
        new("FootballLayout8", 3, new(1.4f, 0f), 0.5f, new(0.5f, GuardLine, Moving: true, RangeMove: 1.8f, SpeedMove: 2f), [new(0.9f, 4.6f), new(1.6f, 4.6f)]),
        new("FootballLayout9", 3, new(0f, 0f), -0.9f, new(-0.9f, GuardLine, Moving: true, SpeedMove: -2.3f), [new(-0.4f, 5f), new(0.3f, 5f)]),
    ];

    /// <summary>Every layout as a template that builds it afresh.</summary>
    public static Template[] All()
    {
        var templates = new Template[Plans.Count];
        for (int i = 0; i < templates.Length; i++)
        {
            FootballLayoutPlan plan = Plans[i];
            templates[i] = new Template(plan.Name, () => FootballLayoutBuilder.Build(plan));
        }
        return templates;
    }
}

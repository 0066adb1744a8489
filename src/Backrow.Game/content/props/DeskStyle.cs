namespace Backrow.Game.Content.Props;

/// <summary>How a stage's student desks and chairs look. Heights are of the top surfaces above the
/// floor, in world units.</summary>
public sealed record DeskStyle(
    float Width,
    float Depth,
    float Height,
    Material Top,
    Material Frame,
    Material Seat,
    Material ChairFrame,
    bool WoodFrame);

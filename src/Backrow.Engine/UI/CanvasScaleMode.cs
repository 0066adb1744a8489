namespace Backrow.Engine.UI;

/// <summary>How a <see cref="Canvas"/>'s reference resolution is scaled to the screen.</summary>
public enum CanvasScaleMode
{
    /// <summary>By the screen's width, its height or a blend of the two
    /// (<see cref="Canvas.MatchWidthOrHeight"/>).</summary>
    MatchWidthOrHeight,

    /// <summary>The reference rectangle fitted whole inside the screen (its safe area): the scale is
    /// the smaller of the width and height ratios, and the canvas grows along the other side. A
    /// panel anchored to the centre keeps its place in the safe area; one anchored to an edge
    /// follows the screen's edge.</summary>
    Expand,
}

namespace Backrow.Game.Content.Tidy;

/// <summary>
/// Sizes of the puzzle in world units. Four cups fit a tube with room to spare; a lifted cup clears
/// every tube; the highest hover stays far inside the rays' reach (5 from a cup, 5.5 above a base).
/// </summary>
internal static class TidyDimensions
{
    public const float CupHeight = 0.14f;
    public const float CupBottomRadius = 0.072f;
    public const float CupTopRadius = 0.094f;
    public const float BandHeight = 0.022f;

    /// <summary>The cup's collider: a box whose corners stay clear of the tube's inner wall.</summary>
    public static readonly Vector3 CupColliderSize = new(0.15f, CupHeight, 0.15f);

    /// <summary>A small gap between authored cups, so each settles onto the one below.</summary>
    public const float StackGap = 0.002f;

    public const float BaseRadius = 0.13f;
    public const float BaseHeight = 0.04f;

    public const float TubeRadius = 0.118f;

    /// <summary>Play between a cup's collider and the cage around its stack, each side.</summary>
    public const float CageGap = 0.012f;
    public const float CageWallThickness = 0.015f;
    public const float TubeHeight = 4f * CupHeight + 0.05f;

    /// <summary>Distance between neighbouring bases of a row, centre to centre.</summary>
    public const float BaseSpacing = 0.3f;

    /// <summary>Clearance of a lifted cup over the highest cup: enough to pass over every tube.</summary>
    public const float LiftClearance = 0.36f;

    /// <summary>Local height of a cup's centre above its base's centre, by place in the stack (0 = bottom).</summary>
    public static float CupHeightOnBase(int index) => BaseHeight * 0.5f + CupHeight * 0.5f + index * (CupHeight + StackGap) + StackGap;

    public static float TubeCentreY => BaseHeight * 0.5f + TubeHeight * 0.5f;
}

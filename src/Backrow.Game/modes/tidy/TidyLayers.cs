namespace Backrow.Game.Modes.Tidy;

/// <summary>
/// The layers of the tidy puzzle. Cups rest on "Default"; everything else of a layout (bases, tubes)
/// lies on "Tidy Ignore" or "Ignore Raycast", so the vertical rays of the puzzle see cups only.
/// </summary>
public static class TidyLayers
{
    public const int Default = LayerMask.Default;
    public const int IgnoreRaycast = LayerMask.IgnoreRaycast;

    /// <summary>"Tidy Ignore": the layout's own colliders, and a cup during its own upward ray.</summary>
    public const int TidyIgnore = 8;

    /// <summary>Every layer except "Tidy Ignore" and "Ignore Raycast".</summary>
    public const int CupLayersMask = ~((1 << TidyIgnore) | (1 << IgnoreRaycast));
}

using Backrow.Game.Flow;

namespace Backrow.Game.Feedback;

/// <summary>The one gate of every small effect: the player's "reduce motion" switch.</summary>
public static class Motion
{
    /// <summary>True when effects may play in the scene <paramref name="source"/> is in.</summary>
    public static bool Allowed(Component source) =>
        source.GameObject.Scene is { } scene && !FeelSettings.ReduceMotion(scene.Services.Settings);
}

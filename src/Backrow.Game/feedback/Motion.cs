using Backrow.Game.Flow;

namespace Backrow.Game.Feedback;

/// <summary>The one gate of every small effect: the player's "reduce motion" switch.</summary>
public static class Motion
{
    /// <summary>True when effects may play in the scene <paramref name="source"/> is in.</summary>
    public static bool Allowed(Component source) =>
        source.GameObject.Scene is { } scene && !FeelSettings.ReduceMotion(scene.Services.Settings);

    /// <summary>The effect <typeparamref name="T"/> on <paramref name="on"/>'s object, added on its first
    /// use; null when motion is not allowed there, so the caller plays nothing.</summary>
    public static T? Effect<T>(Component on) where T : Behaviour, new() =>
        Allowed(on) ? on.GetComponent<T>() ?? on.GameObject.AddComponent<T>() : null;
}

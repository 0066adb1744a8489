using Backrow.Game.Flow;

namespace Backrow.Game.Feedback;

/// <summary>
/// The drawn view's shake on heavy events (the book's impact, a knockout): about 1 % of the screen's
/// height at the room's depth, decaying fast over a quarter of a second, in real time so the
/// knockout's slow motion does not drag it out. It moves the drawn view only, never the scene's
/// camera, so taps and rays are untouched. Under "reduce motion" no shake at all is drawn, the
/// haptics' stand-in wobble included.
/// </summary>
public sealed class ViewShake : Behaviour
{
    /// <summary>Peak offset in camera-local units (the rooms are seen from 6 to 10 units away).</summary>
    public const float HeavyAmplitudeUnits = 0.08f;

    public const float HeavySeconds = 0.25f;

    private float kickedAt = float.NegativeInfinity;
    private float amplitude;

    /// <summary>Shakes the view of the scene <paramref name="source"/> is in.</summary>
    public static void Heavy(Component source)
    {
        if (source.Scene?.MainCamera is not { } camera || Motion.Effect<ViewShake>(camera) is not { } shake) return;
        shake.kickedAt = shake.Time.UnscaledTime;
        shake.amplitude = HeavyAmplitudeUnits;
    }

    /// <summary>This shake's offset now (camera-local x and y).</summary>
    public Vector3 Offset
    {
        get
        {
            float since = Time.UnscaledTime - kickedAt;
            if (since < 0f || since >= HeavySeconds) return Vector3.Zero;
            float left = 1f - since / HeavySeconds;
            float a = amplitude * left * left;
            return new Vector3(MathF.Sin(since * 90f) + 0.4f * MathF.Sin(since * 151f), MathF.Cos(since * 77f) + 0.4f * MathF.Sin(since * 133f), 0f) * (a / 1.4f);
        }
    }

    /// <summary>What the host draws: this scene's shake plus the haptics' stand-in cue, or nothing at
    /// all under "reduce motion".</summary>
    public static Vector3 Drawn(Scene scene, Vector3 hapticCue)
    {
        if (FeelSettings.ReduceMotion(scene.Services.Settings)) return Vector3.Zero;
        return scene.MainCamera?.GetComponent<ViewShake>() is { } shake ? hapticCue + shake.Offset : hapticCue;
    }
}

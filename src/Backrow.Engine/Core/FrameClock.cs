namespace Backrow.Engine.Core;

/// <summary>
/// The scene's clock. Frame time is clamped to <see cref="MaximumDeltaTime"/>; game time is that
/// times <see cref="TimeScale"/>; unscaled time is not scaled.
/// </summary>
public sealed class FrameClock
{
    /// <summary>The longest frame counted, in seconds: a longer hitch counts as this.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    /// <summary>The physics step, in seconds.</summary>
    public const float FixedDeltaTime = 0.02f;

    private float timeScale = 1f;

    /// <summary>Game seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame (clamped, not scaled).</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the scene loaded, at the start of this frame.</summary>
    public float Time { get; private set; }

    public float UnscaledTime { get; private set; }

    /// <summary>Frames begun since the scene loaded, paused frames left out; 1 during the first frame.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Speed of game time relative to real time; 0 pauses it. Negative values read as 0.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = MathF.Max(0f, value);
    }

    internal void Advance(float frameSeconds)
    {
        float real = Clamped(frameSeconds);
        UnscaledDeltaTime = real;
        DeltaTime = real * timeScale;
        Time += DeltaTime;
        UnscaledTime += real;
        FrameCount++;
    }

    /// <summary>A paused frame: real time passes, game time and the frame count stand.</summary>
    internal void AdvancePaused(float frameSeconds)
    {
        float real = Clamped(frameSeconds);
        UnscaledDeltaTime = real;
        DeltaTime = 0f;
        UnscaledTime += real;
    }

    private static float Clamped(float frameSeconds) =>
        float.IsFinite(frameSeconds) ? Math.Clamp(frameSeconds, 0f, MaximumDeltaTime) : 0f;
}

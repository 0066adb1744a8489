namespace Backrow.Engine.Services;

/// <summary>The kinds of one-shot haptic the game plays.</summary>
public enum HapticKind
{
    Selection,
    Success,
    Failure,
    MediumImpact,
    HeavyImpact,
}

/// <summary>
/// Haptic feedback. <see cref="Enabled"/> is the game's on/off switch: while off, every call is
/// ignored. The continuous haptic is started, renewed (kept alive for another stretch) and stopped.
/// </summary>
public interface IHaptics
{
    bool Enabled { get; set; }
    void Play(HapticKind kind);
    void StartContinuous(float intensity, float sharpness, float durationSeconds);
    void UpdateContinuous(float intensity, float sharpness);
    void StopContinuous();
}

using Backrow.Engine.Services;

namespace Backrow.Desktop.Haptics;

/// <summary>
/// How one haptic kind feels on a desktop: the pad's rumble (left and right motor strength, seconds);
/// without a pad, a kick of the view (amplitude in world units, seconds) and a soft tone beside it
/// (pitch, seconds, volume).
/// </summary>
public readonly record struct HapticFeel(
    (float Left, float Right, float Seconds) Rumble,
    (float Amplitude, float Seconds) Shake,
    (float Hz, float Seconds, float Volume) Tone)
{
    public static HapticFeel Of(HapticKind kind) => kind switch
    {
        HapticKind.Selection => new((0f, 0.25f, 0.04f), (0.003f, 0.06f), (880f, 0.03f, 0.12f)),
        HapticKind.Success => new((0.3f, 0.5f, 0.2f), (0.006f, 0.2f), (660f, 0.16f, 0.16f)),
        HapticKind.Failure => new((0.6f, 0.3f, 0.3f), (0.012f, 0.3f), (180f, 0.22f, 0.18f)),
        HapticKind.MediumImpact => new((0.5f, 0.5f, 0.08f), (0.01f, 0.12f), (140f, 0.07f, 0.22f)),
        HapticKind.HeavyImpact => new((1f, 0.8f, 0.15f), (0.02f, 0.2f), (85f, 0.14f, 0.28f)),
        _ => new((0.2f, 0.2f, 0.05f), (0.005f, 0.1f), (440f, 0.05f, 0.1f)),
    };
}

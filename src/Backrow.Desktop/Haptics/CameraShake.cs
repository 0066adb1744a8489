using System.Numerics;

namespace Backrow.Desktop.Haptics;

/// <summary>
/// A short decaying wobble of the drawn view, the desktop's stand-in for a buzz. Visual only: the
/// scene's camera never moves. Amplitudes are in world units at the camera.
/// </summary>
public sealed class CameraShake
{
    private float amplitude;
    private float remaining;
    private float duration;
    private float time;
    private float continuous;

    public bool Active => remaining > 0f || continuous > 0f;

    public void Kick(float amplitudeUnits, float seconds)
    {
        if (amplitudeUnits <= 0f || seconds <= 0f) return;
        // A new kick never weakens one still running.
        if (amplitudeUnits * seconds >= amplitude * remaining)
        {
            amplitude = amplitudeUnits;
            duration = remaining = seconds;
        }
    }

    /// <summary>A steady wobble held until set back to 0.</summary>
    public void SetContinuous(float amplitudeUnits) => continuous = Math.Max(0f, amplitudeUnits);

    public void Advance(float seconds)
    {
        time += seconds;
        remaining = Math.Max(0f, remaining - seconds);
    }

    /// <summary>The offset to apply to the drawn view this frame (camera-local x and y).</summary>
    public Vector3 Offset
    {
        get
        {
            float a = continuous + (remaining > 0f ? amplitude * remaining / duration : 0f);
            if (a <= 0f) return Vector3.Zero;
            return new Vector3(MathF.Sin(time * 71f) + 0.5f * MathF.Sin(time * 113f), MathF.Cos(time * 83f) + 0.5f * MathF.Sin(time * 97f), 0f) * (a / 1.5f);
        }
    }
}

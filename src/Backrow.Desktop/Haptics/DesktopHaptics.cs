using Backrow.Engine.Services;
using Raylib_cs;

namespace Backrow.Desktop.Haptics;

/// <summary>
/// Haptics on a desktop: rumble on the first gamepad when one is connected; otherwise a slight shake
/// of the drawn view and a soft tone (when the game's sound opened an audio device). Everything obeys
/// <see cref="Enabled"/>; the game's own sounds do not (they have their own switches).
/// </summary>
public sealed unsafe class DesktopHaptics : IHaptics, IDisposable
{
    private const int Pad = 0;
    private readonly Dictionary<HapticKind, Sound> sounds = new();
    private bool audio;
    private float continuousLeft;
    private float continuousIntensity;
    private bool enabled = true;

    public CameraShake Shake { get; } = new();

    public bool Enabled
    {
        get => enabled;
        set
        {
            enabled = value;
            if (!value) StopEverything();
        }
    }

    /// <summary>Builds the tones on the audio device the game's sound opened; without one the cue
    /// is the shake alone. The tones play only where no pad rumbles and while haptics are on: they
    /// stand in for a buzz, they are not the game's sound.</summary>
    public void UseAudio(bool deviceOpen)
    {
        audio = deviceOpen && Raylib.IsAudioDeviceReady();
        if (!audio) return;
        foreach (HapticKind kind in Enum.GetValues<HapticKind>()) sounds[kind] = BuildSound(kind);
    }

    public void Play(HapticKind kind)
    {
        if (!enabled) return;
        HapticFeel feel = HapticFeel.Of(kind);
        if (PadPresent)
        {
            var (left, right, seconds) = feel.Rumble;
            Raylib.SetGamepadVibration(Pad, left, right, seconds);
            return;
        }
        var (amplitude, duration) = feel.Shake;
        Shake.Kick(amplitude, duration);
        if (audio && sounds.TryGetValue(kind, out Sound s)) Raylib.PlaySound(s);
    }

    public void StartContinuous(float intensity, float sharpness, float durationSeconds)
    {
        if (!enabled) return;
        continuousIntensity = Math.Clamp(intensity, 0f, 1f);
        continuousLeft = Math.Max(0f, durationSeconds);
    }

    public void UpdateContinuous(float intensity, float sharpness)
    {
        if (!enabled || continuousLeft <= 0f) return;
        continuousIntensity = Math.Clamp(intensity, 0f, 1f);
    }

    public void StopContinuous()
    {
        if (!enabled) return;
        continuousLeft = 0f;
        continuousIntensity = 0f;
        Shake.SetContinuous(0f);
    }

    /// <summary>Once per drawn frame, with real (unscaled) time.</summary>
    public void Tick(float seconds)
    {
        Shake.Advance(seconds);
        if (continuousLeft <= 0f) return;
        continuousLeft -= seconds;
        if (continuousLeft <= 0f)
        {
            continuousIntensity = 0f;
            Shake.SetContinuous(0f);
            return;
        }
        if (PadPresent) Raylib.SetGamepadVibration(Pad, continuousIntensity * 0.4f, continuousIntensity * 0.4f, 0.1f);
        else Shake.SetContinuous(0.004f * continuousIntensity);
    }

    public void Dispose()
    {
        // The device itself belongs to the game's sound, which closes it after this.
        foreach (Sound s in sounds.Values) Raylib.UnloadSound(s);
        sounds.Clear();
        audio = false;
    }

    private static bool PadPresent => Raylib.IsGamepadAvailable(Pad);

    private void StopEverything()
    {
        continuousLeft = 0f;
        continuousIntensity = 0f;
        Shake.SetContinuous(0f);
        if (PadPresent) Raylib.SetGamepadVibration(Pad, 0f, 0f, 0f);
    }

    private static Sound BuildSound(HapticKind kind)
    {
        short[] samples = ToneBank.Samples(kind);
        fixed (short* data = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = ToneBank.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }
}

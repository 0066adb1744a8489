namespace Backrow.Engine.Audio;

/// <summary>
/// Master, music and effects volumes (0 to 1; out-of-range or not-a-number values read as the
/// nearest end, NaN as 0), the sound and music switches, and mute over everything.
/// </summary>
public sealed class AudioMixer
{
    private float master = 1f, music = DefaultMusicVolume, effects = 1f;

    /// <summary>The music sits about 8 dB under the effects, as made (both are mastered alike).</summary>
    public const float DefaultMusicVolume = 0.4f;

    public float Master { get => master; set => master = Clamp(value); }
    public float Music { get => music; set => music = Clamp(value); }
    public float Effects { get => effects; set => effects = Clamp(value); }

    public bool EffectsOn { get; set; } = true;
    public bool MusicOn { get; set; } = true;
    public bool Muted { get; set; }

    /// <summary>What an effect or loop of volume 1 plays at.</summary>
    public float EffectsGain => Muted || !EffectsOn ? 0f : master * effects;

    /// <summary>What the music plays at before fades and ducking.</summary>
    public float MusicGain => Muted || !MusicOn ? 0f : master * music;

    private static float Clamp(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
}

namespace Backrow.Engine.Audio;

/// <summary>
/// The game's sound: one-shot effects by name, named loops whose volume can follow the play (a
/// scrub, an ambience), one music tune at a time with cross-fades, and the <see cref="Mixer"/>.
/// Volumes and pitches are factors (1 = as made); pan runs from −1 (left) to 1 (right). Names that
/// the sound bank does not hold are ignored. Separate from haptics, with its own switches.
/// </summary>
public interface IAudio
{
    AudioMixer Mixer { get; }

    /// <summary>Plays an effect once, now. Silent (and not counted) while effects are off or muted.</summary>
    void Play(string sound, float volume = 1f, float pitch = 1f, float pan = 0f);

    /// <summary>Runs a loop at this volume, starting it when it is not running; 0 fades it out and
    /// stops it. Fades take <see cref="AudioService.LoopFadeSeconds"/>, so a volume set every frame glides.</summary>
    void SetLoop(string loop, float volume, float pitch = 1f);

    /// <summary>Fades every running loop out: the scene that wanted them is gone.</summary>
    void StopLoops();

    /// <summary>Cross-fades from the tune playing (if any) to this one; the same tune keeps playing.</summary>
    void PlayMusic(string tune, float fadeSeconds = AudioService.CrossFadeSeconds);

    void StopMusic(float fadeSeconds = AudioService.CrossFadeSeconds);

    /// <summary>Lowers the music for this many seconds (a sting plays over it), then brings it back.</summary>
    void DuckMusic(float seconds);

    /// <summary>Once per frame, after the frame's events: advances fades and ducking by real seconds.
    /// While <paramref name="paused"/> the music and loops hold still and fades wait.</summary>
    void Update(float unscaledSeconds, bool paused);

    /// <summary>When set, every sound heard from now on adds one to its name's count here.</summary>
    Dictionary<string, int>? Tally { get; set; }
}

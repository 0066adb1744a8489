namespace Backrow.Engine.Audio;

/// <summary>
/// What every audio backend shares: the mixer, loop fades, the music deck (one tune fading in, the
/// last one fading out), ducking and the tally. A backend only turns the resulting calls into
/// sound. Nothing here allocates once a name has been used.
/// </summary>
public abstract class AudioService : IAudio
{
    /// <summary>Loops fade in and out over this long, so starting and stopping never clicks.</summary>
    public const float LoopFadeSeconds = 0.03f;

    public const float CrossFadeSeconds = 0.5f;

    /// <summary>The music's level under a sting, and how fast it goes down and comes back.</summary>
    public const float DuckLevel = 0.3f;
    public const float DuckDownSeconds = 0.05f;
    public const float DuckRecoverSeconds = 0.6f;

    private sealed class Loop(string name)
    {
        public readonly string Name = name;
        public float Level, Target, Pitch = 1f;
        public bool Running;
    }

    private readonly List<Loop> loops = new();
    private string? tune, fadingTune;
    private float tuneLevel, fadingLevel, fadeSeconds = CrossFadeSeconds;
    private float duckLeft, duck = 1f;
    private bool paused;

    public AudioMixer Mixer { get; } = new();
    public Dictionary<string, int>? Tally { get; set; }

    /// <summary>The tune now playing or fading in, if any.</summary>
    public string? Tune => tune;

    public bool Paused => paused;

    /// <summary>The music's gain now: mixer, fade and ducking together.</summary>
    public float TuneGain => Mixer.MusicGain * tuneLevel * duck;

    public void Play(string sound, float volume = 1f, float pitch = 1f, float pan = 0f)
    {
        float gain = Mixer.EffectsGain * Safe(volume, 0f, 4f);
        if (gain <= 0f || !Holds(sound)) return;
        Count(sound);
        OnPlay(sound, gain, Safe(pitch, 0.25f, 4f, 1f), Safe(pan, -1f, 1f));
    }

    public void SetLoop(string loop, float volume, float pitch = 1f)
    {
        if (!Holds(loop)) return;
        Loop l = Find(loop) ?? Add(loop);
        bool wasWanted = l.Target > 0f;
        l.Target = Safe(volume, 0f, 1f);
        l.Pitch = Safe(pitch, 0.25f, 4f, 1f);
        if (l.Target <= 0f) return;
        // Asked for afresh (a new stroke, or a new scene taking up a loop that was fading out).
        if (!wasWanted && Mixer.EffectsGain > 0f) Count(loop);
        if (l.Running) return;
        l.Running = true;
        l.Level = 0f;
        OnLoopStart(loop, l.Pitch);
    }

    public void StopLoops()
    {
        for (int i = 0; i < loops.Count; i++) loops[i].Target = 0f;
    }

    public void PlayMusic(string name, float fade = CrossFadeSeconds)
    {
        if (name == tune || !Holds(name)) return;
        if (fadingTune != null) OnMusicStop(fadingTune);
        fadingTune = tune;
        fadingLevel = tuneLevel;
        tune = name;
        tuneLevel = 0f;
        fadeSeconds = MathF.Max(0.001f, Safe(fade, 0f, 10f));
        if (Mixer.MusicGain > 0f) Count(name);
        OnMusicStart(name);
        if (paused) OnPause(true);
    }

    public void StopMusic(float fade = CrossFadeSeconds)
    {
        if (tune == null) return;
        if (fadingTune != null) OnMusicStop(fadingTune);
        fadingTune = tune;
        fadingLevel = tuneLevel;
        tune = null;
        fadeSeconds = MathF.Max(0.001f, Safe(fade, 0f, 10f));
    }

    public void DuckMusic(float seconds) => duckLeft = MathF.Max(duckLeft, Safe(seconds, 0f, 30f));

    public void Update(float unscaledSeconds, bool paused)
    {
        if (paused != this.paused)
        {
            this.paused = paused;
            OnPause(paused);
        }
        float dt = paused ? 0f : Safe(unscaledSeconds, 0f, 1f);
        OnFrame(dt);

        for (int i = 0; i < loops.Count; i++)
        {
            Loop l = loops[i];
            if (!l.Running) continue;
            l.Level = Toward(l.Level, l.Target, dt / LoopFadeSeconds);
            if (l.Level <= 0f && l.Target <= 0f)
            {
                l.Running = false;
                OnLoopStop(l.Name);
                continue;
            }
            OnLoopGain(l.Name, Mixer.EffectsGain * l.Level, l.Pitch);
        }

        duckLeft = MathF.Max(0f, duckLeft - dt);
        duck = duckLeft > 0f ? Toward(duck, DuckLevel, dt / DuckDownSeconds) : Toward(duck, 1f, dt / DuckRecoverSeconds);
        if (tune != null)
        {
            tuneLevel = Toward(tuneLevel, 1f, dt / fadeSeconds);
            OnMusicGain(tune, TuneGain);
        }
        if (fadingTune != null)
        {
            fadingLevel = Toward(fadingLevel, 0f, dt / fadeSeconds);
            if (fadingLevel <= 0f)
            {
                OnMusicStop(fadingTune);
                fadingTune = null;
            }
            else OnMusicGain(fadingTune, Mixer.MusicGain * fadingLevel * duck);
        }
    }

    /// <summary>Whether the loop of this name is running (fading out included).</summary>
    public bool LoopRunning(string loop) => Find(loop) is { Running: true };

    /// <summary>Whether the bank holds a sound of this name.</summary>
    protected abstract bool Holds(string name);

    protected abstract void OnPlay(string sound, float gain, float pitch, float pan);
    protected abstract void OnLoopStart(string loop, float pitch);
    protected abstract void OnLoopGain(string loop, float gain, float pitch);
    protected abstract void OnLoopStop(string loop);
    protected abstract void OnMusicStart(string tune);
    protected abstract void OnMusicGain(string tune, float gain);
    protected abstract void OnMusicStop(string tune);
    protected abstract void OnPause(bool pause);

    /// <summary>The start of each update, with the seconds it advances (0 while paused).</summary>
    protected virtual void OnFrame(float seconds) { }

    private void Count(string name)
    {
        if (Tally == null) return;
        Tally[name] = Tally.TryGetValue(name, out int n) ? n + 1 : 1;
    }

    private Loop? Find(string name)
    {
        for (int i = 0; i < loops.Count; i++)
            if (loops[i].Name == name) return loops[i];
        return null;
    }

    private Loop Add(string name)
    {
        var l = new Loop(name);
        loops.Add(l);
        return l;
    }

    private static float Toward(float from, float to, float step) =>
        from < to ? MathF.Min(to, from + step) : MathF.Max(to, from - step);

    private static float Safe(float v, float lo, float hi, float whenNaN = 0f) =>
        float.IsNaN(v) ? whenNaN : Math.Clamp(v, lo, hi);
}

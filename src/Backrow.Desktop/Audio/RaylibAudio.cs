/*
 * Plays on raylib's sound device what the AudioService base class asks for. The constructor loads
 * the whole bank up front, looping buffers as streams and the rest as effects, so later calls only
 * look up a name, and an unknown name does nothing. Effects are fired and forgotten through
 * OnPlay, whereas streams carry a Playing flag that Start and Stop set and that OnFrame and
 * OnPause go by. The device must be open before construction and stay open until Dispose has run,
 * the order DesktopAudio keeps.
 */
using System.Runtime.InteropServices;
using Backrow.Engine.Audio;
using Raylib_cs;

namespace Backrow.Desktop.Audio;

/// <summary>
/// The game's sound through raylib: every effect loaded once as a sound with a few aliases, so a
/// volley overlaps instead of cutting itself off; loops and tunes as looping music streams fed
/// every frame, as raylib's own examples stream music. Mute silences the whole device, the haptics'
/// stand-in tones included.
/// </summary>
public sealed unsafe class RaylibAudio : AudioService, IDisposable
{
    /// <summary>Voices per effect: how many plays of one effect can overlap.</summary>
    public const int VoicesPerEffect = 4;

    private sealed class Effect(Sound[] voices)
    {
        public readonly Sound[] Voices = voices;
        /// <summary>
        /// Index of the voice the next play takes: 0, 1, 2, 3 and round again, so a fifth play
        /// takes the first voice even if it still sounds.
        /// </summary>
        public int Next;
    }

    private sealed class Stream(Music music, IntPtr data)
    {
        public Music Music = music;
        public readonly IntPtr Data = data;
        /// <summary>
        /// Stays true while paused, which is how OnPause knows which streams to resume.
        /// </summary>
        public bool Playing;
    }

    private readonly Dictionary<string, Effect> effects = new();
    private readonly Dictionary<string, Stream> streams = new();
    private readonly Stream[] streamList;
    /// <summary>
    /// Last master volume sent to the device. -1 matches neither 0 nor 1, so the first frame sends
    /// one whatever the mute state.
    /// </summary>
    private float masterApplied = -1f;

    public RaylibAudio(IReadOnlyDictionary<string, SoundBuffer> bank)
    {
        foreach (SoundBuffer b in bank.Values)
        {
            if (b.Loops) streams[b.Name] = LoadStream(b);
            else effects[b.Name] = LoadEffect(b);
        }
        streamList = streams.Values.ToArray();
    }

    public void Dispose()
    {
        foreach (Effect e in effects.Values)
        {
            // Aliases share the sample data of voice 0, so they go first and the sound that owns
            // the data goes last.
            for (int i = 1; i < e.Voices.Length; i++) Raylib.UnloadSoundAlias(e.Voices[i]);
            Raylib.UnloadSound(e.Voices[0]);
        }
        effects.Clear();
        foreach (Stream s in streamList)
        {
            Raylib.UnloadMusicStream(s.Music);
            // The garbage collector does not know this memory, so it is freed by hand, and only
            // once raylib has let go of the stream.
            NativeMemory.Free((void*)s.Data);
        }
        streams.Clear();
    }

    protected override bool Holds(string name) => effects.ContainsKey(name) || streams.ContainsKey(name);

    protected override void OnFrame(float seconds)
    {
        float master = Mixer.Muted ? 0f : 1f;
        if (master != masterApplied) Raylib.SetMasterVolume(masterApplied = master);
        // A stream plays from a short buffer that this call refills; if frames stop coming, the
        // sound runs dry.
        for (int i = 0; i < streamList.Length; i++)
            if (streamList[i].Playing) Raylib.UpdateMusicStream(streamList[i].Music);
    }

    protected override void OnPlay(string sound, float gain, float pitch, float pan)
    {
        if (!effects.TryGetValue(sound, out Effect? e)) return;
        Sound voice = e.Voices[e.Next];
        e.Next = (e.Next + 1) % e.Voices.Length;
        // A voice keeps the settings of its last play, so volume, pitch and pan are set anew each
        // time. Gain above 1 is capped: 1.3 plays as 1.
        Raylib.SetSoundVolume(voice, Math.Min(1f, gain));
        Raylib.SetSoundPitch(voice, pitch);
        // raylib's pan runs from 0 to 1 with 0.5 in the middle.
        Raylib.SetSoundPan(voice, 0.5f - 0.5f * pan);
        Raylib.PlaySound(voice);
    }

    protected override void OnLoopStart(string loop, float pitch) => Start(loop);
    protected override void OnLoopGain(string loop, float gain, float pitch) => SetGain(loop, gain, pitch);
    protected override void OnLoopStop(string loop) => Stop(loop);
    protected override void OnMusicStart(string tune) => Start(tune);
    protected override void OnMusicGain(string tune, float gain) => SetGain(tune, gain, 1f);
    protected override void OnMusicStop(string tune) => Stop(tune);

    protected override void OnPause(bool pause)
    {
        foreach (Stream s in streamList)
        {
            if (!s.Playing) continue;
            if (pause) Raylib.PauseMusicStream(s.Music);
            else Raylib.ResumeMusicStream(s.Music);
        }
    }

    private void Start(string name)
    {
        if (!streams.TryGetValue(name, out Stream? s)) return;
        // Starts silent, so nothing is heard until a gain call raises the volume; for loops that
        // call brings the pitch too.
        Raylib.SetMusicVolume(s.Music, 0f);
        Raylib.PlayMusicStream(s.Music);
        s.Playing = true;
    }

    private void SetGain(string name, float gain, float pitch)
    {
        if (!streams.TryGetValue(name, out Stream? s)) return;
        Raylib.SetMusicVolume(s.Music, Math.Min(1f, gain));
        Raylib.SetMusicPitch(s.Music, pitch);
    }

    private void Stop(string name)
    {
        if (!streams.TryGetValue(name, out Stream? s) || !s.Playing) return;
        Raylib.StopMusicStream(s.Music);
        s.Playing = false;
    }

    private static Effect LoadEffect(SoundBuffer b)
    {
        short[] pcm = b.ToPcm16();
        Sound sound;
        fixed (short* data = pcm)
        {
            // With one channel a sample is a frame, so the array length serves as the count.
            // raylib copies the data, so the pin need only last for the load.
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)b.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        var voices = new Sound[VoicesPerEffect];
        voices[0] = sound;
        for (int i = 1; i < voices.Length; i++) voices[i] = Raylib.LoadSoundAlias(sound);
        return new Effect(voices);
    }

    /// <summary>raylib reads a music stream's file bytes while it plays, so they live in native
    /// memory that stays put until the stream is unloaded.</summary>
    private static Stream LoadStream(SoundBuffer b)
    {
        byte[] wav = WavFile.Encode(b);
        byte* data = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>(data, wav.Length));
        // raylib picks its decoder by this file extension, passed as a zero-terminated C string.
        sbyte* type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
        Music music = Raylib.LoadMusicStreamFromMemory(type, data, wav.Length);
        music.Looping = true;
        return new Stream(music, (IntPtr)data);
    }
}

namespace Backrow.Engine.Audio;

/// <summary>Audio with no device behind it: every rule of the service applies and the tally counts,
/// but nothing sounds. What a host runs on when no audio device opens.</summary>
public sealed class SilentAudio(Func<string, bool> holds) : AudioService
{
    protected override bool Holds(string name) => holds(name);
    protected override void OnPlay(string sound, float gain, float pitch, float pan) { }
    protected override void OnLoopStart(string loop, float pitch) { }
    protected override void OnLoopGain(string loop, float gain, float pitch) { }
    protected override void OnLoopStop(string loop) { }
    protected override void OnMusicStart(string tune) { }
    protected override void OnMusicGain(string tune, float gain) { }
    protected override void OnMusicStop(string tune) { }
    protected override void OnPause(bool pause) { }
}

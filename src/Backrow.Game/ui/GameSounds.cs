namespace Backrow.Game.Ui;

/// <summary>
/// The one way game code makes a sound: a cue by name on the scene's audio, with a variation of
/// pitch of its own so a volley never drones. The variation has its own generator on purpose: a
/// sound must never change what the game's random source draws next.
/// </summary>
public static class GameSounds
{
    private static uint variation = 0x9E3779B9u;

    public static void Play(Component on, string cue, float volume = 1f, float pitch = 1f)
    {
        if (on.Scene?.Services.Audio is { } audio) audio.Play(cue, volume, pitch);
    }

    /// <summary>The cue at a pitch drawn within ± <paramref name="spread"/> (a fraction) of <paramref name="pitch"/>.</summary>
    public static void Varied(Component on, string cue, float volume = 1f, float spread = 0.08f, float pitch = 1f) =>
        Play(on, cue, volume, pitch * (1f + spread * Engine.Audio.Synthesis.Noise.Next(ref variation)));

    /// <summary>A sting over the music: played, and the music ducked under it.</summary>
    public static void Sting(Component on, string cue)
    {
        if (on.Scene?.Services.Audio is not { } audio) return;
        audio.Play(cue);
        audio.DuckMusic(SoundCues.StingDuckSeconds);
    }

    /// <summary>A coin landing on the counter; the level's interface keeps the run of rising pitches.</summary>
    public static void Coin(Component on)
    {
        if (on.Scene?.FindObjectOfType<GameManagerUI>() is { } gui) gui.CoinClink();
        else Play(on, SoundCues.Coin, CoinVolume);
    }

    public const float CoinVolume = 0.8f;

    /// <summary>A loop's volume this frame (0 fades it out).</summary>
    public static void Loop(Component on, string loop, float volume) => on.Scene?.Services.Audio.SetLoop(loop, volume);
}

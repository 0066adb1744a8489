using Backrow.Game.Flow;

namespace Backrow.Game.Ui;

// The sound and music switches of the settings panel, beside the haptics switch, and the
// interface's own taps.
public sealed partial class GameManagerUI
{
    /// <summary>Coins landing closer together than this are one run, each a semitone higher.</summary>
    public const float CoinRunSeconds = 0.6f;

    /// <summary>The highest step of a run: an octave up.</summary>
    public const int CoinRunTop = 12;

    public Image? buttonSound;
    public Image? buttonMusic;

    /// <summary>Entry 0: off; entry 1: on.</summary>
    public Sprite?[] soundOnOff = new Sprite?[2];
    public Sprite?[] musicOnOff = new Sprite?[2];

    /// <summary>Flips the stored sound switch (every effect), its picture and the mixer.</summary>
    public void Sound()
    {
        bool on = SavedProgress.ToggleSwitch(Store, SavedProgress.SoundKey);
        ShowSound();
        if (on) Tap();
    }

    /// <summary>Flips the stored music switch, its picture and the mixer.</summary>
    public void Music()
    {
        SavedProgress.ToggleSwitch(Store, SavedProgress.MusicKey);
        ShowSound();
        Tap();
    }

    /// <summary>Applies the stored switches to the mixer and the switches' pictures.</summary>
    private void ShowSound()
    {
        bool sound = SavedProgress.SoundOn(Store), music = SavedProgress.MusicOn(Store);
        Services.Audio.Mixer.EffectsOn = sound;
        Services.Audio.Mixer.MusicOn = music;
        if (buttonSound != null) buttonSound.Sprite = soundOnOff[sound ? 1 : 0];
        if (buttonMusic != null) buttonMusic.Sprite = musicOnOff[music ? 1 : 0];
    }

    private float lastCoinTime = float.NegativeInfinity;
    private int coinStep;

    /// <summary>A coin's clink, a semitone over the last one when it follows closely.</summary>
    public void CoinClink()
    {
        float now = Time.UnscaledTime;
        coinStep = now - lastCoinTime <= CoinRunSeconds ? Math.Min(coinStep + 1, CoinRunTop) : 0;
        lastCoinTime = now;
        GameSounds.Play(this, SoundCues.Coin, GameSounds.CoinVolume, MathF.Pow(2f, coinStep / 12f));
    }

    private void Tap() => GameSounds.Play(this, SoundCues.Tap, 0.7f);
}

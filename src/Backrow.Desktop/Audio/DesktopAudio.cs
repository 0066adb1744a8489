using Backrow.Desktop.Haptics;
using Backrow.Engine.Audio;
using Backrow.Engine.Services;
using Backrow.Game.Content.Sound;
using Raylib_cs;

namespace Backrow.Desktop.Audio;

/// <summary>Opens the sound device for a window run. Without one (no card, no sound server, or a
/// screenshot or measured run that does not want one) the game plays on, silently.</summary>
public static class DesktopAudio
{
    public static AudioService Open(bool wanted, IDebugLog log)
    {
        IReadOnlyDictionary<string, SoundBuffer> bank = SoundBank.All;
        if (!wanted) return new SilentAudio(bank.ContainsKey);
        if (AudioProbe.Worthwhile() && TryInitDevice()) return new RaylibAudio(bank);
        log.Log("backrow: no audio device opened; playing without sound");
        return new SilentAudio(bank.ContainsKey);
    }

    private static bool TryInitDevice()
    {
        try
        {
            Raylib.InitAudioDevice();
            return Raylib.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Closes the device after everything on it was unloaded.</summary>
    public static void Close(AudioService audio)
    {
        if (audio is not RaylibAudio device) return;
        device.Dispose();
        Raylib.CloseAudioDevice();
    }
}

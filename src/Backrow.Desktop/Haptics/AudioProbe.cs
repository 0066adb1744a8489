namespace Backrow.Desktop.Haptics;

/// <summary>
/// Whether opening the audio device is worth trying. On Linux without a sound card and without a
/// sound server (containers, CI, virtual displays) the sound libraries only print errors, so the
/// cue is skipped there without asking them.
/// </summary>
public static class AudioProbe
{
    public static bool Worthwhile() => !OperatingSystem.IsLinux() || Linux(File.Exists, ReadOrNull, Environment.GetEnvironmentVariable);

    public static bool Linux(Func<string, bool> exists, Func<string, string?> read, Func<string, string?> environment)
    {
        string? cards = read("/proc/asound/cards");
        bool card = cards != null && !cards.Contains("no soundcards", StringComparison.OrdinalIgnoreCase) && cards.Trim().Length > 0;
        string runtime = environment("XDG_RUNTIME_DIR") is { Length: > 0 } dir ? dir : "/run/user/0";
        bool server = exists(Path.Combine(runtime, "pulse", "native")) || exists(Path.Combine(runtime, "pipewire-0"))
            || environment("PULSE_SERVER") is { Length: > 0 };
        return card || server;
    }

    private static string? ReadOrNull(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }
}

using Backrow.Desktop.Cli;
using Backrow.Engine.Audio;
using Backrow.Engine.Maths;
using Backrow.Engine.Services;
using Backrow.Game.Flow;

namespace Backrow.Desktop.Hosting;

/// <summary>The services of a real run, chosen from the command line.</summary>
public static class DesktopServices
{
    /// <param name="settingsLock">The hold on the settings file this run plays on, if it plays on
    /// one: keep it for the whole run, then dispose it.</param>
    public static EngineServices Create(HostOptions options, IHaptics haptics, IDebugLog log, out IDisposable? settingsLock, IDeviceClock? clock = null, IAudio? audio = null)
    {
        ISettingsStore settings = OpenSettings(options, log, out settingsLock);
        var random = options.Seed is { } seed ? new RandomSource(seed) : new RandomSource();
        var services = new EngineServices(settings, haptics, log, clock ?? new SystemDeviceClock(), random, audio);
        ApplyStartLevel(options, settings);
        return services;
    }

    /// <summary>--level N: the level to play, marked as seeded so the first-launch step keeps it.</summary>
    public static void ApplyStartLevel(HostOptions options, ISettingsStore settings)
    {
        if (options.Level is not { } level) return;
        settings.SetInt(SavedProgress.LevelKey, level);
        settings.SetInt(SavedProgress.FirstLaunchKey, 1);
    }

    /// <summary>--settings PATH, else the per-user file; a headless or autoplay run without
    /// --settings keeps its progress in memory, so tools, CI and the bots watched in a window never
    /// touch a player's file. A file that another running game holds is played on as a copy in memory:
    /// two runs writing one file in turn would take the level back and forth.</summary>
    private static ISettingsStore OpenSettings(HostOptions options, IDebugLog log, out IDisposable? settingsLock)
    {
        settingsLock = null;
        string? path = options.SettingsPath ?? (options.Headless || options.Autoplay ? null : SettingsPaths.DefaultFile());
        if (path == null) return new MemorySettingsStore();
        settingsLock = SettingsLock.TryTake(path, out string? problem);
        if (settingsLock == null && problem == null)
        {
            log.LogWarning($"The progress in '{path}' is in use by another Backrow; this run plays on a copy of it and saves nothing.");
            var copy = new MemorySettingsStore();
            foreach ((string key, int value) in FileSettingsStore.ReadValues(path)) copy.SetInt(key, value);
            return copy;
        }
        return new FileSettingsStore(path, log);
    }
}

using Backrow.Desktop.Cli;
using Backrow.Engine.Audio;
using Backrow.Engine.Maths;
using Backrow.Engine.Services;

namespace Backrow.Desktop.Hosting;

/// <summary>The services of a real run, chosen from the command line.</summary>
public static class DesktopServices
{
    public static EngineServices Create(HostOptions options, IHaptics haptics, IDebugLog log, IDeviceClock? clock = null, IAudio? audio = null)
    {
        ISettingsStore settings = OpenSettings(options, log);
        var random = options.Seed is { } seed ? new RandomSource(seed) : new RandomSource();
        var services = new EngineServices(settings, haptics, log, clock ?? new SystemDeviceClock(), random, audio);
        ApplyStartLevel(options, settings);
        return services;
    }

    /// <summary>--level N: the level to play, marked as seeded so the first-launch step keeps it.</summary>
    public static void ApplyStartLevel(HostOptions options, ISettingsStore settings)
    {
        if (options.Level is not { } level) return;
        settings.SetInt("level", level);
        settings.SetInt("firstLaunch", 1);
    }

    /// <summary>--settings PATH, else the per-user file; a headless or autoplay run without
    /// --settings keeps its progress in memory, so tools, CI and the bots watched in a window never
    /// touch a player's file.</summary>
    private static ISettingsStore OpenSettings(HostOptions options, IDebugLog log)
    {
        if (options.SettingsPath != null) return new FileSettingsStore(options.SettingsPath, log);
        if (options.Headless || options.Autoplay) return new MemorySettingsStore();
        return new FileSettingsStore(SettingsPaths.DefaultFile(), log);
    }
}

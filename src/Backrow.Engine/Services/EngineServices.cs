using Backrow.Engine.Audio;
using Backrow.Engine.Input;

namespace Backrow.Engine.Services;

/// <summary>
/// What outlives a scene: the random source, the input, the settings store and the other device
/// services. One instance per game run; every scene of the run reads it.
/// </summary>
public sealed class EngineServices(
    ISettingsStore settings,
    IHaptics haptics,
    IDebugLog log,
    IDeviceClock deviceClock,
    RandomSource random,
    IAudio? audio = null)
{
    public ISettingsStore Settings { get; } = settings;
    public IHaptics Haptics { get; } = haptics;

    /// <summary>Sound and music; a recording of what was heard unless the host gives a device.</summary>
    public IAudio Audio { get; } = audio ?? new RecordingAudio();
    public IDebugLog Log { get; } = log;
    public IDeviceClock DeviceClock { get; } = deviceClock;
    public RandomSource Random { get; } = random;
    public InputState Input { get; } = new();

    /// <summary>The frame rate the game asks the host for; −1 leaves it to the platform.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Set by the game to reload the level scene; the host reloads at the end of the frame.</summary>
    public bool ReloadRequested { get; private set; }

    public void RequestSceneReload() => ReloadRequested = true;

    internal void ClearReloadRequest() => ReloadRequested = false;

    /// <summary>In-memory services with a seeded random source: for tests and headless tools.</summary>
    public static EngineServices CreateHeadless(int seed = 1, ISettingsStore? settings = null, IAudio? audio = null) =>
        new(settings ?? new MemorySettingsStore(), new RecordingHaptics(), new MemoryDebugLog(),
            new FixedDeviceClock(new DateTime(2026, 9, 1, 8, 30, 0)), new RandomSource(seed), audio);
}

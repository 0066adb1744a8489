namespace Backrow.Desktop.Cli;

/// <summary>What the command line asked of this run. Unset values are null or false.</summary>
public sealed record HostOptions
{
    /// <summary>Level to store as the progress's level (<see cref="Backrow.Game.Flow.SavedProgress.LevelKey"/>)
    /// before the first scene loads (1 and up).</summary>
    public int? Level { get; init; }
    public string? SettingsPath { get; init; }
    public int? Seed { get; init; }

    /// <summary>Frames to run before exiting; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Fixed frame time in seconds instead of the measured one.</summary>
    public float? FrameSeconds { get; init; }
    public string? ScreenshotPath { get; init; }
    public bool Bench { get; init; }
    public bool Headless { get; init; }
    public bool Autoplay { get; init; }

    /// <summary>Stop once this many levels have been played (scene loads after the first count).</summary>
    public int? Levels { get; init; }
    public string? ReportPath { get; init; }

    /// <summary>Write every input sample of the session, with its seed, to this file at exit.</summary>
    public string? RecordPath { get; init; }

    /// <summary>Play a recorded session back instead of reading the mouse.</summary>
    public string? ReplayPath { get; init; }
    public bool Fullscreen { get; init; }
    public bool Help { get; init; }
}

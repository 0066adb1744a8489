namespace Backrow.Desktop.Tests.Support;

/// <summary>
/// A test that needs a display to open a window. Without one it is skipped, with the reason shown.
/// BACKROW_DISPLAY=1 says a display is provided (CI sets it under xvfb-run): then the test always
/// runs, so a broken display fails instead of hiding behind a skip.
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public const string ProvidedVariable = "BACKROW_DISPLAY";

    public DisplayFactAttribute()
    {
        if (SkipReason() is { } reason) Skip = reason;
    }

    /// <summary>Null when the window tests should run; else why they are skipped.</summary>
    public static string? SkipReason()
    {
        if (Environment.GetEnvironmentVariable(ProvidedVariable) == "1") return null;
        return Backrow.Desktop.Hosting.DisplayProbe.Problem() is { } problem
            ? $"No display for a window ({problem}); run under xvfb-run with {ProvidedVariable}=1, as .ci/run does."
            : null;
    }
}

/// <summary>The table form of <see cref="DisplayFactAttribute"/>: skipped, with the reason, without a display.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (DisplayFactAttribute.SkipReason() is { } reason) Skip = reason;
    }
}

/// <summary>A table of cases about X11 displays: runs on Linux only, skipped elsewhere with the reason.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "X11 display handling is Linux only.";
    }
}

/// <summary>A test that needs Linux files (FIFOs, devices): skipped elsewhere with the reason.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "Uses Linux FIFOs and devices.";
    }
}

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
        if (!DisplayAvailable)
            Skip = $"No display: set DISPLAY, or run under xvfb-run with {ProvidedVariable}=1 (as .ci/run does).";
    }

    public static bool DisplayAvailable
    {
        get
        {
            if (Environment.GetEnvironmentVariable(ProvidedVariable) == "1") return true;
            if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
            return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
                || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        }
    }
}

/// <summary>The table form of <see cref="DisplayFactAttribute"/>: skipped, with the reason, without a display.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!DisplayFactAttribute.DisplayAvailable)
            Skip = $"No display: set DISPLAY, or run under xvfb-run with {DisplayFactAttribute.ProvidedVariable}=1 (as .ci/run does).";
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

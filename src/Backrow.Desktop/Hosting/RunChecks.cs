using Backrow.Desktop.Cli;
using Backrow.Engine.Hosting;
using Backrow.Engine.Services;

namespace Backrow.Desktop.Hosting;

/// <summary>
/// What the command line names, checked before anything plays: a run that could only fail at its
/// end (a report or a recording that cannot be written) or that would read something endless or
/// overwrite the progress is refused at once, in one line.
/// </summary>
public static class RunChecks
{
    /// <summary>Null when the run can go ahead; else why not. <paramref name="replay"/> is the
    /// recording of --replay, read once here for the whole run.</summary>
    public static string? Problem(HostOptions options, out InputRecording? replay)
    {
        replay = null;
        if (options.SettingsPath is { } settings && Readable("--settings", settings) is { } badSettings) return badSettings;
        foreach ((string flag, string? path) in Outputs(options))
            if (path != null && Writable(flag, path) is { } problem) return problem;
        if (Clash(options) is { } clash) return clash;
        if (options.ReplayPath is { } tape)
        {
            replay = InputRecording.TryLoad(tape, out string why);
            if (replay == null) return $"cannot replay '{tape}': {why}";
        }
        return null;
    }

    private static IEnumerable<(string Flag, string? Path)> Outputs(HostOptions o) =>
        [("--report", o.ReportPath), ("--record", o.RecordPath), ("--screenshot", o.ScreenshotPath)];

    /// <summary>A settings file may be missing (it is made at the first write), but only a regular file is read.</summary>
    private static string? Readable(string flag, string path)
    {
        FileKind kind = FileKinds.Of(path);
        if (kind is FileKind.Directory or FileKind.Other) return $"{flag} '{path}': {FileKinds.NotReadable(kind)}";
        return kind == FileKind.Missing ? FolderProblem(flag, path, write: false) : null;
    }

    /// <summary>The file can be made or replaced: it is not a folder or a device, and its folder
    /// exists (or can be made) and takes new files.</summary>
    private static string? Writable(string flag, string path)
    {
        FileKind kind = FileKinds.Of(path);
        if (kind is FileKind.Directory or FileKind.Other) return $"{flag} '{path}': {FileKinds.NotReadable(kind)}";
        return FolderProblem(flag, path, write: true);
    }

    private static string? FolderProblem(string flag, string path, bool write)
    {
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        // The nearest part of the path that exists must be a folder we may write in; the rest is made.
        while (folder != null && FileKinds.Of(folder) == FileKind.Missing) folder = Path.GetDirectoryName(folder);
        if (folder == null) return null;
        if (FileKinds.Of(folder) != FileKind.Directory) return $"{flag} '{path}': '{folder}' is not a folder";
        if (!write) return null;
        string probe = Path.Combine(folder, $".backrow-probe-{Environment.ProcessId}-{Guid.NewGuid():N}");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            return $"{flag} '{path}': cannot write in '{folder}' ({e.Message})";
        }
    }

    /// <summary>Two flags naming one file would have one overwrite the other: the progress, most of all.</summary>
    private static string? Clash(HostOptions o)
    {
        var named = new List<(string Flag, string Path)> { ("--settings", o.SettingsPath ?? SettingsPaths.DefaultFile()) };
        if (o.ReplayPath != null) named.Add(("--replay", o.ReplayPath));
        foreach ((string flag, string? path) in Outputs(o))
            if (path != null) named.Add((flag, path));
        for (int i = 0; i < named.Count; i++)
            for (int j = i + 1; j < named.Count; j++)
                if (SameFile(named[i].Path, named[j].Path))
                    return named[i].Flag == "--settings" && o.SettingsPath == null
                        ? $"{named[j].Flag} '{named[j].Path}' is the progress file"
                        : $"{named[i].Flag} and {named[j].Flag} name the same file, '{named[j].Path}'";
        return null;
    }

    /// <summary>Whether two paths lead to one file, through links too.</summary>
    public static bool SameFile(string a, string b) =>
        string.Equals(Resolve(a), Resolve(b), OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase);

    private static string Resolve(string path)
    {
        string full = Path.GetFullPath(path);
        try
        {
            if (new FileInfo(full).ResolveLinkTarget(returnFinalTarget: true) is { } target) return target.FullName;
        }
        catch (IOException) { }
        return full;
    }
}

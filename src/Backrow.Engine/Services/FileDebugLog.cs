using System.Globalization;

namespace Backrow.Engine.Services;

/// <summary>
/// The debug log on disk, beside the settings file: every line in full (stack traces included), so
/// the terminal can keep to one line per problem. The file is made at the first line of a run: a run
/// with nothing to say leaves no file and keeps the older ones. Each run that writes starts a new
/// file and shifts the older ones along ("x.log" becomes "x.log.1" and so on), keeping the last
/// <see cref="KeptRuns"/> runs. Writing never throws: a log that cannot be written is dropped and
/// <see cref="Problem"/> says why.
/// </summary>
public sealed class FileDebugLog : IDebugLog, IDisposable
{
    public const int KeptRuns = 5;

    private readonly object gate = new();
    private StreamWriter? writer;

    public FileDebugLog(string path) => Path = System.IO.Path.GetFullPath(path);

    /// <summary>The log file of this run.</summary>
    public string Path { get; }

    /// <summary>Whether this run has written to <see cref="Path"/>.</summary>
    public bool Written => writer != null;

    /// <summary>Why the log could not be written, once it could not.</summary>
    public string? Problem { get; private set; }

    /// <summary>The log that sits beside a settings file: its name with ".log" added, so it can never be that file.</summary>
    public static string BesideSettings(string settingsPath) => System.IO.Path.GetFullPath(settingsPath) + ".log";

    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            if (Problem != null) return;
            try
            {
                writer ??= Open();
                string time = DateTime.UtcNow.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture);
                writer.WriteLine($"{time} {level}: {message}");
                writer.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException or NotSupportedException)
            {
                Problem = e.Message;
                writer?.Dispose();
                writer = null;
            }
        }
    }

    private StreamWriter Open()
    {
        if (System.IO.Path.GetDirectoryName(Path) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
        // Only regular files are shifted or replaced: a log path that names something else is refused.
        if (FileKinds.Of(Path) is not (FileKind.Missing or FileKind.Regular) and var kind)
            throw new IOException($"'{Path}' cannot hold the log: {FileKinds.NotReadable(kind)}");
        for (int n = KeptRuns - 1; n >= 1; n--)
        {
            string older = n == 1 ? Path : $"{Path}.{n - 1}";
            if (FileKinds.Of(older) == FileKind.Regular) File.Move(older, $"{Path}.{n}", overwrite: true);
        }
        var stream = new FileStream(Path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        var w = new StreamWriter(stream);
        string started = DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss 'UTC'", CultureInfo.InvariantCulture);
        w.WriteLine($"Backrow run of {started}, process {Environment.ProcessId}");
        return w;
    }

    public void Dispose()
    {
        lock (gate)
        {
            writer?.Dispose();
            writer = null;
        }
    }
}

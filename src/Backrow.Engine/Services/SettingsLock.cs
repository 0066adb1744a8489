namespace Backrow.Engine.Services;

/// <summary>
/// One running game per settings file: held for the whole run on a lock file beside the settings
/// file ("&lt;file name&gt;.lock"). The settings file itself cannot carry the lock, as every write
/// replaces it. The operating system drops the lock when the process ends, however it ends, so a
/// crashed run never leaves the progress locked; the lock file itself stays, empty, for the next run.
/// </summary>
public sealed class SettingsLock : IDisposable
{
    private readonly FileStream stream;

    private SettingsLock(FileStream stream) => this.stream = stream;

    public static string LockFileFor(string settingsPath) => Path.GetFullPath(settingsPath) + ".lock";

    /// <summary>Takes the lock. Null when another process holds it; <paramref name="problem"/> is
    /// set instead when the lock file cannot be made at all (a read-only folder), and then no lock
    /// is needed: nothing can write there either.</summary>
    public static SettingsLock? TryTake(string settingsPath, out string? problem)
    {
        problem = null;
        string path = LockFileFor(settingsPath);
        try
        {
            if (Path.GetDirectoryName(path) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
            // FileShare.None is an exclusive advisory lock (flock) on Unix, a sharing lock on Windows.
            return new SettingsLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (File.Exists(path) && e is not PathTooLongException and not DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            problem = e.Message;
            return null;
        }
    }

    public void Dispose() => stream.Dispose();
}

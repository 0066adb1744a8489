using System.Text.Json;

namespace Backrow.Engine.Services;

public sealed partial class FileSettingsStore
{
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    /// <summary>Writes every value to a temporary file in the same folder, flushes it to the disk and
    /// renames it over the settings file. On failure the values stay in memory and the next change
    /// tries again; only the first failure in a row is logged.</summary>
    private void Save()
    {
        if (notAFile) return;
        string? temp = null;
        try
        {
            if (setAsidePending)
            {
                if (File.Exists(Path) && !TryMoveAside(out _, out string? error)) throw new IOException($"the unusable file could not be moved aside: {error}");
                setAsidePending = false;
            }
            string folder = System.IO.Path.GetDirectoryName(Path)!;
            Directory.CreateDirectory(folder);
            temp = System.IO.Path.Combine(folder, $".{System.IO.Path.GetFileName(Path)}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, WriterOptions))
                {
                    writer.WriteStartObject();
                    foreach (KeyValuePair<string, int> pair in values) writer.WriteNumber(pair.Key, pair.Value);
                    writer.WriteEndObject();
                }
                stream.WriteByte((byte)'\n');
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, Path, overwrite: true);
            temp = null;
            WriteCount++;
            if (lastWriteFailed) log.Log($"Settings file '{Path}' written again.");
            lastWriteFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException or NotSupportedException)
        {
            if (!lastWriteFailed)
                log.LogWarning($"Could not save settings to '{Path}' ({e.GetType().Name}: {e.Message}); keeping them in memory for now.");
            lastWriteFailed = true;
        }
        finally
        {
            if (temp != null) TryDelete(temp);
        }
    }

    /// <summary>A writer killed between creating its temporary file and the rename leaves the file
    /// behind. One older than a few seconds belongs to no running write: remove it.</summary>
    private void RemoveStaleTemporaries()
    {
        try
        {
            string? folder = System.IO.Path.GetDirectoryName(Path);
            if (folder == null || !Directory.Exists(folder)) return;
            DateTime cutoff = utcNow() - TimeSpan.FromSeconds(10);
            foreach (string file in Directory.EnumerateFiles(folder, $".{System.IO.Path.GetFileName(Path)}.*.tmp"))
                if (File.GetLastWriteTimeUtc(file) < cutoff) TryDelete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}

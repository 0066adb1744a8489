namespace Backrow.Engine.Services;

/// <summary>
/// The settings store on disk: one small JSON object of integer values by key, e.g.
/// <c>{ "coins": 120, "level": 7 }</c>. Loaded once at construction; every change replaces the file
/// atomically (a temporary file in the same folder, flushed to disk, then renamed over it), so a
/// crash leaves either the old or the new file. A missing file reads as no keys. A file that is
/// empty, cannot be read or is not such an object (not JSON, truncated, a value that is not an
/// integer, larger than <see cref="MaximumFileBytes"/>) also reads as no keys, and is first moved
/// aside as "&lt;file name&gt;.corrupt-&lt;UTC yyyyMMddTHHmmssZ&gt;" so nothing is overwritten;
/// the log says so once. A UTF-8 byte-order mark is allowed. A path that is not a regular file (a
/// folder, a device, a pipe) is never read, moved or replaced: its values live in memory only. Integers beyond the 32-bit range read as the nearest 32-bit value.
/// I/O errors never reach the caller: the values stay in memory and the log says so once.
/// </summary>
public sealed partial class FileSettingsStore : ISettingsStore
{
    /// <summary>A settings file larger than this is not ours: treated as corrupt.</summary>
    public const long MaximumFileBytes = 1 << 20;

    private readonly SortedDictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly IDebugLog log;
    private readonly Func<DateTime> utcNow;
    private readonly object gate = new();
    private bool lastWriteFailed;
    private bool setAsidePending;
    private bool notAFile;

    public FileSettingsStore(string path, IDebugLog log) : this(path, log, () => DateTime.UtcNow) { }

    internal FileSettingsStore(string path, IDebugLog log, Func<DateTime> utcNow)
    {
        Path = System.IO.Path.GetFullPath(path);
        this.log = log;
        this.utcNow = utcNow;
        RemoveStaleTemporaries();
        Load();
    }

    /// <summary>The settings file.</summary>
    public string Path { get; }

    /// <summary>Where a bad file found at load was moved, if one was.</summary>
    public string? MovedAsidePath { get; private set; }

    /// <summary>Successful file replacements since construction.</summary>
    public int WriteCount { get; private set; }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return values.ContainsKey(key);
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return values.TryGetValue(key, out int v) ? v : defaultValue;
    }

    /// <summary>Stores the value and replaces the file. Setting the value a key already has writes
    /// nothing (unless the last write failed).</summary>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (values.TryGetValue(key, out int old) && old == value && !lastWriteFailed) return;
            values[key] = value;
            Save();
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (!values.Remove(key) && !lastWriteFailed) return;
            Save();
        }
    }

    /// <summary>A copy of every key and value.</summary>
    public IReadOnlyDictionary<string, int> Snapshot()
    {
        lock (gate) return new Dictionary<string, int>(values);
    }
}

using System.Globalization;
using System.Text.Json;

namespace Backrow.Engine.Services;

public sealed partial class FileSettingsStore
{
    private void Load()
    {
        byte[]? bytes;
        try
        {
            FileKind kind = FileKinds.Of(Path);
            if (kind == FileKind.Missing) return;
            if (kind != FileKind.Regular)
            {
                // Not ours to read, to move aside or to replace: the values stay in memory.
                notAFile = true;
                log.LogWarning($"Settings file '{Path}' is unusable: {FileKinds.NotReadable(kind)}. Starting with no saved settings, which are not saved.");
                return;
            }
            bytes = FileKinds.ReadAtMost(Path, MaximumFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            SetAside($"it could not be read ({e.GetType().Name}: {e.Message})");
            return;
        }

        if (bytes == null)
        {
            SetAside($"it holds more than {MaximumFileBytes} bytes, more than a settings file can be");
            return;
        }
        // This store never leaves an empty file (every write is whole, then renamed): one found
        // here was cut short by something else, and may be all that is left to look into.
        if (IsBlank(bytes))
        {
            SetAside("it is empty");
            return;
        }

        if (!TryParse(bytes, values, out string? problem))
        {
            values.Clear();
            SetAside(problem);
        }
    }

    /// <summary>The values a settings file holds, read without touching it (no move aside, no
    /// clean-up): for a copy of progress that another process owns. An unusable file reads as none.</summary>
    public static Dictionary<string, int> ReadValues(string path)
    {
        var into = new Dictionary<string, int>(StringComparer.Ordinal);
        try
        {
            if (FileKinds.Of(path) != FileKind.Regular) return into;
            if (FileKinds.ReadAtMost(path, MaximumFileBytes) is not { } bytes || IsBlank(bytes)) return into;
            if (!TryParse(bytes, into, out _)) into.Clear();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException) { }
        return into;
    }

    /// <summary>Reads a JSON object whose values are all integers. Integers beyond 32 bits saturate.</summary>
    internal static bool TryParse(byte[] bytes, IDictionary<string, int> into, out string problem)
    {
        problem = "";
        try
        {
            // An editor may start the file with a UTF-8 byte-order mark; the JSON reader does not skip it.
            ReadOnlyMemory<byte> json = bytes.AsMemory(HasByteOrderMark(bytes) ? 3 : 0);
            using JsonDocument doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 4 });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = $"it holds a JSON {doc.RootElement.ValueKind}, not an object of integers";
                return false;
            }
            foreach (JsonProperty property in doc.RootElement.EnumerateObject())
            {
                if (!TryReadInteger(property.Value, out int value))
                {
                    problem = $"the value of \"{property.Name}\" is not an integer";
                    return false;
                }
                into[property.Name] = value;
            }
            return true;
        }
        catch (JsonException e)
        {
            problem = $"it is not valid JSON ({e.Message})";
            return false;
        }
    }

    private static bool TryReadInteger(JsonElement element, out int value)
    {
        value = 0;
        if (element.ValueKind != JsonValueKind.Number) return false;
        if (element.TryGetInt64(out long whole))
        {
            value = (int)Math.Clamp(whole, int.MinValue, int.MaxValue);
            return true;
        }
        // Beyond 64 bits, or written with a fraction or exponent: integral values still count.
        string raw = element.GetRawText();
        if (!double.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) || double.IsNaN(d)) return false;
        if (double.IsFinite(d) && Math.Floor(d) != d) return false;
        value = d >= int.MaxValue ? int.MaxValue : d <= int.MinValue ? int.MinValue : (int)d;
        return true;
    }

    private static bool IsBlank(byte[] bytes)
    {
        int start = HasByteOrderMark(bytes) ? 3 : 0;
        for (int i = start; i < bytes.Length; i++)
            if (bytes[i] is not ((byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n')) return false;
        return true;
    }

    private static bool HasByteOrderMark(byte[] bytes) =>
        bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF;

    /// <summary>Moves the bad file beside itself under a name that is not taken, and says so once.</summary>
    private void SetAside(string reason)
    {
        if (TryMoveAside(out string target, out string? error))
        {
            log.LogWarning($"Settings file '{Path}' is unusable: {reason}. Moved it aside to '{target}'; starting with no saved settings.");
            return;
        }
        // Kept where it is, and never written over: saving waits until it can be moved aside.
        setAsidePending = true;
        log.LogWarning($"Settings file '{Path}' is unusable: {reason}. It could not be moved aside ({error}); starting with no saved settings, which are not saved until it can be.");
    }

    private bool TryMoveAside(out string target, out string? error)
    {
        error = null;
        DateTime now = utcNow();
        if (now.Kind == DateTimeKind.Local) now = now.ToUniversalTime();
        string stamp = now.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string baseName = $"{Path}.corrupt-{stamp}";
        target = baseName;
        for (int n = 1; File.Exists(target) || Directory.Exists(target); n++) target = $"{baseName}-{n}";
        try
        {
            File.Move(Path, target, overwrite: false);
            MovedAsidePath = target;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }
    }
}

using System.Text.Json;

namespace Backrow.Engine.Hosting;

public sealed partial class InputRecording
{
    /// <summary>A recording file larger than this is refused (about an hour of frames at 60 per second).</summary>
    public const long MaximumFileBytes = 64L << 20;

    // The file: { "format": 1, "seed": 7, "clock": "2026-12-22T20:30:00" (optional), "settings": { "level": 3 }, "frames": [ [held, x, y, pressed, released, w, h, dt], ... ] }
    // Frames are short arrays, not objects, so an hour of input stays a few megabytes; their index is their place.

    /// <summary>Writes the recording to a JSON file, creating the folder if needed. The file is written
    /// beside its place first and then renamed over it, so a failed save leaves any old file whole.</summary>
    public void Save(string path)
    {
        string full = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(full) ?? ".";
        Directory.CreateDirectory(folder);
        string temp = Path.Combine(folder, $".{Path.GetFileName(full)}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                WriteTo(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    public string ToJson()
    {
        using var buffer = new MemoryStream();
        WriteTo(buffer);
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    private void WriteTo(Stream stream)
    {
        using var w = new Utf8JsonWriter(stream);
        w.WriteStartObject();
        w.WriteNumber("format", CurrentFormat);
        w.WriteNumber("seed", Seed);
        if (ClockStart is { } clock) w.WriteString("clock", DateTime.SpecifyKind(clock, DateTimeKind.Unspecified));
        w.WriteStartObject("settings");
        foreach ((string key, int value) in StartSettings) w.WriteNumber(key, value);
        w.WriteEndObject();
        w.WriteStartArray("frames");
        foreach (InputSample s in samples)
        {
            w.WriteStartArray();
            w.WriteNumberValue(s.Held ? 1 : 0);
            w.WriteNumberValue(s.X);
            w.WriteNumberValue(s.Y);
            w.WriteNumberValue(s.Pressed ? 1 : 0);
            w.WriteNumberValue(s.Released ? 1 : 0);
            w.WriteNumberValue(s.ScreenWidth);
            w.WriteNumberValue(s.ScreenHeight);
            w.WriteNumberValue(s.FrameSeconds);
            w.WriteEndArray();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }

    /// <summary>Reads a recording file. Throws <see cref="InvalidDataException"/> naming the file and
    /// what is wrong when it cannot be replayed, I/O errors included.</summary>
    public static InputRecording Load(string path) =>
        TryLoad(path, out string problem) ?? throw new InvalidDataException($"Input recording '{path}' cannot be replayed: {problem}");

    /// <summary>Reads a recording file in one streaming pass; null, with what is wrong in a few words
    /// (the file not named), when it cannot be replayed. Only regular files are opened.</summary>
    public static InputRecording? TryLoad(string path, out string problem)
    {
        problem = "";
        try
        {
            if (Backrow.Engine.Services.FileKinds.NotReadable(Backrow.Engine.Services.FileKinds.Of(path)) is { } notAFile)
            {
                problem = notAFile;
                return null;
            }
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.SequentialScan);
            return Parse(stream);
        }
        catch (InvalidDataException e)
        {
            problem = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            problem = $"it could not be read ({e.Message})";
        }
        return null;
    }

    /// <summary>Parses a recording; throws <see cref="InvalidDataException"/> saying what is wrong.</summary>
    public static InputRecording FromJson(string json)
    {
        using var stream = new MemoryStream(System.Text.Encoding.UTF8.GetBytes(json));
        return Parse(stream);
    }
}

using System.Text.Json;
using System.Text.Json.Serialization;

namespace Backrow.Engine.Hosting;

public sealed partial class InputRecording
{
    /// <summary>A recording file larger than this is refused (about an hour of frames at 60 per second).</summary>
    public const long MaximumFileBytes = 64L << 20;

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        MaxDepth = 8,
    };

    // The file: { "format": 1, "seed": 7, "clock": "2026-12-22T20:30:00" (optional), "settings": { "level": 3 }, "frames": [ [held, x, y, pressed, released, w, h, dt], ... ] }
    // Frames are short arrays, not objects, so an hour of input stays a few megabytes; their index is their place.
    private sealed class FileShape
    {
        public int? Format { get; set; }
        public int? Seed { get; set; }
        public DateTime? Clock { get; set; }
        public Dictionary<string, int>? Settings { get; set; }
        public List<JsonElement>? Frames { get; set; }
    }

    /// <summary>Writes the recording to a JSON file (replacing it), creating the folder if needed.</summary>
    public void Save(string path)
    {
        string full = Path.GetFullPath(path);
        if (Path.GetDirectoryName(full) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
        File.WriteAllText(full, ToJson());
    }

    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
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
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Reads a recording file. Throws <see cref="InvalidDataException"/> naming the file and
    /// what is wrong when it is not a recording this code can replay; I/O errors pass through.</summary>
    public static InputRecording Load(string path)
    {
        var info = new FileInfo(path);
        if (info.Exists && info.Length > MaximumFileBytes)
            throw new InvalidDataException($"Input recording '{path}' is {info.Length} bytes, larger than a recording can be.");
        try
        {
            return FromJson(File.ReadAllText(path));
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"Input recording '{path}' cannot be replayed: {e.Message}", e);
        }
    }

    /// <summary>Parses a recording; throws <see cref="InvalidDataException"/> saying what is wrong.</summary>
    public static InputRecording FromJson(string json)
    {
        FileShape shape;
        try
        {
            shape = JsonSerializer.Deserialize<FileShape>(json, Options)
                ?? throw new InvalidDataException("it holds JSON null, not a recording");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"it is not a recording's JSON ({e.Message})", e);
        }

        if (shape.Format is not { } format) throw new InvalidDataException("it has no \"format\"");
        if (format != CurrentFormat) throw new InvalidDataException($"it is format {format}; this game reads format {CurrentFormat}");
        if (shape.Seed is not { } seed) throw new InvalidDataException("it has no \"seed\"");
        if (shape.Frames is not { } frames) throw new InvalidDataException("it has no \"frames\"");

        var recording = new InputRecording(seed, shape.Settings, shape.Clock);
        for (int i = 0; i < frames.Count; i++)
        {
            InputSample sample = ReadFrame(frames[i], i);
            if (Problem(sample, i) is { } problem) throw new InvalidDataException(problem);
            recording.samples.Add(sample);
        }
        return recording;
    }

    private static InputSample ReadFrame(JsonElement e, int index)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 8)
            throw new InvalidDataException($"frame {index} is not an array of 8 numbers [held, x, y, pressed, released, width, height, seconds]");
        bool Flag(int i) => Number(i) switch
        {
            0 => false,
            1 => true,
            var v => throw new InvalidDataException($"frame {index}, entry {i}: {v} is neither 0 nor 1"),
        };
        int Whole(int i) => e[i].ValueKind == JsonValueKind.Number && e[i].TryGetInt32(out int v) ? v
            : throw new InvalidDataException($"frame {index}, entry {i} is not an integer");
        float Number(int i) => e[i].ValueKind == JsonValueKind.Number && e[i].TryGetSingle(out float v) ? v
            : throw new InvalidDataException($"frame {index}, entry {i} is not a number");
        return new InputSample(index, Flag(0), Number(1), Number(2), Flag(3), Flag(4), Whole(5), Whole(6), Number(7));
    }
}

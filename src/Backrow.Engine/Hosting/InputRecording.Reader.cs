/*
 * Turns a recording's JSON stream into an InputRecording, or throws InvalidDataException saying
 * why it cannot be replayed. Parse wraps the stream in JsonTokens, ParseDocument walks the
 * top-level properties in whatever order they come, and Settings, Frames and ReadFrame each
 * consume one value and stop on its last token. The token source is a struct with one read
 * position, so it is handed on by ref and a value must be taken from it before the next read.
 * Required properties, samples and the clock's range are checked only once the whole document has
 * been read.
 */
using System.Text.Json;

namespace Backrow.Engine.Hosting;

public sealed partial class InputRecording
{
    /// <summary>Reads the file's JSON once, front to back, keeping only the samples: memory stays
    /// near the size of the samples themselves, whatever the size of the file.</summary>
    private static InputRecording Parse(Stream stream)
    {
        var json = new JsonTokens(stream, MaximumFileBytes);
        try
        {
            return ParseDocument(ref json);
        }
        catch (JsonException e)
        {
            // TryLoad turns InvalidDataException into its problem text but does not catch
            // JsonException, so syntax errors are converted here.
            throw new InvalidDataException($"it is not a recording's JSON ({e.Message})", e);
        }
    }

    private static InputRecording ParseDocument(ref JsonTokens json)
    {
        if (!json.Read()) throw NotARecording("it is empty");
        if (json.Token == JsonTokenType.Null) throw new InvalidDataException("it holds JSON null, not a recording");
        if (json.Token != JsonTokenType.StartObject) throw NotARecording($"it holds a JSON {json.Token}, not an object");

        // Null stands for "not given", which keeps a seed of 0 distinct from a missing one. A JSON
        // null also counts as not given, and a repeated property replaces the earlier value.
        int? format = null, seed = null;
        DateTime? clock = null;
        Dictionary<string, int>? settings = null;
        List<InputSample>? frames = null;
        while (json.Read() && json.Token == JsonTokenType.PropertyName)
        {
            string name = json.Reader.GetString()!;
            // The name is copied out first because this read moves the reader on to the value.
            json.MustRead();
            bool isNull = json.Token == JsonTokenType.Null;
            switch (name)
            {
                case "format": format = isNull ? null : Int(ref json, name); break;
                case "seed": seed = isNull ? null : Int(ref json, name); break;
                case "clock": clock = isNull ? null : Clock(ref json); break;
                case "settings": settings = isNull ? null : Settings(ref json); break;
                case "frames": frames = isNull ? null : Frames(ref json); break;
                default: throw NotARecording($"\"{name}\" is not part of a recording");
            }
        }
        // Reading on past the closing brace lets trailing white space through but refuses any
        // further content.
        if (json.Read()) throw NotARecording("something follows the recording");

        if (format is not { } f) throw new InvalidDataException("it has no \"format\"");
        if (f != CurrentFormat) throw new InvalidDataException($"it is format {f}; this game reads format {CurrentFormat}");
        if (seed is not { } s) throw new InvalidDataException("it has no \"seed\"");
        if (frames == null) throw new InvalidDataException("it has no \"frames\"");

        var recording = new InputRecording(s, settings, clock);
        double seconds = 0;
        foreach (InputSample sample in frames)
        {
            if (Problem(sample, sample.Frame) is { } problem) throw new InvalidDataException(problem);
            seconds += sample.FrameSeconds;
        }
        // A replay's clock runs from the start time through every frame: it must stay a date.
        if (clock is { } start && (DateTime.MaxValue - start).TotalSeconds <= seconds)
            throw new InvalidDataException($"its clock, from {start:yyyy-MM-dd HH:mm:ss} on through {seconds:0.###} s of frames, would run past the year 9999");
        // The list is attached only after each sample has passed, so a recording with a bad frame
        // is not returned.
        recording.samples = frames;
        return recording;
    }

    private static InvalidDataException NotARecording(string why) => new($"it is not a recording's JSON ({why})");

    /// <summary>
    /// The token type is tested first because TryGetInt32 throws InvalidOperationException on a
    /// non-number, which Parse would not convert. Both 1.5 and 3000000000 are refused.
    /// </summary>
    private static int Int(ref JsonTokens json, string name) =>
        json.Token == JsonTokenType.Number && json.Reader.TryGetInt32(out int v) ? v : throw NotARecording($"\"{name}\" is not a 32-bit integer");

    private static DateTime Clock(ref JsonTokens json) =>
        json.Token == JsonTokenType.String && json.Reader.TryGetDateTime(out DateTime v) ? v : throw NotARecording("\"clock\" is not a date and time");

    private static Dictionary<string, int> Settings(ref JsonTokens json)
    {
        if (json.Token != JsonTokenType.StartObject) throw NotARecording("\"settings\" is not an object");
        // Keys that differ only in case stay separate, and a repeated key keeps its last value.
        // Unlike the top-level properties, a null value here is an error.
        var settings = new Dictionary<string, int>(StringComparer.Ordinal);
        while (json.Read() && json.Token == JsonTokenType.PropertyName)
        {
            string key = json.Reader.GetString()!;
            json.MustRead();
            settings[key] = Int(ref json, $"settings.{key}");
        }
        return settings;
    }

    private static List<InputSample> Frames(ref JsonTokens json)
    {
        if (json.Token != JsonTokenType.StartArray) throw NotARecording("\"frames\" is not an array");
        var frames = new List<InputSample>();
        // One scratch array serves all frames. Nothing stale leaks from one frame to the next,
        // since ReadFrame uses the entries only after exactly eight have been written.
        var entries = new FrameEntry[FrameEntries];
        while (json.Read() && json.Token != JsonTokenType.EndArray)
            frames.Add(ReadFrame(ref json, frames.Count, entries));
        return frames;
    }

    /// <summary>
    /// Must match the number of values WriteTo puts in a frame; ReadFrame picks them by position,
    /// so the order must match too.
    /// </summary>
    private const int FrameEntries = 8;

    /// <summary>One entry of a frame array as read: whether it was a number, and its value as a float and as an integer if it is one.</summary>
    private record struct FrameEntry(bool IsNumber, float Single, bool IsInt, int Int);

    private static InputSample ReadFrame(ref JsonTokens json, int index, FrameEntry[] entries)
    {
        InvalidDataException Shape() => new($"frame {index} is not an array of 8 numbers [held, x, y, pressed, released, width, height, seconds]");
        if (json.Token != JsonTokenType.StartArray) throw Shape();
        int count = 0;
        while (json.Read() && json.Token != JsonTokenType.EndArray)
        {
            // Strings, booleans, nulls and nested containers keep this default, which later
            // reports them as not a number or not an integer.
            FrameEntry entry = default;
            if (json.Token == JsonTokenType.Number)
            {
                bool single = json.Reader.TryGetSingle(out float f);
                // Both forms are kept because the entry's use is decided later: 540 gives a float
                // and an integer, 0.5 only a float.
                bool whole = json.Reader.TryGetInt32(out int n);
                entry = new FrameEntry(single, f, whole, n);
            }
            else if (json.Token is JsonTokenType.StartArray or JsonTokenType.StartObject) json.SkipContainer();
            // Surplus entries are counted but not stored, so a frame of nine reaches the shape
            // error instead of overrunning the array.
            if (count < FrameEntries) entries[count] = entry;
            count++;
        }
        if (count != FrameEntries) throw Shape();

        float Number(FrameEntry[] e, int i) => e[i].IsNumber ? e[i].Single
            : throw new InvalidDataException($"frame {index}, entry {i} is not a number");
        // Only exact values pass: 1 and 1.0 are true, while 0.5 is an error.
        bool Flag(FrameEntry[] e, int i) => Number(e, i) switch
        {
            0 => false,
            1 => true,
            var v => throw new InvalidDataException($"frame {index}, entry {i}: {v} is neither 0 nor 1"),
        };
        int Whole(FrameEntry[] e, int i) => e[i].IsInt ? e[i].Int
            : throw new InvalidDataException($"frame {index}, entry {i} is not an integer");
        return new InputSample(index, Flag(entries, 0), Number(entries, 1), Number(entries, 2), Flag(entries, 3), Flag(entries, 4),
            Whole(entries, 5), Whole(entries, 6), Number(entries, 7));
    }

    /// <summary>
    /// The tokens of a JSON stream, read through a small buffer that refills as the reader drains it
    /// (and grows only for a token longer than itself). Counts the bytes actually read against a cap.
    /// </summary>
    private ref struct JsonTokens
    {
        private readonly Stream stream;
        private readonly long maximumBytes;
        private byte[] buffer = new byte[64 * 1024];
        private int length;
        private long total;
        private bool final;
        private bool started;
        /// <summary>
        /// A field rather than a property, because a property would hand out a copy and reads on it
        /// would not advance this reader.
        /// </summary>
        public Utf8JsonReader Reader;

        public JsonTokens(Stream stream, long maximumBytes)
        {
            this.stream = stream;
            this.maximumBytes = maximumBytes;
            // Starting on an empty, non-final block makes the first Read fail and call Refill. A
            // recording nests three levels deep; going past eight raises a JsonException.
            Reader = new Utf8JsonReader([], false, new JsonReaderState(new JsonReaderOptions { MaxDepth = 8 }));
        }

        public readonly JsonTokenType Token => Reader.TokenType;

        /// <summary>The next token; false at the end of the stream.</summary>
        public bool Read()
        {
            // False from the reader on a non-final block means that the next token is not complete
            // in the buffer, so more bytes are fetched and the read is tried again.
            while (!Reader.Read())
            {
                if (final) return false;
                Refill();
            }
            return true;
        }

        /// <summary>The next token, which must be there.</summary>
        public void MustRead()
        {
            if (!Read()) throw NotARecording("it ends too soon");
        }

        /// <summary>Moves past the array or object that starts at the current token.</summary>
        public void SkipContainer()
        {
            // A container's start and end tokens report the same depth and its contents a greater
            // one. For an entry [[1], 2] at depth 3, the inner end at depth 4 is passed over.
            int depth = Reader.CurrentDepth;
            while (Read() && !(Reader.CurrentDepth == depth && Token is JsonTokenType.EndArray or JsonTokenType.EndObject)) { }
        }

        private void Refill()
        {
            int consumed = (int)Reader.BytesConsumed;
            int kept = length - consumed;
            // Unread bytes move to the front: with 65536 held and 65530 consumed, 6 are kept and
            // 65530 are free. If a full buffer yielded nothing, it doubles; without that, the read
            // below would ask for 0 bytes and its 0 would pass for the end of the stream.
            if (consumed == 0 && kept == buffer.Length) Array.Resize(ref buffer, buffer.Length * 2);
            else Buffer.BlockCopy(buffer, consumed, buffer, 0, kept);
            length = kept;
            int read = stream.Read(buffer, length, buffer.Length - length);
            total += read;
            // Checked after each read, so a file of exactly the maximum size is accepted and a
            // larger one stops early.
            if (total > maximumBytes) throw new InvalidDataException($"it holds more than {maximumBytes} bytes, more than a recording can be");
            length += read;
            final = read == 0;
            int skip = 0;
            // Utf8JsonReader rejects a UTF-8 byte order mark, so one at the very start is cut off.
            // The started flag keeps later refills from cutting the same bytes out of the text.
            if (!started && length >= 3 && buffer[0] == 0xEF && buffer[1] == 0xBB && buffer[2] == 0xBF) skip = 3;
            if (length > 0 || final) started = true;
            if (skip > 0)
            {
                Buffer.BlockCopy(buffer, skip, buffer, 0, length - skip);
                length -= skip;
            }
            // The old reader still spans the bytes as they lay before the move, so a new one is
            // needed after each refill. CurrentState carries over the nesting and options, letting
            // parsing resume mid-document.
            Reader = new Utf8JsonReader(buffer.AsSpan(0, length), final, Reader.CurrentState);
        }
    }
}

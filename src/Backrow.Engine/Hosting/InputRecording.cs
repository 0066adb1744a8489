using Backrow.Engine.Input;

namespace Backrow.Engine.Hosting;

/// <summary>
/// The input one frame saw: the frame's index in the session (0 for the first frame), the touch
/// (held, pointer in pixels from the lower-left, the press and release edges of that frame), the
/// screen size in pixels and the frame time in seconds handed to the scene.
/// </summary>
public readonly record struct InputSample(
    int Frame, bool Held, float X, float Y, bool Pressed, bool Released,
    int ScreenWidth, int ScreenHeight, float FrameSeconds)
{
    public Vector2 Pointer => new(X, Y);

    /// <summary>Writes this sample into the input the next frame reads.</summary>
    public void ApplyTo(InputState input)
    {
        input.SetScreenSize(ScreenWidth, ScreenHeight);
        input.Sample(Held, Pointer, Pressed, Released);
    }
}

/// <summary>
/// A session's input, frame by frame, with what else it needs to play back the same: the seed of
/// the game's random source and the settings store's values when the session began. Replaying it
/// with <see cref="InputReplayer"/> in a fresh runtime built from the same scene gives the same
/// session, as long as the game reads no wall clock. Saved as a small JSON file
/// (<see cref="Save"/>, <see cref="Load"/>).
/// </summary>
public sealed partial class InputRecording
{
    /// <summary>The file format this code writes and reads.</summary>
    public const int CurrentFormat = 1;

    /// <summary>The longest frame a recording may hold, in seconds: the bound of a fixed frame time.
    /// The scene counts a longer hitch as a third of a second anyway.</summary>
    public const float MaximumFrameSeconds = 1f;

    private List<InputSample> samples = [];

    public InputRecording(int seed, IReadOnlyDictionary<string, int>? startSettings = null, DateTime? clockStart = null)
    {
        Seed = seed;
        ClockStart = clockStart;
        StartSettings = new SortedDictionary<string, int>(
            startSettings?.ToDictionary() ?? new Dictionary<string, int>(), StringComparer.Ordinal);
    }

    /// <summary>The seed of the game's random source for the whole session.</summary>
    public int Seed { get; }

    /// <summary>The device clock's local time when the session began, if it was recorded; a replay
    /// shows that time advancing with the recorded frame times.</summary>
    public DateTime? ClockStart { get; }

    /// <summary>Every key and value of the settings store before the first frame.</summary>
    public IReadOnlyDictionary<string, int> StartSettings { get; }

    /// <summary>The samples in frame order, one per frame, frames numbered 0, 1, 2 ...</summary>
    public IReadOnlyList<InputSample> Samples => samples;

    public int FrameCount => samples.Count;

    /// <summary>Adds the next frame's sample. Throws if its frame index is not the next one, its
    /// frame time is not above 0 and at most <see cref="MaximumFrameSeconds"/>, its screen is smaller than one pixel, or its
    /// pointer is not finite.</summary>
    public void Add(InputSample sample)
    {
        if (Problem(sample, samples.Count) is { } problem) throw new ArgumentException(problem, nameof(sample));
        samples.Add(sample);
    }

    private static string? Problem(InputSample s, int expectedFrame)
    {
        if (s.Frame != expectedFrame) return $"frame {s.Frame} came where frame {expectedFrame} was expected";
        if (!float.IsFinite(s.FrameSeconds) || s.FrameSeconds <= 0f || s.FrameSeconds > MaximumFrameSeconds)
            return $"frame {s.Frame} has frame time {s.FrameSeconds}, not a number of seconds above 0 and at most {MaximumFrameSeconds}";
        if (s.ScreenWidth < 1 || s.ScreenHeight < 1) return $"frame {s.Frame} has a {s.ScreenWidth}x{s.ScreenHeight} screen";
        if (!float.IsFinite(s.X) || !float.IsFinite(s.Y)) return $"frame {s.Frame} has pointer ({s.X}, {s.Y}), not a finite point";
        return null;
    }
}

using Backrow.Engine.Input;
using Backrow.Engine.Services;

namespace Backrow.Engine.Hosting;

/// <summary>
/// Writes down, once per frame, the input that frame read. Call <see cref="Capture"/> after the host
/// has sampled the input for a frame and before it samples the next one (right before or right after
/// <see cref="GameRuntime.Frame"/>), with the frame time handed to that frame.
/// </summary>
public sealed class InputRecorder
{
    /// <summary>Starts a recording of a session whose random source was seeded with
    /// <paramref name="seed"/>; the settings store's values (and the device clock's time, if given)
    /// are taken now, so create the recorder before the runtime builds its first scene.</summary>
    public InputRecorder(int seed, ISettingsStore startSettings, IDeviceClock? clock = null)
    {
        Recording = new InputRecording(seed, Snapshot(startSettings), clock?.Now);
    }

    public InputRecording Recording { get; }

    /// <summary>Records the frame's input sample and frame time (seconds, as given to the scene).</summary>
    public void Capture(InputState input, float frameSeconds) =>
        Recording.Add(new InputSample(Recording.FrameCount, input.PointerHeld,
            input.PointerPosition.X, input.PointerPosition.Y, input.PointerWentDown, input.PointerWentUp,
            input.ScreenWidth, input.ScreenHeight, frameSeconds));

    private static IReadOnlyDictionary<string, int> Snapshot(ISettingsStore store) => store switch
    {
        FileSettingsStore file => file.Snapshot(),
        MemorySettingsStore memory => memory.Snapshot(),
        _ => throw new ArgumentException($"Cannot read every key of a {store.GetType().Name}.", nameof(store)),
    };
}

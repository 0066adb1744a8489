namespace Backrow.Engine.Hosting;

/// <summary>
/// The survive-and-count policy for <see cref="GameRuntime.Frame"/>: an exception that game code
/// throws during a frame (out of memory aside) ends that frame's step, is counted and handed to
/// <paramref name="report"/>, and the run goes on with the next frame.
/// </summary>
public sealed class FrameFaults(Action<Exception>? report = null)
{
    /// <summary>Exceptions survived so far.</summary>
    public int Count { get; private set; }

    internal void Take(Exception e)
    {
        Count++;
        report?.Invoke(e);
    }
}

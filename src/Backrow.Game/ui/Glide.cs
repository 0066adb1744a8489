namespace Backrow.Game.Ui;

/// <summary>The progress of a one-way glide (the camera's, a flying coin's): the glide shows its
/// pose at the progress so far, then steps it; on reaching 1 it stops, rewound, and lands on its
/// end pose exactly rather than on an interpolation of it.</summary>
internal static class Glide
{
    /// <summary>Adds <paramref name="step"/> to <paramref name="progress"/>. True on the frame it
    /// reaches 1: <paramref name="running"/> is then false and the progress back at 0.</summary>
    public static bool Step(ref float progress, ref bool running, float step)
    {
        progress += step;
        if (progress < 1f) return false;
        progress = 0f;
        running = false;
        return true;
    }
}

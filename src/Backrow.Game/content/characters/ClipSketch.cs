namespace Backrow.Game.Content.Characters;

/// <summary>A small fluent way to author clips: smooth keyed channels on bone paths.</summary>
internal sealed class ClipSketch
{
    private readonly AnimationClip clip;

    public ClipSketch(string name, float length, bool loop) => clip = new AnimationClip(name, length, loop);

    /// <summary>Keys one channel through (time, value) points, given flat as t0, v0, t1, v1, ...</summary>
    public ClipSketch Key(string path, TransformChannel channel, params float[] timesAndValues)
    {
        var points = new (float, float)[timesAndValues.Length / 2];
        for (int i = 0; i < points.Length; i++) points[i] = (timesAndValues[2 * i], timesAndValues[2 * i + 1]);
        clip.SetCurve(path, channel, AnimationCurve.FromPoints(points));
        return this;
    }

    /// <summary>Holds one channel at a value for the whole clip.</summary>
    public ClipSketch Hold(string path, TransformChannel channel, float value) =>
        Key(path, channel, 0f, value, clip.Length, value);

    public ClipSketch X(string path, params float[] tv) => Key(path, TransformChannel.LocalEulerX, tv);
    public ClipSketch Y(string path, params float[] tv) => Key(path, TransformChannel.LocalEulerY, tv);
    public ClipSketch Z(string path, params float[] tv) => Key(path, TransformChannel.LocalEulerZ, tv);

    public AnimationClip Done() => clip;
}

namespace Backrow.Engine.Animation;

public sealed partial class AnimationClip
{
    /// <summary>Keys all three local position axes of a bone through smooth curves over the given
    /// (time in seconds, position) points.</summary>
    public AnimationClip KeyPosition(string path, params (float t, Vector3 v)[] points) =>
        KeyTriple(path, TransformChannel.LocalPositionX, points);

    /// <summary>Keys all three local Euler angles of a bone (degrees) through smooth curves over the
    /// given (time in seconds, angles) points. Angles are not wrapped: 350 to 10 turns back 340 degrees.</summary>
    public AnimationClip KeyEuler(string path, params (float t, Vector3 v)[] points) =>
        KeyTriple(path, TransformChannel.LocalEulerX, points);

    /// <summary>Keys all three local scale axes of a bone through smooth curves over the given points.</summary>
    public AnimationClip KeyScale(string path, params (float t, Vector3 v)[] points) =>
        KeyTriple(path, TransformChannel.LocalScaleX, points);

    private AnimationClip KeyTriple(string path, TransformChannel first, (float t, Vector3 v)[] points)
    {
        var x = new (float, float)[points.Length];
        var y = new (float, float)[points.Length];
        var z = new (float, float)[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            x[i] = (points[i].t, points[i].v.X);
            y[i] = (points[i].t, points[i].v.Y);
            z[i] = (points[i].t, points[i].v.Z);
        }
        return SetTriple(path, first, AnimationCurve.FromPoints(x), AnimationCurve.FromPoints(y), AnimationCurve.FromPoints(z));
    }
}

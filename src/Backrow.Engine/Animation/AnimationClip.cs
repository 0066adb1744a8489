namespace Backrow.Engine.Animation;

/// <summary>
/// A named piece of animation: curves on bone transforms, curves on values bound through delegates,
/// and timed events. Bones are addressed by a path of child names below the animated root
/// ("" is the root itself, "Hips/Spine/Head" a descendant). A clip is a shared asset; what it
/// drives is resolved once per player (animator or clip player), not per frame.
/// </summary>
/// <param name="name">The clip's name (the game often uses it as a state or trigger name).</param>
/// <param name="length">Length in seconds; 0 means "the time of the last key", fixed by the curves.</param>
/// <param name="loop">A looping clip wraps its time; a non-looping one holds its last pose.</param>
public sealed partial class AnimationClip(string name, float length = 0f, bool loop = false)
{
    private readonly List<BoneCurve> boneCurves = new();
    private readonly List<ValueCurve> valueCurves = new();
    private readonly List<ClipEvent> events = new();

    private float explicitLength = length;

    public string Name { get; set; } = name;

    public bool Loop { get; set; } = loop;

    /// <summary>Marks a clip meant for a <see cref="ClipPlayer"/> rather than an <see cref="Animator"/>.
    /// Informational only: both play any clip.</summary>
    public bool Legacy { get; set; }

    /// <summary>Length in seconds: the one set (at construction or here), or else, when that is 0, the
    /// latest key time of its curves and events.</summary>
    public float Length
    {
        set => explicitLength = MathF.Max(0f, value);
        get
        {
            if (explicitLength > 0f) return explicitLength;
            float end = 0f;
            foreach (BoneCurve c in boneCurves) end = MathF.Max(end, c.Curve.EndTime);
            foreach (ValueCurve c in valueCurves) end = MathF.Max(end, c.Curve.EndTime);
            foreach (ClipEvent e in events) end = MathF.Max(end, e.Time);
            return end;
        }
    }

    /// <summary>Increases with every change of curves; players rebind when it moves.</summary>
    internal int Version { get; private set; }

    internal IReadOnlyList<BoneCurve> BoneCurves => boneCurves;
    internal IReadOnlyList<ValueCurve> ValueCurves => valueCurves;
    internal IReadOnlyList<ClipEvent> Events => events;

    /// <summary>Keys one channel of the bone at <paramref name="path"/>; a second curve for the same
    /// bone and channel replaces the first.</summary>
    public AnimationClip SetCurve(string path, TransformChannel channel, AnimationCurve curve)
    {
        for (int i = 0; i < boneCurves.Count; i++)
        {
            if (boneCurves[i].Path == path && boneCurves[i].Channel == channel)
            {
                boneCurves[i] = new BoneCurve(path, channel, curve);
                Version++;
                return this;
            }
        }
        boneCurves.Add(new BoneCurve(path, channel, curve));
        Version++;
        return this;
    }

    /// <summary>Keys the bone's local position; null curves leave their axis unkeyed.</summary>
    public AnimationClip SetPosition(string path, AnimationCurve? x, AnimationCurve? y, AnimationCurve? z) =>
        SetTriple(path, TransformChannel.LocalPositionX, x, y, z);

    /// <summary>Keys the bone's local Euler angles in degrees; null curves leave their axis unkeyed.</summary>
    public AnimationClip SetEuler(string path, AnimationCurve? x, AnimationCurve? y, AnimationCurve? z) =>
        SetTriple(path, TransformChannel.LocalEulerX, x, y, z);

    /// <summary>Keys the bone's local scale; null curves leave their axis unkeyed.</summary>
    public AnimationClip SetScale(string path, AnimationCurve? x, AnimationCurve? y, AnimationCurve? z) =>
        SetTriple(path, TransformChannel.LocalScaleX, x, y, z);

    private AnimationClip SetTriple(string path, TransformChannel first, AnimationCurve? x, AnimationCurve? y, AnimationCurve? z)
    {
        if (x != null) SetCurve(path, first, x);
        if (y != null) SetCurve(path, first + 1, y);
        if (z != null) SetCurve(path, first + 2, z);
        return this;
    }

    /// <summary>
    /// Drives a value outside the transforms. <paramref name="bind"/> is called once per animated root
    /// with that root and returns the setter to call each frame with the curve's value, or null when
    /// the root has nothing to drive (the curve is then skipped for that root).
    /// </summary>
    public AnimationClip BindValue(AnimationCurve curve, Func<GameObject, Action<float>?> bind)
    {
        valueCurves.Add(new ValueCurve(curve, bind));
        Version++;
        return this;
    }

    /// <summary>Calls <paramref name="action"/> with the animated root each time playback passes
    /// <paramref name="time"/> seconds (once per pass; again on every loop).</summary>
    public AnimationClip AddEvent(float time, Action<GameObject> action)
    {
        int index = events.Count;
        while (index > 0 && events[index - 1].Time > time) index--;
        events.Insert(index, new ClipEvent(time, action));
        Version++;
        return this;
    }

    public override string ToString() => Name;
}

internal readonly record struct BoneCurve(string Path, TransformChannel Channel, AnimationCurve Curve);

internal readonly record struct ValueCurve(AnimationCurve Curve, Func<GameObject, Action<float>?> Bind);

internal readonly record struct ClipEvent(float Time, Action<GameObject> Action);

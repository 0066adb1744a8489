namespace Backrow.Engine.Animation;

/// <summary>
/// A clip resolved against one animated root: the pose slot of each bone curve (-1 where the path
/// names no bone under the root) and the setter of each bound value (null where the root has none).
/// </summary>
internal sealed class ClipBinding
{
    public ClipBinding(AnimationClip clip, int[] slots, Action<float>?[] setters)
    {
        Clip = clip;
        Version = clip.Version;
        Slots = slots;
        Setters = setters;
        var boneCurves = new AnimationCurve[clip.BoneCurves.Count];
        for (int i = 0; i < boneCurves.Length; i++) boneCurves[i] = clip.BoneCurves[i].Curve;
        var valueCurves = new AnimationCurve[clip.ValueCurves.Count];
        for (int i = 0; i < valueCurves.Length; i++) valueCurves[i] = clip.ValueCurves[i].Curve;
        Curves = boneCurves;
        ValueCurves = valueCurves;
    }

    public AnimationClip Clip { get; }
    public int Version { get; }
    public int[] Slots { get; }
    public Action<float>?[] Setters { get; }

    /// <summary>The bone curves, in the order of <see cref="Slots"/>.</summary>
    public AnimationCurve[] Curves { get; }

    /// <summary>The bound-value curves, in the order of <see cref="Setters"/>.</summary>
    public AnimationCurve[] ValueCurves { get; }

    /// <summary>Where a clip is sampled at an elapsed play time: wrapped for a looping clip, held at
    /// the ends otherwise.</summary>
    public static float SampleTime(AnimationClip clip, float elapsed)
    {
        float length = clip.Length;
        if (length <= 0f) return 0f;
        if (clip.Loop) return Maths.Mathf.Repeat(elapsed, length);
        return elapsed < 0f ? 0f : elapsed > length ? length : elapsed;
    }

    /// <summary>The bound bones' values at <paramref name="elapsed"/>, as (pose slot, value) in curve
    /// order, skipping curves whose path names no bone. A struct walk: sampling allocates nothing.</summary>
    public BoneSamples SampleBones(float elapsed) => new(this, SampleTime(Clip, elapsed));

    /// <summary>Calls the bound setters with the clip's values at <paramref name="elapsed"/>.</summary>
    public void SetValues(float elapsed)
    {
        Action<float>?[] setters = Setters;
        if (setters.Length == 0) return;
        float t = SampleTime(Clip, elapsed);
        AnimationCurve[] curves = ValueCurves;
        for (int i = 0; i < setters.Length; i++) setters[i]?.Invoke(curves[i].Evaluate(t));
    }

    /// <summary>Queues the events whose time lies in (<paramref name="from"/>, <paramref name="to"/>]
    /// of elapsed play time, every loop included for a looping clip.</summary>
    public void CollectEvents(float from, float to, GameObject root, List<(Action<GameObject>, GameObject)> queue)
    {
        IReadOnlyList<ClipEvent> events = Clip.Events;
        if (events.Count == 0 || to <= from) return;
        float length = Clip.Length;
        if (!Clip.Loop || length <= 0f)
        {
            for (int i = 0; i < events.Count; i++)
                if (events[i].Time > from && events[i].Time <= to) queue.Add((events[i].Action, root));
            return;
        }
        int firstCycle = (int)MathF.Floor(from / length);
        int lastCycle = (int)MathF.Floor(to / length);
        // A hitch cannot replay a short loop's events more than a bounded number of times.
        if (lastCycle - firstCycle > 64) firstCycle = lastCycle - 64;
        for (int cycle = firstCycle; cycle <= lastCycle; cycle++)
        {
            float offset = cycle * length;
            for (int i = 0; i < events.Count; i++)
            {
                float at = offset + events[i].Time;
                if (at > from && at <= to) queue.Add((events[i].Action, root));
            }
        }
    }
}

/// <summary>The walk of <see cref="ClipBinding.SampleBones"/>, for <c>foreach</c>.</summary>
internal struct BoneSamples(ClipBinding binding, float time)
{
    private int index = -1;

    public (int Slot, float Value) Current { get; private set; }

    public readonly BoneSamples GetEnumerator() => this;

    public bool MoveNext()
    {
        int[] slots = binding.Slots;
        while (++index < slots.Length)
        {
            if (slots[index] < 0) continue;
            Current = (slots[index], binding.Curves[index].Evaluate(time));
            return true;
        }
        return false;
    }
}

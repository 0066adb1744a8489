namespace Backrow.Engine.Animation;

/// <summary>
/// A designer curve: keys sorted by time, evaluated as a cubic Hermite spline between neighbouring
/// keys (the left key's out tangent, the right key's in tangent, both scaled by the interval) and
/// held constant before the first and after the last key. One key gives a constant; no key gives 0.
/// </summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> keys = new();

    public AnimationCurve(params Keyframe[] keys)
    {
        foreach (Keyframe key in keys) AddKey(key);
    }

    /// <summary>The keys in time order.</summary>
    public IReadOnlyList<Keyframe> Keys => keys;

    public int Length => keys.Count;

    public Keyframe this[int index] => keys[index];

    /// <summary>Time of the first key (0 without keys).</summary>
    public float StartTime => keys.Count == 0 ? 0f : keys[0].Time;

    /// <summary>Time of the last key (0 without keys).</summary>
    public float EndTime => keys.Count == 0 ? 0f : keys[^1].Time;

    /// <summary>Inserts a key in time order and returns its index. A key at the time of an existing
    /// key replaces it.</summary>
    public int AddKey(Keyframe key)
    {
        int index = FindInsertIndex(key.Time);
        if (index > 0 && keys[index - 1].Time == key.Time)
        {
            keys[index - 1] = key;
            return index - 1;
        }
        keys.Insert(index, key);
        return index;
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public void RemoveKey(int index) => keys.RemoveAt(index);

    /// <summary>The curve's value at <paramref name="t"/>.</summary>
    public float Evaluate(float t)
    {
        int count = keys.Count;
        if (count == 0) return 0f;
        Keyframe first = keys[0];
        if (count == 1 || t <= first.Time) return first.Value;
        Keyframe last = keys[count - 1];
        if (t >= last.Time) return last.Value;

        // Binary search for the segment [lo, lo + 1] holding t.
        int lo = 0, hi = count - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= t) lo = mid; else hi = mid;
        }
        return Hermite(keys[lo], keys[lo + 1], t);
    }

    private static float Hermite(in Keyframe a, in Keyframe b, float t)
    {
        float dt = b.Time - a.Time;
        if (dt <= 0f) return b.Value;
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent)) return a.Value;
        float s = (t - a.Time) / dt;
        float s2 = s * s, s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }

    private int FindInsertIndex(float time)
    {
        int lo = 0, hi = keys.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid + 1; else hi = mid;
        }
        return lo;
    }

    // --- Builders.

    /// <summary>A straight line from (t0, v0) to (t1, v1), constant outside.</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// <summary>An S-curve from (t0, v0) to (t1, v1) with flat ends.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    /// <summary>The same value everywhere.</summary>
    public static AnimationCurve Constant(float value) => new(new Keyframe(0f, value));

    /// <summary>
    /// A smooth curve through the points (sorted by time first): each inner key's tangent is the slope
    /// between its neighbours (Catmull-Rom), the end keys take the slope to their only neighbour.
    /// </summary>
    public static AnimationCurve FromPoints(params (float t, float v)[] points)
    {
        var sorted = ((float t, float v)[])points.Clone();
        Array.Sort(sorted, (a, b) => a.t.CompareTo(b.t));
        int n = sorted.Length;
        var keys = new Keyframe[n];
        for (int i = 0; i < n; i++)
        {
            int prev = Math.Max(i - 1, 0), next = Math.Min(i + 1, n - 1);
            float span = sorted[next].t - sorted[prev].t;
            float tangent = span > 0f ? (sorted[next].v - sorted[prev].v) / span : 0f;
            keys[i] = new Keyframe(sorted[i].t, sorted[i].v, tangent, tangent);
        }
        return new AnimationCurve(keys);
    }
}

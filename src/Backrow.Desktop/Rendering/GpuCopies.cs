namespace Backrow.Desktop.Rendering;

/// <summary>What a GPU copy keeps beside its GL objects: the frame it was last drawn in.</summary>
public abstract class GpuCopy
{
    public long LastUsedFrame;
}

/// <summary>
/// GPU copies of engine objects, by reference: each marked with the frame it was last drawn in, and
/// released once it has not been drawn for a while, so reloads do not pile up. Released entries are
/// taken again for new objects, so objects made during play (a cone that opens, a painted texture)
/// cost no garbage here.
/// </summary>
public sealed class GpuCopies<TSource, TCopy>(int capacity) where TSource : class where TCopy : GpuCopy, new()
{
    private const int UnusedFramesBeforeRelease = 120;

    private readonly Dictionary<TSource, TCopy> entries = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<TCopy> free = new(capacity);
    private readonly List<TSource> stale = new(capacity);
    private long frame;

    public int Count => entries.Count;

    public Dictionary<TSource, TCopy>.ValueCollection All => entries.Values;

    /// <summary>The copy of <paramref name="source"/>, marked as drawn this frame; false when it has none.</summary>
    public bool TryGet(TSource source, out TCopy copy)
    {
        if (!entries.TryGetValue(source, out TCopy? found))
        {
            copy = null!;
            return false;
        }
        found.LastUsedFrame = frame;
        copy = found;
        return true;
    }

    /// <summary>An entry for a source that has none, a released one when there is one, marked as drawn this frame.</summary>
    public TCopy Add(TSource source)
    {
        TCopy copy = free.Count > 0 ? free.Pop() : new TCopy();
        copy.LastUsedFrame = frame;
        entries[source] = copy;
        return copy;
    }

    /// <summary>Call once per drawn frame: copies not drawn lately go through <paramref name="release"/>
    /// (which frees their GL objects) and their entries are kept for reuse.</summary>
    public void EndFrame(Action<TCopy> release)
    {
        frame++;
        if (frame % 60 != 0) return;
        stale.Clear();
        foreach (var (source, copy) in entries)
            if (frame - copy.LastUsedFrame > UnusedFramesBeforeRelease) stale.Add(source);
        foreach (TSource source in stale)
        {
            TCopy copy = entries[source];
            release(copy);
            entries.Remove(source);
            free.Push(copy);
        }
        stale.Clear();
    }

    /// <summary>Releases every copy (at shutdown).</summary>
    public void Clear(Action<TCopy> release)
    {
        foreach (TCopy copy in entries.Values) release(copy);
        entries.Clear();
    }
}

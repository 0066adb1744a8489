namespace Backrow.Engine.Animation;

/// <summary>
/// One layer's output of a frame: the slots it keyed and their values. A crossfade that interrupts
/// another fades from this frozen pose, so the blend in progress does not pop.
/// </summary>
internal sealed class PoseSnapshot
{
    private int[] slots = new int[16];
    private float[] values = new float[16];

    public int Count { get; private set; }

    public int SlotAt(int index) => slots[index];
    public float ValueAt(int index) => values[index];

    public void Clear() => Count = 0;

    public void Add(int slot, float value)
    {
        if (Count == slots.Length)
        {
            Array.Resize(ref slots, Count * 2);
            Array.Resize(ref values, Count * 2);
        }
        slots[Count] = slot;
        values[Count] = value;
        Count++;
    }
}

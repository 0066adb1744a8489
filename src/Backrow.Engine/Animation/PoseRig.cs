namespace Backrow.Engine.Animation;

/// <summary>
/// The animated channels under one root, as numbered slots, and the working pose a player blends
/// into before writing it to the bones. A bone with any Euler channel keyed gets all three Euler
/// slots, so its rotation is rebuilt whole each write; position and scale components stay separate,
/// and components no clip keys are never written. Each slot remembers its rest value: the bone's
/// value when the slot was first bound.
/// </summary>
internal sealed class PoseRig
{
    private readonly GameObject root;
    private readonly List<Bone> bones = new();
    private readonly Dictionary<Transform, int> boneIndex = new();
    private readonly Dictionary<AnimationClip, ClipBinding> bindings = new();
    private float[] rest = new float[16];
    private float[] pose = new float[16];
    private float[] scratch = new float[16];
    private int[] mark = new int[16];
    private int[] writeMark = new int[16];
    private bool[] isAngle = new bool[16];
    private int slotCount;
    private int stamp;
    private int writeStamp = 1;

    private readonly Action<string>? warn;

    /// <param name="warn">Told once per clip binding about each bone path missing under the root.</param>
    public PoseRig(GameObject root, Action<string>? warn = null)
    {
        this.root = root;
        this.warn = warn;
    }

    public GameObject Root => root;
    public int SlotCount => slotCount;

    /// <summary>The binding of a clip under this root, made on first use and again after the clip
    /// changes.</summary>
    public ClipBinding Bind(AnimationClip clip)
    {
        if (bindings.TryGetValue(clip, out ClipBinding? binding) && binding.Version == clip.Version) return binding;
        IReadOnlyList<BoneCurve> curves = clip.BoneCurves;
        var slots = new int[curves.Count];
        for (int i = 0; i < curves.Count; i++)
        {
            Transform? bone = curves[i].Path.Length == 0 ? root.Transform : root.Transform.Find(curves[i].Path);
            slots[i] = bone == null ? -1 : SlotOf(bone, curves[i].Channel);
            if (bone == null) warn?.Invoke($"clip '{clip.Name}' animates '{curves[i].Path}', which is not under '{root.Name}'");
        }
        IReadOnlyList<ValueCurve> values = clip.ValueCurves;
        var setters = new Action<float>?[values.Count];
        for (int i = 0; i < values.Count; i++) setters[i] = values[i].Bind(root);
        binding = new ClipBinding(clip, slots, setters);
        bindings[clip] = binding;
        return binding;
    }

    // --- Building the pose.

    /// <summary>Starts a pose from the rest values of every slot (channels keyed by no current state
    /// return to rest).</summary>
    public void BeginFromRest()
    {
        Array.Copy(rest, pose, slotCount);
        writeStamp++;
        for (int i = 0; i < slotCount; i++) writeMark[i] = writeStamp;
    }

    /// <summary>Starts a pose in which only the slots blended in afterwards are written.</summary>
    public void BeginEmpty() => writeStamp++;

    /// <summary>
    /// Blends one layer over the pose built so far: the layer's pose is <paramref name="to"/> sampled at
    /// <paramref name="toTime"/>, crossfaded by <paramref name="fade"/> (0 = all source, 1 = all target)
    /// from a source that is either the frozen pose <paramref name="frozen"/> or the clip
    /// <paramref name="from"/> at <paramref name="fromTime"/>; without a source (an empty state) the
    /// pose underneath is the source. A channel keyed on one side only fades against the pose
    /// underneath. The result replaces the pose underneath by <paramref name="weight"/> on the
    /// channels either side keys, and is recorded into <paramref name="record"/>.
    /// </summary>
    public void Blend(PoseSnapshot? frozen, ClipBinding? from, float fromTime, ClipBinding? to, float toTime,
        float fade, float weight, PoseSnapshot? record)
    {
        record?.Clear();
        if (weight <= 0f) return;
        if (fade >= 1f) { BlendSingle(to, toTime, weight, record); return; }

        stamp += 2;
        int sourceOnly = stamp, handled = stamp + 1;
        if (frozen != null)
        {
            for (int k = 0; k < frozen.Count; k++)
            {
                int s = frozen.SlotAt(k);
                scratch[s] = frozen.ValueAt(k);
                mark[s] = sourceOnly;
            }
        }
        else if (from != null) SampleInto(from, fromTime, scratch, sourceOnly);

        if (to != null)
        {
            foreach (var (s, value) in to.SampleBones(toTime))
            {
                float source = mark[s] == sourceOnly ? scratch[s] : pose[s];
                mark[s] = handled;
                Output(s, Mix(s, source, value, fade), weight, record);
            }
        }

        if (frozen != null)
        {
            for (int k = 0; k < frozen.Count; k++) FadeOutSource(frozen.SlotAt(k), sourceOnly, handled, fade, weight, record);
        }
        else if (from != null)
        {
            int[] fromSlots = from.Slots;
            for (int i = 0; i < fromSlots.Length; i++)
                if (fromSlots[i] >= 0) FadeOutSource(fromSlots[i], sourceOnly, handled, fade, weight, record);
        }
    }

    private void FadeOutSource(int s, int sourceOnly, int handled, float fade, float weight, PoseSnapshot? record)
    {
        if (mark[s] != sourceOnly) return;
        mark[s] = handled;
        Output(s, Mix(s, scratch[s], pose[s], fade), weight, record);
    }

    private void BlendSingle(ClipBinding? binding, float time, float weight, PoseSnapshot? record)
    {
        if (binding == null) return;
        foreach (var (s, value) in binding.SampleBones(time)) Output(s, value, weight, record);
    }

    private void Output(int slot, float value, float weight, PoseSnapshot? record)
    {
        record?.Add(slot, value);
        pose[slot] = weight >= 1f ? value : Mix(slot, pose[slot], value, weight);
        writeMark[slot] = writeStamp;
    }

    private void SampleInto(ClipBinding binding, float time, float[] into, int markValue)
    {
        foreach (var (s, value) in binding.SampleBones(time))
        {
            into[s] = value;
            mark[s] = markValue;
        }
    }

    private float Mix(int slot, float a, float b, float t)
    {
        if (t >= 1f) return b;
        if (t <= 0f) return a;
        return isAngle[slot] ? a + Mathf.DeltaAngle(a, b) * t : a + (b - a) * t;
    }

    // --- Writing.

    /// <summary>Writes the pose's marked slots to the bones; unmarked components keep their values.</summary>
    public void Write()
    {
        for (int b = 0; b < bones.Count; b++)
        {
            Bone bone = bones[b];
            Transform t = bone.Transform;
            if (t.IsDestroyed) continue;
            if (AnyMarked(bone.Position))
            {
                Vector3 p = Compose(bone.Position, t.LocalPosition);
                if (p != t.LocalPosition) t.LocalPosition = p;
            }
            if (AnyMarked(bone.Euler))
            {
                Quaternion q = Rotations.Euler(pose[bone.Euler.X], pose[bone.Euler.Y], pose[bone.Euler.Z]);
                if (q != t.LocalRotation) t.LocalRotation = q;
            }
            if (AnyMarked(bone.Scale))
            {
                Vector3 s = Compose(bone.Scale, t.LocalScale);
                if (s != t.LocalScale) t.LocalScale = s;
            }
        }
    }

    private bool AnyMarked(in SlotTriple triple) =>
        Marked(triple.X) || Marked(triple.Y) || Marked(triple.Z);

    private bool Marked(int slot) => slot >= 0 && writeMark[slot] == writeStamp;

    private Vector3 Compose(in SlotTriple triple, Vector3 current) => new(
        Marked(triple.X) ? pose[triple.X] : current.X,
        Marked(triple.Y) ? pose[triple.Y] : current.Y,
        Marked(triple.Z) ? pose[triple.Z] : current.Z);

    // --- Slots.

    private int SlotOf(Transform bone, TransformChannel channel)
    {
        if (!boneIndex.TryGetValue(bone, out int b))
        {
            b = bones.Count;
            bones.Add(new Bone(bone));
            boneIndex.Add(bone, b);
        }
        Bone entry = bones[b];
        int component = (int)channel % 3;
        int slot;
        switch ((int)channel / 3)
        {
            case 0:
                slot = entry.Position[component];
                if (slot < 0) entry.Position = entry.Position.With(component, slot = NewSlot(bone.LocalPosition.Component(component), false));
                break;
            case 1:
                if (entry.Euler.X < 0)
                {
                    // All three at once: the rotation is rebuilt from its Euler angles on every write.
                    Vector3 euler = Rotations.ToEuler(bone.LocalRotation);
                    entry.Euler = new SlotTriple(NewSlot(Signed(euler.X), true), NewSlot(Signed(euler.Y), true), NewSlot(Signed(euler.Z), true));
                }
                slot = entry.Euler[component];
                break;
            default:
                slot = entry.Scale[component];
                if (slot < 0) entry.Scale = entry.Scale.With(component, slot = NewSlot(bone.LocalScale.Component(component), false));
                break;
        }
        bones[b] = entry;
        return slot;
    }

    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    private int NewSlot(float restValue, bool angle)
    {
        if (slotCount == rest.Length)
        {
            int size = rest.Length * 2;
            Array.Resize(ref rest, size);
            Array.Resize(ref pose, size);
            Array.Resize(ref scratch, size);
            Array.Resize(ref mark, size);
            Array.Resize(ref writeMark, size);
            Array.Resize(ref isAngle, size);
        }
        rest[slotCount] = restValue;
        pose[slotCount] = restValue;
        isAngle[slotCount] = angle;
        return slotCount++;
    }

    private struct Bone
    {
        public Bone(Transform transform)
        {
            Transform = transform;
            Position = SlotTriple.None;
            Euler = SlotTriple.None;
            Scale = SlotTriple.None;
        }

        public Transform Transform;
        public SlotTriple Position;
        public SlotTriple Euler;
        public SlotTriple Scale;
    }

    private readonly record struct SlotTriple(int X, int Y, int Z)
    {
        public static readonly SlotTriple None = new(-1, -1, -1);

        public int this[int component] => component == 0 ? X : component == 1 ? Y : Z;

        public SlotTriple With(int component, int slot) =>
            component == 0 ? this with { X = slot } : component == 1 ? this with { Y = slot } : this with { Z = slot };
    }
}

internal static class VectorComponents
{
    public static float Component(this Vector3 v, int index) => index == 0 ? v.X : index == 1 ? v.Y : v.Z;
}

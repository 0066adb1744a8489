/*
 * Keeps one entry per character joint and turns it into live Jitter constraints, lazily. Adding,
 * changing or losing a joint or body only sets a dirty flag; Refresh then builds the entries that
 * have no constraints yet. Tear takes constraints out of the world and Forget drops the
 * references, which makes an entry eligible for building again. Pairs of joined bodies are merged
 * into groups, and AreJoined answers from those, so its result is only as fresh as the last
 * Refresh.
 */
using Jitter2;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Backrow.Engine.Physics.Internal;

/// <summary>The character joints of a scene and the Jitter constraints built for them.</summary>
internal sealed class JointRegistry
{
    private readonly List<Entry> entries = new();
    private readonly HashSet<(ulong, ulong)> joinedPairs = new();
    private readonly Dictionary<ulong, ulong> group = new(); // body id -> smallest body id of its joint group
    private bool dirty;

    private sealed class Entry(CharacterJoint joint)
    {
        public CharacterJoint Joint { get; } = joint;
        /// <summary>
        /// The bodies the constraints were built on. A joint reports a change after its
        /// ConnectedBody is already replaced, so teardown needs these to find the old pair.
        /// </summary>
        public PhysicsBody? Body1, Body2;
        public BallSocket? Socket;
        public ConeLimit? Cone;
        public TwistAngle? Twist;
        /// <summary>
        /// The socket stands for the whole set, since every built joint has one while the cone may
        /// be absent.
        /// </summary>
        public bool Built => Socket != null;
    }

    public void MarkDirty() => dirty = true;

    public void Add(CharacterJoint joint)
    {
        if (entries.Exists(e => e.Joint == joint)) return;
        entries.Add(new Entry(joint));
        dirty = true;
    }

    public void Remove(CharacterJoint joint, World? world)
    {
        int i = entries.FindIndex(e => e.Joint == joint);
        if (i < 0) return;
        Tear(entries[i], world);
        entries.RemoveAt(i);
    }

    public void Changed(CharacterJoint joint, World? world)
    {
        Entry? entry = entries.Find(e => e.Joint == joint);
        if (entry == null) return;
        Tear(entry, world);
        dirty = true;
    }

    public bool IsConnected(CharacterJoint joint) => entries.Find(e => e.Joint == joint)?.Built ?? false;

    /// <summary>Jitter dropped the body's constraints with it; forget them.</summary>
    public void OnBodyRemoved(PhysicsBody body)
    {
        foreach (Entry e in entries)
        {
            if (e.Body1 != body && e.Body2 != body) continue;
            Forget(e);
        }
        dirty = true;
    }

    /// <summary>Whether the two bodies belong to one chain of joints (the limbs of one ragdoll).</summary>
    public bool AreJoined(JBody a, JBody b)
    {
        if (group.Count == 0) return false;
        return group.TryGetValue(a.RigidBodyId, out ulong ga) && group.TryGetValue(b.RigidBodyId, out ulong gb) && ga == gb;
    }

    /// <summary>Groups the bodies joined directly or through other joints.</summary>
    private void RebuildGroups()
    {
        group.Clear();
        var parent = new Dictionary<ulong, ulong>();
        // Follows parents to the root. Links only ever point to a smaller id, so the walk ends at
        // the smallest id of the group.
        ulong Find(ulong x)
        {
            while (parent.TryGetValue(x, out ulong p) && p != x) x = p;
            return x;
        }
        foreach (var (a, b) in joinedPairs)
        {
            parent.TryAdd(a, a);
            parent.TryAdd(b, b);
            ulong ra = Find(a), rb = Find(b);
            // Pairs (3,7), (7,9) and (5,9) link 7, 9 and 5 to 3 in turn, so all four bodies get
            // group 3.
            if (ra != rb) parent[Math.Max(ra, rb)] = Math.Min(ra, rb);
        }
        foreach (ulong id in parent.Keys) group[id] = Find(id);
    }

    /// <summary>Builds the constraints of joints whose two bodies are both in the simulation.</summary>
    public void Refresh(PhysicsWorld physics)
    {
        if (!dirty) return;
        // A joint that can't be built yet stays unbuilt and isn't retried until something sets the
        // flag again.
        dirty = false;
        int pairs = joinedPairs.Count;
        foreach (Entry e in entries)
            if (!e.Built) TryBuild(e, physics);
        // The count was taken after any removals, so it reveals only pairs added in this pass;
        // groupsStale carries the removed ones.
        if (pairs != joinedPairs.Count || groupsStale) RebuildGroups();
        groupsStale = false;
    }

    private bool groupsStale;

    public void Clear()
    {
        entries.Clear();
        joinedPairs.Clear();
        group.Clear();
        dirty = false;
    }

    private void TryBuild(Entry e, PhysicsWorld physics)
    {
        CharacterJoint joint = e.Joint;
        if (!joint.IsActiveAndEnabled) return;
        Rigidbody? own = joint.GameObject.GetComponent<Rigidbody>();
        if (own?.Body is not { } body1) return;
        PhysicsBody? body2 = null;
        if (joint.ConnectedBody != null)
        {
            body2 = joint.ConnectedBody.Body;
            // Waits for the connected body to enter the simulation, and refuses a joint from a
            // body to itself.
            if (body2 == null || body2 == body1) return;
        }
        World world = physics.Jitter;
        JBody j1 = body1.Jitter;
        JBody j2 = body2?.Jitter ?? world.NullBody;

        Vector3 anchor = joint.Transform.TransformPoint(joint.Anchor);
        Vector3 axis = Vector3.Normalize(joint.Transform.TransformDirection(joint.Axis));
        // A zero axis normalizes to NaN, which would poison the limits, so world y replaces it.
        if (!float.IsFinite(axis.X)) axis = Vector3.UnitY;

        e.Body1 = body1;
        e.Body2 = body2;
        e.Socket = world.CreateConstraint<BallSocket>(j1, j2);
        e.Socket.Initialize(anchor.ToJ());
        float swing = joint.SwingLimitDegrees;
        if (swing > 0.01f)
        {
            e.Cone = world.CreateConstraint<ConeLimit>(j1, j2);
            e.Cone.Initialize(axis.ToJ(), AngularLimit.FromDegree(0f, swing));
        }
        float twist = joint.TwistLimitDegrees;
        e.Twist = world.CreateConstraint<TwistAngle>(j1, j2);
        // The same axis for both bodies makes the current pose zero twist, so rebuilding a joint
        // also resets its rest pose.
        e.Twist.Initialize(axis.ToJ(), axis.ToJ(), AngularLimit.FromDegree(-twist, twist));
        // Joints pinned to the world have no second body and join no group.
        if (body2 != null) joinedPairs.Add(Key(j1, j2));
    }

    private void Tear(Entry e, World? world)
    {
        if (!e.Built) return;
        // Without a live world there is nothing to remove from, and only the references are
        // dropped.
        if (world != null && !world.IsDisposed)
        {
            if (e.Socket is { IsValid: true }) world.Remove(e.Socket);
            if (e.Cone is { IsValid: true }) world.Remove(e.Cone);
            if (e.Twist is { IsValid: true }) world.Remove(e.Twist);
        }
        Forget(e);
    }

    private void Forget(Entry e)
    {
        // Must run before the bodies are cleared below, as the key comes from them.
        if (e.Body1 != null && e.Body2 != null && joinedPairs.Remove(Key(e.Body1.Jitter, e.Body2.Jitter)))
        {
            groupsStale = true;
            dirty = true;
        }
        e.Socket = null;
        e.Cone = null;
        e.Twist = null;
        e.Body1 = e.Body2 = null;
    }

    /// <summary>
    /// Smaller id first, so either body order gives the same key.
    /// </summary>
    private static (ulong, ulong) Key(JBody a, JBody b) =>
        a.RigidBodyId < b.RigidBodyId ? (a.RigidBodyId, b.RigidBodyId) : (b.RigidBodyId, a.RigidBodyId);
}

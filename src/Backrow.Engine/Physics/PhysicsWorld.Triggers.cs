/*
 * Finds trigger overlaps in each fixed step and reports a pair only when it was not overlapping in
 * the step before. Overlaps come from two places: ContactFilter, while Jitter steps, and
 * DetectResidentTriggers, straight after it, for pairs without a dynamic body. Both go through
 * RecordTriggerOverlap, which compares this step's set with the last one; BeginContactStep swaps
 * the two sets beforehand. DispatchContacts then carries over sleeping pairs, sorts the new
 * entries and tells both sides.
 */
using Jitter2.Collision;

namespace Backrow.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private HashSet<TriggerPair> triggersNow = new();
    private HashSet<TriggerPair> triggersBefore = new();
    private readonly List<TriggerPair> triggerEntries = new();
    private readonly List<Collider> triggerColliders = new();
    private readonly List<IDynamicTreeProxy> triggerCandidates = new();

    /// <summary>An unordered pair of colliders (lower id first).</summary>
    private readonly struct TriggerPair : IEquatable<TriggerPair>
    {
        public TriggerPair(Collider a, Collider b)
        {
            // Ordering by id makes (7, 3) and (3, 7) the same pair, A = 3 and B = 7, so equality,
            // hashing and the dispatch sort need not consider both orders.
            if (a.Id <= b.Id) { A = a; B = b; }
            else { A = b; B = a; }
        }

        public Collider A { get; }
        public Collider B { get; }
        public bool Equals(TriggerPair other) => A.Id == other.A.Id && B.Id == other.B.Id;
        public override bool Equals(object? obj) => obj is TriggerPair p && Equals(p);
        public override int GetHashCode() => HashCode.Combine(A.Id, B.Id);
    }

    /// <summary>A trigger overlaps another collider in this step (called from the narrow phase).</summary>
    private void RecordTriggerOverlap(Collider a, Collider b)
    {
        // Unity's rule: a trigger reports only when at least one side has a rigid body.
        if (a.Host is not { } ha || b.Host is not { } hb || (ha.IsStatic && hb.IsStatic)) return;
        var pair = new TriggerPair(a, b);
        // Add fails when another shape of the same two colliders was already recorded this step,
        // so a compound collider enters once; a pair found in triggersBefore is still overlapping
        // and is no new entry.
        if (triggersNow.Add(pair) && !triggersBefore.Contains(pair)) triggerEntries.Add(pair);
    }

    /// <summary>Jitter tests no pair without a dynamic body, so triggers on static or kinematic bodies
    /// look for kinematic and static colliders themselves (a kinematic limb walking into a trigger).</summary>
    private void DetectResidentTriggers()
    {
        for (int t = 0; t < triggerColliders.Count; t++)
        {
            Collider trigger = triggerColliders[t];
            // Triggers on dynamic bodies are left out here because ContactFilter sees their pairs
            // during the step.
            if (trigger.Host is not { IsDynamic: false } host || trigger.Shapes.Count == 0) continue;
            // One box around all the trigger's shapes gives a single tree query; its candidates
            // may only be near, so Overlaps tests the real shapes below.
            JBoundingBox box = trigger.Shapes[0].WorldBoundingBox;
            for (int s = 1; s < trigger.Shapes.Count; s++)
                JBoundingBox.CreateMerged(box, trigger.Shapes[s].WorldBoundingBox, out box);
            triggerCandidates.Clear();
            Jitter.DynamicTree.Query(triggerCandidates, box);
            foreach (IDynamicTreeProxy proxy in triggerCandidates)
            {
                if (proxy is not IColliderShape { Collider: var other } || proxy is not RigidBodyShape otherShape) continue;
                if (other.Host is not { } otherHost || otherHost == host || otherHost.IsDynamic) continue;
                if (host.IsStatic && otherHost.IsStatic) continue;
                if (!Overlaps(trigger, otherShape)) continue;
                RecordTriggerOverlap(trigger, other);
            }
        }
        triggerCandidates.Clear();
    }

    private static bool Overlaps(Collider collider, RigidBodyShape other)
    {
        JQuaternion otherOrientation = other.RigidBody.Orientation;
        JVector otherPosition = other.RigidBody.Position;
        foreach (RigidBodyShape shape in collider.Shapes)
        {
            JQuaternion orientation = shape.RigidBody.Orientation;
            JVector position = shape.RigidBody.Position;
            if (NarrowPhase.Overlap(shape, other, orientation, otherOrientation, position, otherPosition)) return true;
        }
        return false;
    }

    internal void TrackTrigger(Collider collider, bool isTrigger)
    {
        // Looking the collider up first makes repeated calls harmless: it is listed once at most.
        int i = triggerColliders.IndexOf(collider);
        if (isTrigger && i < 0) triggerColliders.Add(collider);
        else if (!isTrigger && i >= 0) triggerColliders.RemoveAt(i);
    }

    /// <summary>Overlaps of sleeping bodies are not tested again but have not ended.</summary>
    private void CarryRestingTriggers()
    {
        foreach (TriggerPair pair in triggersBefore)
        {
            if (triggersNow.Contains(pair)) continue;
            if (pair.A.Host is not { } ha || pair.B.Host is not { } hb) continue;
            // Only pairs Jitter tests (one side dynamic) go untested while asleep.
            if (!ha.IsDynamic && !hb.IsDynamic) continue;
            // Added to triggersNow but not to triggerEntries: the pair stays known without being
            // told again. Without this, a ball asleep in a trigger would enter a second time on
            // waking.
            if (!ha.IsAwake && !hb.IsAwake) triggersNow.Add(pair);
        }
    }

    private void SendTrigger(Collider self, Collider other)
    {
        GameObject own = self.GameObject;
        receivers.Send(own, other, TellTrigger);
        Rigidbody? body = self.Host?.Rigidbody;
        // A collider on a child object also tells the object holding its body; the comparison with
        // own keeps a shared object from being told twice.
        if (body != null && body.GameObject != own) receivers.Send(body.GameObject, other, TellTrigger);
    }

    private static readonly Action<Behaviour, Collider> TellTrigger = static (b, other) => b.OnTriggerEnter(other);

    /// <summary>Turns trigger overlaps into entries instead of collision responses.</summary>
    private sealed class ContactFilter(PhysicsWorld physics, INarrowPhaseFilter? next) : INarrowPhaseFilter
    {
        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
        {
            if (shapeA is IColliderShape a && shapeB is IColliderShape b && (a.Collider.IsTrigger || b.Collider.IsTrigger))
            {
                physics.RecordTriggerOverlap(a.Collider, b.Collider);
                // Rejecting the pair stops Jitter from making a contact, so triggers push nothing
                // and raise no collision entry.
                return false;
            }
            return next == null || next.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
        }
    }
}

using System.Diagnostics.CodeAnalysis;
using Jitter2.Collision;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Backrow.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<PendingContact> pendingContacts = new();
    private readonly HashSet<(ulong, ulong)> arbitersSeen = new();
    private Action<Arbiter>? onBeginCollide, onEndCollide;
    private readonly HashSet<(ulong, ulong)> arbitersEnded = new();
    private readonly ReceiverList receivers = new();

    // Live shape contacts per collider pair (lower id first): a pair enters when its first shape
    // contact begins (a ball lying across two triangles of a mesh enters once). A pair whose last
    // contact ended less than RetouchSteps ago and touches again has not really parted (a swept
    // contact that stops a ball just short of the surface, then settles onto it): no new entry.
    private const int RetouchSteps = 3;
    private readonly Dictionary<(int, int), (int Count, int EndedAt)> touching = new();

    private readonly record struct PendingContact(Collider A, Collider B, Vector3 Point, Vector3 NormalTowardA, Vector3 VelocityA, Vector3 VelocityB);

    private void BeginContactStep()
    {
        if (StepCount % 50 == 0) ForgetPartedPairs();
        pendingContacts.Clear();
        arbitersSeen.Clear();
        arbitersEnded.Clear();
        triggerEntries.Clear();
        (triggersBefore, triggersNow) = (triggersNow, triggersBefore);
        triggersNow.Clear();
    }

    private void ClearContacts()
    {
        pendingContacts.Clear();
        arbitersSeen.Clear();
        triggersNow.Clear();
        triggersBefore.Clear();
        triggerEntries.Clear();
        triggerColliders.Clear();
        touching.Clear();
    }

    private static (int, int) PairKey(Collider a, Collider b) => a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);

    /// <summary>The collider's shapes are gone (Jitter raises no end for removed shapes): its pairs
    /// start afresh.</summary>
    internal void ForgetContacts(Collider collider)
    {
        if (touching.Count == 0) return;
        List<(int, int)>? stale = null;
        foreach (var key in touching.Keys)
            if (key.Item1 == collider.Id || key.Item2 == collider.Id) (stale ??= new()).Add(key);
        if (stale != null) foreach (var key in stale) touching.Remove(key);
    }

    private void ForgetPartedPairs()
    {
        List<(int, int)>? parted = null;
        foreach (var (key, entry) in touching)
            if (entry.Count == 0 && StepCount - entry.EndedAt > RetouchSteps) (parted ??= new()).Add(key);
        if (parted != null) foreach (var key in parted) touching.Remove(key);
    }

    private void OnEndCollide(Arbiter arbiter)
    {
        ref ContactData data = ref arbiter.Handle.Data;
        if (!arbitersEnded.Add((data.Key.Key1, data.Key.Key2))) return;
        if (!TryCollidersOf(arbiter, out Collider? a, out Collider? b)) return;
        var key = PairKey(a, b);
        if (!touching.TryGetValue(key, out var entry)) return;
        touching[key] = entry.Count > 1 ? (entry.Count - 1, 0) : (0, StepCount);
    }

    /// <summary>Jitter found a new touching pair of shapes (raised during the step, for each body).</summary>
    private void OnBeginCollide(Arbiter arbiter)
    {
        ref ContactData data = ref arbiter.Handle.Data;
        if (!arbitersSeen.Add((data.Key.Key1, data.Key.Key2))) return;
        if (!TryCollidersOf(arbiter, out Collider? a, out Collider? b)) return;
        JBody body1 = arbiter.Body1, body2 = arbiter.Body2;
        if (a.Host?.Jitter != body1) (a, b) = (b, a);
        var key = PairKey(a, b);
        bool known = touching.TryGetValue(key, out var entry);
        touching[key] = (entry.Count + 1, 0);
        if (known && (entry.Count > 0 || StepCount - entry.EndedAt <= RetouchSteps)) return;
        // Static and kinematic bodies touching each other report nothing.
        if (body1.MotionType != MotionType.Dynamic && body2.MotionType != MotionType.Dynamic) return;

        uint used = data.UsageMask;
        ref ContactData.Contact contact = ref data.Contact0;
        if ((used & ContactData.MaskContact0) == 0)
        {
            if ((used & ContactData.MaskContact1) != 0) contact = ref data.Contact1;
            else if ((used & ContactData.MaskContact2) != 0) contact = ref data.Contact2;
            else contact = ref data.Contact3;
        }
        Vector3 point = (body1.Position + contact.RelativePosition1).ToNumerics();
        // Jitter's normal points from body 1 toward body 2; ours points toward the side that is told.
        Vector3 normal = -contact.Normal.ToNumerics();
        pendingContacts.Add(new PendingContact(a, b, point, normal, body1.Velocity.ToNumerics(), body2.Velocity.ToNumerics()));
    }

    /// <summary>The colliders of an arbiter's first and second shape; false when either is gone.</summary>
    private static bool TryCollidersOf(Arbiter arbiter, [NotNullWhen(true)] out Collider? a, [NotNullWhen(true)] out Collider? b)
    {
        ref ContactData data = ref arbiter.Handle.Data;
        JBody body1 = arbiter.Body1, body2 = arbiter.Body2;
        a = FindCollider(body1, data.Key.Key1) ?? FindCollider(body2, data.Key.Key1);
        b = FindCollider(body2, data.Key.Key2) ?? FindCollider(body1, data.Key.Key2);
        return a != null && b != null;
    }

    private static Collider? FindCollider(JBody body, ulong shapeId)
    {
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
            if (shapes[i].ShapeId == shapeId) return (shapes[i] as IColliderShape)?.Collider;
        return null;
    }

    // Jitter reports a step's new contacts in an order that can change from process to process;
    // told in collider order, two hits in one step (two students knocked out together) settle the
    // same way in a replay as in the session it recorded.
    private static readonly Comparison<PendingContact> ByColliders = (x, y) =>
    {
        var (x1, x2) = PairKey(x.A, x.B);
        var (y1, y2) = PairKey(y.A, y.B);
        return x1 != y1 ? x1.CompareTo(y1) : x2.CompareTo(y2);
    };

    private static readonly Comparison<TriggerPair> TriggersByColliders = (x, y) =>
        x.A.Id != y.A.Id ? x.A.Id.CompareTo(y.A.Id) : x.B.Id.CompareTo(y.B.Id);

    private void DispatchContacts()
    {
        CarryRestingTriggers();
        if (pendingContacts.Count > 1) pendingContacts.Sort(ByColliders);
        if (triggerEntries.Count > 1) triggerEntries.Sort(TriggersByColliders);
        for (int i = 0; i < pendingContacts.Count; i++)
        {
            PendingContact c = pendingContacts[i];
            if (!c.A.IsActiveAndEnabled || !c.B.IsActiveAndEnabled) continue;
            Rigidbody? bodyA = c.A.Host?.Rigidbody, bodyB = c.B.Host?.Rigidbody;
            SendCollision(c.A, new Collision(c.A, c.B, bodyB, c.Point, c.NormalTowardA, c.VelocityB - c.VelocityA), bodyA);
            if (!c.A.IsActiveAndEnabled || !c.B.IsActiveAndEnabled) continue;
            SendCollision(c.B, new Collision(c.B, c.A, bodyA, c.Point, -c.NormalTowardA, c.VelocityA - c.VelocityB), bodyB);
        }
        for (int i = 0; i < triggerEntries.Count; i++)
        {
            TriggerPair pair = triggerEntries[i];
            if (!pair.A.IsActiveAndEnabled || !pair.B.IsActiveAndEnabled) continue;
            SendTrigger(pair.A, pair.B);
            if (!pair.A.IsActiveAndEnabled || !pair.B.IsActiveAndEnabled) continue;
            SendTrigger(pair.B, pair.A);
        }
        pendingContacts.Clear();
        triggerEntries.Clear();
    }

    private void SendCollision(Collider self, Collision collision, Rigidbody? selfBody)
    {
        GameObject own = self.GameObject;
        receivers.Send(own, collision, TellCollision);
        if (selfBody != null && selfBody.GameObject != own && !selfBody.IsDestroyed) receivers.Send(selfBody.GameObject, collision, TellCollision);
    }

    private static readonly Action<Behaviour, Collision> TellCollision = static (b, collision) => b.OnCollisionEnter(collision);

    /// <summary>Keeps bodies joined by a joint from colliding with each other.</summary>
    private sealed class PairFilter(PhysicsWorld physics) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
            return !physics.joints.AreJoined(a.RigidBody, b.RigidBody);
        }
    }
}

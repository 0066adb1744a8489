using Jitter2;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Backrow.Engine.Physics;

/// <summary>
/// The scene's physics on Jitter2. Colliders, rigid bodies and joints register themselves when they
/// join the scene or become active; <see cref="Simulate"/> runs as many fixed steps of
/// <see cref="FrameClock.FixedDeltaTime"/> as the accumulated game time asks for, and after each step
/// calls <see cref="Behaviour.OnCollisionEnter"/> and <see cref="Behaviour.OnTriggerEnter"/> for the
/// contacts and trigger entries that began in it. Single-threaded and deterministic: the same scene
/// and inputs give the same motion.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly Scene scene;
    private readonly List<PhysicsBody> bodies = new();   // rigid bodies, parents before children
    private readonly List<PhysicsBody> statics = new();
    private readonly List<PhysicsBody> dirty = new();
    private readonly List<Collider> orphans = new();
    private World? world;
    private Vector3 gravity = new(0f, -9.81f, 0f);
    private float accumulator;

    internal PhysicsWorld(Scene scene) => this.scene = scene;

    /// <summary>Jitter keeps its bodies in unmanaged memory: a scene dropped without being unloaded
    /// (a test, a tool) must still give it back.</summary>
    ~PhysicsWorld()
    {
        world?.Dispose();
    }

    /// <summary>Fixed steps run since the scene loaded.</summary>
    public int StepCount { get; private set; }

    /// <summary>Acceleration of gravity in world units per second squared (default (0, −9.81, 0)).</summary>
    public Vector3 Gravity
    {
        get => gravity;
        set
        {
            gravity = value;
            if (world != null) world.Gravity = value.ToJ();
        }
    }

    /// <summary>Rigid bodies in the simulation now.</summary>
    public int BodyCount
    {
        get { FlushDirty(); return bodies.Count; }
    }

    /// <summary>Static colliders in the simulation now.</summary>
    public int StaticCount
    {
        get { FlushDirty(); return statics.Count; }
    }

    internal Scene Scene => scene;

    internal World Jitter => world ??= CreateWorld();

    private World CreateWorld()
    {
        // Two sweep passes catch a small fast body against what it meets; Jitter's default of four
        // doubles the cost of a busy step for no difference we can see. The regular solve order
        // follows hash sets of contacts, whose order changes from process to process: a recorded
        // session replayed elsewhere would drift apart at the first pile of balls.
        var w = new World { Gravity = gravity.ToJ(), CcdIterations = 2, SolveMode = SolveMode.Deterministic };
        // Keep Jitter's own filter (it smooths contacts on the inner edges of triangle meshes) behind ours.
        w.NarrowPhaseFilter = new ContactFilter(this, w.NarrowPhaseFilter);
        w.BroadPhaseFilter = new PairFilter(this);
        return w;
    }

    // --- Registration, called by the components' scene hooks.

    internal void AddCollider(Collider collider)
    {
        if (collider.Host != null || !collider.IsActiveAndEnabled) return;
        Rigidbody? owner = FindOwner(collider);
        if (owner != null)
        {
            PhysicsBody body = owner.Body ?? AddRigidbody(owner);
            if (collider.Host == null) body.Attach(collider);
            return;
        }
        var staticBody = new PhysicsBody(this, CreateJitterBody(subscribe: false), collider.Transform, null);
        statics.Add(staticBody);
        staticBody.Attach(collider);
    }

    internal void RemoveCollider(Collider collider)
    {
        PhysicsBody? host = collider.Host;
        if (host == null) return;
        host.Detach(collider);
        if (host.IsStatic && host.Colliders.Count == 0)
        {
            statics.Remove(host);
            DestroyBody(host);
        }
    }

    internal PhysicsBody AddRigidbody(Rigidbody rigidbody)
    {
        if (rigidbody.Body is { } existing) return existing;
        var body = new PhysicsBody(this, CreateJitterBody(subscribe: true), rigidbody.Transform, rigidbody);
        rigidbody.Body = body;
        InsertByDepth(body);

        // Adopt the colliders below that now belong to this body rather than to a static body or to
        // a rigid body further up.
        foreach (Collider collider in rigidbody.GetComponentsInChildren<Collider>())
        {
            if (collider.State == ComponentState.Dormant || !collider.IsActiveAndEnabled) continue;
            if (FindOwner(collider) != rigidbody || collider.Host == body) continue;
            RemoveCollider(collider);
            body.Attach(collider);
        }
        body.Velocity = rigidbody.StoredVelocity;
        body.AngularVelocity = rigidbody.StoredAngularVelocity;
        body.ApplySettings();
        joints.MarkDirty();
        return body;
    }

    internal void RemoveRigidbody(Rigidbody rigidbody)
    {
        PhysicsBody? body = rigidbody.Body;
        if (body == null) return;
        rigidbody.Body = null;
        bodies.Remove(body);
        var riders = body.Colliders.ToArray();
        DestroyBody(body);
        joints.OnBodyRemoved(body);
        // Colliders still in the scene fall back to a rigid body further up, or become static; that
        // waits for the next step or query, so a whole object being torn down does not churn.
        orphans.AddRange(riders);
    }

    private void InsertByDepth(PhysicsBody body)
    {
        int i = bodies.Count;
        while (i > 0 && bodies[i - 1].Depth > body.Depth) i--;
        bodies.Insert(i, body);
    }

    private JBody CreateJitterBody(bool subscribe)
    {
        JBody body = Jitter.CreateRigidBody();
        if (subscribe)
        {
            body.BeginCollide += onBeginCollide ??= OnBeginCollide;
            body.EndCollide += onEndCollide ??= OnEndCollide;
        }
        return body;
    }

    private void DestroyBody(PhysicsBody body)
    {
        JBody jitter = body.Jitter;
        body.Remove();
        if (world != null && !world.IsDisposed && jitter.IsValid) world.Remove(jitter);
    }

    /// <summary>The nearest rigid body on the collider's object or above it.</summary>
    private static Rigidbody? FindOwner(Collider collider)
    {
        Rigidbody? rb = collider.GameObject.GetComponentInParent<Rigidbody>();
        return rb is { IsDestroyed: false } && rb.GameObject.ActiveInHierarchy ? rb : null;
    }

    internal void MarkDirty(PhysicsBody body) => dirty.Add(body);

    /// <summary>Rebuilds the shapes of bodies whose colliders changed since the last step or query.</summary>
    private void FlushDirty()
    {
        if (orphans.Count > 0)
        {
            foreach (Collider collider in orphans)
                if (collider.State != ComponentState.Dormant && collider.Host == null && collider.IsActiveAndEnabled) AddCollider(collider);
            orphans.Clear();
        }
        if (dirty.Count == 0) return;
        for (int i = 0; i < dirty.Count; i++)
            if (dirty[i].ShapesDirty) dirty[i].RebuildShapes();
        dirty.Clear();
    }

    /// <summary>Drops every body and joint; the scene is being unloaded.</summary>
    internal void Clear()
    {
        foreach (PhysicsBody body in bodies)
        {
            if (body.Rigidbody != null) body.Rigidbody.Body = null;
            body.Remove();
        }
        foreach (PhysicsBody body in statics) body.Remove();
        bodies.Clear();
        statics.Clear();
        dirty.Clear();
        orphans.Clear();
        joints.Clear();
        ClearContacts();
        accumulator = 0f;
        world?.Dispose();
        world = null;
    }
}

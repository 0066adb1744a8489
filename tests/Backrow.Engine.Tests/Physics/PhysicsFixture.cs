/*
 * Builds small scenes for the physics tests and logs the contacts in them. Each fixture holds one
 * headless scene; its builders give a game object its components before adding it as a root, and
 * Step then advances the scene by whole fixed steps. A ContactLog put on an object collects the
 * hooks raised during those steps, for the test to read afterwards.
 */
using System.Numerics;
using Backrow.Engine.Core;
using Backrow.Engine.Physics;
using Backrow.Engine.Services;

namespace Backrow.Engine.Tests.Physics;

/// <summary>Small scenes for physics tests: one fixed step per frame.</summary>
internal sealed class PhysicsFixture
{
    public PhysicsFixture() => Scene = new Scene(EngineServices.CreateHeadless());

    public Scene Scene { get; }
    public PhysicsWorld Physics => Scene.Physics;

    /// <summary>Runs frames of exactly one fixed step each.</summary>
    public void Step(int steps = 1)
    {
        for (int i = 0; i < steps; i++) Scene.Step(FrameClock.FixedDeltaTime);
    }

    public GameObject Floor(float top = 0f, float size = 40f)
    {
        var go = new GameObject("Floor");
        // The slab is 1 unit thick, so its centre lies half a unit below the wanted surface: top =
        // 0 puts it at y = -0.5.
        go.Transform.Position = new Vector3(0, top - 0.5f, 0);
        go.AddComponent<BoxCollider>().Size = new Vector3(size, 1f, size);
        return Scene.AddRoot(go);
    }

    public GameObject Box(string name, Vector3 position, Vector3 size, bool rigidbody = false, bool kinematic = false)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = size;
        // The kinematic argument counts only together with rigidbody; without a body the box is a
        // bare collider.
        if (rigidbody) go.AddComponent<Rigidbody>().IsKinematic = kinematic;
        return Scene.AddRoot(go);
    }

    public GameObject Ball(string name, Vector3 position, float radius = 0.1f, float mass = 1f, bool rigidbody = true)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>().Radius = radius;
        if (rigidbody) go.AddComponent<Rigidbody>().Mass = mass;
        return Scene.AddRoot(go);
    }
}

/// <summary>Records the contact hooks its object receives.</summary>
internal sealed class ContactLog : Behaviour
{
    public List<Collision> Collisions { get; } = new();
    public List<Collider> Triggers { get; } = new();
    /// <summary>
    /// Runs parallel to Collisions: entry i is the physics step count at which collision i arrived.
    /// </summary>
    public List<int> CollisionSteps { get; } = new();

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Collisions.Add(collision);
        CollisionSteps.Add(Scene!.Physics.StepCount);
    }

    protected internal override void OnTriggerEnter(Collider other) => Triggers.Add(other);
}

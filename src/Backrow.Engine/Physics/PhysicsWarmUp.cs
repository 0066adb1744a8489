using System.Numerics;
using Backrow.Engine.Core;
using Backrow.Engine.Services;

namespace Backrow.Engine.Physics;

/// <summary>
/// Plays a second of physics in a throwaway scene, once per process, before the first level: each kind
/// of contact (a ball's trigger on a capsule, a ball on a box, a fast ball's sweep), the joints of a
/// figure that falls, and the queries. The runtime compiles that code the first time it runs; met in
/// play instead, the first hit and the first fall each stalled a frame by 10 to 75 ms.
/// </summary>
public static class PhysicsWarmUp
{
    private static readonly Lock Gate = new();
    private static Result? ran;

    /// <summary>What the warm-up scene met, so that a test can tell it still reaches every path.</summary>
    public readonly record struct Result(int TriggerEntries, int CollisionEntries, int JointsConnected, int RayHits, int Overlaps);

    /// <summary>Runs the warm-up the first time it is called; later calls return the first result.</summary>
    public static Result Run()
    {
        lock (Gate) return ran ??= Play();
    }

    private const int Steps = 60;
    private const int FallAtStep = 20;

    private static Result Play()
    {
        var scene = new Scene(EngineServices.CreateHeadless());
        try
        {
            Box(scene, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
            Box(scene, "Wall", new Vector3(0f, 1f, 3f), new Vector3(4f, 2f, 0.2f));

            // A standing figure, as the characters are: a capsule to be hit, kinematic limbs on joints.
            var figure = new GameObject("Figure");
            figure.Transform.Position = new Vector3(0f, 0f, 1.5f);
            figure.AddComponent(new CapsuleCollider { Height = 1.6f, Radius = 0.3f, Center = new Vector3(0f, 0.8f, 0f) });
            Rigidbody hips = Limb(figure, "Hips", new Vector3(0f, 0.9f, 0f));
            hips.GameObject.AddComponent(new BoxCollider { Size = new Vector3(0.3f, 0.2f, 0.2f) });
            Rigidbody arm = Limb(hips.GameObject, "Arm", new Vector3(0.25f, 0.3f, 0f));
            arm.GameObject.AddComponent(new CapsuleCollider { Height = 0.4f, Radius = 0.05f, Center = new Vector3(0f, -0.2f, 0f) });
            Rigidbody head = Limb(hips.GameObject, "Head", new Vector3(0f, 0.5f, 0f));
            head.GameObject.AddComponent(new SphereCollider { Radius = 0.12f });
            Ragdoll.Join(arm.GameObject, hips);
            Ragdoll.Join(head.GameObject, hips);
            scene.AddRoot(figure);

            var log = new EntryCount();
            // A paper ball is a trigger; a football is solid and fast enough to be swept.
            Rigidbody paper = Ball(scene, "Paper", new Vector3(0f, 1f, 0f), trigger: true, log);
            Rigidbody solid = Ball(scene, "Solid", new Vector3(1f, 1f, 0f), trigger: false, log);

            RagdollParts parts = Ragdoll.Collect(figure);
            for (int step = 0; step < Steps; step++)
            {
                if (step == 1)
                {
                    paper.Velocity = new Vector3(0f, 0f, 8f);
                    solid.Velocity = new Vector3(-4f, 0f, 40f);
                }
                if (step == FallAtStep) Ragdoll.SetFallen(parts, true);
                scene.Step(FrameClock.FixedDeltaTime);
            }

            int joints = figure.GetComponentsInChildren<CharacterJoint>().Count(j => j.IsConnected);
            var down = new Ray(new Vector3(0f, 3f, 1.5f), -Vector3.UnitY);
            int rayHits = (scene.Physics.Raycast(down, out _) ? 1 : 0) + scene.Physics.RaycastAll(down).Length;
            int overlaps = scene.Physics.OverlapSphere(new Vector3(0f, 0f, 1.5f), 1f).Length;
            return new Result(log.Triggers, log.Collisions, joints, rayHits, overlaps);
        }
        finally
        {
            scene.Unload();
        }
    }

    private static void Box(Scene scene, string name, Vector3 position, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent(new BoxCollider { Size = size });
        scene.AddRoot(go);
    }

    private static Rigidbody Limb(GameObject parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = localPosition;
        return go.AddComponent(new Rigidbody { Mass = 4f, IsKinematic = true });
    }

    private static Rigidbody Ball(Scene scene, string name, Vector3 position, bool trigger, EntryCount log)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var body = go.AddComponent(new Rigidbody { Mass = 0.1f });
        go.AddComponent(new SphereCollider { Radius = 0.1f, IsTrigger = trigger });
        go.AddComponent(log.Copy());
        scene.AddRoot(go);
        return body;
    }

    /// <summary>Counts the entries its balls receive (one counter shared by the copies).</summary>
    private sealed class EntryCount : Behaviour
    {
        private EntryCount? shared;
        private int triggers, collisions;

        public int Triggers => triggers;
        public int Collisions => collisions;

        public EntryCount Copy() => new() { shared = this };

        protected internal override void OnTriggerEnter(Collider other) => (shared ?? this).triggers++;
        protected internal override void OnCollisionEnter(Collision collision) => (shared ?? this).collisions++;
    }
}

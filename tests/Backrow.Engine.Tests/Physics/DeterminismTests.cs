/*
 * Checks that the physics simulation is repeatable: one scripted scene is run twice from scratch,
 * and the two text logs must match entry by entry. Each run builds its own fixture and seeds its
 * own random source, so the script starts from the same state both times. Poses are sampled while
 * the steps run; contacts gather in a separate list that is appended at the end.
 */
using System.Numerics;
using Backrow.Engine.Core;
using Backrow.Engine.Maths;
using Backrow.Engine.Physics;

namespace Backrow.Engine.Tests.Physics;

public class DeterminismTests
{
    /// <summary>A pile of balls and boxes dropped on a floor, a ragdoll knocked over, pushes and
    /// switches on the way; returns every pose and every contact in order.</summary>
    private static List<string> RunScript()
    {
        var f = new PhysicsFixture();
        var random = new RandomSource(7);
        f.Floor();
        var bodies = new List<GameObject>();
        var contacts = new List<string>();
        for (int i = 0; i < 30; i++)
        {
            var at = new Vector3(random.Range(-1f, 1f), 1f + i * 0.3f, random.Range(-1f, 1f));
            GameObject go = i % 3 == 0
                ? f.Box($"box{i}", at, new Vector3(0.3f), rigidbody: true)
                : f.Ball($"ball{i}", at, 0.15f, mass: 0.5f);
            // The sink has to be set before the first step, because a contact arriving without a
            // list would throw.
            go.AddComponent<RecordingLog>().Sink = contacts;
            bodies.Add(go);
        }
        var (upper, lower, _) = RagdollTests.TwoLimbs(f, new Vector3(2, 0, 0));
        bodies.Add(upper);
        bodies.Add(lower);

        var poses = new List<string>();
        for (int step = 0; step < 240; step++)
        {
            if (step == 30) Ragdoll.SetFallen(Ragdoll.Collect(upper), true);
            // Fires at steps 10, 50, 90, 130, 170 and 210; with 32 bodies that pushes indices 10,
            // 18, 26, 2, 10 and 18.
            if (step % 40 == 10) bodies[step % bodies.Count].GetComponent<Rigidbody>()!.AddForce(new Vector3(40, 80, 0));
            if (step == 120) bodies[3].GetComponent<Rigidbody>()!.IsKinematic = true;
            f.Step();
            if (step % 20 == 0)
                foreach (GameObject go in bodies)
                    poses.Add($"{go.Name} {go.Transform.Position} {go.Transform.Rotation}");
        }
        poses.AddRange(contacts);
        return poses;
    }

    private sealed class RecordingLog : Behaviour
    {
        public List<string> Sink = null!;

        protected internal override void OnCollisionEnter(Collision collision) =>
            Sink.Add($"{Scene!.Physics.StepCount} {Name}-{collision.GameObject.Name} {collision.Point} {collision.Normal}");
    }

    [Fact]
    public void SameScript_RunTwice_GivesTheSamePosesAndContacts()
    {
        List<string> first = RunScript();
        List<string> second = RunScript();
        // Twelve samples of 32 bodies give 384 poses, so passing 400 takes at least 17 contacts; a
        // pile that never touched can't pass.
        Assert.True(first.Count > 400);
        Assert.Equal(first, second);
    }
}

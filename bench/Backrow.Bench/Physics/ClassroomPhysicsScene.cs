/*
 * Sets up a repeatable crowd of jointed characters and loose balls, then advances it one physics
 * step at a time. The constructor builds everything, and BuildCharacter collects the upper arms
 * that Step later rotates. Step calls the physics simulation directly instead of stepping the
 * scene, so a measurement covers the arm poses and the physics without the rest of the frame loop.
 */
using System.Numerics;
using Backrow.Engine.Core;
using Backrow.Engine.Maths;
using Backrow.Engine.Physics;
using Backrow.Engine.Services;

namespace Backrow.Bench.Physics;

/// <summary>
/// A busy classroom for physics measurements: a floor, 40 characters of 12 kinematic limbs (with
/// joints and a static play capsule each) whose arms swing every step, and 600 small dynamic spheres
/// dropped among them.
/// </summary>
internal sealed class ClassroomPhysicsScene
{
    public const int Characters = 40;
    public const int Spheres = 600;
    /// <summary>
    /// Holds two upper arms per character, 80 in all; lower arms are their children and swing
    /// along.
    /// </summary>
    private readonly List<Transform> swingingArms = new();
    private int steps;

    public ClassroomPhysicsScene()
    {
        Scene = new Scene(EngineServices.CreateHeadless(1));
        var floor = new GameObject("Floor");
        // Half the box's height of 1 below zero puts the floor's top at y = 0, where the
        // characters stand.
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(30, 1, 20);
        Scene.AddRoot(floor);

        // Rows of eight, 2 apart: character 39 lands in column 7, row 4, at x = 7, z = 4. The
        // floor reaches 15 in x and 10 in z from the centre, which limits how far the grid can
        // grow.
        for (int i = 0; i < Characters; i++)
            Scene.AddRoot(BuildCharacter(new Vector3(-7f + (i % 8) * 2f, 0, -4f + (i / 8) * 2f)));

        // The fixed seed gives the same drop on each run, as long as the order of the Range calls
        // stays the same.
        var random = new RandomSource(3);
        for (int i = 0; i < Spheres; i++)
        {
            var ball = new GameObject("Ball");
            ball.Transform.Position = new Vector3(random.Range(-8f, 8f), 0.3f + random.Range(0f, 1.5f), random.Range(-5f, 5f));
            ball.AddComponent<SphereCollider>().Radius = 0.08f;
            ball.AddComponent<Rigidbody>().Mass = 0.05f;
            Scene.AddRoot(ball);
        }
    }

    public Scene Scene { get; }

    /// <summary>One fixed physics step, with the arms animated first.</summary>
    public void Step()
    {
        steps++;
        // The arms swing 0.6 radians either way, and a full swing takes about 63 steps. The angle
        // depends on the step count alone, not on elapsed time.
        float angle = 0.6f * MathF.Sin(steps * 0.1f);
        Quaternion swing = Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle);
        for (int i = 0; i < swingingArms.Count; i++) swingingArms[i].LocalRotation = swing;
        Scene.Physics.Simulate(FrameClock.FixedDeltaTime);
    }

    private GameObject BuildCharacter(Vector3 at)
    {
        var root = new GameObject("Character");
        root.Transform.Position = at;
        // The capsule spans y = 0 to 1.8 around the whole body and sits on the root, which has no
        // Rigidbody.
        var play = root.AddComponent<CapsuleCollider>();
        play.Center = new Vector3(0, 0.9f, 0);
        play.Radius = 0.3f;
        play.Height = 1.8f;

        // Each limb needs its parent built first, for both the transform and the joint. Offsets
        // add up: hips at 0.9, upper leg at 0.8, lower leg at 0.4 with a 0.4 capsule, so the feet
        // end at the floor.
        GameObject hips = Limb(root.Transform, null, "Hips", new Vector3(0, 0.9f, 0), new Vector3(0.35f, 0.2f, 0.2f));
        GameObject spine = Limb(hips.Transform, hips, "Spine", new Vector3(0, 0.15f, 0), new Vector3(0.3f, 0.25f, 0.18f));
        GameObject chest = Limb(spine.Transform, spine, "Chest", new Vector3(0, 0.25f, 0), new Vector3(0.34f, 0.25f, 0.2f));
        Limb(chest.Transform, chest, "Head", new Vector3(0, 0.3f, 0), new Vector3(0.22f, 0.25f, 0.22f));
        foreach (float side in new[] { -1f, 1f })
        {
            GameObject upperArm = Limb(chest.Transform, chest, "UpperArm", new Vector3(0.22f * side, 0.2f, 0), capsuleLength: 0.3f);
            Limb(upperArm.Transform, upperArm, "LowerArm", new Vector3(0, -0.3f, 0), capsuleLength: 0.28f);
            swingingArms.Add(upperArm.Transform);
            GameObject upperLeg = Limb(hips.Transform, hips, "UpperLeg", new Vector3(0.1f * side, -0.1f, 0), capsuleLength: 0.4f);
            Limb(upperLeg.Transform, upperLeg, "LowerLeg", new Vector3(0, -0.4f, 0), capsuleLength: 0.4f);
        }
        return root;
    }

    /// <summary>
    /// Makes a box limb when boxSize is given and a capsule otherwise, so a call without a box must
    /// pass capsuleLength.
    /// </summary>
    private static GameObject Limb(Transform parent, GameObject? parentLimb, string name, Vector3 localPosition,
        Vector3? boxSize = null, float capsuleLength = 0f)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent);
        go.Transform.LocalPosition = localPosition;
        go.AddComponent<Rigidbody>().IsKinematic = true;
        if (boxSize is { } size)
        {
            go.AddComponent<BoxCollider>().Size = size;
        }
        else
        {
            var capsule = go.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.06f;
            capsule.Height = capsuleLength;
            // Moving the centre down half the length hangs the capsule from its origin, so
            // rotating an upper arm turns it about the shoulder end.
            capsule.Center = new Vector3(0, -capsuleLength * 0.5f, 0);
        }
        // The hips pass null and start the chain without a joint.
        if (parentLimb != null) Ragdoll.Join(go, parentLimb.GetComponent<Rigidbody>()!);
        return go;
    }
}

/*
 * Builds one controller from generated clips, gives it to forty small bone rigs in a headless
 * scene, and times their animation in two ways. SetUp has to run first: its scene builder fills
 * the animator list, which WritePoses walks directly, while SceneFrame steps the host that owns
 * the same animators. Both advance the same animation state, but only WritePoses sets the throw
 * triggers. The rig and clip builders share the BonePaths table, so curves and bones meet by path.
 */
using BenchmarkDotNet.Attributes;
using Backrow.Engine.Animation;
using Backrow.Engine.Core;
using Backrow.Engine.Hosting;

namespace Backrow.Bench.Animation;

/// <summary>
/// A classroom's worth of characters: 40 animators, each over 12 bones, with a body layer that keeps
/// crossfading between three looping states, a head layer and an arms layer. Reports the cost of one
/// frame of animation (all 40 poses) and, through the memory diagnoser, that steady state allocates
/// nothing.
/// </summary>
[MemoryDiagnoser]
public class AnimatorBenchmark
{
    private const int CharacterCount = 40;
    private const float FrameSeconds = 1f / 60f;

    /// <summary>
    /// A parent must come before its children, because BuildRig looks it up among the bones already
    /// made. Positions matter too: BuildController passes them to PartClip as numbers (2 and 11 are
    /// head and neck, 5 and 6 the right arm and hand), so inserting a path in the middle would
    /// animate the wrong bones.
    /// </summary>
    private static readonly string[] BonePaths =
    {
        "Hips", "Hips/Spine", "Hips/Spine/Head",
        "Hips/Spine/ArmL", "Hips/Spine/ArmL/HandL", "Hips/Spine/ArmR", "Hips/Spine/ArmR/HandR",
        "Hips/LegL", "Hips/LegL/FootL", "Hips/LegR", "Hips/LegR/FootR", "Hips/Spine/Neck",
    };

    private readonly List<Animator> animators = new();
    private HeadlessHost host = null!;
    private int frame;

    [GlobalSetup]
    public void SetUp()
    {
        AnimatorController controller = BuildController();
        host = new HeadlessHost(scene =>
        {
            for (int i = 0; i < CharacterCount; i++)
            {
                GameObject root = BuildRig($"Character{i}");
                var animator = root.AddComponent<Animator>();
                animator.Controller = controller;
                animators.Add(animator);
                scene.AddRoot(root);
            }
        });
        // Warm up: bind every clip, pass through every state and transition, grow every buffer.
        host.Step(600);
        // Speeds run from 1.00 to 1.39, so characters that warmed up in step drift apart and their
        // crossfades spread over different frames.
        for (int i = 0; i < animators.Count; i++) animators[i].Speed = 1f + i * 0.01f;
    }

    /// <summary>One frame of animation for all 40 characters, called as the scene calls it.</summary>
    [Benchmark]
    public void WritePoses()
    {
        frame++;
        for (int i = 0; i < animators.Count; i++)
        {
            Animator animator = animators[i];
            // Adding i staggers the throws: on frame 1 characters 19 and 39 qualify, so two of the
            // 40 are triggered per call and each one every 20th call. The 2 is the throw layer,
            // the third added in BuildController, and must follow any change of layer order.
            if ((frame + i) % 20 == 0) animator.SetTrigger(animator.IsInState(2, "ThrowR") ? "ThrowL" : "ThrowR");
            animator.WritePose(FrameSeconds);
        }
    }

    /// <summary>A whole headless frame of the same scene (scene loop around the animation).</summary>
    [Benchmark]
    public void SceneFrame() => host.Step();

    private static GameObject BuildRig(string name)
    {
        var root = new GameObject(name);
        foreach (string path in BonePaths)
        {
            // For "Hips/Spine/ArmL" the slash is at 10, giving parent "Hips/Spine" and name
            // "ArmL". For "Hips" it is -1, so the bone hangs from the root and the slice from 0
            // keeps the whole name.
            int slash = path.LastIndexOf('/');
            Transform parent = slash < 0 ? root.Transform : root.Transform.Find(path[..slash])!;
            var bone = new GameObject(path[(slash + 1)..]);
            bone.Transform.SetParent(parent, worldPositionStays: false);
        }
        return root;
    }

    private static AnimatorController BuildController()
    {
        var controller = new AnimatorController("Classmate");
        int body = controller.AddLayer("Body");
        string[] bodyStates = { "Sit", "Fidget", "Stretch" };
        for (int s = 0; s < bodyStates.Length; s++)
            controller.AddState(body, bodyStates[s], BodyClip(bodyStates[s], 1f + s * 0.5f, s));
        // The modulo closes the ring Sit, Fidget, Stretch, Sit, so the body layer never runs out
        // of transitions.
        for (int s = 0; s < bodyStates.Length; s++)
            controller.AddTransition(body, bodyStates[s], bodyStates[(s + 1) % bodyStates.Length],
                hasExitTime: true, exitTime: 2f, duration: 0.25f);

        int head = controller.AddLayer("Head");
        controller.AddState(head, "Look", PartClip("Look", 2f, 2, 11));
        controller.AddState(head, "Nod", PartClip("Nod", 0.8f, 2));
        controller.AddTransition(head, "Look", "Nod", hasExitTime: true, exitTime: 1f, duration: 0.2f);
        controller.AddTransition(head, "Nod", "Look", hasExitTime: true, exitTime: 2f, duration: 0.2f);

        int arms = controller.AddLayer("Throw", 0.8f);
        controller.AddState(arms, "Rest", null);
        controller.AddState(arms, "ThrowR", PartClip("ThrowR", 0.6f, 5, 6));
        controller.AddState(arms, "ThrowL", PartClip("ThrowL", 0.6f, 3, 4));
        // State and trigger carry the same name, which is why WritePoses can pass a state name to
        // SetTrigger.
        controller.AddAnyStateTransition(arms, "ThrowR", "ThrowR", 0.1f);
        controller.AddAnyStateTransition(arms, "ThrowL", "ThrowL", 0.1f);
        controller.AddTransition(arms, "ThrowR", "Rest", hasExitTime: true, duration: 0.15f);
        controller.AddTransition(arms, "ThrowL", "Rest", hasExitTime: true, duration: 0.15f);
        return controller;
    }

    /// <summary>Every bone turned about three axes plus a hip bob, four keys a curve.</summary>
    private static AnimationClip BodyClip(string name, float length, int seed)
    {
        var clip = new AnimationClip(name, length, loop: true);
        for (int b = 0; b < BonePaths.Length; b++)
        {
            // Amplitudes cycle from 5 to 11 and shift with the seed, so the three body clips hold
            // different poses to blend: bone 6 gets 11 with seed 0 but 5 with seed 1.
            float a = 5f + (b + seed) % 7;
            clip.SetEuler(BonePaths[b], Wave(length, a, b), Wave(length, a * 0.5f, b + 1), Wave(length, a * 0.3f, b + 2));
        }
        clip.SetCurve("Hips", TransformChannel.LocalPositionY, Wave(length, 0.05f, seed));
        // The empty static callback captures nothing, so the event itself is exercised without
        // work or garbage from its handler.
        clip.AddEvent(length * 0.5f, static _ => { });
        return clip;
    }

    private static AnimationClip PartClip(string name, float length, params int[] bones)
    {
        var clip = new AnimationClip(name, length, loop: true);
        // Only the listed bones get curves, and the middle axis has none.
        foreach (int b in bones) clip.SetEuler(BonePaths[b], Wave(length, 20f, b), null, Wave(length, 10f, b + 3));
        return clip;
    }

    private static AnimationCurve Wave(float length, float amplitude, int phase)
    {
        // Odd phases flip the wave. Length 1.5, amplitude 6, phase 1 gives keys 0, -6, 6, 0 at 0,
        // 0.5, 1 and 1.5 s; equal end values let the loop wrap without a jump.
        float sign = phase % 2 == 0 ? 1f : -1f;
        return AnimationCurve.FromPoints((0f, 0f), (length / 3f, amplitude * sign), (2f * length / 3f, -amplitude * sign), (length, 0f));
    }
}

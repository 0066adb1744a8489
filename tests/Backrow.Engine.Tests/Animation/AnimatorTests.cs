/*
 * Runs an Animator in a headless scene and checks its states, transitions, layers, events and
 * warnings by stepping frames. Build makes a two-layer controller whose clips hold constant
 * values, so the pose read from a bone tells which state is shown and how far a blend has come.
 * Most tests step once to settle into the first state, then set a trigger or call Play and step
 * again. Frames last 1/60 second, so the waits are chosen to fall clearly on one side of a
 * threshold.
 */
using System.Numerics;
using Backrow.Engine.Animation;
using Backrow.Engine.Core;
using Backrow.Tests.Shared;
using static Backrow.Engine.Tests.Animation.AnimationFixture;

namespace Backrow.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Filled by the hooks Build attaches. xUnit creates a new instance of the class for each test,
    /// so the list starts empty.
    /// </summary>
    private readonly List<string> hooks = new();
    /// <summary>
    /// Assigned while Build sets up the scene, so a test must call Build before using it.
    /// </summary>
    private Animator animator = null!;

    /// <summary>Layer 0 "Body": Idle (hips up 1) and Wave (hips up 2, 0.5 s, once); layer 1 "Head":
    /// HeadIdle (empty) and Nod (head pitched 30 degrees).</summary>
    private AnimationFixture Build(Action<AnimatorController>? extra = null)
    {
        var controller = new AnimatorController("Test");
        int body = controller.AddLayer("Body");
        // The first state added to a layer is the one it starts in, so the order of these calls
        // matters.
        controller.AddState(body, "Idle", Hold("Idle", "Hips", TransformChannel.LocalPositionY, 1f));
        controller.AddState(body, "Wave", Hold("Wave", "Hips", TransformChannel.LocalPositionY, 2f, 0.5f, loop: false));
        // A duration of 0 switches without a blend, which lets tests expect the exact pose after
        // one step.
        controller.AddTransition(body, "Idle", "Wave", trigger: "Wave", duration: 0f);
        // The exit time counts in clip lengths: 1 means the end of Wave's 0.5 seconds, 30 frames.
        controller.AddTransition(body, "Wave", "Idle", hasExitTime: true, exitTime: 1f, duration: 0f);
        int head = controller.AddLayer("Head");
        controller.AddState(head, "HeadIdle", null);
        controller.AddState(head, "Nod", Hold("Nod", "Hips/Spine/Head", TransformChannel.LocalEulerX, 30f));
        foreach (string state in new[] { "Idle", "Wave" }) controller.AddStateHook(body, state, new HookLog(state, hooks));
        // Runs after the standard states exist, so a test's extra transitions can name Idle and
        // Wave.
        extra?.Invoke(controller);
        return new AnimationFixture(root =>
        {
            animator = root.AddComponent<Animator>();
            animator.Controller = controller;
        });
    }

    [Fact]
    public void Trigger_FiresItsTransition_AndIsConsumed()
    {
        AnimationFixture f = Build();
        f.Step();
        Assert.Equal("Idle", animator.GetCurrentStateName(0));
        Assert.Equal(1f, f.Hips.Transform.LocalPosition.Y, 5);

        animator.SetTrigger("Wave");
        // A single step takes the transition, uses up the trigger and writes the new state's pose.
        f.Step();
        Assert.Equal("Wave", animator.GetCurrentStateName(0));
        Assert.False(animator.GetTrigger("Wave"));
        Assert.Equal(2f, f.Hips.Transform.LocalPosition.Y, 5);
    }

    [Fact]
    public void ResetTrigger_CancelsATriggerNotYetUsed()
    {
        AnimationFixture f = Build();
        f.Step();
        animator.SetTrigger("Wave");
        animator.ResetTrigger("Wave");
        f.Step(3);
        Assert.Equal("Idle", animator.GetCurrentStateName(0));
    }

    [Fact]
    public void ExitTimeTransition_WaitsForTheNormalisedTime()
    {
        AnimationFixture f = Build();
        f.Step();
        animator.SetTrigger("Wave");
        f.Step();
        // 24 of Wave's 30 frames, a normalised time of about 0.8. The 6 frames further down
        // complete the clip and let the exit transition fire.
        f.Seconds(0.4f);
        Assert.Equal("Wave", animator.GetCurrentStateName(0));
        Assert.InRange(animator.GetNormalizedTime(0), 0.75f, 1f);
        Assert.Equal(0.5f, animator.GetCurrentClipLength(0));
        f.Seconds(0.1f);
        Assert.Equal("Idle", animator.GetCurrentStateName(0));
    }

    [Fact]
    public void StateHooks_ExitTheOldStateBeforeEnteringTheNew()
    {
        AnimationFixture f = Build();
        f.Step();
        animator.SetTrigger("Wave");
        f.Step();
        // Play switches at once: the log is read without another step and already holds the last
        // exit and enter.
        animator.Play("Idle");
        Assert.Equal(new[] { "enter Idle", "exit Idle", "enter Wave", "exit Wave", "enter Idle" }, hooks);
    }

    [Fact]
    public void Play_FindsTheLayerHoldingTheState_AndLeavesOtherLayers()
    {
        AnimationFixture f = Build();
        f.Step();
        // No layer is given, so the animator looks the name up; the layer holding Idle must not
        // change.
        animator.Play("Nod");
        Assert.Equal("Nod", animator.GetCurrentStateName(1));
        Assert.True(animator.IsInState(0, "Idle"));
        Assert.True(animator.HasState(1, "Nod"));
        Assert.False(animator.HasState(0, "Nod"));

        // An unknown name leaves the current states as they are.
        animator.Play("Missing");
        Assert.Equal("Nod", animator.GetCurrentStateName(1));
    }

    [Fact]
    public void LaterLayer_OverridesOnlyTheChannelsItKeys_ByItsWeight_OverTheRestPose()
    {
        AnimationFixture f = Build();
        // These values are set before the first step so that they become the rest pose the layers
        // are laid over.
        f.Spine.Transform.LocalPosition = new Vector3(5f, 6f, 7f);
        f.Head.Transform.LocalEulerAngles = new Vector3(10f, 0f, 0f);
        f.Step();
        Assert.Equal(10f, f.Head.Transform.LocalEulerAngles.X, 3);
        animator.Play("Nod");
        f.Step();
        Assert.Equal(30f, f.Head.Transform.LocalEulerAngles.X, 3);
        Assert.Equal(1f, f.Hips.Transform.LocalPosition.Y, 5);
        // No playing clip keys the spine, so it keeps the position given above.
        Assert.Equal(new Vector3(5f, 6f, 7f), f.Spine.Transform.LocalPosition);

        // Half way between the rest pose under it (10) and the nod (30).
        animator.SetLayerWeight(1, 0.5f);
        f.Step();
        Assert.Equal(20f, f.Head.Transform.LocalEulerAngles.X, 3);

        // A state that does not key the head gives it back its rest pose.
        animator.Play("HeadIdle");
        f.Step();
        Assert.Equal(10f, f.Head.Transform.LocalEulerAngles.X, 3);
    }

    [Fact]
    public void Pose_IsRewrittenEachFrame_OverLateStepChanges()
    {
        AnimationFixture f = Build();
        f.Step();
        f.Hips.Transform.LocalPosition += new Vector3(3f, 3f, 0f);
        f.Step();
        // Hips is keyed on Y alone: Y returns from 4 to the clip's 1, while the 3 added to X stays
        // because nothing writes it.
        Assert.Equal(new Vector3(3f, 1f, 0f), f.Hips.Transform.LocalPosition);
    }

    [Fact]
    public void Crossfade_BlendsTheTwoStatesOverItsDuration()
    {
        // An any-state transition needs a trigger name of its own here, since "Wave" already
        // starts the instant switch from Idle. Its 0.2 seconds are 12 frames.
        AnimationFixture f = Build(c => c.AddAnyStateTransition(0, "Wave", "SlowWave", duration: 0.2f));
        f.Step();
        animator.SetTrigger("SlowWave");
        f.Step();
        Assert.True(animator.IsInTransition(0));
        f.Seconds(0.1f);
        // About half way from 1 to 2. The range leaves room for the step that started the fade,
        // which may count towards it.
        Assert.InRange(f.Hips.Transform.LocalPosition.Y, 1.4f, 1.7f);
        // Seven more frames take the fade past its 12, yet stay well short of Wave's own end at 30
        // frames, which would send it back to Idle.
        f.Seconds(0.12f);
        Assert.False(animator.IsInTransition(0));
        Assert.Equal(2f, f.Hips.Transform.LocalPosition.Y, 5);
    }

    [Fact]
    public void InterruptedCrossfade_FadesFromThePoseShown()
    {
        AnimationFixture f = Build(c =>
        {
            c.AddAnyStateTransition(0, "Wave", "SlowWave", duration: 0.2f);
            c.AddAnyStateTransition(0, "Idle", "SlowIdle", duration: 0.2f);
        });
        f.Step();
        animator.SetTrigger("SlowWave");
        // Six frames into a 12-frame fade, so the hips are near 1.5 and belong to neither state's
        // own pose.
        f.Step(6);
        float shown = f.Hips.Transform.LocalPosition.Y;
        Assert.InRange(shown, 1.3f, 1.7f);

        animator.SetTrigger("SlowIdle");
        f.Step();
        // The target counts as the current state from the start of the fade, not from its end.
        Assert.Equal("Idle", animator.GetCurrentStateName(0));
        // A fade that started from Wave's full pose would jump towards 2. Starting from the pose
        // on screen, one frame moves it down by less than 0.1.
        Assert.InRange(f.Hips.Transform.LocalPosition.Y, shown - 0.1f, shown);
        f.Seconds(0.25f);
        Assert.Equal(1f, f.Hips.Transform.LocalPosition.Y, 5);
    }

    [Fact]
    public void DisabledAnimator_FreezesStateAndPose()
    {
        AnimationFixture f = Build();
        f.Step();
        animator.Enabled = false;
        // A trigger set while the animator is disabled is kept: it has no effect during the five
        // steps below and fires on the first step after enabling.
        animator.SetTrigger("Wave");
        f.Hips.Transform.LocalPosition = new Vector3(0f, 9f, 0f);
        f.Step(5);
        Assert.Equal("Idle", animator.GetCurrentStateName(0));
        // The hand-set 9 survives because a disabled animator writes no pose; an enabled one would
        // put back 1.
        Assert.Equal(9f, f.Hips.Transform.LocalPosition.Y);

        animator.Enabled = true;
        f.Step();
        Assert.Equal("Wave", animator.GetCurrentStateName(0));
    }

    [Fact]
    public void BoundValue_IsSetFromTheCurrentStatesClip()
    {
        var clip = new AnimationClip("Sweep", 1f);
        // The binder receives the character root and returns the setter for the curve's values, or
        // null when the root has no Dial.
        clip.BindValue(AnimationCurve.Linear(0f, 0f, 1f, 10f), root => root.GetComponent<Dial>() is { } d ? v => d.value = v : null);
        var controller = new AnimatorController();
        controller.AddState(0, "Sweep", clip);
        Dial dial = null!;
        var f = new AnimationFixture(root =>
        {
            dial = root.AddComponent<Dial>();
            root.AddComponent<Animator>().Controller = controller;
        });
        // 30 frames bring the clip to 0.5 of its 1 second, where the line from 0 to 10 reads 5.
        f.Seconds(0.5f);
        Assert.Equal(5f, dial.value, 3);
    }

    [Fact]
    public void TransitionWithTriggerAndExitTime_NeedsBoth_AndTheTriggerWaits()
    {
        AnimationFixture f = Build(c =>
        {
            c.AddState(0, "Bow", null);
            // Half of Wave's 0.5 seconds is 0.25, or 15 frames. The test looks after 12 and again
            // after 18, both before Wave's other exit at 30.
            c.AddTransition(0, "Wave", "Bow", trigger: "Bow", hasExitTime: true, exitTime: 0.5f, duration: 0f);
        });
        f.Step();
        animator.SetTrigger("Wave");
        f.Step();
        animator.SetTrigger("Bow");
        f.Seconds(0.2f);
        Assert.Equal("Wave", animator.GetCurrentStateName(0));
        // The trigger alone is not enough, and an attempt blocked by the exit time must not use it
        // up.
        Assert.True(animator.GetTrigger("Bow"));
        f.Seconds(0.1f);
        Assert.Equal("Bow", animator.GetCurrentStateName(0));
        Assert.False(animator.GetTrigger("Bow"));
    }

    [Fact]
    public void Conditions_GateATransition()
    {
        // Both conditions have to hold. With no trigger or exit time, the transition is taken on
        // the first step where they do.
        AnimationFixture f = Build(c => c.AddTransition(0, "Idle", "Wave", duration: 0f).WhenBool("Happy").WhenGreater("Energy", 0.5f));
        f.Step();
        animator.SetBool("Happy", true);
        f.Step();
        // Happy is set but Energy has not been, and its default does not exceed 0.5.
        Assert.Equal("Idle", animator.GetCurrentStateName(0));
        animator.SetFloat("Energy", 0.8f);
        f.Step();
        Assert.Equal("Wave", animator.GetCurrentStateName(0));
    }

    [Fact]
    public void ClipEvent_FiresOncePerLoop_AndMaySwitchStates()
    {
        int calls = 0;
        var loop = new AnimationClip("Tap", 0.5f, loop: true);
        loop.AddEvent(0.25f, root =>
        {
            calls++;
            // Switches state from inside the event callback, while the animator is still stepping.
            // Rest has no clip, so the final second adds no calls.
            if (calls == 3) root.GetComponent<Animator>()!.Play("Rest");
        });
        var controller = new AnimatorController();
        controller.AddState(0, "Tap", loop);
        controller.AddState(0, "Rest", null);
        Animator tapper = null!;
        var f = new AnimationFixture(root => (tapper = root.AddComponent<Animator>()).Controller = controller);
        f.Seconds(1.2f);   // passes 0.25 and 0.75
        Assert.Equal(2, calls);
        Assert.Equal("Tap", tapper.GetCurrentStateName(0));
        f.Seconds(0.1f);   // passes 1.25
        Assert.Equal(3, calls);
        Assert.Equal("Rest", tapper.GetCurrentStateName(0));
        f.Seconds(1f);
        Assert.Equal(3, calls);
    }

    [Fact]
    public void SameScript_GivesTheSamePoses()
    {
        // Builds its own controller, clip and host, so the two runs share nothing that could make
        // them agree.
        static List<Quaternion> Run()
        {
            var controller = new AnimatorController();
            var sway = new AnimationClip("Sway", 0.7f, loop: true);
            // X swings up to 25 and back while Z runs from -5 to 5; null leaves the axis between
            // them without a curve.
            sway.SetEuler("Hips/Spine", AnimationCurve.FromPoints((0f, 0f), (0.3f, 25f), (0.7f, 0f)), null, AnimationCurve.Linear(0f, -5f, 0.7f, 5f));
            controller.AddState(0, "Still", null);
            controller.AddState(0, "Sway", sway, speed: 1.3f);
            controller.AddTransition(0, "Still", "Sway", trigger: "Go", duration: 0.3f);
            controller.AddTransition(0, "Sway", "Still", hasExitTime: true, exitTime: 1.5f, duration: 0.2f);
            Animator a = null!;
            var f = new AnimationFixture(root => (a = root.AddComponent<Animator>()).Controller = controller);
            var poses = new List<Quaternion>();
            for (int frame = 0; frame < 240; frame++)
            {
                // Fires on frames 5, 55, 105, 155 and 205, so the 240 frames take in repeated
                // fades as well as plain playback.
                if (frame % 50 == 5) a.SetTrigger("Go");
                f.Step();
                poses.Add(f.Spine.Transform.LocalRotation);
            }
            return poses;
        }

        List<Quaternion> first = Run();
        // Compares the quaternions exactly, with no tolerance, because the same steps must give
        // the same bits of motion.
        Assert.Equal(first, Run());
        // Guards against a pass without meaning: two runs that never moved would also be equal.
        Assert.True(first.Distinct().Count() > 30, "the pose moves");
    }

    [Fact]
    public void NamesTheContentLacks_AreIgnored_AndLoggedOnce()
    {
        // Nothing enters Lost, yet its missing bone is still reported, so clip paths are checked
        // without the state being played.
        AnimationFixture f = Build(c => c.AddState(0, "Lost", Hold("Lost", "Hips/Tail", TransformChannel.LocalPositionX, 1f)));
        f.Step();
        animator.SetTrigger("Nope");
        animator.SetTrigger("Nope");
        animator.Play("Nowhere");
        animator.Play("Nowhere");
        f.Step();
        Assert.Equal("Idle", animator.GetCurrentStateName(0));
        var warnings = f.Host.Log.Lines.Where(l => l.Level == Backrow.Engine.Services.LogLevel.Warning).Select(l => l.Message).ToList();
        // One warning each for the trigger, the state and the bone path, although the first two
        // were asked for twice.
        Assert.Equal(3, warnings.Count);
        Assert.Contains(warnings, w => w.Contains("'Nope'"));
        Assert.Contains(warnings, w => w.Contains("'Nowhere'"));
        Assert.Contains(warnings, w => w.Contains("'Hips/Tail'"));
    }

    [Fact]
    public void Crossfades_BackAndForth_AllocateNothingOnceWarm()
    {
        // Every frame samples a clip, and half of them blend two: the pose walk runs on its own.
        var controller = new AnimatorController("Sway");
        controller.AddState(0, "Left", Hold("Left", "Hips/Spine", TransformChannel.LocalEulerZ, -20f));
        controller.AddState(0, "Right", Hold("Right", "Hips/Spine", TransformChannel.LocalEulerZ, 20f));
        // 0.1 seconds is 6 frames, half of the 12 between triggers, so blended and unblended
        // frames both get measured.
        controller.AddAnyStateTransition(0, "Right", "ToRight", duration: 0.1f);
        controller.AddAnyStateTransition(0, "Left", "ToLeft", duration: 0.1f);
        Animator a = null!;
        var f = new AnimationFixture(root =>
        {
            a = root.AddComponent<Animator>();
            a.Controller = controller;
        });
        int frame = 0, blending = 0;
        // The frame count carries on between calls. A call covers 48 frames, two full
        // right-and-left rounds of 24, so the measured run repeats the pattern of the warm-up.
        void Sway()
        {
            for (int i = 0; i < 48; i++, frame++)
            {
                if (frame % 12 == 0) a.SetTrigger(frame % 24 == 0 ? "ToRight" : "ToLeft");
                f.Step();
                if (a.IsInTransition(0)) blending++;
            }
        }
        // The first run gets one-time allocations out of the way. The blend count is then cleared
        // so that it covers the measured run alone.
        Sway();
        blending = 0;

        long bytes = Allocations.Of(Sway);

        // Without this, a run in which no fade happened could report zero bytes and prove nothing
        // about blending.
        Assert.True(blending > 0, "the measured frames crossfade");
        Assert.Equal(0L, bytes);
    }
}

/*
 * Plays levels through EffectRun and compares what is seen with and without reduce motion. The
 * first theory maps an effect name to a helper, which starts a suitable level, causes the event or
 * waits for it, and returns two flags: whether the event happened and whether the effect was seen.
 * Two further tests cover the book's rumble, which ignores the switch, and the held button, which
 * must return to its own scale.
 */
using System.Numerics;
using Backrow.Engine.Audio;
using Backrow.Engine.Core;
using Backrow.Engine.Hosting;
using Backrow.Engine.Rendering;
using Backrow.Engine.Services;
using Backrow.Engine.UI;
using Backrow.Game.Classroom;
using Backrow.Game.Feedback;
using Backrow.Game.Flow;
using Backrow.Game.Modes.Football;
using Backrow.Game.Modes.Tidy;
using Backrow.Game.Ui;

namespace Backrow.Game.Tests.Feedback;

/// <summary>Every small effect of a hit, a landing, a rub, a kick and a press shows where its event
/// happens in real play, and none of them shows under "reduce motion".</summary>
public class ReduceMotionEffectsTests
{
    /// <summary>
    /// Upper bound on the frames a test waits for its event; if it runs out first, the test fails
    /// instead of hanging.
    /// </summary>
    private const int Frames = 1800;

    /// <summary>
    /// A scene without a Bits component counts as zero live bits, which is a valid outcome under
    /// reduce motion.
    /// </summary>
    private static int BitsAlive(Scene scene) => scene.FindObjectOfType<Bits>()?.Alive ?? 0;

    /// <summary>
    /// Drawn is given a zero vector, so a non-zero result shows that a shake offset was added.
    /// </summary>
    private static bool Shaking(Scene scene) => ViewShake.Drawn(scene, Vector3.Zero) != Vector3.Zero;

    private static Teacher Teacher(EffectRun run) => run.GM.teachers[0];

    /// <summary>
    /// Counts a cue as heard if it was played once or started as a loop; other recorded entries
    /// with the same name do not count.
    /// </summary>
    private static bool Heard(EffectRun run, string cue) =>
        ((RecordingAudio)run.Host.Services.Audio).Entries.Any(e => e.Name == cue && e.What is RecordingAudio.What.Play or RecordingAudio.What.LoopStart);

    [Theory]
    [InlineData("paper bits at a hit", false)]
    [InlineData("paper bits at a hit", true)]
    [InlineData("damage segment on the bar", false)]
    [InlineData("damage segment on the bar", true)]
    [InlineData("shake at a knockout", false)]
    [InlineData("shake at a knockout", true)]
    [InlineData("shake at the book's impact", false)]
    [InlineData("shake at the book's impact", true)]
    [InlineData("cup squash on landing", false)]
    [InlineData("cup squash on landing", true)]
    [InlineData("chalk dust while erasing", false)]
    [InlineData("chalk dust while erasing", true)]
    [InlineData("trail of the kicked ball", false)]
    [InlineData("trail of the kicked ball", true)]
    public void Effect_ShowsInPlay_ButNotUnderReduceMotion(string effect, bool reduced)
    {
        (bool happened, bool shown) = effect switch
        {
            "paper bits at a hit" => Hit(reduced, run => BitsAlive(run.Scene) > 0),
            "damage segment on the bar" => Hit(reduced, run =>
                Teacher(run).HealthBarFill!.Parent!.GetComponent<DamageTrail>() is { } trail
                && trail.Share > Teacher(run).HP / Teacher(run).initialHP + 1e-3f),
            "shake at a knockout" => KnockOut(reduced),
            "shake at the book's impact" => Caught(reduced),
            "cup squash on landing" => Landing(reduced),
            "chalk dust while erasing" => Rub(reduced),
            "trail of the kicked ball" => Kick(reduced),
            _ => throw new ArgumentException(effect),
        };
        // Checked first, because under reduce motion an event that never came would also show no
        // effect and so pass the next check.
        Assert.True(happened, $"the event of '{effect}' never happened");
        Assert.Equal(!reduced, shown);
    }

    private static (bool, bool) Hit(bool reduced, Func<EffectRun, bool> shown)
    {
        var run = new EffectRun(1, reduced);
        // Health is read before play starts, so the first drop below this value marks the hit.
        float start = Teacher(run).HP;
        return run.Watch(() => Teacher(run).HP < start, () => shown(run), Frames);
    }

    private static (bool, bool) KnockOut(bool reduced)
    {
        var run = new EffectRun(1, reduced);
        Teacher(run).LoseHp(10_000);
        // The single | has no short circuit, so Watch runs even if the shake is visible right
        // after the blow; a shake seen then or during the watched frames counts.
        return (true, Shaking(run.Scene) | run.Watch(() => true, () => Shaking(run.Scene), 3).Shown);
    }

    private static (bool, bool) Caught(bool reduced)
    {
        var run = new EffectRun(1, reduced);
        // The teacher is made mad directly; the slam cue then marks the moment of impact.
        Teacher(run).GoMad(true);
        return run.Watch(() => Heard(run, SoundCues.BookSlam), () => Shaking(run.Scene), Frames);
    }

    private static (bool, bool) Landing(bool reduced)
    {
        var run = new EffectRun(2, reduced);
        // The cups are collected before play. A Squash component alone proves nothing, since it
        // can stay on a cup after use, so the check also asks for Running.
        TidyCup[] cups = [.. run.Scene.FindObjectsOfType<TidyCup>()];
        return run.Watch(() => Heard(run, SoundCues.CupLand),
            () => cups.Any(c => c.GetComponent<Squash>() is { Running: true }), Frames, framesAfter: 1);
    }

    private static (bool, bool) Rub(bool reduced)
    {
        var run = new EffectRun(3, reduced);
        return run.Watch(() => Heard(run, SoundCues.Scrub), () => BitsAlive(run.Scene) > 0, Frames, framesAfter: 30);
    }

    private static (bool, bool) Kick(bool reduced)
    {
        var run = new EffectRun(4, reduced);
        SoccerController controller = run.Scene.FindObjectOfType<SoccerController>()!;
        // The controller's shooting flag marks the kick, and live bits stand for the ball's trail.
        return run.Watch(() => controller.shooting, () => BitsAlive(run.Scene) > 0, Frames, framesAfter: 20);
    }

    // Rumble is the vibration switch's, not motion: it stays under reduce motion.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BookImpact_RumblesThePadHeavily_WhateverTheMotionSwitch(bool reduced)
    {
        var run = new EffectRun(1, reduced);
        Teacher(run).GoMad(true);
        int before = 0;
        Assert.True(run.Host.StepUntil(() =>
        {
            // Keeps the haptics count from the last check before the slam was heard, so
            // Skip(before) drops earlier rumbles that could otherwise satisfy the assertion.
            if (!Heard(run, SoundCues.BookSlam)) before = run.Host.Haptics.Played.Count;
            return Heard(run, SoundCues.BookSlam);
        }, Frames), "the book never reached the student");
        Assert.Contains(HapticKind.HeavyImpact, run.Host.Haptics.Played.Skip(before));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void HeldButton_PressesDown_AndSpringsBackToItsOwnScale_ButKeepsItsSizeUnderReduceMotion(bool reduced)
    {
        HeadlessHost host = Content.LevelSceneTests.HostAt(1);
        if (reduced) FeelSettings.ToggleReduceMotion(host.Settings);
        host.Step(2);
        Button button = host.FindButton("PlayButton");
        // Later scales are divided by this resting value, so the test also holds for a button
        // whose own scale is not one.
        Vector3 rest = button.Transform.LocalScale;
        var rect = button.GetComponent<RectTransform>()!;

        host.Press(rect.GetScreenRect().Center);
        host.StepSeconds(ButtonSpring.PressSeconds + 0.05f);
        float held = button.Transform.LocalScale.X / rest.X;
        host.Release();
        host.Step();
        // One step after release the button must lie between its pressed scale and 1.1, which
        // leaves room for a small overshoot.
        float justReleased = button.Transform.LocalScale.X / rest.X;
        host.StepSeconds(ButtonSpring.SpringSeconds + 0.05f);

        if (reduced) Assert.Equal(1f, held, 4);
        else
        {
            Assert.Equal(ButtonSpring.PressedScale, held, 3);
            Assert.InRange(justReleased, ButtonSpring.PressedScale, 1.1f);
        }
        Assert.Equal(rest, button.Transform.LocalScale);
    }
}

/*
 * Checks how a clip player moves a scene object through time: speed, stopping, timed events,
 * looping and automatic start. A test puts a clip on the fixture's root object, advances simulated
 * time with Step or Seconds, then reads the results. Several use a Dial beside the player, so one
 * clip is seen to drive both a component value and a bone.
 */
using Backrow.Engine.Animation;
using Backrow.Engine.Core;

namespace Backrow.Engine.Tests.Animation;

public class ClipPlayerTests
{
    /// <summary>
    /// The setup callback has to run inside the fixture's constructor, because the return line
    /// reads both locals straight after it. The clip is registered as "Scan", and tests look it up
    /// by that key, not by its own name.
    /// </summary>
    private static (AnimationFixture, ClipPlayer, Dial) Build(AnimationClip clip)
    {
        ClipPlayer player = null!;
        Dial dial = null!;
        var f = new AnimationFixture(root =>
        {
            dial = root.AddComponent<Dial>();
            player = root.AddComponent<ClipPlayer>();
            player.AddClip(clip, "Scan");
        });
        return (f, player, dial);
    }

    private static AnimationClip Sweep(float length, bool loop = false)
    {
        var clip = new AnimationClip("Sweep", length, loop);
        clip.BindValue(AnimationCurve.Linear(0f, 0f, length, 100f), root => root.GetComponent<Dial>() is { } d ? v => d.value = v : null);
        clip.SetCurve("Hips", TransformChannel.LocalEulerY, AnimationCurve.Linear(0f, 0f, length, 90f));
        return clip;
    }

    [Fact]
    public void Speed_ShortensThePlay_AndTheLastPoseStays()
    {
        var (f, player, dial) = Build(Sweep(2f));
        f.Step();
        ClipState state = player.GetState("Scan")!;
        Assert.Equal(2f, state.Length);
        state.Speed = 2f;
        player.Play("Scan");
        // Half a second at speed 2 is 1 s into a 2 s clip, so the values stand halfway: 50 of 100
        // and 45 of 90 degrees.
        f.Seconds(0.5f);
        Assert.Equal(50f, dial.value, 2);
        Assert.Equal(45f, f.Hips.Transform.LocalEulerAngles.Y, 2);
        Assert.True(player.IsPlaying);

        f.Seconds(0.55f);
        Assert.False(player.IsPlaying);
        Assert.Equal(100f, dial.value, 3);
        Assert.Equal(90f, f.Hips.Transform.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void Stop_LeavesThePoseAndValuesAlone()
    {
        var (f, player, dial) = Build(Sweep(1f));
        player.Play("Scan");
        f.Seconds(0.25f);
        player.Stop();
        float held = dial.value;
        f.Seconds(0.5f);
        Assert.Equal(held, dial.value);
        Assert.False(player.Play("Unknown"));
    }

    [Fact]
    public void Event_FiresOncePerPass_IncludingLoops()
    {
        int once = 0, looped = 0;
        AnimationClip single = Sweep(1f).AddEvent(0.5f, _ => once++);
        var (f, player, _) = Build(single);
        var loop = new AnimationClip("Loop", 1f, loop: true).AddEvent(0.5f, root => { Assert.Equal("Character", root.Name); looped++; });
        var loopPlayer = f.Root.AddComponent<ClipPlayer>();
        loopPlayer.AddClip(loop, "Loop");
        player.Play("Scan");
        loopPlayer.Play("Loop");
        // The loop's event falls at 0.5 and 1.5 s; a third would come at 2.5 s. The single clip
        // has ended by 1 s.
        f.Seconds(2.25f);
        Assert.Equal(1, once);
        Assert.Equal(2, looped);
    }

    [Fact]
    public void PlayAutomatically_StartsTheDefaultClip()
    {
        ClipPlayer player = null!;
        var f = new AnimationFixture(root =>
        {
            player = root.AddComponent<ClipPlayer>();
            player.DefaultClip = AnimationFixture.Hold("Lean", "Hips/Spine", TransformChannel.LocalPositionZ, 0.3f);
        });
        // Nothing calls Play: this first step both starts the default clip and applies its pose.
        f.Step();
        Assert.True(player.IsPlayingClip("Lean"));
        Assert.Equal(0.3f, f.Spine.Transform.LocalPosition.Z, 5);
    }
}

/*
 * Checks how a cup is lifted, carried and dropped on the tidy table. A tap on a cup or base goes
 * to the shared Tidy object, which holds the lifted cup in currentCup and moves it in two stages:
 * lerpy raises it, then lerp2 glides it towards lerp2End. It then falls, and playing stays set
 * until it lands. Most tests call TouchCup and TouchBase directly on a settled table, which works
 * without pressing play; the last goes through screen taps, which need play to have started.
 */
using System.Numerics;
using Backrow.Engine.Physics;
using Backrow.Engine.Services;

namespace Backrow.Game.Tests.Modes.Tidy;

using Backrow.Game.Modes.Tidy;

public class TidyCarryTests
{
    /// <summary>
    /// CupsOn lists cups bottom first, so 0 is the lowest cup and 2 is the top one itself; all
    /// three must lift the same cup.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void TouchCup_OnAnyCupOfAStack_LiftsTheTopCup(int tapped)
    {
        TidyLevel level = new TidyLevel("RBY", "BYR", "").Settle();
        TidyCup top = level.Top(0);
        level.CupsOn(0)[tapped].TouchCup();

        Assert.Same(top.GameObject, level.Td.currentCup);
        Assert.True(top.current);
        Assert.False(top.down);
        Assert.True(top.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.All(level.CupsOn(0), c => Assert.Equal(TidyLayers.Default, c.GameObject.Layer));
        float highest = level.Scene.FindObjectsOfType<TidyCup>().Max(c => c.Transform.Position.Y);
        // The lift height is measured from the highest cup on the whole table, not in this stack,
        // so the carried cup clears any stack on its way. No frame has run yet, so the lifted cup
        // is still at its resting height here.
        Assert.Equal(highest + level.Td.heightUp, level.Td.lerpyEnd, 3);
        level.Host.Step(30);
        Assert.False(level.Td.lerpy);
        // The lift may end slightly short of its target, but it must not overshoot.
        Assert.InRange(top.Transform.Position.Y, level.Td.lerpyEnd - 0.15f, level.Td.lerpyEnd);
    }

    [Fact]
    public void TouchBase_OnEmptyBase_DoesNothingWithoutALiftedCup_AndCarriesOneThere()
    {
        TidyLevel level = new TidyLevel("RBY", "BYR", "").Settle();
        level.Bases[2].TouchBase();
        Assert.Null(level.Td.currentCup);
        Assert.False(level.Td.playing);

        TidyCup top = level.Top(0);
        top.TouchCup();
        // Fifteen frames let the lift finish, so the tap on the base starts the glide at once.
        level.Host.Step(15);
        level.Bases[2].TouchBase();
        Assert.True(level.Td.lerp2);
        level.WaitForLanding();

        Assert.Equal([top], level.CupsOn(2));
        Assert.Same(level.Bases[2].Holder, top.Transform.Parent);
        Assert.Equal(2, level.CupsOn(0).Length);
        Assert.True(top.down);
        Assert.False(top.current);
    }

    [Fact]
    public void TouchCup_OnFullStack_DropsTheLiftedCupWhereItHovers()
    {
        // Base 1 already holds four cups, the most a base takes. Tapping it therefore drops the
        // lifted cup straight down onto its own base instead of starting a glide.
        TidyLevel level = new TidyLevel("RBY", "BYRB", "").Settle();
        TidyCup lifted = level.Top(0);
        lifted.TouchCup();
        level.Host.Step(15);
        level.CupsOn(1)[0].TouchCup();

        Assert.False(level.Td.lerp2);
        Assert.True(lifted.drop);
        Assert.False(lifted.GetComponent<Rigidbody>()!.IsKinematic);
        level.WaitForLanding();
        Assert.Contains(lifted, level.CupsOn(0));
        Assert.Equal(4, level.CupsOn(1).Length);
    }

    [Fact]
    public void TapDuringGlide_IsIgnored_EvenOnAFullStack()
    {
        TidyLevel level = new TidyLevel("RBY", "BY", "", "BYRR").Settle();
        TidyCup lifted = level.Top(0);
        lifted.TouchCup();
        level.Host.Step(15);
        level.Bases[2].TouchBase();
        level.Host.Step();
        Vector3 end = level.Td.lerp2End;

        // Base 1 has room, so this tap would be a valid target if the cup were not already
        // gliding; the unchanged end point shows the first target is kept.
        level.Top(1).TouchCup();
        Assert.Equal(end, level.Td.lerp2End);
        Assert.False(lifted.drop);

        // Dropped here the cup would fall between two bases.
        level.Top(3).TouchCup();
        Assert.False(lifted.drop);
        Assert.True(level.Td.lerp2);
        level.WaitForLanding();
        Assert.Equal([lifted], level.CupsOn(2));
        Assert.Same(level.Bases[2].Holder, lifted.Transform.Parent);
    }

    [Fact]
    public void Drop_OfAFallingCup_KeepsItsFall()
    {
        TidyLevel level = new TidyLevel("RBY", "BY", "", "BYRR").Settle();
        TidyCup lifted = level.Top(0);
        lifted.TouchCup();
        level.Host.Step(15);
        level.Top(3).TouchCup();
        level.Host.Step(4);
        Rigidbody body = lifted.GetComponent<Rigidbody>()!;
        Assert.True(lifted.drop);
        Vector3 falling = body.Velocity;
        // Makes sure the cup is really moving before the comparison below, which would prove
        // nothing if both velocities were zero.
        Assert.True(falling.Y < -0.1f, $"velocity {falling}");

        // A second drop while the cup is already falling must leave its velocity exactly as it
        // was, not restart the fall from rest.
        level.Td.Drop();

        Assert.Equal(falling, body.Velocity);
        level.WaitForLanding();
        Assert.Contains(lifted, level.CupsOn(0));
    }

    [Fact]
    public void CarryAskedDuringTheLift_GlidesOnceTheLiftIsOver()
    {
        TidyLevel level = new TidyLevel("RBY", "BY", "", "BYRR").Settle();
        TidyCup lifted = level.Top(0);
        Vector3 start = lifted.Transform.Position;
        lifted.TouchCup();
        level.Bases[2].TouchBase();
        // The base was tapped in the same frame as the lift, so the carry has to wait. The x check
        // follows each step, which includes the frame that ends the lift: the glide may not begin
        // before the next one.
        while (level.Td.lerpy)
        {
            level.Host.Step();
            Assert.Equal(start.X, lifted.Transform.Position.X, 4);
        }
        level.WaitForLanding();
        Assert.Equal([lifted], level.CupsOn(2));
    }

    [Fact]
    public void UpCup_WithEveryCupBelowZero_EndsTheLiftAtHeightUp()
    {
        var layout = TidyLevel.Layout("RB", "B", "");
        // Lowering the layout by 3 puts the cups below zero. The search for the highest cup does
        // not go under zero, so the lift ends at heightUp itself rather than heightUp above the
        // top cup.
        TidyLevel level = new TidyLevel(0, layout, offset: new Vector3(0f, -3f, 0f)).Settle();
        Assert.All(level.Scene.FindObjectsOfType<TidyCup>(), c => Assert.True(c.Transform.Position.Y < 0f));
        level.Top(0).TouchCup();
        Assert.Equal(level.Td.heightUp, level.Td.lerpyEnd);
    }

    [Fact]
    public void Taps_AreIgnoredBeforePlay_AndWorkOnScreenOnceItStarts()
    {
        TidyLevel level = new TidyLevel("RBY", "BYR", "").Settle();
        TidyCup top = level.Top(0);
        level.Host.TapObject(top.GameObject);
        Assert.Null(level.Td.currentCup);

        level.Play();
        level.Host.TapObject(top.GameObject);
        Assert.Same(top.GameObject, level.Td.currentCup);
        Assert.Equal(HapticKind.MediumImpact, level.Host.Haptics.Played[^1]);
    }
}

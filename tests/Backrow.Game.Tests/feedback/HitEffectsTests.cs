/*
 * Triggers each effect directly in a level started through EffectRun, then steps the host and
 * reads the effect's state between frames. Frames are run with Host.Step and not with
 * EffectRun.Step, so the bot sends no input and does not cause hits of its own. Waiting times are
 * built from the effects' own constants, so changing a duration there carries over to the tests.
 */
using System.Numerics;
using Backrow.Engine.Core;
using Backrow.Engine.Physics;
using Backrow.Engine.Rendering;
using Backrow.Game.Classroom;
using Backrow.Game.Feedback;
using Backrow.Game.Flow;
using Backrow.Game.Modes.Tidy;
using Backrow.Tests.Shared;

namespace Backrow.Game.Tests.Feedback;

/// <summary>How the hit effects play out: the bar's damage segment, the pool of bits, the view shake
/// and the landing squash.</summary>
public class HitEffectsTests
{
    /// <summary>
    /// Health as a share of the starting value, the same scale as DamageTrail.Share: 6 left of 8
    /// gives 0.75.
    /// </summary>
    private static float FillShare(Teacher t) => t.HP / t.initialHP;

    [Fact]
    public void DamageSegment_HoldsWhereTheHealthWas_ThenDrainsToTheFill_AndHidesWithIt()
    {
        var run = new EffectRun(1, reduceMotion: false);
        Teacher teacher = run.GM.teachers[0];
        // Read before the hit, because the segment has to hold this older value after the health
        // has dropped.
        float before = FillShare(teacher);

        teacher.LoseHp(2);
        run.Host.Step();
        DamageTrail trail = teacher.HealthBarFill!.Parent!.GetComponent<DamageTrail>()!;
        Assert.Equal(before, trail.Share, 4);
        // Stops halfway through the drain, so the share must lie strictly between the new fill and
        // the old one.
        run.Host.StepSeconds(DamageTrail.HoldSeconds + DamageTrail.DrainSeconds * 0.5f);
        Assert.InRange(trail.Share, FillShare(teacher) + 1e-3f, before - 1e-3f);

        // A second hit while it drains keeps the segment from where it stood.
        float mid = trail.Share;
        teacher.LoseHp(2);
        run.Host.Step();
        Assert.Equal(mid, trail.Share, 3);
        // The second hit starts the hold again, so the full hold and drain are waited out, with a
        // little to spare.
        run.Host.StepSeconds(DamageTrail.HoldSeconds + DamageTrail.DrainSeconds + 0.05f);
        Assert.Equal(FillShare(teacher), trail.Share, 4);

        // Far more than the health left, which empties the bar.
        teacher.LoseHp(10_000);
        run.Host.Step();
        Assert.False(teacher.HealthBarFill.Parent.Find("Damage")!.GameObject.ActiveSelf);
    }

    // A tidy frame at rest allocates nothing of its own, so every byte here would be the pool's.
    [Fact]
    public void Bits_ReusePooledPieces_WithoutAllocating_AndLeaveTheGamesRandomStreamAlone()
    {
        var run = new EffectRun(2, reduceMotion: false);
        // The twin runs the same level for the same 30 + 40 frames but without bursts. Had the
        // bits drawn from the game's random source, the two values compared below would differ.
        var twin = new EffectRun(2, reduceMotion: false);
        Bits pool = Bits.Of(run.Scene);
        Assert.Same(pool, Bits.Of(run.Scene));
        // Lets the level settle first, so that allocations from its start are not counted.
        run.Host.Step(30);
        twin.Host.Step(30);

        long bytes = Allocations.Of(() =>
        {
            for (int i = 0; i < 40; i++)
            {
                pool.Burst(BitLooks.Paper, new Vector3(0f, 1f, 0f), Vector3.UnitY, PaperPuff.BitsPerHit);
                run.Host.Step();
            }
        });
        twin.Host.Step(40);

        Assert.Equal(0L, bytes);
        // Forty bursts must leave some bits alive but never more than the pool holds.
        Assert.InRange(pool.Alive, 1, Bits.Capacity);
        Assert.Equal(twin.Host.Services.Random.Value, run.Host.Services.Random.Value);
        run.Host.StepSeconds(BitLooks.Paper.MaxLifeSeconds + 0.05f);
        Assert.Equal(0, pool.Alive);
    }

    [Fact]
    public void ViewShake_PeaksNearOnePercentOfTheView_DiesInAQuarterSecond_AndReduceMotionDrawsNoShakeAtAll()
    {
        var run = new EffectRun(1, reduceMotion: false);
        Vector3 cue = new(0.01f, 0f, 0f);
        // With no shake running, the offset passed in comes back unchanged.
        Assert.Equal(cue, ViewShake.Drawn(run.Scene, cue));

        ViewShake.Heavy(run.GM);
        float peak = 0f;
        // Keeps the largest offset of eight frames, since a single frame may catch the shake near
        // its centre.
        for (int i = 0; i < 8; i++)
        {
            run.Host.Step();
            peak = MathF.Max(peak, ViewShake.Drawn(run.Scene, Vector3.Zero).Length());
        }
        Assert.InRange(peak, ViewShake.HeavyAmplitudeUnits * 0.3f, ViewShake.HeavyAmplitudeUnits * 1.5f);
        run.Host.StepSeconds(ViewShake.HeavySeconds);
        Assert.Equal(Vector3.Zero, ViewShake.Drawn(run.Scene, Vector3.Zero));

        FeelSettings.ToggleReduceMotion(run.Host.Settings);
        // With reduced motion even the offset passed in is dropped, not just the shake.
        Assert.Equal(Vector3.Zero, ViewShake.Drawn(run.Scene, cue));
    }

    [Fact]
    public void Squash_BendsOnlyTheDrawnCup_NeverItsCollider_AndReturnsExactlyToRest()
    {
        var run = new EffectRun(2, reduceMotion: false);
        TidyCup cup = run.Scene.FindObjectsOfType<TidyCup>()[0];
        MeshRenderer look = cup.GetComponent<MeshRenderer>()!;
        // Kept to show later that the cup gets this same mesh back, not a copy of it.
        Mesh shared = look.Mesh!;
        Vector3 scale = cup.Transform.LossyScale;
        (Transform Part, Vector3 Position, Vector3 Scale)[] parts =
            [.. cup.Transform.Children.Select(c => (c, c.LocalPosition, c.LocalScale))];

        Squash.On(cup);
        run.Host.Step();
        Squash squash = cup.GetComponent<Squash>()!;
        Assert.True(squash.Running);
        Assert.InRange(squash.Now, 0.01f, Squash.Amount);
        // The squash must draw a mesh of its own; bending the shared one would deform whatever
        // else uses it.
        Assert.NotSame(shared, look.Mesh);
        Assert.True(look.Mesh!.Bounds.Max.Y < shared.Bounds.Max.Y - 1e-3f, "the drawn cup is not flatter");
        // The bottom stays where it was while the top sinks, so the cup does not lift off or sink
        // into what it stands on.
        Assert.Equal(shared.Bounds.Min.Y, look.Mesh.Bounds.Min.Y, 4);
        // The scale is untouched because changing it would also reshape the collider.
        Assert.Equal(scale, cup.Transform.LossyScale);

        run.Host.StepSeconds(Squash.Seconds + 0.05f);
        Assert.False(squash.Running);
        Assert.Same(shared, look.Mesh);
        // Compared without tolerance, so that repeated squashes cannot add up to a drift.
        Assert.All(parts, p =>
        {
            Assert.Equal(p.Position, p.Part.LocalPosition);
            Assert.Equal(p.Scale, p.Part.LocalScale);
        });
    }
}

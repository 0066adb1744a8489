/*
 * Hits the teacher at many moments of each phase, for a standing, a seated and a walking teacher,
 * and checks the pose once the reaction is over. Hits supplies the combinations; the test runs the
 * cycle to the wanted phase, waits the given seconds, calls LoseHp and lets the reaction play out.
 * The phase lengths are constants because the moments in the table must fit inside them.
 */
using System.Numerics;
using Backrow.Engine.Maths;
using Backrow.Game.Classroom;
using Backrow.Game.Content.Characters;

namespace Backrow.Game.Tests.Classroom;

/// <summary>A hit is a flinch, not a change of phase: once the reaction has played the body shows
/// the pose of the phase the teacher is in.</summary>
public class TeacherHitPoseTests
{
    public enum Variant { Standing, Seated, Walking }

    public enum Phase { FirstWriting, Pause, Scan, NextWriting }

    private const float WritingSeconds = 3f;
    private const float PauseSeconds = 1.5f;
    private const float ScanSeconds = 3f;

    /// <summary>
    /// Yields 3 variants x 14 moments = 42 cases. The latest moments, 2.1 s of 3 s and 0.6 s of 1.5
    /// s, leave 0.9 s of the phase. The reaction and two frames must fit in that, or the next phase
    /// would begin before the pose is checked.
    /// </summary>
    public static TheoryData<Variant, Phase, float> Hits()
    {
        var data = new TheoryData<Variant, Phase, float>();
        (Phase phase, float[] moments)[] table =
        [
            (Phase.FirstWriting, [0.05f, 0.25f, 0.45f, 1.2f, 2.1f]),
            (Phase.Pause, [0.05f, 0.3f, 0.6f]),
            (Phase.Scan, [0.1f, 1f, 2.1f]),
            (Phase.NextWriting, [0.05f, 0.3f, 1.5f]),
        ];
        foreach (Variant variant in Enum.GetValues<Variant>())
            foreach ((Phase phase, float[] moments) in table)
                foreach (float moment in moments)
                    data.Add(variant, phase, moment);
        return data;
    }

    [Theory]
    [MemberData(nameof(Hits))]
    public void LoseHp_AtAnyMomentOfAPhase_EndsInThatPhasesPose_WithinTheReaction(Variant variant, Phase phase, float secondsIn)
    {
        Vector3[]? route = variant == Variant.Walking ? [new(-2f, 0f, 5f), new(2f, 0f, 5f)] : null;
        var fx = new ClassroomFixture(idleDuration: new Vector2(WritingSeconds, WritingSeconds), scanSeconds: ScanSeconds,
            seated: variant == Variant.Seated, walkPoints: route);
        Teacher t = fx.Teacher;
        // High HP keeps a loss of 1 far from emptying the bar, so nothing but the flinch is
        // tested.
        t.initialHP = t.HP = 1000f;
        t.preScanDelay = PauseSeconds;
        int scans = 0;
        t.OnStartScan.Add(() => scans++);

        if (phase != Phase.FirstWriting)
            Assert.True(fx.RunUntil(() => !t.isIdle, WritingSeconds + 0.5f), "the first writing phase ends");
        // The waits build on each other: the scan is reached through the pause, and the next
        // writing phase through both.
        if (phase is Phase.Scan or Phase.NextWriting)
            Assert.True(fx.RunUntil(() => scans == 1, PauseSeconds + 0.5f), "the scan starts");
        if (phase == Phase.NextWriting)
            Assert.True(fx.RunUntil(() => t.isIdle, ScanSeconds + 0.5f), "the next writing phase starts");
        fx.Host.StepSeconds(secondsIn);

        t.LoseHp(1);
        // Two frames beyond the reaction allow for rounding to whole frames and for the animator
        // to settle in the state.
        fx.Host.StepSeconds(TeacherAnimation.HitSeconds + 2 * fx.Host.FrameSeconds);

        bool writing = phase is Phase.FirstWriting or Phase.NextWriting;
        Assert.Equal(writing, t.isIdle);
        string expected = !writing ? TeacherAnimation.Idle : variant switch
        {
            Variant.Seated => TeacherAnimation.Read,
            Variant.Walking => TeacherAnimation.Walk,
            _ => TeacherAnimation.WriteBoard,
        };
        Assert.Equal(expected, t.anim!.GetCurrentStateName(0));
        Assert.False(t.anim.IsInTransition(0), "the pose of the phase is reached, not still blending in");
        // The first child carries the turn toward the board on top of the root, which faces the
        // class. Only a standing teacher who writes is turned by 180; DeltaAngle wraps, so 359
        // against 0 counts as 1 degree.
        float facing = t.Transform.GetChild(0).LocalEulerAngles.Y;
        float towardBoard = writing && variant == Variant.Standing ? 180f : 0f;
        Assert.InRange(MathF.Abs(Mathf.DeltaAngle(facing, towardBoard)), 0f, 2f);
    }
}

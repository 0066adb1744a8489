/*
 * Plays whole levels through a headless host and checks how they turn out. LevelSceneTests.HostAt
 * gives the scene for a level and seed, and one step is run before the GameManager is looked up.
 * ClassicAutoplayer then supplies the pointer through AutoplayDriver until a condition holds or a
 * frame limit passes, while other tests press Play and step the host themselves. Results are read
 * from the GameManager, its teachers and player, and the scene clock.
 */
using Backrow.Engine.Core;
using Backrow.Engine.Hosting;
using Backrow.Game.Classroom;
using Backrow.Game.Flow;
using Backrow.Game.Ui;
using Backrow.Game.Tests.Content;

namespace Backrow.Game.Tests.Classroom;

public class ClassicLevelScenarioTests
{
    /// <summary>
    /// 60 frames a second for 60 seconds, 3600 in all: the limit after which PlayUntil gives up on
    /// a level that does not end.
    /// </summary>
    private const int FramesPerMinute = 60 * 60;

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void CarefulPlayer_WhoStopsDuringScans_WinsLevelOne(int seed)
    {
        HeadlessHost host = LevelSceneTests.HostAt(1, seed);
        host.Step();
        GameManager gm = host.Scene.FindObjectOfType<GameManager>()!;
        Transform head = gm.teachers[0].headBone!;

        Assert.True(AutoplayDriver.PlayUntil(host, new ClassicAutoplayer(), () => gm.end, FramesPerMinute));

        Assert.True(gm.win);
        // A beaten teacher may already be destroyed, so only those still present are checked for
        // health left.
        Assert.DoesNotContain(gm.teachers, t => !t.IsDestroyed && t.HP > 0f);
        Assert.InRange(host.Scene.Clock.Time, 15f, 40f);

        // The beaten teacher falls as a ragdoll.
        float standing = head.Position.Y;
        host.StepSeconds(2f);
        Assert.True(head.Position.Y < standing - 0.5f, $"the teacher's head fell from {standing} to {head.Position.Y}");
        // Spent balls come to rest in the room: none is flung through a wall or the floor.
        Assert.All(host.Scene.Roots.Where(r => r.Name == "PaperBall"), b => Assert.True(b.Transform.Position.Y > -0.1f, $"{b.Transform.Position}"));
    }

    /// <summary>
    /// Guards against any source of chance outside the seed: the health trace must match at every
    /// frame and the end time to the last bit.
    /// </summary>
    [Fact]
    public void SameSeed_PlaysTheSameLevel()
    {
        static (float, string) Run()
        {
            HeadlessHost host = LevelSceneTests.HostAt(1, 11);
            host.Step();
            GameManager gm = host.Scene.FindObjectOfType<GameManager>()!;
            Teacher teacher = gm.teachers[0];
            var trace = new System.Text.StringBuilder();
            AutoplayDriver.PlayUntil(host, new ClassicAutoplayer(), () =>
            {
                // The condition is evaluated before each frame, so this records one health value
                // per frame for as long as the teacher exists.
                if (!teacher.IsDestroyed) trace.Append(teacher.HP).Append(',');
                return gm.end;
            }, FramesPerMinute);
            return (host.Scene.Clock.Time, trace.ToString());
        }

        Assert.Equal(Run(), Run());
    }

    /// <summary>
    /// The same bot as in the winning test, except that it keeps holding while the teacher scans;
    /// the loss must come with a throw begun and the player's play collider switched off.
    /// </summary>
    [Fact]
    public void GreedyPlayer_WhoHoldsThroughAScan_IsHitByTheBookAndLoses()
    {
        HeadlessHost host = LevelSceneTests.HostAt(1, 2);
        host.Step();
        GameManager gm = host.Scene.FindObjectOfType<GameManager>()!;

        Assert.True(AutoplayDriver.PlayUntil(host, new ClassicAutoplayer(holdThroughScans: true), () => gm.end, FramesPerMinute));

        Assert.False(gm.win, $"won at {host.Scene.Clock.Time}");
        Assert.False(gm.player.GetComponent<RagdollToggle>()!.playCollider!.Enabled);
        Assert.True(gm.teachers[0].throwInitiated);
    }

    [Fact]
    public void FirstWritingPhase_OfTheCurrentTeacher_LastsThreeOrFourSecondsAfterPlay()
    {
        HeadlessHost host = LevelSceneTests.HostAt(1, 5);
        // Half a second passes before play starts, and the teacher is already writing by then;
        // this time must not count towards the phase.
        host.Step(30);
        GameManager gm = host.Scene.FindObjectOfType<GameManager>()!;
        Teacher teacher = gm.teachers[0];
        Assert.True(teacher.isIdle, "writing before play");
        Assert.False(gm.initialIdle, "the current teacher took the opening phase");
        host.Scene.FindObjectOfType<GameManagerUI>()!.Play();
        host.Step();
        // The level's hint stays up, holding the clock, until the first touch.
        host.Tap(host.Pointer);
        // Timing starts one frame before the clock reading after the tap, which leaves out
        // everything up to the hint's dismissal.
        float start = host.Scene.Clock.Time - host.FrameSeconds;

        host.StepUntil(() => !teacher.isIdle, "the teacher stops writing", 6 * 60);

        float phase = host.Scene.Clock.Time - start;
        // Either 3 or 4 seconds is accepted, each within 0.05, which is three frames at 60 a
        // second; 3.5 would fail.
        Assert.True(MathF.Abs(phase - 3f) < 0.05f || MathF.Abs(phase - 4f) < 0.05f, $"phase {phase}");
    }

    [Fact]
    public void TeacherStartingAScan_MakesThePlayerWorryWithinTwoSeconds()
    {
        HeadlessHost host = LevelSceneTests.HostAt(1, 4);
        host.Step();
        GameManager gm = host.Scene.FindObjectOfType<GameManager>()!;
        Expression bubble = gm.player.GetComponentInChildren<Expression>()!;
        // A negative time stands for no scan yet, which the condition below tests with scanAt >=
        // 0.
        float scanAt = -1f;
        gm.teachers[0].OnStartScan.Add(() => scanAt = host.Scene.Clock.Time);

        Assert.True(AutoplayDriver.PlayUntil(host, new ClassicAutoplayer(), () => scanAt >= 0f, 20 * 60));
        // The limit of 122 frames is about 2.03 seconds, just inside the 2.05 allowed at the end.
        host.StepUntil(() => bubble.currentExpression != null, "a bubble shows", 2 * 60 + 2);

        Assert.Contains(bubble.emoticonImage!.Sprite!, gm.player.teacherScanningExpressions);
        Assert.InRange(host.Scene.Clock.Time - scanAt, 0f, 2.05f);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void TidyAndErasing_TheTeacherNeverScans(int level)
    {
        HeadlessHost host = LevelSceneTests.HostAt(level);
        host.Step();
        GameManager gm = host.Scene.FindObjectOfType<GameManager>()!;
        Teacher teacher = gm.teachers[0];
        int scans = 0;
        teacher.OnStartScan.Add(() => scans++);
        // Play has to be started first: a teacher that never scans before the level begins would
        // prove nothing.
        host.Scene.FindObjectOfType<GameManagerUI>()!.Play();

        host.StepSeconds(20f);

        // Zero scans alone could also come from a teacher stuck in its writing phase, so the test
        // also requires that it is not idle and that its field of view is 0.
        Assert.Equal(0, scans);
        Assert.False(teacher.isIdle);
        Assert.Equal(0f, teacher.fov);
    }
}

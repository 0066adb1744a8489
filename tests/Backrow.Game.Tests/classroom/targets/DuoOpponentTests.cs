/*
 * Covers the duo battle from both sides: the opponent's rhythm of shooting and waiting, its
 * reaction to being seen by the teacher, and the damage the player's own student takes. The rhythm
 * and scan tests use the small TargetsFixture at level 9, where the opponent's world is active.
 * The damage tests use the real level scene. The opponent's phase clock runs from the first frame,
 * but balls are thrown only once the game manager's play flag is set.
 */
using System.Numerics;
using Backrow.Engine.Core;
using Backrow.Engine.Hosting;
using Backrow.Engine.Maths;
using Backrow.Engine.Physics;
using Backrow.Engine.Services;
using Backrow.Game.Classroom;
using Backrow.Game.Content.Characters;
using Backrow.Game.Flow;
using Backrow.Game.Tests.Content;

namespace Backrow.Game.Tests.Classroom.Targets;

public class DuoOpponentTests
{
    /// <summary>
    /// Counts PaperBall components, so a ball that has lost its component no longer counts.
    /// </summary>
    private static int Balls(TargetsFixture fx) => fx.Scene.FindObjectsOfType<PaperBall>().Count;

    [Fact]
    public void PhaseClock_RunsBeforePlay_ShootingFromTheFirstFrame_WithoutThrowing()
    {
        var fx = new TargetsFixture(level: 9);
        EnemyDB enemy = fx.Scene.FindObjectOfType<EnemyDB>()!;
        Assert.True(enemy.shoot);
        // A shooting phase lasts 0.5 to 2 s and a waiting phase 1.5 to 3 s. The loop below checks
        // the second range on each waiting frame.
        Assert.InRange(enemy.waitTime, 0.5f, 2f);

        bool sawWait = false;
        for (int i = 0; i < 5 * 60; i++)
        {
            fx.Host.Step();
            if (!enemy.shoot) Assert.InRange(enemy.waitTime, 1.5f, 3f);
            sawWait |= !enemy.shoot;
        }
        Assert.True(sawWait);
        // Outside play the throw timer does not advance, even during shooting phases.
        Assert.Equal(0f, enemy.timerShoot);
        Assert.Equal(0, Balls(fx));
    }

    [Fact]
    public void Seen_ThrowsNothing_AndAfterTheScanWaitsOneAndAHalfToThreeSeconds()
    {
        // The teacher's own scans see nothing here (a closed cone), so only the test marks the opponent seen.
        var fx = new TargetsFixture(level: 9, scan: ClassroomFixtureScan(seconds: 1f, fov: 0f));
        EnemyDB enemy = fx.Scene.FindObjectOfType<EnemyDB>()!;
        fx.GM.play = true;
        int before = Balls(fx);
        for (int i = 0; i < 120; i++)
        {
            // Marked again before each step, so the opponent counts as seen for the whole stretch
            // of 120 frames.
            enemy.scanned = true;
            fx.Host.Step();
        }
        Assert.False(enemy.shoot);
        Assert.Equal(before, Balls(fx));

        enemy.scanned = false;
        float scanEnd = fx.Scene.Clock.Time;
        fx.Host.StepUntil(() => enemy.shoot, "the opponent starts a shooting phase", 4 * 60);
        // The wait is counted from the end of the scan, not from its start. One extra frame is
        // allowed because the phase can only change on a step.
        Assert.InRange(fx.Scene.Clock.Time - scanEnd, 1.5f, 3f + fx.Host.FrameSeconds);
        // The throw timer ran through the wait: the first shooting frame throws at once.
        Assert.Equal(0f, enemy.timerShoot);
        fx.Host.StepSeconds(0.35f);
        Assert.True(Balls(fx) > before);
    }

    /// <summary>
    /// Half of the 40° cone is 20°, and 1.1 times that is 22°. So 19° and 21.5° are seen and 23° is
    /// not, while −21.5° checks the other side.
    /// </summary>
    [Theory]
    [InlineData(19f, true)]
    [InlineData(21.5f, true)]
    [InlineData(23f, false)]
    [InlineData(-21.5f, true)]
    public void TeachersScan_SeesTheOpponent_UpToElevenTenthsOfHalfTheCone(float degreesOffLook, bool seen)
    {
        // The seated teacher faces −z; a 40° cone sees the opponent up to 22° off its look.
        Vector3 off = Rotations.AngleAxis(degreesOffLook, Vectors.Up).Rotate(Vectors.Back) * 3f;
        var fx = new TargetsFixture(level: 9, seed: 3, opponentAt: TargetsFixture.SeatedTeacherSpot + off,
            scan: ClassroomFixtureScan(seconds: 3f, fov: 40f));
        // Guards the seed: a walking teacher would not be at the spot from which the opponent's
        // angle was measured.
        Assert.False(fx.GM.WM.TeacherWalk, "this seed seats the teacher");
        EnemyDB enemy = fx.Scene.FindObjectOfType<EnemyDB>()!;
        Teacher teacher = fx.GM.teachers.Single();
        fx.GM.play = true;

        // An fov above 0 marks a running scan, and its return to 0 the end, when the opponent's
        // seen mark must be cleared.
        fx.Host.StepUntil(() => teacher.fov > 0f, "the teacher starts a scan", 10 * 60);
        fx.Host.Step(5);
        Assert.Equal(seen, enemy.scanned);
        fx.Host.StepUntil(() => teacher.fov == 0f, "the teacher ends the scan", 5 * 60);
        Assert.False(enemy.scanned);
    }

    private static Backrow.Engine.Animation.AnimationClip ClassroomFixtureScan(float seconds, float fov) =>
        ClassroomFixture.HoldingScan(seconds, 0f, fov);

    [Fact]
    public void PlayersHealth_OneFiftyAtTwoAHit_TheSeventyFifthHitLoses_HeavyThenFailureThenSelection()
    {
        HeadlessHost host = LevelSceneTests.HostAt(9, 2);
        host.Step();
        GameManager gm = host.Scene.FindObjectOfType<GameManager>()!;
        Player player = gm.player;
        player.HP = player.initialHP = 150f;
        // 74 hits of 2 take 148 from 150 and leave 2, so the game goes on. The next hit reaches 0
        // and loses it.
        for (int i = 0; i < 74; i++) player.LoseHp(2);
        Assert.False(gm.end);
        Assert.Equal(2f, player.HP);

        int before = host.Haptics.Played.Count;
        player.LoseHp(2);

        Assert.True(gm.end);
        Assert.False(gm.win);
        Assert.Equal([HapticKind.HeavyImpact, HapticKind.Failure, HapticKind.Selection], host.Haptics.Played.Skip(before));
        Assert.False(player.GetComponent<RagdollToggle>()!.playCollider!.Enabled);
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(9, true)]
    public void BallOnThePlayersStudent_HurtsOnlyInTheDuoBattle(int level, bool hurts)
    {
        HeadlessHost host = LevelSceneTests.HostAt(level, 2);
        host.Step();
        Player player = host.Scene.FindObjectOfType<GameManager>()!.player;
        float hp = player.HP;
        GameObject ball = host.Scene.Instantiate(CharacterTemplates.PaperBall(), player.headBone!.Position + new Vector3(0f, 0.3f, 0f), Quaternion.Identity);
        // Made solid by hand, since a ball that is still a trigger would fall through the head
        // without landing on it.
        ball.GetComponent<SphereCollider>()!.IsTrigger = false;

        host.StepSeconds(1f);

        Assert.Equal(hurts, player.HP < hp);
        // A ball that hurts also loses its PaperBall component, so it cannot count as a second
        // hit. At level 5 it keeps the component.
        Assert.Equal(hurts, ball.GetComponent<PaperBall>() == null);
    }
}

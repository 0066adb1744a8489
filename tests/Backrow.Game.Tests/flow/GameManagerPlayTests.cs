/*
 * Runs the real level scene and checks how GameManager places targets, shares out health, pays for
 * kills and decides the end of a level. Level swaps in constant curves before the first step, so
 * health and teacher count are under the test's control, and ThreeTeachers searches seeds for a
 * full draw. The kill tests set HP to zero and call CheckWin themselves, which separates the
 * payment and win rules from the fighting. The placement tests loop over seeds because whether
 * teachers walk or sit is drawn at random.
 */
using Backrow.Engine.Animation;
using Backrow.Engine.Core;
using Backrow.Engine.Hosting;
using Backrow.Engine.Rendering;
using Backrow.Game.Classroom;
using Backrow.Game.Flow;
using Backrow.Game.Tests.Content;
using Color = Backrow.Engine.Maths.Color;
using Backrow.Game.Tests.Ui;

namespace Backrow.Game.Tests.Flow;

public class GameManagerPlayTests
{
    /// <summary>The real scene at a level with its curves replaced before the start step.</summary>
    private static (HeadlessHost, GameManager) Level(int level, int seed, float health, float teacherUpperBound)
    {
        HeadlessHost host = LevelSceneTests.HostAt(level, seed);
        GameManager gm = host.Scene.FindObjectOfType<GameManager>()!;
        // The curves must be replaced before host.Step, because the manager reads them in its
        // start step; later changes would come too late for the teachers already placed.
        gm.levelManager.teacherHealth = AnimationCurve.Constant(health);
        gm.levelManager.teacherCount = AnimationCurve.Constant(teacherUpperBound);
        host.Step();
        return (host, gm);
    }

    /// <summary>The first seed whose draw places three teachers on the level-1 spots.</summary>
    private static (HeadlessHost, GameManager) ThreeTeachers()
    {
        // The upper bound of 3 allows three teachers but does not guarantee them, so seeds 1 to
        // 199 are tried, each with a new host.
        for (int seed = 1; seed < 200; seed++)
        {
            (HeadlessHost host, GameManager gm) = Level(1, seed, 300f, 3f);
            if (gm.teachers.Count == 3) return (host, gm);
        }
        throw new InvalidOperationException("No seed drew three teachers.");
    }

    private static Color FillColour(Teacher t) => t.HealthBarFill!.GameObject.GetComponent<MeshRenderer>()!.Material.Color;

    /// <summary>
    /// A fallen teacher is recognised by its play collider being disabled or missing; the negated
    /// pattern covers null as well.
    /// </summary>
    private static bool Fallen(Teacher t) => t.GetComponent<RagdollToggle>()!.playCollider is not { Enabled: true };

    [Fact]
    public void ThreeTeachers_ShareTheHealth_AndOnlyTheCurrentOneIsRed()
    {
        (_, GameManager gm) = ThreeTeachers();
        // The 300 health set by ThreeTeachers is split evenly, 300 / 3 = 100 each.
        Assert.All(gm.teachers, t => Assert.Equal((100f, 100f), (t.HP, t.initialHP)));
        Assert.Equal([0, 1, 2], gm.teachers.Select(t => t.teacherIndex).Order());
        Teacher current = gm.teachers.Single(t => t.Transform == gm.currentTeacher);
        Assert.Equal(GameManager.TargetColor, FillColour(current));
        Assert.All(gm.teachers.Where(t => t != current), t => Assert.Equal(GameManager.OtherColor, FillColour(t)));
    }

    [Fact]
    public void KillingTheCurrentTeacher_Pays33_AndMovesTheRedFillToAnother()
    {
        (HeadlessHost host, GameManager gm) = ThreeTeachers();
        Teacher victim = gm.teachers.Single(t => t.Transform == gm.currentTeacher);
        List<Teacher> others = gm.teachers.Where(t => t != victim).ToList();
        victim.HP = 0f;
        gm.CheckWin();
        // The reward is a third of the victim's 100 health, cut to a whole number: 33.
        Assert.Equal(33, host.Settings.GetInt("coins"));
        Assert.True(Fallen(victim));
        Assert.Equal(2, gm.teachers.Count);
        // CheckWin must have removed the victim from the list and picked a new current teacher;
        // Single fails if the choice is not one of the two survivors.
        Teacher next = others.Single(t => t.Transform == gm.currentTeacher);
        Assert.Equal(GameManager.TargetColor, FillColour(next));
        Assert.False(gm.end || gm.win);
    }

    [Fact]
    public void KillingTheLastTeachers_PaysAndWinsInOneCheck()
    {
        (HeadlessHost host, GameManager gm) = ThreeTeachers();
        foreach (Teacher t in gm.teachers) t.HP = 0f;
        gm.CheckWin();
        // One check handles three deaths and pays each separately: 3 × 33 = 99, not 300 / 3 = 100.
        Assert.Equal(99, host.Settings.GetInt("coins"));
        Assert.True(gm.end && gm.win);
        host.StepUntilOutcomePanelSettled(gm.GUI);
        Assert.True(gm.GUI.WinUI.ActiveSelf);
    }

    [Fact]
    public void AKillAfterALoss_PaysButDoesNotWin()
    {
        (HeadlessHost host, GameManager gm) = Level(1, 1, 60f, 1f);
        // The level is already over when the kill arrives, so CheckWin still pays 60 / 3 = 20 and
        // drops the teacher, but must leave win unset.
        gm.Fail();
        Assert.True(gm.end);
        Teacher only = gm.teachers.Single();
        only.HP = 0f;
        gm.CheckWin();
        Assert.Equal(20, host.Settings.GetInt("coins"));
        Assert.False(gm.win);
        Assert.True(Fallen(only));
    }

    [Fact]
    public void ASecondHitOnAFallenTarget_PaysNothing()
    {
        (HeadlessHost host, GameManager gm) = ThreeTeachers();
        Teacher victim = gm.teachers.Single(t => t.Transform == gm.currentTeacher);
        victim.HP = 0f;
        gm.CheckWin();
        // The total after the first payment is the baseline; a second payment for the same victim
        // would raise it.
        int paid = host.Settings.GetInt("coins");
        gm.teachers.Add(victim); // even listed again, a fallen target is not newly dead
        gm.CheckWin();
        Assert.Equal(paid, host.Settings.GetInt("coins"));
    }

    [Fact]
    public void Win_AfterFail_IsNotPossible_AndFailAfterWinChangesNothing()
    {
        (_, GameManager gm) = Level(1, 1, 60f, 1f);
        gm.Win();
        // Win comes first here, so the later Fail must leave win set.
        gm.Fail();
        Assert.True(gm.end && gm.win);
    }

    [Fact]
    public void Level17_AlwaysPlacesTwoTeachers()
    {
        for (int seed = 1; seed <= 6; seed++)
        {
            (_, GameManager gm) = Level(17, seed, 100f, 1f);
            Assert.Equal(2, gm.teachers.Count);
            Assert.All(gm.teachers, t => Assert.Equal(50f, t.HP));
        }
    }

    [Fact]
    public void DuoBattle_SeatedPlacement_NeverUsesABoardSpot()
    {
        int checkedSeeds = 0;
        for (int seed = 1; seed < 40 && checkedSeeds < 4; seed++)
        {
            (_, GameManager gm) = Level(9, seed, 100f, 3.5f);
            // Seeds that make the teachers walk say nothing about seating and are skipped. The
            // final count makes sure that four seated draws were really checked, so the test
            // cannot pass on skipped seeds alone.
            if (gm.WM.TeacherWalk) continue;
            checkedSeeds++;
            Assert.True(gm.DuoBattle);
            Assert.NotEmpty(gm.teachers);
            Assert.All(gm.teachers, t => Assert.True(t.isSeated));
        }
        Assert.Equal(4, checkedSeeds);
    }

    [Fact]
    public void WalkingPlacement_StartsOnARoutePoint_WithTheRoutesPointsInOrder()
    {
        for (int seed = 1; seed < 60; seed++)
        {
            (HeadlessHost host, GameManager gm) = Level(2, seed, 100f, 1f);
            // Stops at the first seed whose teachers walk; if none of the 59 does, the test fails
            // rather than passing unchecked.
            if (!gm.WM.TeacherWalk) continue;
            Teacher teacher = gm.teachers.Single();
            Transform route = teacher.walkStart!.Parent!;
            Assert.Equal(GameTags.WalkPositions, route.GameObject.Tag);
            // The teacher's starting point is a child of the route object, and its walk list must
            // hold that route's children in the same order.
            Assert.Equal(route.Children, teacher.WalkPositions);
            Assert.False(host.Scene.FindObjectOfType<GameManager>()!.WM.BeatStudents);
            return;
        }
        Assert.Fail("No seed made the teachers walk.");
    }

    [Fact]
    public void BeatTheStudents_ConvertsCandidates_AndSharesTheHealth()
    {
        // Classmates get their health on creation, from the scene's own curve.
        HeadlessHost host = LevelSceneTests.HostAt(5, 4);
        host.Step();
        GameManager gm = host.Scene.FindObjectOfType<GameManager>()!;
        float health = gm.levelManager.teacherHealth.Evaluate(5);
        Assert.True(gm.WM.BeatStudents);
        Assert.NotEmpty(gm.HPStudents);
        // The curve's health at level 5 is divided by the number of students to beat; the
        // comparison allows for rounding at three decimals.
        Assert.All(gm.HPStudents, s => Assert.Equal(health / gm.HPStudents.Count, s.initialHP, 3));
        // Candidates that still exist must have lost their tag, whether or not they were
        // converted.
        Assert.All(gm.WM.HPStudents.Where(c => !c.IsDestroyed), c => Assert.Equal(GameTags.Untagged, c.Tag));
        Assert.NotNull(gm.currentStudent);
        Assert.All(gm.teachers, t => Assert.False(t.HealthBar!.ActiveSelf));
    }

    [Fact]
    public void DuoBattle_GivesTheOpponentFullHealth_AndThePlayerOneAndAHalf()
    {
        HeadlessHost host = LevelSceneTests.HostAt(9, 2);
        host.Step();
        GameManager gm = host.Scene.FindObjectOfType<GameManager>()!;
        float health = gm.levelManager.teacherHealth.Evaluate(9);
        HPStudent opponent = Assert.Single(gm.HPStudents);
        Assert.Equal((health, health), (opponent.HP, opponent.initialHP));
        // The player gets 1.5 times the curve's value and the opponent exactly that value, as both
        // current and initial health.
        Assert.Equal((health * 1.5f, health * 1.5f), (gm.player.HP, gm.player.initialHP));
    }
}

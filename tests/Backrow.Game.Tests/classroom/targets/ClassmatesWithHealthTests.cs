/*
 * Covers classmates who carry health: how candidate seats are converted into them, how hits wear
 * them down, how the last knock-out wins the level, and how a tap selects one. TargetsFixture has
 * already run the conversion when its constructor returns, so tests start from GM.HPStudents. How
 * many candidates convert depends on the seed, which is why some tests try seeds until they find
 * the case they need. Hits go through LoseHp directly, and taps go through the host's input.
 */
using Backrow.Engine.Core;
using Backrow.Engine.Services;
using Backrow.Game.Classroom;
using Backrow.Game.Flow;

namespace Backrow.Game.Tests.Classroom.Targets;

public class ClassmatesWithHealthTests
{
    [Fact]
    public void Conversion_ThreeConverted_ShareTheLevelsHealthInThirds()
    {
        // Only a seed that converts all three gives the even split of 300 / 3 = 100. Other seeds
        // are skipped, and the first match ends the test.
        for (int seed = 1; seed < 200; seed++)
        {
            var fx = new TargetsFixture(level: 5, candidates: 3, health: 300f, seed: seed);
            if (fx.GM.HPStudents.Count != 3) continue;
            Assert.All(fx.GM.HPStudents, s => Assert.Equal((100f, 100f), (s.HP, s.initialHP)));
            Assert.All(fx.Candidates, c => Assert.True(c.IsDestroyed));
            return;
        }
        Assert.Fail("No seed converted all three candidates.");
    }

    [Fact]
    public void Conversion_PassThatConvertsNobody_IsRepeated_AndEveryCandidateEndsUntagged()
    {
        // One candidate: its first pass fails on about half the seeds, yet every level gets its target.
        for (int seed = 1; seed <= 12; seed++)
        {
            var single = new TargetsFixture(level: 5, candidates: 1, seed: seed);
            Assert.Single(single.GM.HPStudents);
            Assert.True(single.Candidates[0].IsDestroyed);
        }
        // With five candidates the number converted varies by seed, so only two things are
        // required: at least one target, and no seat still carrying its candidate tag, converted
        // or not.
        for (int seed = 1; seed <= 4; seed++)
        {
            var fx = new TargetsFixture(level: 5, candidates: 5, seed: seed);
            Assert.NotEmpty(fx.GM.HPStudents);
            Assert.All(fx.Candidates, c => Assert.Equal(GameTags.Untagged, c.Tag));
        }
    }

    [Fact]
    public void LoseHp_KnockOut_StopsTheFidgeting_HidesTheBar_ThenHoldsAtZero()
    {
        var fx = new TargetsFixture(level: 5, candidates: 2, health: 6f);
        HPStudent target = fx.GM.HPStudents[0];
        // Both values change together because the bar shows their ratio. With 3 health, a hit of 2
        // leaves 1 and the next overshoots to −1.
        target.initialHP = target.HP = 3f;
        // Keep the win check away: the other classmate still stands.
        fx.GM.HPStudents.Remove(target);
        fx.Host.Haptics.Enabled = true;

        target.LoseHp(2);
        Assert.Equal(1f, target.HP);
        Assert.NotNull(target.GetComponent<Student>());
        // The fill shrinks toward one end: at a third of its width its centre moves to 0.5 − 0.5 /
        // 3 = 0.3333, so on a bar one unit wide the edge at 0.5 stays put.
        Assert.Equal(0.5f - 0.5f / 3f, target.HealthBarFill!.LocalPosition.X, 4);
        Assert.Equal(1f / 3f, target.HealthBarFill.LocalScale.X, 4);

        int before = fx.Host.Haptics.Played.Count;
        target.LoseHp(2);
        Assert.Equal(-1f, target.HP);
        // The Student component is gone after the knock-out, while the HPStudent itself can still
        // be hit.
        Assert.Null(target.GetComponent<Student>());
        Assert.False(target.HealthBarFill.GameObject.ActiveSelf);
        // A further hit sets the health to 0 instead of lowering it to −3, and plays the same two
        // haptics as the hit before it.
        target.LoseHp(2);
        Assert.Equal(0f, target.HP);
        Assert.Equal([HapticKind.HeavyImpact, HapticKind.Selection, HapticKind.HeavyImpact, HapticKind.Selection],
            fx.Host.Haptics.Played.Skip(before));
    }

    [Fact]
    public void CheckWin_EndsAKnockedOutClassmate_AndWinsWithTheLast()
    {
        var fx = new TargetsFixture(level: 5, candidates: 1, health: 4f);
        HPStudent target = Assert.Single(fx.GM.HPStudents);
        // Taken before the hits, since the bubble must be destroyed along with the classmate.
        GameObject bubble = target.expression!.GameObject;
        int coins = fx.Host.Settings.GetInt("coins");

        target.LoseHp(2);
        target.LoseHp(2);
        // Two hits of 2 use up the 4 health. The step gives the manager a frame to end the
        // classmate and declare the win.
        fx.Host.Step();

        Assert.True(target.IsDestroyed);
        Assert.True(bubble.IsDestroyed);
        Assert.False(target.GetComponent<RagdollToggle>()!.playCollider!.Enabled);
        Assert.True(fx.GM.win);
        // The level reward is the whole gain: unlike a bonus teacher, this classmate pays no coins
        // for the hits themselves.
        Assert.Equal(coins + SavedProgress.RewardFor(4f), fx.Host.Settings.GetInt("coins"));
    }

    [Fact]
    public void Tap_OnAClassmatesTarget_SelectsThatClassmate_AndWrongConfigurationsSelectNothing()
    {
        HPStudent? other = null;
        TargetsFixture fx = null!;
        // Needs a level with a converted classmate who is not already the current one, otherwise
        // the tap would change nothing that the test could see.
        for (int seed = 1; other == null; seed++)
        {
            fx = new TargetsFixture(level: 5, candidates: 3, seed: seed);
            other = fx.GM.HPStudents.FirstOrDefault(s => s.Transform != fx.GM.currentStudent);
        }
        GameObject target = other.GetComponentInChildren<SelectTeacher>()!.GameObject;
        fx.Host.TapObject(target);
        Assert.Equal(other.Transform, fx.GM.currentStudent);

        // A classmate's target set to pick teachers finds no teacher above it.
        HPStudent current = other;
        HPStudent next = fx.GM.HPStudents.First(s => s != current);
        SelectTeacher wrong = next.GetComponentInChildren<SelectTeacher>()!;
        // With student off, the target looks for a Teacher among its parents. This one sits under
        // a classmate, so the tap must leave both selections as they were.
        wrong.student = false;
        Transform? teacherBefore = fx.GM.currentTeacher;
        fx.Host.TapObject(wrong.GameObject);
        Assert.Equal(current.Transform, fx.GM.currentStudent);
        Assert.Equal(teacherBefore, fx.GM.currentTeacher);
    }
}

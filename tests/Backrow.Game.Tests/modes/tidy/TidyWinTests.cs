/*
 * Checks how the judge decides that a tidy table is solved and what follows from it. TidyWin finds
 * the cups on each base by ray casts, compares their colours and then sets won and the game's win
 * flag. It also drives the tube animations, freezes the cups of complete bases and gives success
 * haptics. Some tests only let a table settle and read the verdict, while others use Move, which
 * plays a whole lift, carry and landing, because a landing makes the judge look again.
 */
using System.Numerics;
using Backrow.Engine.Animation;
using Backrow.Engine.Maths;
using Backrow.Engine.Physics;
using Backrow.Engine.Services;
using Backrow.Game.Content.Tidy;

namespace Backrow.Game.Tests.Modes.Tidy;

using Backrow.Game.Modes.Tidy;

public class TidyWinTests
{
    /// <summary>
    /// A table is solved when each base is either empty or holds four cups of one colour. RR and RR
    /// fail although only one colour is present, and RRR with R fails although four cups match,
    /// because they stand on two bases.
    /// </summary>
    [Theory]
    [InlineData(true, "RRRR", "", "BBBB", "")]
    [InlineData(false, "RRRR", "BBB", "B")]
    [InlineData(false, "RR", "RR")]
    [InlineData(false, "RRR", "R")]
    [InlineData(false, "RRBR", "BBRB")]
    public void CheckWin_CountsEmptyAndCompleteBasesOnly(bool solved, params string[] stacks)
    {
        TidyLevel level = new TidyLevel(stacks).Settle();
        Assert.Equal(solved, level.Judge.won);
        Assert.Equal(solved, level.GM.win);
    }

    [Fact]
    public void CheckWin_CountsAHoveringCupOnNoBase_AndJudgesNoTableWithACupInPlay()
    {
        TidyLevel level = new TidyLevel("RRRR", "R", "RRR").Settle();
        TidyCup hovering = level.Top(1);
        level.Td.UpCup(hovering.GameObject);
        // The lone R is held over RRR. If the judge counted it there, base 2 would have four reds
        // and base 1 would be empty, and the table would pass as solved.
        hovering.Transform.Position = level.Bases[2].Transform.Position + new Vector3(0f, 1f, 0f);
        // Ending the lift by hand stops it from moving the cup away from the position just set.
        level.Td.lerpy = false;
        level.Host.Step();
        Assert.Equal(3, level.Judge.BaseRay(level.Bases[2]).Length);
        Assert.Empty(level.Judge.BaseRay(level.Bases[1]));

        level.Judge.CheckWin();
        Assert.False(level.Judge.won);
    }

    /// <summary>
    /// The odd blue cup has index 3, so these orders place it last, first and third. A comparison
    /// that skips one of the hits would fail for some order.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 2, 3)]
    [InlineData(3, 2, 1, 0)]
    [InlineData(2, 0, 3, 1)]
    public void OneColour_DoesNotDependOnTheOrderOfTheHits(int a, int b, int c, int d)
    {
        Color red = TidyPalette.ColourOf('R'), blue = TidyPalette.ColourOf('B');
        Color[] same = [red, red, red, red];
        Color[] mixed = [red, red, red, blue];
        int[] order = [a, b, c, d];
        Assert.True(TidyWin.OneColour(order.Select(i => same[i]).ToArray()));
        Assert.False(TidyWin.OneColour(order.Select(i => mixed[i]).ToArray()));
    }

    [Fact]
    public void CheckColors_PlaysTheWinOnce_AndGivesASuccessHapticAtEveryLanding()
    {
        TidyLevel level = new TidyLevel("RRR", "BBBB", "R", "YY", "YY").Settle();
        Animator tube0 = level.Bases[0].GetComponentInChildren<Animator>()!;
        Animator tube1 = level.Bases[1].GetComponentInChildren<Animator>()!;

        Move(level, from: 2, to: 0);
        // Base 1 was complete from the start and base 0 has just become so: a landing gives one
        // success haptic per complete base, here two.
        Assert.Equal(2, SuccessHaptics(level));
        Assert.Equal(TidyBase.WinState, tube0.GetCurrentStateName(0));
        Assert.Equal(TidyBase.WinState, tube1.GetCurrentStateName(0));
        Assert.All(level.CupsOn(1), c => Assert.True(c.GetComponent<Rigidbody>()!.IsKinematic));

        level.Host.Step(30);
        float played = tube1.GetNormalizedTime(0);
        // This yellow cup completes nothing, yet the same two bases count again and the total
        // rises to four. The tube's animation must run on instead of starting over.
        Move(level, from: 4, to: 2);
        Assert.Equal(4, SuccessHaptics(level));
        Assert.True(tube1.GetNormalizedTime(0) > played, "the win state restarted");

        // Taking a red cup away leaves base 0 with three, so its tube returns to the default state
        // and its cups become movable again, while base 1 is untouched.
        Move(level, from: 0, to: 2);
        Assert.Equal(TidyBase.DefaultState, tube0.GetCurrentStateName(0));
        Assert.Equal(TidyBase.WinState, tube1.GetCurrentStateName(0));
        Assert.All(level.CupsOn(0), c => Assert.False(c.GetComponent<Rigidbody>()!.IsKinematic));
        Assert.False(level.GM.win);
    }

    [Fact]
    public void SolvedWithNoCupLifted_IsAnnouncedByACupAtRest()
    {
        TidyLevel level = new TidyLevel("RRRR", "", "BBBB").Settle();
        Assert.True(level.Judge.won);
        Assert.True(level.GM.win);
        Assert.True(level.GM.end);
    }

    /// <summary>
    /// The reward is a third of the teacher's health with the fraction cut off: 50 / 3 = 16.67 pays
    /// 16 and 100 / 3 = 33.33 pays 33.
    /// </summary>
    [Theory]
    [InlineData(50f, 16)]
    [InlineData(100f, 33)]
    public void SolvingDrop_WinsAndPaysAThirdOfTheTeachersHealth(float teacherHealth, int reward)
    {
        TidyLevel level = new TidyLevel("RRR", "BBBB", "R").Play();
        level.Scene.FindObjectOfType<Backrow.Game.Classroom.Teacher>()!.initialHP = teacherHealth;
        int before = level.Host.Settings.GetInt("coins", 0);

        Move(level, from: 2, to: 0);
        Assert.True(level.GM.win);
        Assert.Equal(before + reward, level.Host.Settings.GetInt("coins", 0));
        var gui = level.Scene.FindObjectOfType<Backrow.Game.Ui.GameManagerUI>()!;
        level.Host.StepSeconds(0.5f);
        // The coins are saved at the win, but the counter on screen starts later. The next check
        // accepts a running counter or the final text, so a count that has already finished also
        // passes.
        Assert.False(gui.lerpCoins);
        Assert.True(level.Host.StepUntil(() => gui.lerpCoins || gui.coinsTxt.Text == (before + reward).ToString(), 30), "the counter never counted up");
    }

    /// <summary>
    /// Carries the top cup of one base to another and returns once it has landed. The target needs
    /// fewer than four cups, or the cup falls back where it came from. An empty base has no cup to
    /// tap, so the base itself is touched; the last two frames let the animators show their new
    /// state.
    /// </summary>
    private static void Move(TidyLevel level, int from, int to)
    {
        level.Top(from).TouchCup();
        level.Host.Step(15);
        if (level.CupsOn(to).Length == 0) level.Bases[to].TouchBase();
        else level.Top(to).TouchCup();
        level.WaitForLanding();
        level.Host.Step(2);
    }

    /// <summary>
    /// Counts from the start of the host, so the totals in a test add up over its moves.
    /// </summary>
    private static int SuccessHaptics(TidyLevel level) => level.Host.Haptics.Played.Count(k => k == HapticKind.Success);
}

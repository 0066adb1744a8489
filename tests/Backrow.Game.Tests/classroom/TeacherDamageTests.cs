/*
 * Covers what hits do to the teacher's HP, bar and pose, and the throw of the book that follows a
 * catch. Damage tests call LoseHp directly and read the animator one step later. Throw tests start
 * GoMad and step through the wind-up, during which the book is a child of the right hand; at
 * release it loses its parent and physics moves it.
 */
using System.Numerics;
using Backrow.Engine.Core;
using Backrow.Engine.Physics;
using Backrow.Engine.Services;
using Backrow.Game.Classroom;

namespace Backrow.Game.Tests.Classroom;

public class TeacherDamageTests
{
    [Fact]
    public void LoseHp_BelowZeroThenExactlyZero_PlayingHeavyImpactEachTime()
    {
        var fx = new ClassroomFixture();
        Teacher t = fx.Teacher;
        t.HP = 1f;
        fx.Host.Haptics.Clear();

        // 1 - 2 leaves HP at -1 and hides the fill. The next hit ends at exactly 0, not -3, and
        // still plays both haptics.
        t.LoseHp(2);
        Assert.Equal(-1f, t.HP);
        Assert.False(t.HealthBarFill!.GameObject.ActiveSelf);
        Assert.Equal([HapticKind.HeavyImpact, HapticKind.Selection], fx.Host.Haptics.Played);

        t.LoseHp(2);
        Assert.Equal(0f, t.HP);
        Assert.Equal([HapticKind.HeavyImpact, HapticKind.Selection, HapticKind.HeavyImpact, HapticKind.Selection], fx.Host.Haptics.Played);
    }

    [Fact]
    public void UpdateBar_KeepsTheFillsPlusXEndAtHalf()
    {
        var fx = new ClassroomFixture();
        Teacher t = fx.Teacher;
        t.initialHP = 40f;
        t.HP = 10f;
        t.UpdateBar();
        // The fill is 10 / 40 = 0.25 wide and centred at 0.5 - 0.25 / 2 = 0.375, so its +X end
        // stays at 0.5 while the bar shrinks from the other side.
        Assert.Equal(new Vector3(0.375f, 0f, 0f), t.HealthBarFill!.LocalPosition);
        Assert.Equal(new Vector3(0.25f, 1.05f, 1.05f), t.HealthBarFill.LocalScale);
    }

    [Fact]
    public void LoseHp_WhileWritingPlaysTheBoardReaction_AndFacingTheClassTheOther()
    {
        var fx = new ClassroomFixture();
        // 0.6 s is well inside the 1 s writing phase, so the teacher still faces the board when
        // hit.
        fx.Host.StepSeconds(0.6f);
        fx.Teacher.LoseHp(2);
        fx.Host.Step();
        Assert.Equal("TeacherShot2", fx.Teacher.anim!.GetCurrentStateName(0));
        Assert.True(fx.Teacher.writingExpressionTriggered);

        fx.RunUntil(() => !fx.Teacher.isIdle, 2f);
        fx.Host.StepSeconds(0.6f);
        fx.Teacher.LoseHp(2);
        fx.Host.Step();
        Assert.Equal("TeacherShot1", fx.Teacher.anim.GetCurrentStateName(0));
    }

    [Theory]
    [InlineData(false, "TeacherWrite2 (Read)")]
    [InlineData(true, "TeacherWrite3 (Walk)")]
    public void LoseHp_WhileReadingOrStrolling_ReturnsToItAfterTheReaction(bool walking, string writing)
    {
        Vector3[]? points = walking ? [new(-2f, 0f, 5f), new(2f, 0f, 5f)] : null;
        // The 30 s writing phase rules out a change of phase, so a return to the earlier pose can
        // only come from the reaction ending.
        var fx = new ClassroomFixture(idleDuration: new Vector2(30f, 30f), seated: !walking, walkPoints: points);
        Teacher t = fx.Teacher;
        fx.Host.StepSeconds(1f);
        Assert.Equal(writing, t.anim!.GetCurrentStateName(0));
        t.LoseHp(2);
        fx.Host.Step();
        Assert.Equal("TeacherShot1", t.anim.GetCurrentStateName(0));
        fx.Host.StepSeconds(1.2f);
        Assert.True(t.isIdle);
        Assert.Equal(writing, t.anim.GetCurrentStateName(0));
    }

    [Fact]
    public void GoMad_TheBookLeavesTheHand_OnePointTwoFiveSecondsAfterTheCatch()
    {
        var fx = new ClassroomFixture();
        Teacher t = fx.Teacher;
        Transform book = t.book!;
        t.GoMad(true);
        // The repeated call must not restart the wind-up; otherwise the release time checked below
        // would shift or a second throw would follow.
        t.GoMad(true);
        Assert.True(t.throwInitiated);
        // The cone that caught stays up through the wind-up and the book's flight.
        Assert.True(t.scanVisuals!.Enabled);

        fx.Host.StepSeconds(0.55f);
        Assert.Equal(t.hand_r, book.Parent);
        // The waits add up to 1.20 s with the book still held, and the next one reaches 1.27 s, so
        // the release is pinned between the two.
        fx.Host.StepSeconds(0.65f);
        Assert.Equal(t.hand_r, book.Parent);
        fx.Host.StepSeconds(0.07f);
        Assert.Null(book.Parent);
        Rigidbody body = book.GetComponent<Rigidbody>()!;
        Assert.False(body.IsKinematic);
        fx.Host.Step();
        // The teacher stands at z 6 and the player at z -2, so a throw at the player has a
        // negative Z velocity.
        Assert.True(body.Velocity.Z < -5f, $"the book flies at the player: {body.Velocity}");
    }

    [Fact]
    public void OnGameEnd_DuringTheWindUp_DropsTheBookWithoutThrowingIt()
    {
        var fx = new ClassroomFixture();
        Teacher t = fx.Teacher;
        Transform book = t.book!;
        t.GoMad(true);
        // 0.8 s falls after the book is in the hand but before its release at 1.25 s. Ending the
        // game then destroys the teacher component and must still let go of the book.
        fx.Host.StepSeconds(0.8f);
        t.OnGameEnd(false);
        Assert.True(t.IsDestroyed);
        Assert.Null(book.Parent);
        fx.Host.StepSeconds(1f);
        Vector3 v = book.GetComponent<Rigidbody>()!.Velocity;
        // Only the sideways speeds are limited, because gravity gives a dropped book a vertical
        // one.
        Assert.True(MathF.Abs(v.Z) < 1f && MathF.Abs(v.X) < 1f, $"dropped, not thrown: {v}");
    }

    [Fact]
    public void ThrownBook_HittingThePlayer_LosesOnceAndDropsThePlayer()
    {
        var fx = new ClassroomFixture();
        Player player = fx.Player;
        RagdollToggle ragdoll = player.GetComponent<RagdollToggle>()!;
        fx.Teacher.GoMad(true);
        Assert.True(fx.RunUntil(() => !ragdoll.playCollider!.Enabled, 3f), "the book reaches the player");
        Assert.False(player.Enabled);
        // Removing KillerBook on the hit keeps later contacts of the same book from counting
        // again.
        Assert.Null(fx.Teacher.book!.GetComponent<KillerBook>());
    }
}

/*
 * Checks how bonus teachers take hits and pay coins, and how the bonus player's throw depends on a
 * teacher still standing. Stage builds the scene with the characters a test asks for and steps it
 * once. The health tests then call LoseHp directly and compare health, saved coins, the health bar
 * and the haptics. The throw test goes through touch input instead and reads the velocity of the
 * released ball.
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

namespace Backrow.Game.Tests.Classroom.Targets;

/// <summary>Bonus teachers and the bonus player on a bare floor, without a game manager, so no
/// win check adds its own reward to the coins paid by the hits.</summary>
public class BonusTests
{
    /// <summary>
    /// The fixed seed makes runs repeatable. The teacher stands at z 6, turned to face −z, so a
    /// throw toward it has a positive z velocity.
    /// </summary>
    private static HeadlessHost Stage(bool withTeacher, bool withPlayer = false)
    {
        var host = new HeadlessHost(scene =>
        {
            var floor = new GameObject("Floor");
            floor.Transform.LocalPosition = new Vector3(0f, -0.05f, 0f);
            floor.AddComponent(new BoxCollider { Size = new Vector3(20f, 0.1f, 30f) });
            scene.AddRoot(floor);
            if (withTeacher)
            {
                GameObject teacher = BonusTeacher.Build(0);
                teacher.Transform.SetLocalPositionAndRotation(new Vector3(0f, 0f, 6f), Rotations.Euler(0f, 180f, 0f));
                scene.AddRoot(teacher);
            }
            if (withPlayer) scene.AddRoot(BonusPlayer.Build(0));
        }, seed: 4);
        host.Step();
        return host;
    }

    /// <summary>
    /// Reads the saved total, which tests compare with an earlier reading instead of assuming that
    /// it starts at 0.
    /// </summary>
    private static int Coins(HeadlessHost host) => host.Settings.GetInt(SavedProgress.CoinsKey);

    [Fact]
    public void LoseHp_AtOneHealth_PaysTheWholeDamage_ThenNothingMore()
    {
        HeadlessHost host = Stage(withTeacher: true);
        TeacherBonus teacher = host.Scene.FindObjectOfType<TeacherBonus>()!;
        teacher.HP = 1f;
        int coins = Coins(host);

        // The payment follows the damage, not the health left: 2 coins are paid though only 1
        // health remained, and health goes to −1 without being clamped.
        teacher.LoseHp(2);
        Assert.Equal(coins + 2, Coins(host));
        Assert.Equal(-1f, teacher.HP);
        Assert.False(teacher.HealthBarFill!.GameObject.ActiveSelf);

        int played = host.Haptics.Played.Count;
        // A hit on a teacher already down sets health to 0 and pays nothing, yet still plays both
        // haptics.
        teacher.LoseHp(2);
        Assert.Equal(coins + 2, Coins(host));
        Assert.Equal(0f, teacher.HP);
        Assert.Equal([HapticKind.HeavyImpact, HapticKind.Selection], host.Haptics.Played.Skip(played));
    }

    [Fact]
    public void LoseHp_TwentyFiveHitsOfTwo_OnFifty_KnockOutAndPayFifty()
    {
        HeadlessHost host = Stage(withTeacher: true);
        TeacherBonus teacher = host.Scene.FindObjectOfType<TeacherBonus>()!;
        Assert.Equal((50f, 50f), (teacher.HP, teacher.initialHP));
        int coins = Coins(host);

        // 24 hits of 2 take 48 from 50 and leave 2 with the bar still showing. The 25th lands
        // exactly on 0, which counts as a knock-out too.
        for (int i = 0; i < 24; i++) teacher.LoseHp(2);
        Assert.Equal(2f, teacher.HP);
        Assert.True(teacher.HealthBarFill!.GameObject.ActiveSelf);
        teacher.LoseHp(2);

        Assert.Equal(0f, teacher.HP);
        Assert.Equal(coins + 50, Coins(host));
        Assert.False(teacher.HealthBarFill.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Throw_AimsAtAStandingBonusTeacher_OrDropsWithNoPushWhenNoneIsLeft(bool teacherStanding)
    {
        HeadlessHost host = Stage(withTeacher: true, withPlayer: true);
        if (!teacherStanding)
        {
            // Ending the game for the only teacher takes it out of the player's choice of targets.
            // The step lets that take effect before the touch begins.
            host.Scene.FindObjectOfType<TeacherBonus>()!.OnGameEnd(false);
            host.Step();
        }
        host.Press();
        host.StepUntil(() => host.Scene.FindObjectsOfType<PaperBall>().Count > 0, "the bonus player throws a ball", 60);
        host.Release();
        // The ball is held for a while before it flies, so these steps carry it past its release.
        host.StepSeconds(0.3f);
        host.Step(3);

        // Single also checks that exactly one ball is moving freely.
        Rigidbody ball = host.Scene.FindObjectsOfType<PaperBall>().Select(b => b.GetComponent<Rigidbody>()!).Single(b => !b.IsKinematic);
        // With a teacher the push shows in z. Without one only gravity acts, so x and z stay near
        // 0 and y is negative.
        Vector3 v = ball.Velocity;
        if (teacherStanding) Assert.True(v.Z > 2f, $"pushed toward the stage: {v}");
        else Assert.True(MathF.Abs(v.X) < 1e-3f && MathF.Abs(v.Z) < 1e-3f && v.Y < 0f, $"dropped: {v}");

        // The touch is up: no further ball leaves the hand, though a held touch throws every 0.3 s.
        HashSet<PaperBall> thrown = host.Scene.FindObjectsOfType<PaperBall>().ToHashSet();
        bool another = host.StepUntil(() => host.Scene.FindObjectsOfType<PaperBall>().Any(b => !thrown.Contains(b)), 60);
        Assert.False(another, "a ball thrown after the touch came up");
    }
}

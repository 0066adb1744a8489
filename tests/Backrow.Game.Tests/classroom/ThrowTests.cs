/*
 * Tests paper-ball throws at two depths: the force as plain arithmetic, then the whole throw in a
 * classroom stepped by hand. The arithmetic tests call Throws.ForceFor with fixed points and need
 * no scene. The others build their own ClassroomFixture, start a throw by touch or by running
 * ShootCor directly, and step the host to see where the ball is. A ball counts as held while it is
 * a child of a hand, and as released once it is a scene root.
 */
using System.Numerics;
using Backrow.Engine.Core;
using Backrow.Engine.Physics;
using Backrow.Game.Classroom;
using Backrow.Game.Content.Characters;

namespace Backrow.Game.Tests.Classroom;

public class ThrowTests
{
    /// <summary>
    /// Doubling the distance from 3 to 6 raises the forward push from 4 to 6 and triples the lift
    /// from 0.75 to 2.25. The sideways part stays 0 because ball and aim share the same x.
    /// </summary>
    [Theory]
    [InlineData(6f, 0f, 2.25f, 6f)]
    [InlineData(3f, 0f, 0.75f, 4f)]
    public void ForceFor_StraightAhead_MatchesTheWorkedExample(float distance, float x, float y, float z)
    {
        // The ball sits half a unit ahead of its thrower; the aim is straight ahead at the ball's height.
        Vector3 force = Throws.ForceFor(Vector3.Zero, new Vector3(0f, 0f, 0.5f), new Vector3(0f, 0f, distance), 1f, 3f);
        Assert.Equal(x, force.X, 4);
        Assert.Equal(y, force.Y, 4);
        Assert.Equal(z, force.Z, 4);
    }

    [Fact]
    public void ForceFor_AtZeroDistance_HasNoLiftAndFactorOne()
    {
        // Thrower and aim coincide, so the distance is 0, while the ball one unit behind still
        // gives the push a direction, +z.
        Vector3 force = Throws.ForceFor(Vector3.Zero, new Vector3(0f, 0f, -1f), Vector3.Zero, 1f, 3f);
        Assert.Equal(new Vector3(0f, 0f, 2f), force);
    }

    [Fact]
    public void HeldTouch_ThrowsEveryPointThreeSeconds_AlternatingHands()
    {
        var fx = new ClassroomFixture();
        fx.Host.FrameSeconds = 0.05f;
        fx.Host.StepSeconds(1f);
        Player player = fx.Player;
        var throwFrames = new List<int>();
        var hands = new List<string>();
        var seen = new HashSet<Transform>();
        fx.Host.Press();
        // At 0.05 s a frame, 40 frames cover two seconds, and 0.3 s is six frames. Rounding in the
        // summed time may cost one more, hence the range of 6 to 7.
        for (int frame = 0; frame < 40; frame++)
        {
            fx.Host.Step();
            foreach (Transform ball in HeldBalls(player))
            {
                // A ball stays in the hand for several frames, so only its first sighting counts
                // as a throw.
                if (!seen.Add(ball)) continue;
                throwFrames.Add(frame);
                hands.Add(ball.Parent!.Name);
            }
        }

        Assert.Equal(0, throwFrames[0]);
        for (int i = 1; i < throwFrames.Count; i++) Assert.InRange(throwFrames[i] - throwFrames[i - 1], 6, 7);
        Assert.Equal("HandR", hands[0]);
        Assert.Equal("HandL", hands[1]);
        Assert.Equal("HandR", hands[2]);
    }

    [Fact]
    public void ShootCor_HoldsTheBallInTheHandScaled_ThenReleasesAFreeBallAhead()
    {
        var fx = new ClassroomFixture();
        Player player = fx.Player;
        player.StartCoroutine(player.ShootCor(1));
        // No step has run yet: the coroutine has already put the ball in the hand by the time
        // StartCoroutine returns.
        Transform held = HeldBalls(player).Single();
        Assert.Equal(player.handR, held.Parent);
        Assert.Equal(new Vector3(0.6686f), held.LocalScale);
        Assert.Equal(new Vector3(0f, 0f, -0.2f), held.LocalPosition);
        Assert.True(held.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.False(held.GetComponent<Collider>()!.Enabled);

        Vector3 hand = player.handR!.Position;
        fx.Host.StepSeconds(0.3f);
        Assert.Empty(HeldBalls(player));
        GameObject ball = fx.Scene.Roots.Single(r => r.Name == "PaperBall");
        Assert.Equal(new Vector3(PropBuilder.PaperBallDiameter), ball.Transform.LocalScale);
        Assert.True(ball.GetComponent<SphereCollider>()!.IsTrigger);
        Assert.True(Vector3.Distance(ball.Transform.Position, player.handR.Position + new Vector3(0f, 0f, 0.5f)) < 0.3f, $"{ball.Transform.Position} vs {hand}");
        // The fresh ball is a trigger at release and turns solid within these 0.12 s.
        fx.Host.StepSeconds(0.12f);
        Assert.False(ball.GetComponent<SphereCollider>()!.IsTrigger);
        fx.Host.StepSeconds(5f);
        Assert.True(ball.GetComponent<Rigidbody>()!.IsKinematic);
    }

    [Fact]
    public void ShootCor_StopsWithItsThrower_BeforeTheRelease()
    {
        var fx = new ClassroomFixture();
        Player player = fx.Player;
        player.StartCoroutine(player.ShootCor(-1));
        Assert.Equal(player.handL, HeldBalls(player).Single().Parent);
        fx.Scene.FindObjectOfType<Player>()!.GameObject.SetActive(false);
        // Longer than the 0.3 s a throw needs, so a coroutine still running would have released
        // its ball by now.
        fx.Host.StepSeconds(0.5f);
        Assert.DoesNotContain(fx.Scene.Roots, r => r.Name == "PaperBall");
    }

    /// <summary>
    /// Looks at direct children only, so a released ball drops out of the list.
    /// </summary>
    private static List<Transform> HeldBalls(Player player) =>
        [.. player.handR!.Children.Concat(player.handL!.Children).Where(c => c.Name == "PaperBall")];
}

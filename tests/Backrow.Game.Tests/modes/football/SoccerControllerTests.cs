/*
 * Checks the football aiming and kicking logic, from the pure curve formula up to a full shot in a
 * headless scene. The first two tests need no scene: they call the static curve method and a bare
 * controller. The others build a FootballFixture, read the curve's starting points, call Play,
 * then send a press, a drag and a release and step frames. Order matters there: curve values are
 * read before play because a drag or release rewrites middleCurve and endCurve, and a press made
 * before play must not count.
 */
using System.Numerics;
using Backrow.Engine.Animation;
using Backrow.Engine.Core;
using Backrow.Engine.Physics;
using Backrow.Engine.Rendering;
using Backrow.Engine.Services;
using Backrow.Game.Modes.Football;

namespace Backrow.Game.Tests.Modes.Football;

public class SoccerControllerTests
{
    /// <summary>
    /// With these points the curve reduces to x = 4t, y = 8t(1 - t) and z = 8t², so a wrong weight
    /// on any one point shows on at least one axis. At t = 0.25 that gives 1, 1.5 and 0.5, the
    /// second row below.
    /// </summary>
    private static readonly Vector3 P0 = new(0f, 0f, 0f), P1 = new(2f, 4f, 0f), P2 = new(4f, 0f, 8f);

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0.25f, 1f, 1.5f, 0.5f)]
    [InlineData(0.5f, 2f, 2f, 2f)]
    [InlineData(1f, 4f, 0f, 8f)]
    public void QuadraticBezierCurve_MatchesTheFormula(float t, float x, float y, float z)
    {
        Vector3 p = SoccerController.QuadraticBezierCurve(t, P0, P1, P2);
        Assert.Equal(x, p.X, 4);
        Assert.Equal(y, p.Y, 4);
        Assert.Equal(z, p.Z, 4);
    }

    /// <summary>
    /// Dot i sits at t = i / nbBalls, so ten dots cover 0 to 0.9 and the curve's end point gets no
    /// dot. The controller is used without a scene, since the three curve points and nbBalls are
    /// enough for this calculation.
    /// </summary>
    [Fact]
    public void PositionateBall_PutsTenDotsAtTenthsUpToNinetenths()
    {
        var c = new SoccerController { nbBalls = 10, startCurve = P0, middleCurve = P1, endCurve = P2 };
        for (int i = 0; i < 10; i++)
            Assert.Equal(SoccerController.QuadraticBezierCurve(i / 10f, P0, P1, P2), c.PositionateBall(i));
        Assert.Equal(P0, c.PositionateBall(0));
        Assert.Equal(SoccerController.QuadraticBezierCurve(0.9f, P0, P1, P2), c.PositionateBall(9));
    }

    [Fact]
    public void Start_TakesTheBallAndCage_AndLaysHiddenDotsOnTheCurve()
    {
        var f = new FootballFixture();
        SoccerController c = f.Controller;
        Vector3 cage = f.Find(SoccerController.CageName).Position;

        Assert.Equal(f.Ball.Position, c.startCurve);
        // The curve ends at the cage's x and z but at the ball's own height, so the shot is aimed
        // level with where it starts, whatever the height of the cage's origin.
        Assert.Equal(new Vector3(cage.X, c.startCurve.Y, cage.Z), c.endCurve);
        Assert.False(f.Ball.UseGravity);
        Assert.Equal(c.nbBalls, c.curveBalls.Count);
        for (int i = 0; i < c.nbBalls; i++)
        {
            // The dots are in place from the start with their renderers off, so aiming only has to
            // switch them on and move them.
            Assert.Equal(c.PositionateBall(i), c.curveBalls[i].Position);
            Assert.False(c.curveBalls[i].GetComponent<MeshRenderer>()!.Enabled);
        }
    }

    [Fact]
    public void Release_WithoutDrag_KicksAlongTheInitialCurve()
    {
        var f = new FootballFixture();
        SoccerController c = f.Controller;
        // Both values are kept before play because the release moves the curve: the bend point is
        // clamped to the limit even with no drag, and the end point shifts by the sensitivity
        // curve's value at zero, which need not be zero.
        float middle = c.middleCurve.X, end = c.endCurve.X;
        f.Play();
        f.Shoot(0f);

        Assert.True(c.aimed);
        Assert.False(c.showed);
        Assert.Equal(Math.Clamp(middle, -SoccerController.BendLimit, SoccerController.BendLimit), c.middleCurve.X);
        Assert.Equal(end + c.curveSens.Evaluate(0f), c.endCurve.X, 5);
        Animator kicker = c.GetComponentInChildren<Animator>()!;
        // The kick animation is requested on release, but the animator only reports the new state
        // after a frame has run.
        f.Host.Step();
        Assert.Equal("Kick", kicker.GetCurrentStateName(0));

        // The ball leaves the foot half a second after the release, with a medium impact.
        Assert.False(c.shooting);
        // Half a second is about 30 frames, so a limit of 40 leaves a small margin and still fails
        // if the shot is badly late.
        f.Host.StepUntil(() => c.shooting, "the shot starts", 40);
        Assert.Contains(HapticKind.MediumImpact, f.Host.Haptics.Played);
    }

    [Fact]
    public void Drag_OfAWholeScreenWidthRight_ClampsBendPointAndSensInput()
    {
        var f = new FootballFixture();
        SoccerController c = f.Controller;
        float end = c.endCurve.X;
        f.Play();
        float y = f.Host.Services.Input.ScreenHeight * 0.5f;
        // The press lands at the left edge and the pointer then crosses the full width, far enough
        // to reach both limits at once. The sign flips on the way: a drag to the right gives a
        // negative bend and a negative input to the sensitivity curve.
        f.Host.Press(new Vector2(0f, y));
        f.Host.Step();
        f.Host.MoveTo(new Vector2(f.Width, y));
        f.Host.Step(2);

        Assert.True(c.showed);
        Assert.True(c.curveBalls.TrueForAll(d => d.GetComponent<MeshRenderer>()!.Enabled));
        Assert.Equal(-SoccerController.BendLimit, c.middleCurve.X);
        Assert.Equal(end + c.curveSens.Evaluate(-SoccerController.SensInputLimit), c.endCurve.X, 5);
        // The dots must follow the curve as it bends; the sixth one is compared with the position
        // computed from the new points.
        Assert.Equal(c.PositionateBall(5), c.curveBalls[5].Position);
    }

    [Fact]
    public void TouchHeldFromBeforePlay_ShowsNothingAndKicksNothing()
    {
        var f = new FootballFixture();
        SoccerController c = f.Controller;
        Vector3 ball = f.Ball.Position;
        // The press comes before Play, so the later drag over 0.3 of the width and the release
        // belong to a touch that must be ignored to its end.
        f.Host.Press(new Vector2(f.Width * 0.5f, 300f));
        f.Host.Step();
        f.GUI.Play();
        f.Host.MoveTo(new Vector2(f.Width * 0.8f, 300f));
        f.Host.Step(3);
        f.Host.Release();
        // Waiting 1.5 seconds outlasts the half-second delay before a kick, so a shot wrongly
        // queued by the release would have moved the ball by now.
        f.Host.StepSeconds(1.5f);

        Assert.False(c.showed);
        Assert.False(c.aimed);
        Assert.Equal(ball, f.Ball.Position);
    }

    [Fact]
    public void Flight_FollowsTheCurveToFourFifths_ThenPushesOnUnderGravity()
    {
        // Layout 2 walks its guard away from the middle, so a straight shot at the start finds it gone.
        var f = new FootballFixture(level: 12);
        SoccerController c = f.Controller;
        f.Play();
        f.Shoot(0f);
        f.Host.StepUntil(() => c.shooting, "the shot starts", 40);
        f.Host.Step(10);
        // The move is carried out by the next physics step, so the ball may be a frame behind.
        Assert.InRange(Vector3.Distance(c.CurveAt(c.progression), f.Ball.Position), 0f, 0.4f);
        Assert.False(f.Ball.UseGravity);

        f.Host.StepUntil(() => !c.shooting, "the shot is over", 120);
        // Progress grows by shootSpeed / 60 a frame and is compared with the limit only once a
        // frame, so it may pass CurveFlightEnd by up to one such step; the small extra absorbs
        // rounding.
        Assert.InRange(c.progression, SoccerController.CurveFlightEnd, SoccerController.CurveFlightEnd + c.shootSpeed / 60f + 1e-4f);
        Assert.True(f.Ball.UseGravity);
        f.Host.Step(2);
        // A force acting for a single physics step changes velocity by force × step / mass. The
        // range around that value would reject a push that is repeated every step.
        Vector3 push = c.FinalPushDirection() * c.shootEndForce * FrameClock.FixedDeltaTime / f.Ball.Mass;
        Assert.InRange(f.Ball.Velocity.Z, push.Z * 0.9f, push.Z * 1.05f);
    }
}

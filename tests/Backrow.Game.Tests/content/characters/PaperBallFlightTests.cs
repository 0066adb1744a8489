using System.Numerics;
using Backrow.Engine.Core;
using Backrow.Engine.Hosting;
using Backrow.Engine.Maths;
using Backrow.Game.Classroom;
using Backrow.Game.Content.Characters;

namespace Backrow.Game.Tests.Content.Characters;

/// <summary>The paper ball with the throwers' authored force settings, flown in an empty world: the
/// lob must come down on the aim point at every distance a room can put between two students.</summary>
public class PaperBallFlightTests
{
    private const float HandHeight = 1.43f;
    private const float HandAhead = 0.42f;

    /// <summary>The ball's height above the aim point as it passes over it.</summary>
    private static float MissAbove(float seatFloor, float distance, float headHeight)
    {
        var host = new HeadlessHost(_ => { });
        host.Step();
        var thrower = new Vector3(0f, seatFloor, 0f);
        var release = new Vector3(0.3f, seatFloor + HandHeight, HandAhead);
        var aim = new Vector3(0f, headHeight, distance);
        GameObject ball = host.Scene.Instantiate(CharacterTemplates.PaperBall(), release, Quaternion.Identity);
        Throws.Push(ball, thrower, aim, PropBuilder.ThrowForce, PropBuilder.ThrowDistanceDivisor, new RandomSource(1));
        float across = Vector2.Distance(new(release.X, release.Z), new(aim.X, aim.Z));
        for (int frame = 0; frame < 300; frame++)
        {
            host.Step();
            Vector3 p = ball.Transform.Position;
            if (Vector2.Distance(new(p.X, p.Z), new(release.X, release.Z)) >= across) return p.Y - aim.Y;
        }
        return float.NegativeInfinity;
    }

    [Theory]
    [InlineData(0f, 1.1f)]   // at a seated classmate or the duo opponent
    [InlineData(0f, 1.75f)]  // at a standing teacher
    [InlineData(0.9f, 1.1f)] // from the lecture hall's top bench, down to the floor
    [InlineData(0.9f, 1.75f)]
    public void Throw_ComesDownOnTheHead_FromTheFrontRowToTheFarCorner(float seatFloor, float headHeight)
    {
        foreach (float distance in new[] { 2f, 4f, 6f, 8f, 10f })
            Assert.InRange(MissAbove(seatFloor, distance, headHeight), -0.2f, 0.2f);
    }
}

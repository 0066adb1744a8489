/*
 * Builds the classroom, football pitch, bonus hall and wall clock through their builders and
 * checks the object trees that come back: shared meshes, repeatable layout, rejected stages, and
 * the named or tagged spots that lookups rely on. Most tests inspect the detached tree with the
 * statically imported WorldFixture walkers, so they need no scene and no frames. Only the paper
 * ball test puts a room into a HeadlessHost and steps physics. Where a spot must be unique it is
 * fetched with Single, which fails on a missing or doubled name.
 */
using System.Numerics;
using Backrow.Engine.Core;
using Backrow.Engine.Hosting;
using Backrow.Engine.Maths;
using Backrow.Engine.Physics;
using Backrow.Engine.Rendering;
using Backrow.Game.Classroom;
using Backrow.Game.Content.Props;
using Backrow.Game.Content.Rooms;
using static Backrow.Game.Tests.Content.Rooms.WorldFixture;
using WorldRooms = Backrow.Game.Content.Rooms.Rooms;

namespace Backrow.Game.Tests.Content.Rooms;

public class SceneryBuildTests
{
    [Fact]
    public void Classroom_SharesMeshesAndMaterialsAcrossDesksAndWorlds()
    {
        GameObject first = WorldRooms.BuildClassroom(1, RoomKind.Classic);
        GameObject second = WorldRooms.BuildClassroom(1, RoomKind.DuoBattle);

        // The two ratios prove sharing without fixing exact counts: a room with 10 distinct meshes
        // needs more than 80 renderers. A builder that made a new mesh for each object would bring
        // the ratio down to one.
        List<MeshRenderer> renderers = Renderers(first);
        int meshes = renderers.Select(r => r.Mesh).Distinct().Count();
        int materials = renderers.Select(r => r.Material).Distinct().Count();
        Assert.True(renderers.Count > 8 * meshes, $"{renderers.Count} renderers share {meshes} meshes");
        Assert.True(renderers.Count > 4 * materials, $"{renderers.Count} renderers share {materials} materials");
        List<GameObject> desks = Named(first, "Desk");
        Assert.True(desks.Count >= 8);
        // Distinct must collapse the desk tops to one mesh. The count check above keeps this from
        // passing on a room with a single desk.
        Assert.Single(desks.Select(d => d.Transform.Find("Top")!.GetComponent<MeshRenderer>()!.Mesh).Distinct());
        Assert.Single(desks.Select(d => d.Transform.Find("Frame")!.GetComponent<MeshRenderer>()!.Mesh).Distinct());
        // The same instance in two rooms of different kinds means a mesh is not owned by one room,
        // so changing it in place would show in both.
        Assert.Same(desks[0].Transform.Find("Frame")!.GetComponent<MeshRenderer>()!.Mesh,
            Named(second, "Desk")[0].Transform.Find("Frame")!.GetComponent<MeshRenderer>()!.Mesh);
        Mesh chairSeat = Named(first, RoomSpots.Chair)[0].GetComponent<MeshRenderer>()!.Mesh!;
        Assert.Same(chairSeat, Named(second, RoomSpots.Chair)[0].GetComponent<MeshRenderer>()!.Mesh);
    }

    [Fact]
    public void Classroom_BuildsTheSameTreeEveryTime()
    {
        // Lists the tree parent first, so the comparison goes object by object and a changed child
        // order fails just as a moved object does. Positions and rotations are compared without
        // tolerance.
        static List<(string, Vector3, Quaternion)> Shape(GameObject root) =>
            All(root).Select(g => (g.Name, g.Transform.Position, g.Transform.Rotation)).ToList();

        Assert.Equal(Shape(WorldRooms.BuildClassroom(2, RoomKind.DuoBattle)), Shape(WorldRooms.BuildClassroom(2, RoomKind.DuoBattle)));
    }

    /// <summary>
    /// The two values lie one step outside either end of the valid range, which is where an
    /// off-by-one bound would show.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void Builders_RejectSchoolStagesOutsideZeroToThree(int stage)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => WorldRooms.BuildClassroom(stage, RoomKind.Classic));
        Assert.Throws<ArgumentOutOfRangeException>(() => WorldRooms.BuildFootballPitch(stage));
    }

    [Fact]
    public void MainBook_IsThrowableWithItsCoverAsTheSecondRenderer()
    {
        GameObject book = Assert.Single(Tagged(WorldRooms.BuildClassroom(0, RoomKind.Classic), "MainBook"));

        Assert.NotNull(book.GetComponent<KillerBook>());
        Assert.NotNull(book.GetComponent<BoxCollider>());
        // Inactive renderers are included so that a hidden one cannot slip past the count. The
        // order matters as well: a renderer placed ahead of the cover would shift it away from
        // index 1.
        List<MeshRenderer> renderers = book.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        Assert.Equal(2, renderers.Count);
        Assert.Equal("Cover", renderers[1].GameObject.Name);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void PaperBall_DroppedOverTheDeskInFrontOfThePlayer_RestsOnItsTop(int stage)
    {
        GameObject room = WorldRooms.BuildClassroom(stage, RoomKind.Classic);
        Vector3 seat = Single(room, RoomSpots.PlayerSeat).Transform.Position;
        GameObject? ball = null;
        // The ball is created inside the scene callback, so the variable stays null until the host
        // has run it.
        var host = new HeadlessHost(scene =>
        {
            scene.AddRoot(room);
            ball = new GameObject("Ball");
            // Starts the ball 1.6 above the seat and 0.42 along +z, which puts it over the desk
            // and not over the player.
            ball.Transform.Position = seat + new Vector3(0, 1.6f, 0.42f);
            ball.AddComponent(new SphereCollider { Radius = 0.06f });
            ball.AddComponent(new Rigidbody { Mass = 0.01f });
            scene.AddRoot(ball);
        });

        host.StepSeconds(2f);

        // A resting ball of radius 0.06 has its centre 0.06 above the surface, and the range
        // allows 0.02 either way. With the seat at height 0, stage 0 accepts 0.70 to 0.74; the
        // stage 3 desk is expected 0.1 higher.
        float top = seat.Y + (stage == 3 ? 0.76f : 0.66f);
        Assert.InRange(ball!.Transform.Position.Y, top + 0.04f, top + 0.08f);
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(90f, 1f, 0f)]
    [InlineData(180f, 0f, -1f)]
    [InlineData(270f, -1f, 0f)]
    public void ClockHand_PointsClockwiseAsSeenFromTheRoom(float degrees, float x, float y)
    {
        // The room looks at the clock along +z, so clockwise runs from up (+y) to its right (+x).
        var parent = new GameObject("Wall");
        GameObject clock = WallClock.Build(parent.Transform, Vector3.Zero, 0.4f);
        Transform hand = clock.Transform.Find(RoomSpots.MinuteHand)!;
        // The first angle is the clock reading, while the two fixed turns bring the hand's local x
        // axis, where the blade lies, into the wall's plane. A reading of 90 must therefore give
        // (1, 0, 0).
        hand.LocalRotation = Rotations.Euler(degrees, 90, 90);

        Vector3 blade = hand.TransformDirection(Vector3.UnitX);
        Assert.Equal(x, blade.X, 3);
        Assert.Equal(y, blade.Y, 3);
        Assert.Equal(0f, blade.Z, 3);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void FootballPitch_PutsTheGameViewBehindTheBallFacingTheGoal(int stage)
    {
        GameObject pitch = WorldRooms.BuildFootballPitch(stage);

        Vector3 ball = Single(pitch, RoomSpots.BallSpot).Transform.Position;
        Vector3 goal = Single(pitch, RoomSpots.GoalSpot).Transform.Position;
        Assert.Equal(WorldRooms.FootballGoalDistance, goal.Z - ball.Z, 3);
        Transform view = pitch.Transform.Find(RoomSpots.GameView)!;
        // With the goal at a larger z than the ball, this puts view, ball and goal in that order
        // along z.
        Assert.True(view.Position.Z < ball.Z);
        // A dot product of 0.97 allows the view to be about 14 degrees off the line to the goal.
        Assert.True(Vector3.Dot(view.Forward, Vector3.Normalize(goal - view.Position)) > 0.97f);
        Assert.NotNull(pitch.Transform.Find(RoomSpots.MenuView));
        Assert.Single(Tagged(pitch, RoomSpots.LevelTxtTag));
        Assert.NotNull(Single(pitch, "Ground").GetComponent<BoxCollider>());
    }

    [Fact]
    public void BonusStage_LinesUpTeacherSpotsFacingThePlayer()
    {
        GameObject hall = WorldRooms.BuildBonusStage();

        Transform teachers = Single(hall, RoomSpots.BonusTeacherPositions).Transform;
        Assert.InRange(teachers.ChildCount, 3, 5);
        Vector3 player = Single(hall, RoomSpots.BonusPlayerPosition).Transform.Position;
        Transform view = hall.Transform.Find(RoomSpots.GameView)!;
        for (int i = 0; i < teachers.ChildCount; i++)
        {
            Transform spot = teachers.GetChild(i);
            // Name suffix and child index must agree, so that looking a spot up by name or by
            // index gives the same one.
            Assert.Equal(RoomSpots.BonusTeacherPrefix + i, spot.GameObject.Name);
            // Allows a turn of about 26 degrees away from straight down -z.
            Assert.True(spot.Forward.Z < -0.9f);
            Assert.InRange(Vector3.Distance(spot.Position, player), 5f, 9f);
            // Aims one unit above the spot, at the body of someone standing there and not at the
            // feet. The limit of 0.8 keeps each of them within about 37 degrees of the view's
            // centre line.
            Assert.True(Vector3.Dot(view.Forward, Vector3.Normalize(spot.Position + Vector3.UnitY - view.Position)) > 0.8f);
        }
        Assert.Single(Tagged(hall, RoomSpots.LevelTxtTag));
        Assert.NotNull(hall.Transform.Find(RoomSpots.MenuView));
        Assert.NotNull(Single(hall, RoomSpots.Clock).Transform.Find(RoomSpots.MinuteHand));
    }
}

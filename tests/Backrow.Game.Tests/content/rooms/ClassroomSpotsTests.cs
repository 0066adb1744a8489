/*
 * Checks the layout of the classrooms built for each stage and room kind, working on the bare
 * object tree with no host or frames. Each test builds its own room, finds spots by tag or name
 * through the WorldFixture helpers, and measures positions and directions between them. Two local
 * helpers carry the geometry: AngleTo for what a camera can see, and Inside for what a solid box
 * covers. The class faces +Z, towards the board, and teachers face -Z.
 */
using System.Numerics;
using Backrow.Engine.Core;
using Backrow.Engine.Physics;
using Backrow.Engine.Rendering;
using Backrow.Game.Content.Rooms;
using static Backrow.Game.Tests.Content.Rooms.WorldFixture;
using WorldRooms = Backrow.Game.Content.Rooms.Rooms;

namespace Backrow.Game.Tests.Content.Rooms;

public class ClassroomSpotsTests
{
    public static TheoryData<int, RoomKind> StagesAndKinds()
    {
        var data = new TheoryData<int, RoomKind>();
        // Crosses the four stages with the values of RoomKind, so a newly added kind is tested
        // without touching this list.
        for (int stage = 0; stage < 4; stage++)
            foreach (RoomKind kind in Enum.GetValues<RoomKind>())
                data.Add(stage, kind);
        return data;
    }

    [Theory]
    [MemberData(nameof(StagesAndKinds))]
    public void Classroom_HasTheTaggedSpotsTheGameLooksUp(int stage, RoomKind kind)
    {
        GameObject room = WorldRooms.BuildClassroom(stage, kind);

        GameObject teacherPositions = Assert.Single(Tagged(room, RoomSpots.TeacherPositionsTag));
        Assert.InRange(teacherPositions.Transform.ChildCount, 1, 3);
        // A forward Z below -0.9 keeps the teacher within about 26 degrees of looking straight at
        // the class.
        foreach (Transform spot in teacherPositions.Transform.Children)
            Assert.True(spot.Forward.Z < -0.9f, $"teacher spot {spot.GameObject.Name} faces the class");
        int boardSpots = teacherPositions.Transform.Children.Count(c => c.GameObject.Tag == RoomSpots.BoardPositionTag);
        // Classic and duo rooms have exactly one spot tagged as being at the board; the other
        // kinds must have none.
        Assert.Equal(kind is RoomKind.Classic or RoomKind.DuoBattle ? 1 : 0, boardSpots);
        // With one board spot this demands at least two spots in total; with none, a single spot
        // is enough.
        Assert.True(teacherPositions.Transform.ChildCount > boardSpots, "a duo battle needs a spot away from the board");

        List<GameObject> routes = Tagged(room, RoomSpots.WalkPositionsTag);
        Assert.NotEmpty(routes);
        foreach (GameObject route in routes)
        {
            Assert.True(route.Transform.ChildCount >= 2);
            // Two points at the same position would make a leg of zero length, so the distinct
            // positions must be as many as the points.
            Assert.Equal(route.Transform.ChildCount, route.Transform.Children.Select(c => c.Position).Distinct().Count());
        }

        Assert.Single(Tagged(room, RoomSpots.MainBookTag));
        GameObject label = Assert.Single(Tagged(room, RoomSpots.LevelTxtTag));
        Assert.NotNull(label.GetComponent<TextLabel3D>());

        GameObject clock = Single(room, RoomSpots.Clock);
        Assert.NotNull(clock.Transform.Find(RoomSpots.HourHand));
        Assert.NotNull(clock.Transform.Find(RoomSpots.MinuteHand));
        Assert.NotNull(room.Transform.Find(RoomSpots.MenuView));
        Assert.NotNull(room.Transform.Find(RoomSpots.GameView));
        // Assert.All accepts an empty list, so this line alone does not prove that chairs exist;
        // the chair group check below does.
        Assert.All(Named(room, RoomSpots.Chair), chair => Assert.NotNull(chair.GetComponent<MeshRenderer>()));
        // Paper balls and books land on the floor, the board and the walls.
        foreach (string solid in new[] { "Floor", "Surface", "FrontWallUpper", "BackWall", "LeftWallUpper", "RightWall" })
            Assert.NotNull(Single(room, solid).GetComponent<BoxCollider>());
        GameObject chairGroup = Single(room, RoomSpots.ChairGroup);
        // The first renderer found under the group has to be on a chair, so another mesh placed
        // ahead of it in the group would break this.
        Assert.Equal(RoomSpots.Chair, chairGroup.GetComponentInChildren<MeshRenderer>()!.GameObject.Name);
    }

    [Theory]
    [MemberData(nameof(StagesAndKinds))]
    public void Classroom_SeatsThePlayerInTheBackRowFacingTheBoard(int stage, RoomKind kind)
    {
        GameObject room = WorldRooms.BuildClassroom(stage, kind);

        List<GameObject> seats = Tagged(room, RoomSpots.PlayerPositionTag);
        Assert.InRange(seats.Count, 8, 12);
        // Several seats share the tag, and only the name tells the player's authored seat from the
        // others.
        GameObject player = Assert.Single(seats, s => s.Name == RoomSpots.PlayerSeat);
        Assert.All(seats, s => Assert.True(s.Transform.Forward.Z > 0.99f));
        // The smallest Z is the row farthest from the board. Exact equality works because the
        // player's seat is itself among the seats compared.
        Assert.Equal(seats.Min(s => s.Transform.Position.Z), player.Transform.Position.Z);
        // Every seat has a chair under it, so a shuffled seat still lands on one.
        List<Vector3> chairs = Named(room, RoomSpots.Chair).Select(c => c.Transform.Position).ToList();
        // Only X and Z are compared, to within a centimetre, since a seat and its chair may have
        // their origins at different heights.
        Assert.All(seats, s => Assert.Contains(chairs, c => Vector2.Distance(new(c.X, c.Z), new(s.Transform.Position.X, s.Transform.Position.Z)) < 0.01f));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void DuoBattle_OpponentFacesThePlayerAndStaysOutOfTheShuffle(int stage)
    {
        GameObject room = WorldRooms.BuildClassroom(stage, RoomKind.DuoBattle);

        GameObject opponent = Single(room, RoomSpots.OpponentSeat);
        // Shuffling and seat lookups go by the player position tag, so an untagged opponent seat
        // is never dealt out.
        Assert.Equal(Tags.Untagged, opponent.Tag);
        Vector3 player = Single(room, RoomSpots.PlayerSeat).Transform.Position;
        Vector3 toPlayer = Vector3.Normalize(player - opponent.Transform.Position);
        // Both vectors have unit length, so the dot product is the cosine of the angle between
        // them; 0.95 allows about 18 degrees.
        Assert.True(Vector3.Dot(opponent.Transform.Forward, toPlayer) > 0.95f);
        Assert.Empty(Named(WorldRooms.BuildClassroom(stage, RoomKind.Classic), RoomSpots.OpponentSeat));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Erasing_BoardCarriesATransparentDrawingQuadFacingTheGameView(int stage)
    {
        GameObject room = WorldRooms.BuildClassroom(stage, RoomKind.Erasing);

        GameObject drawings = Single(room, RoomSpots.Drawings);
        Assert.Equal(RoomSpots.Board, drawings.Transform.Parent!.GameObject.Name);
        MeshRenderer renderer = drawings.GetComponent<MeshRenderer>()!;
        Assert.True(renderer.Material.Transparent);
        Assert.Equal(ShadingMode.Unlit, renderer.Material.Shading);
        // The drawing needs a collider of its own as well as a renderer.
        Assert.NotNull(drawings.GetComponent<MeshCollider>());
        // The drawing material is the board's own: setting one level's drawing touches no other world.
        Assert.NotSame(renderer.Material, Single(WorldRooms.BuildClassroom(stage, RoomKind.Erasing), RoomSpots.Drawings).GetComponent<MeshRenderer>()!.Material);

        Transform view = room.Transform.Find(RoomSpots.GameView)!;
        Vector3 toBoard = drawings.Transform.Position - view.Position;
        Assert.True(toBoard.Length() < 3.8f, "the erasing view is close to the board");
        // A cosine above 0.98 puts the centre of the drawing within about 11 degrees of the view's
        // axis.
        Assert.True(Vector3.Dot(view.Forward, Vector3.Normalize(toBoard)) > 0.98f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Tidy_TableAreaSitsInFrontOfTheCameraOffTheRaycastLayers(int stage)
    {
        GameObject room = WorldRooms.BuildClassroom(stage, RoomKind.Tidy);

        GameObject area = Single(room, RoomSpots.TidyArea);
        // WalkRoutes_KeepOutOfTheTidyTableAndTheErasingView measures from the same TidyTableTop
        // constant, so the area has to sit exactly there for that test to mean anything.
        Assert.Equal(WorldRooms.TidyTableTop, area.Transform.Position);
        Transform view = room.Transform.Find(RoomSpots.GameView)!;
        Assert.True(Vector3.Dot(view.Forward, Vector3.Normalize(area.Transform.Position - view.Position)) > 0.98f);
        // The search for "Top" is limited to the table, so an object of that name elsewhere in the
        // room cannot be picked up.
        GameObject top = Single(Single(room, "TidyTable"), "Top");
        Assert.Equal(LayerMask.IgnoreRaycast, top.Layer);
    }

    [Theory]
    [MemberData(nameof(StagesAndKinds))]
    public void GameView_SeesTheTeacherSpotsAndTheBoard(int stage, RoomKind kind)
    {
        if (kind == RoomKind.Tidy) return; // the tidy view looks down at the table
        GameObject room = WorldRooms.BuildClassroom(stage, kind);
        Transform view = room.Transform.Find(RoomSpots.GameView)!;

        // Within 40 degrees of the view axis fits even a wide screen's narrow direction.
        Vector3 board = Single(room, RoomSpots.Board).Transform.Position;
        Assert.True(AngleTo(view, board) < 40f, $"board at {AngleTo(view, board)} degrees");
        // The erasing view stands close to the board, so the teacher spots need not be visible
        // from it.
        if (kind == RoomKind.Erasing) return;
        foreach (Transform spot in Assert.Single(Tagged(room, RoomSpots.TeacherPositionsTag)).Transform.Children)
        {
            // Spots lie at foot level; 1.6 above them stands for the head, which is what the
            // player has to see.
            Vector3 head = spot.Position + new Vector3(0, 1.6f, 0);
            Assert.True(AngleTo(view, head) < 40f, $"{spot.GameObject.Name} at {AngleTo(view, head)} degrees");
        }
    }

    [Theory]
    [MemberData(nameof(StagesAndKinds))]
    public void WalkRoutes_KeepOutOfTheTidyTableAndTheErasingView(int stage, RoomKind kind)
    {
        GameObject room = WorldRooms.BuildClassroom(stage, kind);
        Transform view = room.Transform.Find(RoomSpots.GameView)!;
        Vector3 table = WorldRooms.TidyTableTop;

        foreach (GameObject route in Tagged(room, RoomSpots.WalkPositionsTag))
        {
            Vector3[] points = route.Transform.Children.Select(c => c.Position).ToArray();
            // The teacher walks straight between any two points: sample every leg.
            foreach (Vector3 a in points)
                foreach (Vector3 b in points)
                    for (float t = 0; t <= 1f; t += 0.1f)
                    {
                        // Legs are taken in both orders, and that matters: adding 0.1f ten times
                        // slightly overshoots 1, so the far end of a leg is not sampled from this
                        // side. The reversed pair starts there and covers it, as does the pair of
                        // a point with itself.
                        Vector3 p = Vector3.Lerp(a, b, t);
                        // The forbidden zone is a rectangle 3.0 wide and 1.8 deep around the
                        // table's centre. A point fails only when it is within both limits, so
                        // passing beside the table on one axis is enough.
                        if (kind == RoomKind.Tidy)
                            Assert.False(MathF.Abs(p.X - table.X) < 1.5f && MathF.Abs(p.Z - table.Z) < 0.9f, $"{route.Name} crosses the table at {p}");
                        if (kind == RoomKind.Erasing)
                        {
                            Vector3 head = p + new Vector3(0, 1.6f, 0);
                            // The limit here is 50 degrees, wider than the 40 within which
                            // GameView_SeesTheTeacherSpotsAndTheBoard wants things visible, so a
                            // walking teacher's head stays well off the view's axis.
                            Assert.True(AngleTo(view, head) > 50f, $"{route.Name} walks into the board's view at {p}");
                        }
                    }
        }
    }

    [Theory]
    [MemberData(nameof(StagesAndKinds))]
    public void CharacterSpots_StandClearOfSolidFurniture(int stage, RoomKind kind)
    {
        GameObject room = WorldRooms.BuildClassroom(stage, kind);
        // GetComponent gives null for objects without a box, and OfType drops those entries.
        List<BoxCollider> solids = All(room).Select(g => g.GetComponent<BoxCollider>()).OfType<BoxCollider>().ToList();

        var spots = new List<(string, Vector3)>();
        // Only some rooms have an opponent seat. It is found by name because it does not carry the
        // seat tag.
        foreach (GameObject seat in Tagged(room, RoomSpots.PlayerPositionTag).Concat(Named(room, RoomSpots.OpponentSeat)))
            spots.Add((seat.Name, seat.Transform.Position));
        foreach (Transform spot in Assert.Single(Tagged(room, RoomSpots.TeacherPositionsTag)).Transform.Children)
            spots.Add((spot.GameObject.Name, spot.Position));
        // Whole legs are sampled, not just their end points, because furniture between two free
        // points would still block the walk.
        foreach (GameObject route in Tagged(room, RoomSpots.WalkPositionsTag))
            foreach (Transform a in route.Transform.Children)
                foreach (Transform b in route.Transform.Children)
                    for (float t = 0; t <= 1f; t += 0.1f)
                        spots.Add((route.Name, Vector3.Lerp(a.Position, b.Position, t)));

        // A body 0.4 across, at the knees and the chest of a character standing or sitting on the spot.
        Vector3[] body = { Vector3.Zero, new(0.2f, 0, 0), new(-0.2f, 0, 0), new(0, 0, 0.2f), new(0, 0, -0.2f) };
        foreach (var (name, foot) in spots)
            foreach (float height in new[] { 0.3f, 1.1f })
                foreach (Vector3 offset in body)
                {
                    Vector3 p = foot + offset + new Vector3(0, height, 0);
                    // Each spot is probed at ten points, five offsets at two heights. The first
                    // box that contains one is kept so that the failure message can name the
                    // furniture.
                    BoxCollider? inside = solids.FirstOrDefault(box => Inside(box, p));
                    Assert.True(inside == null, $"{name} at {foot} is inside {inside?.GameObject.Name}");
                }
    }

    /// <summary>
    /// Works in the box's local space, so turned furniture is handled like any other. The
    /// comparisons are strict: with a size of 2 on X, a local offset of 0.99 is inside and 1 is
    /// not, so touching a face is allowed.
    /// </summary>
    private static bool Inside(BoxCollider box, Vector3 world)
    {
        Vector3 local = box.Transform.InverseTransformPoint(world) - box.Center;
        Vector3 half = box.Size * 0.5f;
        return MathF.Abs(local.X) < half.X && MathF.Abs(local.Y) < half.Y && MathF.Abs(local.Z) < half.Z;
    }

    [Theory]
    [MemberData(nameof(StagesAndKinds))]
    public void MenuView_ShowsTheLevelLabelAndTheBackRowStudent(int stage, RoomKind kind)
    {
        GameObject room = WorldRooms.BuildClassroom(stage, kind);
        Transform view = room.Transform.Find(RoomSpots.MenuView)!;

        Vector3 label = Assert.Single(Tagged(room, RoomSpots.LevelTxtTag)).Transform.Position;
        // The seat's position is raised by 1 to aim at the student's body, not at the base of the
        // seat.
        Vector3 student = Single(room, RoomSpots.PlayerSeat).Transform.Position + new Vector3(0, 1f, 0);
        Assert.True(AngleTo(view, label) < 45f, $"label at {AngleTo(view, label)} degrees");
        Assert.True(AngleTo(view, student) < 45f, $"student at {AngleTo(view, student)} degrees");
    }

    /// <summary>
    /// Turns the cosine between the view's forward direction and the direction to the point into
    /// degrees: 0.5 gives 60, and 0 gives 90. Rounding can push the dot product just past 1, where
    /// Acos returns NaN and the comparisons in the tests would fail, hence the clamp. The point
    /// must differ from the view's position, since a zero vector has no direction to normalize.
    /// </summary>
    private static float AngleTo(Transform view, Vector3 point) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(view.Forward, Vector3.Normalize(point - view.Position)), -1f, 1f)) * 180f / MathF.PI;
}

using Backrow.Game.Classroom;
using Backrow.Game.Content.Characters;

namespace Backrow.Game.Content;

/// <summary>A room as scenery plus the places the level scene fills: the seats (player's among
/// them), the board face and the wall clock.</summary>
internal sealed record RoomLayout(GameObject Root, Vector3[] Seats, int PlayerSeat, Transform Board, GameObject Clock);

// The worlds: rooms with their tagged spots, classmates, the player's student and the world's
// manager, camera views and level label.
public static partial class LevelScene
{
    private enum ClassKind { Classic, Duo, Tidy, Erasing, Bonus }

    private static GameObject BuildClassWorld(int stage, ClassKind kind)
    {
        RoomLayout room = TemporaryClassroom(stage, $"{kind}World{stage}");
        GameObject world = room.Root;
        Transform t = world.Transform;

        AddClock(room.Clock);
        AddTeacherSpots(t);
        AddWalkRoutes(t);
        AddViews(world, kind);
        AddLevelLabel(t);

        var manager = kind == ClassKind.Bonus ? null : world.AddComponent<WorldManager>();
        var candidates = new List<GameObject>();
        for (int i = 0; i < room.Seats.Length; i++)
        {
            GameObject seat = Empty($"Seat{i}", t, room.Seats[i]);
            seat.Tag = GameTags.PlayerPosition;
            if (i == room.PlayerSeat)
            {
                Attach(CharacterTemplates.PlayerStudent(stage), seat.Transform);
            }
            else if (kind == ClassKind.Duo && i == OpponentSeat(room))
            {
                GameObject opponent = CharacterTemplates.HPStudent(stage).Build();
                opponent.AddComponent<EnemyDB>();
                Attach(opponent, seat.Transform);
            }
            else
            {
                candidates.Add(Attach(CharacterTemplates.Classmate(stage, i), seat.Transform));
            }
        }

        if (manager != null)
        {
            manager.BeatStudents = kind == ClassKind.Duo;
            manager.HPStudents = kind == ClassKind.Classic ? candidates.ToArray() : [];
            if (kind == ClassKind.Tidy) manager.TidyStages = TidyLayouts(stage);
        }
        if (kind == ClassKind.Erasing) AddDrawingSurface(room.Board);
        return world;
    }

    /// <summary>The duo opponent sits in the player's row, across the aisle.</summary>
    private static int OpponentSeat(RoomLayout room) => room.PlayerSeat == room.Seats.Length - 1 ? room.PlayerSeat - 1 : room.PlayerSeat + 1;

    private static GameObject Attach(GameObject figure, Transform seat)
    {
        figure.Transform.SetParent(seat, worldPositionStays: false);
        return figure;
    }

    /// <summary>Two places at the board and one at the teacher's desk, facing the class.</summary>
    private static void AddTeacherSpots(Transform world)
    {
        GameObject spots = Empty("TeacherPositions", world, Vector3.Zero);
        spots.Tag = GameTags.TeacherPositions;
        Empty("BoardSpot", spots.Transform, new(-0.6f, 0f, 5.9f), 180f).Tag = GameTags.BoardPosition;
        Empty("BoardSpotLeft", spots.Transform, new(-2.4f, 0f, 5.9f), 180f).Tag = GameTags.BoardPosition;
        Empty("DeskSpot", spots.Transform, new(2.6f, 0f, 5.3f), 180f);
    }

    /// <summary>Routes across the front of the room for walking teachers.</summary>
    private static void AddWalkRoutes(Transform world)
    {
        Vector3[][] routes =
        [
            [new(-3.2f, 0f, 5.6f), new(-0.4f, 0f, 5.8f), new(2.2f, 0f, 5.6f)],
            [new(3.4f, 0f, 3.8f), new(3.6f, 0f, 1.0f), new(3.4f, 0f, -1.5f)],
        ];
        for (int r = 0; r < routes.Length; r++)
        {
            GameObject route = Empty($"WalkRoute{r}", world, Vector3.Zero);
            route.Tag = GameTags.WalkPositions;
            for (int p = 0; p < routes[r].Length; p++) Empty($"Point{p}", route.Transform, routes[r][p], 180f);
        }
    }

    private static void AddViews(GameObject world, ClassKind kind)
    {
        bool board = kind == ClassKind.Erasing;
        world.AddComponent(new WorldCameraView
        {
            menuPos = new(-3.9f, 3.4f, -6.3f),
            menuRot = new(20f, 24f, 0f),
            gamePos = board ? new(0f, 2.1f, 2.2f) : new(0f, 2.35f, -5.6f),
            gameRot = board ? new(0f, 0f, 0f) : new(13f, 0f, 0f),
        });
    }

    /// <summary>The grade's name, hanging over the board where the menu view sees it.</summary>
    private static void AddLevelLabel(Transform world)
    {
        GameObject label = Empty("LevelLabel", world, new(0f, 3.55f, 6.85f), 180f);
        label.Tag = GameTags.LevelTxt;
        label.AddComponent(new TextLabel3D { Color = Color.White, OutlineColor = Color.FromHex("#2B2D42"), LineHeight = 0.32f });
    }

    /// <summary>The drawing sits on a face of its own just in front of the board.</summary>
    private static void AddDrawingSurface(Transform board)
    {
        Transform room = board.Parent!;
        if (room.FindDeep(GameTags.Drawings) != null) return;
        Vector3 p = board.LocalPosition;
        Solid(GameTags.Drawings, room, Primitives.Quad,
            new Material(Color.White) { Shading = ShadingMode.Unlit, Transparent = true, DoubleSided = true },
            new(p.X, p.Y, p.Z - 0.04f), new(board.LocalScale.X * 0.94f, board.LocalScale.Y * 0.9f, 1f), new(0f, 180f, 0f));
    }

    private static GameObject BuildFootballWorld(int stage)
    {
        GameObject world = TemporaryPitch(stage, $"FootballWorld{stage}");
        world.AddComponent(new WorldCameraView
        {
            menuPos = new(-4f, 3.5f, -5f), menuRot = new(18f, 25f, 0f),
            gamePos = new(0f, 1.8f, -4.5f), gameRot = new(8f, 0f, 0f),
        });
        AddLevelLabel(world.Transform);
        world.Transform.Find("LevelLabel")!.LocalPosition = new Vector3(0f, 3.4f, 12f);
        return world;
    }

    private static void AddClock(GameObject clockObject)
    {
        clockObject.AddComponent(new Clock
        {
            hour = clockObject.Transform.Find("Hour"),
            minute = clockObject.Transform.Find("Minute"),
        });
    }

    /// <summary>A round clock on a wall facing −z, hands on pivots turned by <see cref="Clock"/>.</summary>
    internal static GameObject BuildWallClock(Transform parent, Vector3 localPosition)
    {
        GameObject clock = Empty("WallClock", parent, localPosition);
        Solid("Rim", clock.Transform, Primitives.Cylinder, Lit("#2B2D42"), Vector3.Zero, new(0.62f, 0.05f, 0.62f), new(90f, 0f, 0f));
        Solid("Face", clock.Transform, Primitives.Cylinder, Lit("#FFFFFF"), new(0f, 0f, -0.02f), new(0.54f, 0.05f, 0.54f), new(90f, 0f, 0f));
        Material ink = Lit("#2B2D42");
        AddHand(clock.Transform, "Hour", 0.16f, 0.035f, -0.06f, ink);
        AddHand(clock.Transform, "Minute", 0.23f, 0.025f, -0.07f, ink);
        return clock;
    }

    // A hand points along its pivot's local +x; local y is the wall's normal.
    private static void AddHand(Transform clock, string name, float length, float width, float depth, Material ink)
    {
        GameObject pivot = Empty(name, clock, new(0f, 0f, depth));
        Solid("Hand", pivot.Transform, Primitives.Cube, ink, new(length * 0.5f, 0f, 0f), new(length, 0.01f, width));
    }
}

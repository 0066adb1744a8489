using Backrow.Game.Classroom;
using Backrow.Game.Content.Characters;
using Backrow.Game.Content.Rooms;
using Backrow.Game.Modes.Erasing;

namespace Backrow.Game.Content;

// The worlds: the content rooms with their classmates, the player's student, the world's manager,
// the camera views and the working wall clock.
public static partial class LevelScene
{
    private static GameObject BuildClassWorld(int stage, RoomKind kind)
    {
        GameObject world = Rooms.Rooms.BuildClassroom(stage, kind);
        world.Name = $"{kind}World{stage}";
        AddClock(world);
        AddViews(world, behindPlayer: kind is RoomKind.Classic or RoomKind.DuoBattle);

        var candidates = new List<GameObject>();
        // Targets sit in the rows ahead: a throw along the player's own row only hits the neighbours.
        float aheadOfPlayerZ = (world.Transform.FindDeep(RoomSpots.PlayerSeat)?.Position.Z ?? float.NegativeInfinity) + MinTargetRowsAheadUnits;
        int seatIndex = 0;
        foreach (Transform seat in SpotsTagged(world.Transform, RoomSpots.PlayerPositionTag))
        {
            if (seat.GameObject.Name == RoomSpots.PlayerSeat)
                Attach(CharacterTemplates.PlayerStudent(stage, withHealthBar: kind == RoomKind.DuoBattle), seat);
            // The duo battle is a one-on-one after class: classmates between the two would take
            // most of the balls of both.
            else if (kind != RoomKind.DuoBattle)
            {
                // The candidate is the seat with its classmate: converting one replaces both, and
                // untagging the rest keeps them out of the seat shuffle.
                Attach(CharacterTemplates.Classmate(stage, seatIndex), seat);
                if (seat.Position.Z >= aheadOfPlayerZ) candidates.Add(seat.GameObject);
            }
            seatIndex++;
        }
        if (kind == RoomKind.DuoBattle && world.Transform.FindDeep(RoomSpots.OpponentSeat) is { } opponentSeat)
            Attach(DuoOpponent.Build(stage), opponentSeat);

        var manager = world.AddComponent<WorldManager>();
        // The duo battle's health set-up runs with the beat-the-students step.
        manager.BeatStudents = kind == RoomKind.DuoBattle;
        manager.HPStudents = kind == RoomKind.Classic ? candidates.ToArray() : [];
        if (kind == RoomKind.Tidy) manager.TidyStages = TidyLayouts(stage);
        if (kind == RoomKind.Erasing)
        {
            ErasingContent.Populate(world);
            SpotsTagged(world.Transform, RoomSpots.LevelTxtTag).ForEach(label => label.GameObject.AddComponent<HideInPlay>());
        }
        return world;
    }

    /// <summary>How far ahead of the player's seat, along the room, a candidate classmate sits.</summary>
    private const float MinTargetRowsAheadUnits = 1f;

    private static GameObject BuildFootballWorld(int stage)
    {
        GameObject world = Rooms.Rooms.BuildFootballPitch(stage);
        world.Name = $"FootballWorld{stage}";
        AddViews(world);
        return world;
    }

    private static GameObject BuildBonusWorld(int stage)
    {
        GameObject world = Rooms.Rooms.BuildBonusStage();
        world.Name = "BonusWorld";
        AddClock(world);
        AddViews(world);
        AddBonusCast(world, stage);
        return world;
    }

    private static GameObject Attach(GameObject figure, Transform seat)
    {
        figure.Transform.SetParent(seat, worldPositionStays: false);
        return figure;
    }

    private static List<Transform> SpotsTagged(Transform root, string tag)
    {
        var found = new List<Transform>();
        void Visit(Transform t)
        {
            foreach (Transform child in t.Children)
            {
                if (child.GameObject.Tag == tag) found.Add(child);
                Visit(child);
            }
        }
        Visit(root);
        return found;
    }

    /// <summary>The room's menu and game view spots become the camera's views when the world is chosen.
    /// In the classic and duo rooms the game view sits behind the player's seat, which the seat
    /// shuffle may move.</summary>
    private static void AddViews(GameObject world, bool behindPlayer = false)
    {
        Transform? menu = world.Transform.FindDeep(RoomSpots.MenuView);
        Transform? game = world.Transform.FindDeep(RoomSpots.GameView);
        if (menu == null || game == null) return;
        var view = world.AddComponent(new WorldCameraView
        {
            menuPos = menu.LocalPosition,
            menuRot = Rotations.ToEuler(menu.LocalRotation),
            gamePos = game.LocalPosition,
            gameRot = Rotations.ToEuler(game.LocalRotation),
        });
        Transform? seat = world.Transform.FindDeep(RoomSpots.PlayerSeat);
        Transform? board = world.Transform.FindDeep(RoomSpots.TeacherPositionsTag)?.Children.FirstOrDefault(s => s.CompareTag(RoomSpots.BoardPositionTag));
        if (!behindPlayer || seat == null || board == null) return;
        Vector3 forward = game.Forward;
        float along = MathF.Abs(forward.Z) < 1e-4f ? 5f : (board.Position.Z - game.Position.Z) / forward.Z;
        view.playerSeat = seat;
        view.seatAtBuild = seat.Position;
        view.aimPoint = game.Position + forward * along;
    }

    private static void AddClock(GameObject world)
    {
        Transform? clock = world.Transform.FindDeep(RoomSpots.Clock);
        if (clock == null) return;
        clock.GameObject.AddComponent(new Clock
        {
            hour = clock.Find(RoomSpots.HourHand),
            minute = clock.Find(RoomSpots.MinuteHand),
        });
    }
}

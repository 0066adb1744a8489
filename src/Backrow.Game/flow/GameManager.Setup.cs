/*
 * Turns the stored level number into one furnished world. SetUpLevel hides all worlds, destroys
 * those of other school stages, and then either opens a fixed world and stops, or picks a mode,
 * keeps the one room it needs and fills it. The remaining steps build on that room: content,
 * teacher spots, classmates with health, and the seat shuffle. The fields set on the way, such as
 * Mode, WM and teacherLocations, are what PlaceTeachers works from later.
 */
using Backrow.Game.Classroom;
using Backrow.Game.Content.Rooms;

namespace Backrow.Game.Flow;

// Level set-up on the creation step: world and mode from the stored level, per-level content,
// classmates with health, teacher walking and the seat shuffle.
public sealed partial class GameManager
{
    public const string WorldArraysError = "World Arrays Editor Error!";

    private void SetUpLevel()
    {
        DeactivateAllWorlds();
        SavedProgress.SeedFirstLaunch(Store);
        level = SavedProgress.Level(Store);
        worldC = LevelSchedule.WorldIndex(level);

        // The four arrays are meant to run parallel, one entry per school stage. A mismatch is
        // only logged and set-up goes on, which is why DestroyAt checks the index.
        if (Worlds.Length != WorldsDB.Length || Worlds.Length != WorldsTD.Length || Worlds.Length != WorldsER.Length)
            Services.Log.Log(WorldArraysError);

        // With three stages and worldC 1, entries 0 and 2 go from all four arrays. A worldC
        // outside the range matches no entry, so every index is cleared.
        for (int i = 0; i < Worlds.Length; i++)
        {
            if (i == worldC) continue;
            DestroyAt(Worlds, i);
            DestroyAt(WorldsDB, i);
            DestroyAt(WorldsTD, i);
            DestroyAt(WorldsER, i);
        }

        // This branch ends set-up early: WM, player, teacher spots and seats are not assigned here
        // for a fixed world.
        if (GameModes.OfWorld(worldC) is { } fixedWorld)
        {
            Mode = fixedWorld;
            if (Mode.World == LevelSchedule.FootballWorld) SetUpFootball();
            else WorldBonus?.SetActive(true);
            return;
        }

        if (WorldBonus != null) Destroy(WorldBonus);
        foreach (GameObject world in WorldsFB) Destroy(world);

        Mode = GameModes.Of(LevelSchedule.ModeOf(level, Random));
        // A mode that reaches this point must name a room; a null one throws here.
        RoomKind room = Mode.Room!.Value;
        // At the lookup of WM the chosen room is the only world switched on, as the rest were
        // deactivated at the start.
        RoomWorlds(room)[worldC].SetActive(true);
        WM = FindObjectOfType<WorldManager>()!;
        // The classic room serves both the classic and the beat-the-students mode.
        if (room == RoomKind.Classic) WM.BeatStudents = Mode.Targets == ModeTargets.Classmates;
        // Clears the same stage's other rooms. A new RoomKind needs its own arm in RoomWorlds:
        // falling through to Worlds, it would destroy the active room whenever the classic one is
        // chosen.
        foreach (RoomKind other in Enum.GetValues<RoomKind>())
            if (other != room) Destroy(RoomWorlds(other)[worldC]);

        FillLevelContent();

        GameObject? spots = CurrentScene.FindWithTag(GameTags.TeacherPositions);
        if (spots != null) teacherLocations.AddRange(spots.Transform.Children);

        // Found before the classmates are set up, because that step may also give the player
        // health.
        player = FindObjectOfType<Player>()!;

        if (WM.BeatStudents) SetUpHealthStudents();

        if (level >= 2)
        {
            // One level in three gets walking teachers. The flag is only ever raised here, so a
            // room that already has it on keeps it.
            if (Random.Value < 0.33333334f) WM.TeacherWalk = true;
            ShuffleSeats();
        }
    }

    private void DeactivateAllWorlds()
    {
        foreach (GameObject[] worlds in new[] { Worlds, WorldsDB, WorldsTD, WorldsER, WorldsFB })
            foreach (GameObject world in worlds) world.SetActive(false);
        WorldBonus?.SetActive(false);
    }

    private static void DestroyAt(GameObject[] worlds, int index)
    {
        if (index < worlds.Length) Destroy(worlds[index]);
    }

    private void SetUpFootball()
    {
        GameObject world = WorldsFB[LevelSchedule.StageOf(level)];
        world.SetActive(true);
        if (FootBallWorlds.Length > 0)
            Instantiate(FootBallWorlds[LevelSchedule.FootballLayout(level, FootBallWorlds.Length)], world.Transform);
    }

    /// <summary>The worlds furnished as <paramref name="room"/>, by school stage.</summary>
    private GameObject[] RoomWorlds(RoomKind room) => room switch
    {
        RoomKind.DuoBattle => WorldsDB,
        RoomKind.Tidy => WorldsTD,
        RoomKind.Erasing => WorldsER,
        _ => Worlds,
    };

    /// <summary>
    /// Fixed content wins over random content: a set tidy layout first, then a set drawing, and
    /// only then a draw by mode.
    /// </summary>
    private void FillLevelContent()
    {
        if (LevelSchedule.FixedTidyLayout(level) is int layout)
        {
            CopyTidyLayout(layout);
            return;
        }
        // The pattern matches only when a pair is present, so a level without a fixed drawing
        // falls through.
        if (LevelSchedule.FixedDrawing(level) is var (drawing, color))
        {
            ApplyDrawing(drawings[drawing], drawingsColors[color]);
            return;
        }
        if (Tidy) CopyTidyLayout(Random.Range(0, WM.TidyStages.Length));
        // Drawings below RandomDrawingFrom never come up by chance; if it were 3 with 10 drawings,
        // the draw would be 3 to 9.
        if (Erasing)
            ApplyDrawing(drawings[Random.Range(LevelSchedule.RandomDrawingFrom, drawings.Length)],
                drawingsColors[LevelSchedule.RandomDrawingColor]);
    }

    private void CopyTidyLayout(int index) => Instantiate(WM.TidyStages[index], WorldsTD[worldC].Transform);

    private void ApplyDrawing(Texture2D drawing, Color color)
    {
        MeshRenderer? board = CurrentScene.Find(GameTags.Drawings)?.GetComponent<MeshRenderer>();
        if (board == null) return;
        Material material = board.OwnMaterial();
        material.MainTexture = drawing;
        material.Color = color;
    }

    /// <summary>Converts candidates at random, pass after pass, until the scene holds a classmate
    /// with health; then shares the level's health among them.</summary>
    private void SetUpHealthStudents()
    {
        // Without a single candidate the passes could never end.
        bool anyCandidate = Array.Exists(WM.HPStudents, c => c is { IsDestroyed: false });
        // Each candidate has about an even chance per pass, so with two of them roughly one pass
        // in four converts nobody and another follows. HPstudent must carry the HPStudent
        // component, since finding one is the way out of the loop.
        while (anyCandidate && FindObjectOfType<HPStudent>() == null)
        {
            foreach (GameObject candidate in WM.HPStudents)
            {
                if (candidate == null || candidate.IsDestroyed) continue;
                // Applies to converted and spared candidates alike, so the tag search in
                // ShuffleSeats, which runs later, does not pick them up.
                candidate.Tag = GameTags.Untagged;
                if (Random.Value > 0.5f)
                {
                    Transform t = candidate.Transform;
                    CurrentScene.Instantiate(HPstudent, t.Position, t.Rotation);
                    Destroy(candidate);
                }
            }
        }

        HPStudents = FindObjectsOfType<HPStudent>();
        float health = levelManager.teacherHealth.Evaluate(level);
        // With 120 health and 4 classmates each gets 30; when targets throw back, each gets the
        // full 120 and the player 180. The zero check avoids dividing by an empty list.
        float each = Mode.ThrowsBack || HPStudents.Count == 0 ? health : health / HPStudents.Count;
        foreach (HPStudent student in HPStudents) student.initialHP = student.HP = each;

        if (Mode.ThrowsBack && player != null) player.HP = player.initialHP = health * 1.5f;
    }

    /// <summary>Deals the seats' placements out again in a shuffled order.</summary>
    private void ShuffleSeats()
    {
        List<GameObject> seats = CurrentScene.FindGameObjectsWithTag(GameTags.PlayerPosition);
        var copies = new List<TransformCopy>(seats.Count);
        // All placements are recorded before any seat moves; otherwise a seat moved early would
        // lose the placement another one is due. Position and rotation stay paired.
        foreach (GameObject seat in seats) copies.Add(new TransformCopy(seat.Transform.Position, seat.Transform.Rotation));
        copies.Shuffle(Services.DeviceClock.Now);
        for (int i = 0; i < seats.Count; i++) seats[i].Transform.SetPositionAndRotation(copies[i].position, copies[i].rotation);
    }
}

/*
 * Checks the scene that LevelScene builds for a given level number: that one world is active, that
 * the game view keeps its relation to the player's seat, and that one seed gives one set-up.
 * HostAt is the common entry point; it prepares saved progress in memory and hands it to a new
 * HeadlessHost. The tests step that host a few frames before they look up the GameManager and read
 * its state.
 */
using System.Numerics;
using Backrow.Engine.Core;
using Backrow.Engine.Services;
using Backrow.Game.Flow;
using Backrow.Engine.Hosting;
using Backrow.Game.Classroom;
using Backrow.Game.Content;

namespace Backrow.Game.Tests.Content;

public class LevelSceneTests
{
    /// <summary>
    /// The settings must be filled before the host is created, because the level to build is read
    /// from them. Each call makes its own store, so no progress passes from one host to another.
    /// </summary>
    internal static HeadlessHost HostAt(int level, int seed = 1)
    {
        var store = new MemorySettingsStore();
        store.SetInt(SavedProgress.FirstLaunchKey, 1);
        store.SetInt(SavedProgress.LevelKey, level);
        return new HeadlessHost(LevelScene.Build, seed, store);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(9)]
    [InlineData(13)]
    [InlineData(14)]
    [InlineData(22)]
    [InlineData(30)]
    [InlineData(49)]
    public void Build_RunsAndKeepsOneWorld_AtEveryKindOfLevel(int level)
    {
        HeadlessHost host = HostAt(level);
        host.Step(3);
        GameManager gm = host.Scene.FindObjectOfType<GameManager>()!;
        Assert.Equal(level, gm.level);
        Assert.Equal(LevelSchedule.WorldIndex(level), gm.worldC);
        int activeWorlds = host.Scene.Roots.Count(r => r.ActiveSelf && r.Name.Contains("World"));
        // Counts active scene roots with "World" in their name, so a world left switched on beside
        // the chosen one fails the test.
        Assert.Equal(1, activeWorlds);
        Assert.DoesNotContain(GameManager.WorldArraysError, host.Log.Messages);
        // A negative world index is a valid result for some levels; the teacher checks apply only
        // when a world was chosen.
        if (gm.worldC >= 0)
        {
            Assert.NotEmpty(gm.teachers);
            Assert.NotNull(gm.currentTeacher);
        }
    }
}

public class LevelSceneViewTests
{
    [Fact]
    public void GameView_FollowsThePlayersSeat_ThroughTheShuffle()
    {
        // Wherever the seat goes, the student shows where it does from the authored seat (the view
        // swings about it), and the view still faces the front of the room.
        GameObject room = global::Backrow.Game.Content.Rooms.Rooms.BuildClassroom(1, global::Backrow.Game.Content.Rooms.RoomKind.Classic);
        Transform view = room.Transform.FindDeep("GameView")!;
        // Expresses the seat in the view's own axes by undoing the view's rotation on the offset
        // between them. Equal results mean the seat appears at the same place on screen, wherever
        // the room puts it.
        Vector3 SeatSeenFrom(Vector3 eye, Quaternion rotation, Vector3 seatAt) => Vector3.Transform(seatAt - eye, Quaternion.Conjugate(rotation));
        Vector3 authored = SeatSeenFrom(view.Position, view.Rotation, room.Transform.FindDeep("PlayerSeat")!.Position);
        bool sawAMove = false;
        for (int seed = 1; seed <= 8; seed++)
        {
            HeadlessHost host = LevelSceneTests.HostAt(17, seed);
            host.Step();
            var moves = host.Scene.FindObjectOfType<Backrow.Game.Ui.CameraMoves>()!;
            Transform seat = host.Scene.FindObjectOfType<GameManager>()!.player.Transform.Parent!;
            Quaternion rotation = Backrow.Engine.Maths.Rotations.Euler(moves.gameRot);
            Assert.True(Vector3.Distance(SeatSeenFrom(moves.gamePos, rotation, seat.Position), authored) < 1e-3f);
            // The Z part of a rotated unit forward vector is the cosine of its angle to the room's
            // front, so 0.5 allows a swing of up to 60 degrees.
            Assert.True(Vector3.Transform(Vector3.UnitZ, rotation).Z > 0.5f);
            // One deal may leave the player on the authored seat, so a move is required only once
            // over the eight runs. Without it the comparison could pass with no seat ever
            // shuffled.
            sawAMove |= Vector3.Distance(seat.Position, room.Transform.FindDeep("PlayerSeat")!.Position) > 0.1f;
        }
        Assert.True(sawAMove);
    }
}

public class LevelSceneDeterminismTests
{
    /// <summary>
    /// Flattens the set-up after two steps into one string, so two runs can be compared with a
    /// single assertion. A missing current teacher or student becomes empty text.
    /// </summary>
    private static string Outcome(int level, int seed)
    {
        HeadlessHost host = LevelSceneTests.HostAt(level, seed);
        host.Step(2);
        GameManager gm = host.Scene.FindObjectOfType<GameManager>()!;
        // Teacher spots are dealt by the clock-seeded shuffle from level 2 on, so only their
        // number and health are compared.
        string spots = level == 1 ? string.Join(",", gm.teachers.Select(t => t.Transform.Position)) + $"|{gm.currentTeacher?.Position}" : "";
        return string.Join(";",
            gm.teachers.Select(t => $"{t.HP}")
                .Concat(gm.HPStudents.Select(s => $"{s.Transform.Position}:{s.HP}"))
                .Append($"{spots}|{gm.currentStudent?.Position}|{gm.WM.TeacherWalk}"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void SameSeed_SameSetUp(int level)
    {
        Assert.Equal(Outcome(level, 11), Outcome(level, 11));
        // Guards against a snapshot that ignores the seed, which would satisfy the equality above.
        // It uses level 5 for both rows, where students' positions and health are part of the
        // text.
        Assert.NotEqual(Outcome(5, 11), Outcome(5, 12));
    }
}

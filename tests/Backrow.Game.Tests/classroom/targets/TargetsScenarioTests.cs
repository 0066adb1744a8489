/*
 * Plays whole levels on a headless host and checks who wins and what is paid out. Start builds the
 * host for a level and seed, runs one step and reads the coin balance; PlayToTheEnd then lets a
 * TargetsAutoplayer drive the pointer until the level ends or a frame budget runs out. Expected
 * rewards and starting health are read between those two calls, because play changes the state
 * they come from. The final balance is compared with the earlier one plus the expected reward.
 */
using Backrow.Engine.Core;
using Backrow.Engine.Hosting;
using Backrow.Game.Content.Rooms;
using Backrow.Game.Classroom;
using Backrow.Game.Flow;
using Backrow.Game.Tests.Content;

namespace Backrow.Game.Tests.Classroom.Targets;

public class TargetsScenarioTests
{
    /// <summary>
    /// Counts 60 frames a second for 60 seconds, 3600 in all, so a budget of 3 * FramesPerMinute
    /// stops a stuck level after 10800 steps.
    /// </summary>
    private const int FramesPerMinute = 60 * 60;

    /// <summary>Feeds the bot's pointer into the host frame by frame until the level ends.</summary>
    private static bool PlayToTheEnd(HeadlessHost host, GameManager gm, int maxFrames)
    {
        // A new bot for each run keeps aim or timing state from leaking between levels.
        var bot = new TargetsAutoplayer();
        for (int i = 0; i < maxFrames && !gm.end; i++)
        {
            (bool held, System.Numerics.Vector2 at) = bot.NextSample(host.Scene, host.Services.Input.ScreenWidth, host.Services.Input.ScreenHeight);
            // Press and Release are sent only when the bot's wish differs from the host's pointer
            // state. Samples of up, down, down, up starting from a raised pointer become MoveTo,
            // Press, MoveTo, Release.
            if (held && !host.PointerHeld) host.Press(at);
            else if (!held && host.PointerHeld) host.Release();
            else host.MoveTo(at);
            // The step comes after the input, so the frame being simulated already sees this
            // sample.
            host.Step();
        }
        // The loop also stops when the budget is spent, so the flag itself is returned: false
        // means the level was still running after maxFrames steps.
        return gm.end;
    }

    private static (HeadlessHost Host, GameManager GM, int Coins) Start(int level, int seed, bool authoredSeats = false)
    {
        HeadlessHost host = LevelSceneTests.HostAt(level, seed);
        if (authoredSeats) DealSeatsAsAuthored(host.Scene, LevelSchedule.StageOf(level));
        // Seats must be put back before this step, and the manager and the coin balance are read
        // after it, so the baseline includes whatever the first frame does.
        host.Step();
        return (host, host.Scene.FindObjectOfType<GameManager>()!, host.Settings.GetInt(SavedProgress.CoinsKey));
    }

    /// <summary>Undoes the clock-seeded seat shuffle of a duo battle, so the run does not depend on the
    /// wall clock: every seat goes back to the room's authored place, before any start step.</summary>
    private static void DealSeatsAsAuthored(Scene scene, int stage)
    {
        GameObject room = Rooms.BuildClassroom(stage, RoomKind.DuoBattle);
        var authored = new List<Transform>();
        void Visit(Transform t)
        {
            // Parents are added before their descendants, depth first. The pairing by index below
            // relies on the scene listing its seats in the same order.
            foreach (Transform child in t.Children)
            {
                if (child.GameObject.CompareTag(GameTags.PlayerPosition)) authored.Add(child);
                Visit(child);
            }
        }
        Visit(room.Transform);
        List<GameObject> seats = scene.FindGameObjectsWithTag(GameTags.PlayerPosition);
        Assert.Equal(authored.Count, seats.Count);
        for (int i = 0; i < seats.Count; i++)
        {
            // The name check stops the test if the two orders differ, before a seat is given
            // another seat's place.
            Assert.Equal(authored[i].GameObject.Name, seats[i].Name);
            seats[i].Transform.SetPositionAndRotation(authored[i].Position, authored[i].Rotation);
        }
    }

    [Theory]
    [InlineData(5, 1)]
    [InlineData(5, 2)]
    [InlineData(37, 3)]
    public void BeatTheStudents_ScriptedPlayer_Wins_AndIsPaidForEveryClassmate(int level, int seed)
    {
        (HeadlessHost host, GameManager gm, int coins) = Start(level, seed);
        // Summed one classmate at a time from initialHP, which is read before the throwing starts.
        int reward = gm.HPStudents.Sum(s => SavedProgress.RewardFor(s.initialHP));

        Assert.True(PlayToTheEnd(host, gm, 3 * FramesPerMinute), "the level never ended");

        Assert.True(gm.win);
        Assert.Equal(coins + reward, host.Settings.GetInt(SavedProgress.CoinsKey));
    }

    [Theory]
    [InlineData(9, 1)]
    [InlineData(9, 2)]
    [InlineData(25, 3)]
    [InlineData(41, 4)]
    public void DuoBattle_ScriptedPlayer_OutThrowsTheOpponent_AndIsPaidForIt(int level, int seed)
    {
        (HeadlessHost host, GameManager gm, int coins) = Start(level, seed, authoredSeats: true);
        HPStudent opponent = Assert.Single(gm.HPStudents);
        float full = gm.player.initialHP;

        Assert.True(PlayToTheEnd(host, gm, 3 * FramesPerMinute), "the level never ended");

        Assert.True(gm.win, $"lost with the opponent at {opponent.HP}");
        // A win without a scratch fails here, so the test also proves that the opponent's throws
        // land.
        Assert.True(gm.player.HP < full, "the opponent never hit back");
        Assert.Equal(coins + SavedProgress.RewardFor(opponent.initialHP), host.Settings.GetInt(SavedProgress.CoinsKey));
    }

    [Theory]
    [InlineData(25)]
    [InlineData(41)]
    public void DuoBattle_FromTheFarthestSeatDealt_BothStudentsStillReachEachOther(int level)
    {
        // Lobs from too far sail over the opponent's head; a seat the shuffle can deal must not
        // leave both students throwing into the walls for ever.
        (HeadlessHost host, GameManager gm, int _) = Start(level, 1, authoredSeats: true);
        Transform opponentSeat = host.Scene.Find(RoomSpots.OpponentSeat)!.Transform;
        Transform farthest = host.Scene.FindGameObjectsWithTag(GameTags.PlayerPosition)
            .Select(seat => seat.Transform)
            .MaxBy(seat => System.Numerics.Vector3.Distance(seat.Position, opponentSeat.Position))!;
        // The student's parent is moved, and the student is carried along with it. This happens
        // after the first step but before the bot's first sample.
        gm.player.Transform.Parent!.SetPositionAndRotation(farthest.Position, farthest.Rotation);
        HPStudent opponent = Assert.Single(gm.HPStudents);
        float full = gm.player.initialHP;

        Assert.True(PlayToTheEnd(host, gm, 3 * FramesPerMinute), $"the level never ended from {farthest.Position}");

        Assert.True(gm.player.HP < full, "the opponent never reached the player");
        Assert.True(gm.win, $"lost with the opponent at {opponent.HP}");
    }

    [Theory]
    [InlineData(13, 1)]
    [InlineData(21, 2)]
    [InlineData(29, 3)]
    [InlineData(45, 4)]
    public void Bonus_ScriptedPlayer_BeatsEveryBonusTeacher_AndEveryPointPays(int level, int seed)
    {
        (HeadlessHost host, GameManager gm, int coins) = Start(level, seed);
        Assert.Equal(3, gm.teachersB.Count);
        // The health is added up first and cut to an int once: three teachers at 2.5 would give 7,
        // not 6.
        int health = (int)gm.teachersB.Sum(t => t.initialHP);
        int falls = gm.teachersB.Sum(t => SavedProgress.RewardFor(t.initialHP));

        Assert.True(PlayToTheEnd(host, gm, 2 * FramesPerMinute), "the level never ended");

        Assert.True(gm.win);
        // Two payments are expected: one coin for each point of health knocked off, plus a reward
        // for each teacher's fall.
        Assert.Equal(coins + health + falls, host.Settings.GetInt(SavedProgress.CoinsKey));
        Assert.True(host.Scene.FindObjectOfType<PlayerBonus>()!.won);
    }
}

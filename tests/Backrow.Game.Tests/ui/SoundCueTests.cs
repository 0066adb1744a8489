/*
 * Runs the level scene headlessly and checks the audio recorder's entries, which carry a kind, a
 * name, a frame and a pitch. Single events are triggered directly between two frames, while whole
 * levels are played by bots that feed pointer input until the game manager reports the end. The
 * remaining tests cover silencing, the tune of a level, what survives a reload, and the gain of a
 * running loop. Saved values and the mute flag are set before the first step where the scene has
 * to start with them.
 */
using System.Numerics;
using Backrow.Engine.Audio;
using Backrow.Engine.Hosting;
using Backrow.Game.Classroom;
using Backrow.Game.Flow;
using Backrow.Game.Modes.Erasing;
using Backrow.Game.Modes.Football;
using Backrow.Game.Modes.Tidy;
using Backrow.Game.Tests.Classroom;
using Backrow.Game.Tests.Content;
using Backrow.Game.Ui;

namespace Backrow.Game.Tests.Ui;

/// <summary>The cue table: each event of the game is heard once, in the frame it happens.</summary>
public class SoundCueTests
{
    /// <summary>
    /// Sixty frames a second for sixty seconds, 3600 in all. It caps the played levels, so a bot
    /// that gets stuck fails the test instead of hanging it.
    /// </summary>
    private const int FramesPerMinute = 60 * 60;

    private static RecordingAudio Audio(HeadlessHost host) => (RecordingAudio)host.Services.Audio;

    /// <summary>
    /// Brings a level to the point where play has begun. The first step comes before the interface
    /// is looked up, and the last one moves past the frame in which the play button's own tap is
    /// recorded.
    /// </summary>
    private static HeadlessHost Playing(int level)
    {
        HeadlessHost host = LevelSceneTests.HostAt(level, 3);
        host.Step();
        host.Scene.FindObjectOfType<GameManagerUI>()!.Play();
        host.Step();
        return host;
    }

    /// <summary>Runs the event between two frames and returns the effects it made heard.</summary>
    private static List<string> HeardFrom(HeadlessHost host, Action happen)
    {
        RecordingAudio audio = Audio(host);
        // The count marks where the event's own entries begin, so earlier sounds such as the tap
        // of the play button are left out. No step is taken while the event runs, so its sounds
        // must carry this same frame number.
        int before = audio.Entries.Count, frame = audio.Frame;
        happen();
        var heard = audio.Entries.Skip(before).Where(e => e.What == RecordingAudio.What.Play).ToList();
        Assert.All(heard, e => Assert.Equal(frame, e.Frame));
        return heard.Select(e => e.Name).ToList();
    }

    /// <summary>
    /// The level picks a scene that holds the object needed: level 2 has the cups and bases, level
    /// 9 the classmates. Paired calls test the guards: after a win, the fail that follows must add
    /// no lose cue, so the list stays at cheer and win.
    /// </summary>
    public static TheoryData<string, int, string[]> Events() => new()
    {
        // event, level, the cues heard (the second call of a guarded event is heard nowhere)
        { "play button", 1, [SoundCues.Tap] },
        { "settings opened then closed", 1, [SoundCues.PanelOpen, SoundCues.Tap] },
        { "teacher hit", 1, [SoundCues.Grunt] },
        { "teacher catches the thrower, twice", 1, [SoundCues.Caught] },
        { "ragdoll drop, twice", 1, [SoundCues.Fall] },
        { "win then fail", 1, [SoundCues.Cheer, SoundCues.Win] },
        { "fail then win panel", 1, [SoundCues.Lose] },
        { "classmate hit", 9, [SoundCues.Grunt] },
        { "cup lifted and carried", 2, [SoundCues.CupLift, SoundCues.CupLift] },
        { "base completed, twice", 2, [SoundCues.TubeDone] },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Event_IsHeardOnce_InItsFrame(string happening, int level, string[] expected)
    {
        HeadlessHost host = Playing(level);
        GameManager gm = host.Scene.FindObjectOfType<GameManager>()!;
        GameManagerUI gui = host.Scene.FindObjectOfType<GameManagerUI>()!;
        // The switch picks an action without running it. Run here, its sounds would fall before
        // the mark that HeardFrom sets and would be missed.
        Action act = happening switch
        {
            "play button" => () => { gui.MenuUI.SetActive(true); gui.Play(); },
            "settings opened then closed" => () => { gui.Settings(); gui.Settings(); },
            "teacher hit" => () => gm.teachers[0].LoseHp(1),
            "teacher catches the thrower, twice" => () => { gm.teachers[0].GoMad(true); gm.teachers[0].GoMad(true); },
            "ragdoll drop, twice" => () => { gm.teachers[0].GetComponent<RagdollToggle>()!.RagdollActive(true); gm.teachers[0].GetComponent<RagdollToggle>()!.RagdollActive(true); },
            "win then fail" => () => { gm.Win(); gui.Fail(); },
            "fail then win panel" => () => { gui.Fail(); gui.Win(); },
            "classmate hit" => () => gm.HPStudents[0].LoseHp(1),
            "cup lifted and carried" => () => { TidyCup cup = host.Scene.FindObjectsOfType<TidyCup>().First(); host.Scene.FindObjectOfType<Tidy>()!.UpCup(cup.GameObject); host.Scene.FindObjectOfType<Tidy>()!.MoveAndDrop(Vector3.Zero); },
            "base completed, twice" => () => { TidyBase b = host.Scene.FindObjectOfType<TidyBase>()!; b.WinBase(); b.WinBase(); },
            _ => throw new ArgumentException(happening),
        };
        // The lists are compared in order and length, so a cue that is missing, repeated or early
        // fails the case.
        Assert.Equal(expected, HeardFrom(host, act));
    }

    [Fact]
    public void ClassicWin_HearsTheThrowsHitsAndScans_ThenOneFallCheerAndJingle_AndNothingOfPlayAfter()
    {
        HeadlessHost host = LevelSceneTests.HostAt(1, 1);
        host.Step();
        GameManager gm = host.Scene.FindObjectOfType<GameManager>()!;
        RecordingAudio audio = Audio(host);
        int ballsBefore = 0, throwFrames = 0, matched = 0;
        // The stop condition doubles as a probe: it is asked as the level runs, compares the balls
        // and throws with the previous call, and ends the run once the game is over.
        Assert.True(AutoplayDriver.PlayUntil(host, new ClassicAutoplayer(), () =>
        {
            // A ball leaves the hand in the frame its throw is heard.
            int balls = host.Scene.Roots.Count(r => r.Name == "PaperBall");
            // By the time the condition is asked the recorder has moved on to the next frame, so a
            // sound made in the step just finished carries the current number less one.
            bool thrown = audio.Entries.Any(e => e.Name == SoundCues.Throw && e.Frame == audio.Frame - 1);
            if (thrown) throwFrames++;
            if (thrown && balls > ballsBefore) matched++;
            ballsBefore = balls;
            return gm.end;
        }, FramesPerMinute), "the level ends within a minute");
        Assert.True(gm.win);
        // Taken before the three extra seconds, so sounds made after the end can be told from
        // those of play.
        int endFrame = audio.Frame;
        host.StepSeconds(3f);

        List<string> played = audio.Played;
        // Asking for more than five throws keeps the equality from passing on an empty run, where
        // zero of zero would match.
        Assert.True(throwFrames > 5 && matched == throwFrames, $"{matched} of {throwFrames} throws heard in the frame their ball appeared");
        Assert.Contains(SoundCues.HitCharacter, played);
        Assert.Contains(SoundCues.Grunt, played);
        Assert.Contains(SoundCues.Scan, played);
        Assert.Contains(SoundCues.Coin, played);
        foreach (string once in new[] { SoundCues.Fall, SoundCues.Cheer, SoundCues.Win })
            Assert.True(played.Count(p => p == once) == 1, $"{once} heard {played.Count(p => p == once)} times");
        Assert.DoesNotContain(SoundCues.Lose, played);
        Assert.DoesNotContain(SoundCues.Caught, played);
        // Nothing of play after the end, but a ball already in the hand, which still leaves it.
        string[] playOnly = [SoundCues.Scan, SoundCues.Grunt, SoundCues.Caught];
        Assert.DoesNotContain(audio.Entries, e => e.Frame > endFrame + 1 && playOnly.Contains(e.Name));
        // 0.35 seconds at 60 frames a second is 21 frames, the time a ball already in the hand has
        // to leave it. A throw heard later than that fails.
        Assert.DoesNotContain(audio.Entries, e => e.Frame > endFrame + 0.35f * 60f && e.Name == SoundCues.Throw);
        Assert.Contains(audio.Entries, e => e is { What: RecordingAudio.What.MusicStart, Name: SoundCues.MusicElementary });
    }

    [Fact]
    public void CaughtThrower_HearsTheStingTheBookAndTheFall_InOrder_AndTheLoseSting()
    {
        HeadlessHost host = LevelSceneTests.HostAt(1, 2);
        host.Step();
        GameManager gm = host.Scene.FindObjectOfType<GameManager>()!;
        // Holding through the scans is what gets this bot caught, so the level ends in a loss.
        Assert.True(AutoplayDriver.PlayUntil(host, new ClassicAutoplayer(holdThroughScans: true), () => gm.end, FramesPerMinute), "the level ends within a minute");
        host.StepSeconds(1f);

        string[] story = [SoundCues.Caught, SoundCues.BookWhoosh, SoundCues.BookSlam, SoundCues.Lose];
        // Played is filtered down to the four story cues first. Other sounds may come between
        // them, but a repeat or a swap among the four fails. The fall is counted on its own below,
        // so its place in the order is left open.
        Assert.Equal(story, Audio(host).Played.Where(story.Contains));
        Assert.True(Audio(host).Played.Count(p => p == SoundCues.Fall) == 1, "the thrower falls once");
        // Read one second after the end, while the tune must still be held below the mixer's
        // normal music gain.
        Assert.True(Audio(host).TuneGain < Audio(host).Mixer.MusicGain, "the music ducks under the lose sting");
    }

    [Theory]
    [InlineData(2, "tidy", new[] { SoundCues.CupLift, SoundCues.CupLand, SoundCues.TubeDone, SoundCues.Win })]
    [InlineData(4, "football", new[] { SoundCues.Kick, SoundCues.Net, SoundCues.Win, SoundCues.Coin })]
    [InlineData(13, "bonus", new[] { SoundCues.Throw, SoundCues.HitCharacter, SoundCues.Grunt, SoundCues.Coin, SoundCues.Fall, SoundCues.Win })]
    public void ModePlayedToAWin_HearsItsOwnCues(int level, string mode, string[] cues)
    {
        HeadlessHost host = LevelSceneTests.HostAt(level, 1);
        host.Step();
        GameManager gm = host.Scene.FindObjectOfType<GameManager>()!;
        // The mode name picks the bot and labels the failure message; the level number decides
        // what is really played. A name not listed here gets the targets bot, as bonus does.
        Backrow.Engine.Hosting.IAutoplayer bot = mode switch
        {
            "tidy" => new TidyAutoplayer(),
            "football" => new FootballAutoplayer(),
            _ => new TargetsAutoplayer(),
        };
        for (int i = 0; i < 2 * FramesPerMinute && !gm.end; i++)
        {
            (bool held, Vector2 at) = bot.NextSample(host.Scene, host.Services.Input.ScreenWidth, host.Services.Input.ScreenHeight);
            // The bot says whether it wants the pointer held, and a press or release is sent when
            // that differs from the current state. Held for three frames running gives one press
            // and then two moves; pressing anew each frame would break up a drag.
            if (held && !host.PointerHeld) host.Press(at);
            else if (!held && host.PointerHeld) host.Release();
            else host.MoveTo(at);
            host.Step();
        }
        // The loop also ends when its 7200 frames run out, so this one check catches both a lost
        // level and a bot that never finished.
        Assert.True(gm.win, $"the {mode} bot wins level {level}");
        host.StepSeconds(2f);
        List<string> played = Audio(host).Played;
        // These cues may come in any order and more than once; the win is counted separately
        // because a second jingle would be wrong.
        Assert.All(cues, c => Assert.Contains(c, played));
        Assert.Equal(1, played.Count(p => p == SoundCues.Win));
        if (mode == "football") Assert.Equal((1, 1), (played.Count(p => p == SoundCues.Kick), played.Count(p => p == SoundCues.Net)));
    }

    [Theory]
    [InlineData("muted")]
    [InlineData("sound off")]
    public void SilencedGame_HearsNoEffects_ThroughAWholeLevel(string how)
    {
        HeadlessHost host = LevelSceneTests.HostAt(1, 1);
        // The two cases silence the game by different routes, the mixer's own flag and the
        // player's saved switch. Both are set before the first step, so sounds made at start-up
        // are covered too.
        if (how == "muted") host.Services.Audio.Mixer.Muted = true;
        else host.Settings.SetInt(SavedProgress.SoundKey, 0);
        host.Step();
        GameManager gm = host.Scene.FindObjectOfType<GameManager>()!;
        Assert.True(AutoplayDriver.PlayUntil(host, new ClassicAutoplayer(), () => gm.end, FramesPerMinute), "the level ends within a minute");
        host.StepSeconds(2f);
        // The classic win test plays this same level with the same host arguments and the same bot
        // and hears plenty, so an empty list here comes from the silencing and not from an idle
        // level.
        Assert.Empty(Audio(host).Played);
    }

    [Fact]
    public void HapticsOff_LeavesTheSoundOn()
    {
        HeadlessHost host = LevelSceneTests.HostAt(1);
        // Stored before the first step, so the host's haptics are already off when the play button
        // is pressed.
        host.Settings.SetInt(SavedProgress.HapticsKey, 0);
        host.Step();
        host.Scene.FindObjectOfType<GameManagerUI>()!.Play();
        Assert.False(host.Haptics.Enabled);
        Assert.Contains(SoundCues.Tap, Audio(host).Played);
    }

    /// <summary>
    /// The cases include 13 and 14, where the tune goes from the bonus one to the middle school
    /// one, and a football level that keeps the tune of its school stage.
    /// </summary>
    [Theory]
    [InlineData(1, SoundCues.MusicElementary)]
    [InlineData(4, SoundCues.MusicElementary)] // football, in elementary school
    [InlineData(13, SoundCues.MusicBonus)]
    [InlineData(14, SoundCues.MusicMiddle)]
    [InlineData(22, SoundCues.MusicHigh)]
    [InlineData(30, SoundCues.MusicUniversity)]
    public void Level_PlaysItsStagesTune(int level, string tune)
    {
        HeadlessHost host = LevelSceneTests.HostAt(level);
        host.Step(2);
        Assert.Equal(tune, ((AudioService)host.Services.Audio).Tune);
    }

    [Fact]
    public void Reload_KeepsWhatTheNextLevelPlaysToo_AndFadesOutTheRest()
    {
        HeadlessHost host = LevelSceneTests.HostAt(1);
        host.Step(2);
        RecordingAudio audio = Audio(host);
        Assert.True(audio.LoopRunning(SoundCues.Ambience));

        // The same classroom again: the murmur and the tune run on through the reload.
        host.Scene.FindObjectOfType<GameManagerUI>()!.Restart();
        // Ten frames give the reload time to happen and a loop that is no longer wanted time to
        // fade out.
        host.Step(10);
        Assert.True(audio.LoopRunning(SoundCues.Ambience));
        // The recorder outlives the reload, so a single music start over both loads proves that
        // the tune ran on and did not begin again.
        Assert.Equal(1, audio.Entries.Count(e => e.What == RecordingAudio.What.MusicStart));

        // On to a football pitch: no classroom murmur there.
        host.Settings.SetInt(SavedProgress.LevelKey, 4);
        host.Scene.FindObjectOfType<GameManagerUI>()!.Restart();
        host.Step(10);
        Assert.False(audio.LoopRunning(SoundCues.Ambience));
    }

    [Fact]
    public void Eraser_ScrubsAsLoudAsItMoves_AndFallsSilentWhenLetGo()
    {
        HeadlessHost host = LevelSceneTests.HostAt(3, 7);
        host.Step();
        RecordingAudio audio = Audio(host);
        var bot = new ErasingPlayer();
        float loudest = 0f;
        int frames = 0;
        // Stops after 600 frames or at the end of the level; the level need not be won, as the
        // eraser only has to move long enough to be heard.
        while (frames++ < 600 && !host.Scene.FindObjectOfType<GameManager>()!.end)
        {
            (bool held, Vector2 at) = bot.NextSample(host.Scene, host.Services.Input.ScreenWidth, host.Services.Input.ScreenHeight);
            if (held && !host.PointerHeld) host.Press(at);
            else if (!held && host.PointerHeld) host.Release();
            else host.MoveTo(at);
            host.Step();
            // The peak is kept because the gain follows the eraser's speed, and a reading from one
            // frame could fall on a moment when it stands still.
            loudest = MathF.Max(loudest, audio.LoopGain(SoundCues.Scrub));
        }
        Assert.True(loudest > 0.3f, $"the scrub peaked at {loudest}");
        // The loop above may stop with the pointer still down, so it is let go here, and half a
        // second is left for the scrub to fade.
        host.Release();
        host.StepSeconds(0.5f);
        Assert.False(audio.LoopRunning(SoundCues.Scrub), "the scrub stops once the eraser is let go");
    }

    [Fact]
    public void CoinsOfOneBurst_RiseASemitoneEach()
    {
        HeadlessHost host = Playing(1);
        GameManagerUI gui = host.Scene.FindObjectOfType<GameManagerUI>()!;
        RecordingAudio audio = Audio(host);
        gui.CoinFx(Vector3.Zero, 6);
        // The coins land over several frames, so the test waits for the sixth sound before it
        // reads the pitches.
        Assert.True(host.StepUntil(() => audio.Played.Count(p => p == SoundCues.Coin) == 6, 600), "six coins land");
        float[] pitches = audio.Entries.Where(e => e.Name == SoundCues.Coin).Select(e => e.Pitch).ToArray();
        // A semitone is a ratio of 2^(1/12), about 1.0595. Each pitch is checked against the one
        // before, so over six coins the last sounds about 1.335 times as high as the first.
        for (int i = 1; i < pitches.Length; i++) Assert.Equal(pitches[i - 1] * MathF.Pow(2f, 1f / 12f), pitches[i], 3);
    }
}

using Backrow.Engine.Core;
using Backrow.Engine.Hosting;
using Backrow.Game.Flow;
using Backrow.Game.Tests.Content;

namespace Backrow.Game.Tests.Feedback;

/// <summary>A level of the real scene played by its own bot (the mode table's), for watching an
/// effect: each frame notes whether the event happened and whether the effect showed.</summary>
internal sealed class EffectRun
{
    public HeadlessHost Host { get; }
    public GameManager GM { get; }
    private readonly IAutoplayer bot;

    public EffectRun(int level, bool reduceMotion)
    {
        Host = LevelSceneTests.HostAt(level);
        if (reduceMotion) FeelSettings.ToggleReduceMotion(Host.Settings);
        Host.Step(2);
        Host.ClickButton("PlayButton");
        Host.Step();
        GM = Host.Scene.FindObjectOfType<GameManager>()!;
        bot = GameModes.Bots[GM.Mode.ReportName]();
    }

    public Scene Scene => Host.Scene;

    /// <summary>One frame with the bot's pointer.</summary>
    public void Step() => Classroom.AutoplayDriver.Feed(Host, bot);

    /// <summary>Plays until <paramref name="happened"/> holds and a few frames after it (the effect's
    /// first frames); true for each when it held in some frame.</summary>
    public (bool Happened, bool Shown) Watch(Func<bool> happened, Func<bool> shown, int maxFrames, int framesAfter = 6)
    {
        bool did = false, seen = false;
        int after = 0;
        for (int i = 0; i < maxFrames && after <= framesAfter; i++)
        {
            Step();
            did |= happened();
            seen |= shown();
            if (did) after++;
        }
        return (did, seen);
    }
}

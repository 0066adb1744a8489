using Backrow.Engine.Hosting;
using Backrow.Game.Classroom;

namespace Backrow.Game.Tests.Classroom;

/// <summary>Feeds a <see cref="ClassicAutoplayer"/>'s pointer into a headless host frame by frame.</summary>
internal static class AutoplayDriver
{
    /// <summary>Runs frames until the condition holds or the limit passes; true if it held.</summary>
    public static bool PlayUntil(HeadlessHost host, IAutoplayer bot, Func<bool> done, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done()) return true;
            Feed(host, bot);
        }
        return done();
    }

    /// <summary>One frame with the bot's pointer.</summary>
    public static void Feed(HeadlessHost host, IAutoplayer bot)
    {
        (bool held, System.Numerics.Vector2 at) = bot.NextSample(host.Scene, host.Services.Input.ScreenWidth, host.Services.Input.ScreenHeight);
        if (held && !host.PointerHeld) host.Press(at);
        else if (!held && host.PointerHeld) host.Release();
        else host.MoveTo(at);
        host.Step();
    }
}

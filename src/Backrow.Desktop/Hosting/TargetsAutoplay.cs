using Backrow.Engine.Core;
using Backrow.Game.Classroom;

namespace Backrow.Desktop.Hosting;

/// <summary>Lets the game's scripted player of the beat-the-students, duo-battle and bonus levels
/// drive the pointer for --autoplay.</summary>
public sealed class TargetsAutoplay(TargetsAutoplayer bot) : IAutoplayer
{
    public TargetsAutoplay() : this(new TargetsAutoplayer()) { }

    public PointerSample NextSample(Scene scene, int screenWidth, int screenHeight)
    {
        (bool held, System.Numerics.Vector2 at) = bot.NextSample(scene, screenWidth, screenHeight);
        return new PointerSample(held, at);
    }
}

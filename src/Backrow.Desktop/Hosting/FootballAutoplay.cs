using Backrow.Engine.Core;
using Backrow.Game.Modes.Football;

namespace Backrow.Desktop.Hosting;

/// <summary>Lets the game's scripted football player drive the pointer for --autoplay.</summary>
public sealed class FootballAutoplay(FootballAutoplayer bot) : IAutoplayer
{
    public FootballAutoplay() : this(new FootballAutoplayer()) { }

    public PointerSample NextSample(Scene scene, int screenWidth, int screenHeight)
    {
        (bool held, System.Numerics.Vector2 at) = bot.NextSample(scene, screenWidth, screenHeight);
        return new PointerSample(held, at);
    }
}

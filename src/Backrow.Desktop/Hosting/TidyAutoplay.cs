using Backrow.Engine.Core;
using Backrow.Game.Modes.Tidy;

namespace Backrow.Desktop.Hosting;

/// <summary>Lets the game's scripted tidy player drive the pointer for --autoplay.</summary>
public sealed class TidyAutoplay(TidyAutoplayer bot) : IAutoplayer
{
    public TidyAutoplay() : this(new TidyAutoplayer()) { }

    public PointerSample NextSample(Scene scene, int screenWidth, int screenHeight)
    {
        (bool held, System.Numerics.Vector2 at) = bot.NextSample(scene, screenWidth, screenHeight);
        return new PointerSample(held, at);
    }
}

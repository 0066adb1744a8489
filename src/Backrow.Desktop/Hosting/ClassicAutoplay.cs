using Backrow.Engine.Core;
using Backrow.Game.Classroom;

namespace Backrow.Desktop.Hosting;

/// <summary>Lets the game's scripted classroom player drive the pointer for --autoplay.</summary>
public sealed class ClassicAutoplay(ClassicAutoplayer bot) : IAutoplayer
{
    public ClassicAutoplay() : this(new ClassicAutoplayer()) { }

    public PointerSample NextSample(Scene scene, int screenWidth, int screenHeight)
    {
        (bool held, System.Numerics.Vector2 at) = bot.NextSample(scene, screenWidth, screenHeight);
        return new PointerSample(held, at);
    }
}

/*
 * Adapts the game's ErasingPlayer to the host's IAutoplayer by repacking its tuple as a
 * PointerSample; the adapter adds no state of its own.
 */
using Backrow.Engine.Core;
using Backrow.Game.Modes.Erasing;

namespace Backrow.Desktop.Hosting;

/// <summary>Lets the game's scripted eraser drive the pointer for --autoplay.</summary>
public sealed class ErasingAutoplay(ErasingPlayer bot) : IAutoplayer
{
    /// <summary>
    /// Gives each adapter its own new bot, where the primary constructor uses the caller's.
    /// </summary>
    public ErasingAutoplay() : this(new ErasingPlayer()) { }

    public PointerSample NextSample(Scene scene, int screenWidth, int screenHeight)
    {
        (bool held, System.Numerics.Vector2 at) = bot.NextSample(scene, screenWidth, screenHeight);
        return new PointerSample(held, at);
    }
}

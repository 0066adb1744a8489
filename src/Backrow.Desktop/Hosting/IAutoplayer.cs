using System.Numerics;
using Backrow.Engine.Core;

namespace Backrow.Desktop.Hosting;

/// <summary>The primary pointer for one frame: button held, position in pixels from the lower-left.</summary>
public readonly record struct PointerSample(bool Held, Vector2 Position);

/// <summary>
/// A bot that plays in place of the mouse (--autoplay). Called once before each frame with the scene
/// about to run; it keeps its own state between frames (a tap is held on one frame, released on the next).
/// </summary>
public interface IAutoplayer
{
    PointerSample NextSample(Scene scene, int screenWidth, int screenHeight);
}

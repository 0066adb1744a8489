namespace Backrow.Engine.Hosting;

/// <summary>
/// A bot that plays in place of the pointer (the host's autoplay, the game's scenario tests). Called
/// once before each frame with the scene about to run; it keeps its own state between frames (a tap
/// is held on one frame, released on the next).
/// </summary>
public interface IAutoplayer
{
    PointerSample NextSample(Scene scene, int screenWidth, int screenHeight);
}

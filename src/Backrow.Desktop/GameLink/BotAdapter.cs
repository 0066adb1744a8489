using System.Numerics;
using Backrow.Desktop.Hosting;
using Backrow.Engine.Core;

namespace Backrow.Desktop.GameLink;

/// <summary>Any of the game's bots (a NextSample giving held and position) as the host's autoplayer.</summary>
public sealed class BotAdapter(Func<Scene, int, int, (bool Held, Vector2 Position)> next) : IAutoplayer
{
    public PointerSample NextSample(Scene scene, int screenWidth, int screenHeight)
    {
        var (held, at) = next(scene, screenWidth, screenHeight);
        return new PointerSample(held, at);
    }
}

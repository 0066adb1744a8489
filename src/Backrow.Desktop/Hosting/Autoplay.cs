using Backrow.Engine.Hosting;
using Backrow.Engine.Services;

namespace Backrow.Desktop.Hosting;

public static class Autoplay
{
    /// <summary>The bot for --autoplay, or null (with a warning) when the game has none yet.</summary>
    public static IAutoplayer? Create(GameHooks hooks, IDebugLog log)
    {
        if (hooks.CreateAutoplayer != null) return hooks.CreateAutoplayer();
        log.LogWarning("--autoplay: no bot is available for this scene; the pointer stays with the mouse (or idle, headless).");
        return null;
    }
}

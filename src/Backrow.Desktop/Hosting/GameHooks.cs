using Backrow.Engine.Hosting;
using Backrow.Engine.Core;

namespace Backrow.Desktop.Hosting;

/// <summary>What the host runs: the level scene builder and the optional report and bot hooks.</summary>
public sealed record GameHooks(Action<Scene> BuildScene, ILevelObserver? Observer = null, Func<IAutoplayer>? CreateAutoplayer = null);

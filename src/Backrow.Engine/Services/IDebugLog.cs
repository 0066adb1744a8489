/*
 * Funnels log messages through one method, Write: the extension methods only pick the level, so an
 * implementation supplies Write alone, and the in-memory one appends to a list.
 */
namespace Backrow.Engine.Services;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>The debug log.</summary>
public interface IDebugLog
{
    void Write(LogLevel level, string message);
}

public static class DebugLogExtensions
{
    public static void Log(this IDebugLog log, string message) => log.Write(LogLevel.Info, message);
    public static void LogWarning(this IDebugLog log, string message) => log.Write(LogLevel.Warning, message);
    public static void LogError(this IDebugLog log, string message) => log.Write(LogLevel.Error, message);
}

/// <summary>Keeps every line; the headless default, and what tests read.</summary>
public sealed class MemoryDebugLog : IDebugLog
{
    private readonly List<(LogLevel Level, string Message)> lines = new();

    /// <summary>
    /// Hands out the live list, not a copy: later writes show in it, and a write during a foreach
    /// makes the loop throw.
    /// </summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines => lines;
    public IEnumerable<string> Messages => lines.Select(l => l.Message);

    public void Write(LogLevel level, string message) => lines.Add((level, message));
}

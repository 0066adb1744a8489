namespace Backrow.Desktop.Tests.Support;

/// <summary>Tests that swap the process-wide Console.Error (or run the host, which logs to it) run
/// one at a time, so no test reads another's output.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ConsoleCollection
{
    public const string Name = "Console";
}

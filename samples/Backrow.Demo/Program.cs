using Backrow.Desktop.Hosting;

namespace Backrow.Demo;

/// <summary>The desktop host with its flags, running the demo scene in place of the game.</summary>
public static class Program
{
    public static int Main(string[] args) => Backrow.Desktop.Program.Start(args, () => new GameHooks(DemoScene.Build));
}

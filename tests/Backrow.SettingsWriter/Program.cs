using Backrow.Engine.Services;

// Rewrites a settings file for ever, for the crash-safety test to kill at random moments.
// Usage: Backrow.SettingsWriter <settings path>
// Keys "n" and "m" climb in turn (n first), so every file written holds n == m or n == m + 1;
// the "p000".."p199" keys keep their values and make each write long enough to be caught halfway.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Backrow.SettingsWriter <settings path>");
    return 2;
}

var log = new MemoryDebugLog();
var store = new FileSettingsStore(args[0], log);
if (store.MovedAsidePath != null)
{
    Console.Error.WriteLine($"found a bad file: {string.Join(" | ", log.Messages)}");
    return 3;
}
for (int i = 0; i < 200; i++) store.SetInt($"p{i:000}", 1000 + i);

// Resume from "m": a writer killed between its two writes leaves n one ahead, and starting
// from n would then write n two ahead of m.
int n = store.GetInt("m");
Console.WriteLine($"writing from {n}");
Console.Out.Flush();
while (true)
{
    store.SetInt("n", ++n);
    store.SetInt("m", n);
    if (log.Lines.Count > 0)
    {
        Console.Error.WriteLine(string.Join(" | ", log.Messages));
        return 4;
    }
}

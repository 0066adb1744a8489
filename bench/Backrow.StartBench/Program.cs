using System.Diagnostics;
using System.Globalization;
using Backrow.StartBench;

// Start-up of the released game: from process start to its first drawn frame of the menu
// (--frames 1: the window opens, the menu is drawn once, the window closes), beside a bare Raylib-cs
// window doing the same, in turns so that both see the same load on the machine.
//   Backrow.StartBench PATH-TO-BACKROW [RUNS]
if (args is ["--bare"]) return BareWindow.Run();
if (args.Length is < 1 or > 2 || !File.Exists(args[0]))
{
    Console.Error.WriteLine("usage: Backrow.StartBench PATH-TO-BACKROW [RUNS]");
    return 2;
}
int runs = args.Length == 2 && int.TryParse(args[1], CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 10;
string game = Path.GetFullPath(args[0]);
string self = Environment.ProcessPath ?? throw new InvalidOperationException("no path to this program");
string folder = Directory.CreateTempSubdirectory("backrow-start-").FullName;
string settings = Path.Combine(folder, "settings.json");

// One unmeasured start each: the first start of a one-file program unpacks its natives.
Time(self, "--bare");
Time(game, "--frames", "1", "--settings", settings);

var bare = new List<double>();
var backrow = new List<double>();
for (int i = 0; i < runs; i++)
{
    bare.Add(Time(self, "--bare"));
    backrow.Add(Time(game, "--frames", "1", "--settings", settings));
}
Directory.Delete(folder, recursive: true);

double Median(List<double> xs) { xs.Sort(); return xs.Count % 2 == 1 ? xs[xs.Count / 2] : (xs[xs.Count / 2 - 1] + xs[xs.Count / 2]) / 2; }
double bareMedian = Median(bare), gameMedian = Median(backrow);
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"start to first frame and exit, median of {runs} (min-max): bare Raylib-cs window {bareMedian:F3} s ({bare.Min():F3}-{bare.Max():F3}), backrow {gameMedian:F3} s ({backrow.Min():F3}-{backrow.Max():F3}), ratio {gameMedian / bareMedian:F2}"));
return 0;

static double Time(string program, params string[] arguments)
{
    var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
    foreach (string a in arguments) info.ArgumentList.Add(a);
    var clock = Stopwatch.StartNew();
    using Process process = Process.Start(info)!;
    Task<string> output = process.StandardOutput.ReadToEndAsync(), error = process.StandardError.ReadToEndAsync();
    if (!process.WaitForExit(TimeSpan.FromMinutes(1)))
    {
        process.Kill(entireProcessTree: true);
        throw new TimeoutException($"{program} did not finish in a minute");
    }
    double seconds = clock.Elapsed.TotalSeconds;
    if (process.ExitCode != 0) throw new InvalidOperationException($"{Path.GetFileName(program)} failed ({process.ExitCode}): {error.Result}{output.Result}");
    return seconds;
}

/*
 * Turns the program's arguments into a HostOptions record and supplies the usage text that
 * describes them. Parse walks the list once: for a flag that takes a value, Value fetches the next
 * argument and moves the shared index past it, then a converter checks the text and returns it
 * typed. Rules that involve two flags wait until the walk is done. Bad input surfaces as an
 * OptionException whose message names the offending flag. No state is kept between calls, and no
 * path is opened or checked for existence here.
 */
using System.Globalization;
using System.Numerics;
using Backrow.Engine.Hosting;

namespace Backrow.Desktop.Cli;

/// <summary>A flag that could not be read; the message is one line, fit to show with the usage.</summary>
public sealed class OptionException(string message) : Exception(message);

/// <summary>Reads the command line. Needs no window, so tests and scripts can check it cheaply.</summary>
public static class OptionParser
{
    /// <summary>The help text, naming the program as <paramref name="program"/>.</summary>
    public static string Usage(string program) => $"""
        Usage: {program} [options]
          --level N          start at level N (1 and up)
          --settings PATH    settings file to use instead of the per-user one
          --seed N           seed of the game's random source (a bot run with a fixed
                             frame time repeats exactly)
          --frames N         run N frames, then exit
          --dt S             fixed frame time in seconds (0 < S <= 1)
          --screenshot PATH  save a PNG of the last frame, then exit (frame 30 without --frames)
          --bench            print frame-time statistics over the run (600 frames without --frames)
          --headless         run without a window (fixed frame time; 600 frames by default)
          --autoplay         let the test bots play
          --levels N         stop after N levels have been played
          --report PATH      write a JSON report of the run
          --record PATH      record every input of the session (with its seed) to PATH
          --replay PATH      play a recorded session back, exactly as it was played
          --fullscreen       start in fullscreen (F11 toggles)
          --help             show this text
        Exit codes: 0 played, 1 failed (the log beside the settings file tells why),
        2 a flag or a file named here cannot be used.
        """;

    /// <summary>The name the player starts the program by: the running executable's file name, or
    /// "backrow" (the release's name) when it runs through the dotnet host.</summary>
    public static string ProgramName(string? processPath)
    {
        // The full name System.IO.Path is needed because this class has its own Path method, which
        // hides the type. A null path becomes "" and so yields an empty file name.
        string file = System.IO.Path.GetFileName(processPath ?? "");
        // The extension is dropped only for the comparison, so "dotnet.exe" also gives "backrow",
        // while any other name is returned with its extension.
        return file.Length == 0 || System.IO.Path.GetFileNameWithoutExtension(file) == "dotnet" ? "backrow" : file;
    }

    /// <exception cref="OptionException">An unknown flag, a missing or malformed value.</exception>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            // Each arm copies the record with one property changed, so a repeated flag keeps its
            // last value. Flags must match whole and in case: "--level=3" is unknown. --help does
            // not end the walk, so a bad flag after it still throws.
            options = flag switch
            {
                "--level" => options with { Level = PositiveInt(flag, Value(args, ref i)) },
                "--settings" => options with { SettingsPath = Path(flag, Value(args, ref i)) },
                "--seed" => options with { Seed = AnyInt(flag, Value(args, ref i)) },
                "--frames" => options with { Frames = PositiveInt(flag, Value(args, ref i)) },
                "--dt" => options with { FrameSeconds = FrameTime(flag, Value(args, ref i)) },
                "--screenshot" => options with { ScreenshotPath = Path(flag, Value(args, ref i)) },
                "--bench" => options with { Bench = true },
                "--headless" => options with { Headless = true },
                "--autoplay" => options with { Autoplay = true },
                "--levels" => options with { Levels = PositiveInt(flag, Value(args, ref i)) },
                "--report" => options with { ReportPath = Path(flag, Value(args, ref i)) },
                "--record" => options with { RecordPath = Path(flag, Value(args, ref i)) },
                "--replay" => options with { ReplayPath = Path(flag, Value(args, ref i)) },
                "--fullscreen" => options with { Fullscreen = true },
                "--help" or "-h" => options with { Help = true },
                _ => throw new OptionException($"unknown option '{flag}'"),
            };
        }
        // Checked after the loop so that the order of the two flags does not matter.
        if (options.Headless && options.ScreenshotPath != null)
            throw new OptionException("--screenshot needs a window; drop --headless");
        if (options.Headless && options.Fullscreen)
            throw new OptionException("--fullscreen needs a window; drop --headless");
        return options;
    }

    /// <summary>
    /// Returns the argument after the flag and leaves the index on it, so the loop's own increment
    /// lands on the next flag. With "--level 3 --bench", i goes from 0 to 1 here, then to 2 in the
    /// loop.
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        string flag = args[i];
        // Only a double dash marks a missing value, so "--seed -5" still reads as -5.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new OptionException($"{flag} needs a value");
        i++;
        return args[i];
    }

    private static int AnyInt(string flag, string text) => WholeNumber(flag, text, int.MinValue);

    private static int PositiveInt(string flag, string text) => WholeNumber(flag, text, 1);

    /// <summary>A whole number from <paramref name="minimum"/> to the 32-bit top. One too large to
    /// hold is still a whole number: the message gives the range, not the form.</summary>
    private static int WholeNumber(string flag, string text, int minimum)
    {
        // BigInteger cannot overflow, so 3000000000 parses and gets the range message below, while
        // "1.5" or "abc" fails here.
        if (!BigInteger.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out BigInteger value))
            throw new OptionException($"{flag} expects a whole number, not '{text}'");
        if (value >= minimum && value <= int.MaxValue) return (int)value;
        // Keeps the message short when someone passes a very long number.
        string shown = text.Length > 40 ? text[..40] + "..." : text;
        // For minimum 1, zero and negatives get the simpler wording; what remains is too large, or
        // outside the int range for --seed.
        if (minimum == 1 && value < 1) throw new OptionException($"{flag} must be 1 or more, not {shown}");
        throw new OptionException($"{flag} must be from {minimum} to {int.MaxValue}, not {shown}");
    }

    private static float FrameTime(string flag, string text)
    {
        // TryParse accepts "NaN" and "Infinity", and turns an oversized number into infinity,
        // hence the finite check.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !float.IsFinite(value))
            throw new OptionException($"{flag} expects a number of seconds, not '{text}'");
        // The usage text writes the upper limit out as a literal, so changing the constant means
        // changing it there too.
        return value > 0f && value <= InputRecording.MaximumFrameSeconds ? value
            : throw new OptionException($"{flag} must be above 0 and at most {InputRecording.MaximumFrameSeconds}, not {text}");
    }

    /// <summary>
    /// An empty argument gets past Value, since it has no leading dashes, and is refused here.
    /// Other text is returned as given, untrimmed.
    /// </summary>
    private static string Path(string flag, string text) =>
        string.IsNullOrWhiteSpace(text) ? throw new OptionException($"{flag} needs a path") : text;
}

using Backrow.Engine.Hosting;
using System.Text.Json;

namespace Backrow.Desktop.Hosting;

/// <summary>One loaded level scene: what the observer last saw in it and how many frames it ran.</summary>
public sealed class LevelRecord
{
    public int? Level { get; set; }
    public int? WorldC { get; set; }
    public string? Mode { get; set; }
    public bool? Play { get; set; }
    public bool? End { get; set; }
    public bool? Win { get; set; }
    public int? Coins { get; set; }
    public string? LevelText { get; set; }
    public int Frames { get; set; }
    public (string Student, string Ball)? Skins { get; set; }

    /// <summary>The frame (counted from 1 in this level) that first saw the level ended, and the one
    /// that first drew its win or lose panel: the moment between them is the payoff.</summary>
    public int? EndFrame { get; set; }
    public int? PanelFrame { get; set; }

    /// <summary>Each sound heard in the level, by name, and how often.</summary>
    public Dictionary<string, int> Sounds { get; } = new();

    public void Apply(LevelSnapshot s)
    {
        Level = s.Level;
        WorldC = s.WorldC;
        Mode = s.Mode;
        Play = s.Play;
        End = s.End;
        Win = s.Win;
        Coins = s.Coins;
        LevelText = s.LevelText;
        Skins = s.Skins;
        if (s.End) EndFrame ??= Frames;
        if (s.PanelShown) PanelFrame ??= Frames;
    }
}

/// <summary>The --report file: every level the run loaded, the exceptions caught, a crash if any.</summary>
public sealed class RunReport
{
    public List<LevelRecord> Levels { get; } = new();
    public int Exceptions { get; set; }
    public string? Crash { get; set; }

    public string ToJson()
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteStartArray("levels");
            // A scene loaded as the run stopped was never played: it is not a level of this run.
            foreach (LevelRecord l in Levels.Where(l => l.Frames > 0))
            {
                w.WriteStartObject();
                WriteInt(w, "level", l.Level);
                WriteInt(w, "worldC", l.WorldC);
                if (l.Mode == null) w.WriteNull("mode"); else w.WriteString("mode", l.Mode);
                WriteBool(w, "play", l.Play);
                WriteBool(w, "end", l.End);
                WriteBool(w, "win", l.Win);
                WriteInt(w, "coins", l.Coins);
                if (l.LevelText == null) w.WriteNull("levelText"); else w.WriteString("levelText", l.LevelText);
                w.WriteNumber("frames", l.Frames);
                if (l.Skins is not { } skins) w.WriteNull("skins");
                else
                {
                    w.WriteStartObject("skins");
                    w.WriteString("student", skins.Student);
                    w.WriteString("ball", skins.Ball);
                    w.WriteEndObject();
                }
                WriteInt(w, "endFrame", l.EndFrame);
                WriteInt(w, "panelFrame", l.PanelFrame);
                w.WriteStartObject("sounds");
                foreach (var (name, count) in l.Sounds.OrderBy(p => p.Key, StringComparer.Ordinal)) w.WriteNumber(name, count);
                w.WriteEndObject();
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteNumber("exceptions", Exceptions);
            if (Crash == null) w.WriteNull("crash"); else w.WriteString("crash", Crash);
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>Writes the report beside a temporary file first, so a reader never sees half of it.</summary>
    public void WriteTo(string path)
    {
        string full = Path.GetFullPath(path);
        string? dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        string temp = Path.Combine(dir ?? ".", $".{Path.GetFileName(full)}.{Environment.ProcessId}.tmp");
        try
        {
            File.WriteAllText(temp, ToJson());
            File.Move(temp, full, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    /// <summary>Writes the report; when it cannot be written, says so in the log's one line.</summary>
    public bool TryWriteTo(string path, HostLog log)
    {
        try
        {
            WriteTo(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException or NotSupportedException)
        {
            log.Fail($"could not write the report to '{path}' ({e.Message})", e.ToString());
            return false;
        }
    }

    private static void WriteInt(Utf8JsonWriter w, string name, int? value)
    {
        if (value is { } v) w.WriteNumber(name, v); else w.WriteNull(name);
    }

    private static void WriteBool(Utf8JsonWriter w, string name, bool? value)
    {
        if (value is { } v) w.WriteBoolean(name, v); else w.WriteNull(name);
    }
}

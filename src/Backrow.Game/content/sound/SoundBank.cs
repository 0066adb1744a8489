using Backrow.Engine.Audio;

namespace Backrow.Game.Content.Sound;

/// <summary>
/// Every sound of the game, synthesised once per run on first use and kept: a level load never
/// synthesises again. The buffers are independent, so they are made side by side.
/// </summary>
public static class SoundBank
{
    private static readonly Lazy<IReadOnlyDictionary<string, SoundBuffer>> all = new(Build);

    public static IReadOnlyDictionary<string, SoundBuffer> All => all.Value;

    /// <summary>Builds the whole bank afresh (for measuring; the game uses <see cref="All"/>).</summary>
    public static IReadOnlyDictionary<string, SoundBuffer> Build() => Build(parallel: true);

    public static IReadOnlyDictionary<string, SoundBuffer> Build(bool parallel)
    {
        var makers = new List<Func<SoundBuffer>>();
        foreach (var (name, make, trim) in SoundEffects.Recipes()) makers.Add(() => SoundEffects.Make(name, make, trim));
        makers.Add(SoundLoops.Scrub);
        makers.Add(SoundLoops.Ambience);
        foreach (var (_, make) in Tunes.Recipes()) makers.Add(make);

        var made = new SoundBuffer[makers.Count];
        if (parallel) Parallel.For(0, makers.Count, i => made[i] = makers[i]());
        else for (int i = 0; i < makers.Count; i++) made[i] = makers[i]();
        return made.ToDictionary(b => b.Name);
    }

    /// <summary>The tunes (the music), apart from the effects and loops.</summary>
    public static bool IsTune(string name) => name.StartsWith("music.", StringComparison.Ordinal);
}

namespace Backrow.Engine.Audio.Synthesis;

/// <summary>Summing layers into a sound.</summary>
public static class Mix
{
    public static float[] Silence(float seconds, int rate) => new float[Math.Max(1, (int)(seconds * rate))];

    /// <summary>Adds <paramref name="layer"/> times <paramref name="gain"/> into <paramref name="into"/>
    /// from sample <paramref name="at"/>; what falls outside is dropped.</summary>
    public static void Add(float[] into, float[] layer, int at, float gain = 1f)
    {
        int from = Math.Max(0, -at);
        int to = Math.Min(layer.Length, into.Length - at);
        for (int i = from; i < to; i++) into[at + i] += layer[i] * gain;
    }

    public static void Add(float[] into, float[] layer, float atSeconds, int rate, float gain = 1f) =>
        Add(into, layer, (int)(atSeconds * rate), gain);

    public static void Scale(float[] s, float gain)
    {
        for (int i = 0; i < s.Length; i++) s[i] *= gain;
    }
}

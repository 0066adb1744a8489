namespace Backrow.Game.Modes.Tidy;

// The base ray and the colour rule shared by the judge's three checks.
public sealed partial class TidyWin
{
    /// <summary>Two colours match when the squared distance of their channels is below this.</summary>
    public const float ColourTolerance = 1e-10f;

    /// <summary>The cups standing on the base, with a lifted cup in the air above it within reach.
    /// Only cups count: a stray collider of the room above the table never blocks the win.</summary>
    public RaycastHit[] BaseRay(TidyBase b)
    {
        RaycastHit[] hits = CurrentScene.Physics.RaycastAll(new Ray(b.RayOrigin, Vector3.UnitY), BaseRayLength, TidyLayers.CupLayersMask);
        int cups = 0;
        for (int i = 0; i < hits.Length; i++)
            if (hits[i].GameObject.GetComponent<TidyCup>() != null) hits[cups++] = hits[i];
        if (cups < hits.Length) Array.Resize(ref hits, cups);
        return hits;
    }

    /// <summary>The colour of a hit: its object's renderer's material colour.</summary>
    public static Color ColourOf(RaycastHit hit) =>
        hit.GameObject.GetComponent<MeshRenderer>()?.Material.Color ?? Color.Clear;

    public static bool SameColour(Color a, Color b)
    {
        float dr = a.R - b.R, dg = a.G - b.G, db = a.B - b.B, da = a.A - b.A;
        return dr * dr + dg * dg + db * db + da * da < ColourTolerance;
    }

    private static bool AllOneColour(RaycastHit[] hits)
    {
        for (int j = 1; j < hits.Length; j++)
            if (!SameColour(ColourOf(hits[j - 1]), ColourOf(hits[j]))) return false;
        return true;
    }

    /// <summary>The rule on a base's colours, in whatever order the ray met them: all equal.</summary>
    public static bool OneColour(IReadOnlyList<Color> colours)
    {
        for (int j = 1; j < colours.Count; j++)
            if (!SameColour(colours[j - 1], colours[j])) return false;
        return true;
    }
}

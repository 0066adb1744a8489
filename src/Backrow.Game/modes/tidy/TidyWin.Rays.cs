namespace Backrow.Game.Modes.Tidy;

// The base ray, the table it reads and the colour rule shared by the judge's checks.
public sealed partial class TidyWin
{
    /// <summary>Two colours match when the squared distance of their channels is below this.</summary>
    public const float ColourTolerance = 1e-10f;

    // Per base, the cups at rest on it as the last survey saw them, bottom first. The lists and the
    // ray's hit buffer are kept: a survey allocates nothing.
    private List<TidyCup>[] table = [];
    private readonly List<RaycastHit> rayHits = new();

    /// <summary>The cups standing on the base, bottom first. A cup in play (lifted, carried or falling
    /// from a drop) counts on no base; only cups count, so a stray collider of the room never blocks
    /// the win.</summary>
    public RaycastHit[] BaseRay(TidyBase b)
    {
        CastBaseRay(b);
        return rayHits.ToArray();
    }

    private void Survey()
    {
        for (int i = 0; i < table.Length; i++)
        {
            table[i].Clear();
            CastBaseRay(bases![i]);
            foreach (RaycastHit hit in rayHits) table[i].Add(hit.GameObject.GetComponent<TidyCup>()!);
        }
    }

    private void CastBaseRay(TidyBase b)
    {
        CurrentScene.Physics.RaycastAll(new Ray(b.RayOrigin, Vector3.UnitY), rayHits, BaseRayLength, TidyLayers.CupLayersMask);
        int kept = 0;
        for (int i = 0; i < rayHits.Count; i++)
            if (rayHits[i].GameObject.GetComponent<TidyCup>() is { current: false }) rayHits[kept++] = rayHits[i];
        rayHits.RemoveRange(kept, rayHits.Count - kept);
    }

    /// <summary>The colour of a hit: its object's renderer's material colour.</summary>
    public static Color ColourOf(RaycastHit hit) => ColourOf(hit.GameObject);

    private static Color ColourOf(GameObject cup) => cup.GetComponent<MeshRenderer>()?.Material.Color ?? Color.Clear;

    public static bool SameColour(Color a, Color b)
    {
        float dr = a.R - b.R, dg = a.G - b.G, db = a.B - b.B, da = a.A - b.A;
        return dr * dr + dg * dg + db * db + da * da < ColourTolerance;
    }

    private static bool OneColour(List<TidyCup> stack)
    {
        for (int j = 1; j < stack.Count; j++)
            if (!SameColour(ColourOf(stack[j - 1].GameObject), ColourOf(stack[j].GameObject))) return false;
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

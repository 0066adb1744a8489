namespace Backrow.Game.Feedback;

/// <summary>
/// The goal: the back of the net bulges where the ball struck and ripples out from there, dying
/// away over about a second. The net's flat face is swapped for a grid of the same size and texture
/// whose points move; only the drawing changes, the net's collider stays. Off under "reduce motion".
/// </summary>
public sealed class NetRipple : Behaviour
{
    public const int Columns = 24;
    public const int Rows = 12;
    public const float Seconds = 1.1f;

    /// <summary>The bulge's depth at the strike, in units.</summary>
    public const float BulgeUnits = 0.5f;

    private Mesh grid = null!;
    private Vector3[] flat = [];
    private Vector2 strike;
    private Vector2 size;
    private float startedAt;

    /// <summary>The deepest point of the net now, in units behind its face.</summary>
    public float Depth { get; private set; }

    /// <summary>The ball struck the net face <paramref name="net"/> (its drawn quad is a child) at <paramref name="point"/>.</summary>
    public static void At(GameObject net, Vector3 point)
    {
        if (net.GetComponentInChildren<MeshRenderer>() is { } face) Motion.Effect<NetRipple>(face)?.Strike(face, point);
    }

    private void Strike(MeshRenderer face, Vector3 point)
    {
        if (flat.Length == 0) BuildGrid(face);
        Vector3 local = Transform.InverseTransformPoint(point);
        strike = new Vector2(Math.Clamp(local.X, -0.5f, 0.5f), Math.Clamp(local.Y, -0.5f, 0.5f));
        Vector3 s = Transform.LossyScale;
        size = new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y));
        startedAt = Time.Time;
        Enabled = true;
    }

    // The unit quad facing −z, as a grid: u runs from 1 at +x to 0 at −x, like the quad's.
    private void BuildGrid(MeshRenderer face)
    {
        int n = (Columns + 1) * (Rows + 1);
        flat = new Vector3[n];
        var normals = new Vector3[n];
        var uvs = new Vector2[n];
        for (int j = 0; j <= Rows; j++)
            for (int i = 0; i <= Columns; i++)
            {
                int k = j * (Columns + 1) + i;
                flat[k] = new Vector3(0.5f - (float)i / Columns, -0.5f + (float)j / Rows, 0f);
                normals[k] = -Vector3.UnitZ;
                uvs[k] = new Vector2(1f - (float)i / Columns, (float)j / Rows);
            }
        var triangles = new int[Columns * Rows * 6];
        int t = 0;
        for (int j = 0; j < Rows; j++)
            for (int i = 0; i < Columns; i++)
            {
                int a = j * (Columns + 1) + i, b = a + 1, c = b + Columns + 1, d = a + Columns + 1;
                triangles[t++] = a; triangles[t++] = b; triangles[t++] = c;
                triangles[t++] = a; triangles[t++] = c; triangles[t++] = d;
            }
        grid = new Mesh("NetRipple", (Vector3[])flat.Clone(), normals, uvs, triangles);
        face.Mesh = grid;
    }

    protected override void Update()
    {
        float t = (Time.Time - startedAt) / Seconds;
        Vector3[] v = grid.Vertices;
        if (t >= 1f)
        {
            Array.Copy(flat, v, flat.Length);
            grid.MarkChanged();
            Depth = 0f;
            Enabled = false;
            return;
        }
        float decay = (1f - t) * (1f - t);
        float deepest = 0f;
        for (int k = 0; k < v.Length; k++)
        {
            Vector3 p = flat[k];
            // Distance on the real net (units), so the rings are round on a wide face.
            float dx = (p.X - strike.X) * size.X, dy = (p.Y - strike.Y) * size.Y;
            float r = MathF.Sqrt(dx * dx + dy * dy);
            float bulge = MathF.Exp(-r * r * 6f) * (1f - t * 2.5f);
            float rings = MathF.Sin(r * 9f - t * 22f) * MathF.Exp(-r * 1.2f) * 0.35f;
            // The edges are tied to the frame.
            float tie = MathF.Min(1f, MathF.Min(0.5f - MathF.Abs(p.X), 0.5f - MathF.Abs(p.Y)) * 12f);
            float z = BulgeUnits * decay * (MathF.Max(0f, bulge) + rings) * tie;
            v[k] = new Vector3(p.X, p.Y, z);
            deepest = MathF.Max(deepest, z);
        }
        grid.MarkChanged();
        Depth = deepest;
    }
}

namespace Backrow.Game.Content.Characters;

/// <summary>
/// Keeps the teacher's cone mesh in step with its material: "_Angle" is half the opening in
/// degrees and "_Distance" the reach (1 = <see cref="ReachAtDistanceOne"/> units). The fan is
/// rebuilt only when either changes, so a closed cone (angle 0) draws nothing. An opening cone
/// reshapes one mesh in place rather than building a new one every frame. A solid rim outlines the
/// fan, since the see-through fill alone melts into a warm floor; it shows and hides with the fill.
/// Once <see cref="Hold"/> is called (the catch) the cone stops following the look and stays as it
/// was, in the caught colours, until the level is gone.
/// </summary>
public sealed class VisionCone : Behaviour
{
    public const float ReachAtDistanceOne = 18f;

    /// <summary>The rim's width across, in world units.</summary>
    public const float RimWidth = 0.09f;

    public static readonly Color FillColour = new(1f, 0.86f, 0.12f, 0.45f);
    public static readonly Color RimColour = new(1f, 0.42f, 0f, 1f);
    public static readonly Color CaughtFillColour = new(1f, 0.22f, 0.12f, 0.5f);
    public static readonly Color CaughtRimColour = new(0.85f, 0f, 0.05f, 1f);

    private const int Segments = 24;

    /// <summary>The outline's renderer, a child of the cone.</summary>
    public MeshRenderer? rim;

    private MeshRenderer? cone;
    private Mesh? open, openRim;
    private float builtAngle = float.NaN;
    private float builtDistance = float.NaN;
    private Quaternion heldTurn;

    /// <summary>True once the cone caught the student.</summary>
    public bool Held { get; private set; }

    protected override void Awake() => cone = GetComponent<MeshRenderer>();

    protected override void LateUpdate()
    {
        if (Held && Transform.Parent is { } pivot) pivot.Rotation = heldTurn;
        Refresh();
    }

    /// <summary>Freezes the cone as it is now and turns it to the caught colours.</summary>
    public void Hold()
    {
        if (cone == null || Held) return;
        Refresh();
        Held = true;
        heldTurn = Transform.Parent?.Rotation ?? Quaternion.Identity;
        cone.Material.Color = CaughtFillColour;
        if (rim != null) rim.Material.Color = CaughtRimColour;
    }

    /// <summary>Rebuilds the fan when the material's floats moved since the last build.</summary>
    public void Refresh()
    {
        if (cone == null) return;
        if (rim != null && rim.Enabled != cone.Enabled) rim.Enabled = cone.Enabled;
        if (Held) return;
        float angle = cone.Material.GetFloat("_Angle");
        float distance = cone.Material.GetFloat("_Distance", 0.5f);
        if (angle == builtAngle && distance == builtDistance) return;
        builtAngle = angle;
        builtDistance = distance;
        float reach = distance * ReachAtDistanceOne;
        if (!IsOpen(angle, reach))
        {
            cone.Mesh = BuildFan(angle, reach);
            if (rim != null) rim.Mesh = BuildRim(angle, reach);
            return;
        }
        if (open == null) cone.Mesh = open = BuildFan(angle, reach);
        else
        {
            for (int i = 0; i <= Segments; i++) open.Vertices[1 + i] = RimPoint(i, angle, reach);
            open.MarkChanged();
            cone.Mesh = open;
        }
        if (rim == null) return;
        if (openRim == null) rim.Mesh = openRim = BuildRim(angle, reach);
        else
        {
            int v = 0;
            for (int s = 0; s < Outline; s++) WriteRimQuad(openRim.Vertices, ref v, s, angle, reach);
            openRim.MarkChanged();
            rim.Mesh = openRim;
        }
    }

    private static bool IsOpen(float halfAngleDegrees, float reach) => halfAngleDegrees > 0.01f && reach > 0f;

    private static Vector3 RimPoint(int i, float halfAngleDegrees, float reach)
    {
        float a = (-halfAngleDegrees + 2f * halfAngleDegrees * i / Segments) * Mathf.Deg2Rad;
        return new Vector3(MathF.Sin(a) * reach, 0f, MathF.Cos(a) * reach);
    }

    /// <summary>A flat fan on the local x-z plane, opening ±halfAngle about +z out to reach.</summary>
    public static Mesh BuildFan(float halfAngleDegrees, float reach)
    {
        var b = new MeshBuilder();
        if (IsOpen(halfAngleDegrees, reach))
        {
            int centre = b.Vertex(Vector3.Zero, Vector3.UnitY, new Vector2(0.5f, 0f));
            for (int i = 0; i <= Segments; i++)
                b.Vertex(RimPoint(i, halfAngleDegrees, reach), Vector3.UnitY, new Vector2(i / (float)Segments, 1f));
            // Wound so the normal points up: Cross(b − a, c − a) along +y.
            for (int i = 0; i < Segments; i++) b.Triangle(centre, centre + 1 + i, centre + 2 + i);
        }
        return b.Build("VisionCone");
    }

    /// <summary>Pieces of the outline: the near edge, the arc's segments, the far edge back to the apex.</summary>
    private const int Outline = Segments + 2;

    /// <summary>The fan's outline as flat strips a little above it, so the see-through fill does not hide them.</summary>
    public static Mesh BuildRim(float halfAngleDegrees, float reach)
    {
        var b = new MeshBuilder();
        if (IsOpen(halfAngleDegrees, reach))
        {
            var corners = new Vector3[4 * Outline];
            int v = 0;
            for (int s = 0; s < Outline; s++) WriteRimQuad(corners, ref v, s, halfAngleDegrees, reach);
            for (int q = 0; q < Outline; q++)
            {
                int first = b.VertexCount;
                for (int k = 0; k < 4; k++) b.Vertex(corners[4 * q + k], Vector3.UnitY, Vector2.Zero);
                b.Triangle(first, first + 1, first + 2);
                b.Triangle(first + 1, first + 3, first + 2);
            }
        }
        return b.Build("VisionConeRim");
    }

    /// <summary>The four corners of outline piece <paramref name="s"/>: a strip of <see cref="RimWidth"/>
    /// along the segment, on its inner side so the outline hugs the fan. The straight edges taper
    /// toward the apex, where a narrow fan is thinner than the strip, so no strip pokes out of it.</summary>
    private static void WriteRimQuad(Vector3[] into, ref int v, int s, float halfAngleDegrees, float reach)
    {
        bool edge = s == 0 || s == Outline - 1;
        Vector3 from = s == 0 ? Vector3.Zero : RimPoint(s - 1, halfAngleDegrees, reach);
        Vector3 to = s == Outline - 1 ? Vector3.Zero : RimPoint(s, halfAngleDegrees, reach);
        Vector3 along = to - from;
        float length = along.Length();
        Vector3 inward = length > 1e-6f ? Vector3.Cross(Vector3.UnitY, along / length) : Vector3.Zero;
        float spread = MathF.Sin(MathF.Min(2f * halfAngleDegrees * Mathf.Deg2Rad, MathF.PI * 0.5f));
        float Width(Vector3 at) => edge ? MathF.Min(RimWidth, at.Length() * spread) : MathF.Min(RimWidth, reach);
        Vector3 lift = new(0f, 0.01f, 0f);
        into[v++] = from + lift;
        into[v++] = to + lift;
        into[v++] = from + inward * Width(from) + lift;
        into[v++] = to + inward * Width(to) + lift;
    }
}

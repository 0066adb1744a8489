namespace Backrow.Game.Content.Characters;

/// <summary>
/// Keeps the teacher's cone mesh in step with its material: "_Angle" is half the opening in
/// degrees and "_Distance" the reach (1 = <see cref="ReachAtDistanceOne"/> units). The fan is
/// rebuilt only when either changes, so a closed cone (angle 0) draws nothing. An opening cone
/// reshapes one mesh in place rather than building a new one every frame.
/// </summary>
public sealed class VisionCone : Behaviour
{
    public const float ReachAtDistanceOne = 18f;
    private const int Segments = 24;

    private MeshRenderer? cone;
    private Mesh? open;
    private float builtAngle = float.NaN;
    private float builtDistance = float.NaN;

    protected override void Awake() => cone = GetComponent<MeshRenderer>();

    protected override void LateUpdate() => Refresh();

    /// <summary>Rebuilds the fan when the material's floats moved since the last build.</summary>
    public void Refresh()
    {
        if (cone == null) return;
        float angle = cone.Material.GetFloat("_Angle");
        float distance = cone.Material.GetFloat("_Distance", 0.5f);
        if (angle == builtAngle && distance == builtDistance) return;
        builtAngle = angle;
        builtDistance = distance;
        float reach = distance * ReachAtDistanceOne;
        if (!IsOpen(angle, reach)) cone.Mesh = BuildFan(angle, reach);
        else if (open == null) cone.Mesh = open = BuildFan(angle, reach);
        else
        {
            for (int i = 0; i <= Segments; i++) open.Vertices[1 + i] = RimPoint(i, angle, reach);
            open.MarkChanged();
            cone.Mesh = open;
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
}

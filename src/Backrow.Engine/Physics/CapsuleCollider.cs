namespace Backrow.Engine.Physics;

/// <summary>A capsule of <see cref="Height"/> (end to end, caps included) and <see cref="Radius"/>
/// along a local axis (<see cref="Direction"/>: 0 x, 1 y, 2 z). The height scales with that axis of the
/// lossy scale, the radius with the larger of the other two.</summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;
    private int direction = 1;

    /// <summary>The capsule centre in the object's local space.</summary>
    public Vector3 Center { get => center; set { center = value; GeometryChanged(); } }

    /// <summary>Radius in local units (default 0.5).</summary>
    public float Radius { get => radius; set { radius = value; GeometryChanged(); } }

    /// <summary>Length end to end in local units, caps included (default 2); never less than two radii.</summary>
    public float Height { get => height; set { height = value; GeometryChanged(); } }

    /// <summary>The local axis of the capsule: 0 x, 1 y (default), 2 z.</summary>
    public int Direction
    {
        get => direction;
        set
        {
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), "0 x, 1 y or 2 z.");
            direction = value;
            GeometryChanged();
        }
    }

    internal (float Radius, float HalfSegment) WorldDimensions
    {
        get
        {
            Vector3 s = Vector3.Abs(Transform.LossyScale);
            float axisScale = direction switch { 0 => s.X, 1 => s.Y, _ => s.Z };
            float sideScale = direction switch { 0 => MathF.Max(s.Y, s.Z), 1 => MathF.Max(s.X, s.Z), _ => MathF.Max(s.X, s.Y) };
            float r = MathF.Max(1e-4f, radius * sideScale);
            float h = MathF.Max(2f * r, height * axisScale);
            return (r, (h - 2f * r) * 0.5f);
        }
    }

    /// <summary>Turns Jitter's y-axis capsule onto the chosen local axis.</summary>
    private Quaternion AxisRotation => direction switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    private Vector3 LocalAxis => direction switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };

    internal override void BuildShapes(Vector3 bodyPosition, Quaternion bodyRotation, List<RigidBodyShape> into)
    {
        var (position, rotation) = RelativePose(center, bodyPosition, bodyRotation);
        var (r, half) = WorldDimensions;
        into.Add(ShapeBuilder.Place(this, new ColliderCapsuleShape(this, r, 2f * half), position, rotation * AxisRotation));
    }

    internal override (Vector3 Center, float Volume) MassPoint()
    {
        var (r, half) = WorldDimensions;
        return (Transform.TransformPoint(center), MathF.PI * r * r * (2f * half + 4f / 3f * r));
    }

    internal override Bounds ComputeWorldBounds()
    {
        var (r, half) = WorldDimensions;
        Vector3 c = Transform.TransformPoint(center);
        Vector3 axis = Vector3.Transform(LocalAxis, Transform.Rotation) * half;
        Vector3 min = Vector3.Min(c - axis, c + axis) - new Vector3(r);
        Vector3 max = Vector3.Max(c - axis, c + axis) + new Vector3(r);
        return Bounds.FromMinMax(min, max);
    }
}

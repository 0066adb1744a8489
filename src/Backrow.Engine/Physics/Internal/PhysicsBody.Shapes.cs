/*
 * Turns the attached colliders into Jitter shapes and derives from them the centre of mass, the
 * sweep threshold and the mass properties. RebuildShapes drives the whole chain and ends in
 * UpdateMass, which depends on the hasTriangles flag just set. PreStep calls it when the frame has
 * moved and AnyShapeStale finds a collider whose shapes no longer fit.
 */
using Jitter2.Dynamics;

namespace Backrow.Engine.Physics.Internal;

/// <summary>Shapes, centre of mass and mass properties.</summary>
internal sealed partial class PhysicsBody
{
    /// <summary>Rebuilds every shape, the centre of mass and the mass properties.</summary>
    public void RebuildShapes()
    {
        ShapesDirty = false;
        if (Removed) return;
        // Preserve leaves mass alone while shapes come and go; UpdateMass sets it once at the end.
        if (shapes.Count > 0) Jitter.ClearShapes(MassInertiaUpdateMode.Preserve);
        shapes.Clear();

        Vector3 pivot = Frame.Position;
        Quaternion rotation = Frame.Rotation;
        // Must precede BuildShapes, which places shapes relative to this origin. A static body
        // keeps its pivot as origin.
        CenterOfMass = Rigidbody == null ? Vector3.Zero : ComputeCenterOfMass(pivot, rotation);
        Vector3 origin = pivot + Vector3.Transform(CenterOfMass, rotation);

        hasTriangles = false;
        foreach (Collider collider in Colliders)
        {
            if (collider.Shapes.Count > 0) world.ForgetContacts(collider);
            collider.Shapes.Clear();
            collider.BuildShapes(origin, rotation, collider.Shapes);
            collider.BuiltScale = collider.Transform.LossyScale;
            world.TrackTrigger(collider, collider.IsTrigger);
            shapes.AddRange(collider.Shapes);
            if (collider is MeshCollider) hasTriangles |= collider.Shapes.Count > 0;
        }
        if (shapes.Count > 0) Jitter.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
        // Stays infinite if there are only triggers, so PreStep never sweeps. A 2 × 1 × 0.2 box
        // gives 0.2: with a 0.02 step, sweeping starts above speed 10.
        sweepTravel = float.PositiveInfinity;
        foreach (Collider collider in Colliders)
        {
            if (collider.IsTrigger || collider.Shapes.Count == 0) continue;
            Vector3 size = collider.ComputeWorldBounds().Size;
            sweepTravel = MathF.Min(sweepTravel, MathF.Min(size.X, MathF.Min(size.Y, size.Z)));
        }
        Jitter.Position = origin.ToJ();
        Jitter.Orientation = rotation.ToJ();
        // Stops PreStep from teleporting the body again for a move already applied here.
        SyncedVersion = Frame.Version;
        UpdateMass();
        ApplySettings();
    }

    private Vector3 ComputeCenterOfMass(Vector3 pivot, Quaternion rotation)
    {
        Vector3 sum = Vector3.Zero;
        float volume = 0f;
        foreach (Collider collider in Colliders)
        {
            if (collider.IsTrigger) continue;
            var (center, v) = collider.MassPoint();
            sum += center * v;
            volume += v;
        }
        if (volume <= 0f) return Vector3.Zero;
        // Volumes 1 and 3 at x = 0 and 4 average to 12 / 4 = 3; an unrotated pivot at 1 gives a
        // local 2.
        return Vector3.Transform(sum / volume - pivot, Quaternion.Conjugate(rotation));
    }

    public void UpdateMass()
    {
        if (Rigidbody == null || Removed) return;
        float mass = Rigidbody.Mass;
        if (!hasTriangles)
        {
            Jitter.SetMassInertia(mass);
            return;
        }
        // Triangles have no volume: use the box around the body instead.
        Bounds b = Colliders.Count == 0 ? new Bounds(Vector3.Zero, Vector3.One) : Colliders[0].Bounds;
        for (int i = 1; i < Colliders.Count; i++) b = b.Encapsulate(Colliders[i].Bounds);
        Vector3 s = Vector3.Max(b.Size, new Vector3(0.01f));
        float k = mass / 12f;
        // Solid box inertia: mass 12 and size (1, 2, 3) give k = 1 and a diagonal of 13, 10, 5.
        var inertia = new JSymmetricMatrix(k * (s.Y * s.Y + s.Z * s.Z), 0, 0, k * (s.X * s.X + s.Z * s.Z), 0, k * (s.X * s.X + s.Y * s.Y));
        Jitter.SetMassInertia(inertia, mass, false);
    }

    private bool AnyShapeStale()
    {
        foreach (Collider collider in Colliders)
            if (collider.ShapesStale) return true;
        return false;
    }
}

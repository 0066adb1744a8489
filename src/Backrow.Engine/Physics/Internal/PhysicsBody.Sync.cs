using Jitter2.Dynamics;

namespace Backrow.Engine.Physics.Internal;

/// <summary>Keeping body and transform in step: before each physics step and after it.</summary>
internal sealed partial class PhysicsBody
{
    /// <summary>Places the Jitter body where the frame transform stands now.</summary>
    public void TeleportToTransform()
    {
        Quaternion rotation = Frame.Rotation;
        Jitter.Position = (Frame.Position + Vector3.Transform(CenterOfMass, rotation)).ToJ();
        Jitter.Orientation = rotation.ToJ();
        SyncedVersion = Frame.Version;
    }

    /// <summary>Before a step: follow a moved transform, carry out pending moves, forces and torques.</summary>
    public void PreStep(float dt, Vector3 gravity)
    {
        // Rescaled (or re-meshed): new shapes, placed where the transform stands now.
        if (Frame.Version != SyncedVersion && AnyShapeStale()) RebuildShapes();
        if (Rigidbody is not { } rb)
        {
            if (Frame.Version != SyncedVersion) TeleportToTransform();
            return;
        }
        if (rb.IsKinematic) FollowTarget(rb, dt);
        else PrepareDynamic(rb, dt, gravity);
    }

    private void FollowTarget(Rigidbody rb, float dt)
    {
        rb.ClearPending();
        bool pendingMove = rb.PendingPosition != null || rb.PendingRotation != null;
        if (!pendingMove && Frame.Version == SyncedVersion)
        {
            if (Jitter.IsActive && (Jitter.Velocity.LengthSquared() > 0f || Jitter.AngularVelocity.LengthSquared() > 0f))
            {
                Jitter.Velocity = JVector.Zero;
                Jitter.AngularVelocity = JVector.Zero;
            }
            return;
        }
        Quaternion targetRotation = rb.PendingRotation ?? Frame.Rotation;
        Vector3 targetPivot = rb.PendingPosition ?? Frame.Position;
        Vector3 target = targetPivot + Vector3.Transform(CenterOfMass, targetRotation);
        Vector3 current = Jitter.Position.ToNumerics();
        Quaternion currentRotation = Jitter.Orientation.ToNumerics();
        if (Vector3.Distance(current, target) > TeleportDistance || JitterMath.AngleBetween(currentRotation, targetRotation) > TeleportAngle)
        {
            Jitter.Position = target.ToJ();
            Jitter.Orientation = targetRotation.ToJ();
            Jitter.Velocity = JVector.Zero;
            Jitter.AngularVelocity = JVector.Zero;
        }
        else
        {
            Jitter.Velocity = ((target - current) / dt).ToJ();
            Jitter.AngularVelocity = JitterMath.AngularVelocityBetween(currentRotation, targetRotation, dt).ToJ();
        }
        if (!pendingMove) SyncedVersion = Frame.Version;
    }

    private void PrepareDynamic(Rigidbody rb, float dt, Vector3 gravity)
    {
        if (rb.PendingPosition != null || rb.PendingRotation != null)
        {
            Frame.SetPositionAndRotation(rb.PendingPosition ?? Frame.Position, rb.PendingRotation ?? Frame.Rotation);
            rb.ClearPendingMoves();
            TeleportToTransform();
        }
        else if (Frame.Version != SyncedVersion)
        {
            TeleportToTransform();
        }

        Vector3 dv = rb.PendingImpulse / rb.Mass + rb.PendingVelocityChange;
        Vector3 dw = rb.PendingAngularVelocityChange;
        if (rb.PendingAngularImpulse != Vector3.Zero)
        {
            JQuaternion q = Jitter.Orientation;
            JVector local = JVector.ConjugatedTransform(rb.PendingAngularImpulse.ToJ(), q);
            JSymmetricMatrix inverseInertia = Jitter.InverseInertia;
            JVector turned = JVector.Transform(local, inverseInertia);
            dw += JVector.Transform(turned, q).ToNumerics();
        }
        rb.ClearPending();
        // A body told to sleep gets no gravity this step: the velocity change would wake it again.
        if (sleepRequested) { sleepRequested = false; return; }
        if (dv != Vector3.Zero) Jitter.Velocity = (Jitter.Velocity.ToNumerics() + dv).ToJ();
        bool sweep = Jitter.IsActive && Jitter.Velocity.Length() * dt > sweepTravel;
        if (Jitter.EnableCcd != sweep) Jitter.EnableCcd = sweep;
        if (rb.UseGravity && Jitter.IsActive)
        {
            // Straight into the body data, as Jitter's own integration would: through the property the
            // change would count as a wake-up and keep resting bodies from ever falling asleep.
            ref RigidBodyData data = ref Jitter.Data;
            data.Velocity += (gravity * dt).ToJ();
        }
        if (dw != Vector3.Zero && !rb.FreezeRotation) Jitter.AngularVelocity = (Jitter.AngularVelocity.ToNumerics() + dw).ToJ();
    }

    /// <summary>After a step: a dynamic body writes its pose to its transform; a kinematic one that was
    /// moved by <see cref="Physics.Rigidbody.MovePosition"/> puts its transform where it went.</summary>
    public void PostStep()
    {
        if (Rigidbody is not { } rb) return;
        if (rb.IsKinematic)
        {
            if (rb.PendingPosition == null && rb.PendingRotation == null) return;
            Frame.SetPositionAndRotation(rb.PendingPosition ?? Frame.Position, rb.PendingRotation ?? Frame.Rotation);
            rb.ClearPendingMoves();
            return;
        }
        if (!Jitter.IsActive && !HasBodyAncestor) return;
        ClampSpeed(rb.MaxLinearVelocity, rb.MaxAngularVelocity);
        Quaternion rotation = Orientation;
        Vector3 pivot = CenterOfMassPosition - Vector3.Transform(CenterOfMass, rotation);
        if (Frame.Parent == null) Frame.SetLocalPositionAndRotation(pivot, rotation);
        else Frame.SetPositionAndRotation(pivot, rotation);
    }

    private void ClampSpeed(float maxSpeed, float maxSpin)
    {
        if (!float.IsPositiveInfinity(maxSpeed))
        {
            JVector v = Jitter.Velocity;
            float speed = v.Length();
            if (speed > maxSpeed) Jitter.Velocity = v * (maxSpeed / speed);
        }
        if (!float.IsPositiveInfinity(maxSpin))
        {
            JVector w = Jitter.AngularVelocity;
            float spin = w.Length();
            if (spin > maxSpin) Jitter.AngularVelocity = w * (maxSpin / spin);
        }
    }
}

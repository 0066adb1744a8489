/*
 * Moves a teacher from one walk point to the next and turns it smoothly, while the world manager
 * has walking on. Update advances the current leg and at its end asks DrawWalkEnd for the next;
 * outside a leg it only turns the teacher towards the player.
 */
namespace Backrow.Game.Classroom;

public sealed partial class Teacher
{
    protected override void Update()
    {
        if (!Walks) return;
        Vector3? target;
        if (isWalking && !throwInitiated && walkStart != null && walkEnd != null)
        {
            Transform.Position = Vectors.Lerp(walkStart.Position, walkEnd.Position, progression);
            // Dividing by the leg's length keeps the pace even: at speed 0.1 a leg of 2 units
            // gains 0.05 a second and takes 20 s.
            progression += walkSpeed / distanceWalk * Time.DeltaTime;
            if (progression >= 1f)
            {
                Transform.Position = walkEnd.Position;
                walkStart = walkEnd;
                // walkStart already holds the point just reached, so the draw cannot return it.
                walkEnd = DrawWalkEnd();
                progression = 0f;
                distanceWalk = Vector3.Distance(walkStart.Position, walkEnd.Position);
            }
            target = walkEnd.Position;
        }
        else
        {
            target = player?.Transform.Position;
        }
        if (target is not { } point) return;
        Vector3 toward = point - Transform.Position;
        if (toward.LengthSquared() < 1e-8f) return;
        Quaternion look = Rotations.LookRotation(toward, Vectors.Up);
        Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, look, walkRotate * Time.DeltaTime);
    }

    /// <summary>A walk point other than the leg start; the route holds at least two distinct ones.</summary>
    private Transform DrawWalkEnd()
    {
        Transform end;
        do end = WalkPositions[Random.Range(0, WalkPositions.Length)];
        while (end == walkStart);
        return end;
    }
}

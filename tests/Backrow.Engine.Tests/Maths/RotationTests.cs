/*
 * Fixes the conventions that rotations and transforms share: angles in degrees, +z as forward, +y
 * as up, and Euler turns applied about z, then x, then y. Most checks rotate a known vector or
 * read back a pose and hand it to Near, which allows for float rounding.
 */
using System.Numerics;
using Backrow.Engine.Core;
using Backrow.Engine.Maths;

namespace Backrow.Engine.Tests.Maths;

public class RotationTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]   // yaw right turns forward onto +x
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]  // pitch down
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    public void Euler_TurnsForwardAsTheAxesSay(float x, float y, float z, float fx, float fy, float fz) =>
        Near(new Vector3(fx, fy, fz), Rotations.Euler(x, y, z).Rotate(Vector3.UnitZ));

    [Fact]
    public void Euler_TurnsAboutZThenXThenY()
    {
        Quaternion combined = Rotations.Euler(30f, 40f, 50f);
        // In a quaternion product the rightmost factor acts first, so this turns 50 about z, then
        // 30 about x, then 40 about y.
        Quaternion stepwise = Rotations.Euler(0, 40f, 0) * Rotations.Euler(30f, 0, 0) * Rotations.Euler(0, 0, 50f);
        Near(stepwise.Rotate(new Vector3(1, 2, 3)), combined.Rotate(new Vector3(1, 2, 3)));
    }

    /// <summary>
    /// Near compares the angles as a plain vector, so 359.5 read back as -0.5 would fail although
    /// it is the same turn.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 300f, 5f)]
    [InlineData(0f, 359.5f, 0f)]
    public void ToEuler_ReadsBackAnglesInZeroTo360(float x, float y, float z) =>
        Near(new Vector3(x, y, z), Rotations.ToEuler(Rotations.Euler(x, y, z)), 0.01f);

    [Fact]
    public void Yaw_OfANegativeTurn_LiesInZeroTo360()
    {
        var t = new GameObject("t").Transform;
        t.Rotation = Rotations.Euler(0, -90f, 0);
        Assert.Equal(270f, t.EulerAngles.Y, 2);
    }

    [Fact]
    public void LookRotation_PointsForwardWithUpKept()
    {
        // The direction has length √2, so LookRotation has to cope with input that is not
        // normalised.
        Quaternion q = Rotations.LookRotation(new Vector3(1, 0, 1));
        Near(Vector3.Normalize(new Vector3(1, 0, 1)), q.Rotate(Vector3.UnitZ));
        Near(Vector3.UnitY, q.Rotate(Vector3.UnitY));
    }

    [Fact]
    public void ChildTransform_ComposesParentPoseAndScale()
    {
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(1, 0, 0);
        parent.Rotation = Rotations.Euler(0, 90f, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(0, 0, 1);
        // Scale takes (0, 0, 1) to (0, 0, 2), the 90 degree yaw turns that to (2, 0, 0), and the
        // parent's position makes it (3, 0, 0).
        Near(new Vector3(3, 0, 0), child.Position);

        child.Position = new Vector3(1, 4, 0);
        // Backwards now: (1, 4, 0) less the parent's position is (0, 4, 0), which yaw leaves alone
        // and the scale of 2 halves.
        Near(new Vector3(0, 2, 0), child.LocalPosition);
    }

    [Fact]
    public void SetParent_KeepsWorldPoseByDefault()
    {
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(0, 5, 0);
        parent.Rotation = Rotations.Euler(0, 45f, 0);
        var child = new GameObject("c").Transform;
        child.Position = new Vector3(2, 0, 0);
        child.SetParent(parent);
        Near(new Vector3(2, 0, 0), child.Position);
        // The child's world rotation is still none, so its local rotation must cancel the parent's
        // 45 degrees.
        Assert.Equal(0f, Rotations.Angle(Quaternion.Identity, child.Rotation), 2);
    }
}

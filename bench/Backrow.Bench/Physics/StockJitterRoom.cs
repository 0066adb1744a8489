using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Backrow.Bench.Physics;

/// <summary>
/// The same room as a plain Jitter world: every shape of the engine's world copied, at the same pose,
/// as Jitter's stock shape (so ray casts take Jitter's own exact tests, its generic support-map cast
/// for capsules and placed shapes) on static bodies. The baseline for what Jitter alone would cost.
/// </summary>
internal sealed class StockJitterRoom : IDisposable
{
    private readonly World world = new();

    public StockJitterRoom(World source)
    {
        foreach (JBody body in source.RigidBodies)
        {
            if (body.Shapes.Count == 0) continue;
            JBody copy = world.CreateRigidBody();
            copy.MotionType = MotionType.Static;
            copy.Position = body.Position;
            copy.Orientation = body.Orientation;
            foreach (RigidBodyShape shape in body.Shapes) copy.AddShape(Stock(shape));
        }
    }

    public int ShapeCount => world.DynamicTree.Proxies.Count;

    public bool Cast(JVector origin, JVector direction, float maxLambda) =>
        world.DynamicTree.RayCast(origin, direction, maxLambda, null, null, out _, out _, out _);

    private static RigidBodyShape Stock(RigidBodyShape shape) => shape switch
    {
        TransformedShape placed => new TransformedShape(Stock(placed.OriginalShape), placed.Translation, placed.Transformation),
        BoxShape box => new BoxShape(box.Size),
        SphereShape sphere => new SphereShape(sphere.Radius),
        CapsuleShape capsule => new CapsuleShape(capsule.Radius, capsule.Length),
        _ => throw new NotSupportedException($"no stock copy of {shape.GetType().Name}"),
    };

    public void Dispose() => world.Dispose();
}

using Backrow.Engine.Core;
using Backrow.Engine.Maths;

namespace Backrow.Engine.Physics;

/// <summary>
/// The scene's physics. <see cref="Simulate"/> runs as many fixed steps of
/// <see cref="FrameClock.FixedDeltaTime"/> as the accumulated game time asks for and dispatches
/// contacts and trigger entries after each.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly Scene scene;
    private float accumulator;

    internal PhysicsWorld(Scene scene) => this.scene = scene;

    /// <summary>Fixed steps run since the scene loaded.</summary>
    public int StepCount { get; private set; }

    internal void Simulate(float gameDeltaTime)
    {
        accumulator += gameDeltaTime;
        while (accumulator >= FrameClock.FixedDeltaTime - 1e-6f)
        {
            accumulator -= FrameClock.FixedDeltaTime;
            StepOnce(FrameClock.FixedDeltaTime);
            StepCount++;
        }
    }

    partial void StepOnceCore(float dt);

    private void StepOnce(float dt) => StepOnceCore(dt);

    /// <summary>The nearest hit along the ray within <paramref name="maxDistance"/>, on the layers of
    /// <paramref name="layerMask"/>.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers)
    {
        hit = default;
        return false;
    }

    internal void Clear() { }
}

/// <summary>Layer numbers and masks.</summary>
public static class LayerMask
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;

    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycast);
    public const int AllLayers = ~0;

    public static int Of(params int[] layers)
    {
        int mask = 0;
        foreach (int l in layers) mask |= 1 << l;
        return mask;
    }
}

namespace Backrow.Game.Classroom;

/// <summary>
/// A short fading trail behind a ball in flight: a few see-through spheres on the ball's last
/// positions, smaller and fainter further back. It shows only while the ball flies (not held in a
/// hand, not at rest); once a flight is over the ghosts go, so resting balls leave nothing behind.
/// </summary>
public sealed class BallTrail : Behaviour
{
    public const int GhostCount = 6;

    /// <summary>Below this speed, in units per second, the ball counts as at rest.</summary>
    public const float FlyingSpeed = 1.5f;

    /// <summary>The trail's colour at its head; each ghost further back is fainter.</summary>
    public Color colour = Color.White;

    /// <summary>The first ghost's size over the ball's.</summary>
    public float headScale = 0.9f;

    private readonly Transform[] ghosts = new Transform[GhostCount];
    private readonly Vector3[] history = new Vector3[GhostCount + 1];
    private int samples;
    private Rigidbody? body;

    /// <summary>The trail's spheres, roots of the scene, from the head back.</summary>
    public IReadOnlyList<Transform> Ghosts => ghosts;

    /// <summary>True while the ghosts show.</summary>
    public bool Showing { get; private set; }

    protected override void Start()
    {
        body = GetComponent<Rigidbody>();
        float ball = Transform.LossyScale.X;
        for (int i = 0; i < GhostCount; i++)
        {
            var ghost = new GameObject("BallTrail");
            float fade = 1f - i / (float)GhostCount;
            ghost.Transform.LocalScale = Vector3.One * (ball * headScale * (0.45f + 0.55f * fade));
            var material = new Material(colour.WithAlpha(colour.A * 0.75f * fade), "BallTrail") { Shading = ShadingMode.Unlit, Transparent = true };
            ghost.AddComponent(new MeshRenderer { Mesh = Primitives.Sphere, Material = material, CastShadows = false });
            ghost.SetActive(false);
            ghosts[i] = CurrentScene.AddRoot(ghost).Transform;
        }
    }

    protected override void LateUpdate()
    {
        bool flying = body is { IsKinematic: false } && body.Velocity.LengthSquared() > FlyingSpeed * FlyingSpeed
            && Transform.Parent == null;
        if (!flying && samples > 0)
        {
            OnDestroy();
            Enabled = false;
            Showing = false;
            return;
        }
        if (flying)
        {
            for (int i = Math.Min(samples, GhostCount); i > 0; i--) history[i] = history[i - 1];
            history[0] = Transform.Position;
            samples = Math.Min(samples + 1, GhostCount + 1);
        }
        Showing = flying && samples > 1;
        for (int i = 0; i < GhostCount; i++)
        {
            bool shown = Showing && i + 1 < samples;
            if (ghosts[i].GameObject.ActiveSelf != shown) ghosts[i].GameObject.SetActive(shown);
            if (shown) ghosts[i].Position = history[i + 1];
        }
    }

    protected override void OnDestroy()
    {
        foreach (Transform? ghost in ghosts)
            if (ghost != null && !ghost.GameObject.IsDestroyed) ghost.GameObject.Destroy();
    }
}

namespace Backrow.Game.Feedback;

/// <summary>
/// A slight squash on landing: flatter and wider by up to <see cref="Amount"/>, standing on its base,
/// back within <see cref="Seconds"/> through a little stretch. A body's own scale is its collider's
/// size, so the squash bends the drawn mesh (an own copy while it plays) and the parts on it, never
/// the object's scale: physics never sees it.
/// </summary>
public sealed class Squash : Behaviour
{
    public const float Amount = 0.08f;
    public const float Seconds = 0.15f;

    private MeshRenderer? look;
    private Mesh? shared;
    private Mesh? bent;
    private Vector3[] restVertices = [];
    private Transform[] parts = [];
    private Vector3[] partPositions = [];
    private Vector3[] partScales = [];
    private float baseY;
    private float startedAt;

    /// <summary>True while the squash plays.</summary>
    public bool Running { get; private set; }

    /// <summary>The squash now: 0 at rest, positive while flattened, negative while stretched.</summary>
    public float Now { get; private set; }

    public static void On(Component landed) => Motion.Effect<Squash>(landed)?.Begin();

    private void Begin()
    {
        if (!Running && !Capture()) return;
        Running = true;
        startedAt = Time.Time;
        Apply(Amount);
    }

    // The mesh and the parts as they stand, once per squash.
    private bool Capture()
    {
        look ??= GetComponent<MeshRenderer>();
        if (look?.Mesh is not { } mesh) return false;
        if (bent == null || shared != mesh)
        {
            shared = mesh;
            restVertices = (Vector3[])mesh.Vertices.Clone();
            bent = new Mesh(mesh.Name + "Squashed", (Vector3[])mesh.Vertices.Clone(), mesh.Normals, mesh.Uvs, mesh.Triangles);
            baseY = mesh.Bounds.Min.Y;
        }
        look.Mesh = bent;
        int n = 0;
        foreach (Transform child in Transform.Children)
            if (child.GetComponent<Collider>() == null) n++;
        if (parts.Length != n)
        {
            parts = new Transform[n];
            partPositions = new Vector3[n];
            partScales = new Vector3[n];
        }
        int i = 0;
        foreach (Transform child in Transform.Children)
        {
            if (child.GetComponent<Collider>() != null) continue;
            parts[i] = child;
            partPositions[i] = child.LocalPosition;
            partScales[i++] = child.LocalScale;
        }
        return true;
    }

    protected override void LateUpdate()
    {
        if (!Running) return;
        float t = (Time.Time - startedAt) / Seconds;
        if (t >= 1f)
        {
            Rest();
            return;
        }
        // Squashed at once, then a damped swing back through a slight stretch.
        Apply(Amount * (1f - t) * MathF.Cos(t * MathF.PI * 1.5f));
    }

    // Exactly as captured: a last step at no squash would leave rounding behind.
    private void Rest()
    {
        Now = 0f;
        Array.Copy(restVertices, bent!.Vertices, restVertices.Length);
        bent.MarkChanged();
        for (int i = 0; i < parts.Length; i++)
        {
            parts[i].LocalPosition = partPositions[i];
            parts[i].LocalScale = partScales[i];
        }
        if (look != null && shared != null) look.Mesh = shared;
        Running = false;
    }

    private void Apply(float s)
    {
        Now = s;
        var scale = new Vector3(1f + s * 0.5f, 1f - s, 1f + s * 0.5f);
        var foot = new Vector3(0f, baseY, 0f);
        Vector3[] v = bent!.Vertices;
        for (int i = 0; i < v.Length; i++) v[i] = foot + (restVertices[i] - foot) * scale;
        bent.MarkChanged();
        for (int i = 0; i < parts.Length; i++)
        {
            parts[i].LocalPosition = foot + (partPositions[i] - foot) * scale;
            parts[i].LocalScale = partScales[i] * scale;
        }
    }
}

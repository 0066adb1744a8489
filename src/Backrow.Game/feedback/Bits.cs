namespace Backrow.Game.Feedback;

/// <summary>How one kind of small bit looks and moves: paper at a hit, chalk dust, a ball's trail.</summary>
public sealed class BitLook
{
    public required Mesh Mesh { get; init; }

    /// <summary>Each bit takes one of these, in turn.</summary>
    public required Material[] Materials { get; init; }

    public float MinSize { get; init; }
    public float MaxSize { get; init; }
    public float MinLifeSeconds { get; init; }
    public float MaxLifeSeconds { get; init; }
    public float MinSpeed { get; init; }
    public float MaxSpeed { get; init; }

    /// <summary>Downward pull, in units per second squared (negative floats up).</summary>
    public float Gravity { get; init; }

    /// <summary>Share of the speed lost per second.</summary>
    public float Drag { get; init; }

    /// <summary>Degrees per second a bit may spin about each axis.</summary>
    public float Spin { get; init; }
}

/// <summary>
/// The scene's one pool of small effect bits, built once on the first use and then reused: a burst
/// takes the oldest pieces, so play never allocates. Effects draw from their own seeded source,
/// never the game's, so puffs and dust leave the game's random stream (and so its replays) alone.
/// Bits age in game time: the knockout's slow motion slows them too.
/// </summary>
public sealed class Bits : Behaviour
{
    public const int Capacity = 192;
    private const int Seed = 19;

    private struct Bit
    {
        public Vector3 Velocity;
        public Quaternion Spin;
        public float Age;
        public float Life;
        public float Size;
        public float Gravity;
        public float Drag;
    }

    private readonly Transform[] pieces = new Transform[Capacity];
    private readonly MeshRenderer[] renderers = new MeshRenderer[Capacity];
    private readonly Bit[] bits = new Bit[Capacity];
    private readonly RandomSource random = new(Seed);
    private int next;
    private int alive;

    /// <summary>Bits showing now.</summary>
    public int Alive => alive;

    /// <summary>The scene's pool, made on the first use.</summary>
    public static Bits Of(Scene scene)
    {
        if (scene.FindObjectOfType<Bits>() is { } pool) return pool;
        var root = new GameObject("EffectBits");
        pool = root.AddComponent<Bits>();
        pool.Build();
        scene.AddRoot(root);
        return pool;
    }

    private void Build()
    {
        for (int i = 0; i < Capacity; i++)
        {
            var piece = new GameObject("Bit");
            piece.Transform.SetParent(Transform, worldPositionStays: false);
            renderers[i] = piece.AddComponent(new MeshRenderer { Mesh = Primitives.Cube, CastShadows = false });
            renderers[i].Enabled = false;
            pieces[i] = piece.Transform;
        }
    }

    /// <summary>Throws <paramref name="count"/> bits from <paramref name="at"/>, spread over the half
    /// of the sphere around <paramref name="direction"/> (any way when it is zero).</summary>
    public void Burst(BitLook look, Vector3 at, Vector3 direction, int count)
    {
        for (int n = 0; n < count; n++)
        {
            Vector3 way = RandomDirection();
            if (direction != Vector3.Zero && Vector3.Dot(way, direction) < 0f) way = -way;
            Emit(look, at, way * random.Range(look.MinSpeed, look.MaxSpeed), n);
        }
    }

    /// <summary>One bit at rest at <paramref name="at"/> (a trail's step).</summary>
    public void Drop(BitLook look, Vector3 at) => Emit(look, at, Vector3.Zero, next);

    private void Emit(BitLook look, Vector3 at, Vector3 velocity, int which)
    {
        int i = next;
        next = (next + 1) % Capacity;
        if (!renderers[i].Enabled) alive++;
        float spin = look.Spin;
        bits[i] = new Bit
        {
            Velocity = velocity,
            Spin = spin > 0f ? Rotations.Euler(random.Range(-spin, spin), random.Range(-spin, spin), random.Range(-spin, spin)) : Quaternion.Identity,
            Life = random.Range(look.MinLifeSeconds, look.MaxLifeSeconds),
            Size = random.Range(look.MinSize, look.MaxSize),
            Gravity = look.Gravity,
            Drag = look.Drag,
        };
        MeshRenderer r = renderers[i];
        r.Mesh = look.Mesh;
        r.Material = look.Materials[which % look.Materials.Length];
        r.Enabled = true;
        Transform piece = pieces[i];
        piece.Position = at;
        piece.LocalRotation = spin > 0f ? Rotations.Euler(random.Range(0f, 360f), random.Range(0f, 360f), random.Range(0f, 360f)) : Quaternion.Identity;
        piece.LocalScale = Vector3.One * bits[i].Size;
    }

    private Vector3 RandomDirection()
    {
        float y = random.Range(-1f, 1f), a = random.Range(0f, MathF.Tau);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
        return new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r);
    }

    protected override void Update()
    {
        if (alive == 0) return;
        float dt = Time.DeltaTime;
        for (int i = 0; i < Capacity; i++)
        {
            if (!renderers[i].Enabled) continue;
            ref Bit bit = ref bits[i];
            bit.Age += dt;
            if (bit.Age >= bit.Life)
            {
                renderers[i].Enabled = false;
                alive--;
                continue;
            }
            bit.Velocity.Y -= bit.Gravity * dt;
            bit.Velocity *= MathF.Max(0f, 1f - bit.Drag * dt);
            Transform piece = pieces[i];
            piece.LocalPosition += bit.Velocity * dt;
            if (bit.Spin != Quaternion.Identity)
                piece.LocalRotation = Quaternion.Normalize(piece.LocalRotation * Quaternion.Slerp(Quaternion.Identity, bit.Spin, dt));
            // Full size for the first half of the life, then shrinking away.
            float left = 1f - bit.Age / bit.Life;
            piece.LocalScale = Vector3.One * (bit.Size * MathF.Min(1f, left * 2f));
        }
    }
}

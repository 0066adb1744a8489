/*
 * Builds the football as a physics object and the aim dot as a bare marker, and paints the ball's
 * texture. Ball assembles a new object on each call, while the materials are made on first use and
 * then shared, so a change to one shows on every object using it. BallTexture.Build runs inside
 * the ball material's factory and colours each pixel by its direction's closeness to the twelve
 * patch centres from IcosahedronVertices.
 */
using Backrow.Game.Modes.Football;

namespace Backrow.Game.Content.Football;

/// <summary>The football (a light ball so the final push carries it into the goal) and the aim dot.</summary>
internal static class BallBuilder
{
    public const float Diameter = 0.24f;

    /// <summary>Light enough that the final push of 50 (over one 0.02 s step) gives it 10 units per second.</summary>
    public const float MassKg = 0.1f;

    private static readonly Lazy<Material> BallMaterial = new(() => new Material(Color.White, "Football") { MainTexture = BallTexture.Build() });
    private static readonly Lazy<Material> DotMaterial = new(() => new Material(Color.FromHex("#FFE14D"), "AimDot") { Shading = ShadingMode.Unlit });

    public static Template AimDot { get; } = new("AimDot", BuildDot);

    public static GameObject Ball(Transform parent, Vector3 spot)
    {
        var ball = new GameObject(SoccerController.BallName);
        ball.Transform.SetParent(parent, worldPositionStays: false);
        // The spot is the point on the ground; lifting by the radius, 0.12, rests the ball on it.
        ball.Transform.LocalPosition = spot + new Vector3(0f, Diameter * 0.5f, 0f);
        ball.Transform.LocalScale = Vector3.One * Diameter;
        ball.AddComponent(new MeshRenderer { Mesh = Primitives.Sphere, Material = BallMaterial.Value });
        // Measured before the object's scale: 0.5 × 0.24 gives the 0.12 radius.
        ball.AddComponent(new SphereCollider { Radius = 0.5f });
        ball.AddComponent(new Rigidbody { Mass = MassKg, AngularDrag = 0.6f, Drag = 0.05f });
        ball.AddComponent<SoccerBall>();
        return ball;
    }

    /// <summary>
    /// Has no collider or rigidbody, so the ball cannot hit it.
    /// </summary>
    private static GameObject BuildDot()
    {
        var dot = new GameObject("AimDot");
        dot.Transform.LocalScale = Vector3.One * 0.15f;
        dot.AddComponent(new MeshRenderer { Mesh = Primitives.Sphere, Material = DotMaterial.Value, CastShadows = false });
        return dot;
    }
}

/// <summary>White leather with the twelve black patches of a classic football, mapped by longitude
/// and latitude the way the sphere mesh lays out its texture.</summary>
internal static class BallTexture
{
    public static Texture2D Build()
    {
        const int w = 256, h = 128;
        var texture = new Texture2D(w, h, "football");
        Vector3[] patches = IcosahedronVertices();
        var white = new Color32(246, 246, 240, 255);
        var black = new Color32(28, 28, 32, 255);
        var seam = new Color32(190, 190, 184, 255);
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            // Sampled at pixel centres; row 0 is the southernmost, at about −89.3 degrees.
            float lon = (x + 0.5f) / w * MathF.Tau, lat = ((y + 0.5f) / h - 0.5f) * MathF.PI;
            var d = new Vector3(MathF.Cos(lat) * MathF.Cos(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(lon));
            float nearest = -1f, second = -1f;
            foreach (Vector3 p in patches)
            {
                float c = Vector3.Dot(d, p);
                // The old best must move to second place before it is overwritten, as the seam
                // test needs both.
                if (c > nearest) { second = nearest; nearest = c; }
                else if (c > second) second = c;
            }
            // Black reaches about 17 degrees from a patch centre (cosine 0.955). Neighbouring
            // centres are about 63 degrees apart, so patches stay separate, and seams fall midway,
            // where the two best cosines nearly match.
            Color32 pixel = nearest > 0.955f ? black : nearest - second < 0.012f ? seam : white;
            texture.Pixels[y * w + x] = pixel;
        }
        texture.MarkAllDirty();
        return texture;
    }

    private static Vector3[] IcosahedronVertices()
    {
        float phi = (1f + MathF.Sqrt(5f)) * 0.5f;
        var v = new List<Vector3>();
        foreach (float a in new[] { -1f, 1f })
        foreach (float b in new[] { -phi, phi })
        {
            v.Add(new Vector3(0f, a, b));
            v.Add(new Vector3(a, b, 0f));
            v.Add(new Vector3(b, 0f, a));
        }
        // Unit length makes the dot products in Build cosines, which its thresholds rely on; the
        // raw corners are about 1.9 long.
        return v.Select(Vector3.Normalize).ToArray();
    }
}

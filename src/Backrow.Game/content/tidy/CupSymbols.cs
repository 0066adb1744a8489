using Backrow.Game.Content.Interface;

namespace Backrow.Game.Content.Tidy;

/// <summary>The shapes that stand for the cup colours.</summary>
public enum CupSymbol { Star, Dot, Triangle, Square, Diamond, Cross, Heart, Ring }

/// <summary>
/// A symbol for every cup colour, so the puzzle reads without telling colours apart: white with a
/// dark rim, which stands out on every cup colour, painted once per process, and put on the side of
/// each cup that faces the tidy camera.
/// </summary>
public static class CupSymbols
{
    private static readonly Dictionary<char, CupSymbol> symbols = new()
    {
        ['R'] = CupSymbol.Star,
        ['B'] = CupSymbol.Dot,
        ['Y'] = CupSymbol.Triangle,
        ['G'] = CupSymbol.Square,
        ['P'] = CupSymbol.Diamond,
        ['O'] = CupSymbol.Cross,
        ['K'] = CupSymbol.Heart,
        ['C'] = CupSymbol.Ring,
    };

    /// <summary>Width and height of the symbol on the cup, world units: about half the cup's height
    /// plus its rim, some 15 px on a 540-pixel-wide view of the widest row.</summary>
    public const float SizeUnits = 0.085f;

    public const string ObjectName = "Symbol";

    private const int TextureSize = 64;

    private static readonly Dictionary<CupSymbol, Material> materials = new();

    public static CupSymbol SymbolOf(char letter) =>
        symbols.TryGetValue(letter, out CupSymbol s) ? s : throw new ArgumentException($"No cup colour '{letter}'.", nameof(letter));

    /// <summary>The symbol's picture: white inside, dark at the rim, clear around.</summary>
    internal static Material MaterialOf(CupSymbol symbol)
    {
        lock (materials)
        {
            if (!materials.TryGetValue(symbol, out Material? m))
            {
                m = new Material(Color.White, $"CupSymbol{symbol}")
                {
                    MainTexture = Paint(symbol), Transparent = true, Shading = ShadingMode.Unlit,
                };
                materials[symbol] = m;
            }
            return m;
        }
    }

    private static readonly Lazy<Mesh> quad = new(() => Primitives.BuildQuad(SizeUnits, SizeUnits, "CupSymbol"));

    /// <summary>The symbol on the cup's front, the side the camera looks at, just clear of its wall.</summary>
    internal static void Attach(GameObject cup, char letter)
    {
        var symbol = new GameObject(ObjectName);
        symbol.Transform.SetParent(cup.Transform, worldPositionStays: false);
        float front = (TidyDimensions.CupBottomRadius + TidyDimensions.CupTopRadius) * 0.5f + 0.012f;
        symbol.Transform.LocalPosition = new Vector3(0f, 0.004f, -front);
        symbol.AddComponent(new MeshRenderer { Mesh = quad.Value, Material = MaterialOf(SymbolOf(letter)), CastShadows = false });
        symbol.AddComponent<ColourCue>();
    }

    private static Texture2D Paint(CupSymbol symbol)
    {
        var rim = new SpritePainter(TextureSize, $"CupSymbol{symbol}");
        Color dark = Color.FromHex("#1B1B2A");
        Vector2 o = new(TextureSize * 0.5f);
        float r = TextureSize * 0.36f;
        Draw(rim, symbol, o, r, dark, grow: 5f);
        Draw(rim, symbol, o, r, Color.White, grow: 0f);
        return rim.Texture;
    }

    /// <summary>The shape in one colour about <paramref name="o"/>, of radius about <paramref name="r"/>
    /// pixels, <paramref name="grow"/> pixels larger all round (for a rim).</summary>
    internal static void Draw(SpritePainter p, CupSymbol symbol, Vector2 o, float r, Color c, float grow = 0f)
    {
        switch (symbol)
        {
            case CupSymbol.Star:
                p.Polygon(Star(o, r + grow * 1.6f, (r + grow * 1.6f) * 0.45f), c);
                break;
            case CupSymbol.Dot:
                p.Disc(o, r * 0.8f + grow, c);
                break;
            case CupSymbol.Triangle:
                p.Polygon(Regular(o, r + grow * 2f, 3, 90f), c);
                break;
            case CupSymbol.Square:
                p.Box(o, new Vector2(r * 0.72f + grow), 2f, c);
                break;
            case CupSymbol.Diamond:
                p.Polygon([o + new Vector2(0f, r + grow * 1.4f), o + new Vector2(r * 0.7f + grow, 0f), o - new Vector2(0f, r + grow * 1.4f), o - new Vector2(r * 0.7f + grow, 0f)], c);
                break;
            case CupSymbol.Cross:
                p.Box(o, new Vector2(r * 0.85f + grow, r * 0.28f + grow), 1f, c);
                p.Box(o, new Vector2(r * 0.28f + grow, r * 0.85f + grow), 1f, c);
                break;
            case CupSymbol.Heart:
                p.Disc(o + new Vector2(-r * 0.42f, r * 0.25f), r * 0.46f + grow, c);
                p.Disc(o + new Vector2(r * 0.42f, r * 0.25f), r * 0.46f + grow, c);
                p.Polygon([o + new Vector2(-r * 0.86f - grow, r * 0.12f), o + new Vector2(r * 0.86f + grow, r * 0.12f), o - new Vector2(0f, r * 0.9f + grow * 1.4f)], c);
                break;
            case CupSymbol.Ring:
                p.Ring(o, r * 0.62f, r * 0.36f + grow * 2f, c);
                break;
        }
    }

    private static Vector2[] Star(Vector2 o, float outer, float inner) =>
        Enumerable.Range(0, 10).Select(i =>
        {
            float a = (90f + i * 36f) * MathF.PI / 180f;
            float rr = i % 2 == 0 ? outer : inner;
            return o + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rr;
        }).ToArray();

    private static Vector2[] Regular(Vector2 o, float r, int sides, float startDeg) =>
        Enumerable.Range(0, sides).Select(i =>
        {
            float a = (startDeg + i * 360f / sides) * MathF.PI / 180f;
            return o + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }).ToArray();
}

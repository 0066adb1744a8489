/*
 * Paints the coin, hand, phone, gear and star pictures from simple shapes and hands them out as
 * sprites. Each drawing waits behind a Lazy, so it runs on the first read of its property and
 * later reads return the same Sprite. A drawing method makes its own square SpritePainter, lays
 * shapes from back to front, since a later shape covers an earlier one, and ends by wrapping the
 * painter's texture in a sprite. The phone differs: SwitchPictures makes the painter and calls
 * DrawPhone for each state.
 */
namespace Backrow.Game.Content.Interface;

/// <summary>The interface pictures, drawn in code once per run and shared by every scene load.</summary>
public static class InterfaceSprites
{
    /// <summary>The interface's ink, shared with its text.</summary>
    public static readonly Color Ink = LevelScene.UiInk;
    public static readonly Color Gold = Color.FromHex("#FFC83D");
    public static readonly Color GoldDark = Color.FromHex("#D98E04");
    public static readonly Color Skin = Color.FromHex("#FFD9B8");

    private static readonly Lazy<Sprite> coin = new(DrawCoin);
    private static readonly Lazy<Sprite> hand = new(DrawHand);
    private static readonly SwitchPictures phone = new("haptics", DrawPhone);
    private static readonly Lazy<Sprite> gear = new(DrawGear);
    private static readonly Lazy<Sprite> star = new(DrawStar);

    /// <summary>A gold coin with a rim and a shine.</summary>
    public static Sprite Coin => coin.Value;

    /// <summary>A pointing hand, finger up: the onboarding hints' touch.</summary>
    public static Sprite Hand => hand.Value;

    /// <summary>A phone with vibration waves.</summary>
    public static Sprite HapticsOn => phone.On;

    /// <summary>A greyed phone, struck through.</summary>
    public static Sprite HapticsOff => phone.Off;

    public static Sprite Gear => gear.Value;

    /// <summary>A gold five-pointed star with a dark rim.</summary>
    public static Sprite Star => star.Value;

    private static Sprite DrawStar()
    {
        var p = new SpritePainter(128, "star");
        Vector2[] Points(float outer, float inner)
        {
            var points = new Vector2[10];
            for (int i = 0; i < 10; i++)
            {
                // Starts straight up and turns 36 degrees a step, so even corners are tips and odd
                // ones notches: with outer 60 the first tip lands at (64, 122).
                float a = MathF.PI / 2f + i * MathF.PI / 5f;
                float r = i % 2 == 0 ? outer : inner;
                points[i] = new Vector2(64f + MathF.Cos(a) * r, 62f + MathF.Sin(a) * r);
            }
            return points;
        }
        p.Polygon(Points(60f, 27f), GoldDark).Polygon(Points(50f, 22f), Gold);
        p.Capsule(new(50, 80), new(56, 90), 4, Color.White.WithAlpha(0.7f));
        return p.ToSprite();
    }

    private static Sprite DrawCoin()
    {
        var p = new SpritePainter(96, "coin");
        Vector2 c = new(48, 48);
        // The gold disc's radius is 6 less than the dark one's, which leaves the rim.
        p.Disc(c, 45, GoldDark).Disc(c, 39, Gold).Ring(c, 28, 5, GoldDark.WithAlpha(0.55f));
        p.Capsule(new(48, 34), new(48, 62), 5, GoldDark.WithAlpha(0.8f));
        p.Capsule(new(30, 62), new(40, 72), 5, Color.White.WithAlpha(0.7f));
        return p.ToSprite();
    }

    private static Sprite DrawHand()
    {
        var p = new SpritePainter(128, "hand");
        void Hand(float grow, Color colour)
        {
            p.Capsule(new(58, 64), new(58, 114), 11 + grow, colour);
            p.Box(new(66, 44), new(28, 26), 16, colour);
            p.Capsule(new(72, 62), new(72, 70), 9 + grow, colour);
            p.Capsule(new(86, 58), new(86, 66), 8.5f + grow, colour);
            p.Capsule(new(98, 52), new(98, 58), 8 + grow, colour);
            p.Capsule(new(42, 46), new(26, 66), 9 + grow, colour);
            // Growing the half size and the corner radius by the same amount moves the edge out
            // evenly, so the palm's outline is as thick as the fingers'.
            p.Box(new(66, 44), new(28 + grow, 26 + grow), 16 + grow, colour);
        }
        // The grown ink shape must come first: the skin then covers all but a 4-pixel outline.
        Hand(4, Ink);
        Hand(0, Skin);
        p.Capsule(new(52, 104), new(52, 110), 2.5f, Color.White.WithAlpha(0.6f));
        return p.ToSprite();
    }

    /// <summary>
    /// SwitchPictures picks the body colour and adds the strike afterwards, so only the waves
    /// depend on the state here.
    /// </summary>
    private static void DrawPhone(SpritePainter p, Color body, bool on)
    {
        Vector2 c = new(48, 48);
        p.Box(c, new(17, 30), 7, body).Box(c + new Vector2(0, 2), new(12, 22), 3, Color.FromHex("#EDF2F4"));
        p.Disc(c + new Vector2(0, -26), 2.5f, Color.FromHex("#EDF2F4"));
        if (!on) return;
        Color wave = Color.FromHex("#06D6A0");
        p.Arc(c, 26, 4, -35, 35, wave).Arc(c, 36, 4, -30, 30, wave);
        // 215 is beyond the 180 that Atan2 can return; Arc compares wrapped angles, so these waves
        // cross that seam unbroken.
        p.Arc(c, 26, 4, 145, 215, wave).Arc(c, 36, 4, 150, 210, wave);
    }

    private static Sprite DrawGear()
    {
        var p = new SpritePainter(96, "gear");
        Vector2 c = new(48, 48);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            Vector2 d = new(MathF.Cos(a), MathF.Sin(a));
            // A tooth reaches 43 from the centre, 36 plus the round end's 7; the disc below hides
            // its inner end.
            p.Capsule(c + d * 26, c + d * 36, 7, Color.White);
        }
        p.Disc(c, 30, Color.White);
        // Shapes only blend over what is there and cannot erase, so the hole is written straight
        // into the painter's texture, once the disc is down.
        Texture2D t = p.Texture;
        // Punch the hole by clearing the centre.
        for (int y = 0; y < t.Height; y++)
        for (int x = 0; x < t.Width; x++)
        {
            float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), c);
            if (d < 12.5f)
            {
                Color32 px = t.GetPixel(x, y);
                // The kept share of alpha is 0 up to 11.5 from the centre and rises to 1 at 12.5,
                // which smooths the hole's edge: at 12, half remains.
                byte alpha = (byte)(px.A * Mathf.Clamp01(d - 11.5f));
                t.SetPixel(x, y, px with { A = alpha });
            }
        }
        return p.ToSprite();
    }
}

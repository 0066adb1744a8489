/*
 * Paints small cartoon bubbles pixel by pixel and wraps each texture in a sprite. A picture or set
 * is made when its property is first read, then kept and shared by later readers. Make runs the
 * steps in order: clear, bubble, then the symbol or face on top, since later paint replaces
 * earlier paint. The shapes all end in Set, which drops pixels outside the canvas.
 */
namespace Backrow.Game.Content.Characters;

/// <summary>The bubble pictures, drawn in code: a white round bubble with a tail, carrying a face,
/// a question mark or an exclamation mark in dark ink. Tints colour the whole bubble.</summary>
public static class BubbleSprites
{
    /// <summary>
    /// The drawing code uses literal coordinates meant for a 128 pixel square, so changing this
    /// alone moves the canvas edge without scaling the pictures.
    /// </summary>
    private const int Size = 128;
    private static readonly Color32 Ink = new(40, 34, 48, 255);
    private static readonly Color32 Paper = new(255, 255, 255, 255);
    private static readonly Color32 Blush = new(255, 150, 150, 255);
    private static readonly Color32 Tear = new(90, 170, 255, 255);

    private static readonly Lazy<Sprite> question = new(() => Make("Question", DrawQuestion));
    private static readonly Lazy<Sprite> exclamation = new(() => Make("Exclamation", DrawExclamation));
    /// <summary>
    /// Readers get the cached array itself, so writing to an element would change the set for
    /// everyone who uses it.
    /// </summary>
    private static readonly Lazy<Sprite[]> happy = new(() => [Make("Grin", g => Face(g, Mood.Grin)), Make("Wink", g => Face(g, Mood.Wink)), Make("Laugh", g => Face(g, Mood.Laugh))]);
    private static readonly Lazy<Sprite[]> worried = new(() => [Make("Worried", g => Face(g, Mood.Worried)), Make("Shock", g => Face(g, Mood.Shock)), Make("Sweat", g => Face(g, Mood.Sweat))]);
    private static readonly Lazy<Sprite[]> angry = new(() => [Make("Angry", g => Face(g, Mood.Angry)), Make("Grumpy", g => Face(g, Mood.Grumpy))]);
    private static readonly Lazy<Sprite[]> hurt = new(() => [Make("Ouch", g => Face(g, Mood.Ouch)), Make("Cry", g => Face(g, Mood.Cry)), Make("Shock", g => Face(g, Mood.Shock))]);

    public static Sprite Question => question.Value;
    public static Sprite Exclamation => exclamation.Value;

    /// <summary>Cheeky faces: a student who starts throwing.</summary>
    public static Sprite[] Happy => happy.Value;

    /// <summary>Nervous faces: a student who sees the teacher turn.</summary>
    public static Sprite[] Worried => worried.Value;

    /// <summary>Cross faces: a teacher looking for the culprit.</summary>
    public static Sprite[] Angry => angry.Value;

    /// <summary>Faces of someone just hit.</summary>
    public static Sprite[] Hurt => hurt.Value;

    private enum Mood { Grin, Wink, Laugh, Worried, Shock, Sweat, Angry, Grumpy, Ouch, Cry }

    private static Sprite Make(string name, Action<Texture2D> draw)
    {
        var texture = new Texture2D(Size, Size, "Bubble" + name);
        // Transparent everywhere first, so only the painted bubble shows.
        texture.Fill(new Color32(0, 0, 0, 0));
        Bubble(texture);
        draw(texture);
        texture.MarkAllDirty();
        return new Sprite(texture, name: name);
    }

    private static void Bubble(Texture2D g)
    {
        // The paper disc is 4 pixels smaller in radius than the ink disc beneath it, which leaves
        // the outline.
        Disc(g, 64, 70, 52, Ink);
        Disc(g, 64, 70, 48, Paper);
        // The tail, pointing down toward the head.
        for (int y = 10; y < 26; y++)
        {
            // Half the tail's width: 1 at y = 10 and 8 at y = 25, so it narrows toward the tip.
            int half = (y - 8) / 2;
            for (int x = 50 - half - 2; x <= 50 + half + 2; x++) Set(g, x, y, Ink);
            for (int x = 50 - half; x <= 50 + half; x++) Set(g, x, y + 1, Paper);
        }
    }

    private static void DrawQuestion(Texture2D g)
    {
        Ring(g, 64, 86, 16, 7, Ink, fromDegrees: -60f, toDegrees: 200f);
        Line(g, 72, 74, 64, 64, 7, Ink);
        // The stem ends at y = 56 and the dot's top is at 52, so three clear rows keep them apart.
        Box(g, 60, 56, 68, 64, Ink);
        Disc(g, 64, 46, 6, Ink);
    }

    private static void DrawExclamation(Texture2D g)
    {
        for (int y = 58; y <= 104; y++)
        {
            // Integer division widens the bar in steps, from a half width of 4 at the bottom to 7
            // at the top.
            int half = 4 + (y - 58) / 12;
            Box(g, 64 - half, y, 64 + half, y, Ink);
        }
        Disc(g, 64, 46, 7, Ink);
    }

    /// <summary>
    /// Works in passes: eyes, mouth, then extras such as tears, which must come last because they
    /// overlap the eyes.
    /// </summary>
    private static void Face(Texture2D g, Mood mood)
    {
        int eyeY = 82;
        switch (mood)
        {
            case Mood.Wink:
                Disc(g, 48, eyeY, 6, Ink);
                Box(g, 72, eyeY - 1, 86, eyeY + 2, Ink);
                break;
            // The eyes are mirrored chevrons: pointing inward for Laugh, outward for Ouch.
            case Mood.Laugh or Mood.Ouch:
                Chevron(g, 48, eyeY, mood == Mood.Ouch);
                Chevron(g, 80, eyeY, mood != Mood.Ouch);
                break;
            case Mood.Angry or Mood.Grumpy:
                Disc(g, 48, eyeY - 2, 5, Ink);
                Disc(g, 80, eyeY - 2, 5, Ink);
                // Each brow drops from y = 96 at its outer end to 88 near the nose, which gives
                // the frown.
                Line(g, 38, eyeY + 14, 56, eyeY + 6, 3, Ink);
                Line(g, 90, eyeY + 14, 72, eyeY + 6, 3, Ink);
                break;
            case Mood.Shock:
                Ring(g, 48, eyeY, 8, 3, Ink);
                Ring(g, 80, eyeY, 8, 3, Ink);
                break;
            // Plain round eyes for Grin, Worried, Sweat and Cry. A new mood would land here too,
            // but would have no mouth until the next switch gets a case for it.
            default:
                Disc(g, 48, eyeY, 6, Ink);
                Disc(g, 80, eyeY, 6, Ink);
                break;
        }

        switch (mood)
        {
            case Mood.Grin or Mood.Wink:
                // Angles run anticlockwise from the right with y up, so 200 to 340 degrees is the
                // bottom of the circle, a smile. The worried and grumpy mouths use the top of a
                // circle centred lower down, which curves the other way.
                Ring(g, 64, 66, 20, 4, Ink, fromDegrees: 200f, toDegrees: 340f);
                Disc(g, 36, 64, 6, Blush);
                Disc(g, 92, 64, 6, Blush);
                break;
            case Mood.Laugh:
                HalfDisc(g, 64, 62, 18, Ink);
                break;
            case Mood.Worried or Mood.Sweat or Mood.Cry:
                Ring(g, 64, 44, 16, 4, Ink, fromDegrees: 30f, toDegrees: 150f);
                break;
            case Mood.Shock or Mood.Ouch:
                Ring(g, 64, 52, 8, 4, Ink);
                break;
            case Mood.Angry:
                Box(g, 50, 50, 78, 55, Ink);
                break;
            case Mood.Grumpy:
                Ring(g, 64, 38, 18, 4, Ink, fromDegrees: 50f, toDegrees: 130f);
                break;
        }

        if (mood == Mood.Sweat) Drop(g, 96, 90, Tear);
        if (mood == Mood.Cry)
        {
            Drop(g, 44, 70, Tear);
            Drop(g, 84, 70, Tear);
        }
        if (mood is Mood.Angry or Mood.Grumpy)
        {
            // The cross-shaped "vein" of cartoon anger.
            Box(g, 90, 96, 102, 99, new Color32(220, 40, 40, 255));
            Box(g, 95, 91, 98, 104, new Color32(220, 40, 40, 255));
        }
    }

    private static void Chevron(Texture2D g, int cx, int cy, bool pointLeft)
    {
        // The sign mirrors the shape: for cx = 48 pointing left, both arms start at x = 55 and
        // meet at 43.
        int d = pointLeft ? -1 : 1;
        Line(g, cx - 7 * d, cy + 7, cx + 5 * d, cy, 3, Ink);
        Line(g, cx - 7 * d, cy - 7, cx + 5 * d, cy, 3, Ink);
    }

    private static void Drop(Texture2D g, int cx, int cy, Color32 c)
    {
        Disc(g, cx, cy, 5, c);
        // Rows above the disc shrink from a half width of 3 to 0, forming the drop's point. The
        // first, at cy + 4, still overlaps the disc, so no gap shows.
        for (int i = 1; i < 8; i++) Box(g, cx - (7 - i) / 2, cy + 3 + i, cx + (7 - i) / 2, cy + 3 + i, c);
    }

    // --- Pixel painting (y up from the bottom row, as the sprite is shown).

    private static void Set(Texture2D g, int x, int y, Color32 c)
    {
        // As unsigned, a negative coordinate becomes a huge number, so one comparison per axis
        // rejects both ends.
        if ((uint)x < Size && (uint)y < Size) g.SetPixel(x, y, c);
    }

    private static void Disc(Texture2D g, int cx, int cy, int r, Color32 c)
    {
        for (int y = -r; y <= r; y++)
            for (int x = -r; x <= r; x++)
                if (x * x + y * y <= r * r) Set(g, cx + x, cy + y, c);
    }

    private static void HalfDisc(Texture2D g, int cx, int cy, int r, Color32 c)
    {
        for (int y = -r; y <= 0; y++)
            for (int x = -r; x <= r; x++)
                if (x * x + y * y <= r * r) Set(g, cx + x, cy + y, c);
    }

    private static void Ring(Texture2D g, int cx, int cy, int r, int width, Color32 c, float fromDegrees = 0f, float toDegrees = 360f)
    {
        // Integer halving makes an even width one pixel thicker: radius 20 with width 4 covers 18
        // to 22. Keep the inner radius at zero or above, since it is squared below.
        int outer = r + width / 2, inner = r - width / 2;
        for (int y = -outer; y <= outer; y++)
            for (int x = -outer; x <= outer; x++)
            {
                int d2 = x * x + y * y;
                if (d2 > outer * outer || d2 < inner * inner) continue;
                float a = MathF.Atan2(y, x) * 180f / MathF.PI;
                // Atan2 gives -180 to 180; this moves the angle into 0 to 360 for the comparisons
                // below.
                if (a < 0f) a += 360f;
                // A range running past 360, such as 300 to 420, accepts 30 degrees as 390. A start
                // above the end, such as 300 to 60, wraps through 0 instead.
                bool inArc = fromDegrees <= toDegrees
                    ? (a >= fromDegrees && a <= toDegrees) || (a + 360f >= fromDegrees && a + 360f <= toDegrees)
                    : a >= fromDegrees || a <= toDegrees;
                if (inArc) Set(g, cx + x, cy + y, c);
            }
    }

    private static void Box(Texture2D g, int x0, int y0, int x1, int y1, Color32 c)
    {
        // Both corners are included, and they must be in ascending order: a swapped pair paints
        // nothing.
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++) Set(g, x, y, c);
    }

    private static void Line(Texture2D g, int x0, int y0, int x1, int y1, int width, Color32 c)
    {
        // One step per pixel of the longer axis keeps neighbouring discs touching. Equal end
        // points give zero steps and a single disc, and the check below avoids dividing by zero.
        int steps = Math.Max(Math.Abs(x1 - x0), Math.Abs(y1 - y0));
        for (int i = 0; i <= steps; i++)
        {
            float t = steps == 0 ? 0f : i / (float)steps;
            // The disc radius is width / 2 + 1, so width 3 paints a stroke 5 pixels across that
            // also reaches 2 pixels past each end.
            Disc(g, (int)MathF.Round(x0 + (x1 - x0) * t), (int)MathF.Round(y0 + (y1 - y0) * t), width / 2 + 1, c);
        }
    }
}

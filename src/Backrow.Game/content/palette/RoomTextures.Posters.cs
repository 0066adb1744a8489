/*
 * Paints wall pictures and a strip of book spines, laid out by fixed pixel arithmetic. Each method
 * returns a new texture from Paint, which runs the callback once; reuse depends on the caller
 * going through Get with a key that covers the arguments. Pixels are overwritten in call order, so
 * backgrounds precede figures and lettering. Only Notice and BookSpines draw from Noise, so for
 * the others the seed has no effect on the image.
 */
namespace Backrow.Game.Content.Palette;

public static partial class RoomTextures
{
    /// <summary>An alphabet strip: each letter on a card of its own colour.</summary>
    public static Texture2D AlphabetStrip(string letters) => Paint("alphabet", 256, 32, 53, p =>
    {
        p.Fill(Swatches.PaperWhite);
        // Letters must not be empty, since its length is the divisor. The division rounds down and
        // leaves spare paper at the right: ten letters give cells of 25 pixels and 6 left over.
        int cell = p.Width / letters.Length;
        for (int i = 0; i < letters.Length; i++)
        {
            Color card = Swatches.Bright[i % Swatches.Bright.Length];
            p.Rect(i * cell + 1, 2, cell - 2, p.Height - 4, card);
            p.TextCentred(letters[i].ToString(), i * cell + cell / 2, 6, 3, Swatches.PaperWhite);
        }
    });

    /// <summary>A counting poster: the digits 1 to 9 with as many dots.</summary>
    public static Texture2D NumbersPoster() => Paint("numbers", 128, 128, 59, p =>
    {
        p.Fill(Swatches.Hex("#FFF6D8"));
        p.Frame(0, 0, p.Width, p.Height, 4, Swatches.Orange);
        for (int n = 1; n <= 9; n++)
        {
            // The digits fill a three by three grid row by row: 5 gives column 1, row 1, so its
            // corner is at (48, 48).
            int col = (n - 1) % 3, row = (n - 1) / 3;
            int x = 10 + col * 38, y = 10 + row * 38;
            // Indexing by n starts at the second bright colour and wraps at 8, so 1 and 9 are both
            // blue.
            Color c = Swatches.Bright[n % Swatches.Bright.Length];
            p.Text(n.ToString(), x, y, 3, c);
            // Dots run three to a row, 5 pixels apart and 6 down, so 5 shows as a row of three and
            // a row of two.
            for (int d = 0; d < n; d++) p.Disc(x + 20 + d % 3 * 5, y + 4 + d / 3 * 6, 2f, c);
        }
    });

    /// <summary>A poster of shapes with their names.</summary>
    public static Texture2D ShapesPoster() => Paint("shapes", 128, 128, 61, p =>
    {
        p.Fill(Swatches.Hex("#E8F4FF"));
        p.Frame(0, 0, p.Width, p.Height, 4, Swatches.Blue);
        p.Disc(34, 36, 20, Swatches.Red);
        p.Rect(76, 16, 38, 38, Swatches.Green);
        // Builds a triangle from one-pixel rows, each a pixel wider than the last: the apex is at
        // (34, 70) and the base is 40 wide, from x 15.
        for (int y = 0; y < 40; y++) p.Rect(34 - y / 2, 70 + y, y + 1, 1, Swatches.Yellow);
        // The three purple centres lie closer together than two radii, so the discs merge into one
        // cloud-like shape.
        p.Disc(94, 92, 8, Swatches.Purple);
        p.Disc(102, 98, 8, Swatches.Purple);
        p.Disc(88, 100, 8, Swatches.Purple);
    });

    /// <summary>A world map: ocean and rough continents.</summary>
    public static Texture2D WorldMap() => Paint("world-map", 256, 128, 67, p =>
    {
        p.Fill(Swatches.Ocean);
        (float x, float y, float r)[] land =
        {
            (50, 40, 18), (62, 52, 14), (70, 78, 10), (76, 96, 8), // the Americas
            (128, 36, 12), (136, 62, 16), (140, 84, 12),            // Europe and Africa
            (170, 38, 20), (196, 44, 18), (206, 60, 10),            // Asia
            (214, 96, 12),                                         // Australia
        };
        foreach (var (x, y, r) in land) p.Disc(x, y, r, Swatches.Land);
        p.Rect(0, 120, p.Width, 8, Swatches.PaperWhite);
        // Drawn last so the border covers the sea, the land and the ends of the pale strip; it
        // also takes the strip's lowest 3 of 8 rows.
        p.Frame(0, 0, p.Width, p.Height, 3, Swatches.DarkWood);
    });

    /// <summary>The periodic table: its familiar outline in coloured cells.</summary>
    public static Texture2D PeriodicTable() => Paint("periodic", 256, 160, 71, p =>
    {
        p.Fill(Swatches.PaperWhite);
        p.TextCentred("PERIODIC TABLE", p.Width / 2, 4, 2, Swatches.Rubber);
        // Eighteen columns of 13 end at x 245, inside the 256 width; each cell is painted 12 wide,
        // leaving a one-pixel gap.
        const int cell = 13, left = 11, top = 22;
        for (int period = 0; period < 7; period++)
            for (int group = 0; group < 18; group++)
            {
                // Periods and groups count from zero here. The first row keeps only its two end
                // cells, the next two skip groups 2 to 11, and the rest are full.
                bool present = period switch
                {
                    0 => group is 0 or 17,
                    1 or 2 => group is < 2 or > 11,
                    _ => true,
                };
                if (!present) continue;
                // The first matching arm wins, so "< 12" means groups 2 to 11 and "< 16" means 12
                // to 15; reordering the arms would change the colours.
                Color c = group switch
                {
                    0 => Swatches.Red,
                    1 => Swatches.Orange,
                    < 12 => Swatches.Yellow,
                    < 16 => Swatches.Green,
                    16 => Swatches.Teal,
                    _ => Swatches.Purple,
                };
                // Overrides the red that the group colour gives this one cell.
                if (period == 0 && group == 0) c = Swatches.Blue;
                p.Rect(left + group * cell, top + period * cell, cell - 1, cell - 1, c);
            }
        for (int i = 0; i < 14; i++)
        {
            // The two detached rows sit under groups 3 to 16, starting 8 pixels below the seventh
            // period, at y 121 and 134.
            p.Rect(left + (i + 3) * cell, top + 7 * cell + 8, cell - 1, cell - 1, Swatches.Pink);
            p.Rect(left + (i + 3) * cell, top + 8 * cell + 8, cell - 1, cell - 1, Swatches.Hex("#F4A3C8"));
        }
        p.Text("H", left + 4, top + 3, 1, Swatches.PaperWhite);
        p.Text("HE", left + 17 * cell + 1, top + 3, 1, Swatches.PaperWhite);
    });

    /// <summary>A notice with a heading and ruled lines of text.</summary>
    public static Texture2D Notice(string heading, Color accent) => Paint("notice", 96, 128, 73, p =>
    {
        p.Fill(Swatches.PaperWhite);
        p.Rect(0, 0, p.Width, 22, accent);
        p.TextCentred(heading, p.Width / 2, 4, 2, Swatches.PaperWhite);
        for (int i = 0; i < 8; i++)
        {
            // Noise stays below 1, so widths run from 40 to 79 and the longest line ends at x 87
            // of 96.
            int w = 40 + (int)(p.Noise() * 40);
            p.Rect(8, 32 + i * 11, w, 3, Swatches.Steel);
        }
    });

    /// <summary>A framed landscape painting or a child's drawing on white paper.</summary>
    public static Texture2D KidsDrawing(int variant) => Paint("kids-drawing", 96, 96, 79 + (uint)variant, p =>
    {
        p.Fill(Swatches.PaperWhite);
        p.Rect(0, 70, p.Width, 26, Swatches.GrassLight);
        // Even variants put the sun on the right, odd ones on the left. With eight body colours,
        // the picture repeats every eight variants.
        p.Disc(variant % 2 == 0 ? 76 : 20, 18, 10, Swatches.Yellow);
        // Variant must be zero or more, because a negative remainder is not a valid index.
        Color body = Swatches.Bright[variant % Swatches.Bright.Length];
        p.Rect(26, 42, 36, 30, body);
        for (int y = 0; y < 18; y++) p.Rect(44 - y, 24 + y, y * 2 + 1, 1, Swatches.Red);
        p.Rect(40, 56, 8, 16, Swatches.DarkWood);
        p.Line(74, 72, 74, 48, 3, Swatches.DarkWood);
        p.Disc(74, 44, 9, Swatches.Green);
    });

    /// <summary>A row of book spines of varied colour and height, with gaps; transparent above the
    /// shorter books is not needed, as the shelf behind is dark.</summary>
    public static Texture2D BookSpines(int variant) => Paint("book-spines", 128, 32, 103 + (uint)variant, p =>
    {
        p.Fill(Swatches.Walnut);
        // Steps the first colour by three per variant, so eight successive variants each start on
        // a different one. Variant must not be negative.
        int x = 0, i = variant * 3;
        while (x < p.Width)
        {
            // Widths are 3 to 6, so x always advances and the loop ends; Rect clips a last book
            // that overruns the edge.
            int w = 3 + (int)(p.Noise() * 4);
            int top = (int)(p.Noise() * 9);
            Color c = TexturePainter.Shade(Swatches.Bright[i++ % Swatches.Bright.Length], -0.2f + p.Noise() * 0.2f);
            p.Rect(x, top, w, p.Height - top, c);
            p.Rect(x, top + 5, w, 2, TexturePainter.Shade(c, 0.4f));
            x += w + 1;
            // About one book in ten is followed by a wider gap, where the walnut ground shows
            // through.
            if (p.Noise() > 0.9f) x += 6;
        }
    });
}

/*
 * Paints board faces and a projected slide in pixel coordinates with y running down. Each method
 * gives Paint a size, a seed and a drawing callback and gets a new texture back. Sharing happens
 * in Get, so its key must differ whenever the text or colour does. Later drawing overwrites
 * earlier, so grounds come first and writing last.
 */
namespace Backrow.Game.Content.Palette;

public static partial class RoomTextures
{
    /// <summary>A used chalkboard: faint eraser smudges and chalk writing (lines may be empty).</summary>
    public static Texture2D Chalkboard(Color slate, string[] lines) => Paint("chalkboard", 256, 128, 41, p =>
    {
        p.Fill(slate);
        p.Speckle(0.03f);
        for (int i = 0; i < 7; i++)
        {
            // Noise steps through one seeded sequence, so adding or reordering draws moves the
            // smudges that follow.
            float cx = p.Noise() * p.Width, cy = p.Noise() * p.Height;
            p.Disc(cx, cy, 10 + p.Noise() * 18, TexturePainter.Shade(slate, 0.035f));
        }
        WriteLines(p, lines, Swatches.ChalkWhite.WithAlpha(0.92f), 3);
    });

    /// <summary>A whiteboard with marker writing.</summary>
    public static Texture2D Whiteboard(string[] lines) => Paint("whiteboard", 256, 128, 43, p =>
    {
        p.Fill(Swatches.WhiteboardWhite);
        for (int i = 0; i < 5; i++)
            p.Disc(p.Noise() * p.Width, p.Noise() * p.Height, 8 + p.Noise() * 12, Swatches.Hex("#EEF0F1"));
        WriteLines(p, lines, Swatches.Hex("#1F4FA8"), 3);
    });

    private static void WriteLines(TexturePainter p, string[] lines, Color ink, int scale)
    {
        int y = 14;
        foreach (string line in lines)
        {
            // An empty line draws nothing but still moves y down, leaving a blank row; text past
            // an edge is clipped, not wrapped.
            p.Text(line, 16, y, scale, ink);
            y += (PixelFont.GlyphHeight + 4) * scale;
        }
    }

    /// <summary>A projected slide: a title bar and a bar chart.</summary>
    public static Texture2D Slide(string title, Color accent) => Paint("slide", 128, 96, 47, p =>
    {
        p.Fill(Swatches.PaperWhite);
        p.Rect(0, 0, p.Width, 20, accent);
        p.TextCentred(title, p.Width / 2, 4, 2, Swatches.PaperWhite);
        // Heights in pixels above the axis at y 86: the tallest, 56, starts at y 30, clear of the
        // title bar.
        int[] bars = { 30, 48, 22, 56, 40 };
        for (int i = 0; i < bars.Length; i++)
            p.Rect(18 + i * 20, 86 - bars[i], 12, bars[i], Swatches.Bright[i % Swatches.Bright.Length]);
        p.Rect(14, 86, 100, 2, Swatches.Rubber);
    });
}

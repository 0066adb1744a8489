/*
 * Checks the generated blackboard pictures by reading their pixels: size, chalk colour, how much
 * is drawn, and that no two look alike. DrawnShare supplies the measure of coverage, and the
 * pictures and their names are matched by index.
 */
using Backrow.Engine.Maths;
using Backrow.Engine.Rendering;
using BoardDrawings = Backrow.Game.Content.Drawings.Drawings;

namespace Backrow.Game.Tests.Content.Drawings;

public class DrawingsTests
{
    /// <summary>
    /// The comparison is strict, so the default counts alpha 129 to 255. The cast to double
    /// prevents an integer division that would give 0.
    /// </summary>
    private static double DrawnShare(Texture2D t, byte alpha = 128) =>
        t.Pixels.Count(p => p.A > alpha) / (double)t.Pixels.Length;

    [Fact]
    public void All_GivesAtLeastEightNamedBoardDrawings_OfOneSize()
    {
        Texture2D[] all = BoardDrawings.All();

        Assert.True(all.Length >= 8);
        Assert.Equal(all.Length, BoardDrawings.Names.Length);
        Assert.All(all, t => Assert.Equal((1024, 512), (t.Width, t.Height)));
        Assert.NotSame(all, BoardDrawings.All());
    }

    [Fact]
    public void EveryDrawing_IsWhiteChalkOnTransparent_WithAClearlyDrawnPicture()
    {
        foreach (Texture2D t in BoardDrawings.All())
        {
            double share = DrawnShare(t);
            // Of 524288 pixels, between about 10500 and 131072 must be drawn, which rules out both
            // a blank and a flooded board.
            Assert.InRange(share, 0.02, 0.25);
            Assert.Equal(0, t.GetPixel(0, 0).A);
            Assert.Equal(0, t.GetPixel(1023, 511).A);
            // The expected colour borrows the pixel's own alpha, so only the white is tested here.
            Assert.All(t.Pixels.Where(p => p.A > 0).Take(2000), p => Assert.Equal(new Color32(255, 255, 255, p.A), p));
            // Chalk is solid: almost everything drawn is well opaque, only the rim fades.
            Assert.True(DrawnShare(t, 200) > share * 0.6, t.Name);
        }
    }

    [Fact]
    public void Drawings_DifferFromEachOther()
    {
        Texture2D[] all = BoardDrawings.All();
        for (int i = 0; i < all.Length; i++)
            for (int j = i + 1; j < all.Length; j++)
            {
                int differing = 0;
                // Looks at each seventh pixel, about 74900 per pair. Since 7 does not divide the
                // 1024 width, the sampled columns shift from row to row.
                for (int k = 0; k < all[i].Pixels.Length; k += 7)
                    if ((all[i].Pixels[k].A > 128) != (all[j].Pixels[k].A > 128)) differing++;
                Assert.True(differing > 1000, $"{BoardDrawings.Names[i]} and {BoardDrawings.Names[j]} look alike");
            }
    }
}

/*
 * Tests copying from a texture to a RenderTarget by Blit and back by ReadPixels, which reads from
 * whichever target is in the static Active property. That property and the pool behind
 * GetTemporary outlive a test, so the tests release the targets they take and put Active back or
 * let the release clear it.
 */
using Backrow.Engine.Maths;
using Backrow.Engine.Painting;
using Backrow.Engine.Rendering;

namespace Backrow.Engine.Tests.Painting;

public class RenderTargetTests
{
    private static Texture2D Gradient(int w, int h)
    {
        var t = new Texture2D(w, h);
        // The colour encodes the position, red x, green y and alpha x + y, so an expected pixel
        // names the texel it came from.
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                t.SetPixel(x, y, new Color32((byte)x, (byte)y, 0, (byte)(x + y)));
        return t;
    }

    [Fact]
    public void BlitThenReadPixels_GivesAnExactCopy()
    {
        Texture2D source = Gradient(8, 4);
        RenderTarget target = RenderTarget.GetTemporary(8, 4, 32);
        RenderTarget? previous = RenderTarget.Active;

        RenderTarget.Blit(source, target);
        RenderTarget.Active = target;
        var readable = new Texture2D(8, 4);
        readable.ReadPixels(0, 0, 8, 4);
        RenderTarget.Active = previous;
        RenderTarget.ReleaseTemporary(target);

        Assert.Equal(source.Pixels, readable.Pixels);
        Assert.Same(previous, RenderTarget.Active);
    }

    [Fact]
    public void ReadPixels_CopiesAClippedRectangleToItsDestination()
    {
        RenderTarget target = RenderTarget.GetTemporary(8, 4);
        RenderTarget.Blit(Gradient(8, 4), target);
        RenderTarget.Active = target;
        var readable = new Texture2D(4, 4);
        readable.ClearDirty();

        // Of the 5 × 5 asked for, only columns 6 to 7 and rows 1 to 3 exist, so a 2 × 3 block
        // lands at (1, 0). Pixel (2, 2) therefore comes from source (7, 3), and column 3 stays
        // untouched.
        readable.ReadPixels(6, 1, 5, 5, destX: 1, destY: 0); // runs off the right and top edges

        RenderTarget.ReleaseTemporary(target);
        Assert.Equal(new Color32(6, 1, 0, 7), readable.GetPixel(1, 0));
        Assert.Equal(new Color32(7, 3, 0, 10), readable.GetPixel(2, 2));
        Assert.Equal(default, readable.GetPixel(3, 0));
        Assert.Equal((1, 0, 2, 3), readable.DirtyRect);
        // Releasing the target that is active also clears Active.
        Assert.Null(RenderTarget.Active);
    }

    [Fact]
    public void GetTemporary_ReusesAReleasedTargetOfTheSameSize()
    {
        RenderTarget first = RenderTarget.GetTemporary(5, 3, 32);
        RenderTarget.ReleaseTemporary(first);

        RenderTarget again = RenderTarget.GetTemporary(5, 3, 32);
        // The pooled target is in use again, so a second request of the same size must get another
        // one.
        RenderTarget other = RenderTarget.GetTemporary(5, 3, 32);

        Assert.Same(first, again);
        Assert.NotSame(first, other);
        Assert.True(again.InUse);
        RenderTarget.ReleaseTemporary(again);
        RenderTarget.ReleaseTemporary(other);
    }

    [Fact]
    public void ReadPixels_Throws_WithoutAnActiveTarget()
    {
        // Set outright, as another test could have left a target active.
        RenderTarget.Active = null;
        Assert.Throws<InvalidOperationException>(() => new Texture2D(2, 2).ReadPixels(0, 0, 2, 2));
    }

    [Fact]
    public void Blit_StretchesToADifferentSize()
    {
        RenderTarget target = RenderTarget.GetTemporary(4, 2);
        RenderTarget.Blit(Gradient(8, 4), target);
        // The scale is 2:1, so the centre of pixel (3, 1) falls at (7, 3) in the source, and that
        // texel is taken without blending.
        Assert.Equal(new Color32(7, 3, 0, 10), target.ColorBuffer.GetPixel(3, 1));
        RenderTarget.ReleaseTemporary(target);
    }
}

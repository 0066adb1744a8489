/*
 * Checks that GpuTextureCache.CopyRegion packs just a texture's changed rectangle, row by row with
 * no gaps.
 */
using Backrow.Desktop.Rendering;
using Backrow.Engine.Maths;
using Backrow.Engine.Rendering;

namespace Backrow.Desktop.Tests.Rendering;

public class GpuTextureCacheTests
{
    [Fact]
    public void CopyRegion_PacksTheDirtyRowsBottomFirst()
    {
        var texture = new Texture2D(5, 4);
        // Red and green hold each pixel's own x and y, so a packed pixel tells where it came from;
        // blue 9 marks the two changed later.
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 5; x++) texture.Pixels[y * 5 + x] = new Color32((byte)x, (byte)y, 0, 255);
        texture.ClearDirty();
        texture.SetPixel(1, 1, new Color32(1, 1, 9, 255));
        texture.SetPixel(3, 2, new Color32(3, 2, 9, 255));
        var (x0, y0, w, h) = texture.DirtyRect;

        var packed = new Color32[w * h];
        GpuTextureCache.CopyRegion(texture, x0, y0, w, h, packed);

        Assert.Equal((1, 1, 3, 2), (x0, y0, w, h));
        Assert.Equal(new Color32(1, 1, 9, 255), packed[0]);
        Assert.Equal(new Color32(2, 1, 0, 255), packed[1]);
        // Rows are 3 wide, so index 3 starts the second one, at x 1, y 2.
        Assert.Equal(new Color32(1, 2, 0, 255), packed[3]);
        Assert.Equal(new Color32(3, 2, 9, 255), packed[5]);
    }
}

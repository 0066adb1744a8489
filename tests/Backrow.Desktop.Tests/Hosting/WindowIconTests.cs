/*
 * Checks that WindowIcon.TopDown turns a bottom-up engine texture into a pixel array that starts
 * at the top row.
 */
using Backrow.Desktop.Hosting;
using Backrow.Engine.Maths;
using EngineTexture = Backrow.Engine.Rendering.Texture2D;

namespace Backrow.Desktop.Tests.Hosting;

public class WindowIconTests
{
    [Fact]
    public void TopDown_PutsTheTopRowFirst()
    {
        var picture = new EngineTexture(2, 3);
        for (int y = 0; y < 3; y++)
        for (int x = 0; x < 2; x++)
            picture.SetPixel(x, y, new Color32((byte)x, (byte)y, 0, 255));

        Color32[] rows = WindowIcon.TopDown(picture);

        // Red holds x and green holds y, so index 5 (row 2, column 1) must be x 1, y 0.
        Assert.Equal(new Color32(0, 2, 0, 255), rows[0]);
        Assert.Equal(new Color32(1, 2, 0, 255), rows[1]);
        Assert.Equal(new Color32(1, 0, 0, 255), rows[5]);
    }
}

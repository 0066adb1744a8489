using Backrow.Desktop.Hosting;
using Backrow.Engine.Maths;
using Backrow.Game.Content.Interface;
using EngineTexture = Backrow.Engine.Rendering.Texture2D;

namespace Backrow.Desktop.Tests.Hosting;

public class WindowIconTests
{
    [Fact]
    public void Picture_IsASquareTileWithAPaperBall_NotAFlatFill()
    {
        EngineTexture icon = WindowIconPicture.Draw();
        Assert.Equal(WindowIconPicture.Size, icon.Width);
        Assert.Equal(WindowIconPicture.Size, icon.Height);

        int size = WindowIconPicture.Size;
        Color32 centre = icon.GetPixel(size / 2, size / 2), corner = icon.GetPixel(0, 0), tile = icon.GetPixel(size / 2, size - 8);
        Assert.Equal(0, corner.A); // rounded tile: the corners stay clear
        Assert.Equal(255, centre.A);
        int ball = 0, white = 0;
        for (int y = size / 2 - 24; y < size / 2 + 24; y++)
        for (int x = size / 2 - 24; x < size / 2 + 24; x++)
        {
            Color32 p = icon.GetPixel(x, y);
            ball++;
            if (p.R > 220 && p.G > 220 && p.B > 210) white++;
        }
        Assert.True(white > ball / 2, $"the middle is mostly paper white ({white} of {ball})");
        Assert.True(tile.G > tile.R + 60, $"the tile around it is green ({tile})");
        int colours = icon.Pixels.Where(p => p.A == 255).Select(p => (p.R >> 4, p.G >> 4, p.B >> 4)).Distinct().Count();
        Assert.True(colours >= 6, $"ink outline, shade, creases and tile make several colours, not {colours}");
    }

    [Fact]
    public void TopDown_PutsTheTopRowFirst()
    {
        var picture = new EngineTexture(2, 3);
        for (int y = 0; y < 3; y++)
        for (int x = 0; x < 2; x++)
            picture.SetPixel(x, y, new Color32((byte)x, (byte)y, 0, 255));

        Color32[] rows = WindowIcon.TopDown(picture);

        Assert.Equal(new Color32(0, 2, 0, 255), rows[0]);
        Assert.Equal(new Color32(1, 2, 0, 255), rows[1]);
        Assert.Equal(new Color32(1, 0, 0, 255), rows[5]);
    }
}

/*
 * Checks the icon container byte by byte and the drawn game icon as a picture. The layout test
 * walks the directory of an icon encoded once from the sizes in GameIcon.Sizes, while the pixel
 * and refusal tests encode small textures of their own. The last test looks at the drawn textures
 * before any encoding.
 */
using System.Buffers.Binary;
using Backrow.Desktop.Branding;
using Backrow.Engine.Maths;
using Backrow.Engine.Rendering;
using Backrow.Game.Content.Interface;

namespace Backrow.Desktop.Tests.Branding;

public class IcoFileTests
{
    private static readonly byte[] Icon = IcoFile.Encode(GameIcon.Sizes.Select(GameIcon.Draw).ToList());

    private static ushort U16(int at) => BinaryPrimitives.ReadUInt16LittleEndian(Icon.AsSpan(at));
    private static int I32(int at) => BinaryPrimitives.ReadInt32LittleEndian(Icon.AsSpan(at));

    [Fact]
    public void Encode_ListsEverySize_WithImagesThatTileTheFile()
    {
        Assert.Equal(0, U16(0));
        Assert.Equal(1, U16(2));
        Assert.Equal(GameIcon.Sizes.Length, U16(4));
        // Image data starts after the 6-byte header and one 16-byte directory entry per size; each
        // image must then begin where the one before it ended.
        int expectedOffset = 6 + 16 * GameIcon.Sizes.Length;
        for (int i = 0; i < GameIcon.Sizes.Length; i++)
        {
            int entry = 6 + 16 * i, size = GameIcon.Sizes[i];
            // The directory has one byte for each side, so 256 is stored as 0.
            Assert.Equal(size % 256, Icon[entry]);
            Assert.Equal(size % 256, Icon[entry + 1]);
            Assert.Equal(32, U16(entry + 6));
            int bytes = I32(entry + 8), offset = I32(entry + 12);
            Assert.Equal(expectedOffset, offset);
            Assert.Equal(40, I32(offset));
            Assert.Equal(size, I32(offset + 4));
            Assert.Equal(2 * size, I32(offset + 8)); // colour rows and mask rows
            // Header, four bytes per pixel, then a one-bit mask whose rows are padded to 32 bits.
            // For size 16 that is 40 + 1024 + 4 * 16 = 1128 bytes.
            Assert.Equal(40 + size * size * 4 + (size + 31) / 32 * 4 * size, bytes);
            expectedOffset += bytes;
        }
        Assert.Equal(expectedOffset, Icon.Length);
    }

    /// <summary>Pixels are stored blue first, bottom row first, so the picture is not mirrored or tinted.</summary>
    [Fact]
    public void Encode_WritesPixelsBlueFirst_BottomRowFirst()
    {
        var image = new Texture2D(2, 2);
        image.SetPixel(0, 0, new Color32(10, 20, 30, 255));
        image.SetPixel(1, 1, new Color32(1, 2, 3, 4));
        byte[] ico = IcoFile.Encode([image]);
        int pixels = 6 + 16 + 40;

        Assert.Equal(new byte[] { 30, 20, 10, 255 }, ico[pixels..(pixels + 4)]);
        // Pixel (1, 1) is the last of four, so it starts 3 * 4 = 12 bytes into the pixels.
        Assert.Equal(new byte[] { 3, 2, 1, 4 }, ico[(pixels + 12)..(pixels + 16)]);
    }

    [Fact]
    public void Encode_RefusesImagesAnIconCannotHold()
    {
        Assert.Throws<ArgumentException>(() => IcoFile.Encode([]));
        Assert.Throws<ArgumentException>(() => IcoFile.Encode([new Texture2D(32, 16)]));
        Assert.Throws<ArgumentException>(() => IcoFile.Encode([new Texture2D(512, 512)]));
    }

    /// <summary>At every size the icon is a picture: clear corners, an opaque middle, several colours.</summary>
    [Theory]
    [MemberData(nameof(SizeRows))]
    public void GameIcon_IsAPictureAtEverySize(int size)
    {
        Texture2D icon = GameIcon.Draw(size);

        Assert.Equal(0, icon.GetPixel(0, 0).A);
        Assert.Equal(0, icon.GetPixel(size - 1, size - 1).A);
        Assert.Equal(255, icon.GetPixel(size / 2, size / 2).A);
        // Dividing by 32 sorts each channel into eight bands, so slight shading and smoothed edges
        // do not pass as separate colours.
        int colours = icon.Pixels.Where(p => p.A == 255).Select(p => (p.R / 32, p.G / 32, p.B / 32)).Distinct().Count();
        Assert.True(colours >= 4, $"{colours} colours at {size} pixels");
    }

    public static TheoryData<int> SizeRows() => new(GameIcon.Sizes);
}

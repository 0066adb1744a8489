using Backrow.Engine.Maths;
using Backrow.Engine.Rendering;

namespace Backrow.Desktop.Branding;

/// <summary>
/// Writes square pictures as a Windows icon file: one uncompressed 32-bit image per size, alpha in
/// the pixels and an empty mask, which every Windows since XP reads at any size up to 256.
/// </summary>
public static class IcoFile
{
    private const int DirectorySize = 6, EntrySize = 16, HeaderSize = 40;

    public static byte[] Encode(IReadOnlyList<Texture2D> images)
    {
        if (images.Count == 0) throw new ArgumentException("An icon needs at least one image.", nameof(images));
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write((ushort)0);
        w.Write((ushort)1); // an icon, not a cursor
        w.Write((ushort)images.Count);
        int offset = DirectorySize + EntrySize * images.Count;
        foreach (Texture2D image in images)
        {
            int size = image.Width;
            if (image.Height != size || size < 1 || size > 256) throw new ArgumentException($"Icon images are square, 1 to 256 pixels: {image.Width}x{image.Height}.", nameof(images));
            int bytes = ImageBytes(size);
            w.Write((byte)(size == 256 ? 0 : size)); // 0 stands for 256
            w.Write((byte)(size == 256 ? 0 : size));
            w.Write((byte)0); // no palette
            w.Write((byte)0);
            w.Write((ushort)1); // planes
            w.Write((ushort)32); // bits per pixel
            w.Write(bytes);
            w.Write(offset);
            offset += bytes;
        }
        foreach (Texture2D image in images) WriteImage(w, image);
        w.Flush();
        return stream.ToArray();
    }

    private static int MaskRowBytes(int size) => (size + 31) / 32 * 4;

    private static int ImageBytes(int size) => HeaderSize + size * size * 4 + MaskRowBytes(size) * size;

    private static void WriteImage(BinaryWriter w, Texture2D image)
    {
        int size = image.Width;
        w.Write(HeaderSize);
        w.Write(size);
        w.Write(size * 2); // the colour rows, then the mask rows
        w.Write((ushort)1);
        w.Write((ushort)32);
        w.Write(0); // uncompressed
        w.Write(size * size * 4 + MaskRowBytes(size) * size);
        w.Write(0);
        w.Write(0);
        w.Write(0);
        w.Write(0);
        // Rows go bottom up, as the texture's do.
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                Color32 c = image.GetPixel(x, y);
                w.Write(c.B);
                w.Write(c.G);
                w.Write(c.R);
                w.Write(c.A);
            }
        w.Write(new byte[MaskRowBytes(size) * size]);
    }
}

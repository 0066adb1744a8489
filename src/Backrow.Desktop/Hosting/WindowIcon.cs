using Backrow.Engine.Maths;
using Backrow.Game.Content.Interface;
using Raylib_cs;

namespace Backrow.Desktop.Hosting;

/// <summary>Puts the game's icon, drawn in code (the same picture as the Windows executable's), on the open window.</summary>
public static unsafe class WindowIcon
{
    /// <summary>Pixels a side: window systems scale it for the title bar and the task switcher.</summary>
    public const int Size = 128;

    public static void Apply()
    {
        Color32[] rows = TopDown(GameIcon.Draw(Size));
        fixed (Color32* pixels = rows)
        {
            // The window system copies the pixels, so they need not outlive the call.
            Raylib.SetWindowIcon(new Image
            {
                Data = pixels,
                Width = Size,
                Height = Size,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }

    /// <summary>The picture's pixels with the top row first, as window icons are laid out; the
    /// engine's textures keep the bottom row first.</summary>
    public static Color32[] TopDown(Backrow.Engine.Rendering.Texture2D picture)
    {
        var rows = new Color32[picture.Pixels.Length];
        for (int y = 0; y < picture.Height; y++)
            Array.Copy(picture.Pixels, y * picture.Width, rows, (picture.Height - 1 - y) * picture.Width, picture.Width);
        return rows;
    }
}

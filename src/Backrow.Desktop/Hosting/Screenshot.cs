using Raylib_cs;

namespace Backrow.Desktop.Hosting;

public static class Screenshot
{
    /// <summary>Saves what has been drawn into the back buffer so far as a PNG. Call before EndDrawing.</summary>
    public static void Save(string path)
    {
        string full = Path.GetFullPath(path);
        string? dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            // Raylib sizes the read by its screen size times the display's scale, which overshoots
            // the framebuffer of a high-DPI window that has been resized; the frame is its lower-left part.
            int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
            if (image.Width > width || image.Height > height)
                Raylib.ImageCrop(ref image, new Rectangle(0, Math.Max(0, image.Height - height), Math.Min(width, image.Width), Math.Min(height, image.Height)));
            if (!Raylib.ExportImage(image, full)) throw new IOException($"Could not write the screenshot to {full}.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}

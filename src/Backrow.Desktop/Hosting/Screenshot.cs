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
            if (!Raylib.ExportImage(image, full)) throw new IOException($"Could not write the screenshot to {full}.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}

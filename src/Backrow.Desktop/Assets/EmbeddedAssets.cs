using System.Text;

namespace Backrow.Desktop.Assets;

/// <summary>
/// The files of assets/ (the font, its licence, the shaders), built into this assembly so that a
/// release is one file and nothing is looked up on disk at start. Names are the paths under assets/
/// with forward slashes, as the project file gives them.
/// </summary>
public static class EmbeddedAssets
{
    public const string Font = "fonts/" + Backrow.Desktop.Text.FontAtlas.FileName;
    public const string LitVertex = "shaders/lit.vs";
    public const string LitInstancedVertex = "shaders/lit_instanced.vs";
    public const string LitFragment = "shaders/lit.fs";
    public const string LitLighting = "shaders/lighting.glsl";

    public static byte[] Bytes(string name)
    {
        using Stream stream = Open(name);
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    public static string Text(string name)
    {
        using var reader = new StreamReader(Open(name), Encoding.UTF8);
        return reader.ReadToEnd();
    }

    private static Stream Open(string name) =>
        typeof(EmbeddedAssets).Assembly.GetManifestResourceStream(name)
        ?? throw new FileNotFoundException($"The built-in asset {name} is missing from this build.");
}

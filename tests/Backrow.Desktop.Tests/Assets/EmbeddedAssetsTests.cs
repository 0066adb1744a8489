/*
 * Checks that the shaders, the font and its licence can be read by name from the built desktop
 * assembly, as text or as bytes, and that a wrong name fails with a message naming it.
 */
using System.Text;
using Backrow.Desktop.Assets;

namespace Backrow.Desktop.Tests.Assets;

public class EmbeddedAssetsTests
{
    [Theory]
    [InlineData(EmbeddedAssets.LitVertex)]
    [InlineData(EmbeddedAssets.LitInstancedVertex)]
    [InlineData(EmbeddedAssets.LitFragment)]
    public void Text_GivesEachShaderSource(string name) =>
        Assert.StartsWith("#version", EmbeddedAssets.Text(name).TrimStart());

    [Fact]
    public void Bytes_GivesTheTrueTypeFont()
    {
        byte[] font = EmbeddedAssets.Bytes(EmbeddedAssets.Font);

        // The size floor catches a cut-off or placeholder file, which the four-byte tag below
        // would let through.
        Assert.True(font.Length > 100_000, $"the font is {font.Length} bytes");
        Assert.Equal(new byte[] { 0, 1, 0, 0 }, font[..4]); // the TrueType outline tag
    }

    /// <summary>The release carries the font's licence with the font.</summary>
    [Fact]
    public void Bytes_CarriesTheFontLicence() =>
        Assert.Contains("Bitstream Vera", Encoding.UTF8.GetString(EmbeddedAssets.Bytes("fonts/DejaVu-LICENSE.txt")));

    [Fact]
    public void Bytes_OfAnUnknownName_SaysWhichIsMissing()
    {
        // The name must come back in the message, since the exception type alone would not tell
        // which asset is absent.
        var e = Assert.Throws<FileNotFoundException>(() => EmbeddedAssets.Bytes("shaders/none.fs"));
        Assert.Contains("shaders/none.fs", e.Message);
    }
}

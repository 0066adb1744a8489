/*
 * Holds the palette that the texture painters and props draw from, so changing a value here
 * recolours each place that uses it. RoomMaterials keys its plain materials by colour, so users of
 * one swatch share a material. Static initialisers run in textual order, so Bright must stay below
 * the colours it collects. Painters index Bright modulo its length, so its order decides which
 * card, bar or book gets which colour.
 */
namespace Backrow.Game.Content.Palette;

/// <summary>Named colours used across the worlds, so stages share a recognisable set.</summary>
public static class Swatches
{
    /// <summary>
    /// Also called directly by painters for one-off tints that have no name here.
    /// </summary>
    public static Color Hex(string hex) => Color.FromHex(hex);

    public static readonly Color ChalkWhite = Hex("#F4F1E6");
    public static readonly Color ChalkGreen = Hex("#2F5D46");
    public static readonly Color ChalkBlack = Hex("#23282B");
    public static readonly Color WhiteboardWhite = Hex("#F7F8F8");
    public static readonly Color Aluminium = Hex("#B9BEC3");
    public static readonly Color Steel = Hex("#6E767D");
    public static readonly Color DarkSteel = Hex("#3A3F44");
    public static readonly Color Rubber = Hex("#2A2A2A");
    /// <summary>
    /// Serves both as paper ground and as lettering on coloured bars, so accents behind it need to
    /// be darker.
    /// </summary>
    public static readonly Color PaperWhite = Hex("#FAF8F0");
    public static readonly Color LightWood = Hex("#D9B07A");
    public static readonly Color MidWood = Hex("#B07A45");
    public static readonly Color DarkWood = Hex("#6B4226");
    public static readonly Color Walnut = Hex("#4E3020");
    public static readonly Color PlantGreen = Hex("#4C9A3B");
    public static readonly Color LeafDark = Hex("#2F6B2A");
    public static readonly Color PotTerracotta = Hex("#B8562F");
    public static readonly Color Ocean = Hex("#3C7FC0");
    public static readonly Color Land = Hex("#6DBB55");
    public static readonly Color Brass = Hex("#C9A227");
    public static readonly Color Grass = Hex("#4F9D3A");
    public static readonly Color GrassLight = Hex("#5FB046");
    public static readonly Color LineWhite = Hex("#F2F2EC");
    public static readonly Color Brick = Hex("#A4533A");
    public static readonly Color Concrete = Hex("#A9A9A2");
    /// <summary>
    /// The schoolyard texture lightens this by 0.18 toward white before adding grit.
    /// </summary>
    public static readonly Color Asphalt = Hex("#55585B");
    public static readonly Color Sky = Hex("#8EC5F0");
    /// <summary>
    /// Top of the sky gradients, which fade to a paler blue further down.
    /// </summary>
    public static readonly Color SkyHigh = Hex("#5FA3E3");
    public static readonly Color Red = Hex("#E0483E");
    public static readonly Color Orange = Hex("#F08C2E");
    public static readonly Color Yellow = Hex("#F5C935");
    public static readonly Color Green = Hex("#5DB85A");
    public static readonly Color Blue = Hex("#3E8ED8");
    public static readonly Color Purple = Hex("#9163C9");
    public static readonly Color Pink = Hex("#EE7DB0");
    public static readonly Color Teal = Hex("#2FAFA5");
    public static readonly Color CurtainRed = Hex("#9E1F2C");
    public static readonly Color Gold = Hex("#E3B341");

    /// <summary>The bright set of the elementary room, in order of use.</summary>
    public static readonly Color[] Bright = { Red, Blue, Yellow, Green, Orange, Purple, Teal, Pink };
}

using Backrow.Game.Content.Characters;

namespace Backrow.Game.Content.Skins;

/// <summary>What a student skin puts on the head.</summary>
public enum Headwear { None, Cap, Beanie, Beret, Headband, Mortarboard }

/// <summary>What a student skin puts over the eyes.</summary>
public enum Eyewear { None, Round, Shades }

/// <summary>A look for the player's student: every part left null keeps the student's own.</summary>
public sealed record StudentSkin(
    string Id,
    string Name,
    int Price,
    Color? Top = null,
    Color? Bottom = null,
    HairStyle? Hair = null,
    Color? HairColour = null,
    Headwear Headwear = Headwear.None,
    Color HeadwearColour = default,
    Eyewear Eyewear = Eyewear.None);

/// <summary>The paper balls' looks.</summary>
public enum BallFinish { Plain, Lined, Newspaper, Snow }

public sealed record BallSkin(string Id, string Name, int Price, BallFinish Finish);

/// <summary>
/// Every skin on sale, cheapest first. An entry's index is what the settings file stores, so new
/// skins are only ever appended. Prices follow what the levels pay: about 60 coins after three
/// levels, about 2 800 after sixty, so buying everything in price order spreads over those sixty.
/// </summary>
public static class SkinCatalogue
{
    public static readonly StudentSkin[] Students =
    [
        new("classic", "CLASSIC", 0),
        new("red-hoodie", "RED HOODIE", 60, Top: Color.FromHex("#D7263D"), Bottom: Color.FromHex("#2B2D42")),
        new("bookworm", "BOOKWORM", 100, Top: Color.FromHex("#8D6E4E"), Eyewear: Eyewear.Round, Hair: HairStyle.Bun),
        new("baseball", "BASEBALL CAP", 130, Top: Color.FromHex("#F4F4F4"), Headwear: Headwear.Cap, HeadwearColour: Color.FromHex("#1B4DB1")),
        new("punk", "PUNK", 180, Top: Color.FromHex("#1E1E24"), Hair: HairStyle.Short, HairColour: Color.FromHex("#39E639"), Headwear: Headwear.Beanie, HeadwearColour: Color.FromHex("#39E639")),
        new("sporty", "SPORTY", 260, Top: Color.FromHex("#FFB000"), Bottom: Color.FromHex("#FFB000"), Headwear: Headwear.Headband, HeadwearColour: Color.FromHex("#FFFFFF")),
        new("artist", "ARTIST", 300, Top: Color.FromHex("#2F2F3A"), Hair: HairStyle.Long, Headwear: Headwear.Beret, HeadwearColour: Color.FromHex("#C81D25")),
        new("rock-star", "ROCK STAR", 480, Top: Color.FromHex("#6A0DAD"), Hair: HairStyle.Long, HairColour: Color.FromHex("#FF4FA3"), Eyewear: Eyewear.Shades),
        new("graduate", "GRADUATE", 560, Top: Color.FromHex("#15151C"), Bottom: Color.FromHex("#15151C"), Headwear: Headwear.Mortarboard, HeadwearColour: Color.FromHex("#15151C"), Eyewear: Eyewear.Round),
    ];

    public static readonly BallSkin[] Balls =
    [
        new("plain", "PLAIN PAPER", 0, BallFinish.Plain),
        new("lined", "LINED PAPER", 90, BallFinish.Lined),
        new("newspaper", "NEWSPAPER", 220, BallFinish.Newspaper),
        new("snowball", "SNOWBALL", 400, BallFinish.Snow),
    ];

    public static int Count(SkinSlot slot) => slot == SkinSlot.Student ? Students.Length : Balls.Length;

    public static int PriceOf(SkinSlot slot, int index) => slot == SkinSlot.Student ? Students[index].Price : Balls[index].Price;

    public static string IdOf(SkinSlot slot, int index) => slot == SkinSlot.Student ? Students[index].Id : Balls[index].Id;

    public static string NameOf(SkinSlot slot, int index) => slot == SkinSlot.Student ? Students[index].Name : Balls[index].Name;

    /// <summary>The worn skins as the store holds them, bad values read as the defaults.</summary>
    public static (StudentSkin Student, BallSkin Ball) WornIn(ISettingsStore store, IDebugLog? log = null) =>
        (Students[SavedSkins.Worn(store, SkinSlot.Student, Students.Length, log)],
         Balls[SavedSkins.Worn(store, SkinSlot.Ball, Balls.Length, log)]);
}

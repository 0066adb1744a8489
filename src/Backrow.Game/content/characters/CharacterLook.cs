/*
 * Makes the random but repeatable appearance of a figure. Student and Teacher each seed their own
 * System.Random from the stage and the seed, then draw from the static palettes, so the same pair
 * of arguments gives the same look within one runtime. Every draw advances the generator, so
 * adding, removing or reordering a draw, or resizing a palette, changes the looks of existing
 * figures. The finished record is what the head and tie builders take their sizes and colours
 * from.
 */
namespace Backrow.Game.Content.Characters;

/// <summary>Hair styles of the figures.</summary>
public enum HairStyle { Short, Long, Bun, Bald, Ponytail }

/// <summary>The seeded choices that make one figure look like itself.</summary>
public sealed record CharacterLook(
    float Height,
    Color Skin,
    Color Hair,
    HairStyle HairStyle,
    Color Top,
    Color Bottom,
    Color Shoes,
    bool Glasses,
    bool Tie,
    Color TieColor)
{
    private static readonly Color[] Skins =
    [
        Color.FromHex("#F6D3B3"), Color.FromHex("#EDB98A"), Color.FromHex("#D08B5B"),
        Color.FromHex("#AE5D29"), Color.FromHex("#7A4421"), Color.FromHex("#FFE0C4"),
    ];

    private static readonly Color[] Hairs =
    [
        Color.FromHex("#2C1B10"), Color.FromHex("#5A3825"), Color.FromHex("#A0612E"),
        Color.FromHex("#E3C16F"), Color.FromHex("#111111"), Color.FromHex("#B5452A"),
    ];

    private static readonly Color[] KidTops =
    [
        Color.FromHex("#E74C3C"), Color.FromHex("#3498DB"), Color.FromHex("#2ECC71"), Color.FromHex("#F1C40F"),
        Color.FromHex("#9B59B6"), Color.FromHex("#E67E22"), Color.FromHex("#1ABC9C"), Color.FromHex("#FF7FB0"),
    ];

    private static readonly Color[] Bottoms =
    [
        Color.FromHex("#2C3E50"), Color.FromHex("#34495E"), Color.FromHex("#4A5D7E"),
        Color.FromHex("#6B4F3A"), Color.FromHex("#3B3B3B"),
    ];

    private static readonly Color[] UniformTops =
    [
        Color.FromHex("#FFFFFF"), Color.FromHex("#DDE6F0"), Color.FromHex("#1F3A68"), Color.FromHex("#7A1F2B"),
    ];

    /// <summary>
    /// Short is listed twice to weight the draw: two in five students get it, one in five each of
    /// the others. Bald is left out, so no student draws it.
    /// </summary>
    private static readonly HairStyle[] KidStyles = [HairStyle.Short, HairStyle.Long, HairStyle.Bun, HairStyle.Ponytail, HairStyle.Short];

    public const float TeacherHeight = 1.78f;

    /// <summary>Standing height of a student of a school stage (0 elementary to 3 university).</summary>
    public static float StudentHeight(int stage) => stage switch { 0 => 1.25f, 1 => 1.45f, 2 => 1.6f, _ => 1.7f };

    public static CharacterLook Student(int stage, int seed)
    {
        // The stage is mixed in so that one seat looks different from stage to stage: seed 50 at
        // stage 1 gives 395950 + 104729 + 17 = 500696.
        var random = new System.Random(seed * 7919 + stage * 104729 + 17);
        // Middle and high school wear uniforms half the time; the little ones and students dress freely.
        bool uniform = stage is 1 or 2 && random.Next(2) == 0;
        // The uniform coin is tossed only at stages 1 and 2, so stages 0 and 3 start here with the
        // generator's first value.
        Color top = uniform ? UniformTops[random.Next(UniformTops.Length)] : KidTops[random.Next(KidTops.Length)];
        // C# evaluates these arguments from left to right, which fixes the order of the draws. The
        // height factor runs from 0.95 to just under 1.05, so a stage 0 student stands between
        // about 1.19 and 1.31. A tie needs a uniform at stage 2, yet TieColor is filled in
        // regardless.
        return new CharacterLook(
            StudentHeight(stage) * (0.95f + 0.1f * (float)random.NextDouble()),
            Skins[random.Next(Skins.Length)],
            Hairs[random.Next(Hairs.Length)],
            KidStyles[random.Next(KidStyles.Length)],
            top,
            Bottoms[random.Next(Bottoms.Length)],
            Color.FromHex(random.Next(2) == 0 ? "#222222" : "#F4F4F4"),
            random.Next(6) == 0,
            uniform && stage == 2,
            Color.FromHex("#B22222"));
    }

    /// <summary>Teachers: adult size, a jacket or cardigan, glasses, and a tie or a scarf colour.</summary>
    public static CharacterLook Teacher(int stage, int seed)
    {
        var random = new System.Random(seed * 31337 + stage * 613 + 5);
        Color[] jackets = [Color.FromHex("#4B3B2A"), Color.FromHex("#2F4F4F"), Color.FromHex("#5B3A6B"), Color.FromHex("#7B2E2E"), Color.FromHex("#3C4A61")];
        HairStyle[] styles = [HairStyle.Bun, HairStyle.Bald, HairStyle.Short, HairStyle.Long];
        // A grey head skips the draw from Hairs, which shifts the later draws. The style is one of
        // two neighbours picked by stage, wrapping at the end: stage 3 gives index 3 (Long) or 4 %
        // 4 = 0 (Bun). A negative stage could index below zero.
        return new CharacterLook(
            TeacherHeight,
            Skins[random.Next(Skins.Length)],
            random.Next(3) == 0 ? Color.FromHex("#B8B8B8") : Hairs[random.Next(Hairs.Length)],
            styles[(stage + random.Next(2)) % styles.Length],
            jackets[random.Next(jackets.Length)],
            Color.FromHex("#2B2B33"),
            Color.FromHex("#3A2416"),
            Glasses: true,
            Tie: true,
            TieColor: Color.FromHex(stage switch { 0 => "#E2B93B", 1 => "#2E86C1", 2 => "#C0392B", _ => "#1E8449" }));
    }
}

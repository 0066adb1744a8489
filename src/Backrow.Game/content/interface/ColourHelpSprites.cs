using Backrow.Game.Content.Tidy;

namespace Backrow.Game.Content.Interface;

/// <summary>The colour help switch's pictures: three of the cups' symbols, in ink when on, grey and
/// struck through when off, like the sound switches.</summary>
public static class ColourHelpSprites
{
    private static readonly SwitchPictures pictures = new("colour-help", (p, ink, lit) =>
    {
        CupSymbols.Draw(p, CupSymbol.Star, new(30f, 66f), 20f, lit ? Color.FromHex("#F2353B") : ink);
        CupSymbols.Draw(p, CupSymbol.Dot, new(68f, 66f), 20f, lit ? Color.FromHex("#2F7BF2") : ink);
        CupSymbols.Draw(p, CupSymbol.Triangle, new(48f, 28f), 20f, lit ? Color.FromHex("#FFD21F") : ink);
    });

    public static Sprite On => pictures.On;
    public static Sprite Off => pictures.Off;
}

using Backrow.Game.Content.Tidy;

namespace Backrow.Game.Content.Interface;

/// <summary>The colour help switch's pictures: three of the cups' symbols, in ink when on, grey and
/// struck through when off, like the sound switches.</summary>
public static class ColourHelpSprites
{
    private static readonly Lazy<Sprite> on = new(() => Draw(true));
    private static readonly Lazy<Sprite> off = new(() => Draw(false));

    public static Sprite On => on.Value;
    public static Sprite Off => off.Value;

    private static Sprite Draw(bool lit)
    {
        var p = new SpritePainter(96, lit ? "colour-help-on" : "colour-help-off");
        Color ink = lit ? InterfaceSprites.Ink : Color.FromHex("#8D99AE");
        CupSymbols.Draw(p, CupSymbol.Star, new(30f, 66f), 20f, lit ? Color.FromHex("#F2353B") : ink);
        CupSymbols.Draw(p, CupSymbol.Dot, new(68f, 66f), 20f, lit ? Color.FromHex("#2F7BF2") : ink);
        CupSymbols.Draw(p, CupSymbol.Triangle, new(48f, 28f), 20f, lit ? Color.FromHex("#FFD21F") : ink);
        if (!lit) p.Capsule(new(20f, 18f), new(76f, 78f), 5f, Color.FromHex("#EF476F"));
        return p.ToSprite();
    }
}

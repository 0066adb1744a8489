namespace Backrow.Game.Content.Interface;

/// <summary>
/// A settings switch's two pictures, drawn once on first use: the symbol in the interface's ink when
/// on; in grey and struck through when off. The symbol's own drawing gets the ink to use and
/// whether the switch is on, for the parts that are coloured only then.
/// </summary>
internal sealed class SwitchPictures(string name, Action<SpritePainter, Color, bool> drawSymbol)
{
    public static readonly Color OffInk = Color.FromHex("#8D99AE");
    public static readonly Color Strike = Color.FromHex("#EF476F");

    private readonly Lazy<Sprite> on = new(() => Draw(name, drawSymbol, lit: true));
    private readonly Lazy<Sprite> off = new(() => Draw(name, drawSymbol, lit: false));

    public Sprite On => on.Value;
    public Sprite Off => off.Value;

    private static Sprite Draw(string name, Action<SpritePainter, Color, bool> drawSymbol, bool lit)
    {
        var p = new SpritePainter(96, lit ? $"{name}-on" : $"{name}-off");
        drawSymbol(p, lit ? InterfaceSprites.Ink : OffInk, lit);
        if (!lit) p.Capsule(new(20f, 18f), new(76f, 78f), 5f, Strike);
        return p.ToSprite();
    }
}

namespace Backrow.Game.Content.Interface;

/// <summary>The reduce-motion switch's pictures: a ball at rest on a line, in ink when the switch is
/// on, grey and struck through when off, like the other switches.</summary>
public static class MotionSprites
{
    private static readonly Lazy<Sprite> on = new(() => Draw(true));
    private static readonly Lazy<Sprite> off = new(() => Draw(false));

    public static Sprite On => on.Value;
    public static Sprite Off => off.Value;

    private static Sprite Draw(bool lit)
    {
        var p = new SpritePainter(96, lit ? "reduce-motion-on" : "reduce-motion-off");
        Color ink = lit ? InterfaceSprites.Ink : Color.FromHex("#8D99AE");
        p.Capsule(new(14f, 22f), new(82f, 22f), 5f, ink);
        p.Disc(new(48f, 50f), 22f, ink);
        p.Disc(new(48f, 50f), 15f, lit ? Color.FromHex("#7BD389") : Color.FromHex("#C7CED9"));
        if (!lit) p.Capsule(new(20f, 18f), new(76f, 78f), 5f, Color.FromHex("#EF476F"));
        return p.ToSprite();
    }
}

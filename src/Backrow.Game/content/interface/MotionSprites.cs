namespace Backrow.Game.Content.Interface;

/// <summary>The reduce-motion switch's pictures: a ball at rest on a line, in ink when the switch is
/// on, grey and struck through when off, like the other switches.</summary>
public static class MotionSprites
{
    private static readonly SwitchPictures pictures = new("reduce-motion", (p, ink, lit) =>
    {
        p.Capsule(new(14f, 22f), new(82f, 22f), 5f, ink);
        p.Disc(new(48f, 50f), 22f, ink);
        p.Disc(new(48f, 50f), 15f, lit ? Color.FromHex("#7BD389") : Color.FromHex("#C7CED9"));
    });

    public static Sprite On => pictures.On;
    public static Sprite Off => pictures.Off;
}

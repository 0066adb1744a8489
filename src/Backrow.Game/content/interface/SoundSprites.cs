namespace Backrow.Game.Content.Interface;

/// <summary>The sound and music switches' pictures, drawn like the haptics phone: ink when on,
/// grey and struck through when off.</summary>
public static class SoundSprites
{
    private static readonly Color Wave = Color.FromHex("#06D6A0");

    private static readonly SwitchPictures speaker = new("sound", (p, body, on) =>
    {
        p.Box(new(28, 48), new(9, 11), 3, body);
        p.Polygon([new(30, 40), new(50, 22), new(50, 74), new(30, 56)], body);
        if (on) p.Arc(new(50, 48), 14, 4, -45, 45, Wave).Arc(new(50, 48), 26, 4, -45, 45, Wave);
    });

    private static readonly SwitchPictures note = new("music", (p, ink, on) =>
    {
        p.Disc(new(32, 26), 10, ink).Disc(new(66, 32), 10, ink);
        p.Capsule(new(40, 28), new(40, 74), 3.5f, ink).Capsule(new(74, 34), new(74, 80), 3.5f, ink);
        p.Capsule(new(40, 72), new(74, 78), 5, ink);
        if (on) p.Arc(new(48, 48), 42, 3, 120, 150, Wave);
    });

    /// <summary>A speaker with sound waves.</summary>
    public static Sprite SoundOn => speaker.On;
    public static Sprite SoundOff => speaker.Off;

    /// <summary>A pair of quavers.</summary>
    public static Sprite MusicOn => note.On;
    public static Sprite MusicOff => note.Off;
}

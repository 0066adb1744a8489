namespace Backrow.Game.Content.Interface;

/// <summary>The sound and music switches' pictures, drawn like the haptics phone: ink when on,
/// grey and struck through when off.</summary>
public static class SoundSprites
{
    private static readonly Color Off = Color.FromHex("#8D99AE");
    private static readonly Color Wave = Color.FromHex("#06D6A0");
    private static readonly Color Strike = Color.FromHex("#EF476F");

    private static readonly Lazy<Sprite> soundOn = new(() => DrawSpeaker(on: true));
    private static readonly Lazy<Sprite> soundOff = new(() => DrawSpeaker(on: false));
    private static readonly Lazy<Sprite> musicOn = new(() => DrawNote(on: true));
    private static readonly Lazy<Sprite> musicOff = new(() => DrawNote(on: false));

    /// <summary>A speaker with sound waves.</summary>
    public static Sprite SoundOn => soundOn.Value;
    public static Sprite SoundOff => soundOff.Value;

    /// <summary>A pair of quavers.</summary>
    public static Sprite MusicOn => musicOn.Value;
    public static Sprite MusicOff => musicOff.Value;

    private static Sprite DrawSpeaker(bool on)
    {
        var p = new SpritePainter(96, on ? "sound-on" : "sound-off");
        Color body = on ? InterfaceSprites.Ink : Off;
        p.Box(new(28, 48), new(9, 11), 3, body);
        p.Polygon([new(30, 40), new(50, 22), new(50, 74), new(30, 56)], body);
        if (on) p.Arc(new(50, 48), 14, 4, -45, 45, Wave).Arc(new(50, 48), 26, 4, -45, 45, Wave);
        else p.Capsule(new(20, 18), new(76, 78), 5, Strike);
        return p.ToSprite();
    }

    private static Sprite DrawNote(bool on)
    {
        var p = new SpritePainter(96, on ? "music-on" : "music-off");
        Color ink = on ? InterfaceSprites.Ink : Off;
        p.Disc(new(32, 26), 10, ink).Disc(new(66, 32), 10, ink);
        p.Capsule(new(40, 28), new(40, 74), 3.5f, ink).Capsule(new(74, 34), new(74, 80), 3.5f, ink);
        p.Capsule(new(40, 72), new(74, 78), 5, ink);
        if (on) p.Arc(new(48, 48), 42, 3, 120, 150, Wave);
        else p.Capsule(new(20, 18), new(76, 78), 5, Strike);
        return p.ToSprite();
    }
}

namespace Backrow.Game.Ui;

/// <summary>
/// The names of the game's sounds, one per event, and the tunes. The sound bank makes one buffer
/// per name; the run report counts plays by these names.
/// </summary>
public static class SoundCues
{
    public const string Tap = "tap";
    public const string PanelOpen = "panel";
    public const string Throw = "throw";
    public const string HitCharacter = "hit";
    public const string HitRoom = "hitRoom";
    public const string Grunt = "grunt";
    public const string Scan = "scan";
    public const string Caught = "caught";
    public const string BookWhoosh = "bookWhoosh";
    public const string BookSlam = "bookSlam";
    public const string Fall = "fall";
    public const string Cheer = "cheer";
    public const string Win = "win";
    public const string Lose = "lose";
    public const string Coin = "coin";
    public const string Buy = "buy";
    public const string CupLift = "cupLift";
    public const string CupLand = "cupLand";
    public const string TubeDone = "tubeDone";
    public const string Kick = "kick";
    public const string Net = "net";
    public const string Post = "post";
    public const string Block = "block";

    /// <summary>Loops.</summary>
    public const string Scrub = "scrub";
    public const string Ambience = "ambience";

    public const string MusicElementary = "music.elementary";
    public const string MusicMiddle = "music.middle";
    public const string MusicHigh = "music.high";
    public const string MusicUniversity = "music.university";
    public const string MusicBonus = "music.bonus";

    /// <summary>The tune of each school stage, 0 to 3.</summary>
    public static readonly string[] StageTunes = [MusicElementary, MusicMiddle, MusicHigh, MusicUniversity];

    /// <summary>Stings duck the music for about their length.</summary>
    public const float StingDuckSeconds = 1.4f;
}

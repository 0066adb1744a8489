using Backrow.Game.Modes.Erasing;

namespace Backrow.Game.Ui;

/// <summary>
/// The sound of a level as a whole: its stage's tune, the classroom's murmur under play, and the
/// eraser's scrub in an erasing level. When the scene goes, its loops fade with it.
/// </summary>
public sealed class LevelSound : Behaviour
{
    /// <summary>The murmur sits well under everything else.</summary>
    public const float AmbienceVolume = 0.2f;

    private Engine.Audio.IAudio? audio;

    protected override void Start()
    {
        audio = Services.Audio;
        GameManager? gm = FindObjectOfType<GameManager>();
        audio.PlayMusic(TuneOf(gm));
        if (gm is not { worldC: LevelSchedule.FootballWorld }) audio.SetLoop(SoundCues.Ambience, AmbienceVolume);
        if (FindObjectOfType<Eraser>() is { } eraser) eraser.GameObject.AddComponent(new ScrubSound { eraser = eraser });
    }

    protected override void OnDestroy() => audio?.StopLoops();

    /// <summary>A school stage's tune; the bonus hall's own; a football level plays its stage's.</summary>
    public static string TuneOf(GameManager? gm) => gm switch
    {
        null => SoundCues.MusicElementary,
        { worldC: LevelSchedule.BonusWorld } => SoundCues.MusicBonus,
        { worldC: >= 0 and < 4 } => SoundCues.StageTunes[gm.worldC],
        _ => SoundCues.StageTunes[Math.Clamp(LevelSchedule.StageOf(gm.level), 0, 3)],
    };
}

namespace Backrow.Game.Bots;

/// <summary>What the autoplay needs to know of a level: its mode, and whether it ended and how.</summary>
public readonly record struct LevelState(string Mode, bool End, bool Win);

/// <summary>
/// --autoplay for the whole game: hands each level to the game's bot for its mode (a fresh one per
/// loaded scene), and once the level has ended taps "NEXT" on the win panel or "TRY AGAIN" on the
/// lose panel as soon as its buttons wake, so a run goes on from level to level. A mode without a bot gets
/// the play button tapped and then an idle pointer.
/// </summary>
public sealed class GameAutoplay : IAutoplayer
{
    public const string PlayButton = "PlayButton";
    public const string NextButton = "NextButton";
    public const string RestartButton = "RestartButton";

    private readonly IReadOnlyDictionary<string, Func<IAutoplayer>> botsByMode;
    private readonly Func<Scene, LevelState?> readState;
    private Scene? scene;
    private IAutoplayer? bot;
    private bool tapHeld;

    public GameAutoplay(IReadOnlyDictionary<string, Func<IAutoplayer>> botsByMode, Func<Scene, LevelState?>? readState = null)
    {
        this.botsByMode = botsByMode;
        this.readState = readState ?? ReadGameManager;
    }

    public PointerSample NextSample(Scene current, int screenWidth, int screenHeight)
    {
        var aside = new Vector2(screenWidth * 0.5f, screenHeight * 0.3f);
        if (!ReferenceEquals(current, scene))
        {
            scene = current;
            bot = null;
            tapHeld = false;
        }
        if (readState(current) is not { } state) return new PointerSample(false, aside);

        if (state.End)
        {
            bot = null;
            return Tap(current, state.Win ? NextButton : RestartButton, aside);
        }
        bot ??= botsByMode.TryGetValue(state.Mode, out Func<IAutoplayer>? make) ? make() : null;
        return bot?.NextSample(current, screenWidth, screenHeight) ?? Tap(current, PlayButton, aside);
    }

    /// <summary>Presses the named button on one frame and lets go on the next; idle while it is hidden.</summary>
    private PointerSample Tap(Scene current, string buttonName, Vector2 aside)
    {
        // A panel still entering has its buttons asleep: the bot waits for them as a player would.
        GameObject? found = current.Find(buttonName);
        Vector2? centre = found?.GetComponent<Button>() is { IsUsable: false } ? null : found?.GetComponent<RectTransform>()?.GetScreenRect().Center;
        if (centre is not { } at)
        {
            tapHeld = false;
            return new PointerSample(false, aside);
        }
        tapHeld = !tapHeld;
        return new PointerSample(tapHeld, at);
    }

    private readonly SceneLookup<GameManager> manager = new();

    private LevelState? ReadGameManager(Scene current) =>
        manager.In(current) is { } gm ? new LevelState(GameLevelObserver.ModeOf(gm), gm.end, gm.win) : null;
}

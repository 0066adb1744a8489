namespace Backrow.Game.Classroom;

/// <summary>
/// The scripted player of the throwing levels: taps the play button, then holds the touch while
/// every teacher writes and lets go as soon as one stops (the scan follows after its pause), so it
/// is never caught. With <see cref="HoldThroughScans"/> it never lets go, and gets caught.
/// Drive it once per frame, before the frame runs.
/// </summary>
public sealed class ClassicAutoplayer : IAutoplayer
{
    private readonly SceneLookup<GameManager> gameManagerLookup = new();

    private const string PlayButtonName = "PlayButton";
    private bool tappedLastFrame;

    public ClassicAutoplayer(bool holdThroughScans = false) => HoldThroughScans = holdThroughScans;

    public bool HoldThroughScans { get; }

    /// <summary>The pointer for the next frame: held or not, in pixels from the lower-left.</summary>
    public PointerSample NextSample(Scene scene, int screenWidth, int screenHeight)
    {
        var aside = new Vector2(screenWidth * 0.5f, screenHeight * 0.3f);
        GameManager? gm = gameManagerLookup.In(scene);
        if (gm == null || gm.end) return new(false, aside);
        if (!gm.play)
        {
            // A tap is a press on one frame and a release on the next.
            if (tappedLastFrame)
            {
                tappedLastFrame = false;
                return new(false, PlayButtonCentre(scene) ?? aside);
            }
            Vector2? button = PlayButtonCentre(scene);
            tappedLastFrame = button != null;
            return new(button != null, button ?? aside);
        }
        return new(HoldThroughScans || AllTeachersWriting(gm), aside);
    }

    private static bool AllTeachersWriting(GameManager gm)
    {
        foreach (Teacher teacher in gm.teachers)
            if (!teacher.IsDestroyed && !teacher.isIdle) return false;
        return true;
    }

    private static Vector2? PlayButtonCentre(Scene scene)
    {
        GameObject? button = scene.Find(PlayButtonName);
        RectTransform? rect = button?.GetComponent<RectTransform>();
        if (rect == null) return null;
        return rect.GetScreenRect().Center;
    }
}

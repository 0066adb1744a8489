namespace Backrow.Game.Modes.Football;

/// <summary>
/// The scripted player of the football levels: taps the play button, holds the touch, and waits
/// with the drag that the <see cref="ShotPreview"/> finds best until that shot clears every guard
/// and lands well inside the goal, then lets go. Drive it once per frame, before the frame runs.
/// </summary>
public sealed class FootballAutoplayer : IAutoplayer
{
    private readonly SceneLookup<GameManager> gameManagerLookup = new();
    private readonly SceneLookup<SoccerController> soccerControllerLookup = new();

    private const string PlayButtonName = "PlayButton";

    /// <summary>Least room, in world units, the chosen shot leaves to a guard and to the posts.</summary>
    public const float WantedMargin = 0.2f;

    /// <summary>After this long holding, the best shot found so far is taken whatever its margin.</summary>
    public const float PatienceSeconds = 8f;

    private static readonly float[] Drags = BuildDrags();

    private bool tappedLastFrame;
    private bool releasing;
    private float heldSeconds;
    private float chosenDrag;
    private float bestMargin = float.NegativeInfinity;
    private ShotPreview? preview;

    /// <summary>The drag of the released shot, in screen widths (for tests and logs).</summary>
    public float? ReleasedDrag { get; private set; }

    /// <summary>The pointer for the next frame: held or not, in pixels from the lower-left.</summary>
    public PointerSample NextSample(Scene scene, int screenWidth, int screenHeight)
    {
        var start = new Vector2(screenWidth * 0.5f, screenHeight * 0.35f);
        GameManager? gm = gameManagerLookup.In(scene);
        SoccerController? controller = soccerControllerLookup.In(scene);
        if (gm == null || controller == null) return new(false, start);
        if (!gm.play) return TapPlay(scene, start);
        if (controller.aimed || releasing)
        {
            releasing = false;
            return new(false, start + new Vector2(chosenDrag * screenWidth, 0f));
        }
        if (!controller.showed) return new(true, start);

        float frame = scene.Clock.DeltaTime > 0f ? scene.Clock.DeltaTime : 1f / 60f;
        heldSeconds += frame;
        preview ??= new ShotPreview(scene, controller);
        (float drag, float margin) = BestShot(preview, frame);
        chosenDrag = drag;
        bestMargin = MathF.Max(bestMargin, margin);
        // The drag lands on this frame; the release comes on the next.
        if (margin >= WantedMargin || heldSeconds >= PatienceSeconds && margin >= bestMargin - 1e-4f)
        {
            releasing = true;
            ReleasedDrag = drag;
        }
        return new(true, start + new Vector2(drag * screenWidth, 0f));
    }

    private static (float Drag, float Margin) BestShot(ShotPreview preview, float frame)
    {
        float bestDrag = 0f, best = float.NegativeInfinity;
        foreach (float drag in Drags)
        {
            // Released two frames from now: this frame bends, the next lets go.
            float margin = preview.Evaluate(drag, 2f * frame, frame).Margin;
            if (margin > best) { best = margin; bestDrag = drag; }
        }
        return (bestDrag, best);
    }

    private static float[] BuildDrags()
    {
        var drags = new List<float>();
        for (float d = -0.3f; d <= 0.3001f; d += 0.01f) drags.Add(MathF.Round(d, 3));
        return drags.ToArray();
    }

    private PointerSample TapPlay(Scene scene, Vector2 aside)
    {
        Vector2? button = PlayButtonCentre(scene);
        if (tappedLastFrame)
        {
            tappedLastFrame = false;
            return new(false, button ?? aside);
        }
        tappedLastFrame = button != null;
        return new(button != null, button ?? aside);
    }

    private static Vector2? PlayButtonCentre(Scene scene) =>
        scene.Find(PlayButtonName)?.GetComponent<RectTransform>()?.GetScreenRect().Center;
}

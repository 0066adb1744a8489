using Backrow.Engine.Painting;
using Backrow.Game.Classroom;

namespace Backrow.Game.Modes.Erasing;

/// <summary>
/// On the board's "drawings" object: makes the drawing erasable, measures how much of it is left
/// five times a second at the end of the frame, shows the erased share on the progress bar and wins
/// the level once enough is gone. The sampled count lives in DrawingCanvas.Measure.cs.
/// </summary>
public sealed partial class DrawingCanvas : Behaviour
{
    /// <summary>Delay from the clean board to the win, seconds.</summary>
    public const float WinDelay = 0.3f;

    /// <summary>Coin pictures in the win's burst.</summary>
    public const int CoinVisuals = 6;

    /// <summary>Delay from the burst to the counter's count-up, seconds.</summary>
    public const float LerpCoinsDelay = 0.6f;

    public MeshRenderer meshRenderer = null!;
    public bool checking = true;

    /// <summary>A sample counts as drawn when its alpha is strictly above this.</summary>
    public float alphaTreshhold;

    /// <summary>The level is won when <see cref="eraseProgress"/> is strictly above this.</summary>
    public float cleanlinessTreshhold;

    public float checkRate = 0.2f;

    /// <summary>Sampling step in pixels, both ways; at least 1.</summary>
    public int cleanlinessAccuracy = 5;

    public float eraseProgress;
    public float nextCheckTime;
    public int initialOpaqueCount;
    public int currentOpaqueCount;
    public GameManagerUI? GUI;
    public Image? fill;

    protected override void Start()
    {
        if (GetComponent<PaintCanvas>() == null) GameObject.AddComponent<PaintCanvas>();
        meshRenderer = GetComponent<MeshRenderer>()!;
        initialOpaqueCount = EstimateTransparentPix(TextureToTexture2D(MainTexture()));
        nextCheckTime = Time.Time + checkRate;
        StartCoroutine(PostRender());
        GUI = FindObjectOfType<GameManagerUI>();
        fill = GUI?.ProgressionFill?.GetComponent<Image>();
        if (fill != null) fill.FillAmount = 0f;
    }

    protected override void Update()
    {
        // A fixed tenth of the gap per frame; the image keeps the amount within [0, 1].
        if (fill != null) fill.FillAmount = Mathf.Lerp(fill.FillAmount, eraseProgress, 0.1f);
    }

    /// <summary>The check routine: after each drawn frame, once per <see cref="checkRate"/>.</summary>
    public IEnumerator<object?> PostRender()
    {
        while (checking)
        {
            yield return WaitForEndOfFrame.Instance;
            if (Time.Time <= nextCheckTime) continue;
            currentOpaqueCount = EstimateTransparentPix(TextureToTexture2D(MainTexture()));
            eraseProgress = 1f - (float)currentOpaqueCount / initialOpaqueCount;
            if (eraseProgress > cleanlinessTreshhold)
            {
                StartCoroutine(WinCor());
                checking = false;
            }
            nextCheckTime = Time.Time + checkRate;
        }
    }

    /// <summary>The win: the level's win, the first teacher's coins, the burst and the count-up.</summary>
    public IEnumerator<object?> WinCor()
    {
        yield return new WaitForSeconds(WinDelay);
        FindObjectOfType<GameManager>()?.Win();
        Feedback.BoardShine.On(meshRenderer);
        Teacher? teacher = FindObjectOfType<Teacher>();
        if (teacher != null) SavedProgress.AddCoins(Services.Settings, SavedProgress.RewardFor(teacher.initialHP));
        GUI?.CoinFx(Transform.Position, CoinVisuals);
        yield return new WaitForSeconds(LerpCoinsDelay);
        GUI?.LerpCoins();
        Destroy(this);
    }

    private Texture2D MainTexture() =>
        meshRenderer.Material.MainTexture ?? GetComponent<PaintCanvas>()!.PaintTexture!;
}

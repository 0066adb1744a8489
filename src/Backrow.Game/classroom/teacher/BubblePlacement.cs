using Backrow.Game.Content.Characters;

namespace Backrow.Game.Classroom;

/// <summary>
/// Keeps a teacher's warning bubble (and a classmate's hurt face) readable at a glance: while it shows, its square is a fixed
/// share of the screen's height however far the teacher stands, and it sits beside the head on the
/// first spot that meets no health bar (a bar's target marker with it), the level label's box or
/// the top bar of the screen, and stays on screen. A spot that stays clear is kept, so a walking
/// teacher's bubble does not hop from side to side.
/// </summary>
public sealed class BubblePlacement : Behaviour
{
    /// <summary>The bubble's square over the screen's height: its picture (the disc with its tail,
    /// seven eighths of the square) is then about 70 px high in a 960 px tall window.</summary>
    public const float HeightShare = 0.085f;

    /// <summary>Room kept between the bubble and what it keeps clear of, over the screen's height.</summary>
    public const float GapShare = 0.01f;

    /// <summary>The screen items the bubble keeps clear of, by name: the top bar of the game screen.</summary>
    public static readonly string[] HudItems = ["LevelBadge", "PauseSettingsButton", "CoinCounter"];

    /// <summary>The spots tried, in order, as (side, drop, further out) in bubble sizes: beside the
    /// head at its height, then lower, then a bubble further out.</summary>
    private static readonly Vector3[] Spots =
        [new(1f, 0f, 0f), new(-1f, 0f, 0f), new(1f, 0.5f, 0f), new(-1f, 0.5f, 0f),
         new(1f, 1f, 0f), new(-1f, 1f, 0f), new(1f, 0f, 1f), new(-1f, 0f, 1f), new(1f, 1f, 1f), new(-1f, 1f, 1f)];

    /// <summary>The head the bubble stands beside, and its radius in world units.</summary>
    public Transform? head;
    public float headRadius = 0.16f;

    private WorldCanvas? canvas;
    private readonly List<MeshRenderer> bars = [];
    private readonly List<RectTransform> hud = [];
    /// <summary>This frame's screen boxes of what to keep clear of: the same for every spot tried.</summary>
    private readonly List<UiRect> obstacles = [];
    private TextLabel3D? label;
    private bool shown;
    private int spot;

    /// <summary>Where the bubble's square was last put on screen, in pixels from the lower left.</summary>
    public UiRect ScreenRect { get; private set; }

    protected override void Awake() => canvas = GetComponent<WorldCanvas>();

    protected override void LateUpdate()
    {
        bool now = canvas is { Enabled: true };
        // What to keep clear of is gathered once per showing: bars come and go with the level's set-up.
        if (now && !shown) Gather();
        shown = now;
        if (now) Place();
    }

    private void Gather()
    {
        bars.Clear();
        foreach (TargetMarker bar in FindObjectsOfType<TargetMarker>())
            bars.AddRange(bar.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true));
        label = CurrentScene.FindWithTag(GameTags.LevelTxt)?.GetComponent<TextLabel3D>();
        hud.Clear();
        if (FindObjectOfType<GameManagerUI>() is { GameUI: { } gameUi })
            foreach (string name in HudItems)
                if (gameUi.Transform.FindDeep(name)?.GameObject.GetComponent<RectTransform>() is { } rect) hud.Add(rect);
    }

    /// <summary>Sizes and places the bubble for this frame's camera.</summary>
    public void Place()
    {
        if (canvas == null || head == null || CurrentScene.MainCamera is not { } camera) return;
        Vector3 anchor = camera.WorldToScreenPoint(head.Position);
        if (anchor.Z <= camera.NearClip) return;
        Vector2 screen = camera.ScreenSize;
        float pixelsPerUnit = ScreenScale.PixelsPerUnit(camera, anchor.Z);
        float size = HeightShare * screen.Y, gap = GapShare * screen.Y;
        float side = headRadius * pixelsPerUnit + gap + size * 0.5f;
        GatherObstacles(camera);

        int chosen = -1;
        float least = float.PositiveInfinity;
        for (int k = 0; k < Spots.Length && least > 0f; k++)
        {
            // The spot in use is tried first.
            int i = k == 0 ? spot : k <= spot ? k - 1 : k;
            Vector3 s = Spots[i];
            var centre = new Vector2(anchor.X + s.X * (side + s.Z * (size + gap)), anchor.Y - s.Y * (size + gap));
            var rect = new UiRect(centre.X - size * 0.5f, centre.Y - size * 0.5f, size, size);
            float cost = Crowding(rect, screen, gap);
            if (cost < least)
            {
                least = cost;
                chosen = i;
                ScreenRect = rect;
            }
        }
        spot = chosen;

        Vector2 c = ScreenRect.Center;
        Transform.Position = camera.ScreenToWorldPoint(new Vector3(c.X, c.Y, anchor.Z));
        float parentScale = Transform.Parent?.LossyScale.Y ?? 1f;
        canvas.PixelsPerUnit = canvas.Size.Y * parentScale * pixelsPerUnit / size;
    }

    private void GatherObstacles(Camera camera)
    {
        obstacles.Clear();
        foreach (MeshRenderer r in bars)
            if (r.Enabled && r.GameObject.ActiveInHierarchy && r.Mesh is { } mesh)
                obstacles.Add(Projected(camera, r.Transform, mesh.Bounds.Min, mesh.Bounds.Max));
        if (label is { IsActiveAndEnabled: true }) obstacles.Add(LabelBox(camera, label));
        foreach (RectTransform item in hud)
            if (item.GameObject.ActiveInHierarchy) obstacles.Add(item.GetScreenRect());
    }

    /// <summary>How much of <paramref name="rect"/>, grown by the gap, lies over what it keeps clear of
    /// or off the screen, in square pixels; 0 when the spot is clear.</summary>
    private float Crowding(UiRect rect, Vector2 screen, float gap)
    {
        var room = new UiRect(rect.X - gap, rect.Y - gap, rect.Width + 2f * gap, rect.Height + 2f * gap);
        float cost = rect.Width * rect.Height - Overlap(rect, new UiRect(0f, 0f, screen.X, screen.Y));
        foreach (UiRect obstacle in obstacles) cost += Overlap(room, obstacle);
        return cost;
    }

    /// <summary>The screen rectangle of a local box's corners; empty when any corner is behind the camera.</summary>
    internal static UiRect Projected(Camera camera, Transform t, Vector3 min, Vector3 max)
    {
        Vector2 lo = new(float.PositiveInfinity), hi = new(float.NegativeInfinity);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            Vector3 p = camera.WorldToScreenPoint(t.TransformPoint(corner));
            if (p.Z <= camera.NearClip) return default;
            lo = Vector2.Min(lo, new Vector2(p.X, p.Y));
            hi = Vector2.Max(hi, new Vector2(p.X, p.Y));
        }
        return UiRect.FromMinMax(lo, hi);
    }

    /// <summary>The level label's box on screen: the stretch of wall its text is fitted into.</summary>
    internal static UiRect LabelBox(Camera camera, TextLabel3D label)
    {
        Vector3 half = new(label.BoxSize * 0.5f, 0f);
        return Projected(camera, label.Transform, -half, half);
    }

    internal static float Overlap(UiRect a, UiRect b)
    {
        float w = MathF.Min(a.XMax, b.XMax) - MathF.Max(a.X, b.X), h = MathF.Min(a.YMax, b.YMax) - MathF.Max(a.Y, b.Y);
        return w > 0f && h > 0f ? w * h : 0f;
    }
}

using Backrow.Game.Modes.Tidy;

namespace Backrow.Game.Feedback;

/// <summary>
/// The tidy win: every finished tube glows together, a shell of light in its cups' colour swelling
/// round the glass and breathing until the panel comes. Under "reduce motion" the glow holds still.
/// </summary>
public sealed class TubeGlow : Behaviour
{
    public const float RiseSeconds = 0.25f;
    public const float PeakAlpha = 0.38f;
    public const float RestAlpha = 0.22f;
    public const float ShellScale = 1.12f;

    private Material shell = null!;
    private Color colour;
    private float startedAt;
    private bool still;

    /// <summary>The glow's strength now, 0..1.</summary>
    public float Strength { get; private set; }

    /// <summary>The puzzle is solved: light every base that holds a stack.</summary>
    public static void OnWin(Component source)
    {
        foreach (TidyBase stand in source.Scene!.FindObjectsOfType<TidyBase>())
        {
            if (stand.Holder is not { ChildCount: > 0 } holder || stand.Transform.Find("Tube") is not { } tube) continue;
            if (tube.GetComponent<MeshRenderer>()?.Mesh is not { } glass || tube.GetComponentInChildren<TubeGlow>() != null) continue;
            var glow = new GameObject("WinGlow");
            glow.Transform.SetParent(tube, worldPositionStays: false);
            glow.Transform.LocalScale = new Vector3(ShellScale, 1.04f, ShellScale);
            Color tint = Content.Tidy.TidyTubeAnimation.TintOf(holder);
            var material = new Material(tint.WithAlpha(0f), "TubeWinGlow") { Shading = ShadingMode.Unlit, Transparent = true, DoubleSided = true };
            glow.AddComponent(new MeshRenderer { Mesh = glass, Material = material, CastShadows = false });
            TubeGlow g = glow.AddComponent<TubeGlow>();
            g.shell = material;
            g.colour = tint;
            g.still = !Motion.Allowed(source);
        }
    }

    protected override void Start() => startedAt = Time.UnscaledTime;

    protected override void Update()
    {
        float since = Time.UnscaledTime - startedAt;
        float rise = Math.Min(1f, since / RiseSeconds);
        float alpha = still ? RestAlpha
            : since < RiseSeconds ? PeakAlpha * rise
            : RestAlpha + (PeakAlpha - RestAlpha) * (0.5f + 0.5f * MathF.Cos((since - RiseSeconds) * 6f));
        Strength = alpha / PeakAlpha;
        shell.Color = colour.WithAlpha(alpha);
        shell.Emission = colour * (alpha * 0.8f);
    }
}

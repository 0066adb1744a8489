using Backrow.Game.Modes.Tidy;

namespace Backrow.Game.Content.Tidy;

/// <summary>
/// The tube's animation controller, shared by every base: "Default" (plain glass) and "TidyTubeWin"
/// (the tube hops once, its glass lights up in the cups' colour and stays lit, and a tick pops up
/// over it, so a finished tube reads by shape as well as by light). The win state
/// carries <see cref="TidyTubeAnim"/>, which holds the cups still while it plays. Only the tube is
/// keyed: an animator writes every keyed bone each frame, and the cups' holder must stay untouched
/// so that physics alone moves the cups.
/// </summary>
public static class TidyTubeAnimation
{
    public const float WinLength = 0.45f;
    private const float HopHeight = 0.05f;
    private const float GlowAlpha = 0.3f;

    private static readonly Lazy<AnimatorController> controller = new(Build);

    public static AnimatorController Controller => controller.Value;

    private static AnimatorController Build()
    {
        var c = new AnimatorController("TidyTube");
        c.AddState(0, TidyBase.DefaultState, DefaultClip());
        c.AddState(0, TidyBase.WinState, WinClip());
        c.AddStateHook(0, TidyBase.WinState, new TidyTubeAnim());
        return c;
    }

    private static AnimationClip DefaultClip()
    {
        AnimationCurve hidden = AnimationCurve.Constant(0f);
        return new AnimationClip(TidyBase.DefaultState, 0.1f, loop: true)
            .SetScale(TidyDoneBadge.ObjectName, hidden, hidden, hidden)
            .BindValue(AnimationCurve.Constant(0f), BindGlow);
    }

    private static AnimationClip WinClip()
    {
        Vector3 tube = new(0f, TidyDimensions.TubeCentreY, 0f);
        Vector3 up = new(0f, HopHeight, 0f);
        AnimationCurve pop = AnimationCurve.FromPoints((0f, 0f), (0.14f, 1.3f), (0.3f, 1f), (WinLength, 1f));
        return new AnimationClip(TidyBase.WinState, WinLength)
            .KeyPosition("Tube", (0f, tube), (0.14f, tube + up), (0.3f, tube))
            .SetScale(TidyDoneBadge.ObjectName, pop, pop, pop)
            .BindValue(AnimationCurve.FromPoints((0f, 0f), (0.14f, 1f), (WinLength, 0.65f)), BindGlow);
    }

    /// <summary>The glow of the tube's glass and of the base's disc, tinted by the cup at the bottom of
    /// the stack; the glass also clouds over a little so the light reads from afar.</summary>
    private static Action<float>? BindGlow(GameObject root)
    {
        Transform? tube = root.Transform.Find("Tube");
        Material? glass = tube?.GetComponent<MeshRenderer>()?.Material;
        Material? disc = root.GetComponent<MeshRenderer>()?.Material;
        if (glass == null || disc == null) return null;
        Transform holder = root.Transform.GetChild(0);
        float clearAlpha = glass.Color.A;
        return v =>
        {
            Color tint = TintOf(holder);
            glass.Emission = tint * v;
            glass.Color = glass.Color.WithAlpha(clearAlpha + GlowAlpha * v);
            disc.Emission = tint * (0.8f * v);
        };
    }

    internal static Color TintOf(Transform holder)
    {
        if (holder.ChildCount == 0 || holder.GetChild(0).GetComponent<MeshRenderer>() is not { } cup) return Color.White;
        Color c = cup.Material.Color;
        return new Color(c.R * 0.8f + 0.2f, c.G * 0.8f + 0.2f, c.B * 0.8f + 0.2f, 1f);
    }
}

namespace Backrow.Game.Content.Interface;

/// <summary>The small scale animations of the interface (controllers are shared assets).</summary>
public static class InterfaceAnimations
{
    private static readonly Lazy<AnimatorController> coin = new(BuildCoin);
    private static readonly Lazy<AnimatorController> counter = new(BuildCounter);
    private static readonly Lazy<AnimatorController> hand = new(BuildHand);

    /// <summary>"Idle" at full size; "ScaleHide" shrinks the landed coin away.</summary>
    public static AnimatorController FlyingCoin => coin.Value;

    /// <summary>"Default" at rest; "CoinsLerp" pulses the counter while it counts.</summary>
    public static AnimatorController CoinCounter => counter.Value;

    /// <summary>A looping press of the onboarding hand.</summary>
    public static AnimatorController HandTap => hand.Value;

    private static AnimationClip Scale(string name, bool loop, params (float t, float v)[] keys)
    {
        AnimationCurve curve = AnimationCurve.FromPoints(keys);
        return new AnimationClip(name, loop: loop).SetScale("", curve, curve, null);
    }

    /// <summary>Also drives the opacity of the animated object's graphic, so text fades as it scales.</summary>
    private static AnimationClip Fade(AnimationClip clip, params (float t, float v)[] alpha) =>
        clip.BindValue(AnimationCurve.FromPoints(alpha), root =>
            root.GetComponent<Graphic>() switch
            {
                TextLabel label => a =>
                {
                    label.Color = label.Color.WithAlpha(a);
                    label.OutlineColor = label.OutlineColor.WithAlpha(a);
                },
                Graphic graphic => a => graphic.Color = graphic.Color.WithAlpha(a),
                null => null,
            });

    private static AnimatorController BuildCoin()
    {
        var c = new AnimatorController("FlyingCoin");
        c.AddState(0, "Idle", Scale("Idle", false, (0f, 1f)));
        c.AddState(0, "ScaleHide", Scale("ScaleHide", false, (0f, 1f), (0.08f, 1.3f), (0.25f, 0f)));
        return c;
    }

    private static AnimatorController BuildCounter()
    {
        var c = new AnimatorController("CoinCounter");
        c.AddState(0, "Default", Scale("Default", false, (0f, 1f)));
        c.AddState(0, "CoinsLerp", Scale("CoinsLerp", true, (0f, 1f), (0.15f, 1.12f), (0.3f, 1f)));
        return c;
    }

    private static AnimatorController BuildHand()
    {
        var c = new AnimatorController("HandTap");
        c.AddState(0, "Tap", Scale("Tap", true, (0f, 1f), (0.35f, 0.82f), (0.55f, 0.82f), (0.9f, 1f), (1.3f, 1f)));
        return c;
    }
}

namespace Backrow.Game.Feedback;

/// <summary>
/// The lighter "damage" segment behind a health bar's fill: the fill drops at once, this piece holds
/// a moment where the health was and then drains down to it, so each hit reads on the bar. Under
/// "reduce motion" it follows the fill at once (and so stays hidden behind it).
/// </summary>
public sealed class DamageTrail : Behaviour
{
    public const float HoldSeconds = 0.12f;
    public const float DrainSeconds = 0.4f;

    /// <summary>How far toward white the segment is from the fill's colour.</summary>
    public const float Lightness = 0.65f;

    private Transform fill = null!;
    private Transform piece = null!;
    private float shown = 1f;
    private float target = 1f;
    private float drainFrom = 1f;
    private float droppedAt;

    /// <summary>The trail's share of the bar now (the fill's share once it has drained).</summary>
    public float Share => shown;

    /// <summary>The fill now stands at <paramref name="share"/> of the bar (one line in the bar's redraw).</summary>
    public static void Follow(Transform fill, float share)
    {
        if (fill.Parent is not { } frame) return;
        DamageTrail trail = frame.GetComponent<DamageTrail>() ?? Attach(frame, fill, share);
        trail.Drop(Math.Clamp(share, 0f, 1f));
    }

    private static DamageTrail Attach(Transform frame, Transform fill, float share)
    {
        var piece = new GameObject("Damage");
        piece.Transform.SetParent(frame, worldPositionStays: false);
        Color colour = fill.GetComponent<MeshRenderer>()?.Material.Color ?? Color.White;
        piece.AddComponent(new MeshRenderer
        {
            Mesh = Primitives.Cube,
            Material = new Material(Color.Lerp(colour, Color.White, Lightness), "HealthDamage") { Shading = ShadingMode.Unlit },
            CastShadows = false,
        });
        DamageTrail trail = frame.GameObject.AddComponent<DamageTrail>();
        trail.fill = fill;
        trail.piece = piece.Transform;
        trail.shown = trail.target = trail.drainFrom = Math.Clamp(share, 0f, 1f);
        trail.Place();
        return trail;
    }

    private void Drop(float share)
    {
        if (share >= shown || !Motion.Allowed(this))
        {
            shown = target = drainFrom = share;
            Place();
            return;
        }
        // A hit while the last one still drains keeps the segment's start and restarts the hold.
        drainFrom = shown;
        target = share;
        droppedAt = Time.Time;
    }

    protected override void Update()
    {
        piece.GameObject.SetActive(fill.GameObject.ActiveSelf);
        if (shown == target) return;
        float t = (Time.Time - droppedAt - HoldSeconds) / DrainSeconds;
        shown = t >= 1f ? target : Mathf.Lerp(drainFrom, target, Math.Max(0f, t) * (2f - Math.Max(0f, t)));
        Place();
    }

    // Like the fill, a unit-long piece keeping its +x end at 0.5; a little thinner, so the fill
    // covers it wherever both are.
    private void Place()
    {
        piece.LocalPosition = new Vector3(0.5f - shown * 0.5f, 0f, 0f);
        piece.LocalScale = new Vector3(shown, 1.02f, 1.02f);
    }
}

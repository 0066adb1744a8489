namespace Backrow.Game.Feedback;

/// <summary>
/// Tints a hit character toward white for a moment, so each hit reads on the body as well as on its
/// bar. Added to the character on its first hit; only its lit parts glow (the bars, bubbles and
/// markers keep their colours). Off under "reduce motion".
/// </summary>
public sealed class HitFlash : Behaviour
{
    /// <summary>How long a hit glows, in real seconds.</summary>
    public const float FlashSeconds = 0.08f;

    /// <summary>The glow added at the hit, fading to none.</summary>
    public static readonly Color FlashEmission = new(0.85f, 0.85f, 0.85f);

    private readonly List<Material> materials = new();
    private readonly List<Color> restEmission = new();
    private float flashedAt = float.NegativeInfinity;

    /// <summary>True while the glow shows.</summary>
    public bool Flashing { get; private set; }

    /// <summary>Flashes a character (the one line its hit calls).</summary>
    public static void On(Component hit) => Motion.Effect<HitFlash>(hit)?.Flash();

    private void Flash()
    {
        if (materials.Count == 0) OwnLitMaterials();
        flashedAt = Time.UnscaledTime;
        Flashing = true;
        Apply(1f);
    }

    // Materials are shared between characters: each flashing part gets its own copy once.
    private void OwnLitMaterials()
    {
        foreach (MeshRenderer part in GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (part.Material.Shading != ShadingMode.Lit || part.Material.Transparent) continue;
            Material own = part.OwnMaterial();
            materials.Add(own);
            restEmission.Add(own.Emission);
        }
    }

    protected override void Update()
    {
        if (!Flashing) return;
        float share = (Time.UnscaledTime - flashedAt) / FlashSeconds;
        if (share >= 1f)
        {
            Apply(0f);
            Flashing = false;
        }
        else Apply(1f - share);
    }

    private void Apply(float strength)
    {
        for (int i = 0; i < materials.Count; i++)
            materials[i].Emission = Color.Lerp(restEmission[i], FlashEmission, strength);
    }
}

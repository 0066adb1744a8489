namespace Backrow.Engine.UI;

/// <summary>How an <see cref="Image"/> shows only part of itself (bars, timers).</summary>
public enum FillMethod
{
    /// <summary>Always whole; <see cref="Image.FillAmount"/> is ignored.</summary>
    None,
    /// <summary>Fills from the left (origin 0) or the right (origin 1).</summary>
    Horizontal,
    /// <summary>Fills from the bottom (origin 0) or the top (origin 1).</summary>
    Vertical,
    /// <summary>A pie around the centre starting at the bottom (0), right (1), top (2) or left (3).</summary>
    Radial360,
}

/// <summary>
/// A picture in the object's rectangle: a sprite (or a plain rectangle of <see cref="Graphic.Color"/>
/// when there is none), tinted, optionally with rounded corners and a partial fill.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;
    private float cornerRadius;

    public Sprite? Sprite { get; set; }

    /// <summary>Fraction shown, kept in [0, 1]; not-a-number reads as 0.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>Where the fill starts: see <see cref="UI.FillMethod"/>.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Radial fills turn clockwise when set.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Radius of rounded corners in reference pixels; 0 for square corners. Negative reads as 0.</summary>
    public float CornerRadius
    {
        get => cornerRadius;
        set => cornerRadius = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    /// <summary>Fit the sprite inside the rectangle keeping its aspect instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The fill applies (a method is set and the amount is below 1).</summary>
    public bool IsPartiallyFilled => FillMethod != FillMethod.None && fillAmount < 1f;
}

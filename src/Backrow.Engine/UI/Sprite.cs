using Backrow.Engine.Rendering;

namespace Backrow.Engine.UI;

/// <summary>
/// A picture for <see cref="Image"/>: a texture, the part of it to show, and a border for
/// nine-slice drawing (corners keep their size, edges and centre stretch).
/// </summary>
public sealed class Sprite
{
    /// <summary>A sprite of a region of <paramref name="texture"/> (texture pixels, lower-left origin;
    /// the whole texture when null), with a nine-slice border of (left, bottom, right, top) pixels.</summary>
    public Sprite(Texture2D texture, UiRect? pixelRect = null, Vector4 border = default, string? name = null)
    {
        Texture = texture;
        UiRect whole = new(0f, 0f, texture.Width, texture.Height);
        Rect = pixelRect ?? whole;
        Border = Vector4.Max(border, Vector4.Zero);
        Name = name ?? texture.Name;
    }

    public Texture2D Texture { get; }

    /// <summary>The shown region in texture pixels, lower-left origin.</summary>
    public UiRect Rect { get; }

    /// <summary>Nine-slice border in texture pixels: left, bottom, right, top. Zero draws the region stretched.</summary>
    public Vector4 Border { get; }

    public string Name { get; }

    public bool IsSliced => Border != Vector4.Zero;

    /// <summary>Width over height of the shown region.</summary>
    public float Aspect => Rect.Height > 0f ? Rect.Width / Rect.Height : 1f;

    public override string ToString() => Name;
}

namespace Backrow.Engine.Rendering;

/// <summary>Scene-wide lighting: ambient light plus one directional light.</summary>
public sealed class RenderSettings
{
    public Color Ambient { get; set; } = new(0.45f, 0.45f, 0.5f);
    public Color LightColor { get; set; } = new(1f, 0.97f, 0.9f);

    /// <summary>The direction the light travels (from the light toward the scene).</summary>
    public Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(-0.3f, -1f, 0.45f));

    public float LightIntensity { get; set; } = 0.75f;
}

/// <summary>
/// A text label drawn in the scene at its object's pose (the 3-D level label). Text may hold
/// line breaks and size markup, as screen labels do.
/// </summary>
public sealed class TextLabel3D : Component
{
    public string Text { get; set; } = "";
    public Color Color { get; set; } = Color.White;

    /// <summary>Height of one line at size 1, in world units.</summary>
    public float LineHeight { get; set; } = 0.3f;

    /// <summary>The free space the text may take, in world units, centred on the object (the stretch of
    /// wall it hangs on); text that would overrun it is drawn smaller. 0 on an axis sets no limit.</summary>
    public Vector2 BoxSize { get; set; }
    public Color OutlineColor { get; set; } = Color.Clear;
}

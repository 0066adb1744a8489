namespace Backrow.Desktop.Text;

/// <summary>
/// Text never spills out of its box: a block wider or taller than the box is drawn smaller, by one
/// factor for both axes so the letters keep their shape; a block that fits keeps its size.
/// </summary>
public static class TextFit
{
    /// <summary>The factor (at most 1) that brings a block inside the box; a box side of 0 or less
    /// (or not a number) sets no limit on that axis.</summary>
    public static float Scale(float blockWidth, float blockHeight, float boxWidth, float boxHeight)
    {
        float k = 1f;
        if (boxWidth > 0f && blockWidth > boxWidth) k = MathF.Min(k, boxWidth / blockWidth);
        if (boxHeight > 0f && blockHeight > boxHeight) k = MathF.Min(k, boxHeight / blockHeight);
        return k;
    }
}

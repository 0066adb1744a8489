using System.Numerics;
using Backrow.Engine.Rendering;
using Backrow.Engine.UI;

namespace Backrow.Game.Tests.Ui;

/// <summary>World things as the screen shows them: rectangles in pixels from the lower-left corner.</summary>
internal static class ScreenRects
{
    /// <summary>The rectangle round the points in front of the camera; empty when none is.</summary>
    public static UiRect Project(Camera camera, IEnumerable<Vector3> points)
    {
        Vector2 min = new(float.PositiveInfinity), max = new(float.NegativeInfinity);
        foreach (Vector3 p in points)
        {
            Vector3 s = camera.WorldToScreenPoint(p);
            if (s.Z <= camera.NearClip) continue;
            min = Vector2.Min(min, new Vector2(s.X, s.Y));
            max = Vector2.Max(max, new Vector2(s.X, s.Y));
        }
        return min.X > max.X ? default : UiRect.FromMinMax(min, max);
    }

    /// <summary>The overlap of two rectangles beyond a pixel's slack, or null when they keep apart.</summary>
    public static string? Overlap(UiRect a, UiRect b)
    {
        float w = MathF.Min(a.XMax, b.XMax) - MathF.Max(a.X, b.X), h = MathF.Min(a.YMax, b.YMax) - MathF.Max(a.Y, b.Y);
        return a.Width > 0 && b.Width > 0 && w > 1f && h > 1f ? $"{w:0} x {h:0} px ({Show(a)} and {Show(b)})" : null;
    }

    public static bool Inside(UiRect r, float width, float height) => r.X >= 0f && r.Y >= 0f && r.XMax <= width && r.YMax <= height;

    public static string Show(UiRect r) => $"{r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0}";
}

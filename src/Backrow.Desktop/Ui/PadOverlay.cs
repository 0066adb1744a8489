using System.Numerics;
using Backrow.Desktop.Input;
using Backrow.Engine.Core;
using Backrow.Engine.UI;
using Raylib_cs;

namespace Backrow.Desktop.Ui;

/// <summary>
/// What only a pad or keyboard player needs to see, over the interface: the pointer (a ring that
/// fills while the touch is held) and the focus ring round the panel button the d-pad points at.
/// Nothing while the mouse has the pointer.
/// </summary>
public static class PadOverlay
{
    private static readonly Color Ink = new(43, 45, 66, 230);
    private static readonly Color Focus = new(255, 209, 102, 255);

    public static void Draw(PadPlay play, Scene scene, int width, int height)
    {
        if (!play.Pointer.InUse) return;
        float unit = Math.Min(width, height) / 540f;
        if (play.ShownFocus(scene)?.GetComponent<RectTransform>() is { } rect)
        {
            UiRect r = rect.GetScreenRect();
            float grow = 10f * unit;
            // The screen model measures from the lower-left, raylib from the top-left.
            var ring = new Rectangle(r.X - grow, height - r.YMax - grow, r.Width + 2f * grow, r.Height + 2f * grow);
            // About the buttons' own corners (0.42 of their shorter side).
            const float roundness = 0.9f;
            Raylib.DrawRectangleRoundedLinesEx(ring, roundness, 16, 9f * unit, Ink);
            Raylib.DrawRectangleRoundedLinesEx(ring, roundness, 16, 5f * unit, Focus);
        }
        Vector2 p = play.Pointer.Position;
        float radius = 17f * unit;
        if (play.Pointer.Held) Raylib.DrawCircleV(p, radius, new Color(255, 255, 255, 150));
        Raylib.DrawRing(p, radius - 2f * unit, radius + 3f * unit, 0f, 360f, 40, Ink);
        Raylib.DrawRing(p, radius - 0.5f * unit, radius + 1.5f * unit, 0f, 360f, 40, Color.White);
        Raylib.DrawCircleV(p, 3.5f * unit, Ink);
    }
}

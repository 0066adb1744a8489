using Backrow.Engine.Hosting;
using System.Numerics;
using Backrow.Desktop.Hosting;
using Raylib_cs;

namespace Backrow.Desktop.Input;

/// <summary>
/// The mouse (or the first touch) as the game's one pointer. Raylib measures from the top-left; the
/// engine from the lower-left, so y is flipped here and nowhere else.
/// </summary>
public static class PointerReader
{
    /// <param name="screenHeight">The framebuffer's height in pixels.</param>
    /// <param name="pixelsPerUnit">Framebuffer pixels per window unit (see <c>DisplayScale</c>).</param>
    public static (PointerSample Sample, bool Pressed, bool Released) Read(int screenHeight, float pixelsPerUnit = 1f)
    {
        bool touching = Raylib.GetTouchPointCount() > 0;
        Vector2 top = (touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition()) * pixelsPerUnit;
        bool held = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
        bool pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        bool released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        return (new PointerSample(held, FromTopLeft(top, screenHeight)), pressed, released);
    }

    public static Vector2 FromTopLeft(Vector2 topLeft, int screenHeight) => new(topLeft.X, screenHeight - topLeft.Y);
}

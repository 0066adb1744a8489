/*
 * Converts the engine's float colours to Raylib's byte channels, alpha included.
 */
using EngineColor = Backrow.Engine.Maths.Color;

namespace Backrow.Desktop.Rendering;

public static class ColorConvert
{
    public static Raylib_cs.Color ToRaylib(EngineColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>
    /// Out-of-range values saturate: 1.2 rounds to 306, then clamps to 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}

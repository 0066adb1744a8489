/*
 * Draws the car and the rocket, each on its own sketch from Sketch, and returns the baked textures
 * to Bake. Outlines are built from separate strokes whose ends share coordinates, so a change to
 * one stroke has to be carried to those it meets.
 */
namespace Backrow.Game.Content.Drawings;

public static partial class Drawings
{
    private static Texture2D Car()
    {
        ChalkSketch s = Sketch(4);
        s.Polyline(false, 0.67f, 0.25f, 0.55f, 0.25f, 0.55f, 0.4f, 0.75f, 0.43f, 0.86f, 0.6f, 1.2f, 0.6f,
            1.33f, 0.43f, 1.48f, 0.4f, 1.48f, 0.25f, 1.38f, 0.25f); // body
        s.Line(0.85f, 0.25f, 1.18f, 0.25f); // sill between the wheels
        // The arches close the gaps in the outline: the left spans 0.67 to 0.85 and the right 1.18
        // to 1.38, the ends of the body line and the sill.
        s.Arc(0.76f, 0.25f, 0.09f, 0.09f, 180f, 0f).Arc(1.28f, 0.25f, 0.1f, 0.09f, 180f, 0f); // wheel arches
        s.Circle(0.76f, 0.24f, 0.075f).Circle(1.28f, 0.24f, 0.075f); // wheels
        s.Dot(0.76f, 0.24f, 0.02f).Dot(1.28f, 0.24f, 0.02f);
        s.StrokeWidth = 0.02f;
        s.Polyline(true, 0.8f, 0.45f, 0.89f, 0.56f, 1.01f, 0.56f, 1.01f, 0.45f); // windows
        s.Polyline(true, 1.06f, 0.45f, 1.06f, 0.56f, 1.18f, 0.56f, 1.27f, 0.45f);
        s.Dot(1.45f, 0.35f, 0.02f); // headlight
        s.Line(0.32f, 0.3f, 0.47f, 0.3f).Line(0.36f, 0.38f, 0.48f, 0.38f); // speed lines
        s.Line(0.3f, 0.14f, 1.7f, 0.14f); // road
        return s.Bake();
    }

    private static Texture2D Rocket()
    {
        ChalkSketch s = Sketch(5);
        s.Line(0.9f, 0.26f, 0.9f, 0.62f).Line(1.1f, 0.26f, 1.1f, 0.62f).Line(0.9f, 0.26f, 1.1f, 0.26f); // body
        // Both sides start at the top of the body lines and meet at (1, 0.92).
        s.Bend(0.9f, 0.62f, 0.9f, 0.82f, 1f, 0.92f).Bend(1.1f, 0.62f, 1.1f, 0.82f, 1f, 0.92f); // nose
        s.Circle(1f, 0.52f, 0.045f); // window
        s.Polyline(false, 0.9f, 0.4f, 0.79f, 0.2f, 0.9f, 0.26f); // fins
        s.Polyline(false, 1.1f, 0.4f, 1.21f, 0.2f, 1.1f, 0.26f);
        s.StrokeWidth = 0.02f;
        s.Polyline(false, 0.93f, 0.25f, 0.95f, 0.12f, 0.99f, 0.2f, 1.02f, 0.06f, 1.05f, 0.19f, 1.07f, 0.25f); // flame
        // Each pair is the centre of a cross 0.08 wide and high; (0.45, 0.8) runs from 0.41 to
        // 0.49 across.
        foreach ((float x, float y) in new[] { (0.45f, 0.8f), (1.55f, 0.7f), (0.6f, 0.35f), (1.45f, 0.25f), (1.7f, 0.9f) })
            s.Line(x - 0.04f, y, x + 0.04f, y).Line(x, y - 0.04f, x, y + 0.04f); // stars
        return s.Bake();
    }
}

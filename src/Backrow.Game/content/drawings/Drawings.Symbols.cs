/*
 * Draws the heart, the formula E = mc², the star and the smiley. The heart is traced from a
 * parametric curve and the star from computed corners, while the other two are plain lines,
 * circles and arcs. Each method takes its own sketch from Sketch, sets the stroke width before the
 * strokes it applies to, and ends with the baked texture.
 */
namespace Backrow.Game.Content.Drawings;

public static partial class Drawings
{
    private static Texture2D Heart()
    {
        ChalkSketch s = Sketch(0);
        s.StrokeWidth = 0.034f;
        s.Curve(t =>
        {
            float a = t * MathF.Tau;
            // The odd power keeps the sign of the sine, so one half of the turn draws the right
            // side and the other the left.
            float x = 16f * MathF.Pow(MathF.Sin(a), 3);
            float y = 13f * MathF.Cos(a) - 5f * MathF.Cos(2 * a) - 2f * MathF.Cos(3 * a) - MathF.Cos(4 * a);
            // Scales and centres the curve: t = 0 gives y = 5, the notch at 0.67, and t = 0.5
            // gives y = −17, the tip at 0.186.
            return new Vector2(1f + x * 0.022f, 0.56f + y * 0.022f);
        }, 2.4f);
        s.StrokeWidth = 0.02f;
        s.Arc(0.86f, 0.64f, 0.07f, 0.07f, 110f, 170f); // shine
        return s.Bake();
    }

    private static Texture2D Formula()
    {
        ChalkSketch s = Sketch(6);
        s.StrokeWidth = 0.03f;
        // E
        s.Polyline(false, 0.62f, 0.68f, 0.42f, 0.68f, 0.42f, 0.32f, 0.62f, 0.32f).Line(0.42f, 0.5f, 0.58f, 0.5f);
        // =
        s.Line(0.74f, 0.56f, 0.94f, 0.56f).Line(0.74f, 0.44f, 0.94f, 0.44f);
        // m
        s.Line(1.06f, 0.32f, 1.06f, 0.55f)
            .Arc(1.135f, 0.47f, 0.075f, 0.08f, 180f, 0f).Line(1.21f, 0.47f, 1.21f, 0.32f)
            .Arc(1.285f, 0.47f, 0.075f, 0.08f, 180f, 0f).Line(1.36f, 0.47f, 1.36f, 0.32f);
        // c
        s.Arc(1.53f, 0.435f, 0.1f, 0.115f, 40f, 320f);
        // ²
        s.StrokeWidth = 0.022f;
        s.Arc(1.725f, 0.71f, 0.05f, 0.05f, 160f, -35f).Line(1.766f, 0.681f, 1.67f, 0.58f).Line(1.67f, 0.58f, 1.79f, 0.58f);
        return s.Bake();
    }

    private static Texture2D Star()
    {
        ChalkSketch s = Sketch(8);
        s.StrokeWidth = 0.032f;
        var points = new float[20];
        for (int i = 0; i < 10; i++)
        {
            // Even corners are the five points and odd ones the notches between. Corner 0 is at 90
            // degrees, (1, 0.85); corner 1 at 126 degrees, about (0.91, 0.61).
            float r = i % 2 == 0 ? 0.36f : 0.15f;
            float a = (90f + i * 36f) * Mathf.Deg2Rad;
            points[i * 2] = 1f + MathF.Cos(a) * r;
            points[i * 2 + 1] = 0.49f + MathF.Sin(a) * r;
        }
        // Closing the line joins corner 9 to corner 0.
        s.Polyline(true, points);
        s.StrokeWidth = 0.02f;
        s.Line(1.5f, 0.75f, 1.5f, 0.87f).Line(1.44f, 0.81f, 1.56f, 0.81f); // twinkles
        s.Line(0.5f, 0.22f, 0.5f, 0.32f).Line(0.45f, 0.27f, 0.55f, 0.27f);
        return s.Bake();
    }

    private static Texture2D Smiley()
    {
        ChalkSketch s = Sketch(11);
        s.StrokeWidth = 0.034f;
        s.Circle(1f, 0.5f, 0.36f);
        s.Dot(0.87f, 0.6f, 0.04f).Dot(1.13f, 0.6f, 0.04f);
        s.Arc(1f, 0.5f, 0.22f, 0.2f, 205f, 335f);
        return s.Bake();
    }
}

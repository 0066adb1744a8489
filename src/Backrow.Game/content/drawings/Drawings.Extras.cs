/*
 * Draws the sailboat, the snowman and the sum 2 + 2 = 4, the last three entries of Bake's list.
 * Each method gets a named and seeded sketch from Sketch, adds strokes in order and bakes it last.
 * The positions are worked out by hand so that parts touch, so moving one part means moving its
 * neighbours.
 */
namespace Backrow.Game.Content.Drawings;

public static partial class Drawings
{
    private static Texture2D Sailboat()
    {
        ChalkSketch s = Sketch(12);
        s.Polyline(true, 0.62f, 0.3f, 1.38f, 0.3f, 1.26f, 0.16f, 0.74f, 0.16f); // hull
        s.Line(1f, 0.3f, 1f, 0.9f); // mast
        s.Polyline(true, 1.03f, 0.36f, 1.03f, 0.88f, 1.32f, 0.36f); // mainsail
        s.Polyline(true, 0.97f, 0.4f, 0.97f, 0.8f, 0.76f, 0.4f); // jib
        s.Polyline(false, 1f, 0.9f, 1.1f, 0.86f, 1f, 0.82f); // flag
        s.StrokeWidth = 0.02f;
        // Step and wave length are both 0.35, so each wave starts where the last ended: 0.3, 0.65,
        // 1, 1.35, ending at 1.7.
        for (int i = 0; i < 4; i++)
            s.Bend(0.3f + i * 0.35f, 0.1f, 0.475f + i * 0.35f, 0.16f, 0.65f + i * 0.35f, 0.1f); // waves
        s.Arc(0.45f, 0.78f, 0.05f, 0.03f, 180f, 0f).Arc(0.55f, 0.78f, 0.05f, 0.03f, 180f, 0f); // a gull
        return s.Bake();
    }

    private static Texture2D Snowman()
    {
        ChalkSketch s = Sketch(13);
        // The balls stack by radius: the lowest spans 0.1 (the ground line) to 0.44, where the
        // middle one begins.
        s.Circle(1f, 0.27f, 0.17f).Circle(1f, 0.56f, 0.12f).Circle(1f, 0.76f, 0.085f);
        s.Rectangle(0.94f, 0.84f, 1.06f, 0.95f).Line(0.9f, 0.84f, 1.1f, 0.84f); // hat
        s.Dot(0.97f, 0.78f, 0.013f).Dot(1.03f, 0.78f, 0.013f);
        s.Polyline(true, 1f, 0.755f, 1.09f, 0.74f, 1f, 0.735f); // carrot
        s.Dot(1f, 0.6f, 0.014f).Dot(1f, 0.53f, 0.014f).Dot(1f, 0.32f, 0.014f); // buttons
        s.Line(0.89f, 0.58f, 0.72f, 0.68f).Line(0.78f, 0.645f, 0.74f, 0.72f); // twig arms
        s.Line(1.11f, 0.58f, 1.28f, 0.68f).Line(1.22f, 0.645f, 1.26f, 0.72f);
        s.Line(0.45f, 0.1f, 1.55f, 0.1f);
        return s.Bake();
    }

    private static Texture2D Sum()
    {
        ChalkSketch s = Sketch(14);
        s.StrokeWidth = 0.03f;
        // Draws a 2 with its left edge at x; the arc stops at −30 degrees, about (x + 0.149,
        // 0.56), where the slanting line takes over.
        void Two(float x)
        {
            s.Arc(x + 0.08f, 0.6f, 0.08f, 0.08f, 160f, -30f).Line(x + 0.15f, 0.56f, x, 0.33f).Line(x, 0.33f, x + 0.17f, 0.33f);
        }
        Two(0.36f);
        s.Line(0.64f, 0.47f, 0.8f, 0.47f).Line(0.72f, 0.39f, 0.72f, 0.55f); // +
        Two(0.9f);
        s.Line(1.18f, 0.52f, 1.34f, 0.52f).Line(1.18f, 0.42f, 1.34f, 0.42f); // =
        s.Polyline(false, 1.56f, 0.33f, 1.56f, 0.68f, 1.42f, 0.44f, 1.62f, 0.44f); // 4
        s.StrokeWidth = 0.022f;
        s.Polyline(false, 1.7f, 0.55f, 1.74f, 0.5f, 1.82f, 0.64f); // a tick
        return s.Bake();
    }
}

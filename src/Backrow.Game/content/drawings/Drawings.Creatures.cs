/*
 * Draws the cat, the fish and the teacher as strokes on a ChalkSketch and returns the baked
 * textures. Bake calls these methods through its list, possibly on several threads at once, so
 * each works only on a sketch of its own. The number given to Sketch picks name and seed, and must
 * match the picture's place in both Names and Bake's list. In the coordinates y grows upward and x
 * = 1 is the middle.
 */
namespace Backrow.Game.Content.Drawings;

public static partial class Drawings
{
    private static Texture2D Cat()
    {
        ChalkSketch s = Sketch(3);
        s.Circle(1f, 0.63f, 0.16f); // head
        s.Polyline(false, 0.87f, 0.72f, 0.88f, 0.9f, 0.97f, 0.79f); // ears
        s.Polyline(false, 1.13f, 0.72f, 1.12f, 0.9f, 1.03f, 0.79f);
        s.Dot(0.94f, 0.66f, 0.018f).Dot(1.06f, 0.66f, 0.018f); // eyes
        s.StrokeWidth = 0.018f;
        s.Polyline(true, 0.985f, 0.605f, 1.015f, 0.605f, 1f, 0.585f); // nose
        // Going from 0 to −180 degrees draws the lower halves, which meet under the nose at x =
        // 0.975 + 0.025 = 1.
        s.Arc(0.975f, 0.57f, 0.025f, 0.02f, 0f, -180f).Arc(1.025f, 0.57f, 0.025f, 0.02f, 0f, -180f); // mouth
        s.Line(0.93f, 0.6f, 0.74f, 0.64f).Line(0.93f, 0.58f, 0.74f, 0.58f).Line(0.93f, 0.56f, 0.75f, 0.52f);
        s.Line(1.07f, 0.6f, 1.26f, 0.64f).Line(1.07f, 0.58f, 1.26f, 0.58f).Line(1.07f, 0.56f, 1.25f, 0.52f);
        // A width holds for the strokes that follow, so it goes back up before the body.
        s.StrokeWidth = 0.026f;
        s.Arc(1f, 0.27f, 0.17f, 0.2f, 65f, 115f + 330f); // body, open under the chin
        s.Line(0.95f, 0.07f, 0.95f, 0.17f).Line(1.05f, 0.07f, 1.05f, 0.17f); // front paws
        s.Bend(1.16f, 0.14f, 1.42f, 0.12f, 1.34f, 0.44f); // tail
        return s.Bake();
    }

    private static Texture2D Fish()
    {
        ChalkSketch s = Sketch(9);
        s.Bend(0.62f, 0.5f, 0.92f, 0.86f, 1.22f, 0.5f).Bend(0.62f, 0.5f, 0.92f, 0.14f, 1.22f, 0.5f); // body
        s.Polyline(false, 1.2f, 0.52f, 1.4f, 0.68f, 1.4f, 0.32f, 1.2f, 0.48f); // tail
        s.Dot(0.76f, 0.56f, 0.022f);
        s.Arc(0.84f, 0.5f, 0.08f, 0.12f, -50f, 50f); // gill
        s.StrokeWidth = 0.02f;
        s.Circle(0.5f, 0.68f, 0.03f).Circle(0.44f, 0.8f, 0.04f).Circle(0.52f, 0.92f, 0.025f); // bubbles
        // The second bend is the first turned half round about (0.7, 0.12), so crest runs into
        // trough without a corner.
        s.Bend(0.3f, 0.12f, 0.5f, 0.2f, 0.7f, 0.12f).Bend(0.7f, 0.12f, 0.9f, 0.04f, 1.1f, 0.12f); // waves
        return s.Bake();
    }

    private static Texture2D Teacher()
    {
        ChalkSketch s = Sketch(7);
        s.Circle(0.72f, 0.74f, 0.08f); // head
        s.StrokeWidth = 0.016f;
        s.Circle(0.695f, 0.75f, 0.022f).Circle(0.75f, 0.75f, 0.022f); // glasses
        s.Arc(0.72f, 0.7f, 0.03f, 0.02f, 200f, 340f); // smile
        s.StrokeWidth = 0.026f;
        s.Line(0.72f, 0.66f, 0.72f, 0.36f); // body
        s.Line(0.72f, 0.36f, 0.64f, 0.1f).Line(0.72f, 0.36f, 0.8f, 0.1f); // legs
        s.Line(0.72f, 0.58f, 0.6f, 0.42f); // arm
        s.Line(0.72f, 0.58f, 0.88f, 0.64f); // pointing arm
        s.StrokeWidth = 0.018f;
        s.Line(0.88f, 0.64f, 1.12f, 0.74f); // pointer
        s.StrokeWidth = 0.024f;
        s.Rectangle(1.14f, 0.42f, 1.72f, 0.88f); // little board
        s.StrokeWidth = 0.02f;
        // The bar ends on the legs: at y = 0.62 the left one is at 1.22 + 0.06 × 0.1 / 0.24 =
        // 1.245.
        s.Polyline(false, 1.22f, 0.52f, 1.28f, 0.76f, 1.34f, 0.52f).Line(1.245f, 0.62f, 1.315f, 0.62f); // A
        // The bowls span 0.64 to 0.76 and 0.52 to 0.64, so they meet and fill the stem's height.
        s.Line(1.41f, 0.52f, 1.41f, 0.76f).Arc(1.41f, 0.70f, 0.05f, 0.06f, 90f, -90f).Arc(1.41f, 0.58f, 0.06f, 0.06f, 90f, -90f); // B
        s.Arc(1.62f, 0.64f, 0.06f, 0.12f, 50f, 310f); // C
        return s.Bake();
    }
}

/*
 * Draws the house with its sun, the flower and the tree, mixing fixed strokes with loops that set
 * rays, petals and leaf bumps around a centre. The loops turn an angle into a sine and cosine and
 * scale them by a radius. Each method fills its own sketch from Sketch and returns the baked
 * texture to Bake.
 */
namespace Backrow.Game.Content.Drawings;

public static partial class Drawings
{
    private static Texture2D HouseWithSun()
    {
        ChalkSketch s = Sketch(1);
        s.Line(0.25f, 0.12f, 1.75f, 0.12f); // ground
        s.Rectangle(0.55f, 0.12f, 1.15f, 0.55f); // walls
        s.Polyline(false, 0.47f, 0.53f, 0.85f, 0.86f, 1.23f, 0.53f); // roof
        // Both feet end 0.01 below the roof's slope, which is at about 0.73 for x = 1 and 0.66 for
        // x = 1.08, so no gap shows.
        s.Polyline(false, 1.0f, 0.72f, 1.0f, 0.84f, 1.08f, 0.84f, 1.08f, 0.65f); // chimney
        s.Rectangle(0.78f, 0.12f, 0.92f, 0.36f).Dot(0.9f, 0.24f, 0.012f); // door
        s.Rectangle(0.62f, 0.36f, 0.74f, 0.48f).Line(0.68f, 0.36f, 0.68f, 0.48f).Line(0.62f, 0.42f, 0.74f, 0.42f);
        s.Rectangle(0.98f, 0.36f, 1.1f, 0.48f).Line(1.04f, 0.36f, 1.04f, 0.48f).Line(0.98f, 0.42f, 1.1f, 0.42f);
        // the sun
        s.Circle(1.52f, 0.74f, 0.1f);
        // Eight rays 45 degrees apart, all turned by 0.2 radians so that none is level or upright;
        // they start 0.04 outside the disc.
        for (int i = 0; i < 8; i++)
        {
            (float sin, float cos) = MathF.SinCos(i * MathF.PI / 4f + 0.2f);
            s.Line(1.52f + cos * 0.14f, 0.74f + sin * 0.14f, 1.52f + cos * 0.21f, 0.74f + sin * 0.21f);
        }
        return s.Bake();
    }

    private static Texture2D Flower()
    {
        ChalkSketch s = Sketch(2);
        s.Bend(1f, 0.08f, 0.96f, 0.32f, 1f, 0.56f); // stem
        s.Bend(0.98f, 0.24f, 0.86f, 0.34f, 0.8f, 0.26f).Bend(0.98f, 0.24f, 0.88f, 0.18f, 0.8f, 0.26f); // leaves
        s.Bend(0.99f, 0.34f, 1.1f, 0.44f, 1.18f, 0.38f).Bend(0.99f, 0.34f, 1.1f, 0.28f, 1.18f, 0.38f);
        s.Circle(1f, 0.68f, 0.06f);
        for (int i = 0; i < 6; i++)
        {
            // Kept in degrees because Ellipse takes it as the petal's tilt, pointing the long axis
            // outward. The inner tip lies at 0.15 − 0.09 = 0.06, on the rim of the centre.
            float angle = 90f + i * 60f;
            (float sin, float cos) = MathF.SinCos(angle * Mathf.Deg2Rad);
            s.Ellipse(1f + cos * 0.15f, 0.68f + sin * 0.15f, 0.09f, 0.05f, angle);
        }
        s.StrokeWidth = 0.02f;
        s.Polyline(false, 0.7f, 0.08f, 0.73f, 0.14f, 0.76f, 0.08f, 0.79f, 0.15f, 0.82f, 0.08f); // grass
        s.Polyline(false, 1.18f, 0.08f, 1.21f, 0.15f, 1.24f, 0.08f, 1.27f, 0.14f, 1.3f, 0.08f);
        return s.Bake();
    }

    private static Texture2D Tree()
    {
        ChalkSketch s = Sketch(10);
        s.Line(0.3f, 0.1f, 1.7f, 0.1f);
        s.Line(0.95f, 0.1f, 0.95f, 0.42f).Line(1.05f, 0.1f, 1.05f, 0.42f);
        // a bumpy crown: scallops around the top
        const int bumps = 9;
        for (int i = 0; i < bumps; i++)
        {
            // The middle of bump i within −60 to 260 degrees, about −42 for the first and 242 for
            // the last; the 40 degrees left out are at the trunk.
            float mid = -60f + i * 320f / bumps + 160f / bumps;
            (float sin, float cos) = MathF.SinCos(mid * Mathf.Deg2Rad);
            s.Arc(1f + cos * 0.24f, 0.64f + sin * 0.2f, 0.09f, 0.09f, mid - 75f, mid + 75f);
        }
        s.Dot(0.9f, 0.62f, 0.025f).Dot(1.1f, 0.7f, 0.025f).Dot(1.02f, 0.55f, 0.025f); // apples
        return s.Bake();
    }
}

using Backrow.Game.Content.Palette;

namespace Backrow.Game.Content.Props;

/// <summary>
/// The classroom's wall clock. Its hands are pivots named "HourHand" and "MinuteHand" whose
/// local rotation (a, 90, 90) in Euler degrees shows the angle a clockwise from twelve, seen
/// from the face's −z side, the side that faces the room; each hand's blade lies along its pivot's +x.
/// </summary>
public static class WallClock
{
    public const string ClockName = "Clock";
    public const string HourHandName = "HourHand";
    public const string MinuteHandName = "MinuteHand";

    /// <summary>The pivot rotation that points a hand at <paramref name="degrees"/> past twelve.</summary>
    public static Quaternion HandRotation(float degrees) => Rotations.Euler(degrees, 90, 90);

    /// <summary>A clock of <paramref name="diameter"/> centred at <paramref name="position"/>, its face toward −z
    /// in the parent's space after <paramref name="rotation"/>.</summary>
    public static GameObject Build(Transform parent, Vector3 position, float diameter, Quaternion? rotation = null)
    {
        GameObject clock = Parts.Empty(parent, ClockName, position, rotation);
        Transform t = clock.Transform;
        Material face = RoomMaterials.Textured("clock-face", RoomTextures.ClockFace, lit: false);
        // A cylinder lying along z: its cap carries the round dial.
        Parts.Mesh(t, "Dial", Primitives.Cylinder, face, new Vector3(0, 0, 0.03f),
            new Vector3(diameter, 0.03f, diameter), Rotations.Euler(-90, 0, 0));
        Parts.Mesh(t, "Rim", Primitives.Cylinder, RoomMaterials.Lit(Swatches.DarkSteel), new Vector3(0, 0, 0.045f),
            new Vector3(diameter * 1.06f, 0.03f, diameter * 1.06f), Rotations.Euler(-90, 0, 0));
        Material hand = RoomMaterials.Lit(Swatches.Rubber);
        Hand(t, HourHandName, hand, diameter * 0.26f, 0.035f, -0.01f, 300f);
        Hand(t, MinuteHandName, hand, diameter * 0.4f, 0.022f, -0.016f, 60f);
        Parts.Cylinder(t, "Pin", RoomMaterials.Lit(Swatches.Red), new Vector3(0, 0, -0.02f), 0.03f, 0.01f, Rotations.Euler(-90, 0, 0));
        return clock;
    }

    private static void Hand(Transform clock, string name, Material material, float length, float width, float z, float restDegrees)
    {
        GameObject pivot = Parts.Empty(clock, name, new Vector3(0, 0, z), HandRotation(restDegrees));
        // Blade along +x of the pivot; the pivot's y maps onto the face normal, so y is the thickness.
        Parts.Box(pivot.Transform, "Blade", material, new Vector3(length * 0.4f, 0, 0), new Vector3(length, 0.006f, width));
    }
}

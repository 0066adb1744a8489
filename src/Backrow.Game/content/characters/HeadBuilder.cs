/*
 * Assembles a head from scaled primitives hung on the head bone, and a tie and collar on the
 * spine. HeadBuilder.Build derives a skull radius from the figure's height and expresses the
 * features as multiples of it, then hands the same centre and radius to Hair so the hair fits the
 * skull. TieBuilder works the same way, but directly in fractions of the height. Materials come
 * from the cache in CharacterMaterials, so figures with equal colours share them.
 */
namespace Backrow.Game.Content.Characters;

/// <summary>The head: skull, eyes, nose, mouth, ears, hair by style, and glasses when asked.</summary>
internal static class HeadBuilder
{
    /// <summary>
    /// These come from the cache by colour, so altering one at run time would alter every piece
    /// that uses the same colour, on all figures.
    /// </summary>
    private static readonly Material Eye = CharacterMaterials.Of(Color.FromHex("#1B1B1B"));
    private static readonly Material EyeWhite = CharacterMaterials.Of(Color.FromHex("#FAFAFA"));
    private static readonly Material Mouth = CharacterMaterials.Of(Color.FromHex("#A8433A"));
    private static readonly Material Frame = CharacterMaterials.Of(Color.FromHex("#202020"));
    private static readonly Material Glass = CharacterMaterials.Of(Color.FromHex("#CFE8F5"));

    public static void Build(Transform head, CharacterLook look, Material skin)
    {
        float h = look.Height;
        // A height of 1.6 gives a diameter of 0.24 and a radius of 0.12. RagdollBuilder sizes its
        // head collider by the same 0.15 share, so change both together.
        float d = 0.15f * h;
        float r = d * 0.5f;
        // Raising the centre by slightly less than the radius sinks the skull a little below the
        // bone's pivot, leaving no gap at the neck.
        Vector3 centre = new(0f, r * 0.95f, 0f);
        RigBuilder.Piece(head, Primitives.Sphere, skin, centre, new Vector3(d * 0.92f, d, d * 0.95f), "Skull");

        // Runs once for -1 and once for 1, mirroring the paired features across x.
        for (int side = -1; side <= 1; side += 2)
        {
            Vector3 eye = centre + new Vector3(side * r * 0.36f, r * 0.12f, r * 0.86f);
            RigBuilder.Piece(head, Primitives.Sphere, EyeWhite, eye, new Vector3(0.24f, 0.26f, 0.12f) * r, "EyeWhite");
            RigBuilder.Piece(head, Primitives.Sphere, Eye, eye + new Vector3(0f, 0f, r * 0.06f), new Vector3(0.13f, 0.15f, 0.08f) * r, "Eye");
            RigBuilder.Piece(head, Primitives.Sphere, skin, centre + new Vector3(side * r * 0.93f, 0f, 0f), new Vector3(0.22f, 0.34f, 0.2f) * r, "Ear");
            if (look.Glasses)
            {
                // A dark rim with a pale lens just in front of it, so the eyes read as glasses.
                RigBuilder.Piece(head, Primitives.Cylinder, Frame, eye + new Vector3(0f, 0f, r * 0.1f), new Vector3(0.46f, 0.02f, 0.46f) * r, "Rim")
                    .Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
                // The quarter turn about x points the cylinder's thin axis forward, so the disc
                // faces the viewer.
                RigBuilder.Piece(head, Primitives.Cylinder, Glass, eye + new Vector3(0f, 0f, r * 0.13f), new Vector3(0.36f, 0.02f, 0.36f) * r, "Lens")
                    .Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
                // The lens sits in front of the eye, so a smaller pupil is placed further out, at
                // 0.17 r against the lens's 0.13 r, to show over it.
                RigBuilder.Piece(head, Primitives.Sphere, Eye, eye + new Vector3(0f, 0f, r * 0.17f), new Vector3(0.1f, 0.12f, 0.04f) * r, "Pupil");
            }
        }
        // Built outside the loop because there is one for both sides. It reaches 0.15 r each way,
        // and the rims' inner edges lie at 0.36 r - 0.23 r = 0.13 r, so they meet.
        if (look.Glasses)
            RigBuilder.Piece(head, Primitives.Cube, Frame, centre + new Vector3(0f, r * 0.14f, r * 0.97f), new Vector3(0.3f, 0.04f, 0.04f) * r, "Bridge");
        RigBuilder.Piece(head, Primitives.Sphere, skin, centre + new Vector3(0f, -r * 0.1f, r * 0.95f), new Vector3(0.16f, 0.22f, 0.2f) * r, "Nose");
        RigBuilder.Piece(head, Primitives.Cube, Mouth, centre + new Vector3(0f, -r * 0.42f, r * 0.84f), new Vector3(0.34f, 0.07f, 0.08f) * r, "Mouth");

        Hair(head, look, centre, r);
    }

    internal static void Hair(Transform head, CharacterLook look, Vector3 centre, float r)
    {
        Material hair = CharacterMaterials.Of(look.Hair);
        // The fringe tops out at -0.05 r + 0.45 r = 0.4 r above the centre, leaving the crown
        // bare; the early return keeps the cap from covering it.
        if (look.HairStyle == HairStyle.Bald)
        {
            // A fringe of hair round the back keeps the bald look friendly.
            RigBuilder.Piece(head, Primitives.Sphere, hair, centre + new Vector3(0f, -r * 0.05f, -r * 0.2f), new Vector3(2.02f, 0.9f, 1.9f) * r, "Hair");
            return;
        }
        // Cap over the top and back of the skull.
        RigBuilder.Piece(head, Primitives.Sphere, hair, centre + new Vector3(0f, r * 0.22f, -r * 0.1f), new Vector3(2.05f, 1.75f, 2.0f) * r, "Hair");
        // Short has no case because the cap alone is that style; the others add one piece to it.
        switch (look.HairStyle)
        {
            case HairStyle.Long:
                RigBuilder.Piece(head, Primitives.Capsule, hair, centre + new Vector3(0f, -r * 0.6f, -r * 0.45f), new Vector3(1.9f, 0.75f, 1.1f) * r, "HairLong");
                break;
            case HairStyle.Bun:
                RigBuilder.Piece(head, Primitives.Sphere, hair, centre + new Vector3(0f, r * 0.95f, -r * 0.55f), Vector3.One * r * 0.85f, "Bun");
                break;
            case HairStyle.Ponytail:
                RigBuilder.Piece(head, Primitives.Capsule, hair, centre + new Vector3(0f, -r * 0.2f, -r * 1.15f), new Vector3(0.45f, 0.6f, 0.45f) * r, "Ponytail")
                    .Transform.LocalRotation = Rotations.Euler(25f, 0f, 0f);
                break;
        }
    }
}

/// <summary>A tie down the front of the torso.</summary>
internal static class TieBuilder
{
    public static void Build(Transform spine, float h, Color color)
    {
        Material tie = CharacterMaterials.Of(color);
        RigBuilder.Piece(spine, Primitives.Cube, tie, new Vector3(0f, 0.2f * h, 0.072f * h), new Vector3(0.035f, 0.16f, 0.01f) * h, "Tie");
        // The collar's front face lies at 0.072 h and the tie's at 0.077 h, so the tie stays
        // visible where the two overlap.
        RigBuilder.Piece(spine, Primitives.Cube, CharacterMaterials.Of(Color.FromHex("#F5F5F5")), new Vector3(0f, 0.275f * h, 0.066f * h), new Vector3(0.09f, 0.03f, 0.012f) * h, "Collar");
    }
}

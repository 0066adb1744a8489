/*
 * Turns a student rig into the look of a given skin and can always return to the rig's own look.
 * For reads the rig's colours, materials and hair once, and each Dress call works from those
 * records rather than from what the previous skin left. Top colour is written into the rig's
 * material, bottoms have their material swapped, and own hair is only switched off. New hair,
 * headwear and glasses are built under a holder on the head bone, sized in head radii so they fit
 * any student.
 */
using Backrow.Game.Content.Characters;

namespace Backrow.Game.Content.Skins;

/// <summary>
/// Dresses a student rig in a skin. The rig's own clothes and hair are remembered on the first
/// dressing so that any later one, or the default skin, starts from them again; what a skin adds
/// hangs under one "Skin" object per bone, which the next dressing removes.
/// </summary>
internal sealed class StudentDresser
{
    public const string AddedName = "Skin";

    private static readonly Material Frame = CharacterMaterials.Of(Color.FromHex("#1C1C22"));
    private static readonly Material Lens = CharacterMaterials.Of(Color.FromHex("#CFE8F5"));
    private static readonly Material DarkLens = CharacterMaterials.Of(Color.FromHex("#101018"));
    private static readonly Material Tassel = CharacterMaterials.Of(Color.FromHex("#F2C230"));

    private readonly Transform head;
    private readonly Material? outfit;
    private readonly Color ownTop;
    private readonly List<(MeshRenderer Renderer, Material Own)> bottoms = new();
    private readonly List<MeshRenderer> hair = new();
    /// <summary>
    /// Standing height worked out from the skull: a Y scale of 0.18 gives 0.18 / 0.15 = 1.2, and a
    /// head without a Skull counts as 1.
    /// </summary>
    private readonly float height;
    private readonly HairStyle ownStyle;
    private readonly Color ownHair;
    /// <summary>
    /// The holder from the latest Dress, null only until the first one.
    /// </summary>
    private GameObject? added;

    private StudentDresser(GameObject root)
    {
        // Only the head is required, since every added piece hangs from it; without a spine or
        // hips mesh that part of the outfit is left alone.
        head = root.Transform.FindDeep("Head") ?? throw new ArgumentException("A student rig has a Head bone.", nameof(root));
        Transform? spine = root.Transform.FindDeep("Spine");
        Transform? hips = root.Transform.FindDeep("Hips");
        outfit = spine?.Find("Mesh")?.GetComponent<MeshRenderer>()?.Material;
        ownTop = outfit?.Color ?? Color.White;
        // Bottoms are the renderers under the hips that share the hip mesh's very material object,
        // so legs in the same cloth follow while shoes or skin in another material do not.
        if (hips?.Find("Mesh")?.GetComponent<MeshRenderer>() is { } hipPiece)
            foreach (MeshRenderer r in hips.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
                if (ReferenceEquals(r.Material, hipPiece.Material)) bottoms.Add((r, r.Material));
        foreach (Transform piece in head.Children)
            if (piece.GameObject.Name is "Hair" or "HairLong" or "Bun" or "Ponytail" && piece.GetComponent<MeshRenderer>() is { } r)
                hair.Add(r);
        // The skull's height is the head's diameter, 0.15 of the standing height.
        height = (head.Find("Skull")?.LocalScale.Y ?? 0.15f) / 0.15f;
        // A student with no hair pieces counts as black-haired and short.
        ownHair = hair.Count > 0 ? hair[0].Material.Color : Color.Black;
        ownStyle = hair.Any(h => h.GameObject.Name == "HairLong") ? HairStyle.Long
            : hair.Any(h => h.GameObject.Name == "Bun") ? HairStyle.Bun
            : hair.Any(h => h.GameObject.Name == "Ponytail") ? HairStyle.Ponytail
            : HairStyle.Short;
    }

    /// <summary>
    /// Call it on an undressed rig and keep the result, as WornSkins does: a dresser made later
    /// would record the skin's colours as the student's own.
    /// </summary>
    public static StudentDresser For(GameObject root) => new(root);

    /// <summary>The student's own look again, then the skin's pieces over it.</summary>
    public void Dress(StudentSkin skin)
    {
        if (added != null)
        {
            // Hidden first, so the old pieces are out of sight even if destruction is not
            // immediate.
            added.SetActive(false);
            added.Destroy();
            added = null;
        }
        // A null Top brings back the recorded colour, so skins never build up on each other.
        if (outfit != null) outfit.Color = skin.Top ?? ownTop;
        foreach ((MeshRenderer r, Material own) in bottoms) r.Material = skin.Bottom is { } b ? CharacterMaterials.Of(b) : own;
        // Either value alone rebuilds the hair, the other coming from the student: a skin with
        // just a HairColour keeps the own style in the new colour.
        bool newHair = skin.Hair != null || skin.HairColour != null;
        foreach (MeshRenderer r in hair) r.Enabled = !newHair;

        var holder = new GameObject(AddedName);
        holder.Transform.SetParent(head, worldPositionStays: false);
        added = holder;
        // Head radius and centre in the head bone's space: at height 1.2 the radius is 0.09 and
        // the centre sits 0.0855 above the bone.
        float r0 = 0.15f * height * 0.5f;
        Vector3 c = new(0f, r0 * 0.95f, 0f);
        if (newHair)
        {
            var look = new CharacterLook(height, Color.White, skin.HairColour ?? ownHair, skin.Hair ?? ownStyle,
                Color.White, Color.White, Color.White, false, false, Color.White);
            HeadBuilder.Hair(holder.Transform, look, c, r0);
        }
        Headwear(holder.Transform, skin, c, r0);
        Eyewear(holder.Transform, skin.Eyewear, c, r0);
    }

    private static void Headwear(Transform t, StudentSkin skin, Vector3 c, float r)
    {
        Material m = CharacterMaterials.Of(skin.HeadwearColour);
        switch (skin.Headwear)
        {
            case Skins.Headwear.Cap:
                // The head is 2 radii across, so a width of 2.15 just clears it.
                RigBuilder.Piece(t, Primitives.Sphere, m, c + new Vector3(0f, r * 0.55f, -r * 0.05f), new Vector3(2.15f, 1.3f, 2.15f) * r, "Cap");
                RigBuilder.Piece(t, Primitives.Cylinder, m, c + new Vector3(0f, r * 0.62f, r * 0.95f), new Vector3(1.5f, 0.06f, 1.3f) * r, "Brim");
                break;
            case Skins.Headwear.Beanie:
                RigBuilder.Piece(t, Primitives.Sphere, m, c + new Vector3(0f, r * 0.5f, -r * 0.05f), new Vector3(2.2f, 1.6f, 2.2f) * r, "Beanie");
                RigBuilder.Piece(t, Primitives.Sphere, m, c + new Vector3(0f, r * 1.35f, -r * 0.05f), Vector3.One * r * 0.5f, "PomPom");
                break;
            case Skins.Headwear.Beret:
                RigBuilder.Piece(t, Primitives.Sphere, m, c + new Vector3(r * 0.1f, r * 0.95f, -r * 0.1f), new Vector3(2.35f, 0.6f, 2.25f) * r, "Beret")
                    .Transform.LocalRotation = Rotations.Euler(0f, 0f, -12f);
                break;
            case Skins.Headwear.Headband:
                RigBuilder.Piece(t, Primitives.Cylinder, m, c + new Vector3(0f, r * 0.45f, 0f), new Vector3(2.12f, 0.28f, 2.08f) * r, "Headband");
                break;
            case Skins.Headwear.Mortarboard:
                RigBuilder.Piece(t, Primitives.Cylinder, m, c + new Vector3(0f, r * 0.85f, 0f), new Vector3(2.0f, 0.55f, 2.0f) * r, "Mortarboard");
                RigBuilder.Piece(t, Primitives.Cube, m, c + new Vector3(0f, r * 1.14f, 0f), new Vector3(2.7f, 0.08f, 2.7f) * r, "Board");
                // Keeps its own colour whatever the headwear's; its top, 0.85 + 0.3 = 1.15 radii,
                // ends inside the board at 1.14.
                RigBuilder.Piece(t, Primitives.Cube, Tassel, c + new Vector3(r * 1.3f, r * 0.85f, r * 0.3f), new Vector3(0.09f, 0.6f, 0.09f) * r, "Tassel");
                break;
        }
    }

    private static void Eyewear(Transform t, Eyewear eyewear, Vector3 c, float r)
    {
        if (eyewear == Skins.Eyewear.None) return;
        bool shades = eyewear == Skins.Eyewear.Shades;
        float size = shades ? 0.56f : 0.48f;
        // Steps from -1 to 1, once per eye, mirroring each x offset.
        for (int side = -1; side <= 1; side += 2)
        {
            Vector3 eye = c + new Vector3(side * r * 0.36f, r * 0.12f, r * 0.86f);
            // The quarter turn about X points the disc's flat face forward.
            RigBuilder.Piece(t, Primitives.Cylinder, Frame, eye + new Vector3(0f, 0f, r * 0.12f), new Vector3(size, 0.02f, size) * r, "Rim")
                .Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
            // Smaller than the rim and slightly ahead of it, so a ring of frame stays visible
            // around the lens.
            RigBuilder.Piece(t, Primitives.Cylinder, shades ? DarkLens : Lens, eye + new Vector3(0f, 0f, r * 0.15f), new Vector3(size - 0.1f, 0.02f, size - 0.1f) * r, "Lens")
                .Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
            // The arms along the sides of the head show from behind, where the menu looks from.
            RigBuilder.Piece(t, Primitives.Cube, Frame, c + new Vector3(side * r * 0.93f, r * 0.14f, r * 0.35f), new Vector3(0.06f, 0.06f, 1.05f) * r, "Temple");
        }
        // Eye centres are 0.72 radii apart, leaving a gap of 0.16 between shades and 0.24 between
        // glasses; 0.3 spans both.
        RigBuilder.Piece(t, Primitives.Cube, Frame, c + new Vector3(0f, r * 0.14f, r * 0.99f), new Vector3(0.3f, 0.05f, 0.05f) * r, "Bridge");
    }
}

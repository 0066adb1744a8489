namespace Backrow.Game.Content.Characters;

/// <summary>
/// Builds an articulated figure from primitive meshes: root (at the floor, facing +z) → Armature
/// (an empty facing marker), Model →
/// Hips → Spine → Head and arms, Hips → legs. Bones pivot at their joints and are unscaled, except
/// the hands, which carry <see cref="HandScale"/> so a ball held in hand space at the throw's
/// fixed scale comes out ball-sized. Proportions are fractions of the standing height.
/// </summary>
public static class RigBuilder
{
    public const float HandScale = 0.16f;

    // Fractions of the standing height H.
    private const float HipFraction = 0.5f;
    private const float ThighFraction = 0.24f;
    private const float ShinFraction = 0.23f;
    private const float SpineRiseFraction = 0.04f;
    private const float TorsoFraction = 0.29f;
    private const float NeckFraction = 0.31f;
    private const float HeadFraction = 0.15f;
    private const float UpperArmFraction = 0.17f;
    private const float ForearmFraction = 0.15f;

    /// <summary>Hip height of a figure sitting on a chair of its own size (the teacher's chair).</summary>
    public static float SeatHeight(float height) => (ShinFraction + 0.04f) * height;

    /// <summary>Hip height of a student in the classroom's chairs, whose seats are all the same
    /// height: small pupils' feet dangle, grown students' feet rest on the floor.</summary>
    public static float StudentSeatHeight(float height) => MathF.Max(Props.StudentDesks.SeatHeight, SeatHeight(height));

    public static Rig Build(string name, CharacterLook look, bool seated)
    {
        float h = look.Height;
        var root = new GameObject(name);
        // The first child turns with the body (hit reactions read its yaw); the second is the body.
        Bone("Armature", root.Transform, Vector3.Zero);
        Transform model = Bone("Model", root.Transform, Vector3.Zero);
        float hipY = seated ? StudentSeatHeight(h) : HipFraction * h;
        Transform hips = Bone("Hips", model, new Vector3(0f, hipY, 0f));
        Transform spine = Bone("Spine", hips, new Vector3(0f, SpineRiseFraction * h, 0f));
        Transform head = Bone("Head", spine, new Vector3(0f, NeckFraction * h, 0f));
        Transform armL = Bone("ArmL", spine, new Vector3(-0.13f * h, 0.27f * h, 0f));
        Transform forearmL = Bone("ForearmL", armL, new Vector3(0f, -UpperArmFraction * h, 0f));
        Transform handL = Bone("HandL", forearmL, new Vector3(0f, -ForearmFraction * h, 0f));
        Transform armR = Bone("ArmR", spine, new Vector3(0.13f * h, 0.27f * h, 0f));
        Transform forearmR = Bone("ForearmR", armR, new Vector3(0f, -UpperArmFraction * h, 0f));
        Transform handR = Bone("HandR", forearmR, new Vector3(0f, -ForearmFraction * h, 0f));
        handL.LocalScale = handR.LocalScale = Vector3.One * HandScale;
        Transform legL = Bone("LegL", hips, new Vector3(-0.055f * h, -0.02f * h, 0f));
        Transform shinL = Bone("ShinL", legL, new Vector3(0f, -ThighFraction * h, 0f));
        Transform legR = Bone("LegR", hips, new Vector3(0.055f * h, -0.02f * h, 0f));
        Transform shinR = Bone("ShinR", legR, new Vector3(0f, -ThighFraction * h, 0f));
        if (seated)
        {
            legL.LocalRotation = legR.LocalRotation = Rotations.Euler(-90f, 0f, 0f);
            shinL.LocalRotation = shinR.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        }

        var outfit = new Material(look.Top, "Outfit");
        Material skin = CharacterMaterials.Of(look.Skin);
        Material bottom = CharacterMaterials.Of(look.Bottom);

        // Torso, hips and sleeves in the outfit; forearms end in skin.
        Piece(spine, Primitives.Capsule, outfit, new Vector3(0f, TorsoFraction * h * 0.5f, 0f), new Vector3(0.24f, 0.17f, 0.14f) * h);
        Piece(hips, Primitives.Capsule, bottom, new Vector3(0f, 0.01f * h, 0f), new Vector3(0.2f, 0.06f, 0.13f) * h);
        Limb(armL, UpperArmFraction * h, 0.065f * h, outfit);
        Limb(armR, UpperArmFraction * h, 0.065f * h, outfit);
        Limb(forearmL, ForearmFraction * h, 0.055f * h, skin);
        Limb(forearmR, ForearmFraction * h, 0.055f * h, skin);
        Hand(handL, h, skin);
        Hand(handR, h, skin);
        Limb(legL, ThighFraction * h, 0.09f * h, bottom);
        Limb(legR, ThighFraction * h, 0.09f * h, bottom);
        Limb(shinL, ShinFraction * h, 0.075f * h, bottom);
        Limb(shinR, ShinFraction * h, 0.075f * h, bottom);
        Foot(shinL, h, CharacterMaterials.Of(look.Shoes));
        Foot(shinR, h, CharacterMaterials.Of(look.Shoes));
        Piece(spine, Primitives.Cylinder, skin, new Vector3(0f, NeckFraction * h - 0.01f * h, 0f), new Vector3(0.05f, 0.02f, 0.05f) * h);

        HeadBuilder.Build(head, look, skin);
        if (look.Tie) TieBuilder.Build(spine, h, look.TieColor);

        return new Rig
        {
            Root = root, Model = model, Hips = hips, Spine = spine, Head = head,
            ArmL = armL, ForearmL = forearmL, HandL = handL, ArmR = armR, ForearmR = forearmR, HandR = handR,
            LegL = legL, ShinL = shinL, LegR = legR, ShinR = shinR, Height = h, Outfit = outfit,
        };
    }

    internal static Transform Bone(string name, Transform parent, Vector3 localPosition)
    {
        var bone = new GameObject(name);
        bone.Transform.SetParent(parent, worldPositionStays: false);
        bone.Transform.LocalPosition = localPosition;
        return bone.Transform;
    }

    /// <summary>A visual piece under a bone, placed and sized in the bone's unscaled frame.</summary>
    internal static GameObject Piece(Transform bone, Mesh mesh, Material material, Vector3 position, Vector3 size, string name = "Mesh")
    {
        var piece = new GameObject(name);
        piece.Transform.SetParent(bone, worldPositionStays: false);
        Vector3 boneScale = bone.LossyScale;
        piece.Transform.LocalPosition = position / boneScale;
        piece.Transform.LocalScale = size / boneScale;
        piece.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
        return piece;
    }

    /// <summary>A capsule hanging from the bone's pivot along its −y axis.</summary>
    private static void Limb(Transform bone, float length, float thickness, Material material) =>
        Piece(bone, Primitives.Capsule, material, new Vector3(0f, -length * 0.5f, 0f), new Vector3(thickness, length * 0.5f + thickness * 0.25f, thickness));

    private static void Hand(Transform hand, float h, Material skin) =>
        Piece(hand, Primitives.Sphere, skin, new Vector3(0f, -0.03f * h, 0f), new Vector3(0.055f, 0.07f, 0.045f) * h);

    private static void Foot(Transform shin, float h, Material shoes) =>
        Piece(shin, Primitives.Cube, shoes, new Vector3(0f, -ShinFraction * h - 0.01f * h, 0.03f * h), new Vector3(0.065f, 0.04f, 0.13f) * h);
}

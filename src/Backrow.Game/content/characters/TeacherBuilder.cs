/*
 * Puts together a complete teacher object for the classroom. Build has the rig made from the look
 * for a stage and copy, adds the animator, clip player and Classroom.Teacher to its root, then
 * fills the teacher's fields with the helpers hung below that root. Cone, SeatedPack and WalkPack
 * each parent their object before returning it, so Build only stores the references. Both packs
 * are made for every teacher, whichever variant is played later.
 */
using Backrow.Game.Classroom;

namespace Backrow.Game.Content.Characters;

/// <summary>Assembles a teacher: the adult rig in a jacket with glasses and tie, its animator and
/// scan clip player, health bar, bubble, vision cone, tap target, the seated and walking props
/// with their books, and the ragdoll.</summary>
internal static class TeacherBuilder
{
    public static GameObject Build(int stage, int copy)
    {
        CharacterLook look = CharacterLook.Teacher(stage, copy);
        // Built standing even for a teacher who will sit: the bent legs come from the "Sitting"
        // state that the Read state's hook plays on layer 1.
        Rig rig = RigBuilder.Build("Teacher", look, seated: false);
        GameObject root = rig.Root;
        float h = rig.Height;

        // The controller is one lazily built instance shared by all teachers, so a change to it
        // reaches each of them.
        root.AddComponent(new Animator { Controller = TeacherAnimation.Controller });
        root.AddComponent(new ClipPlayer { PlayAutomatically = false });
        var teacher = root.AddComponent<Classroom.Teacher>();
        teacher.headBone = rig.Head;
        teacher.hand_r = rig.HandR;
        teacher.idleDuration = new Vector2(2.5f, 4f);
        teacher.preScanDelay = 1f;
        // The clips' bindings look for Classroom.Teacher on the root they are given and bind
        // nothing without it, so it shares this object with the clip player.
        teacher.scanAnimationSequences = TeacherAnimation.ScanClips();
        teacher.walkSpeed = 0.55f;
        teacher.walkRotate = 160f;
        teacher.questionmark = BubbleSprites.Question;
        teacher.questionmarkColor = new Color(1f, 0.95f, 0.62f);
        teacher.exclemationmark = BubbleSprites.Exclamation;
        teacher.exclemationmarkColor = new Color(1f, 0.45f, 0.38f);
        teacher.writingExpressions = BubbleSprites.Hurt;
        teacher.scanningExpressions = BubbleSprites.Angry;

        (teacher.HealthBar, teacher.HealthBarFill) = HealthBarBuilder.Build(root.Transform, new Vector3(0f, h + 0.3f, 0f), 0.9f);
        // Beside the head, clear of the bars and the room's level label (see BubblePlacement).
        BubbleBuilder.Build(root.Transform, new Vector3(0.78f, h + 0.3f, 0f), BubbleSprites.Angry)
            .GameObject.AddComponent(new BubblePlacement { head = rig.Head });
        (teacher.scan, teacher.scanVisuals) = Cone(root.Transform);
        teacher.SelectTeacher = TapTarget.Build(root.Transform, h, seated: false, student: false);
        teacher.seatedPack = SeatedPack(root.Transform, h);
        teacher.walkPack = WalkPack(root.Transform);

        RagdollBuilder.Equip(rig, seated: false);
        return root;
    }

    /// <summary>The cone lies on the floor under a pivot that turns with the look.</summary>
    private static (GameObject Scan, MeshRenderer Visuals) Cone(Transform parent)
    {
        // Kept apart from the mesh because VisionCone.Hold freezes its parent's rotation; the cone
        // must stay a direct child of this pivot.
        var scan = new GameObject("Scan");
        scan.Transform.SetParent(parent, worldPositionStays: false);
        scan.Transform.LocalPosition = new Vector3(0f, 0.06f, 0f);
        var cone = new GameObject("Cone");
        cone.Transform.SetParent(scan.Transform, worldPositionStays: false);
        // A new material per cone, since VisionCone reads its shape from these floats and
        // recolours it when held.
        var material = new Material(VisionCone.FillColour, "VisionCone") { Shading = ShadingMode.Unlit, Transparent = true, DoubleSided = true };
        // Starts closed: angle 0 gives an empty mesh. The distance of 0.5 means a reach of 0.5 *
        // 18 = 9 units once it opens.
        material.SetFloat("_Angle", 0f);
        material.SetFloat("_Distance", 0.5f);
        // Added before VisionCone, whose Awake fetches this renderer; if it found none, Refresh
        // and Hold would return without doing anything.
        var renderer = cone.AddComponent(new MeshRenderer { Mesh = VisionCone.BuildFan(0f, 0f), Material = material, CastShadows = false });
        var rim = new GameObject("ConeRim");
        rim.Transform.SetParent(cone.Transform, worldPositionStays: false);
        var rimMaterial = new Material(VisionCone.RimColour, "VisionConeRim") { Shading = ShadingMode.Unlit, DoubleSided = true };
        cone.AddComponent(new VisionCone
        {
            rim = rim.AddComponent(new MeshRenderer { Mesh = VisionCone.BuildRim(0f, 0f), Material = rimMaterial, CastShadows = false }),
        });
        return (scan, renderer);
    }

    /// <summary>The seated variant brings its own chair (its first child takes the room's chair
    /// colour) and a book held in both hands while reading.</summary>
    private static GameObject SeatedPack(Transform parent, float h)
    {
        var pack = new GameObject("SeatedPack");
        pack.Transform.SetParent(parent, worldPositionStays: false);
        float seat = RigBuilder.SeatHeight(h);
        // Parented ahead of the back, legs and book to remain the first child, with its own
        // material so that recolouring it leaves the frame alone.
        var chair = new GameObject("TeacherChair");
        chair.Transform.SetParent(pack.Transform, worldPositionStays: false);
        chair.Transform.LocalPosition = new Vector3(0f, seat - 0.04f, -0.02f);
        chair.AddComponent(new MeshRenderer { Mesh = Primitives.Cube, Material = new Material(Color.FromHex("#8B5A2B"), "TeacherChair") });
        chair.Transform.LocalScale = new Vector3(0.55f, 0.06f, 0.5f);
        Material frame = CharacterMaterials.Of(Color.FromHex("#3B3B3B"));
        RigBuilder.Piece(pack.Transform, Primitives.Cube, frame, new Vector3(0f, seat + 0.25f, -0.27f), new Vector3(0.55f, 0.5f, 0.05f), "ChairBack");
        // Legs run from the floor to seat - 0.07, the underside of the slab (centre seat - 0.04,
        // half thickness 0.03).
        foreach (float x in (float[])[-0.24f, 0.24f])
            foreach (float z in (float[])[-0.22f, 0.2f])
                RigBuilder.Piece(pack.Transform, Primitives.Cube, frame, new Vector3(x, (seat - 0.07f) * 0.5f, z), new Vector3(0.04f, seat - 0.07f, 0.04f), "ChairLeg");
        // Fixed to the pack, not the hand, so this pose has to be retuned together with the arm
        // angles in ReadClip.
        PropBuilder.Book(new Vector3(0.08f, 0.96f, 0.47f), Rotations.Euler(-55f, 0f, 0f)).Transform.SetParent(pack.Transform, worldPositionStays: false);
        return pack;
    }

    private static GameObject WalkPack(Transform parent)
    {
        var pack = new GameObject("WalkPack");
        pack.Transform.SetParent(parent, worldPositionStays: false);
        // WalkClip holds the right arm at constant angles, which lets a book fixed to the pack
        // stay by the hand.
        PropBuilder.Book(new Vector3(0.2f, 1.4f, 0.5f), Rotations.Euler(-60f, 0f, 0f)).Transform.SetParent(pack.Transform, worldPositionStays: false);
        return pack;
    }
}

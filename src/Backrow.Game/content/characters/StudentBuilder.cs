using Backrow.Game.Classroom;

namespace Backrow.Game.Content.Characters;

/// <summary>Assembles the seated students: classmates, classmates with health and the player.</summary>
internal static class StudentBuilder
{
    public static GameObject Classmate(int stage, int seatIndex)
    {
        Rig rig = Seated("Student", CharacterLook.Student(stage, seatIndex));
        AddIdleLife(rig);
        // One solid capsule, so stray balls bounce off classmates instead of passing through.
        var capsule = rig.Root.AddComponent<CapsuleCollider>();
        capsule.Height = rig.Head.Position.Y + 0.16f * rig.Height;
        capsule.Radius = 0.2f * rig.Height;
        capsule.Center = new Vector3(0f, capsule.Height * 0.5f, 0.03f * rig.Height);
        return rig.Root;
    }

    public static GameObject HpStudent(int stage, int seed)
    {
        Rig rig = Seated("HPStudent", CharacterLook.Student(stage, seed));
        AddIdleLife(rig);
        var target = rig.Root.AddComponent<Classroom.HPStudent>();
        target.headBone = rig.Head;
        target.studentExpressions = BubbleSprites.Hurt;
        (_, target.HealthBarFill) = HealthBarBuilder.Build(rig.Root.Transform, new Vector3(0f, rig.HeadTop + 0.25f, 0f), 0.6f);
        // Beside the head like a teacher's, so the hurt face never sits on the classmate's own bar.
        BubbleBuilder.Build(rig.Root.Transform, BubbleSpot(rig), BubbleSprites.Hurt)
            .GameObject.AddComponent(new BubblePlacement { head = rig.Head });
        TapTarget.Build(rig.Root.Transform, rig.Height, seated: true, student: true);
        RagdollBuilder.Equip(rig, seated: true);
        return rig.Root;
    }

    /// <summary>A seated student's throwing life: its animator, its idles, its hands and its ball.</summary>
    internal static T Thrower<T>(Rig rig) where T : SeatedThrower, new()
    {
        rig.Root.AddComponent(new Animator { Controller = StudentAnimation.Controller });
        var thrower = rig.Root.AddComponent<T>();
        thrower.idle.seat.clips = StudentAnimation.SeatIdles;
        thrower.idle.head.clips = StudentAnimation.HeadIdles;
        thrower.handR = rig.HandR;
        thrower.handL = rig.HandL;
        thrower.PaperBall = CharacterTemplates.PaperBall();
        thrower.shootForce = PropBuilder.ThrowForce;
        thrower.shootDist = PropBuilder.ThrowDistanceDivisor;
        return thrower;
    }

    public static GameObject Player(int stage, bool withHealthBar)
    {
        Rig rig = Seated("PlayerStudent", CharacterLook.Student(stage, 9000 + stage));
        var player = Thrower<Classroom.Player>(rig);
        player.spineBone = rig.Spine;
        player.headBone = rig.Head;
        player.teacherScanningExpressions = BubbleSprites.Worried;
        player.teacherWritingExpressions = BubbleSprites.Happy;
        player.shotExpressions = BubbleSprites.Hurt;
        // The camera looks over this student's shoulder: a bar over the head would fill the view, so
        // the player's own bar floats ahead of the desk, where it reads like a HUD gauge.
        if (withHealthBar)
            (_, player.HealthBarFill) = HealthBarBuilder.Build(rig.Root.Transform, new Vector3(0f, rig.HeadTop - 0.1f, 1.1f), 0.4f);
        // The player's own bubble is close to the camera: smaller, and off to the side of the view.
        BubbleBuilder.Build(rig.Root.Transform, new Vector3(0.42f, rig.HeadTop + 0.08f, 0f), BubbleSprites.Happy, 0.3f);
        RagdollBuilder.Equip(rig, seated: true);
        rig.Root.AddComponent<Skins.WornSkins>();
        return rig.Root;
    }

    private static Rig Seated(string name, CharacterLook look) => RigBuilder.Build(name, look, seated: true);

    private static Vector3 BubbleSpot(Rig rig) => new(0.3f, rig.HeadTop + 0.28f, 0f);

    private static void AddIdleLife(Rig rig)
    {
        rig.Root.AddComponent(new Animator { Controller = StudentAnimation.Controller });
        var student = rig.Root.AddComponent<Student>();
        student.seatAnims = StudentAnimation.SeatIdles;
        student.headAnims = StudentAnimation.HeadIdles;
        student.victoryAnim = StudentAnimation.CheerClip;
    }
}

/// <summary>The collider a tap selects a target by.</summary>
internal static class TapTarget
{
    public static GameObject Build(Transform parent, float height, bool seated, bool student)
    {
        var target = new GameObject("SelectTeacher");
        target.Transform.SetParent(parent, worldPositionStays: false);
        float tall = seated ? height * 0.75f : height;
        var box = target.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(0.9f, tall + 0.2f, 0.9f);
        box.Center = new Vector3(0f, tall * 0.5f, 0f);
        target.AddComponent<SelectTeacher>().student = student;
        return target;
    }
}

using static Backrow.Game.Content.Characters.RigPaths;

namespace Backrow.Game.Content.Characters;

/// <summary>
/// The teacher's clips and controller. Layer 0 "Body": "TeacherIdle" (facing the class),
/// "TeacherWrite1" (at the board, turned to it), "TeacherWrite2 (Read)" (seated with a book),
/// "TeacherWrite3 (Walk)" (strolling with a book), "TeacherMad", "TeacherShot1" and "TeacherShot2";
/// triggers "StartWrite", "StopWrite", "TeacherMad". Layer 1 "Seat" keeps the legs bent once the
/// seated variant starts reading. The scan clips for the clip player drive the teacher's
/// <c>currentLookAt</c> and <c>fov</c>.
/// </summary>
public static class TeacherAnimation
{
    public const string Idle = "TeacherIdle";
    public const string WriteBoard = "TeacherWrite1";
    public const string Read = "TeacherWrite2 (Read)";
    public const string Walk = "TeacherWrite3 (Walk)";
    public const string Mad = "TeacherMad";
    public const string Shot1 = "TeacherShot1";
    public const string Shot2 = "TeacherShot2";
    public const string StartWrite = "StartWrite";
    public const string StopWrite = "StopWrite";
    public const string Writing = Classroom.Teacher.WritingPhase;

    /// <summary>Length of a hit reaction, the blend back to the phase's pose included.</summary>
    public const float HitSeconds = 0.55f;

    // Variant flags the state hooks set, so the write trigger leads back to the variant's own state.
    private const string SeatedFlag = "Seated";
    private const string WalkingFlag = "Walking";

    // The hit reaction blends back to the phase's pose over its last part, so the pose is whole
    // again when the reaction ends.
    private const float HitReturnSeconds = 0.2f;

    /// <summary>The empty marker that turns with the body: the first child of the teacher.</summary>
    public const string Facing = "Armature";

    private static readonly Lazy<AnimatorController> Shared = new(BuildController);

    public static AnimatorController Controller => Shared.Value;

    private static AnimatorController BuildController()
    {
        var c = new AnimatorController("Teacher");
        int body = c.AddLayer("Body");
        int seat = c.AddLayer("Seat");

        c.AddState(body, Idle, IdleClip());
        c.AddState(body, WriteBoard, WriteClip());
        c.AddState(body, Read, ReadClip());
        c.AddState(body, Walk, WalkClip());
        c.AddState(body, Mad, MadClip());
        c.AddState(body, Shot1, HitClip(Shot1, 0f));
        c.AddState(body, Shot2, HitClip(Shot2, 180f));

        c.AddTransition(body, Idle, Read, StartWrite, duration: 0.4f).WhenBool(SeatedFlag);
        c.AddTransition(body, Idle, Walk, StartWrite, duration: 0.4f).WhenBool(WalkingFlag);
        c.AddTransition(body, Idle, WriteBoard, StartWrite, duration: 0.45f).WhenBool(SeatedFlag, false).WhenBool(WalkingFlag, false);
        foreach (string write in (string[])[WriteBoard, Read, Walk])
            c.AddTransition(body, write, Idle, StopWrite, duration: 0.45f);
        // A hit is a flinch, not a change of phase: whichever way it turned the body, the reaction
        // ends in the pose of the phase the teacher is in, which the teacher's code keeps in a bool.
        // The write trigger may have been spent on a turn the hit cut short, so it cannot lead back.
        const float exit = (HitSeconds - HitReturnSeconds) / HitSeconds;
        foreach (string shot in (string[])[Shot1, Shot2])
        {
            c.AddTransition(body, shot, Read, hasExitTime: true, exitTime: exit, duration: HitReturnSeconds).WhenBool(Writing).WhenBool(SeatedFlag);
            c.AddTransition(body, shot, Walk, hasExitTime: true, exitTime: exit, duration: HitReturnSeconds).WhenBool(Writing).WhenBool(WalkingFlag);
            c.AddTransition(body, shot, WriteBoard, hasExitTime: true, exitTime: exit, duration: HitReturnSeconds).WhenBool(Writing);
            c.AddTransition(body, shot, Idle, hasExitTime: true, exitTime: exit, duration: HitReturnSeconds);
        }
        c.AddAnyStateTransition(body, Mad, Mad, duration: 0.25f);

        c.AddStateHook(body, Read, new StateHook(enter: (animator, _) =>
        {
            animator.SetBool(SeatedFlag, true);
            animator.Play("Sitting", 1);
        }));
        c.AddStateHook(body, Walk, new StateHook(enter: (animator, _) => animator.SetBool(WalkingFlag, true)));
        // A phase's trigger set while a hit reaction played is spent once its pose is reached the
        // other way; left set it would cut the next phase short.
        foreach (string write in (string[])[WriteBoard, Read, Walk])
            c.AddStateHook(body, write, new StateHook(enter: (animator, _) => animator.ResetTrigger(StartWrite)));
        c.AddStateHook(body, Idle, new StateHook(enter: (animator, _) => animator.ResetTrigger(StopWrite)));

        c.AddState(seat, "Standing", null);
        c.AddState(seat, "Sitting", SitClip());
        return c;
    }

    /// <summary>The scan clips: the head sweeps the class while the cone opens and closes.</summary>
    public static AnimationClip[] ScanClips() =>
    [
        Scan("ScanSweepLeft", 4.5f, 50f, (0f, 0f), (1.3f, -32f), (3.2f, 32f), (4.5f, 0f)),
        Scan("ScanSweepRight", 4.5f, 50f, (0f, 0f), (1.3f, 32f), (3.2f, -32f), (4.5f, 0f)),
        Scan("ScanStare", 4f, 44f, (0f, 0f), (0.9f, -14f), (2.1f, 14f), (3.2f, 0f), (4f, 0f)),
    ];

    private static AnimationClip Scan(string name, float length, float opening, params (float t, float v)[] look)
    {
        var clip = new AnimationClip(name, length) { Legacy = true };
        clip.BindValue(AnimationCurve.FromPoints(look), root =>
            root.GetComponent<Classroom.Teacher>() is { } teacher ? v => teacher.currentLookAt = v : null);
        // Flat keys: the cone opens, holds its opening without overshoot, and closes.
        var open = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.35f, opening), new Keyframe(length - 0.35f, opening), new Keyframe(length, 0f));
        clip.BindValue(open, root =>
            root.GetComponent<Classroom.Teacher>() is { } teacher ? v => teacher.fov = v : null);
        return clip;
    }

    // Standing toward the class, hands together, a little sway.
    private static AnimationClip IdleClip() => new ClipSketch(Idle, 3f, true)
        .Hold(Model, TransformChannel.LocalEulerY, 0f).Hold(Facing, TransformChannel.LocalEulerY, 0f)
        .X(Spine, 0f, 0f, 1.5f, 2f, 3f, 0f).Z(Spine, 0f, -1.5f, 1.5f, 1.5f, 3f, -1.5f)
        .X(ArmL, 0f, -25f, 3f, -25f).Z(ArmL, 0f, -10f, 3f, -10f).X(ForearmL, 0f, -60f, 3f, -60f)
        .X(ArmR, 0f, -25f, 3f, -25f).Z(ArmR, 0f, 10f, 3f, 10f).X(ForearmR, 0f, -60f, 3f, -60f)
        .X(LegL, 0f, 0f, 3f, 0f).X(LegR, 0f, 0f, 3f, 0f).X(ShinL, 0f, 0f, 3f, 0f).X(ShinR, 0f, 0f, 3f, 0f)
        .Done();

    // Turned to the board; the chalk hand draws small loops at shoulder height.
    private static AnimationClip WriteClip() => new ClipSketch(WriteBoard, 2f, true)
        .Hold(Model, TransformChannel.LocalEulerY, 180f).Hold(Facing, TransformChannel.LocalEulerY, 180f)
        .X(Spine, 0f, 0f, 2f, 0f).Z(Spine, 0f, 2f, 1f, -2f, 2f, 2f)
        .X(ArmR, 0f, -120f, 0.5f, -135f, 1f, -118f, 1.5f, -132f, 2f, -120f)
        .Z(ArmR, 0f, 25f, 0.5f, 12f, 1f, 0f, 1.5f, 14f, 2f, 25f)
        .X(ForearmR, 0f, -35f, 0.5f, -20f, 1f, -40f, 1.5f, -22f, 2f, -35f)
        .X(ArmL, 0f, -5f, 2f, -5f).Z(ArmL, 0f, -8f, 2f, -8f).X(ForearmL, 0f, -20f, 2f, -20f)
        .X(LegL, 0f, 0f, 2f, 0f).X(LegR, 0f, 0f, 2f, 0f).X(ShinL, 0f, 0f, 2f, 0f).X(ShinR, 0f, 0f, 2f, 0f)
        .Done();

    // Seated reading: both hands hold the book, head bowed, a page turn now and then.
    private static AnimationClip ReadClip() => new ClipSketch(Read, 4f, true)
        .Hold(Model, TransformChannel.LocalEulerY, 0f).Hold(Facing, TransformChannel.LocalEulerY, 0f)
        .X(Spine, 0f, 8f, 4f, 8f).Z(Spine, 0f, 0f, 4f, 0f)
        .X(ArmR, 0f, -45f, 4f, -45f).Z(ArmR, 0f, -8f, 4f, -8f).X(ForearmR, 0f, -70f, 4f, -70f)
        .X(ArmL, 0f, -45f, 2.8f, -45f, 3.2f, -55f, 3.6f, -45f, 4f, -45f).Z(ArmL, 0f, 8f, 3.2f, 25f, 4f, 8f)
        .X(ForearmL, 0f, -70f, 3.2f, -85f, 4f, -70f)
        .Done();

    // Strolling with the book held up in the right hand.
    private static AnimationClip WalkClip() => new ClipSketch(Walk, 1.2f, true)
        .Hold(Model, TransformChannel.LocalEulerY, 0f).Hold(Facing, TransformChannel.LocalEulerY, 0f)
        .X(LegL, 0f, -22f, 0.6f, 22f, 1.2f, -22f).X(LegR, 0f, 22f, 0.6f, -22f, 1.2f, 22f)
        .X(ShinL, 0f, 5f, 0.3f, 30f, 0.6f, 5f, 1.2f, 5f).X(ShinR, 0f, 5f, 0.6f, 5f, 0.9f, 30f, 1.2f, 5f)
        .X(ArmL, 0f, 15f, 0.6f, -15f, 1.2f, 15f).Z(ArmL, 0f, -6f, 1.2f, -6f).X(ForearmL, 0f, -15f, 1.2f, -15f)
        .X(ArmR, 0f, -50f, 1.2f, -50f).Z(ArmR, 0f, 6f, 1.2f, 6f).X(ForearmR, 0f, -65f, 1.2f, -65f)
        .X(Spine, 0f, 4f, 0.3f, 2f, 0.6f, 4f, 0.9f, 2f, 1.2f, 4f).Z(Spine, 0f, 2f, 0.6f, -2f, 1.2f, 2f)
        .Done();

    // Stomps, winds the book up over the shoulder by 1.25 s and hurls it.
    private static AnimationClip MadClip() => new ClipSketch(Mad, 1.8f, false)
        .Hold(Model, TransformChannel.LocalEulerY, 0f).Hold(Facing, TransformChannel.LocalEulerY, 0f)
        .X(LegL, 0f, 0f, 0.12f, -35f, 0.25f, 0f, 0.5f, 0f).X(LegR, 0f, 0f, 0.35f, 0f, 0.47f, -35f, 0.6f, 0f)
        .X(ShinL, 0f, 0f, 0.12f, 40f, 0.25f, 0f).X(ShinR, 0f, 0f, 0.47f, 40f, 0.6f, 0f)
        .X(Spine, 0f, 0f, 0.5f, 5f, 1.15f, -14f, 1.35f, 18f, 1.8f, 6f).Z(Spine, 0f, 0f, 1.8f, 0f)
        .X(ArmR, 0f, -25f, 0.5f, -60f, 1.15f, -170f, 1.3f, -80f, 1.8f, -50f).Z(ArmR, 0f, 10f, 1.15f, 20f, 1.8f, 10f)
        .X(ForearmR, 0f, -60f, 0.5f, -80f, 1.15f, -100f, 1.3f, -10f, 1.8f, -20f)
        .X(ArmL, 0f, -25f, 0.3f, -70f, 0.6f, -30f, 1.8f, -20f).Z(ArmL, 0f, -10f, 0.3f, -40f, 1.8f, -15f)
        .X(ForearmL, 0f, -60f, 1.8f, -30f)
        .Done();

    // A jolt back with the arms up; the facing is kept (to the board for TeacherShot2).
    private static AnimationClip HitClip(string name, float facing) => new ClipSketch(name, HitSeconds, false)
        .Hold(Model, TransformChannel.LocalEulerY, facing).Hold(Facing, TransformChannel.LocalEulerY, facing)
        .X(Spine, 0f, 0f, 0.1f, -14f, 0.55f, 0f).Z(Spine, 0f, 0f, 0.1f, 6f, 0.55f, 0f)
        .X(ArmL, 0f, -20f, 0.1f, -70f, 0.55f, -20f).X(ArmR, 0f, -20f, 0.1f, -70f, 0.55f, -20f)
        .X(ForearmL, 0f, -40f, 0.1f, -100f, 0.55f, -40f).X(ForearmR, 0f, -40f, 0.1f, -100f, 0.55f, -40f)
        .Done();

    // Hips down on the chair, thighs forward, shins down.
    private static AnimationClip SitClip() => new ClipSketch("Sitting", 1f, true)
        .Hold(Hips, TransformChannel.LocalPositionY, RigBuilder.SeatHeight(CharacterLook.TeacherHeight))
        .X(LegL, 0f, -90f, 1f, -90f).X(LegR, 0f, -90f, 1f, -90f).X(ShinL, 0f, 90f, 1f, 90f).X(ShinR, 0f, 90f, 1f, 90f)
        .Done();
}

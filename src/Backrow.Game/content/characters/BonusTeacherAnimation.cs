using static Backrow.Game.Content.Characters.RigPaths;

namespace Backrow.Game.Content.Characters;

/// <summary>
/// The bonus teacher's clips and controller, one layer "Body": "TeacherBonus1", a taunting dance
/// on the stage, and "TeacherShot1", a jolt that settles back into the dance.
/// </summary>
public static class BonusTeacherAnimation
{
    public const string Dance = "TeacherBonus1";
    public const string Shot = TeacherAnimation.Shot1;

    private static readonly Lazy<AnimatorController> Shared = new(Build);

    public static AnimatorController Controller => Shared.Value;

    private static AnimatorController Build()
    {
        var c = new AnimatorController("TeacherBonus");
        int body = c.AddLayer("Body");
        c.AddState(body, Dance, DanceClip());
        c.AddState(body, Shot, ShotClip());
        c.AddTransition(body, Shot, Dance, hasExitTime: true, exitTime: 1f, duration: 0.2f);
        return c;
    }

    // Hands on the hips, swaying from foot to foot and wagging the head: "missed me!"
    private static AnimationClip DanceClip() => new ClipSketch(Dance, 1.6f, true)
        .Hold(Model, TransformChannel.LocalEulerY, 0f).Hold(Armature, TransformChannel.LocalEulerY, 0f)
        .Z(Spine, 0f, -7f, 0.8f, 7f, 1.6f, -7f).X(Spine, 0f, 0f, 0.4f, 4f, 0.8f, 0f, 1.2f, 4f, 1.6f, 0f)
        .Z(Head, 0f, 10f, 0.8f, -10f, 1.6f, 10f).Y(Head, 0f, 0f, 1.6f, 0f).X(Head, 0f, 0f, 1.6f, 0f)
        .X(ArmL, 0f, -10f, 1.6f, -10f).Z(ArmL, 0f, -45f, 0.8f, -38f, 1.6f, -45f).X(ForearmL, 0f, -100f, 1.6f, -100f)
        .X(ArmR, 0f, -10f, 1.6f, -10f).Z(ArmR, 0f, 45f, 0.8f, 38f, 1.6f, 45f).X(ForearmR, 0f, -100f, 1.6f, -100f)
        .X(LegL, 0f, 0f, 0.4f, -18f, 0.8f, 0f, 1.6f, 0f).X(ShinL, 0f, 0f, 0.4f, 30f, 0.8f, 0f, 1.6f, 0f)
        .X(LegR, 0f, 0f, 0.8f, 0f, 1.2f, -18f, 1.6f, 0f).X(ShinR, 0f, 0f, 0.8f, 0f, 1.2f, 30f, 1.6f, 0f)
        .Done();

    // Knocked back with the arms flung up.
    private static AnimationClip ShotClip() => new ClipSketch(Shot, 0.5f, false)
        .Hold(Model, TransformChannel.LocalEulerY, 0f).Hold(Armature, TransformChannel.LocalEulerY, 0f)
        .X(Spine, 0f, 0f, 0.1f, -16f, 0.5f, 0f).Z(Spine, 0f, 0f, 0.1f, 5f, 0.5f, 0f)
        .X(Head, 0f, 0f, 0.1f, -20f, 0.5f, 0f).Z(Head, 0f, 0f, 0.5f, 0f)
        .X(ArmL, 0f, -10f, 0.1f, -120f, 0.5f, -10f).Z(ArmL, 0f, -45f, 0.1f, -20f, 0.5f, -45f).X(ForearmL, 0f, -100f, 0.1f, -30f, 0.5f, -100f)
        .X(ArmR, 0f, -10f, 0.1f, -120f, 0.5f, -10f).Z(ArmR, 0f, 45f, 0.1f, 20f, 0.5f, 45f).X(ForearmR, 0f, -100f, 0.1f, -30f, 0.5f, -100f)
        .X(LegL, 0f, 0f, 0.5f, 0f).X(LegR, 0f, 0f, 0.5f, 0f).X(ShinL, 0f, 0f, 0.5f, 0f).X(ShinR, 0f, 0f, 0.5f, 0f)
        .Done();

    private const string Armature = "Armature";
}

using Backrow.Game.Content.Characters;
using Backrow.Game.Modes.Football;
using static Backrow.Game.Content.Characters.RigPaths;

namespace Backrow.Game.Content.Football;

/// <summary>
/// Clips and controllers of the football figures. The kicker stands ready a run-up back from the
/// ball and kicks on the trigger "Shoot": two steps in, the foot meets the ball half a second in, and
/// it stays there. The guard's controller holds the standing
/// guard's ready stance, the walking guard's sidesteps (switched by "SwitchMove" at each turn) and
/// the defenders' wall stance; <see cref="SoccerGoal"/> starts the state named by its start clip.
/// </summary>
internal static class FootballAnimation
{
    private static readonly Lazy<(AnimatorController Controller, AnimationClip Ready)> KickerShared = new(BuildKicker);
    private static readonly Lazy<GuardLibrary> GuardShared = new(BuildGuard);

    /// <summary>How far the kicker runs up along its facing before the strike.</summary>
    public const float RunUpUnits = 1f;

    public static AnimatorController KickerController => KickerShared.Value.Controller;
    public static AnimatorController GuardController => GuardShared.Value.Controller;
    public static AnimationClip GuardReady => GuardShared.Value.Ready;
    public static AnimationClip ShuffleRight => GuardShared.Value.ShuffleRight;
    public static AnimationClip ShuffleLeft => GuardShared.Value.ShuffleLeft;
    public static AnimationClip DefenderWall => GuardShared.Value.Wall;

    private sealed record GuardLibrary(AnimatorController Controller, AnimationClip Ready, AnimationClip ShuffleRight, AnimationClip ShuffleLeft, AnimationClip Wall);

    private static (AnimatorController, AnimationClip) BuildKicker()
    {
        AnimationClip ready = new ClipSketch("KickerReady", 1.2f, true)
            .X(Spine, 0f, 8f, 0.6f, 11f, 1.2f, 8f)
            .Z(ArmL, 0f, -14f, 1.2f, -14f).Z(ArmR, 0f, 14f, 1.2f, 14f)
            .X(LegR, 0f, 4f, 1.2f, 4f).X(ShinR, 0f, 6f, 1.2f, 6f)
            .Done();
        // The run-up's steps, the back-swing, the strike at 0.5 s, the follow-through, and the ready
        // stance again where the ball was.
        AnimationClip kick = new ClipSketch("Kick", 1f, false)
            .Key(Model, TransformChannel.LocalPositionZ, 0f, 0f, 0.45f, RunUpUnits, 1f, RunUpUnits)
            .X(LegR, 0f, 4f, 0.12f, -20f, 0.28f, 42f, 0.5f, -38f, 0.68f, -62f, 1f, 4f)
            .X(ShinR, 0f, 6f, 0.28f, 85f, 0.45f, 25f, 0.52f, 4f, 1f, 6f)
            .X(LegL, 0f, 0f, 0.12f, 18f, 0.3f, -22f, 0.5f, -8f, 1f, 0f)
            .X(Spine, 0f, 8f, 0.28f, -4f, 0.55f, 18f, 1f, 8f)
            .Z(ArmL, 0f, -14f, 0.3f, -45f, 0.55f, -65f, 1f, -14f)
            .Z(ArmR, 0f, 14f, 0.3f, 55f, 0.55f, 35f, 1f, 14f)
            .X(ArmR, 0f, 0f, 0.3f, 35f, 0.55f, -30f, 1f, 0f)
            .Done();

        var c = new AnimatorController("Kicker");
        int body = c.AddLayer("Body");
        c.AddState(body, ready.Name, ready);
        c.AddState(body, kick.Name, kick);
        // No way back to the ready state: it stands a run-up behind the ball.
        c.AddTransition(body, ready.Name, kick.Name, SoccerController.ShootTrigger, duration: 0.05f);
        return (c, ready);
    }

    private static GuardLibrary BuildGuard()
    {
        AnimationClip ready = Stance(new ClipSketch("GuardReady", 1.4f, true))
            .Z(Spine, 0f, -3f, 0.7f, 3f, 1.4f, -3f)
            .Z(ArmL, 0f, -58f, 0.7f, -64f, 1.4f, -58f).Z(ArmR, 0f, 58f, 0.7f, 64f, 1.4f, 58f)
            .Done();
        AnimationClip right = Shuffle("ShuffleRight", 1f);
        AnimationClip left = Shuffle("ShuffleLeft", -1f);
        AnimationClip wall = new ClipSketch("DefenderWall", 2f, true)
            .X(Spine, 0f, 4f, 1f, 6f, 2f, 4f)
            .X(ArmL, 0f, -22f, 2f, -22f).Z(ArmL, 0f, 18f, 2f, 18f).X(ForearmL, 0f, -35f, 2f, -35f)
            .X(ArmR, 0f, -22f, 2f, -22f).Z(ArmR, 0f, -18f, 2f, -18f).X(ForearmR, 0f, -35f, 2f, -35f)
            .Z(LegL, 0f, -4f, 2f, -4f).Z(LegR, 0f, 4f, 2f, 4f)
            .Done();

        var c = new AnimatorController("GoalGuard");
        int body = c.AddLayer("Body");
        foreach (AnimationClip clip in (AnimationClip[])[ready, right, left, wall]) c.AddState(body, clip.Name, clip);
        c.AddTransition(body, right.Name, left.Name, SoccerGoal.SwitchMoveTrigger, duration: 0.1f);
        c.AddTransition(body, left.Name, right.Name, SoccerGoal.SwitchMoveTrigger, duration: 0.1f);
        return new GuardLibrary(c, ready, right, left, wall);
    }

    /// <summary>The keeper's crouch: leaning in, knees a little bent, arms spread and forearms up.</summary>
    private static ClipSketch Stance(ClipSketch clip) => clip
        .X(Spine, 0f, 16f, 1f, 16f)
        .X(LegL, 0f, -14f, 1f, -14f).X(ShinL, 0f, 22f, 1f, 22f)
        .X(LegR, 0f, -14f, 1f, -14f).X(ShinR, 0f, 22f, 1f, 22f)
        .X(ForearmL, 0f, -35f, 1f, -35f).X(ForearmR, 0f, -35f, 1f, -35f);

    /// <summary>Sidesteps: the legs open and close twice a second, the body leaning the way it goes.</summary>
    private static AnimationClip Shuffle(string name, float side) => Stance(new ClipSketch(name, 0.5f, true))
        .Z(Spine, 0f, side * 6f, 0.5f, side * 6f)
        .Z(LegL, 0f, -6f, 0.25f, -20f, 0.5f, -6f).Z(LegR, 0f, 6f, 0.25f, 20f, 0.5f, 6f)
        .Z(ArmL, 0f, -55f, 0.25f, -66f, 0.5f, -55f).Z(ArmR, 0f, 55f, 0.25f, 66f, 0.5f, 55f)
        .Done();
}

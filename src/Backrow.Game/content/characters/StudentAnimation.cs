/*
 * Sketches the seated students' animations as keyframes in code and wires them into one
 * three-layer controller. The first read of any public property runs Build, and the result is kept
 * and handed to every student after that. StudentBuilder gives the controller to each Animator and
 * the clip arrays to the behaviours on the same figure. Each state bears its clip's name, so a
 * clip from the arrays also names the state that plays it. Bones are addressed by the paths in
 * RigPaths, which must match the hierarchy RigBuilder makes.
 */
using static Backrow.Game.Content.Characters.RigPaths;

namespace Backrow.Game.Content.Characters;

/// <summary>
/// The seated students' clips and controller. Layer 0 "Body": seat idles, hit reactions, the cheer
/// and the player's victory. Layer 1 "Head": head idles and "DefaultHead". Layer 2 "Throw":
/// "Shoot1" (right arm) and "Shoot2" (left arm) over an empty default state.
/// </summary>
public static class StudentAnimation
{
    public const string Cheer = "Cheer";
    public const string VictoryPlayer = "VictoryPlayer";
    public const string DefaultHead = "DefaultHead";

    /// <summary>
    /// Lazy runs Build once. If Build throws, the exception is kept too and comes back on every
    /// later read.
    /// </summary>
    private static readonly Lazy<Library> Shared = new(Build);

    /// <summary>
    /// The shared array itself, not a copy: a change to an element would reach every student
    /// holding it.
    /// </summary>
    public static AnimationClip[] SeatIdles => Shared.Value.SeatIdles;
    public static AnimationClip[] HeadIdles => Shared.Value.HeadIdles;
    public static AnimationClip CheerClip => Shared.Value.Cheer;
    public static AnimatorController Controller => Shared.Value.Controller;

    /// <summary>
    /// Keeps the clips together with the controller whose states were made from them, so both come
    /// from the same Build.
    /// </summary>
    private sealed record Library(AnimationClip[] SeatIdles, AnimationClip[] HeadIdles, AnimationClip Cheer, AnimatorController Controller);

    private static Library Build()
    {
        // SitUpright has to stay first, because the hit reactions return to seat[0]. The seat
        // idles leave the head bone alone and the head idles key nothing else, so any pair can
        // play together.
        AnimationClip[] seat = [SitUpright(), LeanOnDesk(), Fidget()];
        AnimationClip[] head = [LookAround(), Nod(), Tilt()];
        // All three axes are held at zero, so the head faces straight ahead whichever idle turned
        // it before.
        AnimationClip defaultHead = new ClipSketch(DefaultHead, 1f, true).Hold(Head, TransformChannel.LocalEulerX, 0f)
            .Hold(Head, TransformChannel.LocalEulerY, 0f).Hold(Head, TransformChannel.LocalEulerZ, 0f).Done();
        // The number is half the loop: 0.6 gives a cheer of 1.2 s, and 0.5 gives a victory of 1 s.
        AnimationClip cheer = Celebrate(Cheer, 0.6f);
        AnimationClip victory = Celebrate(VictoryPlayer, 0.5f);

        var c = new AnimatorController("Student");
        int body = c.AddLayer("Body");
        int headLayer = c.AddLayer("Head");
        int throwLayer = c.AddLayer("Throw");
        foreach (AnimationClip clip in seat)
        {
            c.AddState(body, clip.Name, clip);
            c.AddAnyStateTransition(body, clip.Name, clip.Name, duration: 0.4f);
        }
        foreach (string hit in (string[])["TeacherShot1", "TeacherShot2"])
        {
            // The sign picks the side the spine rolls to: +10° for TeacherShot1, -10° for
            // TeacherShot2.
            c.AddState(body, hit, Flinch(hit, hit == "TeacherShot1" ? 1f : -1f));
            // The flinch plays its full 0.6 s, then blends into SitUpright. No transition here
            // leads into a hit state, so a caller has to start it by name.
            c.AddTransition(body, hit, seat[0].Name, hasExitTime: true, exitTime: 1f, duration: 0.25f);
        }
        c.AddState(body, Cheer, cheer);
        c.AddAnyStateTransition(body, Cheer, Cheer, duration: 0.2f);
        c.AddState(body, VictoryPlayer, victory);
        c.AddAnyStateTransition(body, VictoryPlayer, VictoryPlayer, duration: 0.2f);

        foreach (AnimationClip clip in head)
        {
            c.AddState(headLayer, clip.Name, clip);
            c.AddAnyStateTransition(headLayer, clip.Name, clip.Name, duration: 0.5f);
        }
        // No transition leads here either; the any-state transitions above lead back out to an
        // idle.
        c.AddState(headLayer, DefaultHead, defaultHead);

        // With no clip this state moves no bone, so the body layer's arms show whenever no throw
        // is playing.
        c.AddState(throwLayer, "Empty", null);
        foreach (string shoot in (string[])["Shoot1", "Shoot2"])
        {
            // A throw keys one arm and its forearm only, leaving the rest of the body to its idle.
            // The sign mirrors the arm's roll, 8° on the right and -8° on the left, as in
            // SitUpright.
            c.AddState(throwLayer, shoot, Throw(shoot, shoot == "Shoot1" ? ArmR : ArmL, shoot == "Shoot1" ? ForearmR : ForearmL, shoot == "Shoot1" ? 1f : -1f));
            // A new throw may cut into the same throw still playing and restart it.
            c.AddAnyStateTransition(throwLayer, shoot, shoot, duration: 0.05f, canTransitionToSelf: true);
            c.AddTransition(throwLayer, shoot, "Empty", hasExitTime: true, exitTime: 1f, duration: 0.15f);
        }
        return new Library(seat, head, cheer, c);
    }

    // Arms resting on the desk, a slow breath in the spine.
    private static AnimationClip SitUpright() => new ClipSketch("SitUpright", 3f, true)
        .X(Spine, 0f, 2f, 1.5f, 4f, 3f, 2f).Y(Spine, 0f, 0f, 3f, 0f).Z(Spine, 0f, 0f, 3f, 0f)
        .X(ArmL, 0f, -38f, 3f, -38f).Z(ArmL, 0f, -8f, 3f, -8f).X(ForearmL, 0f, -52f, 3f, -52f)
        .X(ArmR, 0f, -38f, 3f, -38f).Z(ArmR, 0f, 8f, 3f, 8f).X(ForearmR, 0f, -52f, 3f, -52f)
        .Done();

    // Chin on the hands, leaning forward.
    private static AnimationClip LeanOnDesk() => new ClipSketch("LeanOnDesk", 4f, true)
        .X(Spine, 0f, 14f, 2f, 17f, 4f, 14f).Y(Spine, 0f, 0f, 4f, 0f).Z(Spine, 0f, 0f, 2f, 3f, 4f, 0f)
        .X(ArmL, 0f, -62f, 4f, -62f).Z(ArmL, 0f, 14f, 4f, 14f).X(ForearmL, 0f, -105f, 4f, -105f)
        .X(ArmR, 0f, -62f, 4f, -62f).Z(ArmR, 0f, -14f, 4f, -14f).X(ForearmR, 0f, -105f, 4f, -105f)
        .Done();

    // Sways and taps the desk with the right hand.
    private static AnimationClip Fidget() => new ClipSketch("Fidget", 2f, true)
        .X(Spine, 0f, 4f, 2f, 4f).Y(Spine, 0f, -6f, 1f, 6f, 2f, -6f).Z(Spine, 0f, -4f, 1f, 4f, 2f, -4f)
        .X(ArmL, 0f, -30f, 2f, -30f).Z(ArmL, 0f, -6f, 2f, -6f).X(ForearmL, 0f, -60f, 2f, -60f)
        .X(ArmR, 0f, -40f, 0.25f, -46f, 0.5f, -40f, 0.75f, -46f, 1f, -40f, 2f, -40f).Z(ArmR, 0f, 8f, 2f, 8f)
        .X(ForearmR, 0f, -50f, 0.25f, -62f, 0.5f, -50f, 0.75f, -62f, 1f, -50f, 2f, -50f)
        .X(LegL, 0f, -90f, 0.5f, -80f, 1f, -90f, 2f, -90f).X(LegR, 0f, -90f, 2f, -90f)
        .Done();

    /// <summary>
    /// After the bone path, numbers run in pairs of seconds and degrees: the head is at -30° from
    /// 1.2 s to 2.5 s, then at 28° at 3.7 s. Each curve ends on its starting value, so the loop has
    /// no jump.
    /// </summary>
    private static AnimationClip LookAround() => new ClipSketch("LookAround", 5f, true)
        .Y(Head, 0f, 0f, 1.2f, -30f, 2.5f, -30f, 3.7f, 28f, 5f, 0f).X(Head, 0f, 0f, 5f, 0f).Z(Head, 0f, 0f, 5f, 0f).Done();

    /// <summary>
    /// The still axes are keyed as well, which clears the turn and pitch that Tilt holds.
    /// </summary>
    private static AnimationClip Nod() => new ClipSketch("Nod", 2f, true)
        .X(Head, 0f, 0f, 0.5f, 12f, 1f, 0f, 1.5f, 8f, 2f, 0f).Y(Head, 0f, 0f, 2f, 0f).Z(Head, 0f, 0f, 2f, 0f).Done();

    private static AnimationClip Tilt() => new ClipSketch("Tilt", 3f, true)
        .Z(Head, 0f, 0f, 1f, 10f, 2f, -6f, 3f, 0f).X(Head, 0f, -5f, 3f, -5f).Y(Head, 0f, 10f, 3f, 10f).Done();

    /// <summary>
    /// Arms start and end at -38° and forearms at -52°, the pose of SitUpright, so the return to it
    /// shows no jump. The jolt peaks by 0.12 s and the rest is recovery.
    /// </summary>
    private static AnimationClip Flinch(string name, float side) => new ClipSketch(name, 0.6f, false)
        .X(Spine, 0f, 0f, 0.1f, -18f, 0.6f, 0f).Z(Spine, 0f, 0f, 0.1f, 10f * side, 0.6f, 0f).Y(Spine, 0f, 0f, 0.6f, 0f)
        .X(Head, 0f, 0f, 0.1f, -15f, 0.6f, 0f)
        .X(ArmL, 0f, -38f, 0.12f, -80f, 0.6f, -38f).X(ArmR, 0f, -38f, 0.12f, -80f, 0.6f, -38f)
        .X(ForearmL, 0f, -52f, 0.12f, -110f, 0.6f, -52f).X(ForearmR, 0f, -52f, 0.12f, -110f, 0.6f, -52f)
        .Done();

    // Both arms up, waving, bouncing in the seat.
    private static AnimationClip Celebrate(string name, float period) => new ClipSketch(name, period * 2f, true)
        .X(ArmL, 0f, -165f, period, -175f, 2f * period, -165f).Z(ArmL, 0f, -25f, period, -5f, 2f * period, -25f)
        .X(ArmR, 0f, -175f, period, -165f, 2f * period, -175f).Z(ArmR, 0f, 5f, period, 25f, 2f * period, 5f)
        .X(ForearmL, 0f, -20f, period, 0f, 2f * period, -20f).X(ForearmR, 0f, 0f, period, -20f, 2f * period, 0f)
        .X(Spine, 0f, -6f, period * 0.5f, 4f, period, -6f, period * 1.5f, 4f, 2f * period, -6f).Y(Spine, 0f, 0f, 2f * period, 0f)
        .Done();

    // Wind-up behind the head until the release at 0.3 s, then the swing forward.
    private static AnimationClip Throw(string name, string arm, string forearm, float side) => new ClipSketch(name, 0.55f, false)
        .X(arm, 0f, -38f, 0.22f, -165f, 0.3f, -150f, 0.4f, -70f, 0.55f, -45f)
        .Z(arm, 0f, 8f * side, 0.22f, 15f * side, 0.4f, 5f * side, 0.55f, 8f * side)
        .X(forearm, 0f, -52f, 0.22f, -95f, 0.3f, -40f, 0.4f, -10f, 0.55f, -40f)
        .Done();
}

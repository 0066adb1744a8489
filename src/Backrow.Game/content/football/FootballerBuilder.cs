using Backrow.Game.Classroom;
using Backrow.Game.Content.Characters;
using Backrow.Game.Modes.Football;

namespace Backrow.Game.Content.Football;

/// <summary>The football figures, standing rigs of the stage's students: the kicker in the
/// player's kit, the goal guard in a keeper's shirt, and defenders in the other team's.</summary>
internal static class FootballerBuilder
{
    // Each role's kit: the shirt, then the shorts.
    private static readonly (Color Shirt, Color Shorts) KickerKit = (Color.FromHex("#1F6FEB"), Color.FromHex("#F4F4F4"));
    private static readonly (Color Shirt, Color Shorts) KeeperKit = (Color.FromHex("#B8E62E"), Color.FromHex("#222222"));
    private static readonly (Color Shirt, Color Shorts) DefenderKit = (Color.FromHex("#D62839"), Color.FromHex("#1B1B3A"));

    /// <summary>Where the kicker strikes from, beside the ball, and the way it faces there.</summary>
    private static readonly Vector3 StrikeOffset = new(-0.72f, 0f, -0.42f);
    private const float KickerYawDegrees = 60f;

    /// <summary>
    /// The kicker, turned toward the ball so the right foot meets it, waits <see
    /// cref="FootballAnimation.RunUpUnits"/> back from where it strikes and runs up in the kick. Any
    /// nearer, it stands between the camera behind the ball and the first stretch of a curve bent to
    /// the left, and hides those aim dots.
    /// </summary>
    public static GameObject Kicker(Transform parent, int stage, int seed, Vector3 ballSpot)
    {
        CharacterLook look = CharacterLook.Student(stage, seed) with { Top = KickerKit.Shirt, Bottom = KickerKit.Shorts };
        Rig rig = RigBuilder.Build("Kicker", look, seated: false);
        Vector3 facing = Vector3.Transform(Vector3.UnitZ, Rotations.Euler(0f, KickerYawDegrees, 0f));
        Place(rig.Root, parent, ballSpot + StrikeOffset - facing * FootballAnimation.RunUpUnits, KickerYawDegrees);
        rig.Root.AddComponent(new Animator { Controller = FootballAnimation.KickerController });
        // The kicker is the player's student: it wears the player's skin.
        rig.Root.AddComponent<Skins.WornSkins>();
        return rig.Root;
    }

    /// <summary>The goal guard: an unturned mover carrying <see cref="SoccerGoal"/>, and under it the
    /// keeper facing the ball, with its ragdoll and every collider tagged "Opponent".</summary>
    public static SoccerGoal Guard(Transform parent, int stage, int seed, Vector3 spot, bool moving, float speed)
    {
        CharacterLook look = CharacterLook.Student(stage, seed) with { Top = KeeperKit.Shirt, Bottom = KeeperKit.Shorts };
        AnimationClip start = !moving ? FootballAnimation.GuardReady : speed >= 0f ? FootballAnimation.ShuffleRight : FootballAnimation.ShuffleLeft;
        return Opponent("GoalGuard", parent, look, spot, moving, start);
    }

    /// <summary>A defender standing in the wall: a guard that never walks.</summary>
    public static SoccerGoal Defender(Transform parent, int stage, int seed, Vector3 spot)
    {
        CharacterLook look = CharacterLook.Student(stage, seed) with { Top = DefenderKit.Shirt, Bottom = DefenderKit.Shorts };
        return Opponent("Defender", parent, look, spot, moving: false, FootballAnimation.DefenderWall);
    }

    private static SoccerGoal Opponent(string name, Transform parent, CharacterLook look, Vector3 spot, bool moving, AnimationClip start)
    {
        var mover = new GameObject(name);
        mover.Transform.SetParent(parent, worldPositionStays: false);
        mover.Transform.LocalPosition = spot;

        Rig rig = RigBuilder.Build(name + "Figure", look, seated: false);
        Place(rig.Root, mover.Transform, Vector3.Zero, 180f);
        rig.Root.AddComponent(new Animator { Controller = FootballAnimation.GuardController });
        RagdollBuilder.Equip(rig, seated: false);
        foreach (Collider collider in rig.Root.GetComponentsInChildren<Collider>(includeInactive: true))
            collider.GameObject.Tag = FootballTags.Opponent;

        return mover.AddComponent(new SoccerGoal { animStart = start, moving = moving });
    }

    private static void Place(GameObject figure, Transform parent, Vector3 localPosition, float yawDegrees)
    {
        figure.Transform.SetParent(parent, worldPositionStays: false);
        figure.Transform.LocalPosition = localPosition;
        figure.Transform.LocalRotation = Rotations.Euler(0f, yawDegrees, 0f);
    }
}

namespace Backrow.Game.Classroom;

/// <summary>Which way a character's model faces, for the hit reactions.</summary>
internal static class Facing
{
    // Rotations composed in floats read back as 359.9999 or 0.0001 when the model faces the board
    // exactly; within this margin the yaw counts as 0.
    private const float ZeroYawMarginDegrees = 0.01f;

    /// <summary>World yaw of the first child, in [0, 360), with a near-zero yaw read as 0.</summary>
    public static float FirstChildYaw(Transform character)
    {
        if (character.ChildCount == 0) return 0f;
        float yaw = character.GetChild(0).EulerAngles.Y;
        return yaw < ZeroYawMarginDegrees || yaw > 360f - ZeroYawMarginDegrees ? 0f : yaw;
    }
}

/// <summary>Plays a hit reaction.</summary>
internal static class HitReaction
{
    // A short blend instead of a cut: the limbs are kinematic bodies that follow the pose, and a
    // pose that jumps in one frame would swat nearby balls away at tens of metres per second.
    private const float BlendSeconds = 0.1f;

    public static void Play(Animator? anim, string state) => anim?.CrossFade(state, BlendSeconds);
}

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

namespace Backrow.Game.Feedback;

/// <summary>Paper bits puffed from the point where a ball hit a character.</summary>
public static class PaperPuff
{
    public const int BitsPerHit = 14;

    /// <param name="normal">Points from the character toward the ball; the bits fly off that side.</param>
    public static void At(Component ball, Vector3 point, Vector3 normal)
    {
        if (!Motion.Allowed(ball)) return;
        Bits.Of(ball.Scene!).Burst(BitLooks.Paper, point, normal, BitsPerHit);
    }
}

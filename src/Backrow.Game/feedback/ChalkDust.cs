namespace Backrow.Game.Feedback;

/// <summary>Chalk dust where the eraser rubs the board: a couple of bits every few hundredths of a
/// second while the rub moves.</summary>
public sealed class ChalkDust : Behaviour
{
    public const float EverySeconds = 0.05f;
    public const int BitsPerPuff = 2;

    /// <summary>A rub shorter than this since the last puff makes no dust (a held, still eraser).</summary>
    public const float MinTravel = 0.01f;

    private Bits? pool;
    private Vector3 lastPoint;
    private float lastAt = float.NegativeInfinity;

    /// <summary>The eraser took chalk off at <paramref name="point"/> of a board facing along <paramref name="normal"/>.</summary>
    public static void At(Component painter, Vector3 point, Vector3 normal) =>
        Motion.Effect<ChalkDust>(painter)?.Rubbed(point, normal);

    private void Rubbed(Vector3 point, Vector3 normal)
    {
        float now = Time.Time;
        if (now - lastAt < EverySeconds || Vector3.DistanceSquared(point, lastPoint) < MinTravel * MinTravel) return;
        lastAt = now;
        lastPoint = point;
        pool ??= Bits.Of(CurrentScene);
        pool.Burst(BitLooks.Chalk, point + normal * 0.03f, normal, BitsPerPuff);
    }
}

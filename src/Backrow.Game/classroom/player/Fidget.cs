namespace Backrow.Game.Classroom;

/// <summary>
/// The seated throwers' idle life (the player's student, the bonus player): a body idle drawn anew
/// every 10 to 30 s and a head idle every 5 to 10 s.
/// The thrower keeps its own timers and passes them in.
/// </summary>
internal static class Fidget
{
    public const float SeatMinSeconds = 10f;
    public const float SeatMaxSeconds = 30f;
    public const float HeadMinSeconds = 5f;
    public const float HeadMaxSeconds = 10f;

    /// <summary>The first idles and the first waits, on the thrower's start step.</summary>
    public static void Begin(RandomSource random, Animator? anim, AnimationClip[] seatAnims, AnimationClip[] headAnims,
        out float timeSeat, out float timeHead)
    {
        timeSeat = random.Range(SeatMinSeconds, SeatMaxSeconds);
        if (seatAnims.Length > 0) anim?.Play(seatAnims[random.Range(0, seatAnims.Length)].Name);
        timeHead = random.Range(HeadMinSeconds, HeadMaxSeconds);
        if (headAnims.Length > 0) anim?.Play(headAnims[random.Range(0, headAnims.Length)].Name);
    }

    /// <summary>Advances both idle timers by <paramref name="dt"/>, then switches the body or head idle
    /// whose wait is over and draws its next wait.</summary>
    public static void Step(RandomSource random, Animator? anim, AnimationClip[] seatAnims, AnimationClip[] headAnims, float dt,
        ref float timerSeat, ref float timeSeat, ref float timerHead, ref float timeHead)
    {
        timerHead += dt;
        timerSeat += dt;
        if (timerSeat >= timeSeat)
        {
            timerSeat = 0f;
            timeSeat = random.Range(SeatMinSeconds, SeatMaxSeconds);
            if (seatAnims.Length > 0) IdleSwitch.Trigger(anim, 0, seatAnims[random.Range(0, seatAnims.Length)].Name);
        }
        if (timerHead >= timeHead)
        {
            timerHead = 0f;
            timeHead = random.Range(HeadMinSeconds, HeadMaxSeconds);
            if (headAnims.Length > 0) IdleSwitch.Trigger(anim, 1, headAnims[random.Range(0, headAnims.Length)].Name);
        }
    }
}

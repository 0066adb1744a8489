namespace Backrow.Game.Classroom;

/// <summary>
/// A seated thrower's idle life (the player's student, the bonus player): a body idle drawn anew
/// every 10 to 30 s on the animator's layer 0 and a head idle every 5 to 10 s on layer 1.
/// </summary>
public sealed class Fidget
{
    public readonly IdleLayer seat = new(0, 10f, 30f);
    public readonly IdleLayer head = new(1, 5f, 10f);

    /// <summary>The first idles and the first waits, on the thrower's start step.</summary>
    public void Begin(RandomSource random, Animator? anim)
    {
        seat.Begin(random, anim);
        head.Begin(random, anim);
    }

    /// <summary>Advances both waits by <paramref name="dt"/>, then switches the body or head idle
    /// whose wait is over and draws its next wait.</summary>
    public void Step(RandomSource random, Animator? anim, float dt)
    {
        head.timer += dt;
        seat.timer += dt;
        seat.SwitchWhenDue(random, anim);
        head.SwitchWhenDue(random, anim);
    }
}

/// <summary>One animator layer's idles: its clips, how long each plays (seconds, drawn between the
/// two bounds) and how far into that wait it is.</summary>
public sealed class IdleLayer(int layer, float minSeconds, float maxSeconds)
{
    public AnimationClip[] clips = [];
    public float timer;
    public float wait;

    internal void Begin(RandomSource random, Animator? anim)
    {
        wait = random.Range(minSeconds, maxSeconds);
        if (clips.Length > 0) anim?.Play(clips[random.Range(0, clips.Length)].Name);
    }

    internal void SwitchWhenDue(RandomSource random, Animator? anim)
    {
        if (timer < wait) return;
        timer = 0f;
        wait = random.Range(minSeconds, maxSeconds);
        if (clips.Length > 0) IdleSwitch.Trigger(anim, layer, clips[random.Range(0, clips.Length)].Name);
    }
}

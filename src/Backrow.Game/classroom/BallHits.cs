namespace Backrow.Game.Classroom;

/// <summary>The one rule of a paper ball's damage.</summary>
public static class BallHits
{
    /// <summary>Takes <paramref name="damage"/> off a standing target's health; a target already at
    /// or below 0 is set to 0. True when the target is down after the hit, so every hit on a beaten
    /// target knocks it out again (its bar hides, the heavy haptic plays).</summary>
    public static bool TakeDamage(ref float health, int damage)
    {
        if (health > 0f)
        {
            health -= damage;
            return health <= 0f;
        }
        health = 0f;
        return true;
    }

    /// <summary>The opening of every hit: the flash, the damage, and the knock-out when it leaves the
    /// target down.</summary>
    public static void Land(Component target, ref float health, int damage, Transform? healthBarFill)
    {
        Feedback.HitFlash.On(target);
        if (TakeDamage(ref health, damage)) KnockOut(target, healthBarFill);
    }

    /// <summary>A target going down: a seated one stops fidgeting at once (before the win check
    /// ends it), its bar hides and the heavy haptic plays.</summary>
    public static void KnockOut(Component target, Transform? healthBarFill)
    {
        if (target.GetComponent<Student>() is { } student) student.GameObject.DestroyComponent(student);
        healthBarFill?.GameObject.SetActive(false);
        target.Scene!.Services.Haptics.Play(HapticKind.HeavyImpact);
        Feedback.ViewShake.Heavy(target);
    }

    /// <summary>What every hit feels like: the light haptic and the target's grunt.</summary>
    public static void Felt(Component target, float gruntVolume, float gruntPitch = 1f)
    {
        target.Scene!.Services.Haptics.Play(HapticKind.Selection);
        GameSounds.Varied(target, SoundCues.Grunt, gruntVolume, pitch: gruntPitch);
    }

    /// <summary>A beaten target ends: its bubble goes, then the component; the body stays for the ragdoll.</summary>
    public static void EndBeaten(Component target, Expression? expression)
    {
        if (expression != null && !expression.IsDestroyed) expression.GameObject.Destroy();
        target.GameObject.DestroyComponent(target);
    }
}

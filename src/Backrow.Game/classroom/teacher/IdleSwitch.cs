namespace Backrow.Game.Classroom;

/// <summary>The idle change shared by the seated characters.</summary>
internal static class IdleSwitch
{
    /// <summary>Sets the trigger named like the drawn idle unless that state already plays on the layer.</summary>
    public static void Trigger(Animator? anim, int layer, string idle)
    {
        if (anim == null || anim.GetCurrentStateName(layer) == idle) return;
        anim.SetTrigger(idle);
    }
}

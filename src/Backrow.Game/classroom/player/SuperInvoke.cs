namespace Backrow.Game.Classroom;

/// <summary>The game's one delayed-action helper.</summary>
public static class SuperInvoke
{
    /// <summary>Runs <paramref name="action"/> on <paramref name="component"/> after
    /// <paramref name="delay"/> seconds of game time, unless the component is destroyed or its
    /// object deactivated first; disabling it does not stop the call.</summary>
    public static RoutineHandle Run(Behaviour component, Action? action, float delay) =>
        component.StartCoroutine(WaitAndDo(delay, action));

    private static IEnumerator<object?> WaitAndDo(float delay, Action? action)
    {
        yield return new WaitForSeconds(delay);
        action?.Invoke();
    }
}

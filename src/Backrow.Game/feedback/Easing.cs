namespace Backrow.Game.Feedback;

/// <summary>The curves the effects and the panels share.</summary>
public static class Easing
{
    /// <summary>Ease-out with an overshoot ("back"): 0 at 0, past 1 on the way, 1 at 1.</summary>
    public static float BackOut(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        const float c1 = 1.70158f, c3 = c1 + 1f;
        float u = t - 1f;
        return 1f + c3 * u * u * u + c1 * u * u;
    }
}

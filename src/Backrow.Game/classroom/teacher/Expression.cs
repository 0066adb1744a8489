namespace Backrow.Game.Classroom;

/// <summary>The emoticon bubble above a character's head.</summary>
public sealed class Expression : Behaviour
{
    public float duration = 1.5f;
    public Vector3 initialScale = Vector3.One;

    public void TriggerExpression(object? expression, Color? color, bool forceTrigger) { }
}

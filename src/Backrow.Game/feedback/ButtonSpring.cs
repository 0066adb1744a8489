namespace Backrow.Game.Feedback;

/// <summary>
/// Every screen button presses down while held and springs back, with a slight overshoot, when let
/// go. It watches the interface's one pressed button, so it serves every panel, and it only scales
/// that button (and the one springing back) from and back to its own scale. Under "reduce motion"
/// buttons keep their size (the pressed tint still shows).
/// </summary>
public sealed class ButtonSpring : Behaviour
{
    public const float PressedScale = 0.92f;
    public const float PressSeconds = 0.05f;
    public const float SpringSeconds = 0.18f;

    private Button? held;
    private Vector3 heldRest;
    private float heldAt;
    private Button? springing;
    private Vector3 springRest;
    private float springFrom;
    private float releasedAt;

    protected override void LateUpdate()
    {
        float now = Time.UnscaledTime;
        Button? pressed = Motion.Allowed(this) ? CurrentScene.Ui.PressedButton : null;
        if (pressed != held)
        {
            if (held != null) Release(held, now);
            if (pressed != null) Hold(pressed, now);
        }
        if (held != null)
        {
            if (held.IsDestroyed) held = null;
            else Scale(held, heldRest, Mathf.Lerp(1f, PressedScale, Math.Min(1f, (now - heldAt) / PressSeconds)));
        }
        if (springing != null)
        {
            float t = (now - releasedAt) / SpringSeconds;
            if (springing.IsDestroyed) springing = null;
            else if (t >= 1f || !Motion.Allowed(this)) EndSpring();
            else Scale(springing, springRest, springFrom + (1f - springFrom) * Easing.BackOut(t));
        }
    }

    private void Hold(Button button, float now)
    {
        if (button == springing) EndSpring();
        held = button;
        heldRest = button.Transform.LocalScale;
        heldAt = now;
    }

    private void Release(Button button, float now)
    {
        if (springing != null) EndSpring();
        springing = button;
        springRest = heldRest;
        springFrom = Mathf.Lerp(1f, PressedScale, Math.Min(1f, (now - heldAt) / PressSeconds));
        releasedAt = now;
        held = null;
    }

    private void EndSpring()
    {
        if (springing is { IsDestroyed: false }) springing.Transform.LocalScale = springRest;
        springing = null;
    }

    private static void Scale(Button button, Vector3 rest, float factor) =>
        button.Transform.LocalScale = new Vector3(rest.X * factor, rest.Y * factor, rest.Z);
}

namespace Backrow.Game.Ui;

/// <summary>
/// How long the win and the loss are seen before their panel, and how the panel enters. Every
/// figure of the moment lives here so it is tuned in one place. Seconds are real (unscaled) time:
/// the knockout's slow motion does not stretch the wait.
/// </summary>
public static class MomentTiming
{
    /// <summary>The deciding hit, the last cup, the clean board or the goal, seen before the win panel.</summary>
    public const float WinPanelDelaySeconds = 1.2f;

    /// <summary>The book's flight and the fall (or the miss), seen before the lose panel.</summary>
    public const float LosePanelDelaySeconds = 1.0f;

    /// <summary>The panel's entry: it scales up from <see cref="PanelStartScale"/> with a slight overshoot.</summary>
    public const float PanelEnterSeconds = 0.3f;

    public const float PanelStartScale = 0.8f;

    /// <summary>Game speed on the final knockout, and for how long (real seconds).</summary>
    public const float KnockoutTimeScale = 0.3f;

    public const float KnockoutSlowSeconds = 0.5f;

    /// <summary>Share of the way the camera eases toward the caught student.</summary>
    public const float CameraEaseShare = 0.18f;

    /// <summary>The knockout is closed in on by narrowing the view rather than by moving: a camera
    /// moving up the room would pass through the player's own student. The view narrows by this share
    /// and turns this share of the way toward the knocked-out target.</summary>
    public const float KnockoutZoomShare = 0.2f;

    public const float KnockoutTurnShare = 0.3f;

    /// <summary>The delay before the panel of an outcome.</summary>
    public static float PanelDelay(bool win) => win ? WinPanelDelaySeconds : LosePanelDelaySeconds;

    /// <summary>The panel's scale at a share 0..1 of its entry: from the start scale up past 1, back to 1.</summary>
    public static float EnterScale(float share)
    {
        return PanelStartScale + (1f - PanelStartScale) * Feedback.Easing.BackOut(share);
    }
}

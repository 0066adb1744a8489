namespace Backrow.Game.Ui;

// The pause panel: shown while the scene is paused, its line breathing on real time.
public sealed partial class GameManagerUI : IPauseAware
{
    /// <summary>One breath of the pause line, in real seconds.</summary>
    public const float PauseBreathSeconds = 1.2f;

    public GameObject? PauseUI;
    public TextLabel? pauseTxt;

    private float pausedSince;

    public void OnPauseChanged(bool paused)
    {
        PauseUI?.SetActive(paused);
        pausedSince = Time.UnscaledTime;
        PausedUpdate();
    }

    public void PausedUpdate()
    {
        if (pauseTxt == null) return;
        float phase = (Time.UnscaledTime - pausedSince) / PauseBreathSeconds * MathF.Tau;
        float breath = 0.5f - 0.5f * MathF.Cos(phase);
        pauseTxt.Color = pauseTxt.Color.WithAlpha(1f - 0.45f * breath);
        pauseTxt.Transform.LocalScale = Vector3.One * (1f + 0.06f * breath);
    }
}

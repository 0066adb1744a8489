using Backrow.Game.Flow;

namespace Backrow.Game.Ui;

// The win and the loss as moments: the outcome is decided at once, but its panel waits while the
// scene plays on (a slow knockout, the camera easing toward it, the book and the fall), then
// enters with a scale on unscaled time; its buttons wake only once it has settled.
public sealed partial class GameManagerUI
{
    private GameObject? momentPanel;
    private float momentStartedAt;
    private float panelShownAt = float.NaN;
    private float backdropAlpha;
    private bool slowKnockout;
    private Transform? momentFocus;
    private CameraMoves? cameraMoves;
    private Vector3 cameraFrom;
    private Quaternion cameraTurnFrom;
    private float cameraViewFrom;

    /// <summary>The panel the first outcome chose (win or lose), shown or still waiting; null while playing.</summary>
    public GameObject? OutcomePanel => momentPanel;

    /// <summary>The outcome's panel is on screen (entering or settled).</summary>
    public bool OutcomePanelShown => momentPanel is { ActiveSelf: true };

    /// <summary>The outcome's panel has finished entering and its buttons take presses.</summary>
    public bool OutcomePanelSettled => OutcomePanelShown && Time.UnscaledTime - panelShownAt >= MomentTiming.PanelEnterSeconds;

    /// <summary>Starts the moment of the first outcome; a later one changes nothing here.</summary>
    private void BeginMoment(GameObject panel, bool win)
    {
        if (momentPanel != null) return;
        momentPanel = panel;
        momentStartedAt = Time.UnscaledTime;
        // The card says what ended the level: a book, or a saved shot.
        if (!win && GM != null && panel.Transform.FindDeep("Scold")?.GameObject.GetComponent<TextLabel>() is { } line)
            line.Text = GM.Mode.LoseLine;
        SetButtonsAwake(panel, false);

        bool knockout = win && GM != null && GM.worldC >= 0 && !GM.Tidy && !GM.Erasing;
        momentFocus = knockout ? (GM!.WM is { BeatStudents: true } ? GM.currentStudent : GM.currentTeacher)
            : !win && GM != null && GM.worldC >= 0 ? GM.player?.Transform : null;
        cameraMoves = FindObjectOfType<CameraMoves>();
        if (CurrentScene.MainCamera is { } camera)
        {
            cameraFrom = camera.Transform.Position;
            cameraTurnFrom = camera.Transform.Rotation;
            cameraViewFrom = camera.FieldOfView;
        }
        if (knockout && !FeelSettings.ReduceMotion(Store) && Time.TimeScale == 1f)
        {
            Time.TimeScale = MomentTiming.KnockoutTimeScale;
            slowKnockout = true;
        }
    }

    private void StepMoment()
    {
        if (momentPanel == null) return;
        float since = Time.UnscaledTime - momentStartedAt;
        // Only our own slow motion is undone: a pause set meanwhile stays.
        if (slowKnockout && since >= MomentTiming.KnockoutSlowSeconds)
        {
            if (Time.TimeScale == MomentTiming.KnockoutTimeScale) Time.TimeScale = 1f;
            slowKnockout = false;
        }
        EaseCamera(since);

        bool win = momentPanel == WinUI;
        if (!momentPanel.ActiveSelf)
        {
            if (since < MomentTiming.PanelDelay(win)) return;
            momentPanel.SetActive(true);
            panelShownAt = Time.UnscaledTime;
            if (momentPanel.GetComponent<Image>() is { } backdrop) backdropAlpha = backdrop.Color.A;
        }
        float share = (Time.UnscaledTime - panelShownAt) / MomentTiming.PanelEnterSeconds;
        ShowEntry(momentPanel, share);
        if (share >= 1f) SetButtonsAwake(momentPanel, true);
    }

    /// <summary>The camera closes in a little on the knockout (narrowing and turning, from where it
    /// stands) or eases toward the caught student while the moment lasts; it holds once the panel is up,
    /// and stays put throughout under "reduce motion".</summary>
    private void EaseCamera(float since)
    {
        if (momentFocus is not { IsDestroyed: false } || CurrentScene.MainCamera is not { } camera) return;
        if (FeelSettings.ReduceMotion(Store)) return;
        if (cameraMoves is { lerp: true }) return;
        bool win = momentPanel == WinUI;
        float t = Math.Clamp(since / MomentTiming.PanelDelay(win), 0f, 1f);
        float eased = t * t * (3f - 2f * t);
        if (win)
        {
            Vector3 toward = momentFocus.Position - cameraFrom;
            if (toward.LengthSquared() < 1e-6f) return;
            Quaternion facing = Rotations.LookRotation(toward);
            camera.Transform.Rotation = Quaternion.Slerp(cameraTurnFrom, facing, MomentTiming.KnockoutTurnShare * eased);
            camera.FieldOfView = cameraViewFrom * (1f - MomentTiming.KnockoutZoomShare * eased);
            return;
        }
        Vector3 target = Vectors.Lerp(cameraFrom, momentFocus.Position, MomentTiming.CameraEaseShare);
        camera.Transform.Position = Vectors.Lerp(cameraFrom, target, eased);
    }

    /// <summary>The card scales in with an overshoot and the backdrop fades in.</summary>
    private void ShowEntry(GameObject panel, float share)
    {
        float scale = MomentTiming.EnterScale(share);
        foreach (Transform child in panel.Transform.Children)
            child.LocalScale = new Vector3(scale, scale, 1f);
        if (panel.GetComponent<Image>() is { } backdrop)
            backdrop.Color = backdrop.Color.WithAlpha(backdropAlpha * Math.Clamp(share, 0f, 1f));
    }

    private static void SetButtonsAwake(GameObject panel, bool awake)
    {
        foreach (Button button in panel.GetComponentsInChildren<Button>(includeInactive: true))
            button.Interactable = awake;
    }
}

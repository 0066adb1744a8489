using Backrow.Game.Classroom;
using Backrow.Game.Flow;

namespace Backrow.Game.Ui;

// First-time hints, each shown when its rule first matters and gone once the player has done it,
// remembered in the settings: letting go while the teacher looks (at her first scan with the touch
// held), and the first level of the modes the level table gives no hint (beat the classmates, the
// duo battle, the bonus hall).
public sealed partial class GameManagerUI
{
    /// <summary>The first-time hints' panels, by the hint they teach (built with the scene).</summary>
    public Dictionary<FeelSettings.Hint, GameObject> FirstTimeHints { get; } = new();

    private FeelSettings.Hint? modeHint;
    private Transform? studentBefore;

    /// <summary>The first-time hint showing now, if any.</summary>
    public FeelSettings.Hint? ShownFirstTimeHint
    {
        get
        {
            foreach ((FeelSettings.Hint hint, GameObject panel) in FirstTimeHints)
                if (panel.ActiveSelf) return hint;
            return null;
        }
    }

    /// <summary>At the menu: the hint of the level's mode, unless it was done before.</summary>
    private void StartHints()
    {
        foreach (GameObject panel in FirstTimeHints.Values) panel.SetActive(false);
        if (GM == null) return;
        modeHint = GM.worldC == LevelSchedule.BonusWorld ? FeelSettings.Hint.Bonus
            : GM.worldC < 0 ? null
            : GM.DuoBattle ? FeelSettings.Hint.Duo
            : GM.WM is { BeatStudents: true } ? FeelSettings.Hint.BeatTheClassmates
            : null;
        if (modeHint is { } hint && !FeelSettings.Seen(Store, hint)) SetHint(hint, true);
        else modeHint = null;
    }

    private void StepHints()
    {
        if (GM == null || !GM.play) return;

        // The outcome's moment is the scene's alone: no hint over the fall or the panel.
        if (GM.end)
        {
            foreach (GameObject panel in FirstTimeHints.Values) panel.SetActive(false);
            modeHint = null;
            return;
        }

        if (Input.GetMouseButton(0) && !IsShown(FeelSettings.Hint.LetGoWhenSheLooks) && TeacherTurning()
            && !FeelSettings.Seen(Store, FeelSettings.Hint.LetGoWhenSheLooks))
            SetHint(FeelSettings.Hint.LetGoWhenSheLooks, true);

        // Let go in time: the rule is learnt. Caught first (the level ends only when the book lands),
        // the hint stays up and is taught again next time.
        if (IsShown(FeelSettings.Hint.LetGoWhenSheLooks) && !Input.GetMouseButton(0) && !Caught())
        {
            SetHint(FeelSettings.Hint.LetGoWhenSheLooks, false);
            FeelSettings.MarkSeen(Store, FeelSettings.Hint.LetGoWhenSheLooks);
        }

        if (modeHint is { } hint && DoneOnce(hint))
        {
            SetHint(hint, false);
            FeelSettings.MarkSeen(Store, hint);
            modeHint = null;
        }
        studentBefore = GM.currentStudent;
    }

    /// <summary>The action a mode's hint asks for: a marker tapped (the taps on colliders come before
    /// this frame step), or the first throw.</summary>
    private bool DoneOnce(FeelSettings.Hint hint) => hint == FeelSettings.Hint.BeatTheClassmates
        ? Input.GetMouseButtonDown(0) && GM.currentStudent != studentBefore && studentBefore != null
        : Input.GetMouseButtonDown(0);

    /// <summary>A teacher has stopped writing: her "?" is up and the scan follows a second later,
    /// time enough to let go once told.</summary>
    private bool TeacherTurning()
    {
        if (GM!.worldC < 0 || !GM.Mode.TeachersPlay) return false;
        foreach (Teacher teacher in GM.teachers)
            if (!teacher.isIdle) return true;
        return false;
    }

    private bool Caught()
    {
        foreach (Teacher teacher in GM!.teachers)
            if (teacher.throwInitiated) return true;
        return false;
    }

    private bool IsShown(FeelSettings.Hint hint) => FirstTimeHints.TryGetValue(hint, out GameObject? panel) && panel.ActiveSelf;

    private void SetHint(FeelSettings.Hint hint, bool shown)
    {
        if (FirstTimeHints.TryGetValue(hint, out GameObject? panel)) panel.SetActive(shown);
    }
}

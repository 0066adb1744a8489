using Backrow.Game.Flow;

namespace Backrow.Game.Ui;

// The reduce-motion switch of the settings panel, and the presses of every button (which that switch
// also stills).
public sealed partial class GameManagerUI
{
    public Image? buttonMotion;

    /// <summary>Entry 0: motion as designed; entry 1: reduced.</summary>
    public Sprite?[] motionOnOff = new Sprite?[2];

    /// <summary>Flips the stored reduce-motion switch and its picture. Effects read the switch when
    /// they start, so the next one obeys it.</summary>
    public void ReduceMotionSwitch()
    {
        ShowMotion(FeelSettings.ToggleReduceMotion(Store));
        Tap();
    }

    private void StartMotion()
    {
        ShowMotion(FeelSettings.ReduceMotion(Store));
        if (GetComponent<Feedback.ButtonSpring>() == null) GameObject.AddComponent<Feedback.ButtonSpring>();
    }

    private void ShowMotion(bool reduced)
    {
        if (buttonMotion != null) buttonMotion.Sprite = motionOnOff[reduced ? 1 : 0];
    }
}

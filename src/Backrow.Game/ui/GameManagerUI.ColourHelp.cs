namespace Backrow.Game.Ui;

// The colour help switch of the settings panel.
public sealed partial class GameManagerUI
{
    public Image? buttonColourHelp;

    /// <summary>Entry 0: off; entry 1: on.</summary>
    public Sprite?[] colourHelpOnOff = new Sprite?[2];

    /// <summary>Flips the stored colour help switch, its picture and every colour cue in the level.</summary>
    public void ColourHelpSwitch()
    {
        bool on = ColourHelp.Toggle(Store);
        ShowColourHelp(on);
        foreach (ColourCue cue in FindObjectsOfType<ColourCue>()) cue.Show(on);
        Tap();
    }

    private void ShowColourHelp(bool on)
    {
        if (buttonColourHelp != null) buttonColourHelp.Sprite = colourHelpOnOff[on ? 1 : 0];
    }
}

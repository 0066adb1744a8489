namespace Backrow.Game.Flow;

/// <summary>
/// The "colour help" switch of the settings panel: while on (the default, and for any stored value
/// but 0, like the sound switches), every colour the game asks the player to tell apart carries a
/// second cue, a symbol, so that it reads without colour vision.
/// </summary>
public static class ColourHelp
{
    public const string Key = "colourHelp";

    public static bool On(ISettingsStore store) => store.GetInt(Key, 1) != 0;

    /// <summary>Flips the switch; returns whether it is now on.</summary>
    public static bool Toggle(ISettingsStore store) => SavedProgress.ToggleSwitch(store, Key);
}

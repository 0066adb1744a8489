namespace Backrow.Game.Ui;

/// <summary>
/// A second cue for a colour (the symbol on a cup): its object is shown while the colour help
/// switch is on, from the moment it joins the scene and whenever the switch flips.
/// </summary>
public sealed class ColourCue : Behaviour
{
    protected override void Awake() => Show(ColourHelp.On(Services.Settings));

    public void Show(bool on)
    {
        foreach (MeshRenderer r in GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) r.Enabled = on;
    }
}

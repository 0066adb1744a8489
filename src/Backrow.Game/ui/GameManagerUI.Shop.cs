namespace Backrow.Game.Ui;

// The skins button opens the shop that the scene puts behind it.
public sealed partial class GameManagerUI
{
    /// <summary>Opens the skins shop; bound by the scene like the buttons' operations.</summary>
    public Action? OpenShop;
}

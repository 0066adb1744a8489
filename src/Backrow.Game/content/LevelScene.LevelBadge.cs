using System.Globalization;

namespace Backrow.Game.Content;

/// <summary>Writes "LEVEL n" into the in-game badge once the level is known.</summary>
public sealed class LevelBadge : Behaviour
{
    public TextLabel? label;

    protected override void Start()
    {
        GameManager? gm = FindObjectOfType<GameManager>();
        if (label != null && gm != null) label.Text = "LEVEL " + gm.level.ToString(CultureInfo.InvariantCulture);
    }
}

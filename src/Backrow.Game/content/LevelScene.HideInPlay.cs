namespace Backrow.Game.Content;

/// <summary>
/// Hides its object once play starts. The erasing rooms' level label hangs right over the board
/// the player erases; it names the grade in the menu and then gets out of the way.
/// </summary>
public sealed class HideInPlay : Behaviour
{
    private GameManager? gm;

    protected override void Start() => gm = FindObjectOfType<GameManager>();

    protected override void Update()
    {
        if (gm is { play: true }) GameObject.SetActive(false);
    }
}

namespace Backrow.Game.Content.Skins;

/// <summary>
/// The skins shop behind the menu's skins button: a page of student skins and one of ball skins. A
/// tap on a tile previews it (a student skin on the player's student in the menu view), the action
/// button buys it (the coins count down) or wears it, and closing puts the worn skins back on.
/// </summary>
public sealed class SkinShop : Behaviour
{
    /// <summary>One tile of a page: its button's face, its status line.</summary>
    public sealed class Tile
    {
        public required Image Face { get; init; }
        public required TextLabel Status { get; init; }
    }

    public GameManagerUI GUI = null!;
    public GameObject StudentPage = null!;
    public GameObject BallPage = null!;
    public Tile[] StudentTiles = [];
    public Tile[] BallTiles = [];
    public Image ActionFace = null!;
    public TextLabel ActionLabel = null!;
    public Image StudentTab = null!;
    public Image BallTab = null!;
    public Image BallPreview = null!;
    public Sprite?[] BallSprites = [];

    public static readonly Color TileColour = Color.FromHex("#FFFFFF");
    public static readonly Color SelectedColour = LevelScene.UiYellow;
    public static readonly Color CanActColour = LevelScene.UiGreen;
    public static readonly Color CannotActColour = Color.FromHex("#9AA0A8");
    public static readonly Color TabOn = LevelScene.UiBlue;
    public static readonly Color TabOff = Color.FromHex("#7C8DA6");

    public SkinSlot Slot { get; private set; } = SkinSlot.Student;
    public int Selected { get; private set; }

    private readonly List<GameObject> hidden = new();

    private ISettingsStore Store => Services.Settings;

    /// <summary>Opens over the menu, which steps aside so the student shows below the shop.</summary>
    public void Open()
    {
        hidden.Clear();
        foreach (GameObject panel in GUI.OnboardingUIs.Append(GUI.MenuUI))
            if (panel.ActiveSelf)
            {
                panel.SetActive(false);
                hidden.Add(panel);
            }
        GameObject.SetActive(true);
        ShowPage(SkinSlot.Student);
    }

    public void Close()
    {
        GameObject.SetActive(false);
        foreach (GameObject panel in hidden) panel.SetActive(true);
        hidden.Clear();
        if (Wearer() is { } worn) worn.Dress(SkinCatalogue.WornIn(Store).Student);
        GameSounds.Play(this, SoundCues.Tap, 0.7f);
    }

    public void ShowPage(SkinSlot slot)
    {
        Slot = slot;
        StudentPage.SetActive(slot == SkinSlot.Student);
        BallPage.SetActive(slot == SkinSlot.Ball);
        StudentTab.Color = slot == SkinSlot.Student ? TabOn : TabOff;
        BallTab.Color = slot == SkinSlot.Ball ? TabOn : TabOff;
        // A student skin previewed on the other page is not what the ball page shows on.
        if (slot == SkinSlot.Ball) Wearer()?.Dress(SkinCatalogue.WornIn(Store).Student);
        Select(SavedSkins.Worn(Store, slot, SkinCatalogue.Count(slot)));
    }

    /// <summary>A tap on a tile: previews that skin.</summary>
    public void Select(int index)
    {
        if (index < 0 || index >= SkinCatalogue.Count(Slot)) return;
        Selected = index;
        if (Slot == SkinSlot.Student) Wearer()?.Dress(SkinCatalogue.Students[index]);
        else BallPreview.Sprite = index < BallSprites.Length ? BallSprites[index] : null;
        Refresh();
        GameSounds.Play(this, SoundCues.Tap, 0.7f);
    }

    /// <summary>The action button: buys the previewed skin, or wears it once owned.</summary>
    public void Act()
    {
        int worn = SavedSkins.Worn(Store, Slot, SkinCatalogue.Count(Slot));
        if (SavedSkins.Owns(Store, Slot, Selected))
        {
            if (worn != Selected && SavedSkins.Wear(Store, Slot, Selected))
            {
                if (Slot == SkinSlot.Ball) Wearer()?.Throw(SkinCatalogue.Balls[Selected]);
                GameSounds.Play(this, SoundCues.PanelOpen, 0.8f);
            }
        }
        else if (SavedSkins.Buy(Store, Slot, Selected, SkinCatalogue.PriceOf(Slot, Selected)) == Purchase.Bought)
        {
            GUI.LerpCoins();
            GameSounds.Play(this, SoundCues.Buy);
            Services.Haptics.Play(HapticKind.Success);
        }
        else
        {
            GameSounds.Play(this, SoundCues.Tap, 0.5f, 0.7f);
            Services.Haptics.Play(HapticKind.Failure);
        }
        Refresh();
    }

    /// <summary>The student the shop dresses: the player's, in the chosen world.</summary>
    private WornSkins? Wearer() => FindObjectOfType<WornSkins>();

    private void Refresh()
    {
        Paint(SkinSlot.Student, StudentTiles);
        Paint(SkinSlot.Ball, BallTiles);
        bool owned = SavedSkins.Owns(Store, Slot, Selected);
        bool worn = SavedSkins.Worn(Store, Slot, SkinCatalogue.Count(Slot)) == Selected;
        int price = SkinCatalogue.PriceOf(Slot, Selected);
        ActionLabel.Text = worn ? "WORN" : owned ? "WEAR" : $"BUY {price}";
        ActionFace.Color = worn || (!owned && SavedProgress.Coins(Store) < price) ? CannotActColour : CanActColour;
    }

    private void Paint(SkinSlot slot, Tile[] tiles)
    {
        int worn = SavedSkins.Worn(Store, slot, SkinCatalogue.Count(slot));
        for (int i = 0; i < tiles.Length; i++)
        {
            tiles[i].Face.Color = slot == Slot && i == Selected ? SelectedColour : TileColour;
            tiles[i].Status.Text = i == worn ? "WORN" : SavedSkins.Owns(Store, slot, i) ? "OWNED" : SkinCatalogue.PriceOf(slot, i).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}

/*
 * Lays out the menu, the in-game display, the win and lost cards, the settings and the onboarding
 * hints. Each builder adds a full-screen panel to the canvas, fills it through the shared small
 * builders and returns it for BuildInterface to store. Buttons call straight into GameManagerUI,
 * and the pictures that change during play are left in its fields. The win and lost panels share
 * OutcomeCard, which gives them their dimmed screen, ribbon and message.
 */
using Backrow.Game.Content.Interface;

namespace Backrow.Game.Content;

// The panels of the screen interface and the onboarding hints.
public static partial class LevelScene
{
    /// <summary>The hints' lines, in the order of the interface's hint table (levels 1, 17, 2, 3, 4).</summary>
    internal static readonly string[] HintLines =
    [
        "HOLD TO THROW",
        "STOP WHEN THE TEACHER LOOKS!",
        "TAP TO SORT THE CUPS",
        "DRAG TO ERASE",
        "DRAG AND RELEASE TO SHOOT",
    ];

    /// <summary>
    /// The title and tagline hang from the top edge and the buttons from the bottom or a corner, so
    /// on a taller screen the gap between them grows and neither group leaves its edge.
    /// </summary>
    private static GameObject BuildMenuPanel(GameObject canvas, GameManagerUI gui)
    {
        GameObject menu = Panel(canvas, "MenuUI");
        TextLabel title = AddText(menu, "Title", "BACKROW", 150f, Color.White, new(0.5f, 1f), new(0f, -255f), new(1000f, 170f));
        title.Bold = true;
        title.OutlineColor = UiInk;
        title.OutlineWidth = 10f;
        TextLabel tagline = AddText(menu, "Tagline", "Don't get caught!", 60f, UiYellow, new(0.5f, 1f), new(0f, -388f), new(1000f, 85f));
        tagline.OutlineColor = UiInk;
        tagline.OutlineWidth = 6f;

        AddButton(menu, "PlayButton", "PLAY", new(0.5f, 0f), new(0f, 330f), new(620f, 190f), UiGreen, gui.Play, 100f);
        AddIconButton(menu, "SettingsButton", InterfaceSprites.Gear, new(0f, 1f), new(100f, -96f), 128f, gui.Settings);
        AddButton(menu, "SkinsButton", "SKINS", new(0.5f, 0f), new(0f, 130f), new(360f, 120f), UiBlue, gui.Skins, 60f);

        return menu;
    }

    private static GameObject BuildGamePanel(GameObject canvas, GameManagerUI gui)
    {
        GameObject game = Panel(canvas, "GameUI");
        AddIconButton(game, "PauseSettingsButton", InterfaceSprites.Gear, new(0f, 1f), new(100f, -96f), 128f, gui.Settings);
        Image badge = AddImage(game, "LevelBadge", new(0.5f, 1f), new(0f, -96f), new(300f, 96f), colour: UiInk.WithAlpha(0.78f), corner: 48f);
        badge.RaycastTarget = false;
        // Shows a bare "LEVEL" until the LevelBadge component's Start adds the number.
        TextLabel badgeText = AddText(badge.GameObject, "LevelText", "LEVEL", 50f, Color.White, Centre, Vector2.Zero, new(290f, 90f));
        badgeText.Bold = true;
        badge.GameObject.AddComponent(new LevelBadge { label = badgeText });

        // The erasing progress bar: a rounded track and a horizontal fill.
        Image track = AddImage(game, "ProgressBar", new(0.5f, 1f), new(0f, -240f), new(640f, 64f), colour: UiInk.WithAlpha(0.75f), corner: 32f);
        track.RaycastTarget = false;
        // Leaves a rim of the track visible: 14 at each end (640 against 612) and 12 above and
        // below (64 against 40).
        Image fill = AddImage(track.GameObject, "ProgressFill", Centre, Vector2.Zero, new(612f, 40f), colour: UiGreen, corner: 20f);
        fill.FillMethod = FillMethod.Horizontal;
        // Starts empty; the fill's transform goes to gui below, which is how the bar can be
        // reached later.
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        // A child of the track, so it moves with it. At 62 up, its 60 high box begins 32 above the
        // track's centre, exactly on the track's top edge.
        TextLabel caption = AddText(track.GameObject, "Caption", "CLEAN THE BOARD", 40f, Color.White, Centre, new(0f, 62f), new(640f, 60f));
        caption.OutlineColor = UiInk;
        caption.OutlineWidth = 4f;
        gui.ProgressionFill = fill.Transform;
        return game;
    }

    private static GameObject[] BuildOnboardingHints(GameObject canvas)
    {
        // Hint i shows line i, so the order of HintLines decides which hint an index means, and a
        // new line adds a panel by itself.
        var hints = new GameObject[HintLines.Length];
        for (int i = 0; i < hints.Length; i++) hints[i] = HintPanel(canvas, $"Onboarding{i}", HintLines[i]);
        return hints;
    }

    private static GameObject BuildWinPanel(GameObject canvas, GameManagerUI gui)
    {
        (GameObject win, GameObject card) = OutcomeCard(canvas, "WinUI", 0.45f, "LEVEL CLEARED!", UiGreen, new(880f, 760f),
            "Praise", "Class dismissed!\nTop of the class today.", 110f);
        // The middle star is larger (200 against 160) and 30 higher than its neighbours 190 to
        // each side. The lowest star edge is at -150, clear of the button's top at -165.
        for (int i = -1; i <= 1; i++)
            AddImage(card, "Star", Centre, new(i * 190f, i == 0 ? -40f : -70f), i == 0 ? new(200f, 200f) : new(160f, 160f), InterfaceSprites.Star)
                .RaycastTarget = false;
        AddButton(card, "NextButton", "NEXT", Centre, new(0f, -250f), new(560f, 170f), UiGreen, gui.Next, 90f);
        return win;
    }

    private static GameObject BuildLostPanel(GameObject canvas, GameManagerUI gui)
    {
        (GameObject lost, GameObject card) = OutcomeCard(canvas, "LostUI", 0.5f, "LEVEL FAILED", UiRed, new(880f, 700f),
            "Scold", GameModes.Detention, 90f);
        AddButton(card, "RestartButton", "TRY AGAIN", Centre, new(0f, -200f), new(600f, 170f), UiYellow * new Color(0.95f, 0.8f, 0.5f), gui.Restart, 80f);
        return lost;
    }

    /// <summary>An end-of-level card over the dimmed screen: its ribbon and a two-line message
    /// <paramref name="lineY"/> above the card's centre.</summary>
    private static (GameObject Panel, GameObject Card) OutcomeCard(GameObject canvas, string name, float dim, string title,
        Color ribbon, Vector2 size, string lineName, string line, float lineY)
    {
        // The dimming belongs to the panel itself, so it shows and hides together with the card.
        GameObject panel = Panel(canvas, name, Color.Black.WithAlpha(dim));
        GameObject card = Card(panel, title, ribbon, size);
        AddText(card, lineName, line, 52f, UiInk, Centre, new(0f, lineY), new(780f, 200f)).LineSpacing = 1.15f;
        return (panel, card);
    }

    /// <summary>
    /// Works only for buttons from AddIconButton, which names its picture "Icon"; with a button
    /// that lacks such a child the lookup gives null and this throws.
    /// </summary>
    private static Image IconOf(Button button) => button.GameObject.Transform.Find("Icon")!.GameObject.GetComponent<Image>()!;

    private static GameObject BuildSettingsPanel(GameObject canvas, GameManagerUI gui)
    {
        GameObject settings = Panel(canvas, "SettingsUI", Color.Black.WithAlpha(0.55f));
        // The same handler serves the gear buttons, the close button and this call, so it has to
        // both open and close the panel.
        CloseOnTapOutside(settings, gui.Settings);
        GameObject card = Card(settings, "SETTINGS", UiBlue, new(840f, 1200f));
        AddText(card, "SoundLabel", "SOUND", 64f, UiInk, Centre, new(-150f, 330f), new(440f, 100f)).Bold = true;
        // gui keeps the inner picture rather than the button, so the sprite can change while the
        // round plate stays.
        gui.buttonSound = IconOf(AddIconButton(card, "SoundButton", SoundSprites.SoundOn, Centre, new(230f, 330f), 180f, gui.Sound));
        // Off comes first and on second, as in the other four pairs below; swapping one pair would
        // show that switch's state reversed.
        gui.soundOnOff = [SoundSprites.SoundOff, SoundSprites.SoundOn];
        AddText(card, "MusicLabel", "MUSIC", 64f, UiInk, Centre, new(-150f, 140f), new(440f, 100f)).Bold = true;
        gui.buttonMusic = IconOf(AddIconButton(card, "MusicButton", SoundSprites.MusicOn, Centre, new(230f, 140f), 180f, gui.Music));
        gui.musicOnOff = [SoundSprites.MusicOff, SoundSprites.MusicOn];
        AddText(card, "HapticsLabel", "VIBRATION", 64f, UiInk, Centre, new(-150f, -50f), new(440f, 100f)).Bold = true;
        Button haptics = AddIconButton(card, "HapticsButton", InterfaceSprites.HapticsOn, Centre, new(230f, -50f), 180f, gui.Haptics);
        gui.buttonHaptics = haptics.GameObject.Transform.Find("Icon")!.GameObject.GetComponent<Image>();
        gui.hapticOnOff = [InterfaceSprites.HapticsOff, InterfaceSprites.HapticsOn];
        // From here the rows are tighter, with buttons of 140 instead of 180, so that five
        // switches and the close button fit the card.
        AddText(card, "ColourHelpLabel", "COLOUR HELP", 56f, UiInk, Centre, new(-150f, -210f), new(440f, 100f)).Bold = true;
        gui.buttonColourHelp = IconOf(AddIconButton(card, "ColourHelpButton", ColourHelpSprites.On, Centre, new(230f, -210f), 140f, gui.ColourHelpSwitch));
        gui.colourHelpOnOff = [ColourHelpSprites.Off, ColourHelpSprites.On];
        AddText(card, "MotionLabel", "REDUCE MOTION", 50f, UiInk, Centre, new(-150f, -360f), new(440f, 100f)).Bold = true;
        // Built showing off, while the other four switches are built showing on.
        gui.buttonMotion = IconOf(AddIconButton(card, "MotionButton", MotionSprites.Off, Centre, new(230f, -360f), 140f, gui.ReduceMotionSwitch));
        gui.motionOnOff = [MotionSprites.Off, MotionSprites.On];
        // Its lower edge is at -575, inside the card's bottom at -600.
        AddButton(card, "CloseSettingsButton", "CLOSE", Centre, new(0f, -510f), new(460f, 130f), UiGreen, gui.Settings, 72f);
        return settings;
    }
}

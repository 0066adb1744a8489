using Backrow.Game.Flow;

namespace Backrow.Game.Ui;

/// <summary>
/// The screen interface of a level: menu, in-game display, win and lose panels, settings with the
/// haptics switch, onboarding hints, the 3-D level label and the coin counter. Menu set-up and the
/// buttons live here; the coin effects in GameManagerUI.Coins.cs; the label texts in
/// GameManagerUI.LevelText.cs; the sound and music switches in GameManagerUI.Sound.cs.
/// </summary>
public sealed partial class GameManagerUI : Behaviour
{
    public GameObject MenuUI = null!;
    public GameObject GameUI = null!;
    public GameObject WinUI = null!;
    public GameObject LostUI = null!;
    public GameObject SettingsUI = null!;
    public Image? buttonHaptics;

    /// <summary>Entry 0: haptics off; entry 1: haptics on.</summary>
    public Sprite?[] hapticOnOff = new Sprite?[2];

    /// <summary>Hints for the stored levels 1, 17, 2, 3 and 4, in that order.</summary>
    public GameObject[] OnboardingUIs = [];

    /// <summary>Fill of the erasing progress bar; its parent is the bar.</summary>
    public Transform? ProgressionFill;

    /// <summary>Parent of the flying coins.</summary>
    public Transform? AlwaysUI;
    public RectTransform? coinFxEnd;
    public TextLabel coinsTxt = null!;
    public TextLabel3D? levelTxt;
    public float lerpCoinsSpeed = 1f;
    public bool lerpCoins;
    public float progCoins;
    public int startCoins;
    public Template? coinImg;
    public GameManager GM = null!;

    /// <summary>The one hint that is no mode's first: two teachers share the class on level 17.</summary>
    private static readonly (int Level, int Hint) TwoTeachersHint = (17, 1);

    /// <summary>The onboarding hint shown for each stored level: each mode's first, and the two teachers'.</summary>
    private static IEnumerable<(int Level, int Hint)> HintByLevel =>
        GameModes.All.Where(m => m.FirstHint != null).Select(m => m.FirstHint!.Value).Append(TwoTeachersHint);

    private ISettingsStore Store => Services.Settings;

    protected override void Start()
    {
        GM = FindObjectOfType<GameManager>()!;
        int level = SavedProgress.Level(Store);

        levelTxt = CurrentScene.FindWithTag(GameTags.LevelTxt)?.GetComponent<TextLabel3D>();
        if (levelTxt != null) levelTxt.Text = LevelText(level);

        MenuUI.SetActive(true);
        GameUI.SetActive(false);
        WinUI.SetActive(false);
        LostUI.SetActive(false);
        SettingsUI.SetActive(false);
        foreach (GameObject hint in OnboardingUIs) hint.SetActive(false);
        foreach ((int hintLevel, int hint) in HintByLevel)
            if (hintLevel == level && hint < OnboardingUIs.Length) OnboardingUIs[hint].SetActive(true);

        ShowHaptics(SavedProgress.Haptics(Store));
        ShowSound();
        ShowColourHelp(ColourHelp.On(Store));
        StartMotion();
        coinsTxt.Text = SavedProgress.Coins(Store).ToString(System.Globalization.CultureInfo.InvariantCulture);

        ProgressionFill?.Parent?.GameObject.SetActive(GM != null && GM.Erasing);
        StartHints();
    }

    protected override void Update()
    {
        if (GM != null && GM.play && Input.GetMouseButtonDown(0))
            foreach (GameObject hint in OnboardingUIs)
                if (hint.ActiveSelf) hint.SetActive(false);
        StepCountUp();
        StepHints();
        StepMoment();
    }

    /// <summary>Starts the level: the camera glides to the game view and the in-game panel replaces the menu.</summary>
    public void Play()
    {
        FindObjectOfType<CameraMoves>()?.LerpGame();
        MenuUI.SetActive(false);
        GameUI.SetActive(true);
        CurrentScene.MainCamera?.GetComponent<Animator>()?.SetTrigger("Game");
        GM.play = true;
        Tap();
    }

    /// <summary>Stores the next level and reloads.</summary>
    public void Next()
    {
        SavedProgress.AdvanceLevel(Store);
        Restart();
    }

    /// <summary>Reloads the level scene unchanged.</summary>
    public void Restart()
    {
        Tap();
        Services.RequestSceneReload();
    }

    public void Settings()
    {
        SettingsUI.SetActive(!SettingsUI.ActiveSelf);
        GameSounds.Play(this, SettingsUI.ActiveSelf ? SoundCues.PanelOpen : SoundCues.Tap, 0.7f);
    }

    /// <summary>Flips the stored haptics switch, its picture and the haptics service.</summary>
    public void Haptics()
    {
        ShowHaptics(SavedProgress.ToggleHaptics(Store));
        Tap();
    }

    /// <summary>Opens the skins shop.</summary>
    public void Skins()
    {
        OpenShop?.Invoke();
        Tap();
    }

    /// <summary>A success haptic; the win panel, after its moment, unless the loss came first.</summary>
    public void Win()
    {
        Services.Haptics.Play(HapticKind.Success);
        if (OutcomePanel == null) GameSounds.Sting(this, SoundCues.Win);
        BeginMoment(WinUI, win: true);
    }

    /// <summary>A failure haptic; the lose panel, after its moment, unless the win came first.</summary>
    public void Fail()
    {
        Services.Haptics.Play(HapticKind.Failure);
        if (OutcomePanel == null) GameSounds.Sting(this, SoundCues.Lose);
        BeginMoment(LostUI, win: false);
    }

    private void ShowHaptics(int state)
    {
        if (buttonHaptics != null && state >= 0 && state < hapticOnOff.Length) buttonHaptics.Sprite = hapticOnOff[state];
        Services.Haptics.Enabled = state == 1;
    }
}

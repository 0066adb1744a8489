/*
 * Builds the screen interface in code as one tree of objects under a single canvas. BuildInterface
 * makes the GameManagerUI first; the panel builders bind their buttons to its methods and store in
 * its fields what has to be reached during play. The image, text, button and card builders all
 * come down to Rect, which places one anchored rectangle under a parent. Children added later lie
 * over earlier ones, so the order of the building calls is also the stacking order.
 */
using Backrow.Game.Content.Interface;

namespace Backrow.Game.Content;

// The screen interface: one canvas with every panel, the coin counter and the flying coins' layer.
public static partial class LevelScene
{
    internal static readonly Color UiInk = Color.FromHex("#2B2D42");
    internal static readonly Color UiGreen = Color.FromHex("#06D6A0");
    internal static readonly Color UiGreenDark = Color.FromHex("#04A57B");
    internal static readonly Color UiYellow = Color.FromHex("#FFD166");
    internal static readonly Color UiRed = Color.FromHex("#EF476F");
    internal static readonly Color UiBlue = Color.FromHex("#118AB2");
    internal static readonly Color UiCard = Color.FromHex("#FFF8EC");

    /// <summary>
    /// Serves as an anchor, the middle of the parent, and as a pivot, the middle of the rectangle
    /// itself.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    private static GameObject BuildInterface()
    {
        var root = new GameObject("Canvas");
        // The reference fitted inside any screen shape: the camera keeps the same view of the room
        // there, so a panel keeps its place against the room and the corner buttons go to the corners.
        root.AddComponent(new Canvas { ReferenceResolution = new Vector2(1080f, 1920f), ScaleMode = CanvasScaleMode.Expand });
        // Made before the panels because their buttons take its methods as handlers and their
        // builders fill its fields; it joins the canvas only once those are set.
        var gui = new GameManagerUI();

        gui.MenuUI = BuildMenuPanel(root, gui);
        gui.GameUI = BuildGamePanel(root, gui);
        gui.OnboardingUIs = BuildOnboardingHints(root);
        BuildFirstTimeHints(root, gui);
        gui.WinUI = BuildWinPanel(root, gui);
        gui.LostUI = BuildLostPanel(root, gui);
        BuildShopPanel(root, gui).SetActive(false);
        gui.SettingsUI = BuildSettingsPanel(root, gui);
        BuildAlwaysLayer(root, gui);
        // Comes last so that the pause panel lies over the other panels, the hints and the coin
        // counter.
        BuildPausePanel(root, gui);

        root.AddComponent(gui);
        root.AddComponent(new LevelSound());
        return root;
    }

    /// <summary>The coin counter at the top right and the layer the flying coins cross.</summary>
    private static void BuildAlwaysLayer(GameObject canvas, GameManagerUI gui)
    {
        // Anchors from corner to corner with zero size stretch this layer over the whole canvas,
        // so the counter can hang from the screen's top right.
        RectTransform always = Rect(canvas, "AlwaysUI", Vector2.Zero, Vector2.One, Centre, Vector2.Zero, Vector2.Zero);

        // Anchor and pivot are both the top right corner, which makes the offset a plain margin:
        // 36 from the right edge and 44 from the top.
        RectTransform counter = Rect(always.GameObject, "CoinCounter", Vector2.One, Vector2.One, Vector2.One, new(-36f, -44f), new(300f, 104f));
        counter.GameObject.AddComponent(new Image { Color = UiInk.WithAlpha(0.78f), CornerRadius = 52f, RaycastTarget = false });
        counter.GameObject.AddComponent(new Animator { Controller = InterfaceAnimations.CoinCounter });
        // In the pill's width of 300 the icon spans 14 to 98; the text box, centred at 193, spans
        // 106 to 280.
        Image icon = AddImage(counter.GameObject, "CoinIcon", new Vector2(0f, 0.5f), new(56f, 0f), new(84f, 84f), InterfaceSprites.Coin);
        icon.RaycastTarget = false;
        // From just right of the icon to the pill's rounded end; a long total is drawn smaller, never under the icon.
        TextLabel coins = AddText(counter.GameObject, "CoinsText", "0", 56f, Color.White, new(0.5f, 0.5f), new(43f, 0f), new(174f, 90f));
        coins.Alignment = TextAlignment.Right;
        coins.Bold = true;

        gui.AlwaysUI = always.Transform;
        gui.coinsTxt = coins;
        gui.coinFxEnd = icon.GetComponent<RectTransform>();
        // The template receives the building method itself, not a coin built here.
        gui.coinImg = new Template("CoinPicture", BuildFlyingCoin);
    }

    private static GameObject BuildFlyingCoin()
    {
        var go = new GameObject("Coin");
        go.AddComponent(new RectTransform { SizeDelta = new Vector2(96f, 96f) });
        // Takes no raycasts, so a coin passing over a button does not swallow the tap.
        go.AddComponent(new Image { Sprite = InterfaceSprites.Coin, RaycastTarget = false, PreserveAspect = true });
        go.AddComponent(new Animator { Controller = InterfaceAnimations.FlyingCoin });
        go.AddComponent<CoinFx>();
        return go;
    }

    // --- Small builders of interface objects (sizes and positions in reference pixels).

    internal static RectTransform Rect(GameObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        var rect = go.AddComponent(new RectTransform
        {
            AnchorMin = anchorMin, AnchorMax = anchorMax, Pivot = pivot, AnchoredPosition = position, SizeDelta = size,
        });
        // Position and size stay as given and are read against the new parent; keeping the world
        // pose would recompute them.
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return rect;
    }

    /// <summary>A full-screen panel, hidden or shown by the interface.</summary>
    internal static GameObject Panel(GameObject canvas, string name, Color? backdrop = null)
    {
        RectTransform rect = Rect(canvas, name, Vector2.Zero, Vector2.One, Centre, Vector2.Zero, Vector2.Zero);
        // Without a backdrop the panel has no Image of its own, and only its children draw.
        if (backdrop is { } colour) rect.GameObject.AddComponent(new Image { Color = colour });
        return rect.GameObject;
    }

    /// <summary>
    /// One anchor point is used for both corners, so size is the real size, and the pivot makes
    /// position the image's centre. A sprite keeps its proportions and, with no colour given, its
    /// own colours; without a sprite the result is a plain box, rounded by corner.
    /// </summary>
    internal static Image AddImage(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        Sprite? sprite = null, Color? colour = null, float corner = 0f)
    {
        RectTransform rect = Rect(parent, name, anchor, anchor, Centre, position, size);
        return rect.GameObject.AddComponent(new Image
        {
            Sprite = sprite, Color = colour ?? Color.White, CornerRadius = corner, PreserveAspect = sprite != null,
        });
    }

    internal static TextLabel AddText(GameObject parent, string name, string text, float size, Color colour, Vector2 anchor,
        Vector2 position, Vector2 box)
    {
        RectTransform rect = Rect(parent, name, anchor, anchor, Centre, position, box);
        return rect.GameObject.AddComponent(new TextLabel { Text = text, FontSize = size, Color = colour });
    }

    /// <summary>A rounded button with a darker lip under it and a bold label.</summary>
    internal static Button AddButton(GameObject parent, string name, string label, Vector2 anchor, Vector2 position,
        Vector2 size, Color face, Action onClick, float fontSize = 72f)
    {
        // Taken from the shorter side so that the rounding never passes half of it: 620 by 190
        // gives 79.8, just under the 95 of a full pill.
        float corner = MathF.Min(size.X, size.Y) * 0.42f;
        // Added before the face and 12 lower at the same size, so only a strip along the bottom
        // shows.
        Image lip = AddImage(parent, name + "Lip", anchor, position + new Vector2(0f, -12f), size, colour: face * new Color(0.75f, 0.75f, 0.75f), corner: corner);
        lip.RaycastTarget = false;
        Image image = AddImage(parent, name, anchor, position, size, colour: face, corner: corner);
        // An empty label makes no text object at all.
        if (label.Length > 0)
        {
            TextLabel text = AddText(image.GameObject, "Label", label, fontSize, Color.White, Centre, Vector2.Zero, size);
            text.Bold = true;
            text.OutlineColor = face * new Color(0.6f, 0.6f, 0.6f);
            text.OutlineWidth = 4f;
        }
        // The click sits on the face; the lip is a sibling behind it and the label is the face's
        // child.
        return image.GameObject.AddComponent(new Button { OnClick = onClick });
    }

    /// <summary>A square icon button on a translucent round plate.</summary>
    internal static Button AddIconButton(GameObject parent, string name, Sprite icon, Vector2 anchor, Vector2 position,
        float size, Action onClick)
    {
        // A radius of half the side turns the square into a circle: 64 for a 128 button, whose
        // icon is then about 87 wide.
        Image plate = AddImage(parent, name, anchor, position, new(size, size), colour: UiInk.WithAlpha(0.7f), corner: size * 0.5f);
        // The settings panel looks this child up by the name "Icon", so the two have to change
        // together.
        Image picture = AddImage(plate.GameObject, "Icon", Centre, Vector2.Zero, new(size * 0.68f, size * 0.68f), icon);
        picture.RaycastTarget = false;
        return plate.GameObject.AddComponent(new Button { OnClick = onClick });
    }

    /// <summary>A rounded card with a coloured ribbon carrying its title.</summary>
    internal static GameObject Card(GameObject panel, string title, Color ribbon, Vector2 size, float offsetY = 0f)
    {
        // The shadow is a sibling added before the card and 16 lower, so it shows below the card's
        // bottom edge.
        Image shadow = AddImage(panel, "CardShadow", Centre, new(0f, offsetY - 16f), size, colour: Color.Black.WithAlpha(0.25f), corner: 64f);
        shadow.RaycastTarget = false;
        Image card = AddImage(panel, "Card", Centre, new(0f, offsetY), size, colour: UiCard, corner: 64f);
        // Centred on the card's top edge, so half of its 150 height stands out above the card.
        Image band = AddImage(card.GameObject, "Ribbon", new(0.5f, 1f), new(0f, 0f), new(size.X * 0.86f, 150f), colour: ribbon, corner: 50f);
        TextLabel text = AddText(band.GameObject, "Title", title, 84f, Color.White, Centre, Vector2.Zero, new(size.X * 0.84f, 140f));
        text.Bold = true;
        text.OutlineColor = ribbon * new Color(0.6f, 0.6f, 0.6f);
        text.OutlineWidth = 5f;
        // Callers add their content to the card, not the panel, so their positions count from the
        // card's centre and include offsetY.
        return card.GameObject;
    }
}

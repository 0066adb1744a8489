using Backrow.Game.Content.Interface;
using Backrow.Game.Content.Skins;

namespace Backrow.Game.Content;

// The skins shop: a card with a page of student skins and a page of ball skins.
public static partial class LevelScene
{
    private static readonly Vector2 TileSize = new(300f, 150f);
    private const float TileStep = 320f;

    private static GameObject BuildShopPanel(GameObject canvas, GameManagerUI gui)
    {
        GameObject panel = Panel(canvas, "ShopUI");
        var shop = new SkinShop { GUI = gui };
        CloseOnTapOutside(panel, shop.Close);
        // Centred in the safe area, which keeps one view of the room in every window shape: the
        // card over the upper half, the player's student below it.
        GameObject card = Card(panel, "SKINS", UiBlue, new(1010f, 900f), offsetY: 300f);

        Button studentTab = AddButton(card, "StudentTab", "STUDENT", Centre, new(-170f, 300f), new(320f, 100f), SkinShop.TabOn, () => shop.ShowPage(SkinSlot.Student), 48f);
        Button ballTab = AddButton(card, "BallTab", "BALL", Centre, new(170f, 300f), new(320f, 100f), SkinShop.TabOff, () => shop.ShowPage(SkinSlot.Ball), 48f);
        shop.StudentTab = studentTab.GetComponent<Image>()!;
        shop.BallTab = ballTab.GetComponent<Image>()!;

        shop.StudentPage = Rect(card, "StudentPage", Centre, Centre, Centre, Vector2.Zero, Vector2.Zero).GameObject;
        shop.StudentTiles = SkinCatalogue.Students.Select((skin, i) =>
            ShopTile(shop.StudentPage, "SkinTile", skin.Name, skin.Top ?? UiInk.WithAlpha(0.35f), i, shop)).ToArray();

        shop.BallPage = Rect(card, "BallPage", Centre, Centre, Centre, Vector2.Zero, Vector2.Zero).GameObject;
        shop.BallSprites = SkinCatalogue.Balls.Select(b => RoundBall(BallSkins.MaterialOf(b.Finish)?.MainTexture)).ToArray();
        // Two columns of tiles and the previewed ball beside them, large.
        shop.BallTiles = SkinCatalogue.Balls.Select((skin, i) =>
            ShopTile(shop.BallPage, "BallTile", skin.Name, Color.White, i % 2 + (i / 2) * 3, shop, () => shop.Select(i))).ToArray();
        Image plate = AddImage(shop.BallPage, "PreviewPlate", Centre, new(TileStep, 70f), new(300f, 300f), colour: UiInk.WithAlpha(0.15f), corner: 150f);
        plate.RaycastTarget = false;
        shop.BallPreview = AddImage(plate.GameObject, "Ball", Centre, Vector2.Zero, new(230f, 230f), RoundBall(null));
        shop.BallPreview.RaycastTarget = false;

        Button action = AddButton(card, "ActionButton", "BUY", Centre, new(-170f, -345f), new(520f, 140f), SkinShop.CanActColour, shop.Act, 64f);
        shop.ActionFace = action.GetComponent<Image>()!;
        shop.ActionLabel = action.GameObject.Transform.Find("Label")!.GetComponent<TextLabel>()!;
        AddButton(card, "CloseShopButton", "CLOSE", Centre, new(300f, -345f), new(300f, 140f), UiRed, shop.Close, 56f);

        panel.AddComponent(shop);
        gui.OpenShop = shop.Open;
        return panel;
    }

    /// <summary>A tap anywhere off the panel's card closes it, as its close button does: a clear
    /// full-screen button under everything the panel adds after it.</summary>
    internal static void CloseOnTapOutside(GameObject panel, Action close)
    {
        GameObject backdrop = Panel(panel, "Backdrop", Color.Black.WithAlpha(0f));
        backdrop.AddComponent(new Button { OnClick = close });
    }

    /// <summary>A tile at grid place <paramref name="place"/> (three columns): the name, a chip of the
    /// skin's colour, and the price or whether it is owned or worn.</summary>
    private static SkinShop.Tile ShopTile(GameObject page, string prefix, string name, Color chip, int place, SkinShop shop, Action? onTap = null)
    {
        int index = place;
        Vector2 at = new((place % 3 - 1) * TileStep, 150f - place / 3 * (TileSize.Y + 15f));
        Button tile = AddButton(page, $"{prefix}{place}", "", Centre, at, TileSize, SkinShop.TileColour, onTap ?? (() => shop.Select(index)));
        Image face = tile.GetComponent<Image>()!;
        AddImage(face.GameObject, "Chip", new(0f, 0.5f), new(34f, 0f), new(36f, 110f), colour: chip, corner: 14f).RaycastTarget = false;
        TextLabel label = AddText(face.GameObject, "Name", name, 34f, UiInk, Centre, new(18f, 28f), new(250f, 60f));
        label.Bold = true;
        TextLabel status = AddText(face.GameObject, "Status", "", 40f, UiBlue, Centre, new(18f, -32f), new(250f, 60f));
        status.Bold = true;
        return new SkinShop.Tile { Face = face, Status = status };
    }

    /// <summary>A ball's picture: its texture (plain paper without one) cut to a disc, darker toward
    /// the rim so it reads round.</summary>
    private static Sprite RoundBall(Texture2D? texture)
    {
        const int size = 128;
        var picture = new Texture2D(size, size, "ShopBall");
        Color paper = Color.FromHex("#F7F4EA");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                Color c = texture != null ? texture.GetPixelColor(x * texture.Width / size, y * texture.Height / size) : paper;
                float shade = 1f - 0.35f * d * d;
                float alpha = Math.Clamp((1f - d) * size * 0.5f, 0f, 1f);
                picture.SetPixel(x, y, new Color(c.R * shade, c.G * shade, c.B * shade, alpha).ToColor32());
            }
        return new Sprite(picture);
    }
}

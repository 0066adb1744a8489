/*
 * Builds two kinds of interface: flat boxes under a screen Canvas, and small WorldCanvas objects
 * that stand among the shapes. Build lays out the screen part, then calls AddHealthBar and
 * AddBubble; the boxes come from Rect, which parents them to the object given. The canvases join
 * the scene as roots, except the health bar, which hangs on the target. Once built, the one live
 * link is the button's callback, which writes to the Spin passed in.
 */
using System.Numerics;
using Backrow.Engine.Core;
using Backrow.Engine.Maths;
using Backrow.Engine.UI;

namespace Backrow.Demo;

/// <summary>The demo's interface: a title panel, a radial timer, a button that flips the spinner,
/// and a health bar and a bubble in the scene on world canvases.</summary>
public static class DemoUi
{
    public static readonly Color PanelColor = new(0.1f, 0.12f, 0.2f, 0.8f);
    public static readonly Color ButtonColor = Color.FromHex("#F28C28");

    public static void Build(Scene scene, Spin spinner, GameObject healthTarget)
    {
        var root = new GameObject("Canvas");
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080, 1920);
        scene.AddRoot(root);

        // Offsets count from the anchor with y upwards: the centre sits 150 below the top edge, so
        // at a height of 220 the panel covers 40 to 260 below it.
        GameObject panel = Rect(root, "Panel", new Vector2(0.5f, 1f), new Vector2(0, -150), new Vector2(900, 220));
        panel.AddComponent<Image>().Color = PanelColor;
        panel.GetComponent<Image>()!.CornerRadius = 40;
        GameObject title = Rect(panel, "Title", Vector2.One * 0.5f, Vector2.Zero, new Vector2(860, 200));
        var text = title.AddComponent<TextLabel>();
        text.Text = "Backrow\n<size=44>engine demo: tap the button</size>";
        text.FontSize = 80;
        text.OutlineColor = new Color(0, 0, 0, 0.5f);

        GameObject timer = Rect(root, "Timer", new Vector2(1f, 1f), new Vector2(-110, -380), new Vector2(120, 120));
        var pie = timer.AddComponent<Image>();
        pie.Color = Color.FromHex("#5BC0EB");
        pie.FillMethod = FillMethod.Radial360;
        pie.FillOrigin = 2;
        pie.FillAmount = 0.7f;

        GameObject button = Rect(root, "Button", new Vector2(0.5f, 0f), new Vector2(0, 200), new Vector2(520, 150));
        var face = button.AddComponent<Image>();
        face.Color = ButtonColor;
        face.CornerRadius = 75;
        var click = button.AddComponent<Button>();
        // Negates whatever speed the spinner has at that moment, 45 to -45 and back. Spin reads
        // the field in each Update, so nothing else has to be told.
        click.OnClick = () => spinner.degreesPerSecond = -spinner.degreesPerSecond;
        GameObject label = Rect(button, "Label", Vector2.One * 0.5f, Vector2.Zero, new Vector2(500, 140));
        var caption = label.AddComponent<TextLabel>();
        caption.Text = "SPIN ↔";
        caption.FontSize = 70;

        AddHealthBar(scene, healthTarget);
        AddBubble(scene);
    }

    /// <summary>
    /// Both anchors are the same point, so the box does not stretch with its parent and size is its
    /// full size; with the pivot in the middle, position is the centre's offset from that point.
    /// </summary>
    private static GameObject Rect(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        var rect = go.AddComponent<RectTransform>();
        rect.SetAnchors(anchor, anchor);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return go;
    }

    private static void AddHealthBar(Scene scene, GameObject target)
    {
        var go = new GameObject("HealthBar");
        var wc = go.AddComponent<WorldCanvas>();
        wc.Size = new Vector2(120, 20);
        wc.PixelsPerUnit = 100;
        go.Transform.SetParent(target.Transform, worldPositionStays: false);
        // Local to the target, so the bar moves with it: over the demo's cube, centred at height
        // 0.5, it hangs at 1.45.
        go.Transform.LocalPosition = new Vector3(0, 0.95f, 0);
        GameObject back = Rect(go, "Back", Vector2.One * 0.5f, Vector2.Zero, new Vector2(120, 20));
        back.AddComponent<Image>().Color = new Color(0, 0, 0, 0.6f);
        back.GetComponent<Image>()!.CornerRadius = 10;
        // Smaller than Back by 8 and 6, which leaves a rim of 4 at the ends and 3 above and below.
        GameObject fill = Rect(go, "Fill", Vector2.One * 0.5f, Vector2.Zero, new Vector2(112, 14));
        var bar = fill.AddComponent<Image>();
        bar.Color = Color.FromHex("#4CD964");
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.6f;
        bar.CornerRadius = 7;
    }

    private static void AddBubble(Scene scene)
    {
        var go = new GameObject("Bubble");
        var wc = go.AddComponent<WorldCanvas>();
        wc.Size = new Vector2(80, 80);
        // Repeats the x and z of the sphere DemoScene puts on the left. The bubble has no link to
        // that sphere, so moving one means moving the other by hand.
        go.Transform.Position = new Vector3(-1.6f, 1.45f, 4f);
        scene.AddRoot(go);
        GameObject disc = Rect(go, "Disc", Vector2.One * 0.5f, Vector2.Zero, new Vector2(80, 80));
        disc.AddComponent<Image>().CornerRadius = 40;
        GameObject mark = Rect(go, "Mark", Vector2.One * 0.5f, Vector2.Zero, new Vector2(80, 80));
        var text = mark.AddComponent<TextLabel>();
        text.Text = "?";
        text.FontSize = 64;
        text.Color = Color.FromHex("#E63946");
    }
}

using Backrow.Game.Classroom;

namespace Backrow.Game.Content.Characters;

/// <summary>
/// The markers over a health bar. The current-target marker, a white diamond with a dark rim that
/// bobs and swells, shows while the bar's character is the target the throws aim at and still
/// standing. Every other character a tap can choose (its tap box shown, still standing) carries the
/// choosable marker instead: the same diamond's outline, smaller and still, so the player sees
/// whom a tap can pick; a tap on either marker chooses its character. A marker whose spot falls
/// off the screen waits at the screen's edge; one that would meet the level label hangs from its
/// bar's end instead, under the bar. The bar's red fill marks the target by colour alone, and red has the grey
/// of the other fills' luminance: in greyscale only these shapes tell the target apart.
/// </summary>
public sealed class TargetMarker : Behaviour
{
    public static readonly Color Face = Color.White;
    public static readonly Color Rim = Color.FromHex("#1B1B2A");

    /// <summary>The current marker's bob: height in bar widths, and cycles per second; its swell.</summary>
    public const float BobHeight = 0.08f, BobHertz = 1.6f, Swell = 0.12f;

    /// <summary>The character the bar belongs to (a teacher's bar leaves it for the scene's root).</summary>
    public Transform? owner;
    public Transform? fill;
    public GameObject? marker;
    public GameObject? choosable;

    /// <summary>The bar's width; the markers' sizes and bob are measured in it.</summary>
    public float width = 1f;

    private GameManager? GM;
    private TextLabel3D? label;
    private GameObject? tapBox;
    private Vector3 markerRest, choosableRest;

    protected override void Start()
    {
        GM = FindObjectOfType<GameManager>();
        label = CurrentScene.FindWithTag(GameTags.LevelTxt)?.GetComponent<TextLabel3D>();
        SelectTeacher? tap = owner?.GetComponentInChildren<SelectTeacher>(includeInactive: true);
        tapBox = tap?.GameObject;
        if (marker != null) markerRest = marker.Transform.LocalPosition;
        if (choosable != null) choosableRest = choosable.Transform.LocalPosition;
        // A tap on a marker chooses its character, as a tap on the character does.
        foreach (GameObject? m in new[] { marker, choosable })
            if (m != null && tap != null) m.AddComponent(new TargetBody { target = tap });
        LateUpdate();
    }

    /// <summary>True while the character stands as the target the throws aim at.</summary>
    public bool IsCurrent => GM != null && owner != null && (GM.currentTeacher == owner || GM.currentStudent == owner) && Standing;

    /// <summary>True while a tap can make the character the target and it is not already.</summary>
    public bool IsChoosable => !IsCurrent && Standing && tapBox is { ActiveInHierarchy: true } && GM is not { end: true };

    private bool Standing => fill != null && fill.GameObject.ActiveInHierarchy;

    protected override void LateUpdate()
    {
        bool current = IsCurrent;
        if (marker != null)
        {
            if (marker.ActiveSelf != current) marker.SetActive(current);
            if (current)
            {
                bool hung = KeepOnScreen(marker.Transform, markerRest);
                float phase = 0.5f + 0.5f * MathF.Sin(Time.Time * BobHertz * 2f * MathF.PI);
                // Hanging under the bar it only swells: a bob would lift it back toward the label.
                Bob(marker.Transform, hung ? 0f : phase, phase);
            }
        }
        bool choose = IsChoosable;
        if (choosable == null) return;
        if (choosable.ActiveSelf != choose) choosable.SetActive(choose);
        if (choose) KeepOnScreen(choosable.Transform, choosableRest);
    }

    /// <summary>The bob and the swell move the diamond's look, not the marker: the marker carries the
    /// tap box, and a collider moved every frame costs the physics an update (and garbage) each time.</summary>
    private void Bob(Transform m, float rise, float phase)
    {
        if (m.ChildCount == 0) return;
        Transform look = m.GetChild(0);
        float grow = m.LocalScale.Y;
        // The bar's up in the marker's own axes (it stands turned 45° about its face), in its scale.
        Vector3 up = Vector3.Transform(Vector3.UnitY, Quaternion.Inverse(m.LocalRotation)) / MathF.Max(grow, 1e-4f);
        look.LocalPosition = up * (BobHeight * width * rise);
        look.LocalScale = Vector3.One * (1f + Swell * phase);
    }

    /// <summary>A marker's share of the screen's size kept between it and the screen's edges, and
    /// below the top bar.</summary>
    public const float EdgeShare = 0.05f, TopShare = 0.14f;

    /// <summary>The least height of a marker on screen, over the screen's height: a far target's
    /// marker grows to it.</summary>
    public const float LeastHeightShare = 0.035f;

    /// <summary>Half the bar's height, in bar widths (see HealthBarBuilder).</summary>
    private const float BarHalfHeight = 0.07f;

    /// <summary>The diamonds' height across their corners, in bar widths.</summary>
    private const float DiamondHeight = 0.26f * 1.4142f;

    /// <summary>Puts a marker at its spot over the bar, at least <see cref="LeastHeightShare"/> of the
    /// screen high; when that spot is off the screen, at the nearest point inside the screen's edge at
    /// the same depth, so a target beside or above the view still shows where it is. True when it
    /// hangs from the bar's end, clear of the level label.</summary>
    private bool KeepOnScreen(Transform m, Vector3 restLocal)
    {
        if (CurrentScene.MainCamera is not { } camera || m.Parent is not { } bar) return false;
        bool hung = false;
        Vector3 local = restLocal;
        float scale = 1f;
        // Measured on the current marker's diamond before its swell, so both markers keep their sizes
        // to each other as they grow.
        float height = DiamondHeight * width * bar.LossyScale.Y;
        float grow = ScreenScale.GrowToLeast(camera, bar.TransformPoint(local), height, LeastHeightShare);
        if (grow > 1f)
        {
            scale = grow;
            // Raised by what it grew below its centre, so it stays clear of the bar.
            local = restLocal + new Vector3(0f, DiamondHeight * width * (grow - 1f) * 0.5f, 0f);
        }
        Vector3 s = camera.WorldToScreenPoint(bar.TransformPoint(local));
        if (s.Z > camera.NearClip)
        {
            Vector2 size = camera.ScreenSize;
            // Over a bar just under the level label (a teacher at the board) it stands beside the bar.
            if (label is { IsActiveAndEnabled: true })
            {
                // The whole reach of its bob and swell counts.
                float pixels = ScreenScale.PixelsPerUnit(camera, s.Z);
                float half = 0.5f * DiamondHeight * width * scale * (1f + Swell) * pixels, bob = BobHeight * width * pixels;
                var rect = new UiRect(s.X - half, s.Y - half, 2f * half, 2f * half + bob);
                if (BubblePlacement.Overlap(rect, BubblePlacement.LabelBox(camera, label)) > 0f)
                {
                    float halfMarker = 0.5f * DiamondHeight * width * scale * (1f + Swell);
                    // Hanging from the bar's end, its top level with the bar's foot, well under the label.
                    local = new Vector3(-(0.5f * width + halfMarker * 0.5f), -BarHalfHeight * width - halfMarker, 0f);
                    hung = true;
                    s = camera.WorldToScreenPoint(bar.TransformPoint(local));
                }
            }
            float edge = EdgeShare * MathF.Min(size.X, size.Y);
            float x = Math.Clamp(s.X, edge, size.X - edge), y = Math.Clamp(s.Y, edge, size.Y - TopShare * size.Y);
            if (x != s.X || y != s.Y) local = bar.InverseTransformPoint(camera.ScreenToWorldPoint(new Vector3(x, y, s.Z)));
        }
        // Set only on a change: a still camera leaves the tap box where it is.
        if (m.LocalPosition != local) m.LocalPosition = local;
        if (m.LocalScale.Y != scale) m.LocalScale = Vector3.One * scale;
        return hung;
    }

    /// <summary>The diamond, <paramref name="width"/> being the bar's width, standing above the bar.</summary>
    internal static GameObject Build(Transform bar, float width)
    {
        GameObject marker = Diamond(bar, "TargetMarker", width);
        // The face is thicker than the rim, so it shows from the front and from behind.
        Transform look = marker.Transform.GetChild(0);
        Piece(look, Rim, width * 0.26f, width * 0.26f, width * 0.02f, Vector3.Zero);
        Piece(look, Face, width * 0.19f, width * 0.19f, width * 0.05f, Vector3.Zero);
        return marker;
    }

    /// <summary>The choosable marker: the diamond's outline, four white bars on a dark rim.</summary>
    internal static GameObject BuildChoosable(Transform bar, float width)
    {
        GameObject marker = Diamond(bar, "ChoosableMarker", width);
        float side = width * 0.14f, thick = width * 0.045f;
        foreach ((float x, float y, bool along) in new[] { (0f, 0.5f, true), (0f, -0.5f, true), (0.5f, 0f, false), (-0.5f, 0f, false) })
        {
            var at = new Vector3(x * side, y * side, 0f);
            Vector2 size = along ? new(side + thick, thick) : new(thick, side + thick);
            Piece(marker.Transform.GetChild(0), Rim, size.X + width * 0.03f, size.Y + width * 0.03f, width * 0.02f, at);
            Piece(marker.Transform.GetChild(0), Face, size.X, size.Y, width * 0.05f, at);
        }
        return marker;
    }

    private static GameObject Diamond(Transform bar, string name, float width)
    {
        var marker = new GameObject(name);
        marker.Transform.SetParent(bar, worldPositionStays: false);
        marker.Transform.LocalPosition = new Vector3(0f, width * 0.32f, 0f);
        marker.Transform.LocalRotation = Rotations.Euler(0f, 0f, 45f);
        var box = marker.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(width * 0.3f, width * 0.3f, width * 0.1f);
        new GameObject("Look").Transform.SetParent(marker.Transform, worldPositionStays: false);
        marker.SetActive(false);
        return marker;
    }

    private static void Piece(Transform parent, Color colour, float sizeX, float sizeY, float thickness, Vector3 at)
    {
        var piece = new GameObject("Diamond");
        piece.Transform.SetParent(parent, worldPositionStays: false);
        piece.Transform.LocalPosition = at;
        piece.Transform.LocalScale = new Vector3(sizeX, sizeY, thickness);
        piece.AddComponent(new MeshRenderer { Mesh = Primitives.Cube, Material = CharacterMaterials.OwnShared(colour), CastShadows = false });
    }
}

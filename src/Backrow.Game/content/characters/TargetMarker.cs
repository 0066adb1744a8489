using Backrow.Game.Classroom;

namespace Backrow.Game.Content.Characters;

/// <summary>
/// The current-target marker over a health bar: a white diamond with a dark rim, shown while the
/// bar's character is the target the throws aim at and still standing. The bar's red fill marks the
/// target by colour alone, and red has the grey of the other fills' luminance: in greyscale only
/// this shape tells the target apart.
/// </summary>
public sealed class TargetMarker : Behaviour
{
    public static readonly Color Face = Color.White;
    public static readonly Color Rim = Color.FromHex("#1B1B2A");

    /// <summary>The character the bar belongs to (a teacher's bar leaves it for the scene's root).</summary>
    public Transform? owner;
    public Transform? fill;
    public GameObject? marker;
    private GameManager? GM;

    protected override void Start()
    {
        GM = FindObjectOfType<GameManager>();
        LateUpdate();
    }

    protected override void LateUpdate()
    {
        if (marker == null) return;
        bool current = GM != null && owner != null && (GM.currentTeacher == owner || GM.currentStudent == owner)
            && fill != null && fill.GameObject.ActiveInHierarchy;
        if (marker.ActiveSelf != current) marker.SetActive(current);
    }

    /// <summary>The diamond, <paramref name="width"/> being the bar's width, standing above the bar.</summary>
    internal static GameObject Build(Transform bar, float width)
    {
        var marker = new GameObject("TargetMarker");
        marker.Transform.SetParent(bar, worldPositionStays: false);
        marker.Transform.LocalPosition = new Vector3(0f, width * 0.3f, 0f);
        marker.Transform.LocalRotation = Rotations.Euler(0f, 0f, 45f);
        // The face is thicker than the rim, so it shows from the front and from behind.
        Piece(marker.Transform, Rim, width * 0.2f, width * 0.02f);
        Piece(marker.Transform, Face, width * 0.14f, width * 0.05f);
        marker.SetActive(false);
        return marker;
    }

    private static void Piece(Transform parent, Color colour, float size, float thickness)
    {
        var piece = new GameObject("Diamond");
        piece.Transform.SetParent(parent, worldPositionStays: false);
        piece.Transform.LocalScale = new Vector3(size, size, thickness);
        piece.AddComponent(new MeshRenderer { Mesh = Primitives.Cube, Material = CharacterMaterials.OwnShared(colour), CastShadows = false });
    }
}

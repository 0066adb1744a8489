using Backrow.Game.Content.Interface;
using Backrow.Game.Modes.Tidy;

namespace Backrow.Game.Content.Tidy;

/// <summary>The tick over a finished tube: a white disc with a dark tick, turned to the tidy camera,
/// scaled to nothing until the tube's win animation pops it up.</summary>
internal static class TidyDoneBadge
{
    public const string ObjectName = "Done";

    public const float SizeUnits = 0.13f;

    private static readonly Lazy<Material> material = new(() => new Material(Color.White, "TidyDone")
    {
        MainTexture = Paint(), Transparent = true, Shading = ShadingMode.Unlit,
    });

    private static readonly Lazy<Mesh> quad = new(() => Primitives.BuildQuad(SizeUnits, SizeUnits, "TidyDone"));

    public static GameObject Build(Transform b)
    {
        var badge = new GameObject(ObjectName) { Layer = TidyLayers.TidyIgnore };
        badge.Transform.SetParent(b, worldPositionStays: false);
        badge.Transform.LocalPosition = new Vector3(0f, TidyDimensions.TubeCentreY + TidyDimensions.TubeHeight * 0.5f + SizeUnits * 0.7f, 0f);
        // Facing the camera, which looks down at the row from the front.
        badge.Transform.LocalRotation = Rotations.Euler(48f, 0f, 0f);
        badge.Transform.LocalScale = Vector3.Zero;
        badge.AddComponent(new MeshRenderer { Mesh = quad.Value, Material = material.Value, CastShadows = false });
        return badge;
    }

    private static Texture2D Paint()
    {
        var p = new SpritePainter(64, "TidyDone");
        Vector2 o = new(32f, 32f);
        p.Disc(o, 30f, Color.FromHex("#1B1B2A"));
        p.Disc(o, 26f, Color.White);
        Color tick = Color.FromHex("#1B1B2A");
        p.Capsule(new Vector2(18f, 33f), new Vector2(28f, 22f), 4.5f, tick);
        p.Capsule(new Vector2(28f, 22f), new Vector2(47f, 43f), 4.5f, tick);
        return p.Texture;
    }
}

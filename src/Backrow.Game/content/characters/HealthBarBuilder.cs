namespace Backrow.Game.Content.Characters;

/// <summary>The 3-D health bar above a character: a dark back and a fill of unit length along x,
/// which the owner redraws as (0.5 − f / 2, 0, 0) at scale (f, 1.05, 1.05).</summary>
internal static class HealthBarBuilder
{
    internal static readonly Color BackColour = Color.FromHex("#2A2A2A");
    private static readonly Material Back = new(BackColour, "HealthBack") { Shading = ShadingMode.Unlit };

    /// <returns>The bar object and its fill.</returns>
    public static (GameObject Bar, Transform Fill) Build(Transform parent, Vector3 localPosition, float width)
    {
        var bar = new GameObject("HealthBar");
        bar.Transform.SetParent(parent, worldPositionStays: false);
        bar.Transform.LocalPosition = localPosition;
        var frame = new GameObject("Frame");
        frame.Transform.SetParent(bar.Transform, worldPositionStays: false);
        frame.Transform.LocalScale = new Vector3(width, width * 0.14f, width * 0.04f);
        var back = new GameObject("Back");
        back.Transform.SetParent(frame.Transform, worldPositionStays: false);
        back.AddComponent(new MeshRenderer { Mesh = Primitives.Cube, Material = Back, CastShadows = false });
        var fill = new GameObject("Fill");
        fill.Transform.SetParent(frame.Transform, worldPositionStays: false);
        fill.AddComponent(new MeshRenderer { Mesh = Primitives.Cube, Material = CharacterMaterials.Own(GameManager.TargetColor, "HealthFill"), CastShadows = false });
        bar.AddComponent(new TargetMarker
        {
            owner = parent, fill = fill.Transform, width = width,
            marker = TargetMarker.Build(bar.Transform, width), choosable = TargetMarker.BuildChoosable(bar.Transform, width),
        });
        return (bar, fill.Transform);
    }
}

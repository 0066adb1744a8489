namespace Backrow.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform, while enabled and active.</summary>
public sealed class MeshRenderer : Component
{
    private Material? material;

    public Mesh? Mesh { get; set; }

    /// <summary>The material this renderer draws with (shared with others until <see cref="OwnMaterial"/>).</summary>
    public Material Material
    {
        get => material ??= new Material(Maths.Color.White);
        set => material = value;
    }

    public bool CastShadows { get; set; } = true;

    /// <summary>Gives this renderer its own copy of its material, so changes affect it alone.</summary>
    public Material OwnMaterial()
    {
        material = Material.Clone();
        return material;
    }
}

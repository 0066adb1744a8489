using System.Numerics;
using Backrow.Engine.Core;
using Backrow.Engine.Rendering;

namespace Backrow.Desktop.Rendering;

/// <summary>
/// What the naive baseline loop draws: every mesh a scene shows and the view it was drawn from, taken
/// in the middle of a --bench run. Taken at the end instead, a run whose bots win a quick level would
/// be held against the next level's room. Its lists are sized at the start, so taking it in play makes
/// no garbage.
/// </summary>
public sealed class NaiveScene
{
    public readonly record struct Item(Mesh Mesh, Matrix4x4 World, Engine.Maths.Color Colour);

    private readonly DrawList gather = new();
    private readonly List<Item> items = new(4096);

    public IReadOnlyList<Item> Items => items;
    public Matrix4x4 View { get; private set; }
    public Matrix4x4 Projection { get; private set; }
    public bool Taken { get; private set; }

    /// <summary>Keeps the scene's meshes, opaque and transparent, uncut, as they stand now.</summary>
    public void Take(Scene scene, Matrix4x4 view, Matrix4x4 projection)
    {
        Matrix4x4.Invert(view, out Matrix4x4 eyeToWorld);
        gather.Collect(scene, eyeToWorld.Translation);
        items.Clear();
        foreach (DrawItem item in gather.Opaque) items.Add(new Item(item.Mesh, item.World, item.Material.Color));
        foreach (DrawItem item in gather.Transparent) items.Add(new Item(item.Mesh, item.World, item.Material.Color));
        View = view;
        Projection = projection;
        Taken = true;
    }
}

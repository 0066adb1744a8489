namespace Backrow.Game.Content.Props;

/// <summary>Static collision for scenery, so paper balls, books and cups rest on it.</summary>
public static class Solids
{
    /// <summary>Gives a box-shaped part (a scaled unit cube) a static box collider of its own size.</summary>
    public static void MakeSolid(GameObject box)
    {
        // The physics layer measures box colliders in the object's own units, so a unit box on a
        // scaled cube matches the drawn shape.
        box.AddComponent<BoxCollider>();
    }
}

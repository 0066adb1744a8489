namespace Backrow.Engine.Painting;

/// <summary>What a stamp does to a <see cref="PaintCanvas"/>.</summary>
public enum StampOperation
{
    /// <summary>Lay the stamp's colour.</summary>
    Paint,
    /// <summary>Take alpha away toward fully transparent.</summary>
    Erase,
}

namespace Backrow.Game.Flow;

/// <summary>A snapshot of one object's placement.</summary>
public sealed record TransformCopy(Vector3 position, Quaternion rotation);

namespace Backrow.Engine.Hosting;

/// <summary>The primary pointer for one frame: button held, position in pixels from the lower-left.</summary>
public readonly record struct PointerSample(bool Held, Vector2 Position);

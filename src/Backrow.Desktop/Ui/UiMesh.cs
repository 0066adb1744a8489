using System.Numerics;
using Backrow.Engine.Maths;
using EngineTexture = Backrow.Engine.Rendering.Texture2D;

namespace Backrow.Desktop.Ui;

/// <summary>A UI vertex in canvas units (lower-left origin) with a texture coordinate (v = 0 on the
/// texture's first row) and a colour.</summary>
public readonly record struct UiVertex(Vector2 Position, Vector2 Uv, Color32 Color);

/// <summary>Which texture a run of triangles samples.</summary>
public enum UiTexture
{
    /// <summary>Plain colour.</summary>
    White,
    /// <summary>An engine texture (sprites).</summary>
    Engine,
    /// <summary>The font atlas.</summary>
    Font,
}

/// <summary>Consecutive triangles that share one texture.</summary>
public readonly record struct UiBatch(UiTexture Kind, EngineTexture? Texture, int Start, int Count);

/// <summary>
/// Triangles of 2-D interface drawing in canvas units, grouped by texture. Built once per canvas per
/// frame and then drawn either on the screen or into the scene; the lists are reused.
/// </summary>
public sealed class UiMesh
{
    public List<UiVertex> Vertices { get; } = new(8192);
    public List<UiBatch> Batches { get; } = new(64);

    public void Clear()
    {
        Vertices.Clear();
        Batches.Clear();
    }

    public void Use(UiTexture kind, EngineTexture? texture = null)
    {
        if (Batches.Count > 0 && Batches[^1].Kind == kind && ReferenceEquals(Batches[^1].Texture, texture)) return;
        Batches.Add(new UiBatch(kind, texture, Vertices.Count, 0));
    }

    public void Triangle(in UiVertex a, in UiVertex b, in UiVertex c)
    {
        if (Batches.Count == 0) Use(UiTexture.White);
        Vertices.Add(a);
        Vertices.Add(b);
        Vertices.Add(c);
        UiBatch last = Batches[^1];
        Batches[^1] = last with { Count = last.Count + 3 };
    }

    /// <summary>Corners in order around the quad (either way round).</summary>
    public void Quad(in UiVertex a, in UiVertex b, in UiVertex c, in UiVertex d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>Scales every vertex added since <paramref name="fromVertex"/> about a point (pressed buttons).</summary>
    public void ScaleFrom(int fromVertex, Vector2 centre, float factor)
    {
        for (int i = fromVertex; i < Vertices.Count; i++)
        {
            UiVertex v = Vertices[i];
            Vertices[i] = v with { Position = centre + (v.Position - centre) * factor };
        }
    }
}

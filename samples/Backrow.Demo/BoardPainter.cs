using Backrow.Engine.Core;
using Backrow.Engine.Maths;
using Backrow.Engine.Rendering;

namespace Backrow.Demo;

/// <summary>Paints one more column of the top band of a texture each frame, so the host has to
/// upload a small changed region every frame (what the erasing mode does to the board).</summary>
public sealed class BoardPainter : Behaviour
{
    public static readonly Color PaintColor = new(1f, 0f, 1f);

    public Texture2D? texture;
    public int bandRows = 8;
    private int column;

    protected override void Update()
    {
        if (texture == null || column >= texture.Width) return;
        Color32 paint = PaintColor.ToColor32();
        for (int y = texture.Height - bandRows; y < texture.Height; y++) texture.SetPixel(column, y, paint);
        column++;
    }
}

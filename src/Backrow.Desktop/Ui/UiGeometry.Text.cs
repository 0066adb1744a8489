using System.Numerics;
using Backrow.Desktop.Text;
using Backrow.Engine.Maths;
using Backrow.Engine.UI;

namespace Backrow.Desktop.Ui;

public static partial class UiGeometry
{
    /// <summary>The outline is the text drawn four times under itself, shifted along the diagonals.
    /// Each copy is a full pass over the glyphs' pixels, which software GL pays for; four shifted a little
    /// past the circle (0.85 of the width on each axis, 1.2 along the diagonal) look as thick as eight on
    /// it, at half the fill.</summary>
    private const float OutlineReach = 0.85f;

    private static readonly Vector2[] OutlineDirections =
        [new(-OutlineReach, -OutlineReach), new(OutlineReach, -OutlineReach), new(-OutlineReach, OutlineReach), new(OutlineReach, OutlineReach)];

    /// <summary>A text label's lines placed in its rectangle by its alignment (no wrapping), drawn
    /// smaller when they would not fit it (<see cref="TextFit"/>).</summary>
    public static void AddLabel(UiMesh mesh, IGlyphSource font, TextLabel label, UiRect rect, Color tint, LayoutCache? cache = null)
    {
        TextAlign align = label.Alignment switch
        {
            TextAlignment.TopLeft or TextAlignment.Left or TextAlignment.BottomLeft => TextAlign.Left,
            TextAlignment.TopRight or TextAlignment.Right or TextAlignment.BottomRight => TextAlign.Right,
            _ => TextAlign.Center,
        };
        IReadOnlyList<TextLine> lines = label.Lines;
        TextBlock block = cache?.Get(label, lines, lines, static l => l, align, label.LineSpacing)
            ?? TextLayout.Layout(font, lines, align, label.LineSpacing);
        float k = TextFit.Scale(block.Width, block.Height, rect.Width, rect.Height);
        float width = block.Width * k, height = block.Height * k;
        float left = align switch
        {
            TextAlign.Left => rect.X,
            TextAlign.Right => rect.XMax - width,
            _ => rect.Center.X - width * 0.5f,
        };
        float top = label.Alignment switch
        {
            TextAlignment.TopLeft or TextAlignment.Top or TextAlignment.TopRight => rect.YMax,
            TextAlignment.BottomLeft or TextAlignment.Bottom or TextAlignment.BottomRight => rect.Y + height,
            _ => rect.Center.Y + height * 0.5f,
        };
        AddBlock(mesh, font, block, new Vector2(left, top), label.Color * tint, label.OutlineColor * tint, label.OutlineWidth * k, k);
    }

    /// <summary>A laid-out block with its top-left corner at <paramref name="topLeft"/> (canvas units, y up),
    /// drawn at <paramref name="scale"/> times its laid-out size.</summary>
    public static void AddBlock(UiMesh mesh, IGlyphSource font, TextBlock block, Vector2 topLeft, Color color, Color outline, float outlineWidth, float scale = 1f)
    {
        if (block.Glyphs.Count == 0) return;
        mesh.Use(UiTexture.Font);
        if (outline.A > 0 && outlineWidth > 0)
        {
            Color32 oc = outline.ToColor32();
            foreach (Vector2 d in OutlineDirections) Glyphs(mesh, font, block, topLeft + d * outlineWidth, scale, oc);
        }
        Color32 c = color.ToColor32();
        if (c.A > 0) Glyphs(mesh, font, block, topLeft, scale, c);
    }

    private static void Glyphs(UiMesh mesh, IGlyphSource font, TextBlock block, Vector2 topLeft, float scale, Color32 c)
    {
        Vector2 atlas = font.AtlasSize;
        IReadOnlyList<PlacedGlyph> glyphs = block.Glyphs;
        for (int i = 0; i < glyphs.Count; i++)
        {
            PlacedGlyph g = glyphs[i];
            float x0 = topLeft.X + g.Position.X * scale, x1 = x0 + g.Size.X * scale;
            float y0 = topLeft.Y - g.Position.Y * scale, y1 = y0 - g.Size.Y * scale;
            // The atlas image is stored top row first, so a glyph's top edge is its smaller v.
            float u0 = g.Glyph.SourceX / atlas.X, u1 = (g.Glyph.SourceX + g.Glyph.Width) / atlas.X;
            float v0 = g.Glyph.SourceY / atlas.Y, v1 = (g.Glyph.SourceY + g.Glyph.Height) / atlas.Y;
            mesh.Quad(
                new UiVertex(new(x0, y1), new(u0, v1), c),
                new UiVertex(new(x1, y1), new(u1, v1), c),
                new UiVertex(new(x1, y0), new(u1, v0), c),
                new UiVertex(new(x0, y0), new(u0, v0), c));
        }
    }
}

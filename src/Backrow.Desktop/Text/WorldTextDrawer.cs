using System.Numerics;
using Backrow.Desktop.Rendering;
using Raylib_cs;

namespace Backrow.Desktop.Text;

/// <summary>
/// Draws a laid-out text block as textured quads in 3-D, in an object's local frame: x right, y up,
/// the text facing −z (readable by a camera looking along the object's +z), centred on the origin.
/// Call between the renderer's 3-D begin and end, with the scene's view and projection set.
/// </summary>
public sealed class WorldTextDrawer(FontAtlas font)
{
    private static readonly Vector2[] OutlineOffsets =
        [new(-1, 0), new(1, 0), new(0, -1), new(0, 1), new(-0.7f, -0.7f), new(0.7f, -0.7f), new(-0.7f, 0.7f), new(0.7f, 0.7f)];

    /// <param name="localToWorld">Row-vector world matrix of the text's frame.</param>
    /// <param name="unitsPerSize">World units per size unit of the block.</param>
    public void Draw(TextBlock block, Matrix4x4 localToWorld, float unitsPerSize, Raylib_cs.Color color, Raylib_cs.Color outline, float depthOffset = 0f)
    {
        if (block.Glyphs.Count == 0) return;
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(GlMatrices.ToRaylib(localToWorld));
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        if (outline.A > 0)
        {
            float width = block.Height * 0.02f + 1.5f;
            foreach (Vector2 o in OutlineOffsets) Quads(block, unitsPerSize, outline, o * width, depthOffset + 0.0005f);
        }
        Quads(block, unitsPerSize, color, Vector2.Zero, depthOffset);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.PopMatrix();
    }

    private void Quads(TextBlock block, float k, Raylib_cs.Color color, Vector2 shift, float z)
    {
        float tw = font.Texture.Width, th = font.Texture.Height;
        float cx = block.Width * 0.5f, cy = block.Height * 0.5f;
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0, 0, -1);
        foreach (PlacedGlyph g in block.Glyphs)
        {
            float x0 = (g.Position.X + shift.X - cx) * k, x1 = x0 + g.Size.X * k;
            float y0 = (cy - g.Position.Y - shift.Y) * k, y1 = y0 - g.Size.Y * k;
            float u0 = g.Glyph.SourceX / tw, u1 = (g.Glyph.SourceX + g.Glyph.Width) / tw;
            float v0 = g.Glyph.SourceY / th, v1 = (g.Glyph.SourceY + g.Glyph.Height) / th;
            Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex3f(x0, y0, z);
            Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex3f(x0, y1, z);
            Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex3f(x1, y1, z);
            Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex3f(x1, y0, z);
        }
    }
}

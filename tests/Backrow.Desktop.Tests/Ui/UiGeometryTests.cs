/*
 * Draws images and labels into a UiMesh through UiGeometry and measures the triangles that come
 * out, with no graphics device involved. Vertices form a plain triangle list, three to a triangle,
 * in coordinates where y grows upwards. The image tests go through Draw and then compare area,
 * bounds, texture coordinates or colour with values worked out by hand. The label tests use a font
 * of 10 × 10 boxes, so the text's edges follow from simple sums.
 */
using System.Numerics;
using Backrow.Desktop.Text;
using Backrow.Desktop.Ui;
using Backrow.Engine.Maths;
using Backrow.Engine.UI;
using Image = Backrow.Engine.UI.Image;

namespace Backrow.Desktop.Tests.Ui;

public class UiGeometryTests
{
    private static readonly UiRect Box = new(100, 200, 80, 40);

    /// <summary>
    /// Leaving out the rectangle draws into Box. White is passed as the last colour so that the
    /// image's own colour arrives unchanged.
    /// </summary>
    private static UiMesh Draw(Image image, UiRect? rect = null)
    {
        var mesh = new UiMesh();
        UiGeometry.AddImage(mesh, image, rect ?? Box, Color.White);
        return mesh;
    }

    /// <summary>
    /// Adds up triangle areas from the cross product of two edges. The absolute value makes winding
    /// irrelevant, but overlapping triangles count twice, so a match with the expected area also
    /// speaks against overlaps.
    /// </summary>
    private static float Area(UiMesh mesh)
    {
        float sum = 0;
        for (int i = 0; i < mesh.Vertices.Count; i += 3)
        {
            Vector2 a = mesh.Vertices[i].Position, b = mesh.Vertices[i + 1].Position, c = mesh.Vertices[i + 2].Position;
            sum += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
        }
        return sum;
    }

    /// <summary>
    /// Aggregate has no seed here and throws on an empty sequence, so a mesh without vertices fails
    /// the test instead of giving a made-up box.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Bounds(IEnumerable<Vector2> points) =>
        (points.Aggregate(Vector2.Min), points.Aggregate(Vector2.Max));

    [Fact]
    public void AddImage_DrawsAPlainRectangle_InTheImagesColour()
    {
        UiMesh mesh = Draw(new Image { Color = Color.Red });

        Assert.Equal(UiTexture.White, Assert.Single(mesh.Batches).Kind);
        Assert.Equal(Box.Width * Box.Height, Area(mesh), 2);
        Assert.All(mesh.Vertices, v => Assert.Equal(new Color32(255, 0, 0, 255), v.Color));
    }

    [Fact]
    public void AddImage_DrawsNothing_WhenFullyTransparent()
    {
        Assert.Empty(Draw(new Image { Color = Color.Clear }).Vertices);
    }

    /// <summary>
    /// A quarter of the 80 width is 20 and of the 40 height is 10. Origin 0 keeps the left or
    /// bottom part, origin 1 the right or top: 180 - 20 = 160 with u from 0.75. Cutting both by the
    /// same share crops the texture instead of squeezing it.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 100, 200, 120, 240, 0, 0, 0.25, 1)]
    [InlineData(FillMethod.Horizontal, 1, 160, 200, 180, 240, 0.75, 0, 1, 1)]
    [InlineData(FillMethod.Vertical, 0, 100, 200, 180, 210, 0, 0, 1, 0.25)]
    [InlineData(FillMethod.Vertical, 1, 100, 230, 180, 240, 0, 0.75, 1, 1)]
    public void AddImage_ClipsPositionsAndTextureTogether_ForALinearFill(FillMethod method, int origin,
        float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
    {
        var texture = new Backrow.Engine.Rendering.Texture2D(4, 4);
        UiMesh mesh = Draw(new Image { Sprite = new Sprite(texture), FillMethod = method, FillOrigin = origin, FillAmount = 0.25f });

        var (min, max) = Bounds(mesh.Vertices.Select(v => v.Position));
        var (uvMin, uvMax) = Bounds(mesh.Vertices.Select(v => v.Uv));
        Assert.Equal(new Vector2(x0, y0), min);
        Assert.Equal(new Vector2(x1, y1), max);
        Assert.Equal(new Vector2(u0, v0), uvMin);
        Assert.Equal(new Vector2(u1, v1), uvMax);
        Assert.Same(texture, mesh.Batches[0].Texture);
    }

    // On a square, eighths of a turn from an edge's middle cover the same share of the area.
    [Theory]
    [InlineData(0.25f, 2, true)]
    [InlineData(0.625f, 0, false)]
    [InlineData(0.875f, 3, true)]
    [InlineData(0.125f, 1, false)]
    [InlineData(1f, 0, true)]
    public void AddImage_CoversTheFilledShareOfTheArea_ForARadialFill(float amount, int origin, bool clockwise)
    {
        // The full square is 3600, so 0.625 must cover 2250. Shares that are not multiples of an
        // eighth would not match this way, because equal angles cut unequal areas from a square.
        UiMesh mesh = Draw(new Image { FillMethod = FillMethod.Radial360, FillAmount = amount, FillOrigin = origin, FillClockwise = clockwise }, new UiRect(0, 0, 60, 60));
        Assert.Equal(amount * 3600f, Area(mesh), 1);
    }

    /// <summary>
    /// Degrees run counter-clockwise from the right. Origin 0 starts at the bottom (-90) and origin
    /// 1 at the right (0); 0.6 of a turn is 216 degrees, and 0.3 clockwise from the right ends at
    /// -108.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 0, false, -90 + 216)]
    [InlineData(0.6f, 0, true, -90 - 216)]
    [InlineData(0.3f, 1, true, -108)]
    public void AddImage_EndsARadialFillAtTheFilledAngle(float amount, int origin, bool clockwise, float endDegrees)
    {
        UiMesh mesh = Draw(new Image { FillMethod = FillMethod.Radial360, FillAmount = amount, FillOrigin = origin, FillClockwise = clockwise }, new UiRect(0, 0, 60, 40));
        // Relies on the fan's last vertex lying on the closing edge; (30, 20) is the centre. The
        // rectangle is not square, so an angle stretched with its sides would point elsewhere.
        Vector2 end = mesh.Vertices[^1].Position - new Vector2(30, 20);
        float expected = endDegrees * MathF.PI / 180f;
        Vector2 direction = new(MathF.Cos(expected), MathF.Sin(expected));
        // The dot product of two unit vectors is 1 when they point the same way, which leaves the
        // distance from the centre out of the check.
        Assert.Equal(1f, Vector2.Dot(Vector2.Normalize(end), direction), 4);
    }

    [Fact]
    public void AddImage_FillsTheTopRightQuarter_ForAQuarterClockwiseFromTheTop()
    {
        // Origin 2 is the top. The direction is not set, so this also pins clockwise as the
        // default.
        UiMesh mesh = Draw(new Image { FillMethod = FillMethod.Radial360, FillAmount = 0.25f, FillOrigin = 2 }, new UiRect(0, 0, 60, 60));
        Assert.All(mesh.Vertices, v => Assert.True(v.Position.X >= 30 - 1e-3f && v.Position.Y >= 30 - 1e-3f, v.Position.ToString()));
    }

    [Fact]
    public void AddImage_RoundsTheCorners_WithinTheRectangle()
    {
        UiMesh mesh = Draw(new Image { CornerRadius = 10 });

        // Four quarter circles of radius 10 cut from the corners; the arcs are polygons, a little inside.
        float expected = Box.Width * Box.Height - (4 - MathF.PI) * 100;
        // The corners take away (4 - π) * 100, about 85.8, from 3200, leaving about 3114.2. The
        // polygon may fall short of that by up to 6 but must not exceed it.
        Assert.InRange(Area(mesh), expected - 6, expected);
        Assert.DoesNotContain(mesh.Vertices, v => v.Position == Box.Min || v.Position == Box.Max);
    }

    [Fact]
    public void AddImage_KeepsTheBorderSize_ForANineSliceSprite()
    {
        var sprite = new Sprite(new Backrow.Engine.Rendering.Texture2D(30, 30), border: new Vector4(10, 10, 10, 10));
        UiMesh mesh = Draw(new Image { Sprite = sprite });

        // Nine pieces of two triangles, three vertices each: 54, with no vertices shared between
        // triangles.
        Assert.Equal(9 * 6, mesh.Vertices.Count);
        // The bottom-left corner piece: 10 × 10 reference pixels showing the texture's first 10 × 10 pixels.
        var corner = mesh.Vertices.Take(6).ToList();
        Assert.Equal((Box.Min, Box.Min + new Vector2(10, 10)), Bounds(corner.Select(v => v.Position)));
        // The border is 10 of the texture's 30 pixels, hence a third, while the piece on screen
        // stays 10 wide although Box is 80 wide.
        Assert.Equal((Vector2.Zero, new Vector2(1f / 3, 1f / 3)), Bounds(corner.Select(v => v.Uv)));
    }

    [Fact]
    public void Fit_KeepsTheAspectInsideTheRectangle()
    {
        // The aspect is width over height. At 1 the height limits the result to 40 × 40, centred
        // at x = 100 + (80 - 40) / 2; at 4 the width limits it to 80 × 20, centred at y = 200 +
        // (40 - 20) / 2.
        Assert.Equal(new UiRect(120, 200, 40, 40), UiGeometry.Fit(Box, 1f));
        Assert.Equal(new UiRect(100, 210, 80, 20), UiGeometry.Fit(Box, 4f));
    }
}

public class UiLabelGeometryTests
{
    private sealed class BoxFont : IGlyphSource
    {
        public float BaseSize => 10;
        public Vector2 AtlasSize => new(100, 100);
        public GlyphMetrics Get(int codepoint) => new(0, 0, 10, 10, 0, 0, 10);
    }

    /// <summary>
    /// "abc" is 30 wide and 10 high in a 100 square. Centred, its left edge is (100 - 30) / 2 = 35
    /// and its top 50 + 5 = 55; at the bottom right they are 100 - 30 = 70 and 10.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.TopLeft, 0, 100)]
    [InlineData(TextAlignment.Center, 35, 55)]
    [InlineData(TextAlignment.BottomRight, 70, 10)]
    public void AddLabel_PlacesTheTextByItsAlignment(TextAlignment alignment, float left, float top)
    {
        var label = new TextLabel { Text = "abc", FontSize = 10, Alignment = alignment };
        var mesh = new UiMesh();
        UiGeometry.AddLabel(mesh, new BoxFont(), label, new UiRect(0, 0, 100, 100), Color.White);

        Assert.Equal(UiTexture.Font, Assert.Single(mesh.Batches).Kind);
        Assert.Equal(left, mesh.Vertices.Min(v => v.Position.X), 3);
        Assert.Equal(top, mesh.Vertices.Max(v => v.Position.Y), 3);
    }

    [Fact]
    public void AddLabel_DrawsTheOutlineFirst_ThenTheText_OutlineReachingAboutItsWidthEachWay()
    {
        var label = new TextLabel { Text = "a", FontSize = 10, OutlineColor = Color.Black, Color = Color.White, OutlineWidth = 2f };
        var mesh = new UiMesh();
        UiGeometry.AddLabel(mesh, new BoxFont(), label, new UiRect(0, 0, 100, 100), Color.White);

        var black = new Color32(0, 0, 0, 255);
        var white = new Color32(255, 255, 255, 255);
        // One glyph gives five quads of six vertices. Their order matters, since later triangles
        // are drawn over earlier ones: the text has to come last or the outline would cover it.
        Assert.Equal(5 * 6, mesh.Vertices.Count);
        Assert.Equal(black, mesh.Vertices[0].Color);
        Assert.Equal(white, mesh.Vertices[^1].Color);
        // Past the text on every side by most of the width, never by more than it along an axis.
        UiVertex[] outline = mesh.Vertices.Where(v => v.Color == black).ToArray(), text = mesh.Vertices.Where(v => v.Color == white).ToArray();
        // How far the outline passes the text on the left, right, bottom and top. With a width of
        // 2, each must lie between 1.6 and 2.
        float[] reach =
        [
            text.Min(v => v.Position.X) - outline.Min(v => v.Position.X),
            outline.Max(v => v.Position.X) - text.Max(v => v.Position.X),
            text.Min(v => v.Position.Y) - outline.Min(v => v.Position.Y),
            outline.Max(v => v.Position.Y) - text.Max(v => v.Position.Y),
        ];
        Assert.All(reach, r => Assert.InRange(r, 0.8f * label.OutlineWidth, label.OutlineWidth));
    }
}

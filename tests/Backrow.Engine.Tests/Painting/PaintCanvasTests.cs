/*
 * Stamps a PaintCanvas in various ways and reads single pixels to see where the paint landed.
 * Board builds the scene: a quad whose material shows an opaque white texture. Adding a
 * PaintCanvas then gives that renderer a copy to paint on, while the source and the shared
 * material stay as they were. Stamps can be placed by texture coordinate, world point, nearest
 * surface point or raycast hit, and the return value tells whether anything was laid. Pixel
 * positions follow from coordinate times texture size, so (0.75, 0.75) is pixel (48, 24).
 */
using System.Numerics;
using Backrow.Engine.Core;
using Backrow.Engine.Hosting;
using Backrow.Engine.Maths;
using Backrow.Engine.Painting;
using Backrow.Engine.Physics;
using Backrow.Engine.Rendering;

namespace Backrow.Engine.Tests.Painting;

public class PaintCanvasTests
{
    /// <summary>
    /// The 64 × 32 texture has the same 2:1 shape as the board, so a texel is square on its surface
    /// and a round stamp stays round.
    /// </summary>
    private const int W = 64, H = 32;
    private static readonly Color32 Chalk = new(255, 255, 255, 255);

    /// <summary>A 2 × 1 board quad at the origin facing −z, showing an opaque white 64 × 32 texture.</summary>
    private static (HeadlessHost host, GameObject board, Texture2D source, Material shared) Board()
    {
        var source = new Texture2D(W, H, "drawing");
        source.Fill(Chalk);
        var shared = new Material(Color.White) { MainTexture = source };
        // Filled in by the builder lambda below. The null-forgiving return relies on the
        // HeadlessHost constructor running that builder before it returns.
        GameObject? board = null;
        var host = new HeadlessHost(scene =>
        {
            board = new GameObject("drawings");
            board.Transform.LocalScale = new Vector3(2f, 1f, 1f);
            var renderer = board.AddComponent<MeshRenderer>();
            renderer.Mesh = Primitives.Quad;
            renderer.Material = shared;
            scene.AddRoot(board);
        });
        return (host, board!, source, shared);
    }

    /// <summary>
    /// Scale is a fraction of the texture's width: 0.125 × 64 gives a stamp 8 texels across. With
    /// no softness, texels well inside it are changed in full.
    /// </summary>
    private static PaintStamp HardStamp(float scale = 0.125f) => new() { Scale = scale, Softness = 0f };

    [Fact]
    public void PaintCanvas_ReplacesMainTextureByCopyOfSameSize_WhenAttached()
    {
        var (_, board, source, shared) = Board();
        var canvas = board.AddComponent<PaintCanvas>();
        // Read after attaching, since the renderer's material is by then separate from the shared
        // one.
        var material = board.GetComponent<MeshRenderer>()!.Material;

        Assert.Same(canvas.PaintTexture, material.MainTexture);
        Assert.NotSame(source, canvas.PaintTexture);
        Assert.Equal((W, H), (canvas.PaintTexture!.Width, canvas.PaintTexture.Height));
        Assert.Equal(source.Pixels, canvas.PaintTexture.Pixels);
        Assert.Same(source, shared.MainTexture); // other renderers of the shared material keep the original
    }

    [Fact]
    public void ApplyAtTextureCoord_ErasesUnderStampOnly_AndMarksOnlyThatSquare()
    {
        var (_, board, source, _) = Board();
        var canvas = board.AddComponent<PaintCanvas>();
        Texture2D paint = canvas.PaintTexture!;
        // Forgets whatever was marked before, so that DirtyRect describes the stamp alone.
        paint.ClearDirty();

        Assert.True(canvas.ApplyAtTextureCoord(HardStamp(), StampOperation.Erase, new Vector2(0.5f, 0.5f)));

        Assert.Equal(0, paint.GetPixel(32, 16).A);
        Assert.Equal(255, paint.GetPixel(20, 16).A);
        // The centre is (32, 16) and half the stamp is 4 texels, so the square starts at (28, 12)
        // and is 8 wide and high. The pixel at x = 20 above lies outside it.
        Assert.Equal((28, 12, 8, 8), paint.DirtyRect);
        Assert.Equal(255, source.GetPixel(32, 16).A);
    }

    [Fact]
    public void ApplyAtTextureCoord_PaintsColourOverTransparent()
    {
        var (_, board, source, _) = Board();
        // This has to come before the canvas is added, because attaching copies the source's
        // pixels.
        source.Fill(default);
        var canvas = board.AddComponent<PaintCanvas>();
        var stamp = HardStamp();
        stamp.Color = Color.Red;

        Assert.True(canvas.ApplyAtTextureCoord(stamp, StampOperation.Paint, new Vector2(0.25f, 0.75f)));

        // (0.25 × 64, 0.75 × 32) is (16, 24). Full alpha shows that painting raises the alpha of a
        // transparent texel as well as its colour.
        Assert.Equal(new Color32(255, 0, 0, 255), canvas.PaintTexture!.GetPixel(16, 24));
        Assert.Equal(0, canvas.PaintTexture.GetPixel(48, 8).A);
    }

    [Fact]
    public void RoundSoftBrush_FadesTowardItsRim()
    {
        var (_, board, _, _) = Board();
        var canvas = board.AddComponent<PaintCanvas>();
        var stamp = new PaintStamp { Scale = 0.5f, Softness = 1f };

        canvas.ApplyAtTextureCoord(stamp, StampOperation.Erase, new Vector2(0.5f, 0.5f));

        Texture2D p = canvas.PaintTexture!;
        // The stamp is 0.5 × 64 = 32 texels wide, a radius of 16. The samples lie about 0, 8 and
        // 14 texels from the centre, all within the brush, and a higher alpha means less was
        // erased.
        byte centre = p.GetPixel(32, 16).A, middle = p.GetPixel(40, 16).A, rim = p.GetPixel(46, 16).A;
        Assert.True(centre < middle && middle < rim && rim < 255, $"{centre} {middle} {rim}");
    }

    [Fact]
    public void BrushTexture_GivesTheStampItsShape()
    {
        var (_, board, _, _) = Board();
        var canvas = board.AddComponent<PaintCanvas>();
        var brush = new Texture2D(2, 2);
        brush.SetPixel(0, 0, new Color32(0, 0, 0, 255)); // only the lower-left quarter bites
        // Without smoothing, the one opaque texel keeps a sharp edge and does not bleed into the
        // other three quarters.
        brush.Smooth = false;

        canvas.ApplyAtTextureCoord(new PaintStamp { Brush = brush, Scale = 0.25f }, StampOperation.Erase, new Vector2(0.5f, 0.5f));

        Texture2D p = canvas.PaintTexture!;
        // The stamp is 16 texels wide and covers (24, 8) to (39, 23). The pixel (25, 9) is in its
        // lower-left quarter, while (39, 23) is its far corner, where the brush is empty.
        Assert.Equal(0, p.GetPixel(25, 9).A);
        Assert.Equal(255, p.GetPixel(39, 23).A);
    }

    [Theory]
    [InlineData(0.5f, 0.25f, 0f, true)]      // on the surface
    [InlineData(0.5f, 0.25f, 0.03f, true)]   // within the tolerance
    [InlineData(0.5f, 0.25f, -1f, false)]    // a unit in front of the board
    public void ApplyAtWorldPoint_PlacesStampUnderPoint_OnlyOnTheSurface(float x, float y, float z, bool lands)
    {
        var (_, board, _, _) = Board();
        var canvas = board.AddComponent<PaintCanvas>();

        // The result must agree with the pixel below: a point that is refused leaves the texture
        // untouched.
        Assert.Equal(lands, canvas.ApplyAtWorldPoint(HardStamp(), StampOperation.Erase, new Vector3(x, y, z)));

        // (0.5, 0.25) on a 2 × 1 board centred at the origin is texture coordinate (0.75, 0.75).
        Assert.Equal(lands ? 0 : 255, canvas.PaintTexture!.GetPixel(48, 24).A);
    }

    [Fact]
    public void ApplyAtNearestSurfacePoint_ProjectsAFarPointOntoTheBoard()
    {
        var (_, board, _, _) = Board();
        board.Transform.Position = new Vector3(0f, 1f, 5f);
        var canvas = board.AddComponent<PaintCanvas>();

        // From the board's centre the point is at (-0.5, -0.25, -3). Dropping the depth leaves
        // texture coordinate (0.25, 0.25), which is pixel (16, 8). ApplyAtWorldPoint would refuse
        // a point this far off.
        Assert.True(canvas.ApplyAtNearestSurfacePoint(HardStamp(), StampOperation.Erase, new Vector3(-0.5f, 0.75f, 2f)));

        Assert.Equal(0, canvas.PaintTexture!.GetPixel(16, 8).A);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Apply_ErasesWhereARayHitTheBoard_WithAMeshOrABoxCollider(bool mesh)
    {
        var (host, board, _, _) = Board();
        // The box is given in local units and scaled with the board to 2 × 1. Its front face is
        // only 0.005 before the quad, so a hit there still counts as on the surface.
        if (mesh) board.AddComponent(new MeshCollider { Mesh = Primitives.Quad });
        else board.AddComponent(new BoxCollider { Size = new Vector3(1f, 1f, 0.01f) });
        var canvas = board.AddComponent<PaintCanvas>();
        var ray = new Ray(new Vector3(0.5f, 0.25f, -3f), Vector3.UnitZ);

        Assert.True(host.Scene.Physics.Raycast(ray, out RaycastHit hit));
        Assert.True(canvas.Apply(HardStamp(), StampOperation.Erase, hit));

        Assert.Equal(0, canvas.PaintTexture!.GetPixel(48, 24).A); // texture coordinate (0.75, 0.75)
        Assert.Equal(255, canvas.PaintTexture.GetPixel(16, 8).A);
    }

    [Theory]
    [InlineData(true, 48, 24)]  // a mesh collider's hit carries the texture coordinate (0.75, 0.75)
    [InlineData(false, 16, 8)] // any other collider's hit is placed by its point (0.25, 0.25)
    public void Apply_TrustsTheHitsTextureCoordinate_OnlyFromAMeshCollider(bool mesh, int x, int y)
    {
        var (_, board, _, _) = Board();
        Collider collider = mesh ? board.AddComponent(new MeshCollider { Mesh = Primitives.Quad }) : board.AddComponent(new BoxCollider());
        var canvas = board.AddComponent<PaintCanvas>();
        // The hit is made by hand so that its two positions disagree: the point means (0.25,
        // 0.25), the texture coordinate says (0.75, 0.75).
        var hit = new RaycastHit(collider, new Vector3(-0.5f, -0.25f, 0f), -Vector3.UnitZ, 3f, new Vector2(0.75f, 0.75f));

        Assert.True(canvas.Apply(HardStamp(), StampOperation.Erase, hit));

        Assert.Equal(0, canvas.PaintTexture!.GetPixel(x, y).A);
        // This is the pixel the other reading would have hit: (64 - 48, 32 - 24) = (16, 8), and
        // the reverse.
        Assert.Equal(255, canvas.PaintTexture.GetPixel(64 - x, 32 - y).A);
    }

    [Fact]
    public void Stamps_ReportFailure_WhenNothingCanBeLaid()
    {
        var (_, board, _, _) = Board();
        var canvas = board.AddComponent<PaintCanvas>();
        // With no MeshRenderer beside it this canvas has no texture to paint on, and its stamps
        // must return false instead of throwing.
        var bare = board.Scene!.AddRoot(new GameObject("no renderer")).AddComponent<PaintCanvas>();

        Assert.False(canvas.ApplyAtTextureCoord(HardStamp(), StampOperation.Erase, new Vector2(3f, 3f)));
        Assert.False(canvas.ApplyAtTextureCoord(HardStamp(0f), StampOperation.Erase, new Vector2(0.5f, 0.5f)));
        Assert.False(canvas.ApplyAtTextureCoord(HardStamp(), StampOperation.Erase, new Vector2(float.NaN, 0.5f)));
        Assert.False(bare.ApplyAtTextureCoord(HardStamp(), StampOperation.Erase, new Vector2(0.5f, 0.5f)));
        Assert.False(bare.ApplyAtNearestSurfacePoint(HardStamp(), StampOperation.Erase, Vector3.Zero));
        // The centre is off the texture at 1.02 × 64 ≈ 65.3, but the stamp reaches 4 texels to the
        // left, to about 61.3, so part of it still lands.
        Assert.True(canvas.ApplyAtTextureCoord(HardStamp(), StampOperation.Erase, new Vector2(1.02f, 0.5f))); // half on
    }

    [Fact]
    public void PaintCanvas_CopiesANewMainTexture_WhenTheMaterialsTextureIsSwapped()
    {
        var (_, board, _, _) = Board();
        var canvas = board.AddComponent<PaintCanvas>();
        var next = new Texture2D(16, 16, "next");
        next.Fill(Chalk);
        // Nothing tells the canvas about the swap; by the end of the next stamp it must have
        // noticed it and made a new copy.
        board.GetComponent<MeshRenderer>()!.Material.MainTexture = next;

        // On a 16 texel texture 0.25 gives a stamp 4 texels wide around (8, 8).
        Assert.True(canvas.ApplyAtTextureCoord(HardStamp(0.25f), StampOperation.Erase, new Vector2(0.5f, 0.5f)));

        Assert.Same(next, canvas.SourceTexture);
        Assert.Equal(16, canvas.PaintTexture!.Width);
        Assert.Equal(0, canvas.PaintTexture.GetPixel(8, 8).A);
        Assert.Equal(255, next.GetPixel(8, 8).A);
    }

    [Fact]
    public void ResetPaint_RestoresTheSource()
    {
        var (_, board, source, _) = Board();
        var canvas = board.AddComponent<PaintCanvas>();
        canvas.ApplyAtTextureCoord(HardStamp(), StampOperation.Erase, new Vector2(0.5f, 0.5f));

        canvas.ResetPaint();

        // Comparing every pixel also catches paint left at the stamp's edge.
        Assert.Equal(source.Pixels, canvas.PaintTexture!.Pixels);
    }
}

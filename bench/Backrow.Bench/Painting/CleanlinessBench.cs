using BenchmarkDotNet.Attributes;
using Backrow.Engine.Core;
using Backrow.Engine.Maths;
using Backrow.Engine.Painting;
using Backrow.Engine.Rendering;
using Backrow.Game.Modes.Erasing;

namespace Backrow.Bench.Painting;

/// <summary>
/// The erasing mode's two hot paths: one cleanliness check of a 1024 × 1024 drawing (the readable
/// copy through a temporary render target, then the 205 × 205 sample count), and one stamp of the
/// felt brush and of the round brush at the eraser's size. Targets: a check under 1 ms, a stamp under 0.2 ms.
/// </summary>
[MemoryDiagnoser]
public class CleanlinessBench
{
    private readonly DrawingCanvas measure = new() { alphaTreshhold = ErasingContent.AlphaThreshold, cleanlinessAccuracy = 5 };
    private Texture2D drawing = null!;
    private PaintCanvas canvas = null!;
    private PaintStamp felt = null!, round = null!;
    private int stampIndex;

    [GlobalSetup]
    public void SetUp()
    {
        drawing = new Texture2D(1024, 1024, "bench drawing");
        for (int y = 0; y < 1024; y++)
            for (int x = 0; x < 1024; x++)
                drawing.Pixels[y * 1024 + x] = new Color32(255, 255, 255, (byte)((x / 16 + y / 16) % 3 == 0 ? 255 : 0));

        var board = new GameObject("drawings");
        board.AddComponent(new MeshRenderer { Mesh = Primitives.Quad, Material = new Material(Color.White) { MainTexture = drawing } });
        canvas = board.AddComponent<PaintCanvas>();
        felt = ErasingContent.Stamp();
        round = new PaintStamp { Scale = ErasingContent.StampScale };
        canvas.ApplyAtTextureCoord(felt, StampOperation.Erase, new(0.5f, 0.5f)); // takes the paintable copy
    }

    [Benchmark]
    public int CleanlinessCheck() => measure.EstimateTransparentPix(measure.TextureToTexture2D(drawing));

    [Benchmark]
    public bool FeltStamp() => canvas.ApplyAtTextureCoord(felt, StampOperation.Erase, NextPoint());

    [Benchmark]
    public bool RoundStamp() => canvas.ApplyAtTextureCoord(round, StampOperation.Erase, NextPoint());

    // Walk the board so the stamps keep meeting chalk instead of one cleared spot.
    private System.Numerics.Vector2 NextPoint()
    {
        stampIndex = (stampIndex + 1) % 400;
        return new System.Numerics.Vector2(0.05f + stampIndex % 20 * 0.045f, 0.05f + stampIndex / 20 * 0.045f);
    }
}

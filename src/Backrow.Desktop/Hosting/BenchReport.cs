using System.Globalization;
using Backrow.Desktop.Rendering;
using Backrow.Engine.Core;

namespace Backrow.Desktop.Hosting;

/// <summary>
/// What a windowed --bench run prints: the game's frame times, where they go stage by stage, and collections, the triangles and
/// draw calls, the renderer's own allocations, and the same window's bare Raylib loops measured right
/// after (clear and swap; the window covered once; the meshes of the run's middle frame drawn naively) with the game's
/// median against them, and the least any frame of the run could cost.
/// </summary>
public static class BenchReport
{
    /// <summary>Frames of each baseline loop, at most.</summary>
    public const int BaselineFrames = 600;

    public static void Print(TextWriter output, FrameStats game, FrameStages? stages, SceneRenderer renderer, Scene scene, NaiveScene naiveScene)
    {
        var inv = CultureInfo.InvariantCulture;
        output.WriteLine(game.Summary());
        output.WriteLine(game.PlaySummary());
        if (stages != null) output.WriteLine(stages.Summary());
        output.WriteLine(game.CollectionsSummary());
        output.WriteLine(game.PlayAllocationSummary());

        var (calls, instanced, triangles) = renderer.LastFrameCounts;
        var (frames, totalCalls, totalTriangles) = renderer.Totals;
        double perFrame(long total) => frames == 0 ? 0 : (double)total / frames;
        output.WriteLine(string.Create(inv,
            $"per frame: {perFrame(totalTriangles):F0} triangles, {perFrame(totalCalls):F1} mesh draw calls (mean); last frame {triangles} triangles, {calls} draw calls ({instanced} copies instanced)"));
        var (bytes, allocating) = renderer.AllocatedAfterWarmUp;
        output.WriteLine(string.Create(inv,
            $"renderer allocated {bytes} B in {allocating} of {Math.Max(0, frames - SceneRenderer.WarmUpFrames)} frames after the first {SceneRenderer.WarmUpFrames}"));
        output.WriteLine($"GPU: {renderer.MeshCount} meshes, {renderer.TextureCount} textures");
        var (over, builds) = renderer.StillLayerCounts;
        output.WriteLine(renderer.UseStillLayer
            ? $"still layer: {over} of {frames} frames drawn over it, drawn anew {builds} times"
            : "still layer: off");
        output.WriteLine("heaviest meshes: " + string.Join(", ", renderer.HeaviestMeshes(5).Select(m => $"{m.Mesh} {m.Triangles} triangles in {m.Copies} copies")));

        if (scene.MainCamera == null || frames == 0) return;
        int baselineFrames = Math.Min(BaselineFrames, Math.Max(game.Count, 1));
        FrameStats clear = BaselineLoops.ClearAndSwap(baselineFrames);
        FrameStats covered = BaselineLoops.CoveredOnce(baselineFrames);
        // A run too short to reach its middle is held against its last frame.
        if (!naiveScene.Taken) naiveScene.Take(scene, renderer.View, renderer.Projection);
        FrameStats naive = BaselineLoops.Naive(naiveScene, baselineFrames, out int meshes, out long naiveTriangles);
        output.WriteLine("baseline clear and swap: " + clear.Summary());
        output.WriteLine("baseline window covered once (clear, one window-sized rectangle, swap): " + covered.Summary());
        output.WriteLine($"baseline naive ({meshes} meshes, {naiveTriangles} triangles, a draw call each): " + naive.Summary());
        output.WriteLine(string.Create(inv,
            $"game median {game.Median / naive.Median:F2}x naive, {game.Median / clear.Median:F1}x clear and swap"));
        if (stages == null) return;
        // No renderer takes away the game's own step, nor the window's pixels: a frame of this run
        // costs at least the two together, whatever it draws.
        double least = covered.Median + stages.Percentile(FrameStage.Update, 0.5);
        output.WriteLine(string.Create(inv,
            $"least a frame can cost here: {least:F2} ms ({least / naive.Median:F2}x naive), the window covered once plus the game update's median"));
    }
}

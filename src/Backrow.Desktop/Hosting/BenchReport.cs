using System.Globalization;
using Backrow.Desktop.Rendering;
using Backrow.Engine.Core;

namespace Backrow.Desktop.Hosting;

/// <summary>
/// What a windowed --bench run prints: the game's frame times, where they go stage by stage, and collections, the triangles and
/// draw calls, the renderer's own allocations, and the same window's bare Raylib loops measured right
/// after (clear and swap; the last frame's meshes drawn naively) with the game's median against them.
/// </summary>
public static class BenchReport
{
    /// <summary>Frames of each baseline loop, at most.</summary>
    public const int BaselineFrames = 600;

    public static void Print(TextWriter output, FrameStats game, FrameStages? stages, SceneRenderer renderer, Scene scene)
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
        FrameStats naive = BaselineLoops.Naive(scene, renderer.View, renderer.Projection, baselineFrames, out int meshes, out long naiveTriangles);
        output.WriteLine("baseline clear and swap: " + clear.Summary());
        output.WriteLine($"baseline naive ({meshes} meshes, {naiveTriangles} triangles, a draw call each): " + naive.Summary());
        output.WriteLine(string.Create(inv,
            $"game median {game.Median / naive.Median:F2}x naive, {game.Median / clear.Median:F1}x clear and swap"));
    }
}

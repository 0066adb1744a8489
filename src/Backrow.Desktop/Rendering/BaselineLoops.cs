using System.Diagnostics;
using System.Numerics;
using Backrow.Desktop.Hosting;
using Raylib_cs;

namespace Backrow.Desktop.Rendering;

/// <summary>
/// Bare Raylib loops that --bench holds the game's frames against, in the same window and run: one
/// that only clears and swaps, one that also covers the window once, and one that draws the scene's
/// meshes the plain way.
/// </summary>
public static class BaselineLoops
{
    /// <summary>What the window and GL cost with nothing drawn.</summary>
    public static FrameStats ClearAndSwap(int frames) => Timed(frames, null);

    /// <summary>Every pixel of the window drawn once, opaque and plain, between the clear and the swap:
    /// what any frame that fills the window costs before it draws a single mesh.</summary>
    public static FrameStats CoveredOnce(int frames)
    {
        // Raylib's 2-D pass works in window units, which cover the framebuffer on any display.
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        return Timed(frames, () => Raylib.DrawRectangle(0, 0, width, height, Raylib_cs.Color.DarkGray));
    }

    /// <summary>Frames of a clear, <paramref name="between"/>'s drawing, and the swap.</summary>
    private static FrameStats Timed(int frames, Action? between)
    {
        var stats = new FrameStats();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            long started = clock.ElapsedTicks;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            between?.Invoke();
            Raylib.EndDrawing();
            stats.Add((clock.ElapsedTicks - started) * 1000.0 / Stopwatch.Frequency);
        }
        return stats;
    }

    /// <summary>Every mesh of the <paramref name="snapshot"/>, from its view: each renderer's own mesh, one draw
    /// call each with Raylib's default material in its colour; no culling, no coarse copies, no
    /// instancing, no merging, no sorting.</summary>
    public static unsafe FrameStats Naive(NaiveScene snapshot, int frames, out int meshes, out long triangles)
    {
        IReadOnlyList<NaiveScene.Item> items = snapshot.Items;
        Matrix4x4 view = snapshot.View, projection = snapshot.Projection;
        using var gpu = new GpuMeshCache();
        Raylib_cs.Material material = Raylib.LoadMaterialDefault();
        var stats = new FrameStats();
        meshes = items.Count;
        triangles = 0;
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            long started = clock.ElapsedTicks;
            long sent = 0;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
            Rlgl.SetMatrixProjection(GlMatrices.ToRaylib(projection));
            Rlgl.SetMatrixModelView(GlMatrices.ToRaylib(view));
            // The engine's world reaches GL mirrored (see GlMatrices.MirrorZ): outward faces are GL's back faces.
            Rlgl.SetCullFace(0);
            foreach (NaiveScene.Item item in items)
            {
                material.Maps[(int)MaterialMapIndex.Albedo].Color = ColorConvert.ToRaylib(item.Colour);
                Matrix4x4 transform = GlMatrices.ToRaylib(item.World);
                foreach (Raylib_cs.Mesh part in gpu.Get(item.Mesh))
                {
                    Raylib.DrawMesh(part, material, transform);
                    sent += part.TriangleCount;
                }
            }
            Rlgl.SetCullFace(1);
            Raylib.EndMode3D();
            Raylib.EndDrawing();
            gpu.EndFrame();
            triangles = sent;
            stats.Add((clock.ElapsedTicks - started) * 1000.0 / Stopwatch.Frequency);
        }
        return stats;
    }
}

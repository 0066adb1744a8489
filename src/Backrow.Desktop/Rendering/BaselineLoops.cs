using System.Diagnostics;
using System.Numerics;
using Backrow.Desktop.Hosting;
using Backrow.Engine.Core;
using Raylib_cs;

namespace Backrow.Desktop.Rendering;

/// <summary>
/// Bare Raylib loops that --bench holds the game's frames against, in the same window and run: one
/// that only clears and swaps, and one that draws the scene's meshes the plain way.
/// </summary>
public static class BaselineLoops
{
    /// <summary>What the window and GL cost with nothing drawn.</summary>
    public static FrameStats ClearAndSwap(int frames)
    {
        var stats = new FrameStats();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            long started = clock.ElapsedTicks;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.EndDrawing();
            stats.Add((clock.ElapsedTicks - started) * 1000.0 / Stopwatch.Frequency);
        }
        return stats;
    }

    /// <summary>Every mesh the scene shows, from the same view: each renderer's own mesh, one draw
    /// call each with Raylib's default material in its colour; no culling, no coarse copies, no
    /// instancing, no merging, no sorting.</summary>
    public static unsafe FrameStats Naive(Scene scene, Matrix4x4 view, Matrix4x4 projection, int frames, out int meshes, out long triangles)
    {
        var list = new DrawList();
        Matrix4x4.Invert(view, out Matrix4x4 eyeToWorld);
        list.Collect(scene, eyeToWorld.Translation);
        var items = list.Opaque.Concat(list.Transparent).ToArray();
        using var gpu = new GpuMeshCache();
        Raylib_cs.Material material = Raylib.LoadMaterialDefault();
        var stats = new FrameStats();
        meshes = items.Length;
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
            foreach (DrawItem item in items)
            {
                material.Maps[(int)MaterialMapIndex.Albedo].Color = ColorConvert.ToRaylib(item.Material.Color);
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

using System.Numerics;
using System.Runtime.InteropServices;
using Backrow.Desktop.Hosting;
using Backrow.Desktop.Text;
using Backrow.Desktop.Ui;
using Backrow.Engine.Core;
using Backrow.Engine.Rendering;
using Raylib_cs;
using EngineCamera = Backrow.Engine.Rendering.Camera;
using Transform = Backrow.Engine.Core.Transform;

namespace Backrow.Desktop.Rendering;

/// <summary>
/// Draws the scene model with Raylib in the draw list's passes: opaque meshes, then transparent ones
/// back to front without depth writes, the 3-D labels and world canvases, and last the overlay
/// without the depth test, all through the main camera. The engine's left-handed world
/// reaches GL through <see cref="GlMatrices.View"/>, which mirrors z; faces are culled to match.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private const int CullFront = 0, CullBack = 1;

    private readonly GpuMeshCache meshes = new();
    private readonly GpuTextureCache textures = new();
    // Indexed by Variant: one draw or instanced, plain or textured.
    private readonly LitShader[] shaders = new LitShader[4];
    private Matrix4x4[] instanceMatrices = new Matrix4x4[64];

    /// <summary>Runs of at least this many copies go out as one instanced draw.</summary>
    public const int MinInstances = 4;
    private readonly UiRenderer ui;
    private readonly DrawList list = new();
    private Raylib_cs.Material material;
    private readonly Raylib_cs.Texture2D whiteTexture;

    public SceneRenderer(FontAtlas font)
    {
        for (int i = 0; i < shaders.Length; i++) shaders[i] = new LitShader(instanced: i >= 2, textured: i % 2 == 1);
        ui = new UiRenderer(font, textures);
        material = Raylib.LoadMaterialDefault();
        material.Shader = shaders[0].Shader;
        unsafe { whiteTexture = material.Maps[(int)MaterialMapIndex.Albedo].Texture; }
        drawStillItems = () => DrawOpaqueRuns(stillItems);
        drawAllOpaque = () => DrawOpaqueRuns(list.Opaque);
    }

    private int drawCalls, instancedCopies;
    private long triangles;

    public int MeshCount => meshes.Count;
    public int TextureCount => textures.Count;

    /// <summary>GPU draw calls of meshes and triangles sent in the last frame (for --bench).</summary>
    public (int DrawCalls, int Instanced, long Triangles) LastFrameCounts { get; private set; }

    /// <summary>Frames drawn, and the draw calls and triangles of all of them together.</summary>
    public (long Frames, long DrawCalls, long Triangles) Totals { get; private set; }

    /// <summary>Frames drawn before <see cref="AllocatedAfterWarmUp"/> starts counting: the first uploads,
    /// layouts and list growth.</summary>
    public const int WarmUpFrames = 60;

    /// <summary>Bytes this thread allocated inside <see cref="Draw"/> after the warm-up (gather, sort,
    /// meshes, interface), and the number of frames in which it allocated anything.</summary>
    public (long Bytes, int Frames) AllocatedAfterWarmUp { get; private set; }


    /// <summary>When set, each frame's gather, mesh, label and canvas, and interface times go here (--bench).</summary>
    public FrameStages? Stages { get; set; }

    /// <summary>The view and projection of the last frame drawn, row-vector.</summary>
    public Matrix4x4 View { get; private set; } = Matrix4x4.Identity;
    public Matrix4x4 Projection { get; private set; } = Matrix4x4.Identity;

    /// <summary>Clears to the camera's background and draws the scene, then the screen interface. <paramref name="viewShake"/>
    /// moves the drawn view only (camera-local units), never the scene's camera.</summary>
    public void Draw(Scene scene, int width, int height, Vector3 viewShake = default)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        long started = FrameStages.Now();
        DrawFrame(scene, width, height, viewShake);
        Stages?.AddDrawing(started);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var (frames, calls, tris) = Totals;
        Totals = (frames + 1, calls + LastFrameCounts.DrawCalls, tris + LastFrameCounts.Triangles);
        if (frames >= WarmUpFrames && bytes > 0)
            AllocatedAfterWarmUp = (AllocatedAfterWarmUp.Bytes + bytes, AllocatedAfterWarmUp.Frames + 1);
    }

    private void DrawFrame(Scene scene, int width, int height, Vector3 viewShake)
    {
        EngineCamera? camera = scene.MainCamera;
        if (camera == null)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            DrawInterface(scene, width, height);
            LastFrameCounts = default;
            return;
        }
        // Cleared in the opaque pass, unless the still layer's copy covers the window there.
        Engine.Maths.Color background = camera.BackgroundColor with { A = 1f };

        Transform ct = camera.Transform;
        Matrix4x4 cameraWorld = Matrix4x4.CreateTranslation(viewShake)
            * Matrix4x4.CreateFromQuaternion(ct.Rotation) * Matrix4x4.CreateTranslation(ct.Position);
        View = GlMatrices.View(cameraWorld);
        Projection = GlMatrices.Perspective(camera.FieldOfView, (float)width / Math.Max(1, height),
            Math.Max(1e-3f, camera.NearClip), Math.Max(camera.NearClip + 1e-2f, camera.FarClip));

        float pixelsPerUnit = height * 0.5f / MathF.Tan(camera.FieldOfView * 0.5f * Engine.Maths.Mathf.Deg2Rad);
        long gather = FrameStages.Now();
        list.Collect(scene, ct.Position, View * Projection, pixelsPerUnit);
        Stages?.Add(FrameStage.Gather, gather);
        drawCalls = instancedCopies = 0;
        triangles = 0;

        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        try
        {
            Rlgl.SetMatrixProjection(GlMatrices.ToRaylib(Projection));
            Rlgl.SetMatrixModelView(GlMatrices.ToRaylib(View));
            Rlgl.SetCullFace(CullFront);
            Rlgl.EnableBackfaceCulling();
            foreach (LitShader lit in shaders) lit.SetLighting(scene.RenderSettings);

            foreach (DrawPass pass in DrawList.Passes)
            {
                UseDepth(DrawList.DepthOf(pass));
                long lastPart = DrawPassItems(pass, scene, ct.Rotation, width, height, background);
                // Labels and canvases go through rlgl's batch: send it before the depth state changes.
                Rlgl.DrawRenderBatchActive();
                Stages?.Add(pass is DrawPass.Opaque or DrawPass.Transparent ? FrameStage.Meshes : FrameStage.LabelsAndCanvases, lastPart);
            }
        }
        finally
        {
            // Whatever went wrong above, the next frame and the 2-D pass start from Raylib's defaults.
            Rlgl.EnableDepthTest();
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(CullBack);
            material.Shader = shaders[0].Shader;
            Raylib.EndMode3D();
        }

        DrawInterface(scene, width, height);
        LastFrameCounts = (drawCalls, instancedCopies, triangles);
        meshes.EndFrame();
        textures.EndFrame();
    }

    /// <summary>Draws a pass; returns when its last part began (the overlay's meshes are timed apart
    /// from its canvases, which come last).</summary>
    private long DrawPassItems(DrawPass pass, Scene scene, Quaternion cameraRotation, int width, int height, Engine.Maths.Color background)
    {
        long stamp = FrameStages.Now();
        switch (pass)
        {
            case DrawPass.Opaque: DrawOpaque(scene, width, height, background); break;
            case DrawPass.Transparent: foreach (DrawItem item in list.Transparent) DrawMesh(item); break;
            case DrawPass.Labels: DrawLabels(); break;
            case DrawPass.Canvases: ui.DrawWorld(scene, list.Canvases, cameraRotation); break;
            case DrawPass.Overlay:
                foreach (DrawItem item in list.OverlayMeshes) DrawMesh(item);
                Stages?.Add(FrameStage.Meshes, stamp);
                stamp = FrameStages.Now();
                ui.DrawWorld(scene, list.OverlayCanvases, cameraRotation);
                break;
        }
        return stamp;
    }

    /// <summary>The screen interface, its batch sent at once when timed, so its GL work is counted
    /// here and not in the present (which would send it anyway).</summary>
    private void DrawInterface(Scene scene, int width, int height)
    {
        if (Stages == null)
        {
            ui.DrawScreen(scene, width, height);
            return;
        }
        long stamp = FrameStages.Now();
        ui.DrawScreen(scene, width, height);
        Rlgl.DrawRenderBatchActive();
        Stages.Add(FrameStage.Interface, stamp);
    }

    private static void UseDepth(DepthUse depth)
    {
        if (depth.Test) Rlgl.EnableDepthTest(); else Rlgl.DisableDepthTest();
        if (depth.Write) Rlgl.EnableDepthMask(); else Rlgl.DisableDepthMask();
    }

    private readonly List<(int Start, int Length, float Nearest)> runs = new(256);

    private readonly StillPlan stillPlan = new();
    private readonly List<DrawItem> stillItems = new(1024), movingItems = new(1024);
    private readonly Action drawStillItems, drawAllOpaque;
    private StillLayer? stillLayer;
    private bool stillLayerWarm;

    /// <summary>Whether still meshes are drawn once into the <see cref="StillLayer"/> and copied in.</summary>
    public bool UseStillLayer
    {
        get => stillLayer != null;
        set
        {
            if (value) stillLayer ??= new StillLayer();
            else
            {
                stillLayer?.Dispose();
                stillLayer = null;
            }
        }
    }

    /// <summary>Frames whose opaque pass went over the still layer, and how often it was drawn anew (for --bench).</summary>
    public (int FramesOver, int Builds) StillLayerCounts { get; private set; }

    /// <summary>The opaque pass: through the still layer when there is one and the plan allows.</summary>
    private void DrawOpaque(Scene scene, int width, int height, Engine.Maths.Color background)
    {
        Raylib_cs.Color clear = ColorConvert.ToRaylib(background);
        StillStep step = StillStep.DrawAll;
        // A minimised window may report no size: no target can be made for it.
        if (stillLayer != null && width > 0 && height > 0)
        {
            stillLayer.Follow(width, height, unused: stillPlan.LayerCount == 0);
            stillPlan.Begin(scene, StillView.Of(View, Projection, width, height, scene.RenderSettings, background));
            foreach (ref readonly DrawItem item in CollectionsMarshal.AsSpan(list.Opaque)) stillPlan.Observe(item);
            step = stillPlan.End();
            if (!stillLayerWarm)
            {
                // The first copy has the rasteriser compile its copy code, some 50 ms: paid here, on the
                // first frame drawn, which uploads every mesh anyway, and not in play. The copy of the
                // whole opaque pass is that pass.
                stillLayerWarm = true;
                stillLayer.Build(width, height, clear, drawAllOpaque);
                stillLayer.CopyIn(width, height);
                return;
            }
        }
        if (step == StillStep.DrawAll)
        {
            Raylib.ClearBackground(clear);
            DrawOpaqueRuns(list.Opaque);
            return;
        }
        // From here the layer's copy sets every pixel's colour and depth: a clear under it would be
        // a whole window's raster for nothing, some 0.9 ms a frame at 1920 x 1080.
        stillItems.Clear();
        movingItems.Clear();
        foreach (DrawItem item in list.Opaque) (stillPlan.InLayer(item.Renderer) ? stillItems : movingItems).Add(item);
        if (step == StillStep.Build)
        {
            stillLayer!.Build(width, height, clear, drawStillItems);
            StillLayerCounts = StillLayerCounts with { Builds = StillLayerCounts.Builds + 1 };
        }
        stillLayer!.CopyIn(width, height);
        StillLayerCounts = StillLayerCounts with { FramesOver = StillLayerCounts.FramesOver + 1 };
        DrawOpaqueRuns(movingItems);
    }

    /// <summary>Runs of copies nearest first, so the depth test spares the pixels of what they hide
    /// (the software rasteriser pays for every shaded pixel).</summary>
    private void DrawOpaqueRuns(List<DrawItem> items)
    {
        runs.Clear();
        for (int i = 0; i < items.Count;)
        {
            int run = DrawList.RunLength(items, i);
            float nearest = float.MaxValue;
            for (int k = i; k < i + run; k++) nearest = MathF.Min(nearest, items[k].DistanceSquared);
            runs.Add((i, run, nearest));
            i += run;
        }
        runs.Sort(static (a, b) => a.Nearest.CompareTo(b.Nearest));
        foreach (var (start, length, _) in runs)
        {
            if (length < MinInstances || !TryDrawInstanced(items, start, length))
                for (int k = start; k < start + length; k++) DrawMesh(items[k]);
        }
    }

    /// <summary>The meshes that sent the most triangles in the last frame: name, copies, triangles.</summary>
    public List<(string Mesh, int Copies, long Triangles)> HeaviestMeshes(int count)
    {
        var totals = new Dictionary<Engine.Rendering.Mesh, (int Copies, long Triangles)>(ReferenceEqualityComparer.Instance);
        foreach (DrawItem item in list.Opaque.Concat(list.Transparent).Concat(list.OverlayMeshes))
        {
            totals.TryGetValue(item.Mesh, out var t);
            totals[item.Mesh] = (t.Copies + 1, t.Triangles + item.Mesh.Triangles.Length / 3);
        }
        return totals.OrderByDescending(kv => kv.Value.Triangles).Take(count)
            .Select(kv => (kv.Key.Name, kv.Value.Copies, kv.Value.Triangles)).ToList();
    }

    /// <summary>One draw for a run of copies, each with its own colour; false (nothing drawn) when the
    /// mesh is split into parts. Copies whose matrix mirrors are drawn one by one.</summary>
    private unsafe bool TryDrawInstanced(List<DrawItem> items, int start, int count)
    {
        DrawItem first = items[start];
        Raylib_cs.Mesh[] parts = meshes.Get(first.Mesh);
        if (parts.Length != 1) return false;
        if (instanceMatrices.Length < count) instanceMatrices = new Matrix4x4[Math.Max(count, instanceMatrices.Length * 2)];
        int copies = 0;
        for (int k = 0; k < count; k++)
        {
            DrawItem item = items[start + k];
            if (item.World.GetDeterminant() < 0f)
            {
                DrawMesh(item);
                continue;
            }
            instanceMatrices[copies++] = InstanceMatrix(item.World, item.Material.Color);
        }
        if (copies == 0) return true;

        Engine.Rendering.Material m = first.Material;
        LitShader lit = Variant(instanced: true, m);
        lit.SetMaterial(m, mirrored: false);
        material.Shader = lit.Shader;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = m.MainTexture is { } t ? textures.Get(t) : whiteTexture;
        if (m.DoubleSided) Rlgl.DisableBackfaceCulling();
        Raylib.DrawMeshInstanced(parts[0], material, instanceMatrices, copies);
        if (m.DoubleSided) Rlgl.EnableBackfaceCulling();
        drawCalls++;
        instancedCopies += copies;
        triangles += (long)parts[0].TriangleCount * copies;
        return true;
    }

    /// <summary>A copy's matrix for the instanced shader: Raylib's layout, with the colour in the bottom
    /// row that a placement leaves at (0, 0, 0, 1) (see lit_instanced.vs).</summary>
    public static Matrix4x4 InstanceMatrix(in Matrix4x4 world, Engine.Maths.Color color)
    {
        Matrix4x4 m = GlMatrices.ToRaylib(world);
        m.M41 = Math.Clamp(color.R, 0f, 1f);
        m.M42 = Math.Clamp(color.G, 0f, 1f);
        m.M43 = Math.Clamp(color.B, 0f, 1f);
        m.M44 = Math.Clamp(color.A, 0f, 1f);
        return m;
    }

    private unsafe void DrawMesh(in DrawItem item)
    {
        Engine.Rendering.Material m = item.Material;
        // A mirroring matrix (a negative scale) turns the winding back: cull the other side for it.
        bool mirrored = item.World.GetDeterminant() < 0f;
        LitShader lit = Variant(instanced: false, m);
        lit.SetMaterial(m, mirrored);
        material.Shader = lit.Shader;
        if (mirrored) Rlgl.SetCullFace(CullBack);
        material.Maps[(int)MaterialMapIndex.Albedo].Color = ColorConvert.ToRaylib(m.Color);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = m.MainTexture is { } t ? textures.Get(t) : whiteTexture;
        if (m.DoubleSided) Rlgl.DisableBackfaceCulling();
        Matrix4x4 transform = GlMatrices.ToRaylib(item.World);
        foreach (Raylib_cs.Mesh part in meshes.Get(item.Mesh))
        {
            Raylib.DrawMesh(part, material, transform);
            drawCalls++;
            triangles += part.TriangleCount;
        }
        if (m.DoubleSided) Rlgl.EnableBackfaceCulling();
        if (mirrored) Rlgl.SetCullFace(CullFront);
    }

    private LitShader Variant(bool instanced, Engine.Rendering.Material m) =>
        shaders[(instanced ? 2 : 0) + (m.MainTexture != null ? 1 : 0)];

    private void DrawLabels()
    {
        if (list.Labels.Count == 0) return;
        Rlgl.DisableBackfaceCulling();
        foreach (TextLabel3D label in list.Labels) ui.DrawLabel(label, LabelBaseSize, LabelLineSpacing);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The size of unmarked text in a 3-D label; "&lt;size=80&gt;" is then 0.8 of a line.</summary>
    public const float LabelBaseSize = 100f;

    public const float LabelLineSpacing = 1.1f;

    public void Dispose()
    {
        meshes.Dispose();
        textures.Dispose();
        stillLayer?.Dispose();
        foreach (LitShader lit in shaders) lit.Dispose();
    }
}

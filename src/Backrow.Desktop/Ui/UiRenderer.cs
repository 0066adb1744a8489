using System.Numerics;
using Backrow.Desktop.Rendering;
using Backrow.Desktop.Text;
using Backrow.Engine.Core;
using Backrow.Engine.Rendering;
using Backrow.Engine.UI;
using Raylib_cs;
using Image = Backrow.Engine.UI.Image;
using Color = Backrow.Engine.Maths.Color;

namespace Backrow.Desktop.Ui;

/// <summary>
/// Draws the interface model: screen canvases over the scene (scaled from their reference
/// resolution), world canvases and 3-D labels inside it, turned to face the camera. Pressed
/// buttons draw tinted and slightly shrunk.
/// </summary>
public sealed class UiRenderer(FontAtlas font, GpuTextureCache textures)
{
    /// <summary>How much a pressed button shrinks about its centre.</summary>
    public const float PressedScale = 0.95f;

    /// <summary>Vertices per immediate-mode draw, well inside rlgl's batch.</summary>
    private const int ChunkVertices = 3 * 2000;

    private readonly UiMesh mesh = new();
    private readonly List<Graphic> graphics = new(256);
    private readonly LayoutCache layouts = new(font);

    /// <summary>Fills the mesh with one root's graphics in drawing order, in canvas units.</summary>
    public static void BuildRoot(UiMesh mesh, IGlyphSource font, Scene scene, UiRoot root, List<Graphic> scratch, LayoutCache? layouts = null)
    {
        mesh.Clear();
        scratch.Clear();
        scene.Ui.CollectGraphics(root, scratch);
        foreach (Graphic g in scratch)
        {
            if (!g.IsActiveAndEnabled) continue;
            UiRect rect = g.GetCanvasRect();
            Button? button = g.GetComponentInParent<Button>();
            bool pressed = button is { IsPressed: true };
            Color tint = pressed ? button!.PressedTint : Color.White;
            int first = mesh.Vertices.Count;
            switch (g)
            {
                case Image image: UiGeometry.AddImage(mesh, image, rect, tint); break;
                case TextLabel label: UiGeometry.AddLabel(mesh, font, label, rect, tint, layouts); break;
            }
            if (pressed) mesh.ScaleFrom(first, PressedCentre(button!), PressedScale);
        }
    }

    /// <summary>Screen canvases, in sort order, over whatever has been drawn, in framebuffer pixels
    /// (<paramref name="width"/> by <paramref name="height"/>): raylib's own 2-D pass works in window
    /// units, scaled up on a high-DPI display, so its matrices are set aside here.</summary>
    public void DrawScreen(Scene scene, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Matrix4x4 projection = Rlgl.GetMatrixProjection(), modelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(GlMatrices.ToRaylib(Matrix4x4.CreateOrthographicOffCenter(0f, width, height, 0f, -1f, 1f)));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        IReadOnlyList<Canvas> canvases = scene.Ui.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            float k = canvas.ScaleFactor;
            BuildRoot(mesh, font, scene, canvas, graphics, layouts);
            // Canvas units up from the lower left to pixels down from the top.
            Emit(new Matrix4x4(k, 0, 0, 0, 0, -k, 0, 0, 0, 0, 1, 0, 0, height, 0, 1));
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
    }

    /// <summary>World canvases in the order given (the draw list's, back to front), facing the camera.
    /// Call inside the scene's 3-D pass.</summary>
    public void DrawWorld(Scene scene, List<CanvasItem> roots, Quaternion cameraRotation)
    {
        if (roots.Count == 0) return;
        Rlgl.DisableBackfaceCulling();
        foreach (CanvasItem item in roots)
        {
            WorldCanvas wc = item.Canvas;
            Matrix4x4 world = Billboard(wc.Transform, cameraRotation);
            BuildRoot(mesh, font, scene, wc, graphics, layouts);
            Emit(AffineOf(wc.CanvasToLocal(Vector2.Zero), wc.CanvasToLocal(Vector2.UnitX), wc.CanvasToLocal(Vector2.UnitY)) * world);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>A 3-D label's text, centred on its object and inside its box, facing the object's way like a sign.</summary>
    public void DrawLabel(TextLabel3D label, float baseSize, float lineSpacing)
    {
        string text = label.Text;
        TextBlock block = layouts.Get(label, text, (text, baseSize), static s => RichText.Parse(s.text, s.baseSize), TextAlign.Center, lineSpacing);
        mesh.Clear();
        float k = LabelFit(label, block, baseSize);
        UiGeometry.AddBlock(mesh, font, block, new Vector2(-block.Width * 0.5f, block.Height * 0.5f) * k,
            label.Color, label.OutlineColor, baseSize * 0.04f * k, k);
        float unitsPerSize = label.LineHeight / baseSize;
        Matrix4x4 world = label.Transform.LocalToWorldMatrix;
        Emit(Matrix4x4.CreateScale(unitsPerSize, unitsPerSize, 1f) * world);
    }

    /// <summary>The affine map of the canvas plane that takes (0, 0), (1, 0) and (0, 1) to the given points.</summary>
    public static Matrix4x4 AffineOf(Vector3 origin, Vector3 atUnitX, Vector3 atUnitY)
    {
        Vector3 x = atUnitX - origin, y = atUnitY - origin;
        return new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, 0, 0, 1, 0, origin.X, origin.Y, origin.Z, 1);
    }

    /// <summary>The factor that keeps a 3-D label's laid-out block (at <paramref name="baseSize"/>) inside its box.</summary>
    public static float LabelFit(TextLabel3D label, TextBlock block, float baseSize)
    {
        float unitsPerSize = label.LineHeight / baseSize;
        return TextFit.Scale(block.Width * unitsPerSize, block.Height * unitsPerSize, label.BoxSize.X, label.BoxSize.Y);
    }

    /// <summary>The object's position and world scale, with the camera's rotation: its −z faces the viewer.</summary>
    public static Matrix4x4 Billboard(Backrow.Engine.Core.Transform t, Quaternion cameraRotation) =>
        Matrix4x4.CreateScale(t.LossyScale) * Matrix4x4.CreateFromQuaternion(cameraRotation) * Matrix4x4.CreateTranslation(t.Position);

    private static Vector2 PressedCentre(Button button) =>
        button.GetComponent<RectTransform>() is { } r ? r.GetCanvasRect().Center : button.GetComponentInChildren<Graphic>()?.GetCanvasRect().Center ?? Vector2.Zero;

    /// <summary>Sends the mesh to rlgl, each canvas point placed by <paramref name="map"/> (row-vector, z = 0).</summary>
    private void Emit(in Matrix4x4 map)
    {
        foreach (UiBatch batch in mesh.Batches)
        {
            uint id = batch.Kind switch
            {
                UiTexture.Font => font.Texture.Id,
                UiTexture.Engine when batch.Texture != null => textures.Get(batch.Texture).Id,
                _ => Rlgl.GetTextureIdDefault(),
            };
            for (int start = batch.Start; start < batch.Start + batch.Count; start += ChunkVertices)
            {
                int end = Math.Min(batch.Start + batch.Count, start + ChunkVertices);
                // Triangles go out as quads with a repeated corner, as Raylib's own shapes do: rlgl
                // resets the texture whenever the primitive mode changes, and most of its drawing is quads.
                Rlgl.CheckRenderBatchLimit((end - start) / 3 * 4);
                Rlgl.Begin((int)DrawMode.Quads);
                Rlgl.SetTexture(id);
                for (int i = start; i + 2 < end; i += 3)
                {
                    Put(mesh.Vertices[i], map);
                    Put(mesh.Vertices[i + 1], map);
                    Put(mesh.Vertices[i + 2], map);
                    Put(mesh.Vertices[i + 2], map);
                }
                Rlgl.End();
            }
        }
        Rlgl.SetTexture(0);
    }

    private static void Put(in UiVertex v, in Matrix4x4 map)
    {
        Vector3 p = Vector3.Transform(new Vector3(v.Position, 0f), map);
        Rlgl.Color4ub(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}

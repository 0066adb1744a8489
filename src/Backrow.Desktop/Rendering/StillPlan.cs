using System.Numerics;
using System.Runtime.InteropServices;
using Backrow.Engine.Core;
using Backrow.Engine.Maths;
using Backrow.Engine.Rendering;

namespace Backrow.Desktop.Rendering;

/// <summary>Everything besides the meshes themselves that a drawn picture depends on.</summary>
public readonly record struct StillView(Matrix4x4 View, Matrix4x4 Projection, int Width, int Height,
    Vector3 LightDirection, Color LightColor, float LightIntensity, Color Ambient, Color Background)
{
    public static StillView Of(Matrix4x4 view, Matrix4x4 projection, int width, int height, RenderSettings light, Color background) =>
        new(view, projection, width, height, light.LightDirection, light.LightColor, light.LightIntensity, light.Ambient, background);
}

/// <summary>What a frame does with the still layer.</summary>
public enum StillStep
{
    /// <summary>Every opaque mesh is drawn as usual.</summary>
    DrawAll,
    /// <summary>The layer is drawn anew from <see cref="StillPlan.InLayer"/>'s meshes, then used.</summary>
    Build,
    /// <summary>The layer is copied in; only the meshes outside it are drawn.</summary>
    Use,
}

/// <summary>
/// Decides, without GL, which opaque meshes the still layer holds (see <see cref="StillLayer"/>): those
/// that have stood unchanged (place, mesh, material, texture) for <see cref="SettleFrames"/> frames,
/// drawn under a view (camera, lighting, window) that has held for <see cref="ViewSettleFrames"/>.
/// The layer is given up in the frame that any of its meshes changes or goes unseen, and drawn again
/// without it (a mesh that changed stays out of later layers). A frame under another view draws
/// everything and keeps the layer for its view's return, unless that view holds.
/// </summary>
public sealed class StillPlan
{
    /// <summary>Frames a mesh stays unchanged before the layer takes it: half a second, so a mesh that
    /// moves now and then is not drawn in and out of it.</summary>
    public const int SettleFrames = 30;

    /// <summary>Frames the view stays unchanged before a layer is drawn under it: a throw shakes the
    /// view for a few frames, and throws come about three a second.</summary>
    public const int ViewSettleFrames = 8;

    /// <summary>The longest wait before a layer that keeps breaking is tried again: eight seconds.</summary>
    public const int MaximumHoldOffFrames = 480;

    /// <summary>Still meshes of fewer triangles than this together are not worth a layer's copy: in
    /// the erasing room (some 400 still triangles) and the bonus hall (some 420) the layer made the
    /// opaque pass slower to send; from the tidy room's 1,500 up, faster.</summary>
    public const int DefaultMinimumTriangles = 1000;

    private readonly int minimumTriangles;

    /// <param name="minimumTriangles">The fewest triangles a layer is drawn for.</param>
    public StillPlan(int minimumTriangles = DefaultMinimumTriangles) => this.minimumTriangles = minimumTriangles;

    private readonly record struct Seen(Matrix4x4 World, Mesh Mesh, int MeshVersion, Material Material, Color Colour,
        BatchKey Look, int TextureVersion, int StillFrames, long Frame);

    private readonly Dictionary<MeshRenderer, Seen> seen = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<MeshRenderer> layer = new(ReferenceEqualityComparer.Instance);
    /// <summary>Meshes that changed while in a layer: they rest between bouts (a drawing being rubbed
    /// out, a cup between moves), so each would break the next layer too. They stay out of it.</summary>
    private readonly HashSet<MeshRenderer> restless = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshRenderer> gone = new();
    private object? scene;
    private StillView view, layerView;
    private int viewStillFrames;
    private long frame;
    private bool broken;
    private int layerSeen, observed;
    private int usedSinceBuild, holdOffFrames;
    private long holdUntil;

    /// <summary>Meshes in the layer.</summary>
    public int LayerCount => layer.Count;

    public bool InLayer(MeshRenderer renderer) => layer.Contains(renderer);

    /// <summary>Starts a frame drawn in <paramref name="scene"/> under <paramref name="now"/>.</summary>
    public void Begin(object scene, in StillView now)
    {
        frame++;
        if (!ReferenceEquals(scene, this.scene))
        {
            seen.Clear();
            layer.Clear();
            restless.Clear();
            this.scene = scene;
            viewStillFrames = holdOffFrames = 0;
            holdUntil = 0;
        }
        else viewStillFrames = now == view ? viewStillFrames + 1 : 0;
        view = now;
        broken = false;
        layerSeen = observed = 0;
    }

    /// <summary>Notes one opaque mesh of the frame.</summary>
    public void Observe(in DrawItem item)
    {
        MeshRenderer renderer = item.Renderer;
        Material material = item.Material;
        int textureVersion = material.MainTexture?.Version ?? 0;
        // One lookup a mesh a frame: the entry is read and rewritten in place.
        ref Seen entry = ref CollectionsMarshal.GetValueRefOrAddDefault(seen, renderer, out bool known);
        Seen was = entry;
        bool same = known && was.Frame == frame - 1
            && was.World == item.World && ReferenceEquals(was.Mesh, item.Mesh) && was.MeshVersion == item.Mesh.Version
            && ReferenceEquals(was.Material, material) && was.Colour == material.Color && was.Look == item.Look
            && was.TextureVersion == textureVersion;
        entry = new Seen(item.World, item.Mesh, item.Mesh.Version, material, material.Color, item.Look,
            textureVersion, same ? was.StillFrames + 1 : 0, frame);
        observed++;
        if (layer.Contains(renderer))
        {
            if (same) layerSeen++;
            else
            {
                broken = true;
                restless.Add(renderer);
            }
        }
    }

    /// <summary>Ends the frame's notes: what to draw.</summary>
    public StillStep End()
    {
        ForgetGone();
        if (layer.Count > 0)
        {
            // A mesh of the layer changed, or went unseen for a frame: what it shows is stale.
            if (broken || layerSeen != layer.Count) GiveUp();
            // Under another view (the short shake of a throw) the layer waits for its own to come back.
            else if (view == layerView)
            {
                usedSinceBuild++;
                return StillStep.Use;
            }
            else if (viewStillFrames < ViewSettleFrames) return StillStep.DrawAll;
            // The view has moved on for good (a resized window, a camera that settled elsewhere).
            else layer.Clear();
        }
        if (viewStillFrames < ViewSettleFrames || frame < holdUntil) return StillStep.DrawAll;
        // Counted before the layer is filled: a room that never settles enough triangles (the erasing
        // room) asks this every frame.
        long triangles = 0;
        foreach (KeyValuePair<MeshRenderer, Seen> pair in seen)
            if (Joins(pair)) triangles += pair.Value.Mesh.Triangles.Length / 3;
        if (triangles < minimumTriangles) return StillStep.DrawAll;
        foreach (KeyValuePair<MeshRenderer, Seen> pair in seen)
            if (Joins(pair)) layer.Add(pair.Key);
        layerView = view;
        usedSinceBuild = 0;
        return StillStep.Build;
    }

    private bool Joins(KeyValuePair<MeshRenderer, Seen> pair) =>
        pair.Value.Frame == frame && pair.Value.StillFrames >= SettleFrames && !restless.Contains(pair.Key);

    /// <summary>Drops the layer. One that broke before it paid for its drawing (a pile of balls
    /// settling, cups moved one after another) is not drawn again for a while, longer each time.</summary>
    private void GiveUp()
    {
        layer.Clear();
        holdOffFrames = usedSinceBuild >= SettleFrames ? 0 : Math.Clamp(holdOffFrames * 2, SettleFrames, MaximumHoldOffFrames);
        holdUntil = frame + holdOffFrames;
    }

    /// <summary>Lets go of meshes not drawn lately (thrown balls come and go), once they outnumber
    /// the drawn ones, so a long level neither grows the notes nor keeps its dead renderers alive.</summary>
    private void ForgetGone()
    {
        if (seen.Count <= 2 * observed + 64) return;
        gone.Clear();
        foreach (KeyValuePair<MeshRenderer, Seen> pair in seen)
            if (pair.Value.Frame != frame) gone.Add(pair.Key);
        foreach (MeshRenderer renderer in gone)
        {
            seen.Remove(renderer);
            restless.Remove(renderer);
        }
        gone.Clear();
    }
}

using System.Runtime.InteropServices;
using Raylib_cs;

namespace Backrow.Desktop.Rendering;

/// <summary>
/// A picture of the opaque meshes that stand still (see <see cref="StillPlan"/>), colour and depth,
/// drawn once into an off-screen target and copied into each frame, which then draws only what moves.
/// On software GL the room is most of a frame's pixels and, in most levels, never moves. Used there
/// alone: copying depth between an off-screen target and the window needs their depth formats to
/// agree, which Mesa allows for ours and a GPU driver may not, and a GPU does not need the saving.
/// </summary>
public sealed class StillLayer : IDisposable
{
    private const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9;
    private const int ColourBit = 0x4000, DepthBit = 0x100;

    /// <summary>Frames a window size holds before the target follows it: a window being dragged to a
    /// new size changes it every frame, and a new target each frame would slow the drag.</summary>
    public const int SizeSettleFrames = 2;

    private RenderTexture2D target;
    private int heldWidth, heldHeight, heldFrames;
    private bool loaded;

    /// <summary>Whether to use the layer: BACKROW_STILL_LAYER=0 turns it off and 1 on (to compare
    /// pictures or figures); otherwise it is on where GL runs in software.</summary>
    public static bool Wanted(bool softwareGl) => Environment.GetEnvironmentVariable("BACKROW_STILL_LAYER") switch
    {
        "0" => false,
        "1" => true,
        _ => softwareGl,
    };

    /// <summary>Once a new window size has held for <see cref="SizeSettleFrames"/>, the target is made
    /// that size (see <see cref="Fit"/>), when <paramref name="unused"/>: a picture the plan still
    /// keeps for its view's return must not be thrown away under it.</summary>
    public void Follow(int width, int height, bool unused)
    {
        heldFrames = width == heldWidth && height == heldHeight ? heldFrames + 1 : 0;
        (heldWidth, heldHeight) = (width, height);
        if (unused && loaded && heldFrames >= SizeSettleFrames) Fit(width, height);
    }

    /// <summary>Makes the target the window's size. A new one costs 6 to 10 ms at 1920 x 1080: on top
    /// of the frame that first draws a layer at that size, the first frame of play in a window that
    /// went fullscreen at the start; in the frames after the switch, which set up the new size
    /// anyway, it is not seen.</summary>
    private void Fit(int width, int height)
    {
        if (loaded && target.Texture.Width == width && target.Texture.Height == height) return;
        if (loaded) Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(width, height);
        loaded = true;
    }

    /// <summary>Draws the layer anew with <paramref name="drawStill"/>, which must draw through the 3-D
    /// state already set (matrices, depth, culling).</summary>
    public void Build(int width, int height, Raylib_cs.Color background, Action drawStill)
    {
        Fit(width, height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(target.Id);
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.ClearColor(background.R, background.G, background.B, 255);
        Rlgl.ClearScreenBuffers();
        drawStill();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, width, height);
    }

    /// <summary>Copies the layer's colour and depth over the whole window.</summary>
    public void CopyIn(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColourBit | DepthBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
    }

    public void Dispose()
    {
        if (loaded) Raylib.UnloadRenderTexture(target);
        loaded = false;
    }

    // Raylib-cs binds rlBlitFramebuffer without its arguments; raylib's own takes the two rectangles
    // and the buffer mask (and copies with GL_NEAREST).
    [DllImport("raylib", EntryPoint = "rlBlitFramebuffer", CallingConvention = CallingConvention.Cdecl)]
    private static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight,
        int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}

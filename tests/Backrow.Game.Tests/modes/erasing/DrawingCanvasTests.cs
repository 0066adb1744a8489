/*
 * Tests DrawingCanvas, which estimates how much of a drawing is left by sampling its alpha on a
 * grid. The first tests call the measuring methods on a canvas outside any scene, with small
 * textures built by Image. The later ones step a whole scene from ErasingFixture, change its paint
 * with ClearColumns or Fill, and wait for a timed check to notice. From there they follow the
 * result through eraseProgress to the win, the coins and the fill bar.
 */
using System.Numerics;
using Backrow.Engine.Core;
using Backrow.Engine.Maths;
using Backrow.Engine.Physics;
using Backrow.Engine.Rendering;
using Backrow.Engine.Services;
using Backrow.Engine.UI;
using Backrow.Game.Flow;
using Backrow.Game.Ui;
using Backrow.Game.Modes.Erasing;
using Backrow.Game.Tests.Ui;

namespace Backrow.Game.Tests.Modes.Erasing;

public class DrawingCanvasTests
{
    private static DrawingCanvas Measure(float alphaThreshold = 0.5f, int step = 5) =>
        new() { alphaTreshhold = alphaThreshold, cleanlinessAccuracy = step };

    private static Texture2D Image(int w, int h, Func<int, int, byte> alpha)
    {
        var t = new Texture2D(w, h);
        // Pixels are stored row by row, so (x, y) sits at y * w + x. Colour is constant white,
        // leaving alpha as the one thing that varies.
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                t.Pixels[y * w + x] = new Color32(255, 255, 255, alpha(x, y));
        return t;
    }

    [Fact]
    public void EstimateTransparentPix_Takes205By205Samples_OnA1024Image()
    {
        // 29 × 29 drawn grid points of 205 × 205; off-grid pixels are never read.
        Texture2D t = Image(1024, 1024, (x, y) => (byte)(x < 145 && y < 145 && x % 5 == 0 && y % 5 == 0 ? 255 : 0));
        // The reverse case: opaque wherever neither coordinate is a multiple of 5, so one read off
        // the grid could lift the estimate above 0.
        Texture2D offGrid = Image(1024, 1024, (x, y) => (byte)(x % 5 == 0 || y % 5 == 0 ? 0 : 255));

        Assert.Equal(20984, Measure().EstimateTransparentPix(t)); // 841 / 42025 × 1048576 = 20983.7
        Assert.Equal(0, Measure().EstimateTransparentPix(offGrid));
        Assert.Equal(1024 * 1024, Measure().EstimateTransparentPix(Image(1024, 1024, (_, _) => 255)));
    }

    [Theory]
    [InlineData(5, 4, 2)] // samples x = 0, 4; one drawn: 1/2 × 5 = 2.5 → 2
    [InlineData(3, 2, 2)] // samples x = 0, 2; one drawn: 1/2 × 3 = 1.5 → 2
    [InlineData(7, 4, 4)] // 1/2 × 7 = 3.5 → 4
    public void EstimateTransparentPix_RoundsHalvesToEven(int width, int step, int expected)
    {
        // One row high, so the share depends on x alone. Rounding halves up would turn 2.5 into 3,
        // and truncating would turn 3.5 into 3; half to even fits the three cases.
        Texture2D t = Image(width, 1, (x, _) => (byte)(x == 0 ? 255 : 0));
        Assert.Equal(expected, Measure(step: step).EstimateTransparentPix(t));
    }

    [Theory]
    [InlineData(102, 0.4f, false)] // 102 / 255 is exactly 0.4: not above it
    [InlineData(103, 0.4f, true)]
    [InlineData(0, 0f, false)]
    [InlineData(1, 0f, true)]
    [InlineData(255, 1f, false)]
    public void EstimateTransparentPix_CountsOnlyAlphaStrictlyAboveTheThreshold(byte alpha, float threshold, bool counted)
    {
        // A single pixel at step 1 is a single sample, so the estimate is exactly 0 or 1. At
        // threshold 1 even alpha 255 is not above it and does not count.
        Assert.Equal(counted ? 1 : 0, Measure(threshold, step: 1).EstimateTransparentPix(Image(1, 1, (_, _) => alpha)));
    }

    [Fact]
    public void TextureToTexture2D_GivesAReadableCopyOfTheSameSize()
    {
        // Alpha differs in each pixel (0 to 73, no overflow), so a flipped or shifted copy would
        // not match.
        Texture2D source = Image(8, 4, (x, y) => (byte)(x * 10 + y));
        // The active target has another size than the source, so a copy sized from it would fail
        // too.
        var screen = Backrow.Engine.Painting.RenderTarget.GetTemporary(2, 2);
        Backrow.Engine.Painting.RenderTarget.Active = screen;

        Texture2D copy = Measure().TextureToTexture2D(source);

        Assert.NotSame(source, copy);
        Assert.Equal(source.Pixels, copy.Pixels);
        Assert.Same(screen, Backrow.Engine.Painting.RenderTarget.Active); // the active target is put back
        Backrow.Engine.Painting.RenderTarget.ReleaseTemporary(screen);
    }

    [Fact]
    public void Progress_IsZeroUntouched_AndHalfWithHalfTheDrawnSamplesErased()
    {
        var f = ErasingFixture.Create();
        DrawingCanvas canvas = f.Canvas!;
        // Long enough for the starting count to be taken before anything is erased.
        f.Host.StepSeconds(0.6f);

        Assert.Equal(800, canvas.initialOpaqueCount); // every pixel of 40 × 20 drawn
        Assert.Equal(0f, canvas.eraseProgress);

        f.ClearColumns(0.5f); // columns 0 to 19: sampled columns 0, 5, 10, 15 of 8
        f.Host.StepSeconds(0.3f);

        // 16 of the 32 samples (8 columns by 4 rows) remain: 16 / 32 × 800 = 400, and progress is
        // 1 − 400 / 800.
        Assert.Equal(400, canvas.currentOpaqueCount);
        Assert.Equal(0.5f, canvas.eraseProgress);
    }

    [Fact]
    public void Checks_RunAtTheEndOfTheFrame_OncePerCheckRate()
    {
        var f = ErasingFixture.Create(frameSeconds: 0.05f);
        DrawingCanvas canvas = f.Canvas!;
        f.Host.Step(2);
        // A later nextCheckTime is the sign that a check has run, so this value marks the one to
        // wait for.
        float due = canvas.nextCheckTime;
        f.ClearColumns(0.5f);

        // The drawing changes during the frame; the check at its end already sees the change.
        f.Host.StepUntil(() => canvas.nextCheckTime > due, 20);

        Assert.Equal(0.5f, canvas.eraseProgress);
        // The next check is set 0.2 s ahead, four frames of 0.05 s, with a small margin for float
        // error.
        Assert.InRange(canvas.nextCheckTime - f.Scene.Clock.Time, 0.199f, 0.201f);
    }

    [Fact]
    public void Win_ComesAtTheFirstCheckPastTheThreshold_AndTakesEffectAfterADelay()
    {
        var f = ErasingFixture.Create();
        DrawingCanvas canvas = f.Canvas!;
        f.Play();
        f.ClearColumns(0.875f); // 7 of 8 sampled columns: 0.875, not past 0.9
        // Spans several checks, so staying below the threshold is shown to hold rather than merely
        // not yet be noticed.
        f.Host.StepSeconds(1f);
        Assert.True(canvas.checking);

        f.ClearColumns(1f);
        f.Host.StepUntil(() => !canvas.checking, "the canvas finishes its check", 10);
        float seen = f.Scene.Clock.Time;
        // Checking stops first and the win follows later; the range below allows the 0.3 s delay
        // plus up to 0.05 s.
        Assert.False(f.GM.win);

        f.Host.StepUntil(() => f.GM.win, "the erased board wins the level", 20);
        Assert.InRange(f.Scene.Clock.Time - seen, 0.3f - 1e-4f, 0.35f + 1e-4f);
        Assert.True(f.GM.end);
        f.Host.StepUntilOutcomePanelSettled(f.GUI);
        Assert.True(f.GUI.WinUI.ActiveSelf);
    }

    [Fact]
    public void Win_PaysTheTeachersTruncatedHealthOverThree_ThenCountsUpAndEndsTheMeasure()
    {
        var f = ErasingFixture.Create();
        DrawingCanvas canvas = f.Canvas!;
        f.Play();
        f.ClearColumns(1f);
        f.Host.StepUntil(() => f.GM.win, 40);

        // The coins are already paid when win is first seen, while the count-up on screen has not
        // begun.
        Assert.Equal(10 + 33, f.Coins);
        Assert.False(f.GUI.lerpCoins);

        f.Host.StepSeconds(0.65f);

        Assert.True(canvas.IsDestroyed);
        // After this wait the count-up may be running or finished, so either state passes. The
        // coin total is checked again to show that counting does not pay twice.
        Assert.True(f.GUI.lerpCoins || f.GUI.coinsTxt.Text == "43");
        Assert.Equal(10 + 33, f.Coins);
    }

    [Fact]
    public void Fill_FollowsProgressByATenthPerFrame_AndStaysEmptyWhenProgressIsNegative()
    {
        var half = ErasingFixture.Create(ErasingFixture.SolidDrawing());
        half.ClearColumns(0.5f);
        half.Host.StepSeconds(0.3f);
        float before = half.Fill.FillAmount;
        half.Host.Step();
        // Each frame closes a tenth of the gap: from 0 towards 0.5 it goes to 0.05, then 0.095.
        Assert.Equal(before + (0.5f - before) * 0.1f, half.Fill.FillAmount, 5);

        // A drawing half drawn at the start, then painted over entirely: progress −1.
        Texture2D halfDrawn = ErasingFixture.SolidDrawing();
        // Clears the left 20 of 40 columns, so 400 pixels start opaque. Painting over makes it
        // 800, and 1 − 800 / 400 = −1.
        for (int y = 0; y < 20; y++) for (int x = 0; x < 20; x++) halfDrawn.Pixels[y * 40 + x].A = 0;
        var over = ErasingFixture.Create(halfDrawn);
        over.Paint.Fill(new Color32(255, 255, 255, 255));
        over.Host.StepSeconds(1f);

        Assert.Equal(-1f, over.Canvas!.eraseProgress);
        Assert.Equal(0f, over.Fill.FillAmount);
        Assert.False(over.GM.win);
    }
}

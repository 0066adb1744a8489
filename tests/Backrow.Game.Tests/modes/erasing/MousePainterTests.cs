/*
 * Checks where and when the painter erases, and how its haptic and log messages follow a touch.
 * Board gives a level already in play at 60 frames a second, GrabAt puts the eraser under the
 * pointer and presses, and AlphaAt reads the result from the paint texture. A press or move takes
 * effect only with the next Step. Several expected counts are one below the frames stepped,
 * because in the grab frame the ray meets the eraser and not the board.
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
using Backrow.Engine.Painting;
using Backrow.Game.Modes.Erasing;

namespace Backrow.Game.Tests.Modes.Erasing;

public class MousePainterTests
{
    /// <summary>
    /// The 200 × 100 drawing gives 100 pixels to a world unit, fine enough to tell the spot under
    /// the eraser from the spot under the finger.
    /// </summary>
    private static ErasingFixture Board(Texture2D? drawing = null, Action<GameObject>? tune = null) =>
        ErasingFixture.Create(drawing ?? ErasingFixture.SolidDrawing(200, 100), frameSeconds: 1f / 60f, tune: tune).Play();

    /// <summary>Puts the resting eraser at a point of the board and grabs it there, so the grab's
    /// first ray meets the eraser itself and the offset is next to nothing.</summary>
    private static void GrabAt(ErasingFixture f, float x, float y)
    {
        // Sets the target along with the position, so the eraser has no older target left to move
        // to. Negative z is the camera's side of the board.
        f.Eraser.Transform.Position = new Vector3(x, y, -f.Eraser.fixedHeights.Y);
        f.Eraser.targetPosition = new Vector2(x, y);
        f.Host.Press(f.ScreenOf(new Vector3(x, y, 0f)));
    }

    /// <summary>The paint texture's alpha under a world point on the 2 × 1 board at the origin.</summary>
    private static byte AlphaAt(ErasingFixture f, float x, float y)
    {
        Texture2D t = f.Paint;
        // Maps x from -1..1 and y from -0.5..0.5 to pixels. On 200 × 100, the point (-0.5, 0.25)
        // gives column 0.25 × 200 = 50 and row 0.75 × 100 = 75. The upper edges are excluded: x =
        // 1 would give column 200, one past the last.
        return t.GetPixel((int)((x / 2f + 0.5f) * t.Width), (int)((y + 0.5f) * t.Height)).A;
    }

    [Fact]
    public void Painter_ErasesUnderTheEraser_NotUnderTheFinger()
    {
        var f = Board();
        // Presses well away from the eraser, which still rests on its ledge, so the grab keeps a
        // clear offset between the two.
        f.Host.Press(f.ScreenOf(new Vector3(0.3f, 0f, 0f)));
        f.Host.Step();
        Vector2 offset = f.Eraser.eraserOffset;
        // With a small offset one stamp could cover both points checked below, and the test would
        // no longer tell them apart.
        Assert.True(offset.Length() > 0.3f, $"offset {offset}");

        f.Host.MoveTo(f.ScreenOf(new Vector3(0.1f, 0.2f, 0f)));
        f.Host.Step(3);

        // The offset runs from finger to eraser, so finger plus offset is the erased spot.
        Assert.Equal(0, AlphaAt(f, 0.1f + offset.X, 0.2f + offset.Y));
        Assert.Equal(255, AlphaAt(f, 0.1f, 0.2f));
    }

    [Fact]
    public void ContinuousHaptic_StartsOncePerTouch_RenewsEachErasingFrame_AndStopsAtTouchUpOffTheBoard()
    {
        var f = Board();
        // Unbound, so a drag off the board takes the painter's ray off it too.
        f.Eraser.boardSize = Vector2.Zero;
        RecordingHaptics haptics = f.Host.Haptics;
        haptics.Clear();

        GrabAt(f, -0.5f, 0.1f);
        f.Host.Step(5); // in the grab frame the painter's ray still meets the eraser, not the board
        Assert.Equal(1, haptics.ContinuousStarts);
        // Of the five frames the grab frame erases nothing and the next one starts the haptic,
        // which leaves three to renew it.
        Assert.Equal(3, haptics.ContinuousUpdates);
        Assert.True(f.Painter._continuousActive);

        f.Host.MoveTo(new Vector2(2f, 2f)); // off the board: nothing to erase, the haptic runs on
        f.Host.Step(3);
        // Still 3 after three more frames: off the board the haptic is neither renewed nor
        // stopped, and only the release ends it.
        Assert.Equal(3, haptics.ContinuousUpdates);
        Assert.True(haptics.ContinuousRunning);

        f.Host.Release();
        f.Host.Step();
        Assert.Equal(1, haptics.ContinuousStops);
        Assert.False(haptics.ContinuousRunning);
        Assert.False(f.Painter._continuousActive);

        GrabAt(f, 0.2f, 0.1f);
        f.Host.Step(4);
        // The recording was not cleared in between, so 2 is the first touch's start plus one for
        // this touch.
        Assert.Equal(2, haptics.ContinuousStarts);
    }

    [Fact]
    public void Painter_LogsFailedToPaint_EachFrameTheStampCannotBeLaid()
    {
        var f = Board();
        // A stamp of scale 0 covers no area, which makes laying it fail.
        f.Painter.stamp = new PaintStamp { Scale = 0f };

        GrabAt(f, 0.2f, 0.1f);
        f.Host.Step(4); // the grab frame's ray meets the eraser itself

        // Four frames less the grab frame.
        Assert.Equal(3, f.Host.Log.Lines.Count(l => l is { Level: LogLevel.Error, Message: MousePainter.PaintFailedMessage }));
    }

    [Theory]
    [InlineData(MousePainter.UseMethodType.RaycastHitInfo, false)]
    [InlineData(MousePainter.UseMethodType.WorldPoint, false)]
    [InlineData(MousePainter.UseMethodType.NearestSurfacePoint, false)]
    [InlineData(MousePainter.UseMethodType.DirectUV, true)]
    public void EveryPlacementMethod_ErasesUnderTheRay_OnABoardWithABoxCollider(MousePainter.UseMethodType method, bool warns)
    {
        var f = Board(tune: world =>
        {
            // Swaps the mesh collider for a thin box. Its size is in the face's own units, so the
            // face's scale stretches it to the 2 × 1 of the board.
            GameObject face = world.Transform.FindDeep(GameTags.Drawings)!.GameObject;
            face.DestroyComponent(face.GetComponent<MeshCollider>()!);
            face.AddComponent(new BoxCollider { Size = new Vector3(1f, 1f, 0.001f) });
        });
        f.Painter.useMethodType = method;

        GrabAt(f, -0.4f, 0.2f);
        f.Host.Step(3); // the grab frame's ray meets the eraser itself

        int warnings = f.Host.Log.Lines.Count(l => l is { Level: LogLevel.Warning, Message: MousePainter.NotMeshColliderMessage });
        // DirectUV is the one method here that warns without a mesh collider: three frames less
        // the grab frame give two warnings. For that method erasing is not checked.
        Assert.Equal(warns ? 2 : 0, warnings);
        if (!warns) Assert.Equal(0, AlphaAt(f, -0.4f + f.Eraser.eraserOffset.X, 0.2f + f.Eraser.eraserOffset.Y));
    }

    [Fact]
    public void TouchBeforePlay_NeitherErasesNorStartsTheHaptic()
    {
        var f = Board();
        // Board has already started play, so it is switched off again here.
        f.GM.play = false;
        f.Host.Haptics.Clear();
        // Needs a copy: the array held by the texture would change along with the painting, and
        // comparing it with itself would prove nothing.
        Color32[] before = (Color32[])f.Paint.Pixels.Clone();

        GrabAt(f, 0.2f, 0.1f);
        f.Host.Step(3);
        f.Host.Release();
        f.Host.Step();

        Assert.Equal(before, f.Paint.Pixels);
        Assert.Empty(f.Host.Haptics.Entries);
    }

    [Fact]
    public void Painter_DoesNothing_WithoutALinkedEraser()
    {
        var f = Board();
        // Only the painter's link is cut. The eraser stays in the scene, so GrabAt can still place
        // it and press on it.
        f.Painter.eraser = null;
        f.Host.Haptics.Clear();
        Color32[] before = (Color32[])f.Paint.Pixels.Clone();

        GrabAt(f, 0.2f, 0.1f);
        f.Host.Step(3);

        Assert.Equal(before, f.Paint.Pixels);
        Assert.Equal(0, f.Host.Haptics.ContinuousStarts);
    }
}

using System.Numerics;
using Backrow.Engine.Core;
using Backrow.Engine.Hosting;
using Backrow.Engine.Maths;
using Backrow.Engine.Physics;
using Backrow.Engine.Rendering;
using Backrow.Engine.Services;
using Backrow.Game.Content;
using Backrow.Game.Flow;
using Backrow.Game.Modes.Erasing;
using Backrow.Game.Ui;

namespace Backrow.Game.Tests.Modes.Erasing;

/// <summary>The eraser moves like a trackpad wherever the finger is: a drag over the floor, a desk,
/// the wall or the board moves it by as much as the finger's ray moves across the board's plane,
/// the stamp lands under it, and it never leaves the board.</summary>
public class EraserDragTests
{
    private const float Tolerance = 0.01f;

    // Screen points (pixels from the lower left, portrait 540 × 960) of the real erasing rooms:
    // floor below 210, the front wall up to 340, the drawing up to 600, the upper wall above.
    public static TheoryData<int, string, float, float, float, float> RealRoomDrags()
    {
        var data = new TheoryData<int, string, float, float, float, float>();
        (string surface, float x0, float y0, float x1, float y1)[] drags =
        [
            ("floor", 200f, 40f, 260f, 190f),
            ("floor", 400f, 120f, 300f, 60f),
            ("wall below the board", 150f, 235f, 330f, 330f),
            ("board", 300f, 420f, 180f, 560f),
            ("wall above the board", 250f, 630f, 350f, 790f),
        ];
        foreach (int level in (int[])[3, 15, 23, 31])
            foreach ((string surface, float x0, float y0, float x1, float y1) in drags)
                data.Add(level, surface, x0, y0, x1, y1);
        return data;
    }

    [Theory]
    [MemberData(nameof(RealRoomDrags))]
    public void Drag_OnTheRealRoom_MovesTheEraserByTheFingersMoveAcrossTheBoard(int level, string surface, float x0, float y0, float x1, float y1)
    {
        HeadlessHost host = RealLevel(level);
        AssertDragFollows(host, surface, new Vector2(x0, y0), new Vector2(x1, y1));
    }

    // World points (the board's face spans x −1..1, y −0.5..0.5 at z 0, the camera is 4 in front).
    [Theory]
    [InlineData("desk", -0.6f, -1.05f, -1.7f, 0.5f, -0.92f, -1.7f)]
    [InlineData("desk", 0.4f, -0.9f, -1.7f, -0.3f, -1.1f, -1.7f)]
    [InlineData("desk", -0.3f, -1.0f, -1.7f, 0.3f, 0.2f, 0f)]
    [InlineData("floor", -0.6f, -1.25f, -2.1f, 0.5f, -1.25f, -1.9f)]
    [InlineData("wall", -0.5f, 0.9f, 0.1f, 0.3f, 0.7f, 0.1f)]
    [InlineData("board", -0.4f, -0.2f, 0f, 0.3f, 0.3f, 0f)]
    public void Drag_OverADeskBeforeTheBoard_MovesTheEraserByTheFingersMoveAcrossTheBoard(string surface,
        float x0, float y0, float z0, float x1, float y1, float z1)
    {
        ErasingFixture f = ErasingFixture.Create(frameSeconds: 1f / 60f, tune: world =>
        {
            // A desk before the board, the floor under it, the wall 0.1 behind the board's face.
            Box(world, "Desk", new Vector3(0f, -1f, -1.4f), new Vector3(2.4f, 0.3f, 0.6f));
            Box(world, "Floor", new Vector3(0f, -1.3f, -2f), new Vector3(12f, 0.1f, 8f));
            Box(world, "Wall", new Vector3(0f, 0f, 0.15f), new Vector3(12f, 8f, 0.1f));
        }).Play();
        Vector2 from = f.ScreenOf(new Vector3(x0, y0, z0)), to = f.ScreenOf(new Vector3(x1, y1, z1));
        string first = FirstHitName(f.Host, from);
        string expectedFirst = surface == "board" ? GameTags.Drawings : surface;
        Assert.True(string.Equals(first, expectedFirst, StringComparison.OrdinalIgnoreCase), $"the drag starts over the {surface}, not {first}");
        AssertDragFollows(f.Host, surface, from, to);
    }

    [Theory]
    [InlineData(3, 520f, 900f)]
    [InlineData(3, 10f, 20f)]
    [InlineData(31, 530f, 250f)]
    [InlineData(31, 270f, 950f)]
    public void Drag_FarOffTheBoard_HoldsTheEraserAtTheEdge_AndADragBackMovesItAtOnce(int level, float x1, float y1)
    {
        HeadlessHost host = RealLevel(level);
        Eraser eraser = host.Scene.FindObjectOfType<Eraser>()!;
        var off = new Vector2(x1, y1);
        Drag(host, new Vector2(270f, 480f), off);

        Vector2 at = OnPlane(eraser, eraser.Transform.Position);
        Vector2 half = eraser.boardSize * 0.5f;
        Assert.InRange(at.X, -half.X - Tolerance, half.X + Tolerance);
        Assert.InRange(at.Y, -half.Y - Tolerance, half.Y + Tolerance);
        Assert.True(MathF.Abs(at.X) > half.X - Tolerance || MathF.Abs(at.Y) > half.Y - Tolerance, $"held at the board's edge, at {at}");

        AssertDragFollows(host, "way back", off, Vector2.Lerp(off, new Vector2(270f, 480f), 0.3f), pressFirst: false);
    }

    /// <summary>Drags and checks the eraser's move: the finger's ray's move across the board's
    /// plane, as far as the board's edge lets it go.</summary>
    private static void AssertDragFollows(HeadlessHost host, string surface, Vector2 from, Vector2 to, bool pressFirst = true)
    {
        Eraser eraser = host.Scene.FindObjectOfType<Eraser>()!;
        Texture2D paint = host.Scene.Find(GameTags.Drawings)!.GetComponent<Backrow.Engine.Painting.PaintCanvas>()!.PaintTexture!;

        if (pressFirst)
        {
            host.Press(from);
            host.StepSeconds(1f);
        }
        Vector2 grabbed = OnPlane(eraser, eraser.Transform.Position);
        // Chalk everywhere, so wherever the eraser passes on the board it takes some off.
        paint.Fill(new Color32(255, 255, 255, 255));
        paint.MarkAllDirty();
        int opaqueBefore = Opaque(paint);
        Drag(host, from, to, pressFirst: false);

        Vector2 moved = OnPlane(eraser, eraser.Transform.Position) - grabbed;
        Vector2 half = eraser.boardSize * 0.5f;
        Vector2 expected = Vector2.Clamp(grabbed + Crossing(host, eraser, to) - Crossing(host, eraser, from), -half, half) - grabbed;
        Assert.True(Vector2.Distance(moved, expected) < Tolerance,
            $"over the {surface} the eraser moved {moved}, the finger's ray {expected} across the board");
        AssertStampUnderTheEraser(host, eraser);
        Assert.True(Opaque(paint) < opaqueBefore, $"a drag over the {surface} erases");
    }

    /// <summary>The painter's ray meets the board right under the eraser.</summary>
    private static void AssertStampUnderTheEraser(HeadlessHost host, Eraser eraser)
    {
        Camera camera = host.Scene.MainCamera!;
        Ray ray = eraser.PainterRay(camera.ScreenPointToRay(host.Pointer));
        Assert.True(host.Scene.Physics.Raycast(ray, out RaycastHit hit), "the painter's ray meets something");
        Assert.True(hit.Collider.GameObject.Name == GameTags.Drawings, $"the painter's ray meets {hit.Collider.GameObject.Name} at {OnPlane(eraser, hit.Point)}, the eraser is at {OnPlane(eraser, eraser.Transform.Position)}");
        float apart = Vector2.Distance(OnPlane(eraser, hit.Point), OnPlane(eraser, eraser.Transform.Position));
        Assert.True(apart < Tolerance, $"the stamp lands {apart} units from the eraser");
    }

    private static void Drag(HeadlessHost host, Vector2 from, Vector2 to, bool pressFirst = true)
    {
        if (pressFirst)
        {
            host.Press(from);
            host.StepSeconds(0.5f);
        }
        const int steps = 20;
        for (int i = 1; i <= steps; i++)
        {
            host.MoveTo(Vector2.Lerp(from, to, i / (float)steps));
            host.Step();
        }
        host.StepSeconds(1.5f); // the glide settles
    }

    /// <summary>Where the ray through a screen point crosses the eraser's plane, in the plane's (x, z).</summary>
    private static Vector2 Crossing(HeadlessHost host, Eraser eraser, Vector2 screen)
    {
        Ray ray = host.Scene.MainCamera!.ScreenPointToRay(screen);
        Transform plane = eraser.workPlane!;
        Vector3 normal = plane.TransformDirection(Vector3.UnitY);
        float t = Vector3.Dot(plane.Position - ray.Origin, normal) / Vector3.Dot(ray.Direction, normal);
        return OnPlane(eraser, ray.Origin + ray.Direction * t);
    }

    private static Vector2 OnPlane(Eraser eraser, Vector3 world)
    {
        Vector3 local = eraser.workPlane!.InverseTransformPoint(world);
        return new Vector2(local.X, local.Z);
    }

    private static int Opaque(Texture2D paint) => paint.Pixels.Count(p => p.A > 0);

    private static string FirstHitName(HeadlessHost host, Vector2 screen) =>
        host.Scene.Physics.Raycast(host.Scene.MainCamera!.ScreenPointToRay(screen), out RaycastHit hit) ? hit.Collider.GameObject.Name : "nothing";

    private static void Box(GameObject world, string name, Vector3 position, Vector3 size)
    {
        var box = new GameObject(name);
        box.Transform.SetParent(world.Transform);
        box.Transform.Position = position;
        box.AddComponent(new BoxCollider { Size = size });
    }

    private static HeadlessHost RealLevel(int level)
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(SavedProgress.FirstLaunchKey, 1);
        settings.SetInt(SavedProgress.LevelKey, level);
        var host = new HeadlessHost(LevelScene.Build, seed: 7, settings: settings);
        host.Step();
        host.ClickButton("PlayButton");
        var moves = host.Scene.FindObjectOfType<CameraMoves>()!;
        Assert.True(host.StepUntil(() => !moves.lerp && host.Scene.FindObjectOfType<GameManager>()!.play, 300), "play begins with the camera at the game view");
        return host;
    }
}

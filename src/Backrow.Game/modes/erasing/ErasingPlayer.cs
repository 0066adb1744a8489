using Backrow.Engine.Painting;

namespace Backrow.Game.Modes.Erasing;

/// <summary>
/// A scripted player for erasing levels, for scenario tests and the desktop's autoplay: taps the
/// play button if the menu is up, waits for the camera to settle, grabs the eraser where it lies,
/// then sweeps the board in rows (at most half a stamp per frame, rows overlapping) until the level
/// is won, and lets go. Each call gives the pointer for the next frame.
/// </summary>
public sealed class ErasingPlayer : IAutoplayer
{
    private readonly SceneLookup<Eraser> eraserLookup = new();
    private readonly SceneLookup<GameManager> gameManagerLookup = new();
    private readonly SceneLookup<GameManagerUI> gameManagerUILookup = new();

    private const int SettleFrames = 5;
    private const int MaxPasses = 4;
    private const float RowOverlap = 0.75f, StepShare = 0.5f;

    private enum Phase { Menu, Settle, Grab, Sweep, Done }

    private Phase phase = Phase.Menu;
    private bool tapping;
    private int stillFrames;
    private Vector3 lastCameraPosition;
    private Quaternion lastCameraRotation;
    private readonly List<Vector2> path = new();
    private int next;
    private Vector2 brushPoint;
    private int pass;
    private Vector2 lastPointer;

    /// <summary>True once the level is won (or the sweeps gave up) and the pointer is released.</summary>
    public bool Finished => phase == Phase.Done;

    /// <summary>The sweeps done over the whole board so far.</summary>
    public int Passes => pass;

    /// <summary>The pointer for the coming frame: held or not, and where (pixels from the lower-left).</summary>
    public PointerSample NextSample(Scene scene, int screenWidth, int screenHeight)
    {
        var idle = new PointerSample(false, lastPointer);
        GameManager? gm = gameManagerLookup.In(scene);
        Camera? camera = scene.MainCamera;
        if (gm == null || camera == null || !gm.Erasing) return idle;
        if (gm.win || phase == Phase.Done)
        {
            phase = Phase.Done;
            return idle;
        }

        switch (phase)
        {
            case Phase.Menu:
                if (gm.play)
                {
                    phase = Phase.Settle;
                    return idle;
                }
                return TapPlay(scene);
            case Phase.Settle:
                if (!CameraStill(camera)) return idle;
                phase = Phase.Grab;
                return idle;
            case Phase.Grab:
                return Grab(scene, camera);
            default:
                return Sweep(scene, camera);
        }
    }

    private PointerSample TapPlay(Scene scene)
    {
        GameManagerUI? gui = gameManagerUILookup.In(scene);
        if (gui == null) return new(false, lastPointer);
        Action play = gui.Play;
        Button? button = scene.FindObjectsOfType<Button>().Find(b => b.IsUsable && Equals(b.OnClick, play));
        Graphic? face = button?.GetComponent<Graphic>() ?? button?.GetComponentInChildren<Graphic>();
        if (face == null) return new(false, lastPointer);
        lastPointer = face.GetScreenRect().Center;
        // Press on one frame, release over the button on the next: the click.
        tapping = !tapping;
        return new(tapping, lastPointer);
    }

    private bool CameraStill(Camera camera)
    {
        Transform t = camera.Transform;
        bool still = Vector3.DistanceSquared(t.Position, lastCameraPosition) < 1e-8f && Quaternion.Dot(t.Rotation, lastCameraRotation) > 0.999999f;
        lastCameraPosition = t.Position;
        lastCameraRotation = t.Rotation;
        stillFrames = still ? stillFrames + 1 : 0;
        return stillFrames >= SettleFrames;
    }

    private PointerSample Grab(Scene scene, Camera camera)
    {
        Eraser? eraser = eraserLookup.In(scene);
        if (eraser == null || Board(scene) is not { } board) return new(false, lastPointer);
        if (!eraser.grabbedEraser)
        {
            // Press on the eraser itself: the grab then keeps next to no offset.
            lastPointer = Screen(camera, eraser.Transform.Position);
            return new(true, lastPointer);
        }
        BuildPath(board.drawings, board.stamp);
        brushPoint = path[0];
        next = 1;
        phase = Phase.Sweep;
        return Sweep(scene, camera);
    }

    private PointerSample Sweep(Scene scene, Camera camera)
    {
        Eraser? eraser = eraserLookup.In(scene);
        if (eraser == null || Board(scene) is not { } board) return new(false, lastPointer);
        if (next >= path.Count)
        {
            if (++pass >= MaxPasses)
            {
                phase = Phase.Done;
                return new(false, lastPointer);
            }
            BuildPath(board.drawings, board.stamp);
            next = 0;
        }

        float step = StepShare * board.stamp.Scale;
        Vector2 toward = path[next] - brushPoint;
        if (toward.Length() <= step)
        {
            brushPoint = path[next];
            next++;
        }
        else
        {
            brushPoint += Vector2.Normalize(toward) * step;
        }

        // The painter's ray is the finger's shifted by the grab offset: aim the finger that much short.
        Vector3 target = board.drawings.TransformPoint(new Vector3(brushPoint.X, brushPoint.Y, 0f)) - eraser.OffsetInWorld();
        lastPointer = Screen(camera, target);
        return new(true, lastPointer);
    }

    /// <summary>Rows across the drawing's unit quad (local x and y in [−0.5, 0.5]), alternating in
    /// direction; later passes shift the rows by part of a row so they fill what the first missed.</summary>
    private void BuildPath(Transform drawings, PaintStamp stamp)
    {
        path.Clear();
        Texture2D? texture = drawings.GetComponent<MeshRenderer>()?.Material.MainTexture;
        float aspect = texture == null ? 1f : (float)texture.Width / texture.Height;
        float band = stamp.Scale * aspect * (stamp.Brush != null ? ErasingContent.FeltBandShare : 0.7f);
        float spacing = band * RowOverlap;
        float shift = spacing * (pass % 2 == 0 ? 0f : 0.5f);
        bool rightward = true;
        for (float y = 0.5f - band * 0.4f - shift; y > -0.5f - band * 0.4f; y -= spacing)
        {
            float clamped = MathF.Max(y, -0.5f + band * 0.4f);
            float from = rightward ? -0.5f : 0.5f;
            path.Add(new Vector2(from, clamped));
            path.Add(new Vector2(-from, clamped));
            rightward = !rightward;
        }
    }

    private static (Transform drawings, PaintStamp stamp)? Board(Scene scene)
    {
        GameObject? drawings = scene.Find(GameTags.Drawings);
        MousePainter? painter = scene.MainCamera?.GetComponent<MousePainter>();
        if (drawings == null || painter == null) return null;
        return (drawings.Transform, painter.stamp);
    }

    private static Vector2 Screen(Camera camera, Vector3 world)
    {
        Vector3 p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }
}

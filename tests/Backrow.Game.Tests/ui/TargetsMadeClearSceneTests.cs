/*
 * Runs levels in a HeadlessHost, made by DuoAtSeat or by ReadableWarningsSceneTests.InPlay, and
 * checks what the player would see after a number of steps. Points gathers a marker's mesh
 * vertices in world space and Project turns them into a screen rectangle, which is compared with
 * the screen edges, another marker or the level label. The ball tests read materials and positions
 * straight from the scene objects. A rectangle or position holds just for the frame it was
 * measured in, so the order of stepping, input and measuring matters.
 */
using System.Numerics;
using Backrow.Engine.Core;
using Backrow.Engine.Hosting;
using Backrow.Engine.Maths;
using Backrow.Engine.Physics;
using Backrow.Engine.Rendering;
using Backrow.Engine.Services;
using Backrow.Engine.UI;
using Backrow.Game.Classroom;
using Backrow.Game.Content;
using Backrow.Game.Content.Characters;
using Backrow.Game.Feedback;
using Backrow.Game.Flow;
using Backrow.Game.Modes.Football;
using Backrow.Game.Ui;

using static Backrow.Game.Tests.Ui.ScreenRects;

namespace Backrow.Game.Tests.Ui;

/// <summary>On the real level scene: the duo opponent is marked and its balls are seen coming, the
/// targets a tap can choose carry markers with the current one highlighted, and the football aim's
/// end marker stands where the kick really crosses the goal's front.</summary>
public class TargetsMadeClearSceneTests
{
    /// <summary>
    /// Goes into the settings store before the scene is built. SeatCount and DuoAtSeat must use the
    /// same level, or the seat indexes of one would not fit the list of the other.
    /// </summary>
    private const int DuoLevel = 9;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void DuoOpponent_BarAndMarker_AreOnScreen_FromEverySeat(int width, int height)
    {
        // Counted on a host of its own, because each seat below needs a fresh scene. The minimum
        // keeps the loop from passing with few or no seats tried.
        int seats = SeatCount(width, height);
        Assert.True(seats >= 6, $"{seats} seats");
        // Faults are gathered rather than asserted one by one, so a single run reports every bad
        // seat.
        var faults = new List<string>();
        for (int seat = 0; seat < seats; seat++)
        {
            HeadlessHost host = DuoAtSeat(seat, width, height);
            Camera camera = host.Scene.MainCamera!;
            EnemyDB opponent = host.Scene.FindObjectOfType<EnemyDB>()!;
            TargetMarker bar = host.Scene.FindObjectsOfType<TargetMarker>().Single(m => m.owner == opponent.Transform);
            // The checks below measure the marker, so a seat without an active one is recorded and
            // skipped.
            if (!bar.marker!.ActiveInHierarchy) { faults.Add($"seat {seat}: the opponent carries no marker"); continue; }

            UiRect marker = Project(camera, Points(bar.marker!));
            UiRect barRect = Project(camera, Points(bar.fill!.Parent!.GameObject));
            // A width of zero or less counts as a fault too, since an empty rectangle could
            // otherwise pass the edge tests.
            foreach ((string what, UiRect r) in new[] { ("marker", marker), ("bar", barRect) })
                if (r.Width <= 0f || r.X < 0f || r.Y < 0f || r.XMax > width || r.YMax > height)
                    faults.Add($"seat {seat}: the opponent's {what} is at {Show(r)}, off the {width}x{height} screen");
            // The least height scales with the screen: 28.8 px at 960 high, 32.4 px at 1080.
            if (marker.Height < 0.03f * height) faults.Add($"seat {seat}: the opponent's marker is {marker.Height:0} px high");
            // Nothing solid stands between the eye and the marker.
            Vector3 eye = camera.Transform.Position, at = bar.marker!.Transform.Position;
            // The ray stops 0.05 short of the marker's position, so a collider right at the marker
            // is not taken for an obstacle. Triggers are ignored.
            if (host.Scene.Physics.Raycast(new Ray(eye, Vector3.Normalize(at - eye)), out RaycastHit hit, Vector3.Distance(eye, at) - 0.05f, hitTriggers: false))
                faults.Add($"seat {seat}: {hit.Collider.GameObject.Name} hides the opponent's marker");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void DuoOpponent_Balls_AreRedWithARedTrail_WhileTheyFly()
    {
        HeadlessHost host = DuoAtSeat(0, 540, 960);
        Player player = host.Scene.FindObjectOfType<Player>()!;
        // The player's own ball, with any skin on, is paper-pale: the opponent's stands apart.
        Color own = player.PaperBall!.Build().GetComponent<MeshRenderer>()!.Material.Color;
        // The green channel alone tells the two apart here: a pale ball is high in green, so the
        // rival's must differ by more than 0.5.
        Assert.True(MathF.Abs(own.G - RivalBall.Colour.G) > 0.5f, $"own {own} and rival {RivalBall.Colour}");

        BallTrail? trail = null;
        // The condition also assigns trail, so the object that ended the wait is the one examined
        // below. Waiting for three drops proves that the ball is really leaving a trail.
        host.StepUntil(() => (trail = host.Scene.FindObjectsOfType<BallTrail>().FirstOrDefault(t => t.Dropped >= 3)) != null,
            "an opponent's ball flies, dropping its trail", 20 * 60);
        Assert.Equal(RivalBall.Colour, trail!.GetComponent<MeshRenderer>()!.Material.Color);
        // The expected alpha is taken from the trail material itself, so this compares red, green
        // and blue and leaves the trail free to be translucent.
        Assert.Equal(RivalBall.Colour.WithAlpha(RivalBall.TrailLook.Materials[0].Color.A), RivalBall.TrailLook.Materials[0].Color);
        // The copy held in the hand before the throw trails nothing.
        Assert.All(host.Scene.FindObjectsOfType<BallTrail>(), t => Assert.Null(t.Transform.Parent));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void BeatTheStudents_EveryTargetCarriesAMarker_TheCurrentHighlighted_AndATapOnOneChoosesIt(int width, int height)
    {
        HeadlessHost host = ReadableWarningsSceneTests.InPlay(5, 1, width, height);
        host.Step(2);
        GameManager gm = host.Scene.FindObjectOfType<GameManager>()!;
        Camera camera = host.Scene.MainCamera!;
        // Markers whose owner has no HPStudent are left out, so the list holds classmates only.
        List<TargetMarker> targets = host.Scene.FindObjectsOfType<TargetMarker>().Where(m => m.owner!.GetComponent<HPStudent>() != null).ToList();
        Assert.True(targets.Count >= 2, $"{targets.Count} targets");

        // Single also proves that exactly one marker belongs to the manager's current student.
        TargetMarker current = targets.Single(m => m.owner == gm.currentStudent);
        Assert.True(current.marker!.ActiveInHierarchy && !current.choosable!.ActiveInHierarchy, "the current target is not highlighted");
        UiRect highlight = Project(camera, Points(current.marker!));
        foreach (TargetMarker other in targets.Where(m => m != current))
        {
            Assert.True(other.choosable!.ActiveInHierarchy && !other.marker!.ActiveInHierarchy, $"{other.owner!.GameObject.Name} shows no choosable marker");
            UiRect r = Project(camera, Points(other.choosable!));
            Assert.True(r.X >= 0f && r.Y >= 0f && r.XMax <= width && r.YMax <= height, $"{other.owner.GameObject.Name}'s marker is at {Show(r)}");
            // The highlight must be over a fifth taller: beside a 50 px marker, 60 px fails and 61
            // px passes.
            Assert.True(highlight.Height > r.Height * 1.2f, $"the current marker ({highlight.Height:0} px) is not bigger than the others ({r.Height:0} px)");
        }
        Assert.True(highlight.X >= 0f && highlight.Y >= 0f && highlight.XMax <= width && highlight.YMax <= height, $"the current marker is at {Show(highlight)}");

        // A tap on a choosable marker makes its classmate the target, and the highlight moves there.
        TargetMarker chosen = targets.First(m => m != current);
        // The tap lands on the centre of the marker's rectangle as projected in this frame, so no
        // step may come between measuring and tapping.
        host.Tap(Project(camera, Points(chosen.choosable!)).Center);
        host.Step(2);
        Assert.Equal(chosen.owner, gm.currentStudent);
        Assert.True(chosen.marker!.ActiveInHierarchy && current.choosable!.ActiveInHierarchy, "the highlight did not move to the chosen target");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    [InlineData(1706, 960)]
    public void TeacherAtTheBoard_CurrentMarker_KeepsClearOfTheLevelLabel(int width, int height)
    {
        HeadlessHost host = ReadableWarningsSceneTests.InPlay(1, 1, width, height);
        Camera camera = host.Scene.MainCamera!;
        TargetMarker bar = host.Scene.FindObjectsOfType<TargetMarker>().Single(m => m.IsCurrent);
        TextLabel3D label = host.Scene.FindObjectsOfType<TextLabel3D>().Single(l => l.IsActiveAndEnabled);
        UiRect text = Project(camera, MustSee.DrawnLabelBox(label));
        // Through a whole bob of the marker.
        for (int frame = 0; frame < 40; frame++, host.Step())
        {
            UiRect marker = Project(camera, Points(bar.marker!));
            // Width and height of the shared area, negative when the two are apart on that axis. A
            // marker spanning 100 to 160 and a label spanning 150 to 300 give w = 10, yet with h =
            // -5 they do not touch. Both must exceed 1 px to count as covering, so a grazing edge
            // passes.
            float w = MathF.Min(marker.XMax, text.XMax) - MathF.Max(marker.X, text.X), h = MathF.Min(marker.YMax, text.YMax) - MathF.Max(marker.Y, text.Y);
            Assert.False(w > 1f && h > 1f, $"the marker {Show(marker)} covers the label {Show(text)}");
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.08f)]
    [InlineData(-0.12f)]
    public void FootballEndMarker_StandsWhereTheKickCrossesTheGoalPlane(float drag)
    {
        HeadlessHost host = ReadableWarningsSceneTests.InPlay(4, 1, 540, 960);
        SoccerController kick = host.Scene.FindObjectOfType<SoccerController>()!;
        AimEndMarker end = host.Scene.FindObjectOfType<AimEndMarker>()!;
        // Guards aside, so the ball flies its whole course.
        foreach (SoccerGoal guard in host.Scene.FindObjectsOfType<SoccerGoal>()) guard.GameObject.SetActive(false);
        float goalZ = new ShotPreview(host.Scene, kick).GoalPlaneZ;

        var start = new Vector2(270f, 330f);
        host.Press(start);
        host.Step(2);
        // The drag is a fraction of the 540 px width: 0.08 moves the finger 43.2 px right, -0.12
        // moves it 64.8 px left, and 0 aims without moving.
        host.MoveTo(start + new Vector2(drag * 540f, 0f));
        host.Step(3);
        Assert.True(end.ring!.ActiveInHierarchy && end.Point.HasValue, "no end marker while aiming");
        // Copied before the release, so the prediction can still be compared once the aim has
        // ended.
        Vector3 predicted = end.Point!.Value;
        Assert.Equal(goalZ, predicted.Z, 3);
        Vector3 ring = end.ring.Transform.Position;
        // The ring must share the point's X and Z but may float above it, so Y is only bounded
        // from below.
        Assert.True(MathF.Abs(ring.X - predicted.X) < 1e-4f && MathF.Abs(ring.Z - predicted.Z) < 1e-4f && ring.Y >= predicted.Y,
            $"the ring stands at {ring}, not over {predicted}");

        host.Release();
        host.Step();
        Assert.False(end.ring.ActiveInHierarchy, "the end marker stays after the kick");
        Transform ball = kick.soccerBall!;
        Vector3 before = ball.Position;
        Vector3? crossed = null;
        // Gives up after 600 frames, so a kick that falls short fails the assertion below instead
        // of looping for ever.
        for (int frame = 0; frame < 10 * 60 && crossed == null; frame++)
        {
            host.Step();
            Vector3 now = ball.Position;
            // A step can carry the ball past the plane, so the crossing is interpolated between
            // the two frames. With the plane at 10 and the ball going from 9.8 to 10.3, the
            // fraction is 0.2 / 0.5 = 0.4. Only a move towards greater Z counts, which also keeps
            // the divisor above zero.
            if (before.Z < goalZ && now.Z >= goalZ) crossed = Vector3.Lerp(before, now, (goalZ - before.Z) / (now.Z - before.Z));
            before = now;
        }
        Assert.True(crossed.HasValue, "the kick never reached the goal's front");
        Assert.True(Vector3.Distance(crossed!.Value, predicted) < 0.05f, $"marker at {predicted}, the ball crossed at {crossed}");
    }

    /// <summary>The duo level in play with the player's student moved to seat <paramref name="seat"/>
    /// (in the scene's order of seats) before the views take their places.</summary>
    private static HeadlessHost DuoAtSeat(int seat, int width, int height)
    {
        var store = new MemorySettingsStore();
        store.SetInt(SavedProgress.FirstLaunchKey, 1);
        store.SetInt(SavedProgress.LevelKey, DuoLevel);
        var host = new HeadlessHost(LevelScene.Build, 1, store, width, height);
        // The seat is read from the one active camera view that has a playerSeat.
        Transform own = host.Scene.FindObjectsOfType<WorldCameraView>().Single(v => v.playerSeat != null && v.GameObject.ActiveInHierarchy).playerSeat!;
        Transform other = Seats(host)[seat];
        // The two seats trade places, so no two students share a spot. Position and rotation are
        // saved first because the next call overwrites them. When the wanted seat is already the
        // player's, nothing moves.
        if (other != own)
        {
            (Vector3 p, Quaternion r) = (own.Position, own.Rotation);
            own.SetPositionAndRotation(other.Position, other.Rotation);
            other.SetPositionAndRotation(p, r);
        }
        // The swap must come before these steps, and the steps before Play, so that the views
        // start from the new seats.
        host.Step(2);
        host.Scene.FindObjectOfType<GameManagerUI>()!.Play();
        CameraMoves moves = host.Scene.MainCamera!.GetComponent<CameraMoves>()!;
        // The camera is still moving while lerp is true, and rectangles measured then would not be
        // those of play.
        host.StepUntil(() => !moves.lerp, "the glide to the game view ends", 300);
        host.Step(2);
        return host;
    }

    /// <summary>
    /// Inactive seats are dropped and the scene's order is kept, so an index below SeatCount picks
    /// a seat in any host built the same way.
    /// </summary>
    private static List<Transform> Seats(HeadlessHost host) =>
        [.. host.Scene.FindGameObjectsWithTag(GameTags.PlayerPosition).Where(g => g.ActiveInHierarchy).Select(g => g.Transform)];

    private static int SeatCount(int width, int height)
    {
        var store = new MemorySettingsStore();
        store.SetInt(SavedProgress.FirstLaunchKey, 1);
        store.SetInt(SavedProgress.LevelKey, DuoLevel);
        return Seats(new HeadlessHost(LevelScene.Build, 1, store, width, height)).Count;
    }

    /// <summary>
    /// Yields nothing when no renderer has a mesh. The points are computed lazily, from the
    /// transforms as they stand when the sequence is enumerated.
    /// </summary>
    private static IEnumerable<Vector3> Points(GameObject go)
    {
        foreach (MeshRenderer r in go.GetComponentsInChildren<MeshRenderer>())
            if (r.Mesh != null)
                foreach (Vector3 v in r.Mesh.Vertices) yield return r.Transform.TransformPoint(v);
    }
}

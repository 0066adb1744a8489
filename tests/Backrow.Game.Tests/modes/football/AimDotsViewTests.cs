/*
 * Sweeps a held touch over the whole screen width in each football layout and collects every
 * checked dot that the player could not see. For each direction it starts a fresh level, waits for
 * the camera to settle, takes the kicker's triangles, then tests each dot against the screen edges
 * and, through Blocks, against the line of sight from the camera. Failures are gathered and
 * reported together at the end, so one run shows how far a problem reaches.
 */
using System.Numerics;
using Backrow.Engine.Core;
using Backrow.Engine.Rendering;
using Backrow.Game.Modes.Football;
using Backrow.Game.Ui;

namespace Backrow.Game.Tests.Modes.Football;

/// <summary>While the player aims, every dot of the curve shows: inside the screen, and not behind
/// the kicker, for drags across the whole range either way.</summary>
public class AimDotsViewTests
{
    public static TheoryData<int> EveryLayoutLevel() => FootballScenarioTests.EveryLayoutLevel();

    [Theory]
    [MemberData(nameof(EveryLayoutLevel))]
    public void AimDots_ShowInsideTheScreen_InFrontOfTheKicker_ForEveryDrag(int level)
    {
        var hidden = new List<string>();
        foreach (bool rightward in (bool[])[true, false])
        {
            var f = new FootballFixture(level);
            f.Play();
            var moves = f.Scene.FindObjectOfType<CameraMoves>()!;
            // The dots are projected through this camera, so positions taken while it still moves
            // would say nothing about the view the player aims in.
            Assert.True(f.Host.StepUntil(() => !moves.lerp, 120), "the camera reaches the game view");
            Camera camera = f.Scene.MainCamera!;
            SoccerController controller = f.Controller;
            // Taken once before the drag, so dots are checked against the kicker's pose at this
            // moment.
            List<(Vector3 A, Vector3 B, Vector3 C)> kicker = Triangles(controller.GameObject);
            float y = f.Host.Services.Input.ScreenHeight * 0.35f;
            // Starts at the edge the drag leads away from, so a drag of a whole width stays on the
            // screen.
            float from = rightward ? 0f : 1f;
            f.Host.Press(new Vector2(from * f.Width, y));
            f.Host.Step();
            for (int step = 0; step <= 20; step++)
            {
                // Goes from 0 to a full width in 21 positions, 5 % apart: step 5 is 0.25 to the
                // right and -0.25 to the left.
                float drag = (rightward ? 1f : -1f) * step / 20f;
                f.Host.MoveTo(new Vector2((from + drag) * f.Width, y));
                f.Host.Step(2); // the dots follow the bend a frame later
                Assert.True(controller.showed, "the curve shows while the touch is held");
                // Starts at 1, so the first dot of the curve is not checked.
                for (int i = 1; i < controller.curveBalls.Count; i++)
                {
                    Vector3 dot = controller.curveBalls[i].Position;
                    Vector3 p = camera.WorldToScreenPoint(dot);
                    // Written as a negated "inside" test so that a coordinate that is not a number
                    // also counts as hidden. Z must be positive because a point behind the camera
                    // can still project to x and y within the screen.
                    if (!(p.Z > 0f && p.X >= 0f && p.X < f.Width && p.Y >= 0f && p.Y < f.Host.Services.Input.ScreenHeight))
                        hidden.Add($"drag {drag:0.00} dot {i} off the screen at ({p.X:0}, {p.Y:0})");
                    else if (Blocks(kicker, camera.Transform.Position, dot))
                        hidden.Add($"drag {drag:0.00} dot {i} behind the kicker");
                }
            }
        }
        Assert.True(hidden.Count == 0, $"level {level}: {hidden.Count} dots hidden: {string.Join("; ", hidden.Take(6))}");
    }

    /// <summary>The kicker's surface as world triangles (the dot meshes are not on it).</summary>
    private static List<(Vector3, Vector3, Vector3)> Triangles(GameObject kicker)
    {
        var triangles = new List<(Vector3, Vector3, Vector3)>();
        foreach (MeshRenderer r in kicker.GetComponentsInChildren<MeshRenderer>())
        {
            // A renderer that is switched off or has no mesh draws nothing and so cannot cover a
            // dot.
            if (!r.Enabled || r.Mesh is not { } mesh) continue;
            // Mesh vertices are in the renderer's own space; this matrix brings them into the
            // world space of the camera and the dots.
            Matrix4x4 m = r.Transform.LocalToWorldMatrix;
            for (int t = 0; t + 2 < mesh.Triangles.Length; t += 3)
                triangles.Add((Vector3.Transform(mesh.Vertices[mesh.Triangles[t]], m),
                    Vector3.Transform(mesh.Vertices[mesh.Triangles[t + 1]], m),
                    Vector3.Transform(mesh.Vertices[mesh.Triangles[t + 2]], m)));
        }
        return triangles;
    }

    /// <summary>True when a triangle crosses the segment from the eye to the dot.</summary>
    private static bool Blocks(List<(Vector3 A, Vector3 B, Vector3 C)> triangles, Vector3 eye, Vector3 dot)
    {
        Vector3 d = dot - eye;
        foreach ((Vector3 a, Vector3 b, Vector3 c) in triangles)
        {
            // Solves eye + t·d = a + u·e1 + v·e2 for each triangle, the Möller–Trumbore method.
            // The values u and v place the hit within the triangle, and t places it along the
            // line.
            Vector3 e1 = b - a, e2 = c - a, q = Vector3.Cross(d, e2);
            float det = Vector3.Dot(e1, q);
            // A determinant near zero means that the line runs parallel to the triangle or the
            // triangle has no area; dividing by it would give useless values.
            if (MathF.Abs(det) < 1e-9f) continue;
            Vector3 s = eye - a;
            float u = Vector3.Dot(s, q) / det;
            if (u < 0f || u > 1f) continue;
            Vector3 r = Vector3.Cross(s, e1);
            float v = Vector3.Dot(d, r) / det;
            // Inside the triangle u and v are not negative and their sum is at most 1.
            if (v < 0f || u + v > 1f) continue;
            float t = Vector3.Dot(e2, r) / det;
            // Since d is not normalised, t is the fraction of the way from eye to dot. With the
            // eye at z = -4 and the dot at z = 4, a surface at z = 0 gives 0.5 and blocks, while
            // one at z = 6 gives 1.25, lies beyond the dot and does not.
            if (t > 0f && t < 1f) return true;
        }
        return false;
    }
}

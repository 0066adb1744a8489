/*
 * Pins down the conventions of GlMatrices: which way is right and up on screen, where near and far
 * land in depth, and how triangles wind after projection. Most checks go through Ndc, which places
 * a camera, takes its view and projects one world point with the shared Projection. One test
 * compares the result with the engine camera's own screen points.
 */
using System.Numerics;
using Backrow.Desktop.Rendering;
using Backrow.Engine.Maths;

namespace Backrow.Desktop.Tests.Rendering;

public class GlMatricesTests
{
    /// <summary>
    /// The 9:16 aspect equals the 540 by 960 screen of the engine camera test, and the 60 degrees
    /// equal its field of view; change one and the other must follow.
    /// </summary>
    private static readonly Matrix4x4 Projection = GlMatrices.Perspective(60f, 9f / 16f, 0.1f, 100f);

    private static Vector3 Ndc(Vector3 world, Quaternion cameraRotation, Vector3 cameraPosition)
    {
        // With row vectors the left matrix applies first, so the camera is turned in place and
        // then moved. Swapped, the turn would swing its position around the origin.
        Matrix4x4 camera = Matrix4x4.CreateFromQuaternion(cameraRotation) * Matrix4x4.CreateTranslation(cameraPosition);
        return GlMatrices.WorldToNdc(world, GlMatrices.View(camera), Projection);
    }

    [Fact]
    public void View_PutsPlusXOnTheRight_ForACameraLookingAlongPlusZ()
    {
        Vector3 right = Ndc(new Vector3(1, 0, 5), Quaternion.Identity, Vector3.Zero);
        Vector3 up = Ndc(new Vector3(0, 1, 5), Quaternion.Identity, Vector3.Zero);
        Assert.True(right.X > 0.1f && MathF.Abs(right.Y) < 1e-5f);
        Assert.True(up.Y > 0.1f && MathF.Abs(up.X) < 1e-5f);
    }

    [Fact]
    public void View_PutsMinusZOnTheRight_ForACameraTurnedToPlusX()
    {
        // Yaw 90 turns forward to +x; in a left-handed world the camera's right is then −z.
        Quaternion yaw = Rotations.Euler(0, 90, 0);
        // Both points are 5 ahead of the turned camera. The first lies on its axis, so X must be
        // about 0; the second is one step toward −z.
        Vector3 ahead = Ndc(new Vector3(5, 0, 0), yaw, Vector3.Zero);
        Vector3 minusZ = Ndc(new Vector3(5, 0, -1), yaw, Vector3.Zero);
        Assert.True(MathF.Abs(ahead.X) < 1e-4f);
        Assert.True(minusZ.X > 0.1f);
    }

    [Theory]
    [InlineData(0.1f, -1f)]
    [InlineData(100f, 1f)]
    public void Perspective_MapsNearAndFarToTheDepthRangeEnds(float distance, float expected)
    {
        Vector3 p = Ndc(new Vector3(0, 0, distance), Quaternion.Identity, Vector3.Zero);
        Assert.Equal(expected, p.Z, 3);
    }

    [Fact]
    public void Perspective_MatchesTheEngineCamerasScreenPoints()
    {
        // The engine's camera maths and the drawn picture must agree, or taps miss what is drawn.
        var host = new Backrow.Engine.Hosting.HeadlessHost(scene =>
        {
            var go = new Backrow.Engine.Core.GameObject("cam") { Tag = Backrow.Engine.Core.Tags.MainCamera };
            go.AddComponent<Backrow.Engine.Rendering.Camera>().FieldOfView = 60f;
            go.Transform.Position = new Vector3(1, 2, -3);
            go.Transform.Rotation = Rotations.Euler(20, 30, 0);
            scene.AddRoot(go);
        }, screenWidth: 540, screenHeight: 960);
        var camera = host.Scene.MainCamera!;
        Vector3 world = new(2.5f, 0.3f, 4f);

        Vector3 expected = camera.WorldToScreenPoint(world);
        Vector3 ndc = Ndc(world, camera.Transform.Rotation, camera.Transform.Position);
        // Maps -1..1 onto the screen's pixels: 0 becomes 270 across and 480 up. Y is not flipped,
        // so both sides of the comparison count it upward.
        Vector2 pixel = new((ndc.X + 1) * 0.5f * 540, (ndc.Y + 1) * 0.5f * 960);

        Assert.Equal(expected.X, pixel.X, 2);
        Assert.Equal(expected.Y, pixel.Y, 2);
    }

    [Fact]
    public void MirroredView_TurnsOutwardFacesClockwise_SoTheRendererCullsFrontFaces()
    {
        // The quad faces −z, toward a camera looking along +z: it must come out clockwise on screen.
        var quad = Backrow.Engine.Rendering.Primitives.Quad;
        int[] t = quad.Triangles;
        Vector3 Place(int i) => Ndc(quad.Vertices[i] + new Vector3(0, 0, 5), Quaternion.Identity, Vector3.Zero);
        for (int k = 0; k < t.Length; k += 3)
        {
            Vector3 a = Place(t[k]), b = Place(t[k + 1]), c = Place(t[k + 2]);
            // Twice the triangle's signed area with y up, negative when clockwise: (0,0), (0,1),
            // (1,0) gives 0 * 0 - 1 * 1 = -1.
            float signedArea = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
            Assert.True(signedArea < 0, "an outward face reached GL counter-clockwise");
        }
    }
}

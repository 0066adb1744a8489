/*
 * Builds the mesh of a small canvas in a headless host and checks what UiRenderer makes of button
 * state, inactive objects and world canvases. ButtonScene supplies a single white button in the
 * middle of a 540 × 960 canvas, and BuildRoot turns the scene into vertices that the tests
 * measure. The billboard test needs no scene, just a transform and a camera rotation.
 */
using System.Numerics;
using Backrow.Desktop.Text;
using Backrow.Desktop.Ui;
using Backrow.Engine.Core;
using Backrow.Engine.Hosting;
using Backrow.Engine.Maths;
using Backrow.Engine.UI;
using Image = Backrow.Engine.UI.Image;

namespace Backrow.Desktop.Tests.Ui;

public class UiRendererTests
{
    /// <summary>
    /// The scene holds no label, so this font merely fills the parameter.
    /// </summary>
    private sealed class NoFont : IGlyphSource
    {
        public float BaseSize => 10;
        public Vector2 AtlasSize => Vector2.One;
        public GlyphMetrics Get(int codepoint) => default;
    }

    /// <summary>
    /// The canvas and button are assigned inside the scene callback, so the non-null return relies
    /// on the host running it during construction.
    /// </summary>
    private static (HeadlessHost Host, Canvas Canvas, Button Button) ButtonScene()
    {
        Canvas? canvas = null;
        Button? button = null;
        var host = new HeadlessHost(scene =>
        {
            var root = new GameObject("Canvas");
            canvas = root.AddComponent<Canvas>();
            canvas.ReferenceResolution = new Vector2(540, 960);
            scene.AddRoot(root);
            var go = new GameObject("Button");
            var rect = go.AddComponent<RectTransform>();
            rect.AnchoredPosition = Vector2.Zero;
            rect.SizeDelta = new Vector2(200, 100);
            go.AddComponent<Image>().Color = Color.White;
            button = go.AddComponent<Button>();
            go.Transform.SetParent(root.Transform, worldPositionStays: false);
        });
        return (host, canvas!, button!);
    }

    [Fact]
    public void BuildRoot_ShrinksAndTintsAPressedButton()
    {
        var (host, canvas, button) = ButtonScene();
        var mesh = new UiMesh();
        var scratch = new List<Graphic>();
        UiRenderer.BuildRoot(mesh, new NoFont(), host.Scene, canvas, scratch);
        float idleWidth = mesh.Vertices.Max(v => v.Position.X) - mesh.Vertices.Min(v => v.Position.X);

        // The press lands on the centre of the canvas, where the button sits, and is followed by a
        // step before the button's state is read.
        host.Press(new Vector2(270, 480));
        host.Step();
        Assert.True(button.IsPressed);
        // The same mesh is handed in again, so BuildRoot has to drop the idle vertices; if they
        // stayed, the width would still read 200.
        UiRenderer.BuildRoot(mesh, new NoFont(), host.Scene, canvas, scratch);
        float pressedWidth = mesh.Vertices.Max(v => v.Position.X) - mesh.Vertices.Min(v => v.Position.X);

        Assert.Equal(200, idleWidth, 3);
        Assert.Equal(200 * UiRenderer.PressedScale, pressedWidth, 3);
        Assert.Equal(button.PressedTint.ToColor32(), mesh.Vertices[0].Color);
        // The average of the vertices is the button's centre, so this shows that it shrinks about
        // its middle and not towards a corner.
        Assert.Equal(new Vector2(270, 480), (mesh.Vertices.Aggregate(Vector2.Zero, (s, v) => s + v.Position) / mesh.Vertices.Count), new Vector2Comparer());
    }

    [Fact]
    public void BuildRoot_LeavesOutInactiveObjects()
    {
        var (host, canvas, button) = ButtonScene();
        button.GameObject.SetActive(false);
        var mesh = new UiMesh();
        UiRenderer.BuildRoot(mesh, new NoFont(), host.Scene, canvas, new List<Graphic>());
        Assert.Empty(mesh.Vertices);
    }

    [Fact]
    public void Billboard_TurnsTheCanvasFrontTowardTheCamera()
    {
        var go = new GameObject("bubble");
        go.Transform.Position = new Vector3(0, 1, 5);
        Quaternion cameraRotation = Rotations.Euler(10, 30, 0);
        Matrix4x4 m = UiRenderer.Billboard(go.Transform, cameraRotation);

        // A world canvas faces its −z; the camera looks along its +z: they must be opposite.
        Vector3 facing = Vector3.TransformNormal(-Vector3.UnitZ, m);
        Vector3 cameraForward = Vector3.Transform(Vector3.UnitZ, cameraRotation);
        Assert.Equal(-1f, Vector3.Dot(Vector3.Normalize(facing), cameraForward), 4);
        Assert.Equal(go.Transform.Position, m.Translation);
    }

    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-3f;
        /// <summary>
        /// Equality within a tolerance has no matching hash of the values, so a constant keeps the
        /// contract that equal items hash alike.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}

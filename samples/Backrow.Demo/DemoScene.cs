/*
 * Fills the scene it is handed with objects whose colours and places are fixed in code. Build sets
 * the ambient light and the camera, then puts up the shapes through Add, which makes each one a
 * root of the scene and returns it for scaling. It keeps hold of the right cube and of the
 * spinner's Spin, because DemoUi.Build hangs the health bar on the one and wires the button to the
 * other; both must exist before that last call.
 */
using System.Numerics;
using Backrow.Engine.Core;
using Backrow.Engine.Maths;
using Backrow.Engine.Rendering;

namespace Backrow.Demo;

/// <summary>
/// The engine's own small scene, for checking what the host draws: a lit floor,
/// shapes that tell left from right (red on +x, blue on −x), a textured board, a see-through pane,
/// a 3-D label, the interface of <see cref="DemoUi"/> and a camera tagged "MainCamera" looking along +z.
/// </summary>
public static class DemoScene
{
    public static readonly Color FloorColor = Color.FromHex("#7FB069");
    /// <summary>
    /// Colours both the cube on the right and the corner mark of the board, so a change here shows
    /// in two places.
    /// </summary>
    public static readonly Color RightColor = new(0.9f, 0.15f, 0.15f);
    public static readonly Color LeftColor = new(0.15f, 0.3f, 0.9f);

    public static void Build(Scene scene)
    {
        scene.RenderSettings.Ambient = new Color(0.42f, 0.42f, 0.48f);
        AddCamera(scene);
        Add(scene, "Floor", Primitives.Plane, new Material(FloorColor), new Vector3(0f, 0f, 6f)).Transform.LocalScale = new Vector3(3f, 1f, 3f);
        GameObject right = Add(scene, "Right", Primitives.Cube, new Material(RightColor), new Vector3(1.6f, 0.5f, 4f));
        Add(scene, "Left", Primitives.Sphere, new Material(LeftColor), new Vector3(-1.6f, 0.5f, 4f));
        GameObject spinner = Add(scene, "Spinner", Primitives.Cube, new Material(Color.FromHex("#F2C14E")), new Vector3(0f, 0.75f, 6f));
        spinner.Transform.LocalScale = new Vector3(0.8f, 1.5f, 0.8f);
        var spin = spinner.AddComponent<Spin>();
        Add(scene, "Pillar", Primitives.Cylinder, new Material(Color.FromHex("#DDDDDD")), new Vector3(2.6f, 1f, 7.5f));
        AddPaperBalls(scene);
        AddBoard(scene);
        AddPane(scene);
        AddLabel(scene);
        DemoUi.Build(scene, spin, right);
    }

    private static void AddCamera(Scene scene)
    {
        var go = new GameObject("Main Camera") { Tag = Tags.MainCamera };
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.BackgroundColor = Color.FromHex("#9CC9F0");
        go.Transform.Position = new Vector3(0f, 2.6f, -2.5f);
        // Aimed only after it is placed, since the direction depends on the position: here 1.8
        // down over 7.5 forward, a tilt of about 13.5 degrees.
        go.Transform.LookAt(new Vector3(0f, 0.8f, 5f));
        scene.AddRoot(go);
    }

    private static GameObject Add(Scene scene, string name, Mesh mesh, Material material, Vector3 position)
    {
        var go = new GameObject(name);
        go.AddComponent<MeshRenderer>().Mesh = mesh;
        go.GetComponent<MeshRenderer>()!.Material = material;
        go.Transform.Position = position;
        scene.AddRoot(go);
        return go;
    }

    /// <summary>Copies of one mesh and material: the renderer draws them as one instanced run.</summary>
    private static void AddPaperBalls(Scene scene)
    {
        var paper = new Material(Color.FromHex("#F4F1EA"));
        for (int i = 0; i < 8; i++)
        {
            // x runs from -1.4 to 1.4 in steps of 0.4 while z cycles through 2.2, 2.7 and 3.2;
            // ball 4 lands at x 0.2, z 2.7.
            GameObject ball = Add(scene, "PaperBall", Primitives.Sphere, paper, new Vector3(-1.4f + i * 0.4f, 0.12f, 2.2f + (i % 3) * 0.5f));
            ball.Transform.LocalScale = Vector3.One * 0.24f;
        }
    }

    private static void AddBoard(Scene scene)
    {
        // Cells of 8 pixels give 8 by 4 checks: pixel (9, 3) has 9 / 8 + 3 / 8 = 1, which is odd,
        // so it takes the light colour. Row y starts at index y * Width.
        var texture = new Texture2D(64, 32, "Checker") { Smooth = false };
        for (int y = 0; y < texture.Height; y++)
            for (int x = 0; x < texture.Width; x++)
                texture.Pixels[y * texture.Width + x] = ((x / 8 + y / 8) % 2 == 0 ? Color.FromHex("#2F4F4F") : Color.FromHex("#F5F5DC")).ToColor32();
        // A mark in the texture's bottom-left corner shows which way is up and left.
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++) texture.Pixels[y * texture.Width + x] = RightColor.ToColor32();
        // The loops above write the pixel array directly, so the texture has to be told that all
        // of it changed.
        texture.MarkAllDirty();
        var material = new Material(Color.White) { MainTexture = texture, Shading = ShadingMode.Unlit, DoubleSided = true };
        GameObject board = Add(scene, "Board", Primitives.Quad, material, new Vector3(0f, 2.4f, 9f));
        board.Transform.LocalScale = new Vector3(4f, 2f, 1f);
        // With its default of 8 rows the painter fills rows 24 to 31, one column per update, so it
        // stays clear of the mark in rows 0 to 7 and stops after 64 columns.
        board.AddComponent<BoardPainter>().texture = texture;
    }

    private static void AddPane(Scene scene)
    {
        var material = new Material(new Color(1f, 1f, 0.4f, 0.35f)) { Transparent = true, DoubleSided = true, Shading = ShadingMode.Unlit };
        GameObject pane = Add(scene, "Pane", Primitives.Quad, material, new Vector3(-0.6f, 0.9f, 2.6f));
        pane.Transform.LocalScale = new Vector3(1.4f, 1.8f, 1f);
        pane.Transform.Rotation = Rotations.Euler(0f, 25f, 0f);
    }

    private static void AddLabel(Scene scene)
    {
        var go = new GameObject("LevelTxt");
        var label = go.AddComponent<TextLabel3D>();
        label.Text = "<size=80>BACKROW DEMO</size>\n1st Grade\n●●○";
        label.LineHeight = 0.35f;
        label.OutlineColor = new Color(0f, 0f, 0f, 0.6f);
        go.Transform.Position = new Vector3(0f, 3.9f, 8.9f);
        scene.AddRoot(go);
    }
}

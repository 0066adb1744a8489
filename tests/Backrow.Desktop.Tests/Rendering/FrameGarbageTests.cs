/*
 * Checks that a frame's repeated work makes no managed garbage: gathering a scene into a DrawList,
 * building a canvas into a UiMesh and reading the player's hands. Each test sets up its host,
 * buffers and inputs first, then hands one frame's work to Allocated, which warms it up and
 * returns the bytes its further runs allocate. Whatever must survive between frames is made
 * outside that action, so it is reused and not counted. Each test also asserts that the frame had
 * real work to do, since an empty one would allocate nothing too.
 */
using System.Numerics;
using Backrow.Desktop.Input;
using Backrow.Desktop.Rendering;
using Backrow.Desktop.Text;
using Backrow.Desktop.Ui;
using Backrow.Engine.Core;
using Backrow.Engine.Hosting;
using Backrow.Engine.Services;
using Backrow.Game.Content;
using Backrow.Game.Flow;
using Backrow.Engine.Maths;
using Backrow.Engine.Rendering;
using Backrow.Engine.UI;
using Image = Backrow.Engine.UI.Image;
using Backrow.Tests.Shared;

namespace Backrow.Desktop.Tests.Rendering;

/// <summary>A frame's gather, sort and interface building, and the window's reading of a player's
/// hands, once warmed up, allocate nothing.</summary>
public class FrameGarbageTests
{
    /// <summary>
    /// Answers with fixed sizes and computed atlas places, so the interface can be laid out without
    /// loading a font.
    /// </summary>
    private sealed class BoxFont : IGlyphSource
    {
        public float BaseSize => 10;
        public Vector2 AtlasSize => new(256, 256);
        /// <summary>
        /// Code points fold into a 16 by 16 grid of cells 16 apart: 'L' (76) gives 12 * 16 = 192
        /// and 4 * 16 = 64. The second modulo keeps large code points inside the 256 by 256 atlas.
        /// </summary>
        public GlyphMetrics Get(int codepoint) => new(codepoint % 16 * 16, codepoint / 16 % 16 * 16, 8, 10, 0, 0, 9);
    }

    /// <summary>
    /// Returns the bytes of all the measured runs together, not per run, so one allocation in any
    /// of them shows.
    /// </summary>
    private static long Allocated(Action frame, int frames = 20)
    {
        // Two runs go unmeasured so that lists can grow and caches fill; those one-time
        // allocations would otherwise be counted.
        frame();
        frame();
        return Allocations.Of(() =>
        {
            for (int i = 0; i < frames; i++) frame();
        });
    }

    [Fact]
    public void Collect_OfABusyScene_AllocatesNothing()
    {
        var texture = new Texture2D(4, 4);
        Material[] looks =
        [
            new(Color.White),
            new(Color.Red) { Shading = ShadingMode.Unlit },
            new(Color.Blue) { Emission = new Color(0.2f, 0.1f, 0f) },
            new(Color.White) { MainTexture = texture, DoubleSided = true },
            new(new Color(1, 1, 1, 0.5f)) { Transparent = true },
            new(Color.Yellow) { Overlay = true },
        ];
        Mesh[] meshes = [Primitives.Capsule, Primitives.Sphere, Primitives.Cube, Primitives.Cylinder];
        var host = new HeadlessHost(scene =>
        {
            // Four meshes and six looks cycle together, so the pairs repeat every 12 parts. Rows
            // of 20 run from x -10 to 9 and, as i / 20 divides whole numbers, from z 2 to 16.
            // Labels go on 100 parts and canvases on 43, of which 22 are overlays.
            for (int i = 0; i < 300; i++)
            {
                var go = new GameObject($"part{i}");
                var r = go.AddComponent<MeshRenderer>();
                r.Mesh = meshes[i % meshes.Length];
                r.Material = looks[i % looks.Length];
                go.Transform.Position = new Vector3(i % 20 - 10, 0, 2 + i / 20);
                if (i % 3 == 0) go.AddComponent<TextLabel3D>().Text = "hi";
                if (i % 7 == 0) go.AddComponent<WorldCanvas>().Overlay = i % 2 == 0;
                scene.AddRoot(go);
            }
        });
        var list = new DrawList();
        Matrix4x4 viewProjection = GlMatrices.View(Matrix4x4.Identity) * GlMatrices.Perspective(60, 0.5625f, 0.1f, 100f);

        long bytes = Allocated(() => list.Collect(host.Scene, Vector3.Zero, viewProjection, 831f));

        // The floors on the counts show that each kind of list was filled; without them a gather
        // that found nothing would pass.
        Assert.True(list.Opaque.Count > 50 && list.Transparent.Count > 10 && list.Labels.Count > 0, $"{list.Opaque.Count} {list.Transparent.Count} {list.Labels.Count} {list.Culled}");
        Assert.True(list.OverlayMeshes.Count > 10 && list.Canvases.Count > 5 && list.OverlayCanvases.Count > 5,
            $"{list.OverlayMeshes.Count} {list.Canvases.Count} {list.OverlayCanvases.Count}");
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void BuildRoot_OfEveryKindOfGraphic_AllocatesNothing()
    {
        // Set by the scene builder below, which must have run before canvas! is read in the
        // measured action.
        Canvas? canvas = null;
        // A border of 8 on each side of the 32 by 32 texture leaves a 16 by 16 middle for the
        // sliced image.
        var sprite = new Sprite(new Texture2D(32, 32), border: new Vector4(8, 8, 8, 8));
        var host = new HeadlessHost(scene =>
        {
            var root = new GameObject("Canvas");
            canvas = root.AddComponent<Canvas>();
            canvas.ReferenceResolution = new Vector2(540, 960);
            scene.AddRoot(root);
            void Add(string name, Action<GameObject> look)
            {
                var go = new GameObject(name);
                go.AddComponent<RectTransform>().SizeDelta = new Vector2(200, 80);
                look(go);
                go.Transform.SetParent(root.Transform, worldPositionStays: false);
            }
            Add("plain", go => go.AddComponent<Image>());
            Add("rounded", go => go.AddComponent<Image>().CornerRadius = 12);
            Add("sliced", go => go.AddComponent<Image>().Sprite = sprite);
            Add("radial", go =>
            {
                var image = go.AddComponent<Image>();
                image.FillMethod = FillMethod.Radial360;
                image.FillAmount = 0.6f;
            });
            Add("bar", go =>
            {
                var image = go.AddComponent<Image>();
                image.FillMethod = FillMethod.Horizontal;
                image.FillAmount = 0.3f;
            });
            Add("label", go =>
            {
                var label = go.AddComponent<TextLabel>();
                label.Text = "LEVEL 33";
                label.OutlineColor = Color.Black;
            });
            Add("button", go =>
            {
                go.AddComponent<Image>().CornerRadius = 20;
                go.AddComponent<Button>();
            });
        });
        // The mesh, scratch list and layout cache are shared by all the runs; made inside the
        // action, they would count as garbage in every frame.
        var mesh = new UiMesh();
        var scratch = new List<Graphic>();
        var font = new BoxFont();
        var layouts = new LayoutCache(font);

        long bytes = Allocated(() => UiRenderer.BuildRoot(mesh, font, host.Scene, canvas!, scratch, layouts));

        Assert.True(mesh.Vertices.Count > 100);
        Assert.Equal(0, bytes);
    }

    /// <summary>
    /// Reports no pad, no key held and a mouse that stays put, so the device readings are the same
    /// in every measured frame.
    /// </summary>
    private sealed class NoDevices : IInputDevices
    {
        public bool PadAvailable => false;
        public Vector2 LeftStick => Vector2.Zero;
        public Vector2 Mouse => new(100f, 100f);
        public bool PadDown(Raylib_cs.GamepadButton button) => false;
        public bool KeyDown(Raylib_cs.KeyboardKey key) => false;
    }

    [Fact]
    public void PlayerHands_OverTheMenusPanel_AllocateNothing()
    {
        var store = new MemorySettingsStore();
        // Both keys are stored before the host is built with this store, so the level scene can
        // find them from its start.
        store.SetInt(SavedProgress.FirstLaunchKey, 1);
        store.SetInt(SavedProgress.LevelKey, 1);
        var host = new HeadlessHost(LevelScene.Build, 5, store, 540, 960);
        host.Step(5);
        var hands = new PlayerHands(new NoDevices(), focusPauses: true, keysAct: true);
        var keys = new KeyPresses();
        // 860 is 960 - 100: the same point as NoDevices.Mouse, with y counted from the opposite
        // edge of the screen.
        var mouse = (new PointerSample(false, new Vector2(100f, 860f)), false, false);

        long bytes = Allocated(() => hands.Frame(host.Scene, keys, mouse, host.FrameSeconds, new(true, false, 540, 960)));

        // If the panel were down, the zero below would say nothing about the hands' work over a
        // menu.
        Assert.True(hands.Pad.PanelUp, "the menu's panel is not up");
        Assert.Equal(0, bytes);
    }
}

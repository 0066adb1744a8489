/*
 * Measures the managed memory that a busy but settled scene allocates per frame, and requires
 * exactly zero bytes. The scene mixes frame callbacks, coroutines, a camera, a collider and a
 * screen button, and the frame action feeds it presses and releases in a repeating cycle. Warm-up
 * frames run before measuring starts, and closing checks prove that the coroutines and taps really
 * happened.
 */
using System.Numerics;
using Backrow.Engine.Core;
using Backrow.Engine.Hosting;
using Backrow.Engine.Routines;
using Backrow.Engine.UI;
using Backrow.Tests.Shared;

namespace Backrow.Engine.Tests.Core;

/// <summary>The frame loop allocates nothing once a scene has settled: no garbage, no hitches.</summary>
public class FrameAllocationTests
{
    private sealed class Ticker : Behaviour
    {
        public int Ticks;
        protected internal override void Update() => Ticks++;
        protected internal override void LateUpdate() => Ticks++;
    }

    private sealed class TapCounter : Behaviour
    {
        public int Taps;
        protected internal override void OnTap() => Taps++;
    }

    private sealed class Waiter : Behaviour
    {
        public int Wakes;
        protected internal override void Start() => StartCoroutine(Loop());

        /// <summary>
        /// The timed wait is created once and yielded again on each pass, and the end-of-frame wait
        /// is a shared instance. Creating either inside the loop would itself allocate and fail the
        /// test.
        /// </summary>
        private IEnumerator<object?> Loop()
        {
            var wait = new WaitForSeconds(0.05f);
            while (true)
            {
                yield return wait;
                yield return null;
                yield return WaitForEndOfFrame.Instance;
                Wakes++;
            }
        }
    }

    /// <summary>
    /// The 30 unmeasured frames absorb one-off costs such as first calls and growing collections.
    /// They are also five full rounds of the six-frame input cycle, so measuring begins at its
    /// first case, and 120 frames then cover 20 rounds.
    /// </summary>
    private static long AllocatedOver(int frames, Action frame)
    {
        for (int i = 0; i < 30; i++) frame();
        return Allocations.Of(() =>
        {
            for (int i = 0; i < frames; i++) frame();
        });
    }

    [Fact]
    public void SteadyFrame_WithBehavioursRoutinesScreenUiAndTaps_AllocatesNothing()
    {
        var waiters = new List<Waiter>();
        TapCounter tapped = null!;
        var host = new HeadlessHost(scene =>
        {
            for (int i = 0; i < 50; i++)
            {
                var go = new GameObject($"o{i}");
                go.AddComponent<Ticker>();
                waiters.Add(go.AddComponent<Waiter>());
                scene.AddRoot(go);
            }
            var camera = new GameObject("Camera") { Tag = Tags.MainCamera };
            camera.AddComponent<Backrow.Engine.Rendering.Camera>();
            scene.AddRoot(camera);
            var box = new GameObject("box");
            box.AddComponent(new Backrow.Engine.Physics.BoxCollider { Size = new Vector3(40f, 40f, 1f) });
            tapped = box.AddComponent<TapCounter>();
            box.Transform.LocalPosition = new Vector3(0f, 0f, 5f);
            scene.AddRoot(box);
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            scene.AddRoot(canvas);
            var button = new GameObject("Button");
            button.AddComponent(new RectTransform { SizeDelta = new Vector2(300f, 200f) });
            button.AddComponent<Image>();
            // A static lambda captures nothing, so the click handler needs no closure.
            button.AddComponent(new Button { OnClick = static () => { } });
            button.Transform.SetParent(canvas.Transform, false);
        });

        int frame = 0;
        long bytes = AllocatedOver(120, () =>
        {
            // Press on the button, release over it, then a tap that reaches the box behind the screen.
            switch (frame++ % 6)
            {
                case 0: host.Press(new Vector2(270f, 480f)); break;
                case 1: host.Release(); break;
                case 3: host.Press(new Vector2(270f, 100f)); break;
                case 4: host.Release(); break;
            }
            host.Step();
        });

        // Without these checks, a scene that did nothing would also report zero bytes and pass.
        Assert.True(waiters[0].Wakes > 0);
        Assert.True(tapped.Taps > 0);
        Assert.True(host.Scene.Ui.Canvases.Count == 1);
        Assert.Equal(0L, bytes);
    }
}

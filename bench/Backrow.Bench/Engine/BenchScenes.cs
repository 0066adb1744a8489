using System.Numerics;
using Backrow.Engine.Core;
using Backrow.Engine.Routines;
using Backrow.Engine.Services;
using Backrow.Engine.UI;

namespace Backrow.Bench.Engine;

/// <summary>Scenes built for the engine benchmarks.</summary>
internal static class BenchScenes
{
    /// <summary>A behaviour whose frame step is as small as a real one can be.</summary>
    internal sealed class Ticker : Behaviour
    {
        public int Ticks;

        protected internal override void Update() => Ticks++;
    }

    /// <summary>A behaviour running one routine that waits on seconds forever, re-using its wait.</summary>
    internal sealed class Waiter : Behaviour
    {
        public float Seconds = 0.25f;
        public int Wakes;

        protected internal override void Start() => StartCoroutine(Loop());

        private IEnumerator<object?> Loop()
        {
            var wait = new WaitForSeconds(Seconds);
            while (true)
            {
                yield return wait;
                Wakes++;
            }
        }
    }

    /// <summary>
    /// <paramref name="objects"/> objects in groups of ten (a root and nine children), the first
    /// <paramref name="behaviours"/> of them carrying a <see cref="Ticker"/>. Started and stepped once.
    /// </summary>
    public static Scene Busy(int objects, int behaviours)
    {
        var scene = new Scene(EngineServices.CreateHeadless());
        int made = 0;
        GameObject? group = null;
        for (int i = 0; i < objects; i++)
        {
            var go = new GameObject($"object {i}");
            go.Transform.LocalPosition = new Vector3(i % 50, 0f, i / 50);
            if (made < behaviours) { go.AddComponent<Ticker>(); made++; }
            if (i % 10 == 0)
            {
                scene.AddRoot(go);
                group = go;
            }
            else
            {
                go.Transform.SetParent(group!.Transform, worldPositionStays: false);
            }
        }
        scene.Step(1f / 60f);
        return scene;
    }

    /// <summary><paramref name="count"/> objects, each with a routine waiting on <paramref name="seconds"/>.</summary>
    public static Scene Waiting(int count, float seconds)
    {
        var scene = new Scene(EngineServices.CreateHeadless());
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject($"waiter {i}");
            go.AddComponent(new Waiter { Seconds = seconds });
            scene.AddRoot(go);
        }
        scene.Step(1f / 60f);
        return scene;
    }

    /// <summary>A menu-like screen: a canvas with panels of buttons and labels.</summary>
    public static Scene Menu(int panels, int buttonsPerPanel)
    {
        var scene = new Scene(EngineServices.CreateHeadless());
        scene.Services.Input.SetScreenSize(540, 960);
        var root = new GameObject("Canvas");
        root.AddComponent<Canvas>();
        scene.AddRoot(root);
        for (int p = 0; p < panels; p++)
        {
            var panel = new GameObject($"panel {p}");
            panel.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
            panel.AddComponent(new Image { RaycastTarget = false });
            panel.Transform.SetParent(root.Transform, false);
            for (int b = 0; b < buttonsPerPanel; b++)
            {
                var button = new GameObject($"button {p}.{b}");
                button.AddComponent(new RectTransform { AnchoredPosition = new Vector2(0f, -800f + 150f * b), SizeDelta = new Vector2(400f, 120f) });
                button.AddComponent<Image>();
                button.AddComponent(new Button { OnClick = static () => { } });
                var label = new GameObject("label");
                label.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
                label.AddComponent(new TextLabel { Text = "PLAY" });
                label.Transform.SetParent(button.Transform, false);
                button.Transform.SetParent(panel.Transform, false);
            }
        }
        scene.Step(1f / 60f);
        return scene;
    }
}

/*
 * Checks that a tap on a UI panel does not also reach the collider behind it in the 3D scene,
 * which takes a panel that is both shown and a raycast target; if either is missing, the tap goes
 * through.
 */
using System.Numerics;
using Backrow.Engine.Core;
using Backrow.Engine.Physics;
using Backrow.Engine.Rendering;
using Backrow.Engine.UI;

namespace Backrow.Engine.Tests.UI;

public class TapBlockingTests
{
    private sealed class TapCounter : Behaviour
    {
        public int Taps;
        protected internal override void OnTap() => Taps++;
    }

    [Theory]
    [InlineData(true, true, 0)]
    [InlineData(true, false, 1)]
    [InlineData(false, true, 1)]
    public void Panel_OverACollider_KeepsTheTapFromIt(bool panelShown, bool raycastTarget, int expectedTaps)
    {
        TapCounter target = null!;
        var host = UiFixture.Host(scene =>
        {
            var eye = new GameObject("eye") { Tag = Tags.MainCamera };
            eye.AddComponent<Camera>();
            scene.AddRoot(eye);
            var box = new GameObject("box");
            box.AddComponent<BoxCollider>();
            target = box.AddComponent<TapCounter>();
            // Straight ahead of the camera, so the box is seen at the middle of the 540x960
            // screen, where the tap lands.
            box.Transform.LocalPosition = new Vector3(0f, 0f, 5f);
            scene.AddRoot(box);
            Canvas canvas = UiFixture.AddCanvas(scene);
            // 600 reference units at scale 0.5 are 300 pixels, so the panel spans x 120..420 and y
            // 330..630 and covers the tap point.
            Image panel = UiFixture.AddImage(canvas.GameObject, "Panel", Vector2.Zero, new(600f, 600f));
            panel.RaycastTarget = raycastTarget;
            panel.GameObject.SetActive(panelShown);
        });
        host.Step(2);
        host.Tap(new Vector2(270f, 480f));
        Assert.Equal(expectedTaps, target.Taps);
    }
}

using System.Numerics;
using Backrow.Desktop.Rendering;
using Backrow.Engine.Core;
using Backrow.Engine.Hosting;
using Backrow.Engine.Maths;
using Backrow.Engine.Rendering;

namespace Backrow.Desktop.Tests.Rendering;

public class NaiveSceneTests
{
    // The naive loop is the plain way to draw what the scene holds: what the view cannot see and what
    // is blended count too, each in the colour it had when taken, and the scene may be gone by the
    // time the loop runs (a quick level won, the next one loaded).
    [Fact]
    public void Take_KeepsEveryMeshUncut_InItsColourThen_PastTheScenesChanges()
    {
        Material solid = new(Color.Red), glass = new(Color.Blue) { Transparent = true };
        var host = new HeadlessHost(scene =>
        {
            foreach ((string name, Vector3 at, Material m) in new[] { ("front", new Vector3(0, 0, 5), solid), ("behind", new Vector3(0, 0, -5), solid), ("glass", new Vector3(0, 0, 3), glass) })
            {
                var go = new GameObject(name);
                var r = go.AddComponent<MeshRenderer>();
                r.Mesh = Primitives.Cube;
                r.Material = m;
                go.Transform.Position = at;
                scene.AddRoot(go);
            }
        });
        Matrix4x4 view = Matrix4x4.CreateTranslation(0, -1, 0), projection = Matrix4x4.CreatePerspectiveFieldOfView(1f, 1f, 0.1f, 50f);
        var naive = new NaiveScene();
        Assert.False(naive.Taken);

        naive.Take(host.Scene, view, projection);
        solid.Color = Color.Green;
        host.Scene.Find("front")!.SetActive(false);

        Assert.True(naive.Taken);
        Assert.Equal(3, naive.Items.Count);
        Assert.Equal([Color.Red, Color.Red, Color.Blue], naive.Items.Select(i => i.Colour).OrderBy(c => c.B));
        Assert.Contains(naive.Items, i => i.World.Translation == new Vector3(0, 0, -5));
        Assert.Equal((view, projection), (naive.View, naive.Projection));
    }
}

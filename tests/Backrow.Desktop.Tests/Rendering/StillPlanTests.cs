/*
 * Runs StillPlan through simulated frames, with nothing drawn, and checks when it has unmoving
 * meshes drawn into a layer, reuses that layer or falls back to drawing everything. A frame is
 * Begin with the scene and view, one Observe per shown mesh, then End, whose StillStep gives the
 * decision. Room wraps that sequence, and the tests alter its places, materials, view or shown
 * meshes between frames. The plan carries its history from frame to frame, so each test starts
 * with a fresh one.
 */
using System.Numerics;
using Backrow.Desktop.Rendering;
using Backrow.Engine.Core;
using Backrow.Engine.Maths;
using Backrow.Engine.Rendering;
using CsCheck;

namespace Backrow.Desktop.Tests.Rendering;

public class StillPlanTests
{
    /// <summary>Ten cubes of a room and their places; each frame draws the ones <see cref="Shown"/> says.</summary>
    private sealed class Room
    {
        public readonly MeshRenderer[] Renderers;
        public readonly Matrix4x4[] Places;
        public readonly object Scene = new();
        // Eight of the cubes make a layer.
        public readonly StillPlan Plan = new(minimumTriangles: 8 * 12);
        /// <summary>
        /// Replaced as a whole through "with" when a test shakes or resizes the view; putting the
        /// earlier value back restores an equal view.
        /// </summary>
        public StillView View = StillView.Of(Matrix4x4.Identity, Matrix4x4.Identity, 540, 960, new RenderSettings(), Color.Black);
        public Func<int, bool> Shown = _ => true;

        public Room(int meshes = 10)
        {
            Renderers = new MeshRenderer[meshes];
            Places = new Matrix4x4[meshes];
            for (int i = 0; i < meshes; i++)
            {
                // Each cube gets its own Material, so recolouring one leaves the others unchanged,
                // and its own place along x.
                var r = new GameObject("m" + i).AddComponent<MeshRenderer>();
                r.Mesh = Primitives.Cube;
                r.Material = new Material(Color.White);
                Renderers[i] = r;
                Places[i] = Matrix4x4.CreateTranslation(i, 0, 0);
            }
        }

        /// <summary>
        /// Reads mesh, material and place afresh, so whatever a test altered since the last call is
        /// seen now. A mesh that Shown rejects is simply not observed, which is how the plan learns
        /// that it went unseen.
        /// </summary>
        public StillStep Frame()
        {
            Plan.Begin(Scene, View);
            for (int i = 0; i < Renderers.Length; i++)
                if (Shown(i)) Plan.Observe(new DrawItem(Renderers[i], Renderers[i].Mesh!, Renderers[i].Material, Places[i], 1f));
            return Plan.End();
        }

        /// <summary>
        /// ToList runs the frames at once. Select alone is lazy: the frames would wait until the
        /// result was read, and run again at each further reading.
        /// </summary>
        public List<StillStep> Frames(int count) => Enumerable.Range(0, count).Select(_ => Frame()).ToList();
    }

    [Fact]
    public void StillRoom_IsDrawnIntoTheLayerOnceSettled_ThenUsed_AndAMovingMeshStaysOut()
    {
        var room = new Room();
        int frame = 0;
        room.Shown = _ => true;
        var steps = new List<StillStep>();
        for (; frame < 60; frame++)
        {
            room.Places[9] = Matrix4x4.CreateTranslation(9, frame, 0);   // moves every frame
            steps.Add(room.Frame());
        }

        int build = steps.IndexOf(StillStep.Build);
        // The index counts from 0, so exactly SettleFrames frames draw everything before the layer
        // is built.
        Assert.Equal(StillPlan.SettleFrames, build);
        Assert.All(steps.Take(build), s => Assert.Equal(StillStep.DrawAll, s));
        Assert.All(steps.Skip(build + 1), s => Assert.Equal(StillStep.Use, s));
        // The nine still cubes have 9 * 12 = 108 triangles, above the room's minimum of 96, so the
        // moving one is not needed for a layer.
        Assert.Equal(9, room.Plan.LayerCount);
        Assert.False(room.Plan.InLayer(room.Renderers[9]));
    }

    [Fact]
    public void LayerMeshThatChangesOrGoesUnseen_IsLeftOutOfTheLayerThatFrame()
    {
        // Each kind of change gets a fresh room, since a mesh's past changes affect whether later
        // layers take it.
        foreach (string change in new[] { "moved", "recoloured", "unseen", "retextured mesh" })
        {
            var room = new Room();
            room.Frames(StillPlan.SettleFrames + 40);
            Assert.Equal(10, room.Plan.LayerCount);

            switch (change)
            {
                case "moved": room.Places[3] = Matrix4x4.CreateTranslation(3, 1, 0); break;
                case "recoloured": room.Renderers[3].Material.Color = Color.Black; break;
                // Cube 3 is not observed at all in this case; in the others it is observed with
                // something different about it.
                case "unseen": room.Shown = i => i != 3; break;
                case "retextured mesh": room.Renderers[3].Mesh = Primitives.Sphere; break;
            }
            // The others are still settled: the layer is drawn again at once, without the changed one.
            Assert.Equal(StillStep.Build, room.Frame());
            Assert.False(room.Plan.InLayer(room.Renderers[3]));
            Assert.Equal(9, room.Plan.LayerCount);
            // Brings the unseen cube back. Its return must not cost a new build: the layer of nine
            // goes on serving and the cube stays outside it.
            room.Shown = _ => true;
            Assert.Equal(StillStep.Use, room.Frame());

            // One that changed may change again (a drawing rubbed out in bouts): once settled it still
            // stays out of the next layer; one that was only out of sight does not.
            room.Places[5] = Matrix4x4.CreateTranslation(5, 1, 0);
            room.Frames(StillPlan.SettleFrames + 5);
            // With cubes 3 and 5 both out, eight remain, and 8 * 12 = 96 triangles just reach the
            // minimum, so a layer is still possible in every case.
            Assert.Equal(change == "unseen", room.Plan.InLayer(room.Renderers[3]));
            Assert.False(room.Plan.InLayer(room.Renderers[5]));
        }
    }

    [Fact]
    public void ViewShakenForAFewFrames_DrawsEverything_ThenTheSameLayerServesAgain()
    {
        var room = new Room();
        room.Frames(StillPlan.SettleFrames + 5);
        StillView still = room.View;

        // A tiny shift is enough to make the view another one. The layer cannot serve these five
        // frames but must be kept, as the return to the old view expects Use and not Build.
        room.View = still with { View = Matrix4x4.CreateTranslation(0.01f, 0, 0) };
        Assert.All(room.Frames(5), s => Assert.Equal(StillStep.DrawAll, s));
        room.View = still;
        Assert.Equal(StillStep.Use, room.Frame());

        // A window resized for good: a new layer is drawn once the view has held.
        room.View = still with { Width = 600 };
        List<StillStep> steps = room.Frames(StillPlan.ViewSettleFrames + 2);
        // Frames before this index saw the new size too; the build comes only after
        // ViewSettleFrames of them.
        Assert.Equal(StillStep.Build, steps[StillPlan.ViewSettleFrames]);
    }

    [Fact]
    public void StillMeshesOfTooFewTriangles_GetNoLayer()
    {
        // Uses the default minimum, unlike Room: ten cubes make 120 triangles, which is too few
        // for it.
        var plan = new StillPlan();
        var view = StillView.Of(Matrix4x4.Identity, Matrix4x4.Identity, 540, 960, new RenderSettings(), Color.Black);
        var scene = new object();
        var cubes = Enumerable.Range(0, 10).Select(i => new GameObject("c" + i).AddComponent<MeshRenderer>()).ToArray();
        foreach (MeshRenderer c in cubes) { c.Mesh = Primitives.Cube; c.Material = new Material(Color.White); }
        // A hundred frames outlast the settling time, which the first test sees end within 60, so
        // it is the triangle count that prevents the layer.
        for (int frame = 0; frame < 100; frame++)
        {
            plan.Begin(scene, view);
            foreach (MeshRenderer c in cubes) plan.Observe(new DrawItem(c, c.Mesh!, c.Material, Matrix4x4.Identity, 1f));
            Assert.Equal(StillStep.DrawAll, plan.End());
        }
    }

    [Fact]
    public void AnotherScene_ForgetsEverything()
    {
        var room = new Room();
        room.Frames(StillPlan.SettleFrames + 5);
        room.Plan.Begin(new object(), room.View);
        // Read between Begin and End, so the layer must already be gone when the new scene begins,
        // before any mesh is observed.
        Assert.Equal(0, room.Plan.LayerCount);
        Assert.Equal(StillStep.DrawAll, room.Plan.End());
    }

    [Fact]
    public void LayerThatKeepsBreakingBeforeItPays_IsTriedLessAndLessOften()
    {
        // Each moved cube stays out of later layers, so the room needs spare ones: 32 of the 40
        // can drop out before fewer than eight remain.
        var room = new Room(40);
        var builds = new List<int>();
        for (int frame = 0; frame < 3000; frame++)
        {
            // A mesh of the layer, another each time (balls landing on a pile), moves a few frames after each build.
            if (builds.Count > 0 && frame == builds[^1] + 3) room.Places[builds.Count] *= Matrix4x4.CreateTranslation(0, 0, 1);
            if (room.Frame() == StillStep.Build) builds.Add(frame);
        }
        // Pairs each build with the next: builds at frames 40, 45 and 60 would give gaps of 5 and
        // 15.
        int[] gaps = builds.Zip(builds.Skip(1), (a, b) => b - a).ToArray();
        Assert.True(gaps.Length >= 4, $"builds at {string.Join(", ", builds)}");
        // Compares just the first and last gap, so single gaps in between may shrink.
        Assert.True(gaps[^1] > gaps[0], $"builds at {string.Join(", ", builds)}");
        // The wait has a ceiling: even a layer that keeps breaking is tried again after the
        // longest hold-off plus the settling time and a few frames.
        Assert.All(gaps, g => Assert.InRange(g, 1, StillPlan.MaximumHoldOffFrames + StillPlan.SettleFrames + 5));
    }

    /// <summary>Whatever the meshes do, a frame drawn over the layer shows each of its meshes as it is:
    /// exactly as it was when the layer was drawn.</summary>
    [Fact]
    public void UsedLayer_NeverShowsAMeshOtherThanItIs()
    {
        // Per frame, per mesh: 0 stays, 1 moves, 2 recolours, 3 not drawn; and whether the view is shaken.
        const int meshes = 10;
        // Draws up to 396 mean no change, while 397, 398 and 399 become 1, 2 and 3. Changes must
        // be this rare or the meshes would seldom settle long enough for a layer. One frame in ten
        // is shaken, and a run lasts from SettleFrames to 160 frames more.
        Gen<(int[][] Changes, bool[] Shaken)> runs = Gen.Int[0, 160].SelectMany(frames =>
            Gen.Select(Gen.Int[0, 400].Select(n => n < 397 ? 0 : n - 396).Array[meshes].Array[frames + StillPlan.SettleFrames],
                Gen.Int[0, 9].Select(n => n == 0).Array[frames + StillPlan.SettleFrames]));
        // Counts frames drawn over a layer across all the runs, as a short or restless run may
        // never reach one.
        int used = 0;
        runs.Sample(run =>
        {
            var room = new Room(meshes);
            StillView still = room.View;
            // What the layer shows: the place and colour of each of its meshes at the latest
            // build, kept through the Use frames that follow.
            var built = new Dictionary<MeshRenderer, (Matrix4x4, Color)>();
            for (int f = 0; f < run.Changes.Length; f++)
            {
                int[] change = run.Changes[f];
                for (int i = 0; i < meshes; i++)
                {
                    if (change[i] == 1) room.Places[i] *= Matrix4x4.CreateTranslation(0, 1, 0);
                    // The modulo is on whole numbers and the division is not, so frame 10 gives a
                    // red of 3 / 7, about 0.43.
                    if (change[i] == 2) room.Renderers[i].Material.Color = new Color(f % 7 / 7f, 0, 0);
                }
                room.Shown = i => change[i] != 3;
                room.View = run.Shaken[f] ? still with { View = Matrix4x4.CreateTranslation(0, 0.01f, 0) } : still;
                StillStep step = room.Frame();
                if (step == StillStep.Build)
                    built = room.Renderers.Where(room.Plan.InLayer).ToDictionary(r => r, r => (room.Places[Array.IndexOf(room.Renderers, r)], r.Material.Color));
                // DrawAll frames are passed over, since nothing from the layer is shown in them.
                if (step is StillStep.Build or StillStep.Use)
                {
                    used++;
                    // A shaken frame looks from elsewhere, so a layer drawn for the still view
                    // would be wrong in it.
                    Assert.False(run.Shaken[f]);
                    foreach (var (r, (place, colour)) in built)
                    {
                        int i = Array.IndexOf(room.Renderers, r);
                        Assert.True(change[i] != 3, "a mesh of the layer was not drawn this frame");
                        Assert.Equal(place, room.Places[i]);
                        Assert.Equal(colour, r.Material.Color);
                    }
                }
            }
        }, iter: 300);
        Assert.True(used > 0, "no run drew over the layer: the property was never put to the test");
    }
}

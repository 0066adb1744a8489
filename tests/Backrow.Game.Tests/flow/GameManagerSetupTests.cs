/*
 * Starts the level scene at chosen levels and checks what GameManager has set up after one step:
 * which world stays, which layout or drawing is copied in, and where the seats are. The shared
 * helper At builds the host and takes that step, so every test using it sees a finished setup.
 * Fixed levels are compared by name and index, while randomly drawn content is only checked to
 * come from the right pool. The last test builds a tiny scene of its own to reach the error for
 * unequal world arrays.
 */
using System.Numerics;
using Backrow.Engine.Core;
using Backrow.Engine.Hosting;
using Backrow.Engine.Rendering;
using Backrow.Game.Content;
using Backrow.Game.Flow;
using Backrow.Game.Tests.Content;
using Color = Backrow.Engine.Maths.Color;

namespace Backrow.Game.Tests.Flow;

public class GameManagerSetupTests
{
    /// <summary>
    /// The step is needed because the manager does its setup on start; before it, no world has been
    /// chosen.
    /// </summary>
    private static (HeadlessHost, GameManager) At(int level, int seed = 1)
    {
        HeadlessHost host = LevelSceneTests.HostAt(level, seed);
        host.Step();
        return (host, host.Scene.FindObjectOfType<GameManager>()!);
    }

    /// <summary>
    /// Level 44 has layout number 10 in the schedule but gets layout 0, because the number wraps
    /// over the layouts available.
    /// </summary>
    [Theory]
    [InlineData(16, 1, "FootballLayout3")]
    [InlineData(20, 1, "FootballLayout4")]
    [InlineData(4, 0, "FootballLayout0")]
    [InlineData(44, 3, "FootballLayout0")]
    public void FootballLevel_ActivatesTheStagesPitch_WithTheLayoutInTurn(int level, int stage, string layout)
    {
        (_, GameManager gm) = At(level);
        Assert.Equal(LevelSchedule.FootballWorld, gm.worldC);
        GameObject pitch = gm.WorldsFB[stage];
        Assert.True(pitch.ActiveSelf);
        Assert.NotNull(pitch.Transform.Find(layout));
        // The worlds of the other modes are destroyed, not just hidden.
        Assert.All(gm.Worlds.Concat(gm.WorldsDB).Concat(gm.WorldsTD).Concat(gm.WorldsER), w => Assert.True(w.IsDestroyed));
        Assert.Null(gm.WM);
    }

    [Fact]
    public void BonusLevel_KeepsOnlyTheBonusWorld()
    {
        (_, GameManager gm) = At(45);
        Assert.True(gm.WorldBonus!.ActiveSelf);
        Assert.All(gm.Worlds.Concat(gm.WorldsTD), w => Assert.True(w.IsDestroyed));
        // The football pitches are treated differently from the other worlds here: they are
        // switched off but need not be destroyed.
        Assert.All(gm.WorldsFB, w => Assert.False(w.ActiveSelf));
    }

    /// <summary>
    /// The layout name joins stage and number, so level 18, stage 1 with layout 1, gives
    /// TidyLayout1-1.
    /// </summary>
    [Theory]
    [InlineData(2, 0, "TidyLayout0-0")]
    [InlineData(18, 1, "TidyLayout1-1")]
    [InlineData(10, 0, "TidyLayout0-2")]
    public void TidyLevel_CopiesItsFixedLayout(int level, int stage, string layout)
    {
        (_, GameManager gm) = At(level);
        Assert.True(gm.Tidy);
        Assert.NotNull(gm.WorldsTD[stage].Transform.Find(layout));
    }

    [Fact]
    public void Level46_CopiesARandomStage3Layout()
    {
        (_, GameManager gm) = At(46);
        Assert.True(gm.Tidy);
        Assert.Equal(3, gm.worldC);
        // The layout number is drawn at random, so only the stage prefix is checked, along with
        // there being exactly one copy.
        Assert.Single(gm.WorldsTD[3].Transform.Children, c => c.GameObject.Name.StartsWith("TidyLayout3-"));
    }

    [Theory]
    [InlineData(3, 0, 0)]
    [InlineData(19, 4, 1)]
    [InlineData(27, 6, 2)]
    public void ErasingLevel_PutsItsDrawingOnTheBoard(int level, int drawing, int colour)
    {
        (HeadlessHost host, GameManager gm) = At(level);
        Material board = host.Scene.Find(GameTags.Drawings)!.GetComponent<MeshRenderer>()!.Material;
        // The painter works on its own copy of the drawing.
        Assert.StartsWith(gm.drawings[drawing].Name, board.MainTexture!.Name);
        Assert.Equal(gm.drawingsColors[colour], board.Color);
    }

    [Fact]
    public void RandomErasingLevel_DrawsFromThePool_InTheLastColour()
    {
        (HeadlessHost host, GameManager gm) = At(31);
        Material board = host.Scene.Find(GameTags.Drawings)!.GetComponent<MeshRenderer>()!.Material;
        int index = Array.FindIndex(gm.drawings, d => board.MainTexture!.Name.StartsWith(d.Name));
        // Drawings 0 to 6 belong to the fixed levels, so a random draw must start at 7. FindIndex
        // gives -1 when no name matches, and that fails the range too.
        Assert.InRange(index, 7, gm.drawings.Length - 1);
        Assert.Equal(gm.drawingsColors[3], board.Color);
    }

    [Fact]
    public void Level1_NeitherWalksNorShufflesTheSeats()
    {
        // This host is never stepped, so it shows the seats as built, before any setup could move
        // them.
        var built = new HeadlessHost(LevelScene.Build, 1, LevelSceneTests.HostAt(1).Settings);
        List<Vector3> before = built.Scene.FindGameObjectsWithTag(GameTags.PlayerPosition).ConvertAll(s => s.Transform.Position);
        for (int seed = 1; seed <= 5; seed++)
        {
            (HeadlessHost host, GameManager gm) = At(1, seed);
            Assert.False(gm.WM.TeacherWalk);
            // The lists are compared in order, so two seats trading places would fail even though
            // the set of places stayed the same.
            Assert.Equal(before, host.Scene.FindGameObjectsWithTag(GameTags.PlayerPosition).ConvertAll(s => s.Transform.Position));
            Assert.All(gm.teachers, t => Assert.Equal(0, t.teacherIndex));
        }
    }

    [Fact]
    public void LaterLevels_ShuffleTheSeats_KeepingTheSetOfPlaces()
    {
        // The stage-1 classroom as built, read from a scene that plays another world.
        HeadlessHost fresh = LevelSceneTests.HostAt(1);
        var places = new List<Vector3>();
        // Walks the transform tree below one world and collects each tagged seat, so the result is
        // limited to that classroom whatever the rest of the scene holds.
        void Collect(Transform t)
        {
            if (t.GameObject.Tag == GameTags.PlayerPosition) places.Add(t.Position);
            foreach (Transform child in t.Children) Collect(child);
        }
        Collect(fresh.Scene.FindObjectOfType<GameManager>()!.Worlds[1].Transform);
        (HeadlessHost host, _) = At(17);
        List<Vector3> after = host.Scene.FindGameObjectsWithTag(GameTags.PlayerPosition).ConvertAll(s => s.Transform.Position);
        Assert.Equal(places.Count, after.Count);
        // Each seat must lie on one of the built places within a small tolerance; which seat took
        // which place does not matter.
        Assert.All(after, p => Assert.Contains(places, q => Vector3.Distance(p, q) < 1e-4f));
    }

    [Fact]
    public void UnequalWorldArrays_LogTheEditorError_AndGoOn()
    {
        var store = new Backrow.Engine.Services.MemorySettingsStore();
        // With firstLaunch set, the stored level is kept; without it the progress would be
        // reseeded to level 1 and the football branch would not be reached.
        store.SetInt("firstLaunch", 1);
        store.SetInt("level", 4);
        var host = new HeadlessHost(scene =>
        {
            var pitch = new GameObject("Pitch");
            scene.AddRoot(pitch);
            var manager = new GameObject("GameManager");
            // The arrays have lengths 2, 1 and 1, which is enough to trigger the error; the
            // manager must still go on and select the football world.
            manager.AddComponent(new GameManager
            {
                Worlds = [new GameObject("A"), new GameObject("B")],
                WorldsDB = [new GameObject("C")],
                WorldsFB = [pitch],
            });
            scene.AddRoot(manager);
        }, 1, store);
        host.Step();
        Assert.Contains(GameManager.WorldArraysError, host.Log.Messages);
        Assert.Equal(LevelSchedule.FootballWorld, host.Scene.FindObjectOfType<GameManager>()!.worldC);
    }
}

using System.Numerics;
using Backrow.Engine.Core;
using Backrow.Engine.Services;
using Backrow.Game.Flow;
using Backrow.Engine.Hosting;
using Backrow.Game.Classroom;
using Backrow.Game.Content;

namespace Backrow.Game.Tests.Content;

public class LevelSceneTests
{
    internal static HeadlessHost HostAt(int level, int seed = 1)
    {
        var store = new MemorySettingsStore();
        store.SetInt(SavedProgress.FirstLaunchKey, 1);
        store.SetInt(SavedProgress.LevelKey, level);
        return new HeadlessHost(LevelScene.Build, seed, store);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(9)]
    [InlineData(13)]
    [InlineData(14)]
    [InlineData(22)]
    [InlineData(30)]
    [InlineData(49)]
    public void Build_RunsAndKeepsOneWorld_AtEveryKindOfLevel(int level)
    {
        HeadlessHost host = HostAt(level);
        host.Step(3);
        GameManager gm = host.Scene.FindObjectOfType<GameManager>()!;
        Assert.Equal(level, gm.level);
        Assert.Equal(LevelSchedule.WorldIndex(level), gm.worldC);
        int activeWorlds = host.Scene.Roots.Count(r => r.ActiveSelf && r.Name.Contains("World"));
        Assert.Equal(1, activeWorlds);
        Assert.DoesNotContain(GameManager.WorldArraysError, host.Log.Messages);
        if (gm.worldC >= 0)
        {
            Assert.NotEmpty(gm.teachers);
            Assert.NotNull(gm.currentTeacher);
        }
    }
}

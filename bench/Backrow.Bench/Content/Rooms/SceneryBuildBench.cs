using BenchmarkDotNet.Attributes;
using Backrow.Engine.Core;
using Backrow.Game.Content.Rooms;
using WorldRooms = Backrow.Game.Content.Rooms.Rooms;

namespace Backrow.Bench.Content.Rooms;

/// <summary>The scenery of all 21 worlds of a level scene (16 classrooms, 4 football worlds, the
/// bonus hall), as the level scene builds it on every load. Textures and shared meshes are made on
/// the first build and reused after.</summary>
[MemoryDiagnoser]
public class SceneryBuildBench
{
    [Benchmark]
    public int BuildAllWorlds()
    {
        int children = 0;
        for (int stage = 0; stage < 4; stage++)
            foreach (RoomKind kind in Enum.GetValues<RoomKind>())
                children += WorldRooms.BuildClassroom(stage, kind).Transform.ChildCount;
        for (int stage = 0; stage < 4; stage++)
            children += WorldRooms.BuildFootballPitch(stage).Transform.ChildCount;
        GameObject bonus = WorldRooms.BuildBonusStage();
        return children + bonus.Transform.ChildCount;
    }
}

using System.Numerics;
using Backrow.Engine.Core;
using Backrow.Engine.Hosting;
using Backrow.Engine.Maths;
using Backrow.Game.Classroom;
using Backrow.Game.Content.Characters;
using Backrow.Game.Flow;
using Backrow.Game.Tests.Content;
using Backrow.Tests.Shared;

namespace Backrow.Game.Tests.Content.Characters;

public class TargetMarkerTests
{
    /// <summary>Relative luminance of an sRGB colour, the way a greyscale view sees it.</summary>
    private static double Luminance(Color c)
    {
        static double Linear(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);
    }

    private static double Contrast(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>The usual floor for shapes a player must make out (3:1). The red of the target's fill
    /// and the grey of the others' have one luminance; the marker carries the difference.</summary>
    private const double MinContrast = 3.0;

    private static readonly Color BarBack = HealthBarBuilder.BackColour;

    public static TheoryData<string, Color, Color> Pairs() => new()
    {
        { "target fill on the bar's back", GameManager.TargetColor, BarBack },
        { "other fill on the bar's back", GameManager.OtherColor, BarBack },
        { "marker face on its rim", TargetMarker.Face, TargetMarker.Rim },
        { "marker face beside the target fill", TargetMarker.Face, GameManager.TargetColor },
        { "marker face beside another fill", TargetMarker.Face, GameManager.OtherColor },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void BarsAndMarker_StandOutInGreyscale(string what, Color a, Color b) =>
        Assert.True(Contrast(a, b) >= MinContrast, $"{what}: {Contrast(a, b):F2}:1");

    private static List<GameObject> Shown(HeadlessHost host) =>
        host.Scene.FindObjectsOfType<TargetMarker>().Where(m => m.marker!.ActiveInHierarchy).Select(m => m.owner!.GameObject).ToList();

    [Fact]
    public void OnlyTheCurrentTarget_CarriesTheMarker_AndItFollowsANewChoice()
    {
        HeadlessHost host = LevelSceneTests.HostAt(5);
        host.Step(3);
        GameManager gm = host.Scene.FindObjectOfType<GameManager>()!;
        Assert.True(gm.HPStudents.Count >= 2);
        Assert.Equal([gm.currentStudent!.GameObject], Shown(host));

        HPStudent other = gm.HPStudents.First(s => s.Transform != gm.currentStudent);
        gm.AssignCurrentStudent(other);
        host.Step();
        Assert.Equal([other.GameObject], Shown(host));
    }

    [Fact]
    public void TwoTeachers_OnlyTheAimedAtOneIsMarked()
    {
        HeadlessHost host = LevelSceneTests.HostAt(17);
        host.Step(3);
        GameManager gm = host.Scene.FindObjectOfType<GameManager>()!;
        Assert.Equal(2, gm.teachers.Count);
        Assert.Equal([gm.currentTeacher!.GameObject], Shown(host));
    }

    // The marker carries a tap box: bobbing the marker itself moved a collider every frame, which
    // cost the physics an update and about 300 bytes of garbage a frame, on the menu as in play.
    [Fact]
    public void TheCurrentMarker_MovesItsLookOnly_AndAFrameAllocatesNothing()
    {
        HeadlessHost host = LevelSceneTests.HostAt(1);
        host.Step(300);
        TargetMarker bar = host.Scene.FindObjectsOfType<TargetMarker>().Single(m => m.IsCurrent);
        Transform marker = bar.marker!.Transform, look = marker.GetChild(0);
        Assert.True(bar.marker.ActiveInHierarchy);
        int still = marker.Version;
        int lookBefore = look.Version;

        long bytes = Allocations.Of(() => host.Step(120));

        Assert.Equal(still, marker.Version);
        Assert.NotEqual(lookBefore, look.Version);
        Assert.Equal(0L, bytes);
    }
}

using Backrow.Engine.Physics;

namespace Backrow.Engine.Tests.Physics;

public class PhysicsWarmUpTests
{
    [Fact]
    public void WarmUp_ReachesEveryKindOfContact_TheJointsAndTheQueries_Once()
    {
        PhysicsWarmUp.Result first = PhysicsWarmUp.Run();

        // A warm-up whose balls miss compiles nothing of the contacts: each path must be met.
        Assert.True(first.TriggerEntries >= 1, $"the paper ball entered nothing: {first}");
        Assert.True(first.CollisionEntries >= 1, $"the solid ball hit nothing: {first}");
        Assert.Equal(2, first.JointsConnected);
        Assert.True(first.RayHits >= 2, $"the rays hit nothing: {first}");
        Assert.True(first.Overlaps >= 1, $"the overlap found nothing: {first}");
        Assert.Equal(first, PhysicsWarmUp.Run());
    }
}

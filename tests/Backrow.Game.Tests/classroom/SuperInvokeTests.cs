/*
 * Checks that a delayed action depends on its owner: it still runs when the owner is merely
 * disabled, but not once the component is destroyed or its object is deactivated. Host supplies a
 * started scene with one empty behaviour to act as owner.
 */
using Backrow.Engine.Core;
using Backrow.Engine.Hosting;
using Backrow.Game.Classroom;

namespace Backrow.Game.Tests.Classroom;

public class SuperInvokeTests
{
    private sealed class Owner : Behaviour;

    private static (HeadlessHost, Owner) Host()
    {
        var host = new HeadlessHost(scene =>
        {
            var go = new GameObject("Owner");
            go.AddComponent<Owner>();
            scene.AddRoot(go);
        });
        host.Step();
        return (host, host.Scene.FindObjectOfType<Owner>()!);
    }

    [Theory]
    [InlineData("none", true)]
    [InlineData("disable", true)]
    [InlineData("destroy", false)]
    [InlineData("deactivate", false)]
    public void Run_ActsAfterTheDelay_UnlessTheOwnerIsGone(string what, bool runs)
    {
        (HeadlessHost host, Owner owner) = Host();
        bool ran = false;
        SuperInvoke.Run(owner, () => ran = true, 0.5f);
        // The state changes at 0.3 s, while the 0.5 s delay is still pending, and the second wait
        // ends at 0.6 s, just past it.
        host.StepSeconds(0.3f);
        Assert.False(ran);
        switch (what)
        {
            case "disable": owner.Enabled = false; break;
            case "destroy": owner.GameObject.DestroyComponent(owner); break;
            case "deactivate": owner.GameObject.SetActive(false); break;
        }
        host.StepSeconds(0.3f);
        Assert.Equal(runs, ran);
    }

    [Fact]
    public void Run_WithoutAction_DoesNothing()
    {
        (HeadlessHost host, Owner owner) = Host();
        SuperInvoke.Run(owner, null, 0.1f);
        // Waiting beyond the delay matters, as a null action could also fail when it comes due;
        // the test passes if nothing throws.
        host.StepSeconds(0.2f);
    }
}

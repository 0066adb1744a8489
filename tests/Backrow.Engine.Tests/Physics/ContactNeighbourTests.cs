/*
 * Puts an Actor and a ContactLog on one falling ball and lets the Actor change the object while
 * the contact is being handed round. PhysicsFixture supplies the floor or trigger zone and the
 * stepping, and the two counts show who was told. A separate test calls ReceiverList directly and
 * measures that repeated sends allocate no memory.
 */
using System.Numerics;
using Backrow.Engine.Core;
using Backrow.Engine.Physics;

namespace Backrow.Engine.Tests.Physics;

/// <summary>Two receivers on one object: what the first does with the contact decides nothing for
/// the second, except that a destroyed or disabled component hears no more.</summary>
public class ContactNeighbourTests
{
    public enum Act { DestroySelf, DestroyNeighbour, DisableNeighbour, AddComponent, DestroyObject }

    /// <summary>Acts on its first contact or trigger entry, and counts what it heard.</summary>
    private sealed class Actor : Behaviour
    {
        public Act Act;
        public Behaviour? Neighbour;
        public int Heard;

        protected internal override void OnCollisionEnter(Collision collision) => Hear();
        protected internal override void OnTriggerEnter(Collider other) => Hear();

        private void Hear()
        {
            // Counts each call but acts on the first alone, so a bounce can't destroy or add a
            // second time.
            if (Heard++ > 0) return;
            switch (Act)
            {
                case Act.DestroySelf: GameObject.DestroyComponent(this); break;
                case Act.DestroyNeighbour: GameObject.DestroyComponent(Neighbour!); break;
                case Act.DisableNeighbour: Neighbour!.Enabled = false; break;
                case Act.AddComponent: GameObject.AddComponent<ContactLog>(); break;
                case Act.DestroyObject: GameObject.Destroy(); break;
            }
        }
    }

    /// <summary>
    /// The second receiver hears nothing just when it was itself destroyed or disabled. The
    /// AddComponent rows lengthen the component list in the middle of the send, which must neither
    /// skip nor repeat a receiver.
    /// </summary>
    [Theory]
    [InlineData(Act.DestroySelf, false, true)]
    [InlineData(Act.DestroySelf, true, true)]
    [InlineData(Act.DestroyNeighbour, false, false)]
    [InlineData(Act.DestroyNeighbour, true, false)]
    [InlineData(Act.DisableNeighbour, false, false)]
    [InlineData(Act.AddComponent, false, true)]
    [InlineData(Act.AddComponent, true, true)]
    [InlineData(Act.DestroyObject, false, true)] // the object goes at the end of the frame
    public void FirstReceiversAct_DecidesWhetherTheSecondHears(Act act, bool trigger, bool secondHears)
    {
        var f = new PhysicsFixture();
        if (!trigger) f.Floor();
        else
        {
            GameObject zone = f.Box("zone", new Vector3(0, 1, 0), new Vector3(2, 1, 2));
            zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        }
        GameObject ball = f.Ball("ball", new Vector3(0, 3, 0), 0.2f);
        // Created before the Actor so it can be passed as Neighbour, but added after it: the order
        // of adding makes the Actor the first to hear.
        var second = new ContactLog();
        var first = ball.AddComponent(new Actor { Act = act, Neighbour = second });
        ball.AddComponent(second);

        // The zone's top is at 1.5, so the ball enters it sooner than it would land on the floor,
        // and fewer steps are enough.
        f.Step(trigger ? 40 : 150);
        Assert.Equal(1, first.Heard);
        int heard = trigger ? second.Triggers.Count : second.Collisions.Count;
        Assert.Equal(secondHears ? 1 : 0, heard);
    }

    [Fact]
    public void Send_OnceTheBufferHasGrown_AllocatesNothing()
    {
        var go = new GameObject("many");
        for (int i = 0; i < 6; i++) go.AddComponent<ContactLog>();
        var receivers = new ReceiverList();
        int told = 0;
        // The delegate is made once out here; a capturing lambda built inside the loop could count
        // as an allocation.
        Action<Behaviour, int> hook = (_, n) => told += n;
        var scene = new Scene(Backrow.Engine.Services.EngineServices.CreateHeadless());
        scene.AddRoot(go);
        // This first send grows the buffer, so it must come before the starting byte count is
        // read.
        receivers.Send(go, 1, hook);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) receivers.Send(go, 1, hook);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Six receivers, told once in the first send and 1000 times in the loop.
        Assert.Equal(6 * 1001, told);
    }
}

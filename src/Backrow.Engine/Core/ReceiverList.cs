namespace Backrow.Engine.Core;

/// <summary>
/// The behaviours of an object, copied before a hook is sent to each. A receiver that destroys
/// itself (or adds a component) mid-walk changes the object's list, not the walk, so its neighbours
/// still hear of the event; one destroyed or disabled by a neighbour hears nothing more. The buffer
/// is reused and a hook that sends another event stacks its copy on the tail, so a walk allocates
/// nothing once the buffer has grown to the largest object.
/// </summary>
internal sealed class ReceiverList
{
    private readonly List<Behaviour> items = new();

    /// <summary>Sends <paramref name="hook"/> to every behaviour of <paramref name="target"/> that is
    /// still active and enabled when its turn comes.</summary>
    public void Send<TArg>(GameObject target, TArg arg, Action<Behaviour, TArg> hook)
    {
        int start = items.Count;
        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b) items.Add(b);
        int end = items.Count;
        try
        {
            for (int i = start; i < end; i++)
            {
                Behaviour b = items[i];
                if (b.IsActiveAndEnabled) hook(b, arg);
            }
        }
        finally
        {
            items.RemoveRange(start, end - start);
        }
    }
}

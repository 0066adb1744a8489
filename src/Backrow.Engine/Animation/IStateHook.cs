namespace Backrow.Engine.Animation;

/// <summary>
/// Code attached to a state of an <see cref="AnimatorController"/>, called by each animator that
/// enters or leaves that state. When one state follows another, the old state's exit comes first.
/// </summary>
public interface IStateHook
{
    void OnStateEnter(Animator animator, int layer);
    void OnStateExit(Animator animator, int layer);
}

/// <summary>A state hook made of delegates, for hooks that need no class of their own.</summary>
public sealed class StateHook : IStateHook
{
    public Action<Animator, int>? Enter;
    public Action<Animator, int>? Exit;

    public StateHook(Action<Animator, int>? enter = null, Action<Animator, int>? exit = null)
    {
        Enter = enter;
        Exit = exit;
    }

    public void OnStateEnter(Animator animator, int layer) => Enter?.Invoke(animator, layer);
    public void OnStateExit(Animator animator, int layer) => Exit?.Invoke(animator, layer);
}

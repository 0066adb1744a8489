namespace Backrow.Game.Modes.Tidy;

/// <summary>
/// State hook of the tube's win state: the cups below the animator are held out of physics while it
/// plays, so the tube's little hop carries them along.
/// </summary>
public sealed class TidyTubeAnim : IStateHook
{
    public void OnStateEnter(Animator animator, int layer) => SetKinematic(animator, true);

    public void OnStateExit(Animator animator, int layer) => SetKinematic(animator, false);

    private static void SetKinematic(Animator animator, bool kinematic)
    {
        // The cup in play is the carry's: lifted from this base during the hop, it must not fall.
        foreach (Rigidbody body in animator.GetComponentsInChildren<Rigidbody>())
            if (body.GetComponent<TidyCup>() is not { current: true }) body.IsKinematic = kinematic;
    }
}

using Backrow.Game.Flow;
using Backrow.Game.Ui;

namespace Backrow.Game.Classroom;

/// <summary>On every book a teacher can throw: its contact with the player's student loses the
/// level, once; afterwards the book is a plain physics object.</summary>
public sealed class KillerBook : Behaviour
{
    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.GetComponentInParent<Player>() == null) return;
        GameSounds.Play(this, SoundCues.BookSlam);
        Feedback.ViewShake.Heavy(this);
        Services.Haptics.Play(HapticKind.HeavyImpact);
        GameManager? gm = FindObjectOfType<GameManager>();
        if (gm is not { win: true })
        {
            gm?.Fail();
            FindObjectOfType<GameManagerUI>()?.Fail();
            collision.GameObject.GetComponentInParent<RagdollToggle>()?.RagdollActive(true);
        }
        Destroy(this);
    }
}

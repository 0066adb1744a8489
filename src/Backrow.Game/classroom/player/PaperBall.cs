using Backrow.Game.Flow;

namespace Backrow.Game.Classroom;

/// <summary>On every paper ball: its first contact with a character hurts that character once,
/// then the ball is harmless.</summary>
public sealed class PaperBall : Behaviour
{
    public int damage = 2;

    /// <summary>Units per second at which a ball knocks on the room at full volume; slower, softer.</summary>
    public const float RoomKnockFullSpeed = 6f;
    public GameManager? GM;

    protected override void Start() => GM = FindObjectOfType<GameManager>();

    protected override void OnCollisionEnter(Collision collision)
    {
        GameObject other = collision.GameObject;
        if (other.GetComponentInParent<Teacher>() is { } teacher) teacher.LoseHp(damage);
        else if (other.GetComponentInParent<TeacherBonus>() is { } bonus) bonus.LoseHp(damage);
        else if (other.GetComponentInParent<HPStudent>() is { } student) student.LoseHp(damage);
        else if (GM is { Mode.ThrowsBack: true } && other.GetComponentInParent<Player>() is { } player) player.LoseHp(damage);
        else
        {
            GameSounds.Varied(this, SoundCues.HitRoom, Math.Clamp(collision.RelativeVelocity.Length() / RoomKnockFullSpeed, 0f, 1f));
            return;
        }
        GameSounds.Varied(this, SoundCues.HitCharacter);
        Feedback.PaperPuff.At(this, collision.Point, collision.Normal);
        Destroy(this);
    }
}

/*
 * Handles what hits and anger do to the teacher, and how its part in the level ends. GoMad is
 * reached from a scan that catches the player or through GetMad, and starts GoMadCor, which throws
 * the book at the player's head. The throw does not lose the level by itself; KillerBook does that
 * when the book touches the player. OnGameEnd hides the cone and, on a win, also drops the book
 * and removes this component.
 */
namespace Backrow.Game.Classroom;

public sealed partial class Teacher
{
    public override void LoseHp(int damage)
    {
        BallHits.Land(this, ref HP, damage, HealthBarFill);
        if (Facing.FirstChildYaw(Transform) > 0f)
        {
            HitReaction.Play(anim, "TeacherShot1");
        }
        else
        {
            HitReaction.Play(anim, "TeacherShot2");
            // Set even when the draw gives no bubble, so there is one chance per cycle until
            // ScanStudents clears it.
            if (!writingExpressionTriggered)
            {
                Bubbles.Maybe(Random, 0.6f, GM, expression, writingExpressions);
                writingExpressionTriggered = true;
            }
        }

        AfterHit(0.8f);
    }

    /// <summary>Entry for authored hooks: the teacher gets mad without a catch.</summary>
    public void InitiateGoMad() => StartCoroutine(GetMad());

    private IEnumerator<object?> GetMad()
    {
        expression?.TriggerExpression(exclemationmark, exclemationmarkColor, true);
        // A writing teacher gets 1.25 s to leave the writing pose before the throw begins.
        if (isIdle)
        {
            anim?.SetTrigger("StopWrite");
            yield return new WaitForSeconds(1.25f);
        }
        // False, because the exclamation bubble was already forced above.
        GoMad(false);
    }

    public void GoMad(bool applyExpression)
    {
        // Lets one throw through per teacher, and none after the end.
        if (throwInitiated || GM is { end: true }) return;
        if (scanVisuals != null) scanVisuals.Enabled = false;
        StartCoroutine(GoMadCor());
        // With true this only hides the cone; the teacher must live on to finish the throw.
        OnGameEnd(true);
        throwInitiated = true;
        anim?.SetBool(WritingPhase, false);
        GameSounds.Sting(this, SoundCues.Caught);
        if (applyExpression) expression?.TriggerExpression(exclemationmark, exclemationmarkColor, true);
    }

    private IEnumerator<object?> GoMadCor()
    {
        anim?.SetTrigger("TeacherMad");
        yield return new WaitForSeconds(0.5f);
        // A standing teacher's book is not in the hand until now; it flies 0.75 s later, 1.25 s
        // after the trigger.
        book?.SetParent(hand_r, worldPositionStays: true);
        yield return new WaitForSeconds(0.75f);
        if (book == null) yield break;
        Rigidbody? body = book.GetComponent<Rigidbody>();
        book.SetParent(null, worldPositionStays: true);
        if (body == null) yield break;
        // Must come before the push, since it makes the body dynamic and zeroes its speed.
        Release(body);
        GameSounds.Play(this, SoundCues.BookWhoosh);
        Transform? head = FindObjectOfType<Player>()?.headBone;
        // The direction is not normalized, so a farther head gets a harder throw; the extra 1.5
        // upwards makes an arc. Without a head the book just drops, spinning.
        if (head != null) body.AddForce((head.Position - book.Position + new Vector3(0f, 1.5f, 0f)) * shootForce);
        float a = Random.Range(-5f, 5f), b = Random.Range(-5f, 5f), c = Random.Range(-5f, 5f);
        body.AddTorque(Vectors.Up * a + Vectors.Left * b + Vectors.Forward * c);
    }

    public override void OnGameEnd(bool fail)
    {
        if (scanVisuals != null) scanVisuals.Enabled = false;
        if (fail) return;
        if (expression != null) Destroy(expression.GameObject);
        if (book != null)
        {
            book.SetParent(null, worldPositionStays: true);
            Rigidbody? body = book.GetComponent<Rigidbody>();
            if (body != null) Release(body);
        }
        Destroy(this);
    }

    /// <summary>Frees a carried book. A body carried by the hand leaves it at rest: the swing that
    /// moved it kinematically gives it no speed of its own.</summary>
    private static void Release(Rigidbody body)
    {
        body.IsKinematic = false;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }
}

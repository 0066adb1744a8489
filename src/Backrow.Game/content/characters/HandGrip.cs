namespace Backrow.Game.Content.Characters;

/// <summary>
/// On a throwable book: once the book is made a child of a hand bone, it is drawn into the grip
/// over <see cref="GlideSeconds"/> (held beyond the fingers, clear of the hand's own collider), so
/// a teacher visibly holds the book it grabbed instead of moving it on a long invisible lever.
/// </summary>
public sealed class HandGrip : Behaviour
{
    public const float GlideSeconds = 0.3f;

    /// <summary>Distance from the hand's pivot to the book's centre, world units: half a book's
    /// length (0.16) past the hand's collider (which reaches 0.11 from the pivot), so a thrown book
    /// leaves the hand without being pushed by it.</summary>
    private const float GripReach = 0.27f;

    private Transform? gripped;
    private Vector3 fromPosition;
    private Quaternion fromRotation;
    private float elapsed;

    protected override void Update()
    {
        Transform? parent = Transform.Parent;
        if (parent != gripped)
        {
            gripped = parent != null && parent.Name.StartsWith("Hand", StringComparison.Ordinal) ? parent : null;
            fromPosition = Transform.LocalPosition;
            fromRotation = Transform.LocalRotation;
            elapsed = 0f;
        }
        if (gripped == null || elapsed >= GlideSeconds) return;
        elapsed += Time.DeltaTime;
        float t = Mathf.Clamp01(elapsed / GlideSeconds);
        float s = t * t * (3f - 2f * t);
        // The hand bone is scaled: express the reach in its units. The book's long side lies along
        // the fingers (−y of the hand).
        float handScale = MathF.Max(gripped.LossyScale.Y, 1e-4f);
        Vector3 grip = new(0f, -GripReach / handScale, 0f);
        Transform.LocalPosition = Vector3.Lerp(fromPosition, grip, s);
        Transform.LocalRotation = Rotations.Slerp(fromRotation, Rotations.Euler(90f, 0f, 0f), s);
    }
}

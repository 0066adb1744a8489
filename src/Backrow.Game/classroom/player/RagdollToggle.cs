namespace Backrow.Game.Classroom;

/// <summary>Switches a character between animated (kinematic limbs that follow the animation, one
/// play collider) and ragdoll (free limbs, no animation, play collider off).</summary>
public sealed class RagdollToggle : Behaviour
{
    public Animator? anim;

    /// <summary>Stands for the whole character while animated; enabled means it has not fallen.</summary>
    public CapsuleCollider? playCollider;
    public Player? player;
    public Teacher? teacher;
    public Collider[] ChildrenCollider = [];
    public Rigidbody[] ChildrenBodies = [];

    protected override void Awake()
    {
        player = GetComponent<Player>();
        teacher = GetComponent<Teacher>();
    }

    // The limbs are looked up here rather than on creation: the engine activates a new object's
    // children after the object's own creation step, so they are not found before the start step.
    protected override void Start()
    {
        anim = GetComponentInChildren<Animator>();
        ChildrenCollider = GetComponentsInChildren<Collider>().ToArray();
        ChildrenBodies = GetComponentsInChildren<Rigidbody>().ToArray();
        RagdollActive(false);
    }

    /// <summary>True drops the character as a ragdoll; false makes it animated again.</summary>
    public void RagdollActive(bool active)
    {
        if (active && playCollider is { Enabled: true }) GameSounds.Varied(this, SoundCues.Fall, 0.9f, 0.05f);
        foreach (Collider c in ChildrenCollider) c.Enabled = true;
        foreach (Rigidbody body in ChildrenBodies) body.IsKinematic = !active;
        if (anim != null) anim.Enabled = !active;
        if (playCollider != null) playCollider.Enabled = !active;
        if (player != null) player.Enabled = !active;
        if (teacher != null && !teacher.IsDestroyed) teacher.Enabled = !active;
    }
}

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
        anim = GetComponentInChildren<Animator>();
        ChildrenCollider = GetComponentsInChildren<Collider>().ToArray();
        ChildrenBodies = GetComponentsInChildren<Rigidbody>().ToArray();
    }

    protected override void Start() => RagdollActive(false);

    /// <summary>True drops the character as a ragdoll; false makes it animated again.</summary>
    public void RagdollActive(bool active)
    {
        foreach (Collider c in ChildrenCollider) c.Enabled = true;
        foreach (Rigidbody body in ChildrenBodies) body.IsKinematic = !active;
        if (anim != null) anim.Enabled = !active;
        if (playCollider != null) playCollider.Enabled = !active;
        if (player != null) player.Enabled = !active;
        if (teacher != null && !teacher.IsDestroyed) teacher.Enabled = !active;
    }
}

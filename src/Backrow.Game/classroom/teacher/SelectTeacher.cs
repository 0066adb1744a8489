using Backrow.Game.Flow;

namespace Backrow.Game.Classroom;

/// <summary>Tap target under a teacher or a classmate with health: makes it the current target.
/// Its box is generous, so from the camera it can cover a target behind; a tap whose ray first
/// meets a target's body chooses that target instead, and the body itself takes taps too.</summary>
public sealed class SelectTeacher : Behaviour
{
    public GameManager? GM;

    /// <summary>True: selects the <see cref="HPStudent"/> above it; false: the <see cref="Teacher"/>.</summary>
    public bool student;

    protected override void Start()
    {
        GM = FindObjectOfType<GameManager>();
        if (Owner() is not { } owner) return;
        foreach (Collider part in owner.GetComponentsInChildren<Collider>(includeInactive: true))
            if (!part.IsTrigger && part.GetComponent<TargetBody>() == null)
                part.GameObject.AddComponent<TargetBody>().target = this;
    }

    // Taken whether or not play has begun; the game manager hides the targets that must not be used.
    protected override void OnTap() => (BodyFirstOnTheTapRay() ?? this).Choose();

    /// <summary>Makes this target's character the current one, while the target is shown.</summary>
    internal void Choose()
    {
        if (GM == null || !GameObject.ActiveInHierarchy) return;
        if (student)
        {
            if (GetComponentInParent<HPStudent>() is { } target) GM.AssignCurrentStudent(target);
        }
        else if (GetComponentInParent<Teacher>() is { } teacher)
        {
            GM.AssignCurrentTeacher(teacher);
        }
    }

    private Component? Owner() => student ? GetComponentInParent<HPStudent>() : GetComponentInParent<Teacher>();

    /// <summary>The shown target whose body is the first solid thing along the tap's ray, if any.</summary>
    private SelectTeacher? BodyFirstOnTheTapRay()
    {
        if (CurrentScene.MainCamera is not { } camera) return null;
        Ray ray = camera.ScreenPointToRay(Input.PointerPosition);
        if (!CurrentScene.Physics.Raycast(ray, out RaycastHit hit, hitTriggers: false)) return null;
        return hit.Collider.GetComponent<TargetBody>()?.target is { GameObject.ActiveInHierarchy: true } other ? other : null;
    }
}

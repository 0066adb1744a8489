using Backrow.Game.Flow;
using Backrow.Game.Ui;

namespace Backrow.Game.Classroom;

/// <summary>The player's student: throws while the touch is held, fidgets, turns its spine toward
/// the target, and in the duo battle takes hits (Player.Health.cs). Where it aims is Player.Throw.cs.</summary>
public sealed partial class Player : SeatedThrower
{
    /// <summary>Chance that a touch going down shows no bubble (the bonus player's is 0.6).</summary>
    private const float NoBubbleOnTouchChance = 0.7f;

    public Transform? spineBone;
    public float currentSpineBoneRotation;
    public bool isShooting;
    public Transform? headBone;
    public Sprite[] teacherScanningExpressions = [];
    public Sprite[] teacherWritingExpressions = [];
    public Sprite[] shotExpressions = [];
    public float HP = 100f;
    public Transform? HealthBarFill;
    public float initialHP = 100f;
    public GameManagerUI? GUI;
    public WorldManager? WM;

    protected override void Awake()
    {
        base.Awake();
        GUI = FindObjectOfType<GameManagerUI>();
    }

    protected override void Start()
    {
        WM = FindObjectOfType<WorldManager>();
        base.Start();
        StartCoroutine(HookFirstTeacher());
    }

    // The game manager copies the teachers in its own start step, which may come after this one:
    // look for the first teacher once this frame's start steps are done.
    private IEnumerator<object?> HookFirstTeacher()
    {
        Teacher? teacher = FindObjectOfType<Teacher>();
        if (teacher == null)
        {
            yield return null;
            teacher = FindObjectOfType<Teacher>();
        }
        teacher?.OnStartScan.Add(() => Invoke(TriggerTeacherScanningExpression, Random.Range(0f, 2f)));
    }

    protected override void OnTouch(bool down)
    {
        isShooting = down;
        if (down) Bubbles.Maybe(Random, NoBubbleOnTouchChance, GM, expression, teacherWritingExpressions);
    }

    /// <summary>Only the throwing levels give the touch to the student: on tidy and erasing levels it
    /// belongs to the mode alone, so no ball flies and the teacher takes no damage.</summary>
    protected override bool TouchThrows => GM is not { Mode.TouchThrows: false };

    protected override void LateUpdate()
    {
        if (GM is { worldC: LevelSchedule.BonusWorld } || spineBone == null) return;
        Transform? target = WM is { BeatStudents: true } ? GM?.currentStudent : GM?.currentTeacher;
        if (target == null) return;
        float angle = SignedYaw(Vectors.Forward, target.Position - Transform.Position);
        currentSpineBoneRotation = Mathf.Lerp(currentSpineBoneRotation, angle, Time.DeltaTime * 6f);
        Vector3 e = spineBone.LocalEulerAngles;
        spineBone.LocalRotation = Rotations.Euler(e.X, e.Y + currentSpineBoneRotation * 2f / 3f, e.Z);
    }

    /// <summary>Signed angle in degrees about the world up axis from one direction to another.</summary>
    private static float SignedYaw(Vector3 from, Vector3 to)
    {
        float angle = Vectors.Angle(from, to);
        float sign = Vector3.Dot(Vectors.Up, Vector3.Cross(from, to)) < 0f ? -1f : 1f;
        return angle * sign;
    }

    public void TriggerTeacherScanningExpression()
    {
        if (GM is not { end: true }) Bubble(teacherScanningExpressions);
    }

    private void Bubble(Sprite[] pool)
    {
        if (pool.Length == 0) return;
        expression?.TriggerExpression(pool[Random.Range(0, pool.Length)], null, false);
    }
}

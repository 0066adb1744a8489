using Backrow.Game.Flow;

namespace Backrow.Game.Classroom;

/// <summary>A teacher of the level: the write, pause, scan and walk cycle (Teacher.Cycle.cs,
/// Teacher.Walk.cs), health, anger and the thrown book (Teacher.Damage.cs).</summary>
public sealed partial class Teacher : LevelTarget
{
    public bool isUniversity;
    public bool isSeated;
    public GameObject? seatedPack;
    public GameObject? scan;
    public bool isWalking = true;
    public int teacherIndex;
    public GameObject? HealthBar;
    public GameObject? SelectTeacher;
    public bool isIdle;

    /// <summary>Range (min, max) of one writing phase, seconds.</summary>
    public Vector2 idleDuration = new(4f, 7f);
    public float preScanDelay = 1f;
    public AnimationClip[] scanAnimationSequences = [];
    public float scanSpeedMultiplier = 1f;
    public MeshRenderer? scanVisuals;
    public Vector3 headBoneRot;
    public float currentLookAt;
    public float fov;
    public ClipPlayer? scanAnimation;
    public Player? player;
    public EnemyDB? enemy;

    /// <summary>Raised each scan frame in which the player is caught.</summary>
    public event Action? OnPlayerCaught;

    /// <summary>Invoked once at the start of each scan.</summary>
    public readonly List<Action> OnStartScan = new();

    public Transform? hand_r;
    public float shootForce = 100f;
    public Transform? book;
    public bool throwInitiated;
    public Sprite? questionmark;
    public Color questionmarkColor = Color.White;
    public Sprite? exclemationmark;
    public Color exclemationmarkColor = Color.White;
    public Sprite[] writingExpressions = [];
    public Sprite[] scanningExpressions = [];
    public bool writingExpressionTriggered;
    public float walkSpeed = 0.1f;
    public float walkRotate = 1f;
    public GameObject? walkPack;
    public Transform? walkStart;
    public Transform? walkEnd;
    public float progression;
    public float distanceWalk;
    public Transform[] WalkPositions = [];
    public GameManagerUI? GUI;
    public WorldManager? WM;

    private bool Walks => WM is { TeacherWalk: true };
}

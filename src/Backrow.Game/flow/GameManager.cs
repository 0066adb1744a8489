using Backrow.Game.Classroom;
using Backrow.Game.Ui;

namespace Backrow.Game.Flow;

/// <summary>
/// The level's state and outcome, one per scene. Creation step: the level set-up
/// (GameManager.Setup.cs). Start step: teacher placement (GameManager.Placement.cs). Hits end in
/// <see cref="CheckWin"/> and every mode ends through <see cref="Win"/> or <see cref="Fail"/>
/// (GameManager.Outcome.cs).
/// </summary>
public sealed partial class GameManager : Behaviour
{
    public int level = 1;
    public Template? VictoryEffect;
    public Template teacherTemplate = null!;
    public Template HPstudent = null!;

    /// <summary>Board drawings: 0 to 6 fixed, 7 and up the random pool.</summary>
    public Texture2D[] drawings = [];
    public Color[] drawingsColors = [];
    public Template[] FootBallWorlds = [];

    /// <summary>Classic, duo-battle, tidy, erasing and football worlds, by school stage.</summary>
    public GameObject[] Worlds = [];
    public GameObject[] WorldsDB = [];
    public GameObject[] WorldsTD = [];
    public GameObject[] WorldsER = [];
    public GameObject[] WorldsFB = [];
    public GameObject? WorldBonus;

    public int teacherCount = 1;

    /// <summary>School stage 0 to 3, <see cref="LevelSchedule.BonusWorld"/> or <see cref="LevelSchedule.FootballWorld"/>.</summary>
    public int worldC;

    /// <summary>The level's row of the mode table, chosen on the creation step.</summary>
    public GameMode Mode = GameModes.Classic;
    public Player player = null!;
    public LevelManager levelManager = new();
    public Color[] bookColors = [];
    public List<Transform> teacherLocations = new();
    public List<Teacher> teachers = new();

    /// <summary>Bonus teachers; filled in the bonus level only.</summary>
    public List<TeacherBonus> teachersB = new();

    /// <summary>Classmates with health; filled in beat-the-students and duo-battle levels only.</summary>
    public List<HPStudent> HPStudents = new();
    public Transform? currentTeacher;
    public Transform? currentStudent;
    public GameManagerUI GUI = null!;

    /// <summary>The manager of the active world; null on bonus and football levels.</summary>
    public WorldManager WM = null!;

    /// <summary>The first current teacher still owes its opening idle.</summary>
    public bool initialIdle = true;
    public bool play;
    public bool end;
    public bool win;
    public bool DuoBattle => Mode.Mode == LevelMode.DuoBattle;
    public bool Tidy => Mode.Mode == LevelMode.Tidy;
    public bool Erasing => Mode.Mode == LevelMode.Erasing;

    private ISettingsStore Store => Services.Settings;

    protected override void Awake() => SetUpLevel();

    protected override void Start() => PlaceTeachers();
}

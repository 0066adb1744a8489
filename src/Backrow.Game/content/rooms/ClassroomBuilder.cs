using Backrow.Game.Content.Palette;
using Backrow.Game.Content.Props;

namespace Backrow.Game.Content.Rooms;

/// <summary>Builds one classroom world: shell, front of the room, seats, decor, spots and views.
/// Split by part of the room into partial files.</summary>
internal sealed partial class ClassroomBuilder
{
    /// <summary>The table top centre of the tidy room, the same in every stage, in world-root space.</summary>
    public static readonly Vector3 TidyTableTop = new(0f, 0.78f, 2.0f);

    /// <summary>Width (x) and depth (z) of the tidy table's top.</summary>
    public static readonly Vector2 TidyTableSize = new(2.2f, 1.0f);

    private readonly ClassroomStage s;
    private readonly RoomKind kind;
    private readonly GameObject root;
    private readonly Transform shell, furniture, spots;
    private Vector3 playerSeat;

    public ClassroomBuilder(int stage, RoomKind kind)
    {
        s = ClassroomStage.For(stage);
        this.kind = kind;
        root = new GameObject($"Classroom{stage}{kind}");
        shell = Parts.Empty(root.Transform, "Shell", Vector3.Zero).Transform;
        furniture = Parts.Empty(root.Transform, "Furniture", Vector3.Zero).Transform;
        spots = Parts.Empty(root.Transform, "Spots", Vector3.Zero).Transform;
    }

    public GameObject Build()
    {
        BuildShell();
        BuildFront();
        BuildSeats();
        BuildDecor();
        if (kind == RoomKind.Tidy) BuildTidyTable();
        BuildSpots();
        BuildViews();
        return root;
    }

    private float BoardWidth => s.Stage switch { 0 => 3.2f, 1 => 3.6f, 2 => 3.4f, _ => 4.6f };
    private float BoardHeight => s.Stage == 3 ? 1.3f : 1.2f;
    private float BoardCentreY => s.Stage switch { 0 => 1.38f, 3 => 1.6f, _ => 1.5f };

    /// <summary>From the board's edge to the clock's centre, and the clock's size.</summary>
    private const float ClockGap = 0.75f;
    private float ClockDiameter => s.Stage == 3 ? 0.55f : 0.4f;

    /// <summary>The lecture hall's projector screen over the board: its centre's rise above the board's top, its height.</summary>
    private const float ProjectorScreenRise = 0.5f, ProjectorScreenHeight = 0.85f;
    private Vector3 TeacherDeskPosition => new(s.Stage == 3 ? -3.2f : -2.6f, 0, s.FrontZ - 1.15f);

    private static Quaternion FacingClass => Parts.Yaw(180);
}

namespace Backrow.Game.Content;

/// <summary>
/// The camera's menu and game views for the world it sits on. When the game flow activates that
/// world (on its creation step, before any start step), it hands the views to the scene's
/// <see cref="CameraMoves"/>. The seat shuffle may then move the player's seat; at the start step
/// the views follow the seat and turn to keep the front of the room in their aim.
/// </summary>
public sealed class WorldCameraView : Behaviour
{
    public Vector3 menuPos;
    public Vector3 menuRot;
    public Vector3 gamePos;
    public Vector3 gameRot;

    /// <summary>The player's seat the game view sits behind, if it does; null for fixed views.</summary>
    public Transform? playerSeat;

    /// <summary>Where the seat was when <see cref="gamePos"/> was authored.</summary>
    public Vector3 seatAtBuild;

    /// <summary>The point the game view looks at (the front of the room).</summary>
    public Vector3 aimPoint;

    protected override void Awake() => Hand(gamePos, gameRot, menuPos, menuRot);

    protected override void Start()
    {
        if (playerSeat == null) return;
        Vector3 moved = playerSeat.Position - seatAtBuild;
        if (moved.LengthSquared() < 1e-8f) return;
        // The view swings about the seat until it faces the same point of the room again: the
        // student keeps its place on a narrow screen, over whose shoulder the front stays in sight.
        Quaternion swing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, YawTo(aimPoint - playerSeat.Position) - YawTo(aimPoint - seatAtBuild));
        Vector3 eye = playerSeat.Position + Vector3.Transform(gamePos - seatAtBuild, swing);
        Vector3 menuEye = playerSeat.Position + Vector3.Transform(menuPos - seatAtBuild, swing);
        Hand(eye, Rotations.ToEuler(swing * Rotations.Euler(gameRot)), menuEye, Rotations.ToEuler(swing * Rotations.Euler(menuRot)));
    }

    /// <summary>Radians about the up axis from the forward axis to the direction, seen from above.</summary>
    private static float YawTo(Vector3 direction) => MathF.Atan2(direction.X, direction.Z);

    private void Hand(Vector3 gameEye, Vector3 gameEuler, Vector3 menuEye, Vector3 menuEuler)
    {
        CameraMoves? moves = FindObjectOfType<CameraMoves>();
        if (moves == null) return;
        moves.menuPos = menuEye;
        moves.menuRot = menuEuler;
        moves.gamePos = gameEye;
        moves.gameRot = gameEuler;
        // The camera's own start step may have come first and put it at the menu view as it was.
        if (!moves.lerp) moves.Transform.SetPositionAndRotation(menuEye, Rotations.Euler(menuEuler));
    }
}

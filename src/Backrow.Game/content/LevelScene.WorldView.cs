namespace Backrow.Game.Content;

/// <summary>
/// The camera's menu and game views for the world it sits on. When the game flow activates that
/// world (on its creation step, before any start step), it hands the views to the scene's
/// <see cref="CameraMoves"/>.
/// </summary>
public sealed class WorldCameraView : Behaviour
{
    public Vector3 menuPos;
    public Vector3 menuRot;
    public Vector3 gamePos;
    public Vector3 gameRot;

    protected override void Awake()
    {
        CameraMoves? moves = FindObjectOfType<CameraMoves>();
        if (moves == null) return;
        moves.menuPos = menuPos;
        moves.menuRot = menuRot;
        moves.gamePos = gamePos;
        moves.gameRot = gameRot;
    }
}

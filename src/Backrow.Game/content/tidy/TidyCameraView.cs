namespace Backrow.Game.Content.Tidy;

/// <summary>
/// Frames the puzzle for play: when the layout joins its world (after the world has handed the
/// camera its views), the game view becomes a look down onto the row of bases, close enough for
/// the row to fill most of the screen's width.
/// </summary>
public sealed class TidyCameraView : Behaviour
{
    /// <summary>Half the width of the row to keep in view, world units.</summary>
    public float halfWidth = 1f;

    /// <summary>Downward look onto the table, degrees.</summary>
    public float pitch = 48f;

    /// <summary>The horizontal field of view, degrees, when the camera has no screen fit to say.</summary>
    public float horizontalFov = 78f;

    /// <summary>Share of the screen's width the row may take.</summary>
    public float fill = 0.72f;

    public float minDistance = 1.5f;

    /// <summary>Height above the table the camera aims at: the middle of a full stack.</summary>
    public float aimHeight = 0.25f;

    protected override void Awake()
    {
        CameraMoves? moves = FindObjectOfType<CameraMoves>();
        if (moves == null) return;
        float fov = moves.GetComponent<CameraScreenResolution>()?.horizontalFOV ?? horizontalFov;
        Vector3 centre = Transform.Position + new Vector3(0f, aimHeight, 0f);
        float distance = MathF.Max(minDistance, halfWidth / fill / MathF.Tan(fov * 0.5f * MathF.PI / 180f));
        float radians = pitch * MathF.PI / 180f;
        moves.gamePos = centre + new Vector3(0f, MathF.Sin(radians) * distance, -MathF.Cos(radians) * distance);
        moves.gameRot = new Vector3(pitch, 0f, 0f);
    }
}

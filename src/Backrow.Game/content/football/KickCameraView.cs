using Backrow.Game.Content.Rooms;
using Backrow.Game.Modes.Football;

namespace Backrow.Game.Content.Football;

/// <summary>On a football layout: the pitch's game view is authored behind the pitch's ball spot,
/// and some layouts put the ball off it; at the start step the view moves sideways to sit right
/// behind the layout's ball again, so the aim curve fans out from the middle of the screen.</summary>
public sealed class KickCameraView : Behaviour
{
    protected override void Start()
    {
        CameraMoves? moves = FindObjectOfType<CameraMoves>();
        Transform? ball = CurrentScene.Find(SoccerController.BallName)?.Transform;
        Transform? spot = CurrentScene.Find(RoomSpots.BallSpot)?.Transform;
        if (moves == null || ball == null || spot == null) return;
        moves.gamePos.X += ball.Position.X - spot.Position.X;
    }
}

namespace Backrow.Game.Ui;

/// <summary>Asks for 60 frames per second.</summary>
public sealed class Fps60_Mobile : Behaviour
{
    protected override void Start() => Services.TargetFrameRate = 60;
}

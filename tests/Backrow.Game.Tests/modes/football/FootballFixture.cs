using System.Numerics;
using Backrow.Engine.Core;
using Backrow.Engine.Hosting;
using Backrow.Engine.Physics;
using Backrow.Engine.Services;
using Backrow.Game.Content;
using Backrow.Game.Flow;
using Backrow.Game.Modes.Football;
using Backrow.Game.Ui;

namespace Backrow.Game.Tests.Modes.Football;

/// <summary>The real level scene at a football level, and the moves the tests make in it.</summary>
internal sealed class FootballFixture
{
    public FootballFixture(int level = 4, int seed = 1)
    {
        var store = new MemorySettingsStore();
        store.SetInt(SavedProgress.FirstLaunchKey, 1);
        store.SetInt(SavedProgress.LevelKey, level);
        Host = new HeadlessHost(LevelScene.Build, seed, store);
        Host.Step(2);
    }

    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    public GameManager GM => Scene.FindObjectOfType<GameManager>()!;
    public GameManagerUI GUI => Scene.FindObjectOfType<GameManagerUI>()!;
    public SoccerController Controller => Scene.FindObjectOfType<SoccerController>()!;
    public Rigidbody Ball => Scene.Find(SoccerController.BallName)!.GetComponent<Rigidbody>()!;
    public int Coins => SavedProgress.Coins(Host.Settings);
    public int Width => Host.Services.Input.ScreenWidth;

    /// <summary>Play as the button would start it, without a touch.</summary>
    public void Play()
    {
        GUI.Play();
        Host.Step();
    }

    /// <summary>Touch down at a fraction of the screen width, drag by <paramref name="drag"/> widths, let go.</summary>
    public void Shoot(float drag, float from = 0.5f)
    {
        float y = Host.Services.Input.ScreenHeight * 0.35f;
        Host.Press(new Vector2(from * Width, y));
        Host.Step();
        Host.MoveTo(new Vector2((from + drag) * Width, y));
        Host.Step();
        Host.Release();
        Host.Step();
    }

    /// <summary>Puts the ball at a point with a velocity, outside the shot.</summary>
    public void Throw(Vector3 at, Vector3 velocity)
    {
        Rigidbody ball = Ball;
        ball.Position = at;
        ball.Velocity = velocity;
        ball.AngularVelocity = Vector3.Zero;
    }

    public Transform Find(string name) => Scene.Find(name)!.Transform;

    /// <summary>Drives the scripted player until the level ends or the frames run out.</summary>
    public bool PlayOut(FootballAutoplayer bot, int maxFrames = 1200)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (GM.end) return true;
            (bool held, Vector2 at) = bot.NextSample(Scene, Width, Host.Services.Input.ScreenHeight);
            if (held && !Host.PointerHeld) Host.Press(at);
            else if (!held && Host.PointerHeld) { Host.MoveTo(at); Host.Release(); }
            else Host.MoveTo(at);
            Host.Step();
        }
        return GM.end;
    }
}

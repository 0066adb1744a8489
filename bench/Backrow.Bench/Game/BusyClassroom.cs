using Backrow.Engine.Core;
using System.Numerics;
using Backrow.Engine.Hosting;
using Backrow.Engine.Maths;
using Backrow.Engine.Physics;
using Backrow.Engine.Services;
using Backrow.Game.Classroom;
using Backrow.Game.Content;
using Backrow.Game.Flow;

namespace Backrow.Bench.Game;

/// <summary>Level scenes brought to a chosen state for the game benchmarks.</summary>
internal static class BusyClassroom
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Seconds between two throws: the throw routine's own length plus a short pause.</summary>
    public const float ThrowEvery = 0.35f;

    public static HeadlessHost HostAt(int level, int seed = 1)
    {
        var store = new MemorySettingsStore();
        store.SetInt(SavedProgress.FirstLaunchKey, 1);
        store.SetInt(SavedProgress.LevelKey, level);
        return new HeadlessHost(LevelScene.Build, seed, store, frameSeconds: FrameSeconds);
    }

    /// <summary>Level 1 after this many seconds of the player throwing without a break, both hands
    /// in turn, whatever the teacher does: the room fills with balls that have come to rest. Thrown at
    /// the teacher, the balls soon win the level; thrown at the floor between the desks, they leave the
    /// level in play, the teacher writing and scanning.</summary>
    public static HeadlessHost AfterThrowing(float seconds, bool atTeacher)
    {
        HeadlessHost host = HostAt(1);
        host.Step();
        host.ClickButton("PlayButton");
        host.Tap(host.Pointer);
        Player player = host.Scene.FindObjectOfType<Player>()!;
        float next = 0f;
        for (int hand = 0; host.Scene.Clock.Time < seconds; )
        {
            if (host.Scene.Clock.Time >= next)
            {
                if (atTeacher) player.StartCoroutine(player.ShootCor(hand++ % 2 + 1));
                else ThrowAtTheFloor(player, host.Services.Random);
                next += ThrowEvery;
            }
            host.Step();
        }
        host.StepSeconds(6f); // the last balls freeze
        return host;
    }

    private static void ThrowAtTheFloor(Player player, RandomSource random)
    {
        Vector3 from = player.handR!.Position + new Vector3(0f, 0f, 0.5f);
        GameObject ball = Throws.Release(player, player.PaperBall!, from);
        Vector3 aim = player.Transform.Position + player.Transform.Forward * random.Range(2f, 5f)
            + player.Transform.Right * random.Range(-2f, 2f) + new Vector3(0f, -1f, 0f);
        Throws.Push(ball, player.Transform.Position, aim, player.shootForce, player.shootDist, random);
    }

    /// <summary>Balls in the room: bodies with a sphere of their own (no limb has one), and how many have frozen.</summary>
    public static (int Balls, int Resting) Balls(Scene scene)
    {
        List<Rigidbody> balls = scene.FindObjectsOfType<Rigidbody>().Where(b => b.GetComponent<SphereCollider>() != null).ToList();
        return (balls.Count, balls.Count(b => b.IsKinematic));
    }

    /// <summary>A scene with a camera and nothing else.</summary>
    public static void BuildEmpty(Scene scene)
    {
        var camera = new GameObject("MainCamera") { Tag = "MainCamera" };
        camera.AddComponent<Backrow.Engine.Rendering.Camera>();
        scene.AddRoot(camera);
    }
}

using Backrow.Engine.Animation;
using Backrow.Engine.Core;
using Backrow.Engine.Hosting;

namespace Backrow.Engine.Tests.Animation;

/// <summary>A character root with Hips/Spine/Head bones in a headless scene at 60 frames a second.</summary>
internal sealed class AnimationFixture
{
    public AnimationFixture(Action<GameObject> setUp)
    {
        Host = new HeadlessHost(scene =>
        {
            Root = new GameObject("Character");
            Hips = Child(Root, "Hips");
            Spine = Child(Hips, "Spine");
            Head = Child(Spine, "Head");
            setUp(Root);
            scene.AddRoot(Root);
        });
    }

    public HeadlessHost Host { get; }
    public GameObject Root { get; private set; } = null!;
    public GameObject Hips { get; private set; } = null!;
    public GameObject Spine { get; private set; } = null!;
    public GameObject Head { get; private set; } = null!;

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Frames for this many seconds at 60 frames a second.</summary>
    public void Seconds(float seconds) => Host.Step((int)MathF.Round(seconds * 60f));

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child;
    }

    public static AnimationClip Hold(string name, string path, TransformChannel channel, float value, float length = 1f, bool loop = true)
    {
        var clip = new AnimationClip(name, length, loop);
        clip.SetCurve(path, channel, AnimationCurve.Constant(value));
        return clip;
    }
}

/// <summary>A component with a value for clips to drive.</summary>
internal sealed class Dial : Behaviour
{
    public float value;
}

/// <summary>Writes "enter X" and "exit X" lines for the states it is attached to.</summary>
internal sealed class HookLog : IStateHook
{
    private readonly string state;
    private readonly List<string> log;

    public HookLog(string state, List<string> log)
    {
        this.state = state;
        this.log = log;
    }

    public void OnStateEnter(Animator animator, int layer) => log.Add($"enter {state}");
    public void OnStateExit(Animator animator, int layer) => log.Add($"exit {state}");
}

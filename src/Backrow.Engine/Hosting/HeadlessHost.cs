using Backrow.Engine.Services;
using Backrow.Engine.UI;

namespace Backrow.Engine.Hosting;

/// <summary>
/// The game without a window: fixed frame time, seeded random, in-memory settings (unless given a
/// store), recorded haptics and log, and scripted input. Tests and tools drive it frame by frame.
/// </summary>
public sealed class HeadlessHost
{
    private bool held;
    private Vector2 pointer;
    private bool pressQueued, releaseQueued;

    public HeadlessHost(Action<Scene> buildScene, int seed = 1, ISettingsStore? settings = null,
        int screenWidth = 540, int screenHeight = 960, float frameSeconds = 1f / 60f)
    {
        FrameSeconds = frameSeconds;
        Services = EngineServices.CreateHeadless(seed, settings);
        Services.Input.SetScreenSize(screenWidth, screenHeight);
        pointer = new Vector2(screenWidth / 2f, screenHeight / 2f);
        Runtime = new GameRuntime(Services, buildScene);
    }

    public GameRuntime Runtime { get; }
    public EngineServices Services { get; }
    public Scene Scene => Runtime.Scene;
    public float FrameSeconds { get; set; }
    public ISettingsStore Settings => Services.Settings;
    public RecordingHaptics Haptics => (RecordingHaptics)Services.Haptics;
    public MemoryDebugLog Log => (MemoryDebugLog)Services.Log;
    public bool PointerHeld => held;
    public Vector2 Pointer => pointer;

    /// <summary>Runs frames with the current input state.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) StepOne();
    }

    /// <summary>Runs frames until the condition holds; false if it did not within the limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            StepOne();
        }
        return condition();
    }

    /// <summary>Runs frames until the condition holds; gives up after <paramref name="maxFrames"/>
    /// frames with a <see cref="TimeoutException"/> that names <paramref name="waitsFor"/>, so a
    /// test's wait fails saying what it waited for.</summary>
    public void StepUntil(Func<bool> condition, string waitsFor, int maxFrames)
    {
        if (!StepUntil(condition, maxFrames))
            throw new TimeoutException($"Gave up after {maxFrames} frames waiting until {waitsFor}.");
    }

    /// <summary>Runs frames for this many seconds of frame time.</summary>
    public void StepSeconds(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f)));

    /// <summary>The pointer goes down (at a point, or where it is) from the next frame on.</summary>
    public void Press(Vector2? at = null)
    {
        if (at is { } p) pointer = p;
        held = true;
        pressQueued = true;
    }

    public void Release()
    {
        held = false;
        releaseQueued = true;
    }

    public void MoveTo(Vector2 at) => pointer = at;

    /// <summary>Press for one frame and release on the next: a tap.</summary>
    public void Tap(Vector2 at)
    {
        Press(at);
        Step();
        Release();
        Step();
    }

    /// <summary>Taps the screen point where the main camera sees the object's position.</summary>
    public void TapObject(GameObject target) => Tap(ScreenPointOf(target.Transform.Position));

    public Vector2 ScreenPointOf(Vector3 world)
    {
        var camera = Scene.MainCamera ?? throw new InvalidOperationException("The scene has no main camera.");
        Vector3 p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Taps the centre of the active button on the object named <paramref name="objectName"/>
    /// (two frames: press, release). Throws when there is no such button, it cannot be used, its
    /// centre is off the screen, or something else lies on top of it there.
    /// </summary>
    public void ClickButton(string objectName)
    {
        Button button = FindButton(objectName);
        if (!button.Interactable) throw new InvalidOperationException($"Button '{objectName}' is not interactable.");
        Vector2 centre = button.GetComponent<RectTransform>()?.GetScreenRect().Center
            ?? throw new InvalidOperationException($"Button '{objectName}' has no rectangle.");
        var input = Services.Input;
        if (!(centre.X >= 0 && centre.X < input.ScreenWidth && centre.Y >= 0 && centre.Y < input.ScreenHeight))
            throw new InvalidOperationException($"Button '{objectName}' is off the screen (centre {centre}).");
        Button? onTop = Scene.Ui.ButtonAt(centre);
        if (onTop != button)
        {
            string cover = Scene.Ui.Raycast(centre)?.Name ?? "nothing that takes presses";
            throw new InvalidOperationException($"Button '{objectName}' is not visible at its centre {centre}: '{cover}' is on top.");
        }
        Tap(centre);
    }

    /// <summary>The active, enabled button on an active object with this name.</summary>
    public Button FindButton(string objectName) =>
        FindOnNamed<Button>(objectName, b => b.IsActiveAndEnabled)
        ?? throw new InvalidOperationException($"No active button on an object named '{objectName}'.");

    /// <summary>The text of the label on an active object with this name.</summary>
    public string FindText(string objectName) => FindLabel(objectName).Text;

    /// <summary>The text label on an active object with this name.</summary>
    public TextLabel FindLabel(string objectName) =>
        FindOnNamed<TextLabel>(objectName, _ => true)
        ?? throw new InvalidOperationException($"No active object named '{objectName}' with a text label.");

    private T? FindOnNamed<T>(string objectName, Func<T, bool> accept) where T : Component
    {
        T? found = null;
        Scene.Visit(go =>
        {
            if (go.Name != objectName || go.GetComponent<T>() is not { } c || !accept(c)) return true;
            found = c;
            return false;
        });
        return found;
    }

    private void StepOne()
    {
        // Both edges are kept: a press and a release queued for the same frame are a one-frame tap.
        Services.Input.Sample(held, pointer, pressQueued, releaseQueued);
        pressQueued = releaseQueued = false;
        Runtime.Frame(FrameSeconds);
    }
}

using Backrow.Desktop.Audio;
using Backrow.Desktop.Cli;
using Backrow.Desktop.Haptics;
using Backrow.Desktop.Text;
using Backrow.Engine.Audio;
using Backrow.Engine.Hosting;
using Backrow.Engine.Services;

namespace Backrow.Desktop.Hosting;

/// <summary>
/// The part of a window run's start that needs no window: the sound device, the services and the
/// first scene build on one worker, the font's glyphs rasterised on another, while the main thread
/// opens the window, which takes about as long, so the menu is drawn sooner. Once joined, the
/// session belongs to the main thread alone.
/// </summary>
public sealed class SessionStart
{
    /// <param name="SettingsLock">The hold on the progress file: keep it for the whole run.</param>
    public sealed record Started(EngineServices Services, SessionTape Tape, RunSession Session, AudioService Audio, IDisposable? SettingsLock);

    private readonly Task<Started> work;
    private readonly Task<FontRaster> font;

    private SessionStart(Task<Started> work, Task<FontRaster> font)
    {
        this.work = work;
        this.font = font;
    }

    public static SessionStart Begin(HostOptions options, GameHooks hooks, RunReport report, DesktopHaptics haptics,
        IDebugLog log, InputRecording? replay, bool openAudio) =>
        new(OwnThread(() =>
        {
            AudioService audio = DesktopAudio.Open(openAudio, log);
            haptics.UseAudio(audio is RaylibAudio);
            EngineServices services = SessionTape.CreateServices(options, haptics, log, out SessionTape tape, out IDisposable? settingsLock, replay, audio);
            return new Started(services, tape, new RunSession(services, hooks, report), audio, settingsLock);
        }), OwnThread(FontAtlas.Rasterise));

    // A thread of its own: a pool task not yet started when joined would run inline on the joining
    // (window) thread, and the overlap with the window's open would be lost on a busy machine.
    private static Task<T> OwnThread<T>(Func<T> work) =>
        Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <summary>Waits for the font's glyphs, to be uploaded once the window is open.</summary>
    public FontRaster JoinFont() => font.GetAwaiter().GetResult();

    /// <summary>Waits for the start. A scene that fails to build throws here, as it did when built on
    /// the main thread.</summary>
    public Started Join() => work.GetAwaiter().GetResult();

    /// <summary>Waits for the workers to stop, whatever they met: the run is ending (the window did not
    /// open, or the run is over or failed) and what they use must not be torn down under them.</summary>
    public void Settle() => Task.WaitAll(Task.WhenAny(work), Task.WhenAny(font));
}

namespace Backrow.Engine.Core;

// The player's pause: the whole game stands, the pause panel goes on.
public sealed partial class Scene
{
    private bool pausedLastFrame;

    /// <summary>
    /// While set, a frame advances nothing of the game: no physics, taps, screen-UI presses, start
    /// or frame steps, routines, animation or destroys; game time and <see cref="FrameClock.FrameCount"/>
    /// stand still, so a run paused and resumed ends as the same run unpaused. Unscaled time moves
    /// on (a routine waiting on real seconds counts the pause and wakes on the first frame after
    /// it), <see cref="IPauseAware"/> behaviours get their paused step, the scene is drawn and the
    /// audio holds still. Takes effect at the next frame.
    /// </summary>
    public bool Paused { get; set; }

    /// <summary>Tells the pause-aware behaviours when the pause began or ended since the last frame;
    /// true when this frame is a paused one.</summary>
    private bool BeginPauseFrame()
    {
        bool paused = Paused;
        if (paused != pausedLastFrame)
        {
            pausedLastFrame = paused;
            for (int i = 0; i < running.Count; i++)
                if (running[i] is IPauseAware p && running[i].IsActiveAndEnabled) p.OnPauseChanged(paused);
        }
        return paused;
    }

    private void StepPaused(float frameSeconds, Action? draw)
    {
        Clock.AdvancePaused(frameSeconds);
        for (int i = 0; i < running.Count; i++)
            if (running[i] is IPauseAware p && running[i].IsActiveAndEnabled) p.PausedUpdate();
        draw?.Invoke();
        Services.Audio.Update(Clock.UnscaledDeltaTime, paused: true);
    }
}

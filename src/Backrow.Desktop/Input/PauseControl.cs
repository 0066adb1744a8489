using Backrow.Desktop.Hosting;
using Backrow.Engine.Core;
using Backrow.Engine.Hosting;

namespace Backrow.Desktop.Input;

/// <summary>
/// When a player's run pauses and resumes: P pauses and resumes; the window losing its focus or
/// being minimised pauses (in a run without a frame limit, so tests sharing a display do not pause
/// each other); while paused, any key, pad button or press resumes. The pause is the scene's (the
/// audio follows it). The press that resumes belongs to the pause: the game reads the pointer as up
/// until it is let go, so that press never throws or chooses.
/// </summary>
public sealed class PauseControl(bool focusPauses)
{
    /// <summary>What the pause reads of one frame, before the game's input is sampled.</summary>
    /// <param name="Focused">The window has the keyboard's focus.</param>
    /// <param name="PausePressed">P went down.</param>
    /// <param name="AnyPressed">Any key or pad button went down (P included).</param>
    /// <param name="PointerPressed">The pointer (mouse, finger or the pad's A) went down.</param>
    /// <param name="PointerHeld">The pointer is down now.</param>
    public readonly record struct Frame(bool Focused, bool Minimised, bool PausePressed, bool AnyPressed, bool PointerPressed, bool PointerHeld);

    private bool focusSeen, wasAway, holdingBack;

    /// <summary>Pauses or resumes <paramref name="scene"/> for this frame.</summary>
    /// <returns>True when this frame's keys and buttons went to the pause and must not act.</returns>
    public bool Update(Scene scene, in Frame frame)
    {
        // A window that never had focus (a virtual display) is not one that lost it.
        focusSeen |= frame.Focused;
        bool away = frame.Minimised || (focusSeen && !frame.Focused);
        bool wentAway = away && !wasAway;
        wasAway = away;

        if (scene.Paused)
        {
            if (!(frame.AnyPressed || frame.PointerPressed)) return true;
            scene.Paused = false;
            holdingBack = frame.PointerPressed || frame.PointerHeld;
            return true;
        }
        if ((wentAway && focusPauses) || frame.PausePressed)
        {
            scene.Paused = true;
            return true;
        }
        return false;
    }

    /// <summary>The pointer as the game reads it: up while the press that resumed is still held.</summary>
    public PointerSample Filter(PointerSample sample, ref bool pressed, ref bool released)
    {
        if (holdingBack && !sample.Held) holdingBack = false;
        else if (!holdingBack) return sample;
        pressed = released = false;
        return sample with { Held = false };
    }
}

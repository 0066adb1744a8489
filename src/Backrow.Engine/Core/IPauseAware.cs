namespace Backrow.Engine.Core;

/// <summary>
/// A behaviour that goes on through a <see cref="Scene.Paused"/> scene (a pause panel). Every other
/// behaviour gets no call at all while the scene is paused.
/// </summary>
public interface IPauseAware
{
    /// <summary>At the start of the first frame paused, and of the first frame after the resume,
    /// before anything else in that frame.</summary>
    void OnPauseChanged(bool paused);

    /// <summary>Each paused frame, in place of every frame step; the clock's unscaled time moves on.</summary>
    void PausedUpdate();
}

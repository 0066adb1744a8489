using Backrow.Engine.Core;
using Backrow.Engine.Input;

namespace Backrow.Engine.UI;

/// <summary>Routes the pointer to the scene's screen buttons before taps reach colliders.</summary>
public sealed class ScreenUiSystem
{
    private readonly Scene scene;

    internal ScreenUiSystem(Scene scene) => this.scene = scene;

    /// <summary>Handles this frame's pointer; true when the press went to the screen interface.</summary>
    internal bool ProcessPointer(InputState input) => false;
}

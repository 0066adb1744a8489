using System.Numerics;
using Backrow.Engine.Core;
using Backrow.Engine.UI;

namespace Backrow.Desktop.Input;

/// <summary>
/// The panel button the d-pad and the arrow keys point at. It starts on the main button of the
/// panel on top (the one Space and Enter press) and steps to the nearest button that a click could
/// reach in the direction asked; a button that went away or was covered gives the focus back to the
/// main button.
/// </summary>
public sealed class PanelFocus
{
    private Button? chosen;

    /// <summary>The focused button, or null when no panel is up.</summary>
    public Button? Current(Scene scene)
    {
        if (chosen != null && Reachable(scene, chosen)) return chosen;
        chosen = null;
        return KeyboardShortcuts.MainButtonOnTop(scene);
    }

    /// <summary>Steps the focus one button toward <paramref name="direction"/> (x to the right, y downward).</summary>
    public void Move(Scene scene, Vector2 direction)
    {
        if (direction == Vector2.Zero || Current(scene) is not { } from) return;
        StepFrom(scene, from, direction);
    }

    // Apart from Move: the walk's closure would be allocated on entry, every frame a panel is up.
    private void StepFrom(Scene scene, Button from, Vector2 direction)
    {
        // The screen's y runs upward.
        Vector2 toward = Vector2.Normalize(new Vector2(direction.X, -direction.Y));
        Vector2 at = Centre(from);
        Button? best = null;
        float bestScore = float.PositiveInfinity;
        scene.Visit(go =>
        {
            if (go.GetComponent<Button>() is { } b && b != from && Reachable(scene, b))
            {
                Vector2 v = Centre(b) - at;
                float along = Vector2.Dot(v, toward);
                // Within about 63° of the way asked, so a row's button set off to one side is not passed
                // over for one further on; what lies off to the side counts as further away.
                float aside = (v - along * toward).Length();
                if (along > 1f && aside <= 2f * along && along + 2f * aside is var score && score < bestScore)
                {
                    best = b;
                    bestScore = score;
                }
            }
            return true;
        });
        if (best != null) chosen = best;
    }

    private static Vector2 Centre(Button b) => b.GetComponent<RectTransform>()!.GetScreenRect().Center;

    private static bool Reachable(Scene scene, Button b) =>
        b is { IsUsable: true, IsDestroyed: false } && b.GetComponent<RectTransform>() is { } r && scene.Ui.ButtonAt(r.GetScreenRect().Center) == b;
}

/*
 * Builds the pause panel, a dimmed screen with the pause sign, a title and a prompt, and hands it
 * to GameManagerUI already hidden.
 */
using Backrow.Game.Content.Interface;

namespace Backrow.Game.Content;

// The pause panel: over everything, hidden until the game pauses.
public static partial class LevelScene
{
    internal const string PauseLine = "TAP TO CONTINUE";

    private static void BuildPausePanel(GameObject canvas, GameManagerUI gui)
    {
        // The backdrop is translucent, so the paused room still shows through.
        GameObject pause = Panel(canvas, "PauseUI", UiInk.WithAlpha(0.72f));
        // Two rounded bars: the pause sign every player knows.
        for (int side = -1; side <= 1; side += 2)
            AddImage(pause, "PauseBar", Centre, new(side * 70f, 170f), new(90f, 280f), colour: Color.White, corner: 30f).RaycastTarget = false;
        TextLabel title = AddText(pause, "PausedTitle", "PAUSED", 120f, Color.White, Centre, new(0f, -70f), new(1000f, 170f));
        title.Bold = true;
        title.OutlineColor = UiInk;
        title.OutlineWidth = 8f;
        // gui receives this label as well as the panel, so the prompt can be changed without
        // searching for it.
        TextLabel line = AddText(pause, "PauseLine", PauseLine, 64f, UiYellow, Centre, new(0f, -230f), new(1000f, 110f));
        line.Bold = true;
        line.OutlineColor = UiInk;
        line.OutlineWidth = 6f;
        // Switched off before gui gets it, so the panel does not show when the level opens.
        pause.SetActive(false);
        gui.PauseUI = pause;
        gui.pauseTxt = line;
    }
}

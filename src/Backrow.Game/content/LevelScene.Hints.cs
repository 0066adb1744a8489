using Backrow.Game.Content.Interface;

namespace Backrow.Game.Content;

// The first-time hints: one line and the hand, in the onboarding hints' style, for the rule that
// matters at that moment (letting go when the teacher looks) and for the modes the level table has
// no hint for.
public static partial class LevelScene
{
    /// <summary>Each first-time hint's line, by the hint it teaches.</summary>
    internal static readonly (FeelSettings.Hint Hint, string Line)[] FirstTimeHintLines =
    [
        (FeelSettings.Hint.LetGoWhenSheLooks, "LET GO WHEN SHE LOOKS!"),
        (FeelSettings.Hint.BeatTheClassmates, "TAP A MARKER TO CHOOSE"),
        (FeelSettings.Hint.Duo, "HIT YOUR RIVAL FIRST!"),
        (FeelSettings.Hint.Bonus, "EVERY HIT PAYS COINS!"),
    ];

    /// <summary>The hand of the level table's hints; the first-time hints hold theirs a little
    /// lower and smaller, clear of the classmates' bubbles that play while they show.</summary>
    private static readonly (Vector2 Position, float Size) TableHand = (new(60f, 760f), 230f), FirstTimeHand = (new(60f, 720f), 200f);

    /// <summary>A hint panel: the hand over a dark pill holding the line.</summary>
    internal static GameObject HintPanel(GameObject canvas, string name, string text) => HintPanel(canvas, name, text, TableHand);

    private static GameObject HintPanel(GameObject canvas, string name, string text, (Vector2 Position, float Size) handAt)
    {
        GameObject hint = Panel(canvas, name);
        Image hand = AddImage(hint, "Hand", new(0.5f, 0f), handAt.Position, new(handAt.Size, handAt.Size), InterfaceSprites.Hand);
        hand.RaycastTarget = false;
        hand.GameObject.AddComponent(new Animator { Controller = InterfaceAnimations.HandTap });
        Image pill = AddImage(hint, "Pill", new(0.5f, 0f), new(0f, 600f), new(900f, 120f), colour: UiInk.WithAlpha(0.8f), corner: 60f);
        pill.RaycastTarget = false;
        TextLabel line = AddText(pill.GameObject, "Line", text, 58f, Color.White, Centre, Vector2.Zero, new(880f, 110f));
        line.Bold = true;
        return hint;
    }

    private static void BuildFirstTimeHints(GameObject canvas, GameManagerUI gui)
    {
        foreach ((FeelSettings.Hint hint, string line) in FirstTimeHintLines)
        {
            GameObject panel = HintPanel(canvas, $"FirstTime{hint}", line, FirstTimeHand);
            panel.SetActive(false);
            gui.FirstTimeHints[hint] = panel;
        }
    }
}

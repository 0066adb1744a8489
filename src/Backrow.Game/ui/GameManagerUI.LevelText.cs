/*
 * Turns a level number into the label's rich text, using no state but a fixed table. Bonus levels
 * are answered first, then the table is scanned for the range holding the level, and a number
 * outside both gets the closing text.
 */
using System.Text;

namespace Backrow.Game.Ui;

// The 3-D level label's text: the school stage, the grade and the grade's progress marks.
public sealed partial class GameManagerUI
{
    /// <summary>
    /// Both ends are inclusive and ranges must not overlap, since the first match wins. The gaps at
    /// 13, 21 and 29 are the bonus levels.
    /// </summary>
    private static readonly (int First, int Last, string Stage, string Grade)[] Grades =
    [
        (1, 2, "ELEMENTARY SCHOOL", "1st Grade"),
        (3, 4, "ELEMENTARY SCHOOL", "2nd Grade"),
        (5, 6, "ELEMENTARY SCHOOL", "3rd Grade"),
        (7, 9, "ELEMENTARY SCHOOL", "4th Grade"),
        (10, 12, "ELEMENTARY SCHOOL", "5th Grade"),
        (14, 15, "MIDDLE SCHOOL", "6th Grade"),
        (16, 17, "MIDDLE SCHOOL", "7th Grade"),
        (18, 20, "MIDDLE SCHOOL", "8th Grade"),
        (22, 23, "HIGH SCHOOL", "9th Grade"),
        (24, 25, "HIGH SCHOOL", "10th Grade"),
        (26, 27, "HIGH SCHOOL", "11th Grade"),
        (28, 28, "HIGH SCHOOL", "12th Grade"),
        (30, 34, "UNIVERSITY", "Bachelor"),
        (35, 36, "UNIVERSITY", "Master"),
        (37, 44, "UNIVERSITY", "Doctor"),
    ];

    public const string BonusText = "<size=80>You're Graduating!</size>\nBONUS\n";
    public const string LastBonusText = "<size=80>You're Graduating!</size>\nBONUS\nComing Soon";
    public const string BeyondText = "<size=80>UNIVERSITY</size>\nDoctor\n<size=50>JOB MEETING </size><size=60>COMING SOON</size>";

    /// <summary>The level label's text for a level.</summary>
    public static string LevelText(int level)
    {
        if (level is 13 or 21 or 29) return BonusText;
        if (level == 45) return LastBonusText;
        foreach ((int first, int last, string stage, string grade) in Grades)
        {
            if (level < first || level > last) continue;
            // Counts the current level as done: level 8 in 7 to 9 gives 2, so the marks read ●●○.
            int done = level - first + 1;
            var marks = new StringBuilder();
            marks.Append('●', done).Append('○', last - first + 1 - done);
            return "<size=80>" + stage + "</size>\n" + grade + "\n" + marks;
        }
        // Reached from level 46 up, and also for zero or negative levels.
        return BeyondText;
    }
}

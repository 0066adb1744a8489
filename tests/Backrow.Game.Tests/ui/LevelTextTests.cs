/*
 * Checks the level caption that GameManagerUI.LevelText builds from a level number alone, so no
 * scene or host is started. The rows compare the whole string, so size tags, line breaks and dots
 * must match exactly.
 */
using Backrow.Game.Ui;

namespace Backrow.Game.Tests.Ui;

public class LevelTextTests
{
    /// <summary>
    /// Filled dots give the level's place within its grade and the total gives the grade's length:
    /// 8 is the second of three 4th Grade levels (7 to 9), hence ●●○. The bonus levels 13, 21, 29
    /// and 45 belong to no grade, so counting resumes after them: 14 is the first dot of 6th Grade.
    /// Past 45, and for 0, the caption falls to the job meeting text.
    /// </summary>
    [Theory]
    [InlineData(1, "<size=80>ELEMENTARY SCHOOL</size>\n1st Grade\n●○")]
    [InlineData(4, "<size=80>ELEMENTARY SCHOOL</size>\n2nd Grade\n●●")]
    [InlineData(5, "<size=80>ELEMENTARY SCHOOL</size>\n3rd Grade\n●○")]
    [InlineData(8, "<size=80>ELEMENTARY SCHOOL</size>\n4th Grade\n●●○")]
    [InlineData(12, "<size=80>ELEMENTARY SCHOOL</size>\n5th Grade\n●●●")]
    [InlineData(14, "<size=80>MIDDLE SCHOOL</size>\n6th Grade\n●○")]
    [InlineData(17, "<size=80>MIDDLE SCHOOL</size>\n7th Grade\n●●")]
    [InlineData(19, "<size=80>MIDDLE SCHOOL</size>\n8th Grade\n●●○")]
    [InlineData(22, "<size=80>HIGH SCHOOL</size>\n9th Grade\n●○")]
    [InlineData(25, "<size=80>HIGH SCHOOL</size>\n10th Grade\n●●")]
    [InlineData(26, "<size=80>HIGH SCHOOL</size>\n11th Grade\n●○")]
    [InlineData(28, "<size=80>HIGH SCHOOL</size>\n12th Grade\n●")]
    [InlineData(31, "<size=80>UNIVERSITY</size>\nBachelor\n●●○○○")]
    [InlineData(36, "<size=80>UNIVERSITY</size>\nMaster\n●●")]
    [InlineData(37, "<size=80>UNIVERSITY</size>\nDoctor\n●○○○○○○○")]
    [InlineData(44, "<size=80>UNIVERSITY</size>\nDoctor\n●●●●●●●●")]
    [InlineData(13, "<size=80>You're Graduating!</size>\nBONUS\n")]
    [InlineData(21, "<size=80>You're Graduating!</size>\nBONUS\n")]
    [InlineData(29, "<size=80>You're Graduating!</size>\nBONUS\n")]
    [InlineData(45, "<size=80>You're Graduating!</size>\nBONUS\nComing Soon")]
    [InlineData(46, "<size=80>UNIVERSITY</size>\nDoctor\n<size=50>JOB MEETING </size><size=60>COMING SOON</size>")]
    [InlineData(0, "<size=80>UNIVERSITY</size>\nDoctor\n<size=50>JOB MEETING </size><size=60>COMING SOON</size>")]
    [InlineData(int.MaxValue, "<size=80>UNIVERSITY</size>\nDoctor\n<size=50>JOB MEETING </size><size=60>COMING SOON</size>")]
    public void LevelText_GivesTheGradeText(int level, string expected) =>
        Assert.Equal(expected, GameManagerUI.LevelText(level));
}

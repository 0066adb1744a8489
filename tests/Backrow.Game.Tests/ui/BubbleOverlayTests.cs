using Backrow.Engine.Core;
using Backrow.Engine.Hosting;
using Backrow.Engine.UI;
using Backrow.Game.Classroom;

namespace Backrow.Game.Tests.Ui;

/// <summary>Every bubble a level builds is drawn over the scene, so no nearer character, desk or prop
/// hides a warning.</summary>
public class BubbleOverlayTests
{
    [Theory]
    // The classic room with two teachers, the classmates with health, the duo battle, the bonus hall.
    [InlineData(17, 1, "Teacher", "Player")]
    [InlineData(5, 1, "Teacher", "HPStudent")]
    [InlineData(49, 5, "Teacher", "Player")]
    [InlineData(13, 1, "TeacherBonus", "PlayerBonus")]
    public void EveryBubbleBuilt_IsAnOverlay(int level, int seed, string mustHave, string andAlso)
    {
        HeadlessHost host = ReadableWarningsSceneTests.InPlay(level, seed, 540, 960);
        var owners = new HashSet<string>();
        var notOverlay = new List<string>();
        foreach (GameObject root in host.Scene.Roots)
            foreach (Expression bubble in root.GetComponentsInChildren<Expression>(includeInactive: true))
            {
                string owner = Owner(bubble);
                owners.Add(owner);
                if (bubble.GetComponent<WorldCanvas>() is not { Overlay: true }) notOverlay.Add(owner);
            }

        Assert.Contains(mustHave, owners);
        Assert.Contains(andAlso, owners);
        Assert.Empty(notOverlay);
    }

    private static string Owner(Expression bubble) =>
        bubble.GetComponentInParent<Teacher>() != null ? "Teacher"
        : bubble.GetComponentInParent<TeacherBonus>() != null ? "TeacherBonus"
        : bubble.GetComponentInParent<HPStudent>() != null ? "HPStudent"
        : bubble.GetComponentInParent<PlayerBonus>() != null ? "PlayerBonus"
        : bubble.GetComponentInParent<Player>() != null ? "Player"
        : bubble.Transform.Parent?.GameObject.Name ?? "?";
}

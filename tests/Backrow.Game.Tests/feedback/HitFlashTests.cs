/*
 * Checks that a hit makes a teacher's lit materials glow for a moment, that the glow reaches
 * neither its health bar nor another teacher, and that the reduce-motion switch suppresses it.
 */
using Backrow.Engine.Core;
using Backrow.Engine.Hosting;
using Backrow.Engine.Maths;
using Backrow.Engine.Rendering;
using Backrow.Game.Classroom;
using Backrow.Game.Feedback;
using Backrow.Game.Flow;
using Backrow.Game.Tests.Content;

namespace Backrow.Game.Tests.Feedback;

public class HitFlashTests
{
    /// <summary>
    /// Unlit and transparent materials are filtered out; inactive children are included, so a
    /// hidden renderer left glowing would still be found.
    /// </summary>
    private static Color[] LitEmissions(Component character) =>
    [
        .. character.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Where(r => r.Material.Shading == ShadingMode.Lit && !r.Material.Transparent)
            .Select(r => r.Material.Emission),
    ];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AHit_GlowsTheCharacterBriefly_ButNotUnderReduceMotion(bool reduced)
    {
        HeadlessHost host = LevelSceneTests.HostAt(1);
        if (reduced) FeelSettings.ToggleReduceMotion(host.Settings);
        host.Step(2);
        host.ClickButton("PlayButton");
        host.Step();
        GameManager gm = host.Scene.FindObjectOfType<GameManager>()!;
        Teacher teacher = gm.teachers[0];
        // With only one teacher in the scene this falls back to that same teacher, and the check
        // on a neighbour is then skipped.
        Teacher other = host.Scene.FindObjectsOfType<Teacher>().FirstOrDefault(t => t != teacher) ?? teacher;
        Color fillBefore = teacher.HealthBarFill!.GetComponent<MeshRenderer>()!.Material.Color;

        teacher.LoseHp(1);
        Assert.Equal(!reduced, LitEmissions(teacher).Any(e => e == HitFlash.FlashEmission));
        Assert.Equal(fillBefore, teacher.HealthBarFill!.GetComponent<MeshRenderer>()!.Material.Color);
        if (other != teacher) Assert.DoesNotContain(HitFlash.FlashEmission, LitEmissions(other));

        // Steps slightly past the flash's length, so the emission must have died away.
        host.StepSeconds(HitFlash.FlashSeconds + 0.05f);
        Assert.DoesNotContain(LitEmissions(teacher), e => e.R > 0.01f);
    }
}

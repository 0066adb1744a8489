/*
 * Starts headless levels from a settings store that already names owned and worn skins, then
 * checks what the player's student and balls are drawn with. Wearing fills the store and runs the
 * first frames; Drawn lists the renderers that are visible on a figure. One test covers the three
 * modes with a worn skin, the other changes skins at run time through Dress.
 */
using Backrow.Engine.Core;
using Backrow.Engine.Hosting;
using Backrow.Engine.Maths;
using Backrow.Engine.Rendering;
using Backrow.Game.Classroom;
using Backrow.Game.Content.Characters;
using Backrow.Game.Content.Skins;
using Backrow.Game.Flow;
using Backrow.Engine.Services;
using Backrow.Game.Content;

namespace Backrow.Game.Tests.Content.Skins;

public class WornSkinsTests
{
    /// <summary>
    /// Used both as the index into SkinCatalogue.Students and as the bit in the owned mask, so
    /// reordering the catalogue changes what is tested.
    /// </summary>
    private const int Graduate = 8;
    private const int Snowball = 3;

    private static HeadlessHost Wearing(int level, int student, int ball)
    {
        // The store is filled before the host gets it, so the scene is built with the skins
        // already chosen.
        var store = new MemorySettingsStore();
        store.SetInt(SavedProgress.FirstLaunchKey, 1);
        store.SetInt(SavedProgress.LevelKey, level);
        // Ownership is a bit mask: student 8 is stored as 1 << 8 = 256 and ball 3 as 1 << 3 = 8.
        // The worn keys hold the plain index.
        store.SetInt(SavedSkins.StudentOwnedKey, 1 << student);
        store.SetInt(SavedSkins.BallOwnedKey, 1 << ball);
        store.SetInt(SavedSkins.StudentWornKey, student);
        store.SetInt(SavedSkins.BallWornKey, ball);
        var host = new HeadlessHost(LevelScene.Build, 1, store);
        host.Step(3);
        return host;
    }

    private static List<MeshRenderer> Drawn(GameObject figure) =>
        figure.GetComponentsInChildren<MeshRenderer>().Where(r => r.IsActiveAndEnabled).ToList();

    /// <summary>The student's renderers: the torso in the skin's top, the mortarboard on the head,
    /// and the thrower's balls in snow; the duo opponent's balls stay plain paper.</summary>
    [Theory]
    [InlineData(1, "classic")]
    [InlineData(9, "duo")]
    [InlineData(13, "bonus")]
    public void TheWornSkins_AreWhatThePlayersStudentAndBallsAreDrawnWith(int level, string mode)
    {
        HeadlessHost host = Wearing(level, Graduate, Snowball);
        WornSkins worn = Assert.Single(host.Scene.FindObjectsOfType<WornSkins>());
        StudentSkin skin = SkinCatalogue.Students[Graduate];
        List<MeshRenderer> drawn = Drawn(worn.GameObject);

        Assert.Equal(skin.Top, worn.Transform.FindDeep("Spine")!.Find("Mesh")!.GetComponent<MeshRenderer>()!.Material.Color);
        Assert.Contains(drawn, r => r.GameObject.Name == "Mortarboard");
        Assert.Contains(drawn, r => r.GameObject.Name == "Lens");

        // The bonus mode keeps its ball template on PlayerBonus, the other modes on Player.
        Template? balls = mode == "bonus" ? worn.GetComponent<PlayerBonus>()!.PaperBall : worn.GetComponent<Player>()!.PaperBall;
        Material snow = BallSkins.MaterialOf(BallFinish.Snow)!;
        // Builds a ball from the template, since the material can only be read from a built
        // object. It must be the very instance MaterialOf returns, not an equal copy.
        Assert.Same(snow, balls!.Build().GetComponent<MeshRenderer>()!.Material);
        if (mode == "duo")
            Assert.NotSame(snow, host.Scene.FindObjectOfType<EnemyDB>()!.PaperBall!.Build().GetComponent<MeshRenderer>()!.Material);
    }

    [Fact]
    public void TheDefaultSkin_KeepsTheStudentsOwnLook_AndRedressingLeavesNoPiecesBehind()
    {
        HeadlessHost host = Wearing(1, 0, 0);
        WornSkins worn = host.Scene.FindObjectOfType<WornSkins>()!;
        Color own = CharacterLook.Student(0, 9000).Top;
        Transform torso = worn.Transform.FindDeep("Spine")!.Find("Mesh")!;
        Assert.Equal(own, torso.GetComponent<MeshRenderer>()!.Material.Color);
        int ownPieces = Drawn(worn.GameObject).Count;

        // Puts on each skin in turn before going back to the first, so an accessory left over from
        // any of them would raise the drawn count above ownPieces.
        foreach (StudentSkin skin in SkinCatalogue.Students) worn.Dress(skin);
        worn.Dress(SkinCatalogue.Students[0]);
        host.Step();
        Assert.Equal(own, torso.GetComponent<MeshRenderer>()!.Material.Color);
        Assert.Equal(ownPieces, Drawn(worn.GameObject).Count);
    }
}

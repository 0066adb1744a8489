using Backrow.Game.Classroom;

namespace Backrow.Game.Content.Characters;

/// <summary>The bonus level's student on its chair in the hall: the student rig and controller with
/// <see cref="PlayerBonus"/> in place of the player's component, and its bubble.</summary>
public static class BonusPlayer
{
    public static GameObject Build(int stage)
    {
        Rig rig = RigBuilder.Build("PlayerBonus", CharacterLook.Student(stage, 9000 + stage), seated: true);
        var player = StudentBuilder.Thrower<PlayerBonus>(rig);
        player.teacherExpressions = BubbleSprites.Happy;
        BubbleBuilder.Build(rig.Root.Transform, new Vector3(0.3f, rig.HeadTop + 0.28f, 0f), BubbleSprites.Happy);
        rig.Root.AddComponent<Skins.WornSkins>();
        return rig.Root;
    }
}

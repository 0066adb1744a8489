using Backrow.Game.Classroom;

namespace Backrow.Game.Content.Characters;

/// <summary>The bonus level's student on its chair in the hall: the student rig and controller with
/// <see cref="PlayerBonus"/> in place of the player's component, and its bubble.</summary>
public static class BonusPlayer
{
    public static GameObject Build(int stage)
    {
        Rig rig = RigBuilder.Build("PlayerBonus", CharacterLook.Student(stage, 9000 + stage), seated: true);
        rig.Root.AddComponent(new Animator { Controller = StudentAnimation.Controller });
        var player = rig.Root.AddComponent<PlayerBonus>();
        player.seatAnims = StudentAnimation.SeatIdles;
        player.headAnims = StudentAnimation.HeadIdles;
        player.handR = rig.HandR;
        player.handL = rig.HandL;
        player.PaperBall = CharacterTemplates.PaperBall();
        player.shootForce = PropBuilder.ThrowForce;
        player.shootDist = PropBuilder.ThrowDistanceDivisor;
        player.teacherExpressions = BubbleSprites.Happy;
        BubbleBuilder.Build(rig.Root.Transform, new Vector3(0.3f, rig.HeadTop + 0.28f, 0f), BubbleSprites.Happy);
        rig.Root.AddComponent<Skins.WornSkins>();
        return rig.Root;
    }
}

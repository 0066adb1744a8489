using Backrow.Game.Classroom;

namespace Backrow.Game.Content.Characters;

/// <summary>A bonus teacher standing on the assembly stage: the adult rig (each one dressed as a
/// teacher of another school stage), its dance, health bar, bubble and ragdoll.</summary>
public static class BonusTeacher
{
    /// <summary>Health of each bonus teacher; every point is a coin.</summary>
    public const float Health = 50f;

    public static GameObject Build(int index)
    {
        Rig rig = RigBuilder.Build("TeacherBonus", CharacterLook.Teacher(index % 4, 700 + index), seated: false);
        GameObject root = rig.Root;
        root.AddComponent(new Animator { Controller = BonusTeacherAnimation.Controller });
        var teacher = root.AddComponent<TeacherBonus>();
        teacher.initialHP = teacher.HP = Health;
        teacher.headBone = rig.Head;
        teacher.Expressions = BubbleSprites.Hurt;
        (_, teacher.HealthBarFill) = HealthBarBuilder.Build(root.Transform, new Vector3(0f, rig.Height + 0.3f, 0f), 0.9f);
        BubbleBuilder.Build(root.Transform, new Vector3(0.5f, rig.Height + 0.6f, 0f), BubbleSprites.Hurt)
            .GameObject.AddComponent(new BubblePlacement { head = rig.Head });
        RagdollBuilder.Equip(rig, seated: false);
        return root;
    }
}

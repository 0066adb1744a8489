namespace Backrow.Game.Content.Characters;

/// <summary>The bones of one built figure. Bone paths below the root are in <see cref="RigPaths"/>.</summary>
public sealed class Rig
{
    public required GameObject Root { get; init; }
    public required Transform Model { get; init; }
    public required Transform Hips { get; init; }
    public required Transform Spine { get; init; }
    public required Transform Head { get; init; }
    public required Transform ArmL { get; init; }
    public required Transform ForearmL { get; init; }
    public required Transform HandL { get; init; }
    public required Transform ArmR { get; init; }
    public required Transform ForearmR { get; init; }
    public required Transform HandR { get; init; }
    public required Transform LegL { get; init; }
    public required Transform ShinL { get; init; }
    public required Transform LegR { get; init; }
    public required Transform ShinR { get; init; }
    public required float Height { get; init; }

    /// <summary>The clothes material every torso and sleeve piece shares (one per figure).</summary>
    public required Material Outfit { get; init; }

    /// <summary>Height of the top of the head above the root.</summary>
    public float HeadTop => Head.Position.Y - Root.Transform.Position.Y + Height * 0.15f;
}

/// <summary>Animation paths of the bones, from the animated root.</summary>
public static class RigPaths
{
    public const string Model = "Model";
    public const string Hips = Model + "/Hips";
    public const string Spine = Hips + "/Spine";
    public const string Head = Spine + "/Head";
    public const string ArmL = Spine + "/ArmL";
    public const string ForearmL = ArmL + "/ForearmL";
    public const string HandL = ForearmL + "/HandL";
    public const string ArmR = Spine + "/ArmR";
    public const string ForearmR = ArmR + "/ForearmR";
    public const string HandR = ForearmR + "/HandR";
    public const string LegL = Hips + "/LegL";
    public const string ShinL = LegL + "/ShinL";
    public const string LegR = Hips + "/LegR";
    public const string ShinR = LegR + "/ShinR";
}

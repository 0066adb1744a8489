namespace Backrow.Game.Classroom;

/// <summary>A ball target that the win check knocks out and pays for once its health is gone.</summary>
public interface ILevelTarget : IBallTarget
{
    /// <summary>With false ends the target as beaten; its body stays for the ragdoll.</summary>
    void OnGameEnd(bool fail);
}

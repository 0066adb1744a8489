namespace Backrow.Engine.Animation;

/// <summary>
/// A component that writes animated values (bone poses, bound fields) once per frame, after the
/// frame steps and routines and before the late frame steps. The scene finds these by type when
/// they are created.
/// </summary>
public interface IPoseWriter
{
    void WritePose(float deltaTime);
}

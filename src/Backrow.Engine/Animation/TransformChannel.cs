namespace Backrow.Engine.Animation;

/// <summary>
/// One animatable number of a bone's local transform. Euler channels are in degrees and combine like
/// <see cref="Maths.Rotations.Euler(float, float, float)"/> (about z, then x, then y).
/// </summary>
public enum TransformChannel : byte
{
    LocalPositionX,
    LocalPositionY,
    LocalPositionZ,
    LocalEulerX,
    LocalEulerY,
    LocalEulerZ,
    LocalScaleX,
    LocalScaleY,
    LocalScaleZ,
}

internal static class TransformChannels
{
    public const int Count = 9;

    public static bool IsEuler(this TransformChannel channel) =>
        channel is TransformChannel.LocalEulerX or TransformChannel.LocalEulerY or TransformChannel.LocalEulerZ;
}

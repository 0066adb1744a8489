using CsCheck;

namespace Backrow.Game.Tests.Proof;

/// <summary>What a random finger does next. Points are fractions of the screen, a little past its edges.</summary>
internal enum TouchKind { Idle, Tap, Drag, Hold, TapButton, Flurry }

internal readonly record struct TouchMove(TouchKind Kind, float X, float Y, float ToX, float ToY, int Frames, int Pick)
{
    public override string ToString() => $"{Kind}({X:0.00},{Y:0.00}->{ToX:0.00},{ToY:0.00} x{Frames} #{Pick})";
}

/// <summary>Generators of random touch streams.</summary>
internal static class TouchScript
{
    private static readonly Gen<float> Fraction = Gen.Float[-0.05f, 1.05f];

    private static readonly Gen<TouchKind> Kind = Gen.Frequency(
        (3, Gen.Const(TouchKind.Idle)),
        (4, Gen.Const(TouchKind.Tap)),
        (4, Gen.Const(TouchKind.Drag)),
        (3, Gen.Const(TouchKind.Hold)),
        (4, Gen.Const(TouchKind.TapButton)),
        (1, Gen.Const(TouchKind.Flurry)));

    public static readonly Gen<TouchMove> Move =
        Gen.Select(Kind, Gen.Select(Fraction, Fraction, Fraction, Fraction), Gen.Int[1, 150], Gen.Int[0, 1000])
            .Select(t => new TouchMove(t.Item1, t.Item2.Item1, t.Item2.Item2, t.Item2.Item3, t.Item2.Item4, t.Item3, t.Item4));

    /// <summary>Enough moves to fill the frames a run plays; the runner stops at its frame budget.</summary>
    public static readonly Gen<TouchMove[]> Stream = Move.Array[700, 800];
}

/*
 * Checks AnimationCurve's evaluation and key handling against numbers worked out by hand. Curves
 * are made from keyframes of time, value, in tangent and out tangent, or by the builder methods,
 * and are then sampled inside and outside their keys. Between two keys the value follows a cubic
 * Hermite curve; beyond the ends it holds the end value.
 */
using Backrow.Engine.Animation;

namespace Backrow.Engine.Tests.Animation;

public class AnimationCurveTests
{
    // Keys (0, 0, out 2) and (2, 4, in 0): Hermite basis values at s = t / 2, worked by hand.
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 1.1875f)]
    [InlineData(1f, 2.5f)]
    [InlineData(2f, 4f)]
    [InlineData(9f, 4f)]
    public void Evaluate_FollowsHermiteBetweenKeys_AndClampsOutside(float t, float expected)
    {
        // At t = 1, s is 0.5: the end value gives 0.5 * 4 = 2 and the out tangent 0.125 * 2 * 2 =
        // 0.5, together 2.5. The tangent is scaled by the 2 seconds between the keys.
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(2f, 4f, 0f, 0f));
        Assert.Equal(expected, curve.Evaluate(t), 5);
    }

    [Fact]
    public void Evaluate_UsesTheRightKeysInTangent()
    {
        // (0, 0, out 0) to (1, 0, in 4): s = 0.5 gives h11 * 1 * 4 = -0.125 * 4.
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 0f, 4f, 0f));
        Assert.Equal(-0.5f, curve.Evaluate(0.5f), 5);
    }

    [Theory]
    [InlineData(-3f)]
    [InlineData(0.7f)]
    [InlineData(12f)]
    public void Evaluate_OneKeyIsConstant_AndNoKeysIsZero(float t)
    {
        // The steep tangents of 5 must not carry the value on past a lone key.
        Assert.Equal(3f, new AnimationCurve(new Keyframe(0.7f, 3f, 5f, 5f)).Evaluate(t));
        Assert.Equal(0f, new AnimationCurve().Evaluate(t));
    }

    [Fact]
    public void AddKey_KeepsTimeOrder_AndReplacesAKeyAtTheSameTime()
    {
        var curve = new AnimationCurve(new Keyframe(1f, 10f));
        curve.AddKey(0f, 0f);
        curve.AddKey(2f, 20f);
        // A key at time 1 exists already, so its value becomes 11 and the count stays at three.
        curve.AddKey(1f, 11f);
        Assert.Equal(new[] { 0f, 1f, 2f }, curve.Keys.Select(k => k.Time));
        Assert.Equal(11f, curve.Evaluate(1f));
    }

    [Fact]
    public void InfiniteTangent_HoldsTheValueUntilTheNextKey()
    {
        // Infinity marks a step and must not enter the Hermite sum, which would not give a finite
        // value.
        var curve = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));
        Assert.Equal(1f, curve.Evaluate(0.99f));
        Assert.Equal(5f, curve.Evaluate(1f));
    }

    [Fact]
    public void Builders_ShapeTheirCurves()
    {
        AnimationCurve linear = AnimationCurve.Linear(1f, 10f, 3f, 20f);
        // A quarter of the way from 1 to 3, so 10 + 0.25 * 10 = 12.5.
        Assert.Equal(12.5f, linear.Evaluate(1.5f), 4);
        Assert.Equal(20f, linear.Evaluate(5f));

        AnimationCurve ease = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        Assert.Equal(0.5f, ease.Evaluate(0.5f), 5);
        Assert.True(ease.Evaluate(0.1f) < 0.1f, "eases in slower than a line");

        Assert.Equal(7f, AnimationCurve.Constant(7f).Evaluate(-100f));
    }

    [Fact]
    public void FromPoints_PassesThroughThePoints_WithNeighbourSlopes()
    {
        // The points are given out of order on purpose: slopes come from neighbours in time, so
        // sorting has to happen first.
        AnimationCurve curve = AnimationCurve.FromPoints((2f, 4f), (0f, 0f), (1f, 3f));
        Assert.Equal(new[] { 0f, 3f, 4f }, curve.Keys.Select(k => k.Value));
        Assert.Equal(2f, curve.Keys[1].InTangent, 5);   // (4 - 0) / (2 - 0)
        Assert.Equal(3f, curve.Keys[0].OutTangent, 5);  // end key: slope to its neighbour
        Assert.Equal(3f, curve.Evaluate(1f));
    }
}

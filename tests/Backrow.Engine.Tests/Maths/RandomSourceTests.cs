/*
 * Checks that RandomSource leaves out the top of an integer range and repeats its draws for equal
 * seeds, and that Mathf.SaturatingAdd stops at the int limits instead of wrapping round.
 */
using Backrow.Engine.Maths;

namespace Backrow.Engine.Tests.Maths;

public class RandomSourceTests
{
    [Fact]
    public void IntegerRange_NeverTakesTheTop_FloatRangeStaysInside()
    {
        var random = new RandomSource(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int n = random.Range(0, 3);
            Assert.InRange(n, 0, 2);
            seen.Add(n);
            Assert.InRange(random.Range(-10f, 10f), -10f, 10f);
        }
        // 0, 1 and 2 must each turn up in the 2000 draws, so a generator stuck on one value fails
        // too.
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void SameSeed_SameDraws()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        for (int i = 0; i < 100; i++) Assert.Equal(a.Value, b.Value);
    }

    [Theory]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MinValue, -1, int.MinValue)]
    [InlineData(5, 7, 12)]
    public void SaturatingAdd_StopsAtTheEndsOfTheRange(int a, int b, int expected) =>
        Assert.Equal(expected, Mathf.SaturatingAdd(a, b));
}

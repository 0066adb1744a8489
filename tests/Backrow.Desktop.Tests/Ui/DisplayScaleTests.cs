using Backrow.Desktop.Ui;

namespace Backrow.Desktop.Tests.Ui;

public class DisplayScaleTests
{
    // X11 and Windows measure a window in its own pixels, macOS in points of the display's scale.
    [Theory]
    [InlineData(false, 2f, 1f)]
    [InlineData(false, 1f, 1f)]
    [InlineData(true, 2f, 2f)]
    [InlineData(true, 1.5f, 1.5f)]
    [InlineData(true, 0f, 1f)]
    [InlineData(true, -2f, 1f)]
    [InlineData(true, float.NaN, 1f)]
    [InlineData(true, float.PositiveInfinity, 1f)]
    public void PixelsPerWindowUnit_FollowsTheWindowSystemsUnits(bool windowInPoints, float contentScale, float expected) =>
        Assert.Equal(expected, DisplayScale.PixelsPerWindowUnit(windowInPoints, contentScale));
}

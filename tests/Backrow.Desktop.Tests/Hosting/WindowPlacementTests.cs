/*
 * Checks how a window rectangle is fitted to a screen and where its file is kept. Fit brings the
 * size within limits and the position to where the whole window shows; FileFor puts window.json
 * beside the settings file.
 */
using Backrow.Desktop.Hosting;
using static Backrow.Desktop.Hosting.WindowPlacement;

namespace Backrow.Desktop.Tests.Hosting;

public class WindowPlacementTests
{
    private static readonly Rect Screen = new(0, 0, 1280, 1024);

    [Theory]
    [InlineData(40, 30, 600, 820, 40, 30, 600, 820)]              // fits: kept as it was
    [InlineData(0, 0, 32_767, 32_767, 0, 0, 1280, 1024)]          // sizes that crash the window system
    [InlineData(0, 0, 65_536, 70_000, 0, 0, 1280, 1024)]
    [InlineData(5000, 5000, 540, 960, 740, 64, 540, 960)]         // off the screen: moved back onto it
    [InlineData(-900, -20, 540, 960, 0, 0, 540, 960)]
    [InlineData(100, 100, -5, 0, 100, 100, 180, 320)]             // below the minimum
    [InlineData(int.MaxValue, int.MinValue, int.MaxValue, int.MinValue, 0, 0, 1280, 320)]
    public void Fit_KeepsTheWholeWindowOnTheScreen(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        // In the row at 5000, 5000, x is cut to 1280 - 540 = 740 and y to 1024 - 960 = 64.
        Assert.Equal(new Rect(ex, ey, ew, eh), Fit(new Rect(x, y, w, h), Screen, hasPosition: true));
    }

    [Fact]
    public void Fit_OnASecondScreen_StaysOnIt_AndWithoutAPositionCentres()
    {
        var second = new Rect(1280, 0, 1920, 1080);
        Assert.Equal(new Rect(1280, 10, 600, 800), Fit(new Rect(10, 10, 600, 800), second, hasPosition: true));
        // Centred: (1920 - 600) / 2 = 660 from the screen's left edge at 1280, and (1080 - 800) /
        // 2 = 140 down.
        Assert.Equal(new Rect(1280 + 660, 140, 600, 800), Fit(new Rect(0, 0, 600, 800), second, hasPosition: false));
    }

    [Fact]
    public void PlacementFile_IsNeverTheSettingsFile()
    {
        string folder = Path.Combine(Path.GetTempPath(), "backrow-placement");
        Assert.Equal(Path.Combine(folder, "window.json"), FileFor(Path.Combine(folder, "settings.json")));
        Assert.Null(FileFor(Path.Combine(folder, "window.json")));
        // The sub/.. part resolves to the same file, so comparing the raw text would miss it.
        Assert.Null(FileFor(Path.Combine(folder, "sub", "..", "window.json")));
    }
}

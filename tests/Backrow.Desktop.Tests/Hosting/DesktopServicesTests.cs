/*
 * Checks which settings store a run gets. A headless or autoplay run given no settings file plays
 * in memory, so bots do not touch a player's progress; a named file is used even by a bot.
 */
using Backrow.Desktop.Cli;
using Backrow.Desktop.Hosting;
using Backrow.Engine.Services;

namespace Backrow.Desktop.Tests.Hosting;

public class DesktopServicesTests
{
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void RunsOfTheBots_WithoutASettingsFile_KeepProgressInMemory(bool headless, bool autoplay)
    {
        var options = new HostOptions { Headless = headless, Autoplay = autoplay, Level = 7 };
        EngineServices services = DesktopServices.Create(options, new RecordingHaptics(), new MemoryDebugLog(), out IDisposable? held);

        // Nothing is held because a store in memory has no file to lock.
        Assert.Null(held);
        Assert.IsType<MemorySettingsStore>(services.Settings);
        Assert.Equal(7, services.Settings.GetInt("level"));
    }

    [Fact]
    public void GivenASettingsFile_ABotRunPlaysOnIt()
    {
        string path = Path.Combine(Path.GetTempPath(), $"backrow-services-{Guid.NewGuid():N}.json");
        try
        {
            EngineServices services = DesktopServices.Create(new HostOptions { Autoplay = true, SettingsPath = path, Level = 3 },
                new RecordingHaptics(), new MemoryDebugLog(), out IDisposable? held);
            // The hold is released before the file is read again and deleted below.
            held?.Dispose();

            Assert.Equal(path, Assert.IsType<FileSettingsStore>(services.Settings).Path);
            // A second store opened on the same path shows that the start level reached the disk,
            // not just the first store's memory.
            Assert.Equal(3, new FileSettingsStore(path, new MemoryDebugLog()).GetInt("level"));
        }
        finally
        {
            File.Delete(path);
            File.Delete(SettingsLock.LockFileFor(path));
        }
    }
}

/*
 * Checks where the settings file goes on each platform by passing DefaultFile a fake environment
 * lookup and a fixed home folder, so no case depends on the machine running it.
 */
using Backrow.Engine.Services;
using static Backrow.Engine.Services.SettingsPaths;

namespace Backrow.Engine.Tests.Services;

public class SettingsPathsTests
{
    [Theory]
    [InlineData(nameof(Platform.Linux), "/cfg", null, "/cfg/Backrow/settings.json")]
    [InlineData(nameof(Platform.Linux), null, null, "/home/ann/.config/Backrow/settings.json")]
    [InlineData(nameof(Platform.Linux), "relative/cfg", null, "/home/ann/.config/Backrow/settings.json")]
    [InlineData(nameof(Platform.MacOS), "/cfg", null, "/home/ann/Library/Application Support/Backrow/settings.json")]
    [InlineData(nameof(Platform.Windows), null, "/roaming", "/roaming/Backrow/settings.json")]
    public void DefaultFile_UsesThePlatformConfigFolder(string platform, string? xdg, string? appData, string expected)
    {
        // Any other variable reads as null. A relative XDG_CONFIG_HOME must be ignored like an
        // unset one, and macOS must ignore it even when absolute.
        string? Env(string name) => name switch { "XDG_CONFIG_HOME" => xdg, "APPDATA" => appData, _ => null };
        // Separators follow the machine running the test, so they are normalised before comparing.
        string actual = DefaultFile(Env, Enum.Parse<Platform>(platform), "/home/ann").Replace('\\', '/');
        Assert.Equal(expected, actual);
    }
}

namespace Backrow.Engine.Services;

/// <summary>Where the settings file lives by default: the user's standard per-user config folder.</summary>
public static class SettingsPaths
{
    public const string AppFolder = "Backrow";
    public const string FileName = "settings.json";

    internal enum Platform { Linux, Windows, MacOS }

    /// <summary>
    /// <c>$XDG_CONFIG_HOME</c> (when absolute) or <c>~/.config</c> on Linux and other Unix systems,
    /// <c>%APPDATA%</c> on Windows, <c>~/Library/Application Support</c> on macOS; then
    /// <c>Backrow/settings.json</c>. The folder is created by the store when it first writes.
    /// </summary>
    public static string DefaultFile() =>
        DefaultFile(Environment.GetEnvironmentVariable, CurrentPlatform(),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string DefaultFile(Func<string, string?> environment, Platform platform, string? userHome)
    {
        string home = !string.IsNullOrEmpty(userHome) ? userHome : environment("HOME") ?? "";
        string folder = platform switch
        {
            Platform.Windows => NonEmpty(environment("APPDATA")) ?? Path.Combine(home, "AppData", "Roaming"),
            Platform.MacOS => Path.Combine(home, "Library", "Application Support"),
            _ => environment("XDG_CONFIG_HOME") is { } xdg && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".config"),
        };
        if (string.IsNullOrEmpty(home) && !Path.IsPathRooted(folder)) folder = Path.Combine(AppContext.BaseDirectory, "config");
        return Path.Combine(folder, AppFolder, FileName);
    }

    private static Platform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? Platform.Windows : OperatingSystem.IsMacOS() ? Platform.MacOS : Platform.Linux;

    private static string? NonEmpty(string? s) => string.IsNullOrEmpty(s) ? null : s;
}

namespace Brookfall.Desktop.Startup;

/// <summary>Where the game keeps its saves, settings and log, and the check that it may write there.</summary>
public static class DataFolder
{
    public const string AppFolderName = "Brookfall";

    /// <summary>The system's usual place: XDG data home on Linux, AppData on Windows, Application Support on macOS.</summary>
    public static string Default() => Default(
        OperatingSystem.IsWindows() ? OSPlatform.Windows : OperatingSystem.IsMacOS() ? OSPlatform.MacOS : OSPlatform.Linux,
        Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));

    public enum OSPlatform
    {
        Linux,
        Windows,
        MacOS,
    }

    public static string Default(OSPlatform os, Func<string, string?> env, string home, string appData)
    {
        switch (os)
        {
            case OSPlatform.Windows:
                return Path.Combine(appData, AppFolderName);
            case OSPlatform.MacOS:
                return Path.Combine(home, "Library", "Application Support", AppFolderName);
            default:
                // The XDG rules ignore a relative XDG_DATA_HOME.
                var xdg = env("XDG_DATA_HOME");
                var root = !string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg) ? xdg : Path.Combine(home, ".local", "share");
                return Path.Combine(root, AppFolderName.ToLowerInvariant());
        }
    }

    /// <summary>Creates the folder if need be and proves that a file can be written in it; null when all is well.</summary>
    public static string? Prepare(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
            var probe = Path.Combine(path, ".write-test");
            File.WriteAllText(probe, "ok");
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return $"Cannot write to the data folder {path}: {e.Message}";
        }
    }
}

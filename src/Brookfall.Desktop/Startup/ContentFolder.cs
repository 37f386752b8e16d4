namespace Brookfall.Desktop.Startup;

/// <summary>Finds the game's content folder: beside the program when installed, or up the tree when built from source.</summary>
public static class ContentFolder
{
    public static string? Find(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "art"))) return candidate;
        }
        return null;
    }
}

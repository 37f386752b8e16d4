using Brookfall.Engine;

namespace Brookfall.Game.Shell.Kit;

/// <summary>Text resources of the game by bare name ("Bin/PolicyPopupLang"), read from the content folder.</summary>
public static class GameResources
{
    private static readonly string[] TextExtensions = [".json", ".txt", ".xml", ""];
    private static string? _contentRoot;

    /// <summary>The content folder: the host's unless set otherwise.</summary>
    public static string ContentRoot
    {
        get => _contentRoot ?? (Host.IsRunning ? Host.ContentPath : "content");
        set => _contentRoot = value;
    }

    /// <summary>The text of the resource, or null when there is none.</summary>
    public static string? LoadText(string name)
    {
        foreach (var extension in TextExtensions)
        {
            var path = Path.Combine(ContentRoot, "text", name + extension);
            if (File.Exists(path)) return File.ReadAllText(path);
        }
        return null;
    }
}

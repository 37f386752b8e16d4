using System.Xml;
using Brookfall.Game.Shell.Kit;

namespace Brookfall.Game.Shell.Text;

/// <summary>The parsed text tables: one string map per entry, entry n at index n - 1.</summary>
#pragma warning disable CA1707, CA1708, IDE1006 // the game's own names
public sealed class s_XMLData
{
    public static Dictionary<string, string>[]? gameTextObj;

    /// <summary>A second table of the same shape ("st_game" elements); loaded on request only.</summary>
    public static Dictionary<string, string>[]? gameObj;

    /// <summary>Parses the game-text resource; without <paramref name="reload"/> a loaded table stays.</summary>
    public static void loadText(string name, bool reload = false)
    {
        if (gameTextObj is not null && !reload) return;
        gameTextObj = Load(name, "bk_text", lineBreaks: true) ?? gameTextObj;
    }

    public static void loadMap(string name)
    {
        if (gameObj is not null) return;
        gameObj = Load(name, "st_game", lineBreaks: false);
    }

    /// <summary>
    /// Reads every element of the given name, in document order. A parse error or a repeated key stops the
    /// reading there: the entries filled so far stay.
    /// </summary>
    internal static Dictionary<string, string>[]? Load(string name, string element, bool lineBreaks)
    {
        // Resources are named as the game asks for them ("XML/bk_text_en"); the files sit in content/text.
        var text = GameResources.LoadText(name) ?? GameResources.LoadText(Path.GetFileName(name));
        if (text is null)
        {
            Brookfall.Engine.Log.Warning("Text resource " + name + " not found.");
            return null;
        }
        var doc = new XmlDocument { XmlResolver = null };
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
            doc.Load(reader);
        }
        catch (XmlException e)
        {
            Brookfall.Engine.Log.Error("Text resource " + name + " is not well formed: " + e.Message);
            return null;
        }
        var nodes = doc.GetElementsByTagName(element);
        var maps = new Dictionary<string, string>[nodes.Count];
        for (var i = 0; i < maps.Length; i++) maps[i] = [];
        try
        {
            for (var i = 0; i < nodes.Count; i++)
            {
                foreach (XmlNode child in nodes[i]!.ChildNodes)
                {
                    if (child.NodeType != XmlNodeType.Element) continue;
                    var value = child.InnerText;
                    if (lineBreaks && child.Name == "text") value = value.Replace("\\n", "\n", StringComparison.Ordinal);
                    maps[i].Add(child.Name, value);
                }
            }
        }
        catch (ArgumentException e)
        {
            Brookfall.Engine.Log.Error("Text resource " + name + ": " + e.Message);
        }
        return maps;
    }
}

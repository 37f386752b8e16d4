using System.Xml;
using System.Xml.Serialization;

namespace Tarnwick.Networks;

/// <summary>The client's copy of the player's state on the game server, and its answer parsers.</summary>
public static partial class c_xml
{
    /// <summary>
    /// Reads one element of a loaded answer into a record by the record's element and attribute names; null when
    /// the result is not a <typeparamref name="T"/>. A malformed element or one of another name throws.
    /// </summary>
    public static T? ConvertNode<T>(XmlNode node) where T : class
    {
        var serializer = new XmlSerializer(typeof(T));
        using var reader = new StringReader(node.OuterXml);
        return serializer.Deserialize(reader) as T;
    }
}

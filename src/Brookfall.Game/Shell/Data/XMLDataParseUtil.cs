using System.Globalization;
using System.Xml;
using Tarnwick.Networks;

namespace BK.Util;

/// <summary>Pickers of one value, one record or one list out of the guest's XML login answer.</summary>
public static class XMLDataParseUtil
{
    /// <summary>The integer value of one attribute; false and 0 when it is absent or not an integer.</summary>
    public static bool LoadData(Dictionary<string, string>? attributes, string elementName, out int parsedValue)
    {
        parsedValue = 0;
        return attributes is not null
            && attributes.TryGetValue(elementName, out var text)
            && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out parsedValue);
    }

    /// <summary>The first element of that name, at any depth, that carries an attribute; null when there is none.</summary>
    public static T? LoadData<T>(XmlDocument xmlDocument, string elementName) where T : class
    {
        foreach (XmlElement element in xmlDocument.GetElementsByTagName(elementName))
            if (element.Attributes.Count > 0) return c_xml.ConvertNode<T>(element);
        return null;
    }

    /// <summary>The records under every element of that name, in document order.</summary>
    public static List<T> LoadDataList<T>(XmlDocument xmlDocument, string tagName) where T : class
    {
        var list = new List<T>();
        foreach (XmlElement element in xmlDocument.GetElementsByTagName(tagName))
        {
            // Only elements can be records; a comment or stray text between them is not one.
            foreach (XmlNode child in element.ChildNodes)
                if (child is XmlElement && c_xml.ConvertNode<T>(child) is { } record) list.Add(record);
        }
        return list;
    }
}

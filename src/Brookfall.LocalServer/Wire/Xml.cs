using System.Xml.Linq;

namespace Brookfall.LocalServer.Wire;

/// <summary>Builds the game's XML answers: one "BROOKFALL" root whose attributes are the scalars and whose children are sections.</summary>
public static class Xml
{
    /// <summary>The root element with the given attributes, in order.</summary>
    public static XElement Root(params (string Name, object? Value)[] attributes) => Element("BROOKFALL", attributes);

    /// <summary>An element with attributes in order; null values are left out.</summary>
    public static XElement Element(string name, IEnumerable<(string Name, object? Value)> attributes)
    {
        var e = new XElement(name);
        foreach (var (n, v) in attributes)
        {
            if (v is not null)
            {
                e.SetAttributeValue(n, Text(v));
            }
        }
        return e;
    }

    /// <summary>A row list: a section whose children each carry one row of attributes.</summary>
    public static XElement Rows(string section, string row, IEnumerable<IEnumerable<(string, object?)>> rows) =>
        new(section, rows.Select(r => Element(row, r)));

    /// <summary>An element that holds its value as text.</summary>
    public static XElement Value(string name, object value) => new(name, Text(value));

    /// <summary>The document as text, without declaration.</summary>
    public static string Render(XElement root) => root.ToString(SaveOptions.DisableFormatting);

    /// <summary>Invariant text of a wire value.</summary>
    public static string Text(object value) => value switch
    {
        bool b => b ? "1" : "0",
        IFormattable f => f.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}

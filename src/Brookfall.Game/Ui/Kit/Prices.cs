using System.Globalization;

namespace Brookfall.Game.Ui.Kit;

/// <summary>How every price in the game reads: the dollar amount in its shortest form, then " USD".</summary>
public static class Prices
{
    public const string Unit = " USD";

    public static string Usd(float dollars) => dollars.ToString(CultureInfo.InvariantCulture) + Unit;

    /// <summary>A dollar amount as the server writes it; an empty one shows no price.</summary>
    public static string Usd(string? dollars)
    {
        var text = dollars?.Trim() ?? "";
        if (text.Length == 0) return "";
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? Usd(value) : text + Unit;
    }
}

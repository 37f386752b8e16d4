using System.Globalization;
using Brookfall.Engine;

namespace BK.Ads;

/// <summary>UTC moments in the preference store, written and read in the invariant culture whatever the player's locale.</summary>
public static class StoredTime
{
    public static void Write(string key, DateTime utc) =>
        Preferences.SetString(key, DateTime.SpecifyKind(utc, DateTimeKind.Utc).ToString(CultureInfo.InvariantCulture));

    /// <summary>The stored moment, or the earliest date when missing or unreadable.</summary>
    public static DateTime Read(string key)
    {
        var text = Preferences.GetString(key, "");
        return DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var t)
            ? t
            : DateTime.MinValue;
    }
}

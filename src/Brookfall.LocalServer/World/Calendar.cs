using System.Globalization;

namespace Brookfall.LocalServer.World;

/// <summary>Seasonal events that repeat every year, so the world never runs out of them.</summary>
public sealed class Calendar
{
    /// <summary>The one-product sales by the game's section name ("SALE", "THANKSGIVING", "BLACKFRIDAY", "CYBERMONDAY").</summary>
    public List<SaleEvent> Sales { get; init; } = [];

    /// <summary>Short jewel sales ("valentine" and its kin), shown with a subject and a percentage.</summary>
    public List<SaleEvent> JewelSales { get; init; } = [];

    /// <summary>Server notices shown at lobby entry.</summary>
    public List<Dictionary<string, string>> Notices { get; init; } = [];

    /// <summary>The window of an event's reward calendar that holds <paramref name="now"/>, or null.</summary>
    public static (DateTimeOffset Start, DateTimeOffset End)? RewardWindow(SaleEvent e, DateTimeOffset now) =>
        ActiveWindow(e, now, e.RewardDays > 0 ? e.RewardDays : e.Days);

    /// <summary>The window of an event that holds <paramref name="now"/>, or null.</summary>
    public static (DateTimeOffset Start, DateTimeOffset End)? ActiveWindow(SaleEvent e, DateTimeOffset now) => ActiveWindow(e, now, e.Days);

    private static (DateTimeOffset Start, DateTimeOffset End)? ActiveWindow(SaleEvent e, DateTimeOffset now, int days)
    {
        // The year before counts too, for windows that run over New Year.
        foreach (var year in new[] { now.Year - 1, now.Year })
        {
            var start = e.StartIn(year);
            var end = start.AddDays(days);
            if (now >= start && now < end)
            {
                return (start, end);
            }
        }
        return null;
    }
}

/// <summary>One yearly event: a start rule, a length and what it sells.</summary>
public sealed class SaleEvent
{
    public string Key { get; init; } = "";

    /// <summary>"MM-dd", or "thanksgiving" (fourth Thursday of November) optionally followed by "+N" days.</summary>
    public string Start { get; init; } = "";
    public int Days { get; init; }

    /// <summary>The days of the event's reward calendar, from the same start; 0 when it has none of its own length.</summary>
    public int RewardDays { get; init; }
    public string Subject { get; init; } = "";

    /// <summary>The subject in the game's other languages, by country code ("Ge", "Kr", ...).</summary>
    public Dictionary<string, string> Subjects { get; init; } = [];
    public string Percentage { get; init; } = "";
    public Dictionary<string, string> Product { get; init; } = [];

    /// <summary>The subject in a language, or the English one where it has none.</summary>
    public string SubjectIn(string country) => Subjects.TryGetValue(country, out var s) ? s : Subject;

    /// <summary>Midnight UTC of the start day in a year.</summary>
    public DateTimeOffset StartIn(int year)
    {
        if (Start.StartsWith("thanksgiving", StringComparison.Ordinal))
        {
            var nov1 = new DateTimeOffset(year, 11, 1, 0, 0, 0, TimeSpan.Zero);
            var firstThursday = nov1.AddDays(((int)DayOfWeek.Thursday - (int)nov1.DayOfWeek + 7) % 7);
            var offset = Start.Length > "thanksgiving".Length ? int.Parse(Start["thanksgiving".Length..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture) : 0;
            return firstThursday.AddDays(21 + offset);
        }
        var parts = Start.Split('-');
        return new DateTimeOffset(year, int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture), 0, 0, 0, TimeSpan.Zero);
    }
}

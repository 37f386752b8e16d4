using System.Globalization;

namespace Brookfall.Game.Shell.Text;

/// <summary>The device language, in the older two-letter form the text tables are chosen by.</summary>
public static class LanguageUtil
{
    /// <summary>A language given at launch (--lang) wins over the system's.</summary>
    public static string? Override { get; set; }

    /// <summary>
    /// The device language code. .NET answers the current codes, so Indonesian ("id") becomes "in", and
    /// Norwegian ("no", "nn") becomes "nb", as the table of languages expects.
    /// </summary>
    public static string GetLanguage()
    {
        try
        {
            var code = Override ?? CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
            return Normalise(code);
        }
        catch (CultureNotFoundException)
        {
            return "en";
        }
    }

    internal static string Normalise(string code)
    {
        var two = code.Split('-', '_')[0].ToLowerInvariant();
        return two switch
        {
            "id" => "in",
            "no" or "nn" or "nb" => "nb",
            "he" => "iw",
            "" or "iv" => "en",
            _ => two,
        };
    }

    /// <summary>
    /// The English name of the device language ("German", "Norwegian"), as the age gate names its languages; the
    /// language given at launch counts as the device's.
    /// </summary>
    public static string SystemLanguageName()
    {
        var iso = GetLanguage() switch
        {
            "in" => "id",
            "iw" => "he",
            var code => code,
        };
        try
        {
            return CultureInfo.GetCultureInfo(iso).EnglishName.Split(' ')[0];
        }
        catch (CultureNotFoundException)
        {
            return "English";
        }
    }

    /// <summary>Builds that take the language from the engine: the engine's language name, or the default.</summary>
    public static string GetTwoLetterISOCodeFromSystemLanguage(string systemLanguage, string defaultString)
    {
        ArgumentNullException.ThrowIfNull(systemLanguage);
        return systemLanguage switch
        {
            "English" or "Unknown" => "en",
            "Belarusian" => "by",
            "Hebrew" => "iw",
            "Indonesian" => "in",
            "Norwegian" => "nb",
            "SerboCroatian" => "sh",
            "ChineseSimplified" or "ChineseTraditional" or "Chinese" => defaultString,
            _ => Iso(systemLanguage) ?? defaultString,
        };
    }

    public static string GetLanguageForiOS() =>
        GetTwoLetterISOCodeFromSystemLanguage(CultureInfo.CurrentUICulture.EnglishName.Split(' ')[0], "en");

    private static string? Iso(string englishName)
    {
        foreach (var culture in CultureInfo.GetCultures(CultureTypes.NeutralCultures))
        {
            if (culture.EnglishName == englishName && culture.TwoLetterISOLanguageName.Length == 2) return culture.TwoLetterISOLanguageName;
        }
        return null;
    }

    /// <summary>The text resource and country code of a device language (exact, case-sensitive).</summary>
    public static (string Resource, string Country) LocaleFor(string language) => language switch
    {
        "fr" => ("XML/bk_text_fr", "Fr"),
        "nl" => ("XML/bk_text_du", "Du"),
        "de" => ("XML/bk_text_de", "Ge"),
        "it" => ("XML/bk_text_it", "It"),
        "nb" => ("XML/bk_text_nr", "Nr"),
        "ko" => ("XML/bk_text_kr", "Kr"),
        "pt" => ("XML/bk_text_pt", "Pt"),
        "vi" => ("XML/bk_text_vn", "Vn"),
        "ru" => ("XML/bk_text_ru", "Ru"),
        "in" => ("XML/bk_text_id", "Id"),
        "hi" => ("XML/bk_text_hi", "Hi"),
        _ => ("XML/bk_text_en", "En"),
    };
}

/*
 * Offers the language, country and combined codes behind one interface, with one source reading
 * the .NET culture and the other passing each call to the platform's plug-in.
 */
using System.Globalization;
using Brookfall.Platform;
using Brookfall.Platform.Language;

namespace Rovori.Util;

/// <summary>The kit's language bridge; no game code calls it.</summary>
public interface ILanguageCode
{
    string GetLanguageCode();
    string GetCountryCode();
    string GetLanguageAndCountryCode();
}

/// <summary>The current culture's language and region.</summary>
public sealed class DefaultLanguageCode : ILanguageCode
{
    /// <summary>
    /// For the culture fr-CA this gives fr, and GetLanguageAndCountryCode gives fr-CA; a language
    /// without a two-letter code gives three letters.
    /// </summary>
    public string GetLanguageCode() => CultureInfo.CurrentCulture.TwoLetterISOLanguageName;
    /// <summary>
    /// Comes from RegionInfo and is not cut out of the culture's name.
    /// </summary>
    public string GetCountryCode() => RegionInfo.CurrentRegion.TwoLetterISORegionName;
    public string GetLanguageAndCountryCode() => CultureInfo.CurrentCulture.Name;
}

/// <summary>The kit's system-language plug-in.</summary>
public sealed class AndroidLanguageCode : ILanguageCode
{
    private readonly ISystemLanguage _pluginInstance = Platforms.SystemLanguage;

    public string GetLanguageCode() => _pluginInstance.GetLanguageCode();
    public string GetCountryCode() => _pluginInstance.GetCountryCode();
    public string GetLanguageAndCountryCode() => _pluginInstance.GetLanguageAndCountryCode();
}

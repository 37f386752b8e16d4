using System.Globalization;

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
    public string GetLanguageCode() => CultureInfo.CurrentCulture.TwoLetterISOLanguageName;
    public string GetCountryCode() => RegionInfo.CurrentRegion.TwoLetterISORegionName;
    public string GetLanguageAndCountryCode() => CultureInfo.CurrentCulture.Name;
}

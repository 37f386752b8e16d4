using System.Globalization;

namespace Brookfall.Platform.Language;

/// <summary>The desktop's current culture and region.</summary>
public sealed class DesktopSystemLanguage : ISystemLanguage
{
    public string GetLanguageCode() => CultureInfo.CurrentCulture.TwoLetterISOLanguageName;
    public string GetCountryCode() => RegionInfo.CurrentRegion.TwoLetterISORegionName;
    public string GetLanguageAndCountryCode() => CultureInfo.CurrentCulture.Name;
}

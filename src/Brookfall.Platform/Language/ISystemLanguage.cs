namespace Brookfall.Platform.Language;

/// <summary>The kit's system-language plug-in.</summary>
public interface ISystemLanguage
{
    string GetLanguageCode();
    string GetCountryCode();
    string GetLanguageAndCountryCode();
}

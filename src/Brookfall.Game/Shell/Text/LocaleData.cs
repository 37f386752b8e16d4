using Brookfall.Game.Shell.Kit;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Shell.Text;

/// <summary>Chooses the text table and the country code by the device language, once, at start-up.</summary>
public static class LocaleData
{
    /// <summary>
    /// Sets <c>c_gv.APP_COUNTY</c> and loads the table; a language given at launch wins over the system's, and a
    /// language without a table of its own reads English.
    /// </summary>
    public static void Load(string? launchLanguage = null)
    {
        if (!string.IsNullOrEmpty(launchLanguage)) LanguageUtil.Override = launchLanguage;
        var (resource, country) = LanguageUtil.LocaleFor(LanguageUtil.GetLanguage());
        c_gv.APP_COUNTY = country;
        if (GameResources.LoadText(Path.GetFileName(resource)) is null)
        {
            Brookfall.Engine.Log.Warning("No text table for " + country + ": English is shown.");
            resource = LanguageUtil.LocaleFor("en").Resource;
        }
        s_XMLData.loadText(resource);
    }
}

/*
 * Holds the data that PolicyManager reads: the server's answer and the age gate's texts. The JSON
 * is matched to the fields by name, so they must keep their spelling.
 */
#pragma warning disable CA1707, IDE1006, CA1051 // wire names

/// <summary>The policy server's answer.</summary>
public sealed class PolicyJsonData
{
    public int pkid;
    public string? app_id;
    public string? platform;
    /// <summary>
    /// Only 1 brings up the age gate; a missing value stays 0 and skips it.
    /// </summary>
    public int ad_enabled;
    public string? admob_max_rating;
    public string? param_1;
    public string? param_2;
    public string? param_3;
}

/// <summary>The age gate's texts of one language.</summary>
public sealed class PolicyPoupLang
{
    /// <summary>
    /// Compared exactly with the system language's name; an entry without this field counts as
    /// English.
    /// </summary>
    public string sysLang = "English";
    public string titleTxt = "";
    public string inputAgeTxt = "";
    public string descTxt = "";
    public string acceptTxt = "";
    public string warningMsgTxt = "";
    public string exitMsgTxt = "";
    public string exitTxt = "";
    public string cancelTxt = "";
}

/// <summary>The age gate's texts per language; English serves every language without its own entry.</summary>
public sealed class PolicyLangData
{
    public List<PolicyPoupLang> lang_list = [];

    /// <summary>
    /// Built in code so that the gate has texts even when no language resource loads. The warning
    /// names the age 13, so it must change together with PolicyManager.standAge.
    /// </summary>
    public static PolicyLangData English() => new()
    {
        lang_list =
        [
            new PolicyPoupLang
            {
                sysLang = "English",
                titleTxt = "How old are you?",
                inputAgeTxt = "Enter your age",
                descTxt = "We ask so that we show you the right ads.",
                acceptTxt = "Accept",
                warningMsgTxt = "Sorry, you must be 13 or older to accept.",
                exitMsgTxt = "Do you want to leave Brookfall?",
                exitTxt = "Leave",
                cancelTxt = "Cancel",
            },
        ],
    };
}

/*
 * Gates start-up on a policy answer and, if needed, on the player's age. Configure supplies the
 * addresses and texts and has to come before Init, which stores the callbacks and starts the
 * request routine. That routine either completes through Run_Callback or shows the gate, after
 * which OnChangeInputValue and Clk_AcceptBtn carry the player to completion. Acceptance and age
 * are kept in the preferences, so a later start passes without the gate. LocaleText elements
 * register themselves by tag, and SetText reaches them through that table.
 */
using System.Collections;
using System.Globalization;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Shell.Startup;
using Brookfall.Platform.Links;
using Newtonsoft.Json;

/// <summary>
/// The policy and age check of start-up: asks the policy server whether the age gate is needed and, when it is
/// and the player has not accepted before, shows the gate and completes when a permitted age is accepted.
/// </summary>
#pragma warning disable CA1051, CA1707, IDE1006 // the game's own names, set where the scene is built
public sealed partial class PolicyManager : MonoSingleton<PolicyManager>
{
    public const string langFileName = "PolicyPopupLang";
    public const string ACCEPT_POLICY_KEY = "PolicyMgr_Accept_Policy_key";
    public const string INPUT_VALUE_KEY = "PolicyMgr_Save_Age_key";
    private const float RequestTimeoutSeconds = 10f;

    /// <summary>
    /// The age needed to accept. It is separate from minAge and maxAge, which only decide whether
    /// the typed number enables the button: 12 enables it, but pressing it shows the warning.
    /// </summary>
    public int standAge = 13;
    public int minAge = 1;
    public int maxAge = 150;
    public string requestDataUrl = "";
    public string privatePolicyUrl = "";
    public string termsOfUseUrl = "";
    public string uiFont = Fonts.Latin;
    public Color normalMsgColor = Color.FromRgba(0x6b3f1fff);
    public Color warningMsgColor = Color.FromRgba(0xd0243cff);
    /// <summary>
    /// Should name the same languages as langInfo; Configure replaces the two together.
    /// </summary>
    public List<string> supportLanguage_List = ["English"];
    public bool isUseExitPoup = true;
    public PolicyLangData langInfo = PolicyLangData.English();
    public GameObject? familyPopup_Go;
    public AgeField? age_inputField;
    public Button? accept_Btn;
    public SlicedSprite? accept_Image;
    public string acceptBtn_Normal_Sprite = "button_green";
    public string acceptBtn_Disable_Sprite = "button_grey";
    public TextMesh? accept_Text;
    public Color acceptText_Nomal_Ouline_Color = Color.FromRgba(0x1f6b0eff);
    public Color acceptText_Disable_Ouline_Color = Color.FromRgba(0x56606eff);
    public GameObject? exitPopup_Go;
    public string _uiLangType = "Unknown";
    public int inputAge;
    public PolicyJsonData? policyData;
    public PolicyPoupLang? langData;
    /// <summary>
    /// Keys are lower case, because RegisterText lowers them and SetText looks its tag up as given.
    /// </summary>
    public readonly Dictionary<string, LocaleText> locale_Dic = [];
    /// <summary>
    /// Gets true with an age and the data after an acceptance, now or earlier, and false, 0 and
    /// null when the check fails or no gate is needed.
    /// </summary>
    public Action<bool, int, PolicyJsonData?>? callback_OnComplete;
    public Action? callback_OnClickExitEvent;
#pragma warning restore CA1051

    public string uiLangType => _uiLangType;

    protected override void Awake()
    {
        if (accept_Btn is not null) SetAcceptBtnStatus(false);
        if (age_inputField is not null) age_inputField.Changed += OnChangeInputValue;
        if (accept_Text is not null) accept_Text.OutlineColor = accept_Text.OutlineColor.WithAlpha(1);
        // Restores the last accepted age, or 0 if none was saved.
        inputAge = Preferences.GetInt(INPUT_VALUE_KEY, 0);
        if (exitPopup_Go is not null) SetExitPopup(false);
    }

    public void Init(Action<bool, int, PolicyJsonData?>? callback_OnInitComplete, Action? callback_OnClickExitEvent)
    {
        familyPopup_Go?.SetActive(false);
        // Both callbacks are stored before the request, because with an empty address the routine
        // completes without yielding once.
        callback_OnComplete = callback_OnInitComplete;
        this.callback_OnClickExitEvent = callback_OnClickExitEvent;
        Request_PolicyData();
    }

    public void Request_PolicyData() => StartRoutine(WaitForRequest());

    private IEnumerator WaitForRequest()
    {
        if (requestDataUrl.Length == 0)
        {
            Run_Callback(false, 0, null);
            yield break;
        }
        HttpResult? result = null;
        // The answer arrives through the closure, and the routine yields each frame until it has
        // set result.
        Http.Post(requestDataUrl, [new("app_id", AppIndexByBundleName.BundleIdentifier), new("platform", "google")],
                RequestTimeoutSeconds, r => result = r);
        while (result is null) yield return null;

        var text = result.Text ?? "";
        // A body of two characters or fewer, such as {}, holds no policy and counts as a failed
        // check.
        if (result.State != HttpState.Finished || result.StatusCode is < 200 or >= 300 || text.Length <= 2)
        {
            Run_Callback(false, 0, null);
            yield break;
        }
        Log.Info(text);
        try
        {
            // The text "null" reads as a null object without an exception, so the check below
            // covers that case as well as broken JSON.
            policyData = JsonConvert.DeserializeObject<PolicyJsonData>(text);
        }
        catch (JsonException)
        {
            policyData = null;
        }
        if (policyData is null)
        {
            // An answer that does not read is a failed check: the chain goes on without the gate.
            Log.Warning("The policy answer could not be read.");
            Run_Callback(false, 0, null);
            yield break;
        }
        Log.Info(string.Format(CultureInfo.InvariantCulture, "AppID : {0}, Ad_Enable : {1}", policyData.app_id, policyData.ad_enabled));
        // An earlier acceptance wins over ad_enabled. It reports standAge, not the age typed at
        // the time, which GetSavedAge returns.
        if (IsAcceptPolicy()) Run_Callback(true, standAge, policyData);
        else if (policyData.ad_enabled == 1)
        {
            SetUI_SysLang("English");
            familyPopup_Go?.SetActive(true);
        }
        else Run_Callback(false, 0, null);
    }

    public static bool IsAcceptPolicy() => Preferences.GetInt(ACCEPT_POLICY_KEY, 0) == 1;

    public bool IsAllowedAge() => inputAge >= standAge;

    public static int GetSavedAge() => Preferences.GetInt(INPUT_VALUE_KEY, 0);

    /// <summary>
    /// Falls back to "G" while there is no answer and when the answer has no rating.
    /// </summary>
    public string GetAdGrade() => policyData?.admob_max_rating ?? "G";

    public void Run_Callback(bool isSuccess, int age, PolicyJsonData? data) => callback_OnComplete?.Invoke(isSuccess, age, data);

    /// <summary>
    /// The first element to take a tag keeps it unless update is true. "Title" and "title" are the
    /// same tag, so the second one is refused with false.
    /// </summary>
    public bool RegisterText(string tag, LocaleText uiText, bool update)
    {
        ArgumentNullException.ThrowIfNull(tag);
        var key = tag.ToLowerInvariant();
        if (locale_Dic.ContainsKey(key) && !update) return false;
        locale_Dic[key] = uiText;
        return true;
    }

    public void SetUI_SysLang(string defaultLang)
    {
        var system = Brookfall.Game.Shell.Text.LanguageUtil.SystemLanguageName();
        SetUI_Lang(supportLanguage_List.Contains(system) ? system : defaultLang);
    }

    public void SetUI_Lang(string uiLang)
    {
        // Keeps the requested name even when the texts below fall back to English.
        _uiLangType = uiLang;
        langData = langInfo.lang_list.Find(l => l.sysLang == uiLang) ?? langInfo.lang_list.Find(l => l.sysLang == "English");
        if (langData is null) return;
        SetText("title", langData.titleTxt);
        SetText("input_age", langData.inputAgeTxt);
        SetText("policy_desc", langData.descTxt, normalMsgColor);
        SetText("accept", langData.acceptTxt);
    }

    private void SetText(string tag, string text, Color? color = null)
    {
        // A tag without a registered element is skipped, so a scene may leave elements out.
        if (!locale_Dic.TryGetValue(tag, out var element)) return;
        element.text = text;
        if (color is { } c) element.color = c;
    }

    public void OnChangeInputValue()
    {
        var text = age_inputField?.Text ?? "";
        // NumberStyles.None accepts digits only, so "-5" and " 5" fail, as does a number too large
        // for an int. Those set inputAge to 0, while an empty field disables the button and keeps
        // the previous number.
        if (text.Length > 0 && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var age))
        {
            inputAge = age;
            SetAcceptBtnStatus(minAge <= inputAge && inputAge <= maxAge);
            // Puts the description back after a refused age has replaced it with the warning.
            SetText("policy_desc", langData?.descTxt ?? "", normalMsgColor);
            return;
        }
        SetAcceptBtnStatus(false);
        if (text.Length > 0) inputAge = 0;
    }

    public void SetAcceptBtnStatus(bool isEnable)
    {
        if (accept_Btn is null) return;
        accept_Btn.Interactable = isEnable;
        if (accept_Image is not null) accept_Image.SpriteName = isEnable ? acceptBtn_Normal_Sprite : acceptBtn_Disable_Sprite;
        if (accept_Text is not null) accept_Text.OutlineColor = isEnable ? acceptText_Nomal_Ouline_Color : acceptText_Disable_Ouline_Color;
    }

    public void Clk_AcceptBtn()
    {
        // Tests only the lower limit; the upper one is kept by the button's state. At 12 the
        // warning appears, nothing is saved and the gate stays open; 13 goes on.
        if (inputAge < standAge)
        {
            SetText("policy_desc", langData?.warningMsgTxt ?? "", warningMsgColor);
            return;
        }
        SetAcceptBtnStatus(false);
        // Saved before the callback runs, so code it starts already sees the policy as accepted.
        Preferences.SetInt(INPUT_VALUE_KEY, inputAge);
        Preferences.SetInt(ACCEPT_POLICY_KEY, 1);
        familyPopup_Go?.SetActive(false);
        Run_Callback(true, inputAge, policyData);
    }

    public void Clk_PrivatePolicyText() => LinkOpener.Open(privatePolicyUrl);

    public void Clk_TermsOfUseText() => LinkOpener.Open(termsOfUseUrl);

    public void Clk_CloseExitPopup() => SetExitPopup(false);

    public static void Clk_Exit() => Host.Quit();

    protected override void Update()
    {
        if (!Input.BackPressed) return;
        // Runs on each back press, whether or not the gate is showing; the exit popup opens only
        // over a visible gate.
        callback_OnClickExitEvent?.Invoke();
        if (isUseExitPoup && familyPopup_Go is { ActiveSelf: true } && exitPopup_Go is not null) SetExitPopup(true);
    }

    public void SetExitPopup(bool isEnable)
    {
        if (exitPopup_Go is null) return;
        exitPopup_Go.SetActive(isEnable);
        // Without a chosen language there are no texts to set, and closing needs none.
        if (!isEnable || langData is null) return;
        SetText("exitmsg_txt", langData.exitMsgTxt);
        SetText("cancel_txt", langData.cancelTxt);
        SetText("exit_txt", langData.exitTxt);
    }

    /// <summary>The settings' addresses of the policy server and pages.</summary>
    public void Configure(GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        // An empty address here makes the check complete at once without a gate.
        requestDataUrl = settings.PolicyUrl;
        privatePolicyUrl = settings.PrivacyUrl;
        termsOfUseUrl = settings.TermsUrl;
        // The gate's texts in every language the game speaks (scene data, kept as a text resource).
        if (Brookfall.Game.Shell.Kit.GameResources.LoadText(langFileName) is { } json
            && RovoriSDK.JsonTools.Deserialize<PolicyLangData>(json) is { lang_list.Count: > 0 } loaded)
        {
            // Only a resource with at least one language gets here, so otherwise the built-in
            // English stays. Taking the names from the same list means each supported language has
            // its texts.
            langInfo = loaded;
            supportLanguage_List = [.. loaded.lang_list.Select(l => l.sysLang)];
        }
    }
}

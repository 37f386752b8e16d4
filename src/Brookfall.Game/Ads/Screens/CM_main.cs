/*
 * Fetches the cross-promotion list and holds the first app's store address and pictures for the
 * lobby. Initialize, run as the title scene loads, subscribes to lobby entry and calls
 * CallAppInfo; the answer reaches OnList, which parses it, fills the fields and starts two
 * downloads. Each sprite is set whenever its download finishes, so readers such as the lobby
 * button and BK_PromoAppPopUp must accept null. The preference behind InstallPendingKey carries an
 * unsent install report over to that popup.
 */
using System.Text.Json;
using System.Xml;
using BK.Ads;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using RLog = Rovori.Util.Log;

/// <summary>
/// The legacy cross-promotion banner: at each title start it asks for the promoted apps, keeps the first, and
/// downloads its two pictures into memory for the lobby's button and the promotion popup.
/// </summary>
public sealed class CM_main : Component
{
    public const string ObjectName = "CallBannerInfo";
    private static CM_main? _instance;

#pragma warning disable IDE1006, CA1051 // scene fields
    public string dataFormat = "";
    public string TargetAppUrl = "";
    public string TargetSmallIconUrl = "";
    public string TargetLargeIconUrl = "";
    public Sprite? CM_SmallIcon;
    public Sprite? CM_LageIconIcon;
    public List<Dictionary<string, string>> crossPromotionObj = [];
#pragma warning restore IDE1006, CA1051

    public static string BannerURL => AdsSettings.BaseOf(AdsSettings.LegacyPromoServer) is { Length: > 0 } b ? b + "/mobile_xpromo/list.php" : "";

    /// <summary>
    /// Returns the cached component while it is alive, then looks for one in the scenes, and only
    /// then creates one. The new object goes under DontDestroy when that exists, or is itself
    /// marked to outlive scene loads, so the fetched data lasts from the title to the lobby.
    /// </summary>
    public static CM_main instance
    {
        get
        {
            if (_instance is { IsDestroyed: false }) return _instance;
            _instance = SceneManager.FindComponent<CM_main>();
            if (_instance is null)
            {
                var parent = GameObject.Find("DontDestroy");
                var obj = new GameObject(ObjectName, parent?.Transform);
                if (parent is null) GameObject.DontDestroyOnLoad(obj);
                _instance = obj.AddComponent<CM_main>();
            }
            return _instance;
        }
    }

    public void Initialize()
    {
        var bus = Rovori.Manager.Get<Rovori.GameEvent.IGameEventManager>();
        // Subscribed before the request, so the install mark is written even when no promotion
        // server is set and CallAppInfo returns early.
        bus?.RegisterEvent<BK.GameEvent.StartToEnterLobbyFromMain>(OnLobbyEntry);
        CallAppInfo("BK", "all", c_define.DEVICE_TEXT, "json");
    }

    /// <summary>
    /// A new account is noted before the lobby clears its first-install mark, so that the popup's install report
    /// goes out exactly once for it, whichever starts first.
    /// </summary>
    private static void OnLobbyEntry(BK.GameEvent.StartToEnterLobbyFromMain _)
    {
        if (c_gv.IsFirstInstall && !string.IsNullOrEmpty(c_gv.sCid)) Preferences.SetInt(InstallPendingKey(c_gv.sCid), 1);
    }

    /// <summary>
    /// One key per account: 1 means a report is pending, 2 that the popup has sent it, and an
    /// absent key reads as 0.
    /// </summary>
    public static string InstallPendingKey(string ccid) => "XPromoInstall_" + ccid;

    public void CallAppInfo(string projectNameCode, string displayForm, string platform, string dataForm)
    {
        // Kept in a field because OnList picks its parser from it when the answer arrives.
        dataFormat = dataForm;
        var url = BannerURL;
        if (url.Length == 0) return;
        var q = string.Join("&",
            "from=" + Uri.EscapeDataString(projectNameCode),
            "display=" + Uri.EscapeDataString(displayForm),
            "platform=" + Uri.EscapeDataString(platform),
            "data=" + Uri.EscapeDataString(dataForm));
        Http.Get(url + "?" + q, 0, OnList);
    }

    private void OnList(HttpResult r)
    {
        if (r.State != HttpState.Finished)
        {
            RLog.Info("error");
            return;
        }
        List<Dictionary<string, string>> entries;
        switch (dataFormat)
        {
            case "xml": entries = ParseXml(r.Text); break;
            case "json": entries = ParseJson(r.Text); break;
            default:
                RLog.Info("It's bad format data form");
                return;
        }
        // A first entry without all five keys counts as no entry, as does an unreadable answer.
        string[] keys = ["destination_app", "store_url", "icon_url", "image_url", "id"];
        // Only the first entry is checked and used; later ones are ignored. Returning here leaves
        // the fields as they were.
        if (entries.Count == 0 || !keys.All(entries[0].ContainsKey))
        {
            RLog.Info("Fail get cross promotion data. Please check your Project Code or Device Text");
            return;
        }
        var first = entries[0];
        // These two globals supply the target and id of the popup's impression and click reports.
        c_gv.x_target = first["destination_app"];
        TargetAppUrl = first["store_url"];
        TargetSmallIconUrl = first["icon_url"];
        TargetLargeIconUrl = first["image_url"];
        c_gv.x_id = first["id"];
        // The share is 26/440, about 0.059, so a picture 1000 pixels on its longer side gets
        // corners of about 59. The small icon is left uncut.
        Download(TargetLargeIconUrl, s => CM_LageIconIcon = s, BK_PromoAppPopUpLayout.PictureCornerShare);
        Download(TargetSmallIconUrl, s => CM_SmallIcon = s);
    }

    /// <summary>
    /// Keeps only string and number properties, numbers as their raw text, so an id of 12 becomes
    /// "12". A null, boolean or nested value drops its key, which makes OnList reject a first entry
    /// that needed it. Text that is not JSON, or not an array, gives an empty list.
    /// </summary>
    public static List<Dictionary<string, string>> ParseJson(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Array) return [];
            // ToList must run here, because the query is lazy and the document is disposed on
            // return.
            return doc.RootElement.EnumerateArray().Where(e => e.ValueKind == JsonValueKind.Object).Select(e =>
                e.EnumerateObject().Where(p => p.Value.ValueKind is JsonValueKind.String or JsonValueKind.Number)
                    .ToDictionary(p => p.Name, p => p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText())).ToList();
        }
        catch (JsonException)
        {
            return [];
        }
    }

    /// <summary>
    /// Turns each BANNER element into a dictionary of its child elements' text and also keeps the
    /// list in crossPromotionObj. Unreadable XML returns an empty list and leaves that field
    /// unchanged.
    /// </summary>
    public List<Dictionary<string, string>> ParseXml(string text)
    {
        try
        {
            var doc = new XmlDocument();
            doc.LoadXml(text);
            crossPromotionObj = doc.GetElementsByTagName("BANNER").Cast<XmlElement>()
                .Select(b => b.ChildNodes.OfType<XmlElement>().GroupBy(c => c.Name).ToDictionary(g => g.Key, g => g.Last().InnerText)).ToList();
            return crossPromotionObj;
        }
        catch (XmlException)
        {
            return [];
        }
    }

    /// <summary>Only an absolute http or https address is fetched; a corner share above 0 cuts the picture's corners round.</summary>
    private static void Download(string url, Action<Sprite> store, float cornerShare = 0)
    {
        if (!AdsSettings.IsWebAddress(url))
        {
            RLog.Info("error");
            return;
        }
        Http.Get(url, 0, r =>
        {
            // On a failed fetch or an undecodable picture store is not called, so the sprite field
            // keeps its value.
            if (r.State != HttpState.Finished)
            {
                RLog.Info("error");
                return;
            }
            if (Sprites.AddImage("xpromo:" + url, r.Bytes, cornerShare: cornerShare) is { } s) store(s);
            else RLog.Info("error");
        });
    }
}

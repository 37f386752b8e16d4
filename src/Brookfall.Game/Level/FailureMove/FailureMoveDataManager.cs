using System.Globalization;
using System.Xml;
using Brookfall.Game.Server;
using Newtonsoft.Json;
using Tarnwick;

namespace BK.InGame.FailureMove;

/// <summary>The server's record of one extra-move package, every field as text, as it comes.</summary>
public sealed class PACKAGE
{
    public string? idx;
    public string? tier;
    public string? failure_tier;
    public string? price;
    public string? move;
    public string? iid_1;
    public string? quantity_1;
    public string? iid_2;
    public string? quantity_2;
}

/// <summary>One package in numbers; the default one (index −1) stands for no package.</summary>
public sealed class FailureMovePackageData
{
    public int Index = -1;
    public int UserTier;
    public int FailedCount;
    public int JewelPrice;
    public int MoveCount;
    public int FirstBoostItemId;
    public int FirstBoostItemCount;
    public int SecondBoostItemId;
    public int SecondBoostItemCount;

    public FailureMovePackageData()
    {
    }

    public FailureMovePackageData(PACKAGE package)
    {
        ArgumentNullException.ThrowIfNull(package);
        Index = Number(package.idx);
        UserTier = Number(package.tier);
        FailedCount = Number(package.failure_tier);
        JewelPrice = Number(package.price);
        MoveCount = Number(package.move);
        FirstBoostItemId = Number(package.iid_1);
        FirstBoostItemCount = Number(package.quantity_1);
        SecondBoostItemId = Number(package.iid_2);
        SecondBoostItemCount = Number(package.quantity_2);
    }

    [JsonIgnore]
    public bool IsDefaultData => Index == -1;

    private static int Number(string? text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
}

/// <summary>The whole offer: the countdown's seconds and the packages in the server's order.</summary>
public sealed class FailureMoveData
{
    public int PurchaseTimerSecs;
    public List<FailureMovePackageData> PackageDataList = [];
}

/// <summary>The persistent service of the extra-move offers after a failed level.</summary>
public interface IFailureMoveDataManager
{
    void SaveXMLData(XmlDocument xmlDocument, Dictionary<string, string>? attributes);

    void LoadJsonData(Dictionary<string, object?> dataTable);

    void SaveJsonData();

    FailureMoveData LoadData();
}

/// <summary>
/// Keeps the extra-move offer of the last login for the whole run, and stores it in the player's file. A guest
/// login replaces it; a social login overwrites only what its answer holds.
/// </summary>
public sealed class FailureMoveDataManager : IFailureMoveDataManager
{
    private FailureMoveData? _cachedFailureMoveData;

    public FailureMoveDataManager()
    {
        // The logins hand their documents to the data managers; this one reads its section from them.
        ServerLinks.XmlDataManagers += SaveXMLData;
        ServerLinks.JsonDataManagers += LoadJsonData;
        ServerLinks.JsonLocalSaved += SaveJsonData;
    }

    public void SaveXMLData(XmlDocument xmlDocument, Dictionary<string, string>? attributes)
    {
        ArgumentNullException.ThrowIfNull(xmlDocument);
        var data = new FailureMoveData();
        if (attributes is not null && attributes.TryGetValue("MOVE_COUNT_SECONDS", out var secs)
            && int.TryParse(secs, NumberStyles.Integer, CultureInfo.InvariantCulture, out var s)) data.PurchaseTimerSecs = s;
        foreach (XmlElement group in xmlDocument.GetElementsByTagName("MOVE_PACKAGE"))
            foreach (var child in group.ChildNodes)
            {
                if (child is not XmlElement { Name: "PACKAGE" } e) continue;
                data.PackageDataList.Add(new FailureMovePackageData(new PACKAGE
                {
                    idx = e.GetAttribute("idx"),
                    tier = e.GetAttribute("tier"),
                    failure_tier = e.GetAttribute("failure_tier"),
                    price = e.GetAttribute("price"),
                    move = e.GetAttribute("move"),
                    iid_1 = e.GetAttribute("iid_1"),
                    quantity_1 = e.GetAttribute("quantity_1"),
                    iid_2 = e.GetAttribute("iid_2"),
                    quantity_2 = e.GetAttribute("quantity_2"),
                }));
            }
        _cachedFailureMoveData = data;
        c_local.SaveFailureMoveData(data);
    }

    public void LoadJsonData(Dictionary<string, object?> dataTable)
    {
        ArgumentNullException.ThrowIfNull(dataTable);
        _cachedFailureMoveData ??= new FailureMoveData();
        if (dataTable.TryGetValue("MOVE_COUNT_SECONDS", out var secs) && secs is not null
            && long.TryParse(Convert.ToString(secs, CultureInfo.InvariantCulture), NumberStyles.Integer, CultureInfo.InvariantCulture, out var s))
            _cachedFailureMoveData.PurchaseTimerSecs = (int)Math.Clamp(s, int.MinValue, int.MaxValue);
        if (dataTable.TryGetValue("MOVE_PACKAGE", out var list) && list is System.Collections.IEnumerable rows and not string)
        {
            var packages = new List<FailureMovePackageData>();
            foreach (var row in rows)
            {
                if (Fields(row) is not { } f) continue;
                packages.Add(new FailureMovePackageData(new PACKAGE
                {
                    idx = f("idx"),
                    tier = f("tier"),
                    failure_tier = f("failure_tier"),
                    price = f("price"),
                    move = f("move"),
                    iid_1 = f("iid_1"),
                    quantity_1 = f("quantity_1"),
                    iid_2 = f("iid_2"),
                    quantity_2 = f("quantity_2"),
                }));
            }
            _cachedFailureMoveData.PackageDataList = packages;
        }
    }

    /// <summary>A row of the JSON list as a field reader (strings or numbers, each taken as text).</summary>
    private static Func<string, string?>? Fields(object? row) => row switch
    {
        IDictionary<string, object?> map => k => map.TryGetValue(k, out var v) ? Convert.ToString(v, CultureInfo.InvariantCulture) : null,
        Newtonsoft.Json.Linq.JObject o => k => o[k]?.ToString(),
        _ => null,
    };

    public void SaveJsonData()
    {
        if (_cachedFailureMoveData is not null) c_local.SaveFailureMoveData(_cachedFailureMoveData);
    }

    public FailureMoveData LoadData() => _cachedFailureMoveData ??= c_local.LoadFailureMoveData<FailureMoveData>();
}

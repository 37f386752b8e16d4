/*
 * Holds the season pass state for the run: the season, the player's record, the level and reward
 * tables, and two level limits. Data arrives as XML from a refresh or a claim, or as a JSON table,
 * and a parser for that form turns it into records. Both loaders merge: a part that the message
 * lacks keeps its earlier value. SeasonPassInstances hands out one data manager and one rules
 * manager built on it, so both work on the same records.
 */
using System.Globalization;
using System.Xml;
using BK.Live;

namespace BK.SeasonPass;

public interface ISeasonPassDataManager
{
    SeasonPassData? SeasonPassData { get; }
    SeasonPassUserData? SeasonPassUserData { get; }
    List<SeasonPassLevelData>? SeasonPassLevelDataList { get; }
    List<SeasonPassRewardData>? SeasonPassRewardDataList { get; }
    int MaxSeasonLevel { get; }
    int SeasonUnlockStageLevel { get; }
    bool IsSeasonPassDataAvailable();
    void RefreshSeasonData(Action? callback);
    void LoadXMLData(XmlDocument xmlDoc);
    void LoadJsonData(Dictionary<string, object?> dataTable);

    /// <summary>Forgets the player's season record; a login calls it first, so an account without one has none.</summary>
    void ResetUserData();
}

public sealed class SeasonPassDataManager : ISeasonPassDataManager
{
    private readonly SeasonUpdateProtocol _updateProtocol = new();
    private SeasonPassXMLNetworkDataParser? _xmlParser;
    private SeasonPassJsonNetworkDataParser? _jsonParser;

    public SeasonPassData? SeasonPassData { get; private set; }
    public SeasonPassUserData? SeasonPassUserData { get; private set; }
    public List<SeasonPassLevelData>? SeasonPassLevelDataList { get; private set; }
    public List<SeasonPassRewardData>? SeasonPassRewardDataList { get; private set; }
    public int MaxSeasonLevel { get; private set; }
    public int SeasonUnlockStageLevel { get; private set; }

    /// <summary>
    /// Needs both records and at least one row in each table. The rules manager asks this before it
    /// reads the season or the player, which are null until loaded.
    /// </summary>
    public bool IsSeasonPassDataAvailable() =>
        SeasonPassData is not null && SeasonPassUserData is not null
        && (SeasonPassRewardDataList?.Count ?? 0) > 0 && (SeasonPassLevelDataList?.Count ?? 0) > 0;

    public void RefreshSeasonData(Action? callback) =>
        _updateProtocol.Request(doc =>
        {
            // With no document the earlier records stay and the callback still runs, so the caller
            // has to check the state again.
            if (doc is not null) LoadXMLData(doc);
            callback?.Invoke();
        });

    public void LoadXMLData(XmlDocument xmlDoc)
    {
        var p = _xmlParser ??= new SeasonPassXMLNetworkDataParser();
        // On false the out value is an empty record or list, so assigning it without the test
        // would wipe good data.
        if (p.LoadData(xmlDoc, out var season)) SeasonPassData = season;
        if (p.LoadUserData(xmlDoc, out var user)) SeasonPassUserData = user;
        if (p.LoadLevelData(xmlDoc, out var levels)) SeasonPassLevelDataList = levels;
        if (p.LoadSeasonRewardData(xmlDoc, out var rewards)) SeasonPassRewardDataList = rewards;
        // These two take no document: they read c_xml.userInfo, which has to be filled before this
        // call.
        if (p.LoadSeasonMaxLevel(out var max)) MaxSeasonLevel = max;
        if (p.LoadSeasonUnlockStageLevel(out var join)) SeasonUnlockStageLevel = join;
    }

    public void LoadJsonData(Dictionary<string, object?> dataTable)
    {
        var p = _jsonParser ??= new SeasonPassJsonNetworkDataParser();
        if (p.LoadData(dataTable, out var season)) SeasonPassData = season;
        if (p.LoadUserData(dataTable, out var user)) SeasonPassUserData = user;
        // Unlike the XML path, an empty JSON array counts as loaded and clears the table.
        if (p.LoadLevelData(dataTable, out var levels)) SeasonPassLevelDataList = levels;
        if (p.LoadRewardData(dataTable, out var rewards)) SeasonPassRewardDataList = rewards;
        if (StringValue(dataTable, "MAX_SEASON_LEVEL") is { } max) MaxSeasonLevel = max;
        if (StringValue(dataTable, "SEASON_JOIN_LEVEL") is { } join) SeasonUnlockStageLevel = join;
    }

    /// <summary>
    /// The season and its tables stay, but IsSeasonPassDataAvailable turns false until a player
    /// record is loaded again.
    /// </summary>
    public void ResetUserData() => SeasonPassUserData = null;

    /// <summary>A JSON string's integer (0 when it holds none); null for any other value or no key.</summary>
    private static int? StringValue(Dictionary<string, object?> table, string key) =>
        table.TryGetValue(key, out var v) && LiveWire.Text(v) is { } s && v is string or Newtonsoft.Json.Linq.JValue { Type: Newtonsoft.Json.Linq.JTokenType.String }
            ? (int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0)
            : null;
}

/// <summary>The one data manager and the one rules manager of the season pass for the run.</summary>
public static class SeasonPassInstances
{
    private static ISeasonPassManager? _manager;
    private static ISeasonPassDataManager? _dataManager = new SeasonPassDataManager();

    public static ISeasonPassDataManager DataManager => _dataManager ??= new SeasonPassDataManager();

    public static ISeasonPassManager Manager => _manager ??= new SeasonPassManager(DataManager);
}

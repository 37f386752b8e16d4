/*
 * Holds the daily quest's settings, reward table and player record in memory for the quest's other
 * services. Login answers come in through LoadXMLData or LoadJsonData, which let a parser try each
 * value and overwrite only those it finds. Both hand reward rows to StoreTable, the one place that
 * marks the data as initialized. The player record is filled from the XML answer or through
 * UpdateUserData; the JSON path leaves it alone.
 */
using System.Xml;

namespace BK.DailyQuest;

/// <summary>What the daily quest knows: the server's configuration, the reward table and the player's record.</summary>
public interface IDailyQuestDataManager
{
    bool DataInitialized { get; }
    int RequireKeyCount { get; }
    int JewelRewardForTreasureBox { get; }
    int JewelPriceForSkipTimer { get; }
    int HeartTimeRewardForLineClear { get; }
    DailyQuestUserData DailyQuestUserData { get; }
    DailyQuestRewardData GetDailyQuestRewardData(int id);
    void UpdateUserData(DailyQuestUserData? userData);
    void LoadXMLData(XmlDocument document, Dictionary<string, string>? attributes);
    void LoadJsonData(Dictionary<string, object?> dataTable);
}

/// <summary>The persistent service of the daily quest's data, created by the persistent manager-system component.</summary>
public sealed class DailyQuestDataManager : IDailyQuestDataManager
{
    private DailyQuestXMLNetworkDataParser? _xmlDataParser;
    private DailyQuestJsonNetworkDataParser? _jsonDataParser;
    /// <summary>
    /// Keyed by the row's Id and replaced as a whole, so rows of an earlier answer do not linger.
    /// </summary>
    private readonly Dictionary<int, DailyQuestRewardData> _dailyQuestRewardTable = [];
    /// <summary>
    /// One shared instance answers every unknown id, so callers must not write to it.
    /// </summary>
    private readonly DailyQuestRewardData _defaultDailyQuestRewardData = new();

    /// <summary>
    /// Turns true with the first stored reward table, not with the settings, and is not reset
    /// afterwards.
    /// </summary>
    public bool DataInitialized { get; private set; }
    public int RequireKeyCount { get; private set; }
    public int JewelRewardForTreasureBox { get; private set; }
    public int JewelPriceForSkipTimer { get; private set; }
    public int HeartTimeRewardForLineClear { get; private set; }
    /// <summary>
    /// The same object for the life of the service: updates are written into it, so a reference
    /// taken earlier sees the new values.
    /// </summary>
    public DailyQuestUserData DailyQuestUserData { get; } = new();

    public DailyQuestRewardData GetDailyQuestRewardData(int id) =>
        _dailyQuestRewardTable.TryGetValue(id, out var row) ? row : _defaultDailyQuestRewardData;

    public void UpdateUserData(DailyQuestUserData? userData)
    {
        // Null leaves the record as it was.
        if (userData is not null) DailyQuestUserData.UpdateData(userData);
    }

    public void LoadXMLData(XmlDocument document, Dictionary<string, string>? attributes)
    {
        var p = _xmlDataParser ??= new DailyQuestXMLNetworkDataParser();
        // Each value is taken on its own: if the answer lacks the key count but has the skip
        // price, the old key count stays and the price changes.
        if (p.LoadXMLRequireKeyCount(attributes, out var keys)) RequireKeyCount = keys;
        if (p.LoadXMLJewelRewardForTreasureBox(attributes, out var box)) JewelRewardForTreasureBox = box;
        if (p.LoadXMLRequireJewelForSkipTimer(attributes, out var skip)) JewelPriceForSkipTimer = skip;
        if (p.LoadXMLHeartTimeRewardForLineClear(attributes, out var line)) HeartTimeRewardForLineClear = line;
        if (p.LoadXMLDailyQuestUserData(document, out var mission)) DailyQuestUserData.UpdateData(mission);
        if (p.LoadXMLDailyQuestRewardData(document, out var rewards)) StoreTable(rewards);
    }

    public void LoadJsonData(Dictionary<string, object?> dataTable)
    {
        var p = _jsonDataParser ??= new DailyQuestJsonNetworkDataParser();
        if (p.LoadJsonRequireKeyCount(dataTable, out var keys)) RequireKeyCount = keys;
        if (p.LoadJsonJewelRewardForTreasureBox(dataTable, out var box)) JewelRewardForTreasureBox = box;
        if (p.LoadJsonRequireJewelForSkipTimer(dataTable, out var skip)) JewelPriceForSkipTimer = skip;
        if (p.LoadJsonHeartTimeRewardForLineClear(dataTable, out var line)) HeartTimeRewardForLineClear = line;
        // The JSON parser accepts an empty array, so this can clear the table and still mark the
        // data as initialized; the XML parser reports an empty list as missing.
        if (p.LoadJsonDailyQuestRewardData(dataTable, out var rewards)) StoreTable(rewards);
    }

    /// <summary>Replaces the table whole; a repeated id keeps its last row.</summary>
    private void StoreTable(List<DailyQuestRewardData> rows)
    {
        _dailyQuestRewardTable.Clear();
        foreach (var row in rows) _dailyQuestRewardTable[row.Id] = row;
        DataInitialized = true;
    }
}

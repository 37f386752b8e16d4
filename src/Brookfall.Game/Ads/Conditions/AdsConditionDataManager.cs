/*
 * Keeps the server's ad visibility rules and answers which one governs the player's current level.
 * Each parsed XML or JSON info event empties the table and refills it through Add, so the newest
 * payload replaces the earlier rules. Lookups compute the level match on every call, so a level-up
 * takes effect without a new payload.
 */
using BK.GameEvent;
using BK.Util;
using Rovori;
using Rovori.GameEvent;
using Tarnwick.Global.GlobalVariable;

namespace BK.Ads;

/// <summary>The server's ad visibility rules per ad id, and the one that governs the player's level.</summary>
public interface IAdsConditionDataManager
{
    AdConditionData? GetConditionData(AdsDataMgr.AdsEventType adEventType);

    List<AdConditionData> GetAllConditionData();
}

public sealed class AdsConditionDataManager : IAdsConditionDataManager, IInitializable, IDisposable
{
    public const string InterstitialKey = "INTERSTITIAL_VISIBILITY";
    public const string RewardKey = "REWARD_VISIBILITY";
    /// <summary>
    /// Each list keeps the order in which the server sent its rules, and GetConditionData depends
    /// on that order.
    /// </summary>
    private readonly Dictionary<AdsDataMgr.AdsEventType, List<AdConditionData>> _table = [];

    public void Initialize()
    {
        var bus = Manager.Get<IGameEventManager>();
        bus?.RegisterEvent<NetworkGetInfoXmlParsingEvent>(OnXml);
        bus?.RegisterEvent<NetworkGetInfoJsonParsingEvent>(OnJson);
    }

    public void Dispose()
    {
        var bus = Manager.Get<IGameEventManager>();
        bus?.UnregisterEvent<NetworkGetInfoXmlParsingEvent>(OnXml);
        bus?.UnregisterEvent<NetworkGetInfoJsonParsingEvent>(OnJson);
    }

    private void OnXml(NetworkGetInfoXmlParsingEvent e)
    {
        Clear();
        foreach (var v in XMLDataParseUtil.LoadDataList<Interstitial.VISIBILITY>(e.XmlData, InterstitialKey)) Add(AdConditionData.From(v));
        foreach (var v in XMLDataParseUtil.LoadDataList<Reward.VISIBILITY>(e.XmlData, RewardKey)) Add(AdConditionData.From(v));
    }

    private void OnJson(NetworkGetInfoJsonParsingEvent e)
    {
        Clear();
        if (JsonDataParseUtil.TryGetValue<List<Interstitial.VISIBILITY>>(e.DataTable, InterstitialKey, out var inter) && inter is not null)
        {
            foreach (var v in inter) Add(AdConditionData.From(v));
        }
        if (JsonDataParseUtil.TryGetValue<List<Reward.VISIBILITY>>(e.DataTable, RewardKey, out var reward) && reward is not null)
        {
            foreach (var v in reward) Add(AdConditionData.From(v));
        }
    }

    private void Clear()
    {
        // Only the lists are emptied; their keys stay, so lookups must treat an empty list like a
        // missing id.
        foreach (var list in _table.Values) list.Clear();
    }

    private void Add(AdConditionData d)
    {
        // The key is the id inside the rule, not the section it came from; ids that could not be
        // read gather under TMP.
        if (!_table.TryGetValue(d.AdsEventType, out var list)) _table[d.AdsEventType] = list = [];
        list.Add(d);
    }

    public AdConditionData? GetConditionData(AdsDataMgr.AdsEventType adEventType)
    {
        if (!_table.TryGetValue(adEventType, out var list) || list.Count == 0) return null;
        // Without player info the level counts as 0.
        var level = c_gv.myInfo?.game_level ?? 0;
        AdConditionData? found = null;
        // The rules are taken as sorted by level: a rule after a higher one is never reached.
        foreach (var rule in list)
        {
            // With rules from levels 1, 10 and 30, a level 15 player passes 1 and 10, stops at 30
            // and gets the rule for 10. Below the first rule's level the result is null.
            if (level < rule.GameLevel) break;
            found = rule;
        }
        return found;
    }

    /// <summary>
    /// Yields at most one rule per id, leaving out ids with no rule for the current level.
    /// </summary>
    public List<AdConditionData> GetAllConditionData() =>
        _table.Keys.Select(GetConditionData).Where(d => d is not null).Select(d => d!).ToList();
}

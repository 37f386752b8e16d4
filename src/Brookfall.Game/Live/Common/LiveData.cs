using System.Xml;
using BK.DailyQuest;
using BK.PiggyBank;
using BK.SeasonPass;
using BK.Subscription;
using Rovori;

namespace BK.Live;

/// <summary>Where the login answers hand their sections to the live features, in their order.</summary>
public static class LiveData
{
    /// <summary>The social user's login payload. The player's records start empty, so an account that has none
    /// does not keep the previous account's pass or subscription.</summary>
    public static void LoadJson(Dictionary<string, object?> payload)
    {
        if (Manager.Get<ISubscriptionMgr>() is { } sub)
        {
            sub.LoadJsonUserData(payload);
            sub.LoadJsonData(payload);
            sub.LoadJsonPriceData(payload);
        }
        SeasonPassInstances.DataManager.ResetUserData();
        SeasonPassInstances.DataManager.LoadJsonData(payload);
        Manager.Get<IDailyQuestDataManager>()?.LoadJsonData(payload);
        Manager.Get<IPiggyBankDataManager>()?.LoadJsonData(payload);
    }

    /// <summary>The guest's login answer with its user record.</summary>
    public static void LoadXml(XmlDocument document, Dictionary<string, string>? userInfo)
    {
        if (Manager.Get<ISubscriptionMgr>() is { } sub)
        {
            sub.ResetUserData();
            sub.LoadXMLData(document);
        }
        SeasonPassInstances.DataManager.ResetUserData();
        SeasonPassInstances.DataManager.LoadXMLData(document);
        Manager.Get<IDailyQuestDataManager>()?.LoadXMLData(document, userInfo);
        Manager.Get<IPiggyBankDataManager>()?.LoadXMLData(document, userInfo);
    }
}

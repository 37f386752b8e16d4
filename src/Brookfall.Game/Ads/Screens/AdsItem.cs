/*
 * Decides in Init whether the level gets the timed ad button. A saved counter is compared with the
 * server's play threshold; once that is reached, a coroutine shows the button for a while and the
 * count starts over.
 */
using System.Collections;
using System.Globalization;
using Brookfall.Engine;
using Tarnwick.Util;

/// <summary>The in-level timed ad button: it shows for a while after a number of level starts set by the ads server.</summary>
public sealed class AdsItem : Component
{
    public const string KeyFormat = "Ads_{0}_{1}";

#pragma warning disable IDE1006, CA1051 // scene fields
    public Component? buttonUI;
    public GameObject? adItem_Btn;
    public float appearTime = 5f;
    public float remainTime = 60f;
#pragma warning restore IDE1006, CA1051

    /// <summary>
    /// Holds both the number and the name of ITEM_INGAME, so changing either in the enum starts a
    /// new counter.
    /// </summary>
    public static string CounterKey => string.Format(CultureInfo.InvariantCulture, KeyFormat, (int)AdsDataMgr.AdsEventType.ITEM_INGAME, AdsDataMgr.AdsEventType.ITEM_INGAME);

    protected override void Start() => adItem_Btn?.SetActive(false);

    public void Init()
    {
        if (!(AdsDataMgr.Instance?.IsEnableRewardAd() ?? false) || adItem_Btn is null) return;
        var c = AdsDataMgr.Instance.GetAdsCondition(((int)AdsDataMgr.AdsEventType.ITEM_INGAME).ToString(CultureInfo.InvariantCulture));
        if (c is null) return;
        // Starts at 1. With Play at 3, successive calls read 1, 2 and 3; the third starts the
        // button's routine and stores 1, so the next showing falls on the sixth call.
        var count = Preferences.GetInt(CounterKey, 1);
        var before = count;
        if (count >= c.Play)
        {
            c_util.N_LOG("AdsItem / Init() / Run AdsItem!,  PlayCnt: " + count.ToString(CultureInfo.InvariantCulture));
            StartRoutine(ShowForAWhile());
            count = 0;
        }
        Preferences.SetInt(CounterKey, count + 1);
        c_util.N_LOG("AdsItem / Init() / PlayCnt: " + before.ToString(CultureInfo.InvariantCulture) + ", PlayMacCnt: " + c.Play.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// With the default times the button appears after about 5 seconds and goes at about 65.
    /// </summary>
    private IEnumerator ShowForAWhile()
    {
        yield return new WaitForSeconds(appearTime);
        adItem_Btn?.SetActive(true);
        yield return new WaitForSeconds(remainTime);
        adItem_Btn?.SetActive(false);
    }
}

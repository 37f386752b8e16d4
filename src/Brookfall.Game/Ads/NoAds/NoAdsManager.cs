/*
 * Keeps the no-ads flag and decides when the no-ads offer popup is due. Initialize subscribes to
 * the game events and loads the flag from the device; lobby entry then creates the popup data for
 * the current uid, and until that happens the popup is not due. Game info events can turn the flag
 * on from the user record, and watched interstitials raise the count the popup waits for. Whoever
 * opens the popup must call UpdateNoAdsPopupConditionUserData, which restarts both conditions.
 */
using System.Globalization;
using BK.GameEvent;
using Brookfall.Engine;
using Rovori;
using Rovori.Ads;
using Rovori.GameEvent;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;

namespace BK.Ads;

/// <summary>The no-ads flag (per device) and the rule of its offer popup.</summary>
public interface INoAdsManager
{
    bool IsNoAdsUser { get; }

    bool NeedToShowNoAdsPopup();

    void UpdateNoAdsPopupConditionUserData();

    void ResetNoAdsPopupConditionUserData();

    /// <summary>The player now owns the no-ads product (a store grant): set and saved.</summary>
    void SetNoAdsUser();
}

/// <summary>The no-ads flag, stored under "no_ads" for the device.</summary>
public sealed class NoAdsUserData
{
    public const string NoAdsUserDataKey = "no_ads";

    public bool IsNoAdsUser { get; private set; }

    /// <summary>
    /// The flag goes one way here: apart from Load, nothing sets it back to false.
    /// </summary>
    public void SetNoAdsUser() => IsNoAdsUser = true;

    public void Save()
    {
        Preferences.SetInt(NoAdsUserDataKey, IsNoAdsUser ? 1 : 0);
        Preferences.Save();
    }

    /// <summary>
    /// A missing key reads as 0, so a device without a saved flag is not a no-ads user.
    /// </summary>
    public void Load() => IsNoAdsUser = Preferences.GetInt(NoAdsUserDataKey, 0) == 1;
}

/// <summary>When the offer popup last opened, and the interstitials since.</summary>
public sealed class NoAdsPopupConditionUserData(string uid)
{
    public const string LastTimePopupShownKey = "NoAds_{0}_LastTimePopupShown";
    public const int MinInterstitialEngageCountToShowPopup = 2;
    /// <summary>
    /// Held in memory only: Save writes the time alone, so the count starts at 0 with each new
    /// instance.
    /// </summary>
    private int _interstitialEngageCount;
    private DateTime _lastTimePopupShown = DateTime.MinValue;

    public int InterstitialEngageCount => _interstitialEngageCount;

    public DateTime LastTimePopupShown => _lastTimePopupShown;

    /// <summary>
    /// The key carries the uid, so players on one device have separate times: uid 42 gives
    /// NoAds_42_LastTimePopupShown.
    /// </summary>
    private string Key => string.Format(CultureInfo.InvariantCulture, LastTimePopupShownKey, uid);

    /// <summary>
    /// Both conditions must hold. The day test goes by UTC calendar day, not by 24 hours: a popup
    /// opened at 23:50 may open again at 00:10, once two interstitials have been counted since.
    /// </summary>
    public bool NeedToShowNoAdsPopup() => CheckADayPassed(_lastTimePopupShown) && _interstitialEngageCount >= MinInterstitialEngageCountToShowPopup;

    /// <summary>Today's UTC midnight is later than the last showing.</summary>
    public static bool CheckADayPassed(DateTime lastTime) => Clock.UtcNow.Date > lastTime;

    public void IncreaseInterstitialCount() => _interstitialEngageCount++;

    public void UpdateNoAdsPopupCondition()
    {
        _interstitialEngageCount = 0;
        _lastTimePopupShown = Clock.UtcNow;
    }

    public void Reset()
    {
        _interstitialEngageCount = 0;
        // The minimum time passes the day test at once, so after a reset just the two
        // interstitials are still needed.
        _lastTimePopupShown = DateTime.MinValue;
    }

    public void Save()
    {
        StoredTime.Write(Key, _lastTimePopupShown);
        Preferences.Save();
    }

    public void Load() => _lastTimePopupShown = StoredTime.Read(Key);
}

public sealed class NoAdsManager : INoAdsManager, IInitializable, IDisposable
{
    private NoAdsUserData? _userData;
    private NoAdsPopupConditionUserData? _popupData;

    public bool IsNoAdsUser => _userData?.IsNoAdsUser ?? false;

    public bool NeedToShowNoAdsPopup() => _popupData?.NeedToShowNoAdsPopup() ?? false;

    public void UpdateNoAdsPopupConditionUserData()
    {
        if (_popupData is null) return;
        _popupData.UpdateNoAdsPopupCondition();
        _popupData.Save();
    }

    public void ResetNoAdsPopupConditionUserData()
    {
        if (_popupData is null) return;
        _popupData.Reset();
        _popupData.Save();
    }

    public void SetNoAdsUser()
    {
        // A grant may arrive before Initialize has created the data, so it is created here when
        // missing.
        _userData ??= new NoAdsUserData();
        _userData.SetNoAdsUser();
        _userData.Save();
    }

    public void Initialize()
    {
        var bus = Manager.Get<IGameEventManager>();
        bus?.RegisterEvent<AdvertisementWatchedEvent>(OnAdWatched);
        bus?.RegisterEvent<StartToEnterLobbyFromMain>(OnLobbyEntry);
        bus?.RegisterEvent<NetworkGetInfoXmlParsingEvent>(OnGameInfoXml);
        bus?.RegisterEvent<NetworkGetInfoJsonParsingEvent>(OnGameInfoJson);
        // Builds fresh data from the device; a grant made earlier survives because SetNoAdsUser
        // saves it.
        _userData = new NoAdsUserData();
        _userData.Load();
    }

    public void Dispose()
    {
        var bus = Manager.Get<IGameEventManager>();
        bus?.UnregisterEvent<AdvertisementWatchedEvent>(OnAdWatched);
        bus?.UnregisterEvent<StartToEnterLobbyFromMain>(OnLobbyEntry);
        bus?.UnregisterEvent<NetworkGetInfoXmlParsingEvent>(OnGameInfoXml);
        bus?.UnregisterEvent<NetworkGetInfoJsonParsingEvent>(OnGameInfoJson);
    }

    private void OnLobbyEntry(StartToEnterLobbyFromMain _)
    {
        // Replaces the popup data on each lobby entry, so that a changed uid gets its own stored
        // time.
        _popupData = new NoAdsPopupConditionUserData(c_gv.myInfo?.uid ?? "");
        _popupData.Load();
    }

    private void OnGameInfoXml(NetworkGetInfoXmlParsingEvent _) => ReadUserRecord();

    private void OnGameInfoJson(NetworkGetInfoJsonParsingEvent _) => ReadUserRecord();

    private void ReadUserRecord()
    {
        // The record can only grant: a missing field, or a value other than "1", leaves the saved
        // flag as it is.
        if (c_xml.userInfo is { } info && info.TryGetValue("no_ads", out var v) && v == "1") SetNoAdsUser();
    }

    private void OnAdWatched(AdvertisementWatchedEvent e)
    {
        // No-ads users are not counted, nor are other formats or interstitials watched before the
        // first lobby entry.
        if (IsNoAdsUser || _popupData is null || e.AdType != AdType.Interstitial) return;
        _popupData.IncreaseInterstitialCount();
        _popupData.Save();
    }
}

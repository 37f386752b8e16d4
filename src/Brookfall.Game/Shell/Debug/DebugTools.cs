/*
 * Registers the console's text commands as the object wakes, then starts loading the first scene.
 * Each command looks its target up when it is typed, so one registered before any level or login
 * exists still reaches what is there later. Commands on lives, ads, preferences and pushes go to
 * their own services, while those on moves and clearing share one lookup of the level being
 * played. Sharing the log is a separate public call that writes the console's collected lines to a
 * file first and passes that file on only if the write succeeded.
 */
using System.Globalization;
using BK.Ads;
using BK.InGame;
using Brookfall.Engine;
using Brookfall.Game.Lobby;
using Brookfall.Game.Lobby.Hearts;
using Brookfall.Platform;
using Brookfall.Platform.Ads;
using Rovori;
using Rovori.Ads;
using Rovori.CrossPromotion;
using Rovori.LocalPush;
using Tarnwick;
using Tarnwick.Global.GlobalVariable;

namespace Script.Util;

/// <summary>
/// The console scene's tools: keeps itself for the whole run, registers the game's console commands, then loads
/// the start-up scene. Commands that need a scene or a login that is not there say so in the log and do nothing.
/// </summary>
#pragma warning disable CA1051, IDE1006 // the game's own names
public sealed class DebugTools : Component
{
    public const string FirstScene = SceneNameConstants.FirstScene;
    public const string NotHere = "This command needs ";

    /// <summary>
    /// May be unset or refer to a destroyed component; Switch() checks for both before using it.
    /// </summary>
    public DebugToolSwitch? _switchButton;

    /// <summary>Opens the lobby's subscription reward popup for a level; the lobby binds it.</summary>
    public static Action<int>? ShowSubscriptionReward { get; set; }

    /// <summary>The description of "testtypepush": the notification types by number.</summary>
    public const string PushTypes = "LifeFull  = 0 \n StageUnlock = 1 \n SeasonStart = 2\n \n SeasonEnd = 3\n SeasonEventNotice = 4\n SubscriptionEventNotice = 5\n ComebackUser = 6\n BoostEventStart = 7\n NewLevelUpdate = 8\nSubscriptionReward = 9\n";

    protected override void Awake()
    {
        // Must come before the scene load in Start: the switch commands capture this component and
        // read its field whenever they are typed, long after the console scene is gone.
        GameObject.DontDestroyOnLoad(GameObject);
        DebugLogConsole.Listen();
        RegisterCommands();
    }

    protected override void Start()
    {
        // With the first scene unregistered nothing is loaded and the current scene stays, with
        // the commands already usable.
        if (SceneManager.IsRegistered(FirstScene)) SceneManager.LoadSceneAsync(FirstScene);
    }

    private void RegisterCommands()
    {
        DebugLogConsole.AddCommand("enableswitch", "", () => Switch()?.ToggleButton());
        DebugLogConsole.AddCommand("pingswitch", "", () => Switch()?.PingSwitch());
        DebugLogConsole.AddCommand("adid", "", () => Platforms.AdvertisingId.Request((id, tracking, error) =>
            Log.Info("advertisingId " + id + " " + tracking.ToString(CultureInfo.InvariantCulture) + " " + error)));
        DebugLogConsole.AddCommand("mediationtool", "", () => Platforms.MediationDebugger.ShowMediationDebugger());
        DebugLogConsole.AddCommand("rovoriadtool", "", () => CrossPromotionSdk.OpenDebugger(RovoriCrossPromotionKeys.GetDevKey(), RovoriCrossPromotionKeys.GetLiveKey()));
        // The id arrives in a callback, so the command returns before the device is set. An empty
        // or null id registers nothing and only logs the error.
        DebugLogConsole.AddCommand("setadtestdevice", "", () => Platforms.AdvertisingId.Request((id, _, _) =>
        {
            if (!string.IsNullOrEmpty(id)) Platforms.MediationDebugger.SetTestDeviceAdvertisingIds([id]);
            else Log.Error("Didn't set the device as a test device. maybe IDFA/GAID is disabled.");
        }));
        DebugLogConsole.AddCommand<int>("showad", "", ShowAd);
        DebugLogConsole.AddCommand("closebanner", "", () => Manager.Get<IAdsPoolMgr>()?.CloseBanner());
        DebugLogConsole.AddCommand("tablet", "", () => Log.Error("Is tablet : " + AdsPlatform.Mediation.IsTablet.ToString(CultureInfo.InvariantCulture)));
        DebugLogConsole.AddCommand("getjewel", "", GetJewel);
        DebugLogConsole.AddCommand<int>("heart", "", SetHearts);
        DebugLogConsole.AddCommand("getheart", "", () => Log.Error("Heart Count : " + c_gv.iLifeCnt.ToString(CultureInfo.InvariantCulture)));
        DebugLogConsole.AddCommand<int>("hearttime", "", AddHeartTime);
        DebugLogConsole.AddCommand<int>("subsreward", "", _ => SubscriptionReward());
        DebugLogConsole.AddCommand<int>("attcount", "", AttCount);
        DebugLogConsole.AddCommand("clearlevel", "", ClearLevel);
        // One argument carries several tags split at commas, so "a,b" asks for two. Spaces are not
        // trimmed: "a, b" looks for " b".
        DebugLogConsole.AddCommand<string>("timeline", "Print timelines by a tag", tags =>
            Manager.Get<ITimelineManager>()?.PrintTimelineByTags(tags.Split(',')));
        DebugLogConsole.AddCommand("alltimelines", "Print all timelines", () => Manager.Get<ITimelineManager>()?.PrintAllTimeline());
        DebugLogConsole.AddCommand("resetnotice", "", () => Preferences.SetInt("DontShowNoticeToday", 0));
        DebugLogConsole.AddCommand<int>("addmove", "", moves => Level()?.AddMove(moves));
        DebugLogConsole.AddCommand<int>("setmove", "", moves => Level()?.SetMove(moves));
        DebugLogConsole.AddCommand<string, int>("testpush", "", (message, seconds) =>
            LocalPushMgr.Instance?.RegisterPush(seconds, 0, "Test Push", message));
        // The number is cast straight to the push type, so 4 selects SeasonEventNotice as
        // PushTypes lists it. The text argument is the level zone less one: zone 21 passes "20".
        DebugLogConsole.AddCommand<int, int>("testtypepush", PushTypes, (type, seconds) =>
            LocalPushMgr.Instance?.RegisterPush(seconds, (LocalPushMgr.LocalPushType)type, (c_gv.levelZone - 1).ToString(CultureInfo.InvariantCulture)));
        DebugLogConsole.AddCommand("resetjewelad", "", () => Manager.Get<IAdsConditionManager>()?.Reset(AdsDataMgr.AdsEventType.GEM_STORE_NO_COOLDOWN));
        DebugLogConsole.AddCommand("resetcoinad", "", () => Manager.Get<IAdsConditionManager>()?.Reset(AdsDataMgr.AdsEventType.COIN_STORE_NO_COOLDOWN));
        DebugLogConsole.AddCommand("resetnoadspopup", "", () => Manager.Get<INoAdsManager>()?.ResetNoAdsPopupConditionUserData());
    }

    /// <summary>
    /// Writes the collected lines to a file in the data folder and hands it to the share sheet, with the date and
    /// the device in the text.
    /// </summary>
    public static void ShareLogs()
    {
        Log.Info("Share logs");
        // Read once so that the file name, the text and the share title all carry the same moment.
        var now = Clock.Now;
        // The name is exact to the second, so a second share within that second overwrites the
        // first file. Dashes stand between the time parts because a colon is not allowed in file
        // names on every platform.
        var path = Path.Combine(Host.DataPath, now.ToString("dd-MM-yyyy--HH-mm-ss", CultureInfo.InvariantCulture) + ".txt");
        try
        {
            File.WriteAllLines(path, DebugLogConsole.Lines.Select(l => l.Text).ToArray());
        }
        catch (IOException e)
        {
            // Returning here keeps the share sheet from being handed a path whose file was not
            // completely written.
            Log.Error("The log file could not be written: " + e.Message);
            return;
        }
        var text = string.Join("\n",
            string.Format(CultureInfo.InvariantCulture, "Date: {0}", now),
            "OS Version: " + System.Runtime.InteropServices.RuntimeInformation.OSDescription,
            string.Format(CultureInfo.InvariantCulture, "Device Type: {0}", "Desktop"),
            "Device Model: " + Host.DeviceModel);
        Platforms.Share.Share(path, string.Format(CultureInfo.InvariantCulture, "Brookfall {0}", now), text);
    }

    /// <summary>
    /// The assigned switch wins while it lives. The search includes inactive objects because
    /// ToggleButton may have switched off the very object that carries the component, and
    /// "enableswitch" must find it again to turn it back on.
    /// </summary>
    private DebugToolSwitch? Switch() => _switchButton is { IsDestroyed: false } s ? s : SceneManager.FindComponent<DebugToolSwitch>(includeInactive: true);

    /// <summary>
    /// Availability is only logged and does not decide whether the ad is requested: Show is called
    /// either way. Without an ads data manager each flag reads false.
    /// </summary>
    private static void ShowAd(int adId)
    {
        var ads = AdsDataMgr.Instance;
        var available = ads?.IsAdsActivated(adId) ?? false;
        Log.Info("[Show Test Ad] Available " + available.ToString(CultureInfo.InvariantCulture) + "  \n  " + string.Format(CultureInfo.InvariantCulture,
            "RD: {0} / IS: {1} / BN: {2}", ads?.IsEnableRewardAd() ?? false, ads?.IsEnableInterstitialAd() ?? false, ads?.IsEnableBannerAd() ?? false));
        Manager.Get<IAdsPoolMgr>()?.Show(adId, null);
    }

    private static void GetJewel()
    {
        if (c_gv.myInfo is not { } me)
        {
            Log.Warning(NotHere + "a login: there is no player record yet.");
            return;
        }
        Log.Error("Jewel Count : " + me.jewel.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Sets the lives to the count, below the current count too.</summary>
    private static void SetHearts(int count)
    {
        // The services take a difference, not a total. Asking for 3 with 5 lives gives -2; with
        // neither service present, the last branch saves 5 + -2 = 3 directly.
        var change = count - c_gv.iLifeCnt;
        // The lobby's own lives service also writes the count on the top bar.
        if (BKLobby.instance is not null && LobbyHeartManager.Instance is { } lobby) lobby.AddHearts(change);
        else if (HeartManager.Instance is { } hearts) hearts.AddHearts(change);
        else c_data.saveLifeData(c_gv.iLifeCnt + change);
    }

    /// <summary>
    /// Unlike SetHearts there is no branch that writes stored data, so unlimited time can be added
    /// only through a live service. The lobby's is tried first, and only while the lobby exists.
    /// </summary>
    private static void AddHeartTime(int seconds)
    {
        if (BKLobby.instance is not null && LobbyHeartManager.Instance is { } lobby) lobby.AddUnlimitedHeartInSecond(seconds);
        else if (HeartManager.Instance is { } hearts) hearts.AddUnlimitedHeartInSeconds(seconds);
        else Log.Warning(NotHere + "the lobby or a level.");
    }

    private static void SubscriptionReward()
    {
        if (BKLobby.instance is null)
        {
            Log.Warning(NotHere + "the lobby.");
            return;
        }
        // The lobby can exist without having bound the popup, which is why this case has its own
        // warning.
        if (ShowSubscriptionReward is { } show) show(1);
        else Log.Warning("The lobby has no subscription reward popup to open.");
    }

    private static void AttCount(int count)
    {
        // Both ends count: 0, 1 and 2 are stored, while -1 or 3 leaves the stored value as it was.
        if (count is >= 0 and <= 2) Preferences.SetInt("ATTRequestCount", count);
        else Log.Error("The count value should be from 0 to 2");
    }

    private static GameManager? Level()
    {
        // A gap anywhere in the chain from game to board to level ends in null and one warning, so
        // callers need only stop on null and log nothing themselves.
        var level = SceneManager.FindComponent<Game>()?.Board?.Level;
        if (level is null) Log.Warning(NotHere + "a level.");
        return level;
    }

    /// <summary>Wins the level being played: the goal counts down unit by unit, as real goals would.</summary>
    private static void ClearLevel()
    {
        if (Level() is not { } level) return;
        // Enough for every star: a clear below the first star's score is a result the server refuses.
        level.bk_score = Math.Max(100000, level._gameModel?.star_point_3 ?? 0);
        c_gv._moveCount = 0;
        var top = level._topUI;
        // Caps the loop at 1000 passes, so it ends even if the top bar's mission count never
        // reaches zero.
        var guard = 1000;
        while (top is not null && top.getMissionCount() > 0 && guard-- > 0)
        {
            // Both counters fall in the same pass and each stops at zero: 3 targets and 1
            // bring-down are used up after three passes, with the mission text checked after each.
            if (level._remainTargetMissionCount > 0) level._remainTargetMissionCount--;
            if (level._remainBringDownMissionCount > 0) level._remainBringDownMissionCount--;
            level.MissionTextCheck();
        }
        // Zeroes whatever the loop left, including when the cap ended it early.
        if (top is not null)
            for (var i = 0; i < top.GoalCount.Length; i++) top.GoalCount[i] = 0;
        // Comes last so that the score, counters and goals are already final when the level is
        // cleared. It runs even without a top bar, where the countdown is skipped.
        level.ClearMission();
    }
}

/*
 * Runs the steps that follow the player's arrival in the lobby: requesting ad data, queueing
 * popups, then showing a banner and checking local pushes. StartLobbySequence is the coroutine
 * that drives it, and QueueEntryPopups does the main part by testing one condition after another
 * and adding to PopupManager. The steps talk through shared flags in c_gv and GAME_DEFINE, many of
 * which are cleared as they are used, so their order is part of the behaviour. The ad and event
 * requests finish in callbacks, which may queue further popups.
 */
using System.Collections;
using BK.Ads;
using BK.Analytics;
using BK.DailyQuest;
using BK.PiggyBank;
using BK.PlayEvent;
using BK.SeasonPass;
using BK.Subscription;
using Brookfall.Engine;
using Brookfall.Game.Lobby.TopBar;
using Brookfall.Game.Shell.Loading;
using Brookfall.Game.Shell.Popups;
using Rovori;
using Rovori.Ads;
using Rovori.LocalPush;
using Tarnwick;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;

namespace Brookfall.Game.Lobby;

/// <summary>The entry sequence: which popups greet the player, queued in one frame; the dispatcher opens the last first.</summary>
public sealed partial class BKLobby
{
    /// <summary>
    /// The pause, in seconds, that StartLobbySequence makes after a one-try clear.
    /// </summary>
    private static readonly WaitForSeconds OneTryBlock = new(4f);

    /// <summary>Whether a server notice may open now (the notices screen answers: not yet shown, not hidden for today).</summary>
    public static Func<bool> NoticeAllowed { get; set; } = static () =>
        !Shop.Notices.NoticeManager.IsNoticePopupOpened && !Shop.Notices.NoticeManager.IsDontShowNoticeTodayChecked();

    /// <summary>Shows the rainbow boost button while its event runs; its screen plugs in here.</summary>
    public static Action RainbowBoostButtonCheckState { get; set; } = static () => { };

    public IEnumerator StartLobbySequence()
    {
        // Both flags are copied before any step runs, because LoginStep clears c_gv.isFirstLobby
        // and QueueEntryPopups ends by clearing c_gv.isGameClear, while later steps still need the
        // values from arrival.
        var isFirstLobby = c_gv.isFirstLobby;
        var isGameClear = c_gv.isGameClear;
        // The first pass skips the request and uses up the flag, so the next online pass makes it.
        // An offline login skips it each time.
        if (c_gv.isFirstAdsInfo || c_gv.isOfflineLogin) c_gv.isFirstAdsInfo = false;
        else
        {
            // The dimming goes on before the request, since the callback is what takes it off
            // again; the sequence itself does not wait for the answer.
            Loading.SetDimLoading(true, true);
            AdsDataMgr.Instance?.RequestAdsInfo(static () => Loading.SetDimLoading(false, true));
        }
        var level = c_gv.myInfo?.game_level ?? 1;
        LobbyTopUI.Instance?.SetCurrentLevel(level);
        if (c_gv.IsOneTryCleared)
        {
            TransparentBackground?.SetActive(true);
            // Nothing is queued during this wait, so the popups appear after the background has
            // been hidden again.
            yield return OneTryBlock;
            TransparentBackground?.SetActive(false);
        }
        QueueEntryPopups(isFirstLobby, isGameClear);
        // Leaves a frame between filling the queue and the banner and push steps.
        yield return null;
        if (AdsDataMgr.Instance?.IsEnableBannerAd() == true) Manager.Get<IAdsPoolMgr>()?.Show(13, null);
        LocalPushMgr.Instance?.CheckPush();
    }

    /// <summary>Steps 5 to 21 of the sequence, in one frame.</summary>
    public void QueueEntryPopups(bool isFirstLobby, bool isGameClear)
    {
        // Without player info the level counts as 1, which keeps the steps with a higher minimum
        // level from firing.
        var level = c_gv.myInfo?.game_level ?? 1;
        var offline = c_gv.isOfflineLogin;
        // isNextLevel has to be read here, before ZoneStep uses it up. After "next" the sale is
        // held back without being marked as opened, so a later pass can still offer it.
        if (!c_gv.IsHolidaySaleEventPopUpOpened && c_gv.IsHolidaySaleEventEnabled && !c_gv.IsHolidaySaleProductPurchased
            && !GAME_DEFINE.isNextLevel && c_gv.HolidaySaleEventMinVersion == c_define.APP_VERSION)
        {
            PopupManager.AddPopup(PopupType.POPUP_HOLIDAY_SALE_EVENT);
            c_gv.IsHolidaySaleEventPopUpOpened = true;
        }
        // Offline the value stays 1, so the starter pack waits for an online pass.
        if (c_gv.starterPack == 1 && !offline)
        {
            PopupManager.AddPopup(PopupType.POPUP_STARTERPACK);
            c_gv.starterPack = 0;
        }
        if (level > 19 && !c_gv.isShowSalePopUp && c_gv.isSaleEvent)
        {
            c_gv.isShowSalePopUp = true;
            PopupManager.AddPopup(PopupType.POPUP_SALEEVENT);
        }
        // Must come before LoginStep: a "next" onto the last level moves SELECT_LEVEL there, and
        // StageContinue then tests that new value.
        ZoneStep(level);
        // A gate popup queued instead of the next level must not leave "next" armed for a later pass.
        GAME_DEFINE.isNextLevel = false;
        LoginStep(level, isFirstLobby, isGameClear);
        // From level 12. The flag is set offline too, so an offline pass counts as the daily one
        // although it queues nothing.
        if (c_gv.myInfo?.dailyspin == 1 && level > 11 && !c_gv.isDailyPopup)
        {
            c_gv.isDailyPopup = true;
            if (!offline) PopupManager.AddPopup(PopupType.POPUP_DAILYSPIN);
        }
        // The stored and the added moves are summed, so either alone is enough. With a sum of 0,
        // or offline, the flag stays set for a later pass.
        if (c_gv.IsWelcomeBackUser && (c_gv.myInfo?.welcomeBackMoveCount ?? 0) + c_gv.WelcomeBackAddedMoveCount > 0 && !offline)
        {
            c_gv.IsWelcomeBackUser = false;
            PopupManager.AddPopup(PopupType.POPUP_WELCOMEBACK);
        }
        // At most one of the two ad rewards is offered, and the bonus coins win when both are
        // available.
        var rewards = AdRewardManager.Instance;
        if (rewards?.IsAdRewardAvailable(AD_TYPE.BONUS_COIN, -1) == true) PopupManager.AddPopup(PopupType.POPUP_BONUSCOIN);
        else if (rewards?.IsAdRewardAvailable(AD_TYPE.PLEASE, -1) == true) PopupManager.AddPopup(PopupType.POPUP_PRETTYPLEASE);
        // Each boost is tied to one exact level, 5, 8 or 13, and is announced there while it is
        // still locked. The first lobby visit leaves it out.
        if (!isFirstLobby && ((level == 5 && !c_data.isBoostUnlock_CrossBallon()) || (level == 8 && !c_data.isBoostUnlock_ColorBallon())
            || (level == 13 && !c_data.isBoostUnlock_Move5())))
            PopupManager.AddPopup(PopupType.POPUP_BOOSTITEMUNLOCK);
        if (Manager.Get<ISubscriptionMgr>() is { } subscription)
        {
            if (subscription.CanReceiveDailyReward()) PopupManager.AddPopup(PopupType.POPUP_SUBSCRIPTION_REWARD);
            // Offline the club has no price to join at: its invitation waits for a login that has one.
            if (subscription.IsAvailable() && !subscription.IsSubscribing() && subscription.IsReachedAvailableLevel() && !subscription.HasSeenNoticePopup())
                PopupManager.AddPopup(PopupType.POPUP_SUBSCRIPTION_NOTICE);
        }
        // Its ad callback may add the no-ads popup after the steps below have already queued
        // theirs.
        ShowInterstitial();
        if (c_xml.NoticeObj is { Count: > 0 } && NoticeAllowed()) PopupManager.AddPopup(PopupType.POPUP_NOTICE);
        var season = SeasonPassInstances.Manager;
        if (season.IsSeasonPassEventAvailable())
        {
            // The three season checks are independent, so one pass can queue more than one of
            // them.
            if (season.IsSeasonInRewardReceivingPeriod() && season.HasRewardsToClaim()) PopupManager.AddPopup(PopupType.POPUP_SEASONPASS_END);
            if (isGameClear && season.IsSeasonStarted() && season.HasRewardsToClaim()) PopupManager.AddPopup(PopupType.POPUP_SEASONPASS);
            if (!season.HasSeenNoticePopup()) PopupManager.AddPopup(PopupType.POPUP_SEASONPASS_NOTICE);
        }
        if (Manager.Get<IDailyQuestManager>() is { } quest && quest.IsAvailable() && quest.IsReachedAvailableLevel())
        {
            if (quest.HasDailyQuestReward() || quest.HasKeyCollectReward()) PopupManager.AddPopup(PopupType.POPUP_DAILYQUEST);
            // Asked before SaveNoticePopupRecord, so the record written by this pass cannot
            // influence its own answer. The record is saved even when neither popup was queued.
            if (quest.IsNewDailyQuestOpened()) PopupManager.AddPopup(PopupType.POPUP_DAILYQUEST_NOTICE);
            quest.SaveNoticePopupRecord();
        }
        if (Manager.Get<IPiggyBankManager>() is { } piggy && piggy.IsAvailable() && piggy.IsReachedAvailableLevel() && !piggy.IsPiggyBankPopupOpenedToday())
            PopupManager.AddPopup(PopupType.POPUP_PIGGYBANK, new BK.UI.PiggyBankPopupInfo(true, null));
        // Gets the value from arrival, because LoginStep has already cleared the shared flag on a
        // first visit.
        CheckRainbowBoost(isFirstLobby);
        // Used up at the end, so that one win does not bring the review and season popups again on
        // the next visit.
        c_gv.isGameClear = false;
    }

    /// <summary>The gate in front of the player, or the next level's start popup after "next".</summary>
    private static void ZoneStep(int level)
    {
        var max = GAME_DEFINE.MaxLevel;
        if (level > max) return;
        // Zones 1 to 3 have their own rules in the switch, with gates at level 11 for zone 2 and
        // level 26 for zone 3. Later gates follow the formula further down.
        var zone = c_gv.levelZone;
        switch (zone)
        {
            case 2:
                if (level == 11 && Map.LB_StageManager.GateClosed(0)) PopupManager.AddPopup(PopupType.POPUP_OPENNEWSTAGE);
                else NextLevelCheck(level);
                break;
            case 3:
                // In zone 3 above level 26 control also goes on to the general part below; the
                // second NextLevelCheck does nothing there, as the first has already used up
                // isNextLevel.
                if (level == 26 && Map.LB_StageManager.GateClosed(1)) PopupManager.AddPopup(PopupType.POPUP_OPENNEWSTAGE);
                else NextLevelCheck(level, frontier: false);
                break;
            case 1 when level <= 10:
                NextLevelCheck(level);
                break;
        }
        if (zone < 3 || level <= 26) return;
        // The gate level is 15 * zone - 19, so zone 4 has its gate at 41 and zone 5 at 56.
        // GateClosed counts gates from 0, with zone 2 owning gate 0, hence zone - 2. The last
        // level is left out and goes to NextLevelCheck.
        if (level < max && 15 * zone == level + 19 && Map.LB_StageManager.GateClosed(zone - 2))
        {
            // No entry for this gate counts as 0 senders. Fewer than 3 leads to the unlock popup,
            // 3 or more to the one that opens the new stage.
            var senders = c_xml.keySenderInfoObj is { } keys && keys.TryGetValue(zone - 2, out var list) ? list.Count : 0;
            PopupManager.AddPopup(senders < 3 ? PopupType.POPUP_UNLOCK : PopupType.POPUP_OPENNEWSTAGE);
        }
        else NextLevelCheck(level);
    }

    /// <summary>
    /// After "next": the start popup of the level after the one just played, when that is the player's level
    /// (in zone 3 any level after a replay). The last level is offered too, and never a level above the player's.
    /// </summary>
    private static void NextLevelCheck(int level, bool frontier = true)
    {
        if (!GAME_DEFINE.isNextLevel) return;
        // Cleared before the range checks, so "next" is used up even when no popup follows.
        GAME_DEFINE.isNextLevel = false;
        var next = GAME_DEFINE.SELECT_LEVEL + 1;
        // With the player at level 50, having played 49 gives 50 and passes. Replaying 30 gives
        // 31, which the frontier rule rejects. In zone 3 at level 22, replaying 17 offers 18,
        // because frontier is false there.
        if (next > GAME_DEFINE.MaxLevel || next > level || (frontier && next != level)) return;
        // Moved only after the checks pass, so a rejected "next" leaves the selection on the level
        // just played.
        GAME_DEFINE.SELECT_LEVEL = next;
        PopupManager.AddPopup(PopupType.POPUP_LEVELINFO);
    }

    /// <summary>
    /// Splits on Facebook login and first visit. The launch event belongs to the first visit on
    /// both sides and the review request to later ones. The compensation check and the message
    /// centre popup need a login, and a first visit without one skips StageContinue as well.
    /// </summary>
    private void LoginStep(int level, bool isFirstLobby, bool isGameClear)
    {
        if (FacebookManager.IsLogin)
        {
            if (isFirstLobby)
            {
                c_gv.isFirstLobby = false;
                c_facebook.AppEvent_Launch("05. Loading Resources Finished", 0, 0);
                StageContinue(level);
                checkSorryPopup();
                if (c_gv.isCohort)
                {
                    PopupManager.AddPopup(PopupType.POPUP_COHORT);
                    c_gv.isCohortPopup = false;
                }
            }
            else
            {
                ReviewRequest(level, isGameClear);
                StageContinue(level);
            }
            // From level 16, and once for as long as isInvitePopup stays set.
            if (level > 15 && FacebookManager.Instance?.IsPermission_Friends == true && !c_gv.isInvitePopup)
            {
                c_gv.isInvitePopup = true;
                PopupManager.AddPopup(PopupType.POPUP_MESSAGECENTER);
            }
            return;
        }
        if (isFirstLobby)
        {
            c_facebook.AppEvent_Launch("05. Loading Resources Finished", 0, 0);
            c_gv.isFirstLobby = false;
            if (c_gv.isCohort)
            {
                PopupManager.AddPopup(PopupType.POPUP_COHORT);
                c_gv.isCohortPopup = false;
            }
            return;
        }
        ReviewRequest(level, isGameClear);
        StageContinue(level);
    }

    private static void StageContinue(int level)
    {
        // Both the player's level and the selected one must have reached the maximum, so a
        // finished player who last picked a lower level is not asked.
        if (level >= GAME_DEFINE.MaxLevel && GAME_DEFINE.SELECT_LEVEL >= GAME_DEFINE.MaxLevel) PopupManager.AddPopup(PopupType.POPUP_STAGECONTINUE);
    }

    private static void ReviewRequest(int level, bool isGameClear)
    {
        // Matches levels 28, 38, 48 and so on, right after a win. isReviewPopup is cleared once
        // the popup is queued, so it is not asked again until that flag is set anew.
        if (level >= 28 && level % 10 == 8 && !c_data.getReviewPoup() && c_gv.isReviewPopup && isGameClear)
        {
            PopupManager.AddPopup(PopupType.POPUP_REVIEW);
            c_gv.isReviewPopup = false;
        }
    }

    /// <summary>The compensation popup, when the server offers one (not in Korea).</summary>
    public void checkSorryPopup()
    {
        // Entry 0 of the server's table decides, and its value must be the text "1"; a missing
        // entry or key means no popup.
        if (c_xml.SorryInfoObj is { Count: > 0 } sorry && c_gv.APP_COUNTY != "Kr" && sorry.TryGetValue(0, out var first)
            && first.TryGetValue("sorry_rewardable", out var v) && v == "1")
            PopupManager.AddPopup(PopupType.POPUP_SORRY);
    }

    /// <summary>Once after a level was left through the settings popup: the level-quit interstitial.</summary>
    public void ShowInterstitial()
    {
        var quit = c_gv.QuitLevelViaSettingsPopup;
        // Cleared before the ad checks, so a quit that could not show an ad is dropped and not
        // carried over to a later visit.
        c_gv.QuitLevelViaSettingsPopup = false;
        if (!quit || AdsDataMgr.Instance?.IsEnableInterstitialAd() != true) return;
        // The illustration covers the lobby until the ad's callback runs. Each way out after this
        // point has to hide it, which is why the branch without a pool does so too.
        Loading.Instance?.ShowIllustLoading(false);
        Manager.Get<IAdvertisementAnalyticsManager>()?.PrepareAnalyticsSource("level_quit", GAME_DEFINE.SELECT_LEVEL);
        var pool = Manager.Get<IAdsPoolMgr>();
        if (pool is null)
        {
            Loading.Instance?.HideIllustLoading();
            return;
        }
        pool.Show(23, static (_, _, _) =>
        {
            Loading.Instance?.HideIllustLoading();
            // Asked in the callback, once the ad pool has reported back, and not when the ad is
            // requested.
            if (Manager.Get<INoAdsManager>()?.NeedToShowNoAdsPopup() == true) PopupManager.AddPopup(PopupType.POPUP_NOADS, new NoAdsPopupInfo(null));
        });
    }

    public void CheckRainbowBoost(bool isFirstLobby)
    {
        var rainbow = RainbowBoostManager.Instance;
        // Tests the shared flag as well as the parameter. On the way through QueueEntryPopups,
        // LoginStep has already cleared the shared flag on a first visit, so that visit asks the
        // server too; moving this call ahead of LoginStep would change that.
        if ((isFirstLobby && rainbow?.IsActiveEvent() != true) || !c_gv.isFirstLobby)
        {
            RequestRainbowBoost();
            return;
        }
        if (rainbow?.IsActiveEvent() == true && !rainbow.HasSeenNoticePopup()) PopupManager.AddPopup(PopupType.POPUP_RAINBOW_BOOST_NOTICE);
    }

    public void RequestRainbowBoost()
    {
        var events = EventManager.Instance;
        if (events is null) return;
        // The answer arrives later, so event state is read inside the callback and the notice can
        // join the queue after the entry popups. The button state is refreshed before the top-left
        // buttons are resized.
        events.Request(() =>
        {
            Loading.SetDimLoading(false, true);
            RainbowBoostButtonCheckState();
            TopBar.LobbyTopUI.Instance?.ResizeTopLeftButtons();
            var rainbow = RainbowBoostManager.Instance;
            if (rainbow?.IsActiveEvent() == true && !rainbow.HasSeenNoticePopup()) PopupManager.AddPopup(PopupType.POPUP_RAINBOW_BOOST_NOTICE);
        });
    }
}

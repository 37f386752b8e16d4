/*
 * Runs the timed wait for the next quest, the treasure box with its jewel reward, and the key
 * animation that leads into it. Button handlers raise the loading dim, hand the request to
 * IDailyQuestManager, directly or after an ad, and rely on the callback to lower the dim again.
 * Prices and rewards come from IDailyQuestDataManager and count as 0 when it is missing, while the
 * jewel balance is read from c_gv.myInfo. The two animated components block touches while their
 * sequence plays and hand control back through a callback that is used once.
 */
using System.Globalization;
using System.Numerics;
using BK.Analytics;
using BK.Live;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Engine.Tweens;
using Brookfall.Game.Lobby;
using Brookfall.Game.Lobby.TopBar;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Ui.Kit;
using Rovori;
using Rovori.Ads;
using Tarnwick.Global.GlobalVariable;

namespace BK.DailyQuest;

/// <summary>The wait before the next quest, with its skips for jewels or for an ad.</summary>
public sealed class DailyQuestCooldownUI : Component
{
    public TextMesh _cooldownTimeText = null!;
    public TextMesh _jewelPriceText = null!;
    private DailyQuestUserData? _userData;
    /// <summary>
    /// Handle of the running countdown, null when none runs; ShowUI uses it to avoid starting a
    /// second one.
    /// </summary>
    private Routine? _clock;

    public void ShowUI(DailyQuestUserData userData)
    {
        _userData = userData;
        _jewelPriceText.Text = (Manager.Get<IDailyQuestDataManager>()?.JewelPriceForSkipTimer ?? 0).ToString(CultureInfo.InvariantCulture);
        Refresh();
        // A repeated ShowUI only swaps _userData, which the running clock picks up at its next
        // Refresh.
        _clock ??= StartRoutine(Clock());
    }

    /// <summary>
    /// Dropping the handle lets the next ShowUI start a new clock; with the old one kept, the ??=
    /// there would skip the start.
    /// </summary>
    protected override void OnDisable() => _clock = null;

    private System.Collections.IEnumerator Clock()
    {
        // The loop has no end of its own: after the wait is over it goes on writing 00:00.
        while (true)
        {
            Refresh();
            yield return null;
        }
    }

    private void Refresh()
    {
        if (_userData is not null) _cooldownTimeText.Text = CooldownText(_userData.NextQuestResetTime, LiveWire.UtcNow);
    }

    /// <summary>Minutes and seconds of the wait; the hours are not shown.</summary>
    public static string CooldownText(DateTime until, DateTime now)
    {
        var left = until - now;
        // Fractions of a second are cut off, so 4 min 30.9 s left reads 04:30 and the last partial
        // second already reads 00:00.
        return left <= TimeSpan.Zero ? "00:00" : string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", left.Minutes, left.Seconds);
    }

    /// <summary>
    /// Pays for the skip with jewels. When the balance is below the price, nothing is requested:
    /// the current popup closes, and the quest popup is added before the jewel shop.
    /// </summary>
    public void OnResetButtonClicked()
    {
        var price = Manager.Get<IDailyQuestDataManager>()?.JewelPriceForSkipTimer ?? 0;
        // A missing player record counts as 0 jewels, which still passes when the price is 0.
        if ((c_gv.myInfo?.jewel ?? 0) < price)
        {
            BKLobby.instance?.CloseCurrentPopup();
            PopupManager.AddPopup(PopupType.POPUP_DAILYQUEST);
            PopupManager.AddPopup(PopupType.POPUP_JEWLESHOP);
            return;
        }
        // Checked before the dim goes up, because no callback would come to take it down again.
        if (Manager.Get<IDailyQuestManager>() is not { } rules) return;
        LiveLinks.SetDimLoading(true, true);
        rules.SkipDailyQuestCooldown(false, OnDailyQuestReset);
    }

    public void OnResetWithAdButtonClicked()
    {
        LiveLinks.SetDimLoading(true, true);
        Manager.Get<IAdvertisementAnalyticsManager>()?.PrepareAnalyticsSource("daily_quest_reset", -1);
        var pool = Manager.Get<IAdsPoolMgr>();
        if (pool is null)
        {
            LiveLinks.SetDimLoading(false, true);
            return;
        }
        // Each outcome lowers the dim once: a watched ad passes that duty to OnDailyQuestReset,
        // while a failed ad or a missing manager does it here.
        pool.Show((int)AdsDataMgr.AdsEventType.RESET_DAILYQUEST, (success, _, _) =>
        {
            if (success && Manager.Get<IDailyQuestManager>() is { } rules) rules.SkipDailyQuestCooldown(true, OnDailyQuestReset);
            else LiveLinks.SetDimLoading(false, true);
        });
    }

    /// <summary>
    /// Common end of the jewel and ad skips. The top bar is rewritten only on success, from the
    /// balance held at that moment.
    /// </summary>
    public void OnDailyQuestReset(bool success)
    {
        LiveLinks.SetDimLoading(false, true);
        if (success) LobbyTopUI.Instance?.SetJewelText(c_gv.myInfo?.jewel ?? 0);
    }
}

/// <summary>The treasure box that the keys open: its jewels, doubled for an ad.</summary>
public sealed class DailyQuestTreasureBoxUI : Component
{
    public GameObject _window = null!;
    public TextMesh _rewardJewelText = null!;
    public Transform _jewelSpriteTransform = null!;
    public GameObject _objectsWithAdButton = null!;
    public GameObject _objectOnlyAccept = null!;
    public GameObject _boxClosed = null!;
    public GameObject _boxOpen = null!;
    public GameObject _touchBlockObject = null!;
    /// <summary>
    /// Set by ShowUI and consumed by Close, so one showing reports its closing at most once.
    /// </summary>
    private Action? _closeCallback;

    /// <summary>
    /// Puts every part back to its starting state first, because a showing that ended with the
    /// doubled reward leaves the accept-only button on and the box open.
    /// </summary>
    public void ShowUI(Action? closeCallback)
    {
        _objectsWithAdButton.SetActive(true);
        _objectOnlyAccept.SetActive(false);
        _boxClosed.SetActive(true);
        _boxOpen.SetActive(false);
        _rewardJewelText.Text = "+" + (Manager.Get<IDailyQuestDataManager>()?.JewelRewardForTreasureBox ?? 0).ToString(CultureInfo.InvariantCulture);
        _closeCallback = closeCallback;
        // Buttons stay covered until the sequence ends, 0.35 + 0.25 + 0.3 = 0.9 seconds later.
        _touchBlockObject.SetActive(true);
        var t = _window.Transform;
        // Stops tweens left from an earlier showing, which would otherwise fight over the scale
        // set below.
        Tweens.Kill(t);
        _window.SetActive(true);
        t.LocalScale = new Vector3(0.01f, 0.01f, 1);
        Tween.Sequence()
            .Append(t.TweenScale(Vector3.One, 0.35f).SetEase(Ease.OutBack))
            .AppendInterval(0.25f)
            .AppendCallback(() =>
            {
                _boxClosed.SetActive(false);
                Fx.PopIn(_boxOpen);
                Fx.Sparkle(_window, new Vector2(0, 60), 18);
                Sfx.Play(SoundCommon.DAILY_PRESENT);
            })
            .AppendInterval(0.3f)
            .AppendCallback(OnRewardAnimationFinished);
    }

    public bool IsOpened() => _window.ActiveSelf;

    /// <summary>
    /// The field is emptied before the call, so a callback that shows the box again can store a new
    /// one without losing it.
    /// </summary>
    public void Close()
    {
        _window.SetActive(false);
        _touchBlockObject.SetActive(false);
        var callback = _closeCallback;
        _closeCallback = null;
        callback?.Invoke();
    }

    public void OnRewardAnimationFinished() => _touchBlockObject.SetActive(false);

    private static IDailyQuestManager? Rules => Manager.Get<IDailyQuestManager>();

    /// <summary>
    /// Without a key reward to collect there is nothing to request, so the box just closes and its
    /// callback still runs.
    /// </summary>
    public void OnAcceptButtonClicked()
    {
        if (Rules is not { } rules || !rules.HasKeyCollectReward())
        {
            Close();
            return;
        }
        LiveLinks.SetDimLoading(true, true);
        rules.ReceiveTreasureReward(false, OnReceivedReward);
    }

    /// <summary>
    /// A refused request closes the box too, only without the jewel animation.
    /// </summary>
    private void OnReceivedReward(bool success)
    {
        LiveLinks.SetDimLoading(false, true);
        if (success) ReceiveJewelAndClose();
        else Close();
    }

    /// <summary>
    /// Same key check as the plain accept, then an ad. A missing ad pool or a failed ad lowers the
    /// dim and closes the box without requesting the reward.
    /// </summary>
    public void OnWatchAdButtonClicked()
    {
        if (Rules is not { } rules || !rules.HasKeyCollectReward())
        {
            Close();
            return;
        }
        LiveLinks.SetDimLoading(true, true);
        Manager.Get<IAdvertisementAnalyticsManager>()?.PrepareAnalyticsSource("daily_quest_treasure_box", -1);
        var pool = Manager.Get<IAdsPoolMgr>();
        if (pool is null)
        {
            LiveLinks.SetDimLoading(false, true);
            Close();
            return;
        }
        pool.Show((int)AdsDataMgr.AdsEventType.DOUBLE_REWARD_DAILYQUEST, (success, _, _) =>
        {
            if (success) rules.ReceiveTreasureReward(true, OnReceivedDoubleReward);
            else
            {
                LiveLinks.SetDimLoading(false, true);
                Close();
            }
        });
    }

    /// <summary>
    /// On success the window stays open to show the doubled amount. The reward has been received by
    /// then, so the remaining accept button only plays the jewel animation and closes. On failure
    /// the window stays as it was.
    /// </summary>
    private void OnReceivedDoubleReward(bool success)
    {
        LiveLinks.SetDimLoading(false, true);
        if (!success) return;
        _objectsWithAdButton.SetActive(false);
        _objectOnlyAccept.SetActive(true);
        // Only the label is worked out here: a base reward of 5 shows +10.
        var jewels = (Manager.Get<IDailyQuestDataManager>()?.JewelRewardForTreasureBox ?? 0) * 2;
        _rewardJewelText.Text = "+" + jewels.ToString(CultureInfo.InvariantCulture);
        Fx.PopIn(_rewardJewelText.GameObject);
    }

    public void OnAcceptDoubleRewardButtonClicked() => ReceiveJewelAndClose();

    /// <summary>
    /// Without a top bar the animation is skipped, but the box must still close so that its
    /// callback runs.
    /// </summary>
    private void ReceiveJewelAndClose()
    {
        if (LobbyTopUI.Instance is { } bar)
        {
            bar.pressedButton = _jewelSpriteTransform;
            bar.JewelAnimation(false);
            bar.SetJewelText(c_gv.myInfo?.jewel ?? 0);
        }
        Close();
    }
}

/// <summary>The keys gathering on the box before it opens.</summary>
public sealed class DailyQuestTreasureBoxAnimationUI : Component
{
    public GameObject _touchBlockObject = null!;
    public GameObject _keys = null!;
    private Action? _finishedCallback;

    /// <summary>
    /// Grows the keys to 1.2 while turning them upright from -30, then shrinks them to 0.3; the
    /// callback follows after 0.7 seconds.
    /// </summary>
    public void PlayRewardAnimation(Action? callback)
    {
        _finishedCallback = callback;
        _touchBlockObject.SetActive(true);
        var t = _keys.Transform;
        Tweens.Kill(t);
        _keys.SetActive(true);
        t.LocalScale = new Vector3(0.01f, 0.01f, 1);
        t.LocalRotation = -30;
        Tween.Sequence()
            .Append(t.TweenScale(new Vector3(1.2f, 1.2f, 1), 0.35f).SetEase(Ease.OutBack))
            .Join(t.TweenRotate(0f, 0.35f))
            .Append(t.TweenScale(new Vector3(0.3f, 0.3f, 1), 0.35f).SetEase(Ease.InBack))
            .AppendCallback(OnRewardAnimationFinished);
    }

    /// <summary>
    /// Everything is hidden and the field cleared before the callback runs, so the next step may
    /// start this animation again.
    /// </summary>
    public void OnRewardAnimationFinished()
    {
        _keys.SetActive(false);
        _touchBlockObject.SetActive(false);
        var callback = _finishedCallback;
        _finishedCallback = null;
        callback?.Invoke();
    }
}

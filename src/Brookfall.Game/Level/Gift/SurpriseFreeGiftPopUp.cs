/*
 * Runs the gift popup from slide-in to slide-out, with the rewarded ad in between. ShowPopUp
 * stores the callback that continues the level's end, and TweenCompClose calls it once the panel
 * is gone. GetButtonClicked plays the ad and asks for the reward; a grant goes through
 * RewardAdSuccess, which closes the popup, while a failure leaves it open for another try. Two
 * flags guard the input: isTween while the panel slides, and _adRunning from the press until the
 * ad and its reward request are settled.
 */
using System.Numerics;
using BK.Analytics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Lobby.Hearts;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Shell.Text;
using Brookfall.Game.Ui.Kit;
using Rovori;
using Rovori.Ads;
using Tarnwick;
using Tarnwick.Global.GlobalVariable;

namespace BK.InGame;

/// <summary>
/// The gift after a failed level, before the failed result: a rewarded ad gives two lives and five extra moves at
/// the next start of the reached level. Closing it goes on with the level's end.
/// </summary>
public sealed class SurpriseFreeGiftPopUp : Component
{
    private static readonly Vector3 Out = new(0, 900, 0);

    public GameObject Main = null!;
    public GameObject Switch = null!;
    public GameObject? BlackBg;
    public TextMesh MoveRewardText = null!;
    public TextMesh CoinRewardText = null!;
    public TextMesh HeartRewardText = null!;
    public bool isTween;
    private Action? _closeCallback;
    private bool _adRunning;

    public void ShowPopUp(object? args)
    {
        if (isTween) return;
        if (args is Action callback) _closeCallback = callback;
        Sfx.Play(SoundCommon.ONPOPUPFADEIN);
        GameDefine.INGAME_STATE = GameDefine.INGAME_POPUP;
        BlackBg?.SetActive(true);
        InitText();
        c_gv.bShowPopup = true;
        isTween = true;
        Switch.SetActive(true);
        LevelSlide.In(Main.Transform, Out, Vector3.Zero, TweenComp);
    }

    public void InitText()
    {
        MoveRewardText.Text = "+5\n" + LocalizeMgr.GetString(Brookfall.Game.Ui.Text.Moves, "Moves");
        CoinRewardText.Text = "+1000\n" + LocalizeMgr.GetString(Brookfall.Game.Ui.Text.CoinsWord, "Coins");
        HeartRewardText.Text = "+2\n" + Brookfall.Game.Ui.Kit.UiKit.LivesWord(2);
    }

    public void GetButtonClicked()
    {
        // One ad at a time, and none while the popup moves.
        if (isTween || _adRunning) return;
        Manager.Get<IAdvertisementAnalyticsManager>()?.PrepareAnalyticsSource("surprise_gift", GAME_DEFINE.SELECT_LEVEL);
        var pool = Manager.Get<IAdsPoolMgr>();
        if (pool is null) return;
        // Set before Show, because the ad's callback clears it again; each way out of the ad must
        // do so, or the button stays dead.
        _adRunning = true;
        pool.Show((int)AdsDataMgr.AdsEventType.IRS_LOSER_GIFT, (success, _, _) =>
        {
            if (!success || AdRewardManager.Instance is not { } ads)
            {
                _adRunning = false;
                return;
            }
            // The gift is given only when the server grants the reward; a refusal acts as a failed ad.
            ads.RequestAdReward(AD_TYPE.LOSER, null, _ =>
            {
                _adRunning = false;
                RewardAdSuccess();
            }, RewardAdFailed);
        });
    }

    public void RewardAdSuccess()
    {
        // This mark makes the booster of slot 3 free at a later level start.
        if (AdRewardManager.Instance is { } ads) ads.IsBoost3Rewarded = true;
        // Without a heart manager the new total is written directly, so 3 lives are saved as 5.
        if (HeartManager.Instance is { } hearts) hearts.AddHearts(2);
        else c_data.saveLifeData(c_gv.iLifeCnt + 2);
        ClosePopUp();
    }

    public void RewardAdFailed() => _adRunning = false;

    public void ClosePopUp()
    {
        // An inactive Switch means the popup is already closed; a second close would run the slide
        // again.
        if (isTween || !Switch.ActiveSelf) return;
        isTween = true;
        Sfx.Play(SoundCommon.ONPOPUPFADEOUT);
        LevelSlide.Out(Main.Transform, Out, TweenCompClose);
        if (AdRewardManager.Instance is { } ads) ads.IsSurpriseFreeGiftPopUpShown = true;
    }

    public void TweenComp() => isTween = false;

    public void TweenCompClose()
    {
        // The dim background stays when another popup waits, since that one needs it too.
        if (!PopupManager.HasWaitingPopups()) BlackBg?.SetActive(false);
        GameDefine.INGAME_STATE = GameDefine.INGAME_PLAY;
        PopupManager.ResetCurrentPopupType();
        c_gv.bShowPopup = false;
        isTween = false;
        Switch.SetActive(false);
        // The field is emptied before the call, so a callback that shows this popup again can
        // store a new one without losing it.
        var callback = _closeCallback;
        _closeCallback = null;
        callback?.Invoke();
    }
}

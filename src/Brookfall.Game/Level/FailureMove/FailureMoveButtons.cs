using System.Collections;
using System.Globalization;
using System.Numerics;
using BK.PlayEvent;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Engine.Tweens;
using Brookfall.Game.Server;
using Brookfall.Game.Shell.Loading;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using Tarnwick.Global.GlobalVariable;

namespace BK.InGame.FailureMove;

/// <summary>What the offer's pieces share: the level's offer rules, its failures, and the continue popup they sit on.</summary>
public abstract class FailureMovePart : Component
{
    public GameContinuePopup Popup = null!;

    /// <summary>Set up by the layout: the pieces read nothing while they are being built.</summary>
    protected bool Ready => Popup is not null;

    protected static IFailureMoveManager? Rules => FailureMoveManager.Current;

    protected int FailedCount => Popup._gameManager?.failedCount ?? 0;

    protected FailureMovePackageData CurrentPackage => Rules?.GetPackageDataByUserTier(FailedCount) ?? new FailureMovePackageData();

    protected static bool Offline => ServerLinks.ConnectionStatus() == 0;

    /// <summary>Closes the offer and queues it behind the popup of the detour, which opens first.</summary>
    protected void Detour(PopupType first)
    {
        Popup.End?.close_popupContinue(false);
        PopupManager.AddPopup(PopupType.POPUP_GAMECONTINUE);
        PopupManager.AddPopup(first);
    }

    /// <summary>Play goes on: the queue is emptied, the board takes touches and the offer closes.</summary>
    protected void Resume(int moves, Action? beforeMoves = null)
    {
        Popup._Jewel_UI?.HideUI();
        PopupManager.ClearWaitingPopups();
        PopupManager.ResetCurrentPopupType();
        c_gv.bShowPopup = false;
        GameDefine.isTouch = true;
        GameDefine.INGAME_STATE = GameDefine.INGAME_PLAY;
        Sfx.Play(SoundCommon.ONPOPUPFADEOUT);
        beforeMoves?.Invoke();
        Popup.Game?.AddMove(moves, 0.5f);
        Popup.End?.close_popupContinue(false);
    }
}

/// <summary>Shows the ad with the jewel offer when a free-moves ad is available, else the jewel offer alone.</summary>
public sealed class FailureAdditionalMoveButtonGroup : FailureMovePart
{
    public GameObject _additionalMoveWithAds = null!;
    public GameObject _additionalMoveOnly = null!;

    protected override void OnEnable()
    {
        if (Ready) UpdateButtonGroup();
    }

    public void UpdateButtonGroup()
    {
        var ads = Rules?.CanWatchFreeMoveAds() ?? false;
        _additionalMoveWithAds.SetActive(ads);
        _additionalMoveOnly.SetActive(!ads);
    }
}

/// <summary>Five moves for a rewarded ad.</summary>
public sealed class FailureAdditionalMoveAdsButton : FailureMovePart
{
    public FailureAdditionalMoveButtonGroup _buttonGroup = null!;

    public void OnWatchMoveAdsButtonClicked()
    {
        if (Popup.IsMoving || Popup.Busy) return;
        Sfx.Play(SoundCommon.BUYMOVE);
        if (Offline)
        {
            Detour(PopupType.POPUP_NOINTERNET);
            return;
        }
        if (Rules is not { } rules || !rules.CanWatchFreeMoveAds()) return;
        Popup.Busy = true;
        Loading.SetDimLoading(true, true);
        rules.WatchMoveItemAds(OnWatchedMovedAds);
    }

    public void OnWatchedMovedAds(bool success)
    {
        Popup.Busy = false;
        Loading.SetDimLoading(false, true);
        _buttonGroup.UpdateButtonGroup();
        if (!success) return;
        Resume(5);
    }
}

/// <summary>The package of the player's tier for jewels.</summary>
public sealed class FailureAdditionalMoveJewelButton : FailureMovePart
{
    public void OnBuyJewelMoveItemButtonClicked()
    {
        if (Popup.IsMoving || Popup.Busy) return;
        Sfx.Play(SoundCommon.BUYMOVE);
        if (Offline)
        {
            Detour(PopupType.POPUP_NOINTERNET);
            return;
        }
        var package = CurrentPackage;
        if ((c_gv.myInfo?.jewel ?? 0) < package.JewelPrice)
        {
            c_gv.Jewel_path = c_gv.Jewel_path_move;
            Detour(PopupType.POPUP_JEWLESHOP);
            return;
        }
        if (Rules is not { } rules) return;
        Popup.Busy = true;
        Loading.SetDimLoading(true, true);
        rules.BuyJewelMoveItem(FailedCount, OnBoughtJewelMoveItem);
    }

    public void OnBoughtJewelMoveItem(bool success, FailureMovePackageData package)
    {
        ArgumentNullException.ThrowIfNull(package);
        Popup.Busy = false;
        Loading.SetDimLoading(false, true);
        if (!success || package.IsDefaultData) return;
        if (Popup._Jewel_UI is { } bar)
        {
            bar.setJewelUI(c_gv.myInfo?.jewel ?? 0);
        }
        Resume(package.MoveCount, () =>
        {
            ReceiveItemReward(package.FirstBoostItemId, package.FirstBoostItemCount);
            ReceiveItemReward(package.SecondBoostItemId, package.SecondBoostItemCount);
        });
    }

    public void ReceiveItemReward(int itemId, int count)
    {
        for (var i = 0; i < count; i++)
        {
            if (itemId == 2) Popup.Game?.AddWildMagicBlock();
            else if (itemId == 1) Popup.Game?.AddCrossMagicBlock();
        }
    }
}

/// <summary>Shows the jewel button of the package's failure step, counting from 1; none without a package.</summary>
public sealed class FailureAdditionalMoveJewelButtonGroupByTier : FailureMovePart
{
    public GameObject[] _jewelButtonsByTier = [];

    protected override void OnEnable()
    {
        if (Ready) UpdateJewelButton();
    }

    public void UpdateJewelButton()
    {
        var p = CurrentPackage.FailedCount;
        var shown = p <= 0 ? -1 : Math.Min(p, _jewelButtonsByTier.Length) - 1;
        for (var i = 0; i < _jewelButtonsByTier.Length; i++) _jewelButtonsByTier[i].SetActive(i == shown);
    }
}

/// <summary>The package's price in jewels.</summary>
public sealed class FailureAdditionalMoveJewelPriceText : FailureMovePart
{
    public TextMesh _jewelPriceText = null!;

    protected override void OnEnable()
    {
        if (Ready) _jewelPriceText.Text = CurrentPackage.JewelPrice.ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>The package's picture: ten moves for the richer tier, five for the other.</summary>
public sealed class FailureAdditionalMoveIcon : FailureMovePart
{
    public SpriteRenderer _iconSprite = null!;

    protected override void OnEnable()
    {
        if (Ready) ChangeSprite();
    }

    public void ChangeSprite() => _iconSprite.SpriteName = CurrentPackage.UserTier == 2 ? Art.Icon10Move : Art.IconItem5;
}

/// <summary>
/// The offer's countdown, a second at a time down to 0, then gone; it is only shown. A detour keeps the second it
/// reached, moves granted or the retry page start it again next time. It sits beside the clock it hides, so that it
/// still hears the popup open and close once the clock is hidden.
/// </summary>
public sealed class FailurePurchaseTimerText : FailureMovePart
{
    private static readonly WaitForSeconds Second = new(1f);

    public GameObject _timerObject = null!;
    public TextMesh _timerText = null!;
    public int _currentTimer;
    private Routine? _countdown;

    protected override void OnEnable()
    {
        if (!Ready) return;
        var available = Rules?.IsPurchaseTimerAvailable() ?? false;
        // A countdown that has run out shows nothing, not an empty clock, until it starts again.
        _timerObject.SetActive(available && _currentTimer >= 0);
        if (available && GameDefine.INGAME_STATE != GameDefine.INGAME_PLAY) StartTimer();
    }

    private void StartTimer()
    {
        if (_currentTimer == 0) _currentTimer = Rules?.GetPurchaseTimer() ?? 0;
        if (_countdown is not null) StopRoutine(_countdown);
        _countdown = StartRoutine(Countdown());
    }

    private IEnumerator Countdown()
    {
        while (_currentTimer >= 0)
        {
            AnimateSecond(_currentTimer);
            yield return Second;
            _currentTimer--;
        }
        _countdown = null;
        _timerObject.SetActive(false);
    }

    private void AnimateSecond(int second)
    {
        _timerText.Text = second.ToString(CultureInfo.InvariantCulture);
        var t = _timerText.Transform;
        Tweens.Kill(t);
        t.LocalScale = Vector3.One;
        _timerText.Alpha = 0;
        Tween.Sequence()
            .Insert(0f, Tween.To(() => _timerText.Alpha, a => _timerText.Alpha = a, 1f, 0.16f).SetEase(Ease.Linear))
            .Insert(0f, t.TweenScale(new Vector3(0.8f, 0.8f, 1), 1f))
            .Insert(0.84f, Tween.To(() => _timerText.Alpha, a => _timerText.Alpha = a, 0f, 0.16f).SetEase(Ease.Linear))
            .OnComplete(() => t.LocalScale = Vector3.One);
    }

    protected override void OnDisable()
    {
        if (!Ready) return;
        var rainbow = RainbowBoostManager.Instance;
        var retry = c_gv.IsOneTryLevel || (rainbow is not null && rainbow.IsActiveEvent() && rainbow.GetPoint() > 0);
        if (GameDefine.INGAME_STATE == GameDefine.INGAME_PLAY || retry)
        {
            _currentTimer = 0;
            if (_countdown is not null) StopRoutine(_countdown);
            _countdown = null;
        }
    }
}

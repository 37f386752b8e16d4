using System.Collections;
using System.Globalization;
using System.Numerics;
using BK.Ads;
using BK.PiggyBank;
using BK.UI;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Engine.Tweens;
using Brookfall.Game.Lobby.Hearts;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Ui.Kit;
using Rovori;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;
using Tarnwick.Util;

namespace BK.InGame;

/// <summary>
/// The result panel: the level, the score, the coin reward and the stars won with their effects after a clear;
/// the level, the boss or normal header and every goal's summary after a failure; and a rewarded-ad offer.
/// </summary>
public sealed partial class GameResultPopup : Component
{
    public const string StarEffect = "star_get_2";

    private static readonly Vector3 Out = new(0, 1100, -100);
    // High enough to stand clear of the friends bar or login prompt that rises under it at the foot of the screen.
    private static readonly Vector3 Rest = new(0, -14, -100);
    private static readonly WaitForSeconds StarSoundDelay = new(1f);

    public GameManager? _gameManager;
    public GameObject _popup = null!;
    public TextMesh _levelText = null!;
    public GameObject _failContent = null!;
    public GameObject _failBoss = null!;
    public GameObject _normalFail = null!;
    public GameObject _successContent = null!;
    public readonly GoalLayout[] Layouts = new GoalLayout[4];
    public GameObject _star1 = null!;
    public GameObject _star2 = null!;
    public GameObject _star3 = null!;
    public TextMesh _clearScore = null!;
    public TextMesh _rewardText = null!;
    public TextMesh _clearScoreWithNoAds = null!;
    public TextMesh _rewardTextWithNoAds = null!;
    public AdGroup? _adgroup;
    public Transform _star1BackgroundTransform = null!;
    public Transform _star2BackgroundTransform = null!;
    public Transform _star3BackgroundTransform = null!;
    public GameObject _resultInfo = null!;
    public GameObject _resultInfoWithNoAds = null!;
    public GameObject _piggyBankPanel = null!;

    /// <summary>The clear's share button, beside next: shown to a social player only, next centred without it.</summary>
    public GameObject _shareButton = null!;
    public GameObject _nextButton = null!;
    public int _starPoint;
    public Action? _adCallback;
    public GameObject? _star1EffectObject;
    public GameObject? _star2EffectObject;
    public GameObject? _star3EffectObject;
    public bool _showStarAnimation;

    /// <summary>The offer of each result: coins for watching after a clear, a life after a failure.</summary>
    public AdGroup? CoinOffer;
    public AdGroup? LifeOffer;

    /// <summary>The panel, drawn to the height of the result it shows.</summary>
    public ResultFrame? Frame;
    public ResultColumn? SuccessColumn;
    public ResultColumn? FailColumn;

    /// <summary>Flies jewels from the new stars into the piggy bank.</summary>
    public GameResultPiggyBankJewelEffect? _piggyBankJewelEffect;

    private Tween? _move;
    private Tween? _slideIn;

    /// <summary>The panel is sliding in or out.</summary>
    public bool IsMoving => _move is { IsComplete: false, IsActive: true };

    private GameManager Level => _gameManager ?? throw new InvalidOperationException("The result needs its level.");

    private static bool RewardAds => AdsDataMgr.Instance?.IsEnableRewardAd() ?? false;

    /// <summary>The level is one whose stars pay into the piggy bank.</summary>
    public static bool PaysIntoPiggyBank(int level) =>
        Manager.Get<IPiggyBankDataManager>() is { AvailableLevel: > 0 } data && level >= data.AvailableLevel;

    private float? _nextSharedX;

    private void ShowShare(bool social)
    {
        var at = _nextButton.Transform.LocalPosition;
        _nextSharedX ??= at.X;
        _shareButton.SetActive(social);
        _nextButton.Transform.LocalPosition = at with { X = social ? _nextSharedX.Value : 0 };
    }

    public void ShowSuccessPopup(Action adCallback)
    {
        GameDefine.INGAME_STATE = GameDefine.INGAME_POPUP;
        c_gv.bShowPopup = true;
        GameDefine.isTouch = false;
        _adCallback = adCallback;
        var model = Level._gameModel!;
        _adgroup = CoinOffer;
        if (PaysIntoPiggyBank(model.game_level))
        {
            _piggyBankPanel.SetActive(Manager.Get<IPiggyBankManager>()?.IsAvailable() ?? false);
            _adgroup?.GameObject.SetActive(false);
        }
        else
        {
            _adgroup?.GameObject.SetActive(RewardAds);
            _piggyBankPanel.SetActive(false);
            if (RewardAds && _adgroup is not null) Refresh(_adgroup, AdOffers.ClearCoins, AdsDataMgr.Instance?.IsAdsActivated(AdOffers.ClearCoins) ?? false);
        }
        _popup.SetActive(true);
        _failContent.SetActive(false);
        _successContent.SetActive(true);
        ShowShare(FacebookManager.IsLogin);
        if (SuccessColumn is not null) Frame?.Fit(SuccessColumn, _piggyBankPanel.ActiveSelf || (_adgroup?.GameObject.ActiveSelf ?? false));
        _resultInfo.SetActive(RewardAds);
        _resultInfoWithNoAds.SetActive(!RewardAds);
        var score = c_util.SetCommaText(Level.bk_score);
        var reward = c_gv.GameRewardCoin.ToString(CultureInfo.InvariantCulture);
        (RewardAds ? _clearScore : _clearScoreWithNoAds).Text = score;
        (RewardAds ? _rewardText : _rewardTextWithNoAds).Text = reward;
        UpdateTitle(model.game_level);
        PopupManager.SetCurrentPopupType(PopupType.POPUP_GAMESUCCESS);
        _star1.SetActive(false);
        _star2.SetActive(false);
        _star3.SetActive(false);
        var s = GameEndPopup.Stars(Level.bk_score, model.star_point_1, model.star_point_2, model.star_point_3);
        if (s > 0) _starPoint = s;
        SlideIn(ShowStarAnimation);
    }

    public void ShowFailedPopup(Action adCallback)
    {
        var model = Level._gameModel!;
        _adgroup = LifeOffer;
        _piggyBankPanel.SetActive(false);
        _adgroup?.GameObject.SetActive(RewardAds);
        // A life is offered only to a player who has none left.
        if (RewardAds && _adgroup is not null)
            Refresh(_adgroup, AdOffers.FailLife, c_gv.iLifeCnt == 0 && (AdsDataMgr.Instance?.IsAdsActivated(AdOffers.FailLife) ?? false));
        UpdateTitle(model.game_level);
        _popup.SetActive(true);
        _successContent.SetActive(false);
        _failContent.SetActive(true);
        if (FailColumn is not null) Frame?.Fit(FailColumn, _adgroup?.GameObject.ActiveSelf ?? false);
        var boss = model.mission == GameDefine.MISSION_TYPE_BOSS;
        if (boss) c_facebook.OpenGraphForFailBossLevel(model.game_level);
        _failBoss.SetActive(boss);
        _normalFail.SetActive(!boss);
        GameDefine.INGAME_STATE = GameDefine.INGAME_POPUP;
        c_gv.bShowPopup = true;
        GameDefine.isTouch = false;
        _adCallback = adCallback;
        PopupManager.SetCurrentPopupType(PopupType.POPUP_GAMEFAIL);
        SlideIn(null);
        GoalSummary.Fill(Layouts, model, Level.bk_score, Level._topUI);
    }

    /// <summary>The offer's amount as the ads server now gives it, and whether it can be watched.</summary>
    private static void Refresh(AdGroup offer, int adsId, bool enabled)
    {
        offer.rewardCnt = AdsDataMgr.Instance?.GetAdsRewardCount(adsId) ?? 0;
        offer.SetMsg(offer.areaType, offer.rewardCnt);
        offer.SetEnableBtn(enabled);
    }

    /// <summary>The coins of a watched clear ad, then the way on (the next level).</summary>
    public void GrantCoins(AdsResJson.Reward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        if (c_gv.myInfo is { } me) me.coin += (int)reward.Quantity;
        _adCallback?.Invoke();
    }

    /// <summary>The life of a watched failure ad, then the way on (the retry).</summary>
    public void GrantLife(AdsResJson.Reward reward)
    {
        if (HeartManager.Instance is { } hearts) hearts.AddHearts(1);
        else Tarnwick.c_data.saveLifeData(c_gv.iLifeCnt + 1);
        _adCallback?.Invoke();
    }

    private void SlideIn(Action? landed)
    {
        var t = _popup.Transform;
        Tweens.Kill(t);
        t.LocalPosition = Out;
        t.LocalScale = Vector3.One;
        _move = _slideIn = t.TweenLocalMove(Rest, 0.5f).SetEase(Ease.OutBack).OnComplete(() => landed?.Invoke());
        t.TweenScale(new Vector3(1.05f, 0.95f, 1), 0.05f).SetEase(Ease.OutCirc).SetDelay(0.3f);
        t.TweenScale(Vector3.One, 0.05f).SetEase(Ease.InCirc).SetDelay(0.4f);
    }

    /// <summary>Slides the panel out, hides it, then runs <paramref name="then"/> (at once when the panel is already gone).</summary>
    public void ClosePopup(Action? then = null)
    {
        if (!_popup.ActiveSelf)
        {
            then?.Invoke();
            return;
        }
        Sfx.Play(SoundCommon.ONPOPUPFADEOUT);
        // A tap while the panel still slides in closes it from where it stands; its landing (the stars) is dropped.
        if (IsMoving && _move == _slideIn)
        {
            Tweens.Kill(_popup.Transform);
            _popup.Transform.LocalScale = Vector3.One;
        }
        _move = _popup.Transform.TweenLocalMove(new Vector3(0, 1100, -50.4f), 0.3f).SetEase(Ease.InBack).OnComplete(() =>
        {
            _popup.SetActive(false);
            then?.Invoke();
        });
    }

    public void UpdateTitle(int level) =>
        _levelText.Text = string.Format(CultureInfo.InvariantCulture, UiKit.T(Brookfall.Game.Ui.Text.LevelStartTitle), level);

    /// <summary>The won stars appear one after another; each is the effect itself and stays.</summary>
    public void ShowStarAnimation()
    {
        if (_showStarAnimation || _starPoint is < 1 or > 3) return;
        _showStarAnimation = true;
        _star1EffectObject ??= MakeStar(_starPoint.ToString(CultureInfo.InvariantCulture), _star1BackgroundTransform, _star1, 14.33f, 1);
        if (_starPoint >= 2)
            Tween.Sequence().AppendInterval(0.3f).AppendCallback(() =>
                _star2EffectObject ??= MakeStar("show2star", _star3BackgroundTransform, _star2, 345.67f, 2));
        if (_starPoint >= 3)
            Tween.Sequence().AppendInterval(0.6f).AppendCallback(() =>
                _star3EffectObject ??= MakeStar("show3star", _star2BackgroundTransform, _star3, 0f, 3));
        if (PaysIntoPiggyBank(Level._gameModel!.game_level))
            _piggyBankJewelEffect?.PlayJewelEffects(Level.PreviousStar, _starPoint, Manager.Get<IInGamePiggyBankData>()?.GetAcquiredJewelCount() ?? 0);
    }

    private GameObject MakeStar(string name, Transform parent, GameObject place, float rotation, int n)
    {
        var star = new GameObject(name);
        star.Transform.SetParent(parent, false);
        star.Transform.LocalPosition = place.Transform.LocalPosition + new Vector3(0, 0, -2);
        star.Transform.LocalRotation = rotation;
        var sprite = star.AddComponent<SpriteRenderer>();
        sprite.SpriteName = StarEffect;
        // Each won star covers the empty star it lands on, so the big middle place gets the big star.
        sprite.Size = parent.GameObject.GetComponent<SpriteRenderer>()?.Size ?? new Vector2(100, 100);
        var rest = place.Transform.LocalScale;
        star.Transform.LocalScale = rest * 2.2f;
        star.Transform.TweenScale(rest, 0.35f).SetEase(Ease.OutBack);
        Fx.Sparkle(star, Vector2.Zero, 12);
        StartRoutine(StarSound(n));
        return star;
    }

    private static IEnumerator StarSound(int n)
    {
        if (!c_gv.bEff_on) yield break;
        yield return StarSoundDelay;
        Sfx.Play(n switch
        {
            1 => SoundCommon.LEVELCOMPLETEGETSTAR1,
            2 => SoundCommon.LEVELCOMPLETEGETSTAR2,
            _ => SoundCommon.LEVELCOMPLETEGETSTAR3,
        });
    }
}

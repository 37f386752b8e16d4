using System.Collections;
using System.Numerics;
using BK.PlayEvent;
using Brookfall.Engine;
using Brookfall.Engine.Tweens;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Shell.Text;
using Tarnwick.Global.GlobalVariable;

namespace BK.InGame;

/// <summary>
/// The offer after a failed level: how far each goal got, and the ways to go on playing. In its retry state it
/// warns a one-try or rainbow player of what a give-up costs before the failed result.
/// </summary>
public sealed partial class GameContinuePopup : Component
{
    public enum PopupState { Normal = 0, Retry = 1 }

    public const int TextContinue = 137;
    public const int TextContinueBomb = 138;
    public const int TextRetry = 496;
    public const int TextRetryBoth = 497;

    private static readonly Vector3 Rest = new(0, 0, -100);
    private static readonly Vector3 Out = new(0, 1200, -100);
    private static readonly WaitForSeconds RainbowDelay = new(0.6f);

    public GameObject Main = null!;
    public GameObject Switch = null!;
    public Jewel_UI? _Jewel_UI;
    public GameManager? _gameManager;
    public LocalizationTextComponent _ContinueText = null!;
    public GameObject Retry_Container = null!;
    public GameObject Retry_OneTry = null!;
    public GameObject Retry_RainbowBoost = null!;
    public GameObject Retry_OnTryAndRinbowBoost = null!;
    public Animator? Retry_RainbowBoostAnim;
    public Animator? Retry_OneTryAndRinbowAnim;
    public readonly GoalLayout[] Layouts = new GoalLayout[4];

    /// <summary>The picture of the plain offer, where the retry page shows what is at stake.</summary>
    public GameObject? OfferIcon;
    public PopupState stage;
    public int failType;
    public Action? _onClose;

    /// <summary>The end-of-level controller that owns the offer.</summary>
    public GameEndPopup? End;

    /// <summary>The puzzle controller that adds the moves and specials bought here.</summary>
    public Game? Game => _game ??= GameObject.Find("GameManager")?.GetComponent<Game>();

    /// <summary>An ad or a purchase of the offer is under way: the offer cannot be declined meanwhile.</summary>
    public bool Busy;

    private Game? _game;
    private Tween? _move;

    /// <summary>The offer is sliding in or out.</summary>
    public bool IsMoving => _move is { IsComplete: false };

    /// <summary>The offer is not up.</summary>
    public bool IsClosed => !Switch.ActiveSelf;

    protected override void Awake() => Switch?.SetActive(false);

    public void ShowPopup(int failType, PopupState stage, Action? onClose)
    {
        this.failType = failType;
        this.stage = stage;
        _onClose = onClose;
        c_gv.bShowPopup = true;
        GameDefine.isTouch = false;
        GameDefine.INGAME_STATE = GameDefine.INGAME_POPUP;
        PopupManager.SetCurrentPopupType(PopupType.POPUP_GAMECONTINUE);
        Sfx(SoundCommon.ONPOPUPFADEIN);
        Main.Transform.LocalPosition = Out;
        Switch.SetActive(true);
        _Jewel_UI?.ShowUI();
        SetUI(failType, stage);
        Tweens.Kill(Main.Transform);
        _move = Main.Transform.TweenLocalMove(Rest, 0.7f).SetEase(Ease.OutBack);
    }

    public void SetUI(int failType, PopupState stage)
    {
        OfferIcon?.SetActive(stage == PopupState.Normal);
        if (stage == PopupState.Normal)
        {
            Retry_Container.SetActive(false);
            _ContinueText.SetText(failType == GameDefine.MISSION_FAIL_BOMB ? TextContinueBomb : TextContinue);
        }
        else
        {
            Retry_Container.SetActive(true);
            var rainbow = RainbowBoostManager.Instance?.IsActiveEvent() ?? false;
            var oneTry = c_gv.IsOneTryLevel;
            Retry_OnTryAndRinbowBoost.SetActive(oneTry && rainbow);
            Retry_OneTry.SetActive(oneTry && !rainbow);
            Retry_RainbowBoost.SetActive(!oneTry && rainbow);
            _ContinueText.SetText(oneTry && rainbow ? TextRetryBoth : TextRetry);
            var anim = oneTry && rainbow ? Retry_OneTryAndRinbowAnim : !oneTry && rainbow ? Retry_RainbowBoostAnim : null;
            if (anim is not null) StartRoutine(CoRunRainbowEffect(anim));
        }
        if (_gameManager?._gameModel is { } model) GoalSummary.Fill(Layouts, model, _gameManager.bk_score, _gameManager._topUI);
    }

    /// <summary>Moves the offer out, then closes it; <paramref name="closeCallback"/> runs after.</summary>
    public void close(bool IsNextPopUpExisted, Action? closeCallback)
    {
        Tweens.Kill(Main.Transform);
        _move = Main.Transform.TweenLocalMove(Out, 0.5f).SetEase(Ease.OutBack).OnComplete(() =>
        {
            CloseJewelUI1(IsNextPopUpExisted);
            closeCallback?.Invoke();
        });
    }

    public void CloseJewelUI1(bool IsNextPopUpExisted)
    {
        PopupManager.ResetCurrentPopupType();
        if (!IsNextPopUpExisted) _onClose?.Invoke();
        Switch.SetActive(false);
    }

    public IEnumerator CoRunRainbowEffect(Animator rainbowAnim)
    {
        ArgumentNullException.ThrowIfNull(rainbowAnim);
        yield return RainbowDelay;
        rainbowAnim.Play(RainbowState(RainbowBoostManager.Instance?.GetPoint() ?? 0));
    }

    /// <summary>The rainbow streak's animator state for a point.</summary>
    public static string RainbowState(int point) => point switch
    {
        3 => "cion_check_03(2)",
        2 => "cion_check_02(2)",
        1 => "cion_check_01(2)",
        _ => "Rainbowboost",
    };

    private static void Sfx(string id) => Brookfall.Game.Ui.Kit.Sfx.Play(id);
}

using System.Collections;
using System.Globalization;
using System.Numerics;
using BK.PlayEvent;
using BK.SeasonPass;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Engine.Tweens;
using Brookfall.Game.Level.Start;
using Brookfall.Game.Lobby.Hearts;
using Brookfall.Game.Server;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Ui.Kit;
using Tarnwick;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;
using Tarnwick.Util;

namespace BK.InGame;

/// <summary>
/// The end of a level in the puzzle scene: after a clear the score banner with its count-up and the season
/// step; after a failure the continue offer or the no-shuffle banner; then the result step (stars, the local
/// record, the offline record, the ad counters, the signed report) and the success or failed result, whose
/// buttons lead back to the lobby, to a retry, or to the next popup over the puzzle.
/// </summary>
public sealed partial class GameEndPopup : Component, IEndPopupMoves, IResultPanelClose
{
    public const string ObjectName = "PopUp_End";

    private static readonly Vector3 Parked = new(0, -800, -200);
    private static readonly WaitForSeconds CountStep = new(0.05f);
    private static readonly WaitForSeconds CountEnd = new(0.6f);

    public GameObject? _popupContinue;
    public GameManager? _gameManager;
    public BK_RankingFriend? _BK_RankingFriend;
    public BK_GameStartPopUp? _InGameLevelInfoPopup;
    public Jewel_UI? _Jewel_UI;
    public GameObject _ClearTextP = null!;
    public TextMesh _clearPoint = null!;
    public GameObject _backGroundA = null!;
    public GameObject NoShuffleSwitch = null!;
    public GameObject noShufflePopup = null!;
    public GameObject Switch_Result = null!;
    public GameObject Switch_Continue = null!;
    public GameObject Switch_Clear = null!;
    public GameObject? FaceBookLoginObj2;
    public GameObject FriendBar = null!;
    public GameObject LoginBar = null!;
    public GameObject FriendObj = null!;
    public GameObject ObjFBLogin = null!;
    public int ClearScore;
    public bool isSuccess;
    public int starPoint;
    public GameObject ScorePopupObject = null!;
    public SeasonPassGainExpRepresentation? SeasonPassGainExpRepresentation;
    public SeasonPassLevelUpRepresentation? SeasonPassLevelUpRepresentation;
    public GameResultPopup _resultPopup = null!;
    public GameContinuePopup _continuePopup = null!;
    public bool isTween;

    /// <summary>The result shown last (3 failed, 4 success), for the detours that queue it again.</summary>
    public PopupType ShownResult { get; private set; } = PopupType.NONE;

    private GameManager Level => _gameManager ?? throw new InvalidOperationException("The level's end needs its level.");

    private static bool Social => FacebookManager.IsLogin;

    private static int SelectLevel => GAME_DEFINE.SELECT_LEVEL;

    protected override void Awake()
    {
        if (Jewel_UI.Instance is { } bar)
        {
            bar.Closers[PopupType.POPUP_GAMECONTINUE] = () => close_popupContinue(true);
            bar.Closers[PopupType.POPUP_GAMESUCCESS] = ClosePopupWithoutNextStep;
        }
    }

    protected override void Update()
    {
        // The continue offer's close button hands the decline to the scene on the next frame.
        if (GameDefine.POPUP_INGAME_BUTTON == GameDefine.POPUP_CONTINUE_CLOSE)
        {
            GameDefine.POPUP_INGAME_BUTTON = 0;
            ClosePopupTween1();
        }
    }

    /// <summary>Parks the banners and hides what the level's end shows.</summary>
    public void init()
    {
        _ClearTextP.Transform.LocalPosition = Parked;
        if (_popupContinue is not null) _popupContinue.Transform.LocalPosition = Parked;
        noShufflePopup.Transform.LocalPosition = Parked;
        FriendObj.SetActive(false);
        ObjFBLogin.SetActive(false);
        _ClearTextP.SetActive(false);
        _backGroundA.SetActive(false);
    }

    // Success road

    public void ShowScorePopup(int score)
    {
        GameDefine.INGAME_STATE = GameDefine.INGAME_POPUP;
        if (c_gv.bBg_on)
        {
            Audio.StopAll();
            Audio.PlayMusic(SoundCommon.LEVELCOMPLETEBGM);
        }
        c_gv.isClear = true;
        c_gv.isGameClear = true;
        Switch_Clear.SetActive(true);
        c_gv.bShowPopup = true;
        GameDefine.isTouch = false;
        _backGroundA.SetActive(true);
        _ClearTextP.SetActive(true);
        ScorePopupObject.SetActive(true);
        _clearPoint.Text = "0";
        ClearScore = score;
        StartRoutine(CountUp());
        var banner = _ClearTextP.Transform;
        banner.LocalPosition = new Vector3(0, -800, banner.LocalPosition.Z);
        banner.TweenLocalMove(new Vector3(0, 0, banner.LocalPosition.Z), 1f).SetEase(Ease.OutBack);
        banner.TweenScale(new Vector3(1.05f, 0.95f, 1), 0.05f).SetEase(Ease.OutCirc).SetDelay(0.3f);
        banner.TweenScale(Vector3.One, 0.05f).SetEase(Ease.InCirc).SetDelay(0.4f);
    }

    private IEnumerator CountUp()
    {
        for (var i = 1; i <= 40; i++)
        {
            _clearPoint.Text = c_util.SetCommaText((int)(ClearScore / 40f * i));
            yield return CountStep;
        }
        yield return CountEnd;
        var season = SeasonPassInstances.Manager;
        if (season.IsSeasonPassEventAvailable() && season.IsSeasonStarted() && !season.HasUserReachedMaxLevel())
        {
            season.IncreaseSeasonProgress(1);
            var points = SeasonPassInstances.DataManager.SeasonPassUserData?.Point ?? 0;
            var current = season.GetCurrentUserLevelData();
            if (points == current.AccumulatedPoint && SeasonPassLevelUpRepresentation is { } up)
            {
                ScorePopupObject.SetActive(false);
                yield return StartRoutine(up.Play(current.Level - 1, current.Level));
                yield return SlideOut(up.Root);
            }
            else
            {
                yield return SlideOut(_ClearTextP);
                if (SeasonPassGainExpRepresentation is { } gain) yield return StartRoutine(gain.Play(current.Level));
            }
        }
        else yield return SlideOut(_ClearTextP);
        OnScorePopupClosed();
    }

    private static IEnumerator SlideOut(GameObject obj)
    {
        var t = obj.Transform;
        var tween = t.TweenLocalMove(new Vector3(0, 900, t.LocalPosition.Z), 1f).SetEase(Ease.OutBack);
        yield return new WaitUntil(() => tween.IsComplete || !tween.IsPlaying);
    }

    private void OnScorePopupClosed()
    {
        GoResult(true, ShowResultPopupWithIncreaseLevelZone);
        c_gv.totalPlayClear++;
    }

    private void ShowResultPopupWithIncreaseLevelZone()
    {
        IncreaseLevelZone();
        ShowResultPopup();
    }

    public static void IncreaseLevelZone() => IncreaseLevelZone(SelectLevel);

    /// <summary>Clearing the last level of a zone as the top level opens the next zone.</summary>
    public static void IncreaseLevelZone(int level)
    {
        if (c_gv.myInfo is null || level != c_gv.myInfo.game_level) return;
        if (level == 10 || (level > 10 && (level - 10) % 15 == 0)) c_gv.levelZone++;
    }

    public void ShowResultPopup()
    {
        if (GameResultPopup.PaysIntoPiggyBank(SelectLevel)) _Jewel_UI?.ShowUI();
        isSuccess = true;
        ShownResult = PopupType.POPUP_GAMESUCCESS;
        Switch_Clear.SetActive(false);
        _ClearTextP.SetActive(false);
        // Also when the result comes back from a popup over the puzzle, which took the dim background along.
        _backGroundA.SetActive(true);
        Switch_Result.SetActive(true);
        _resultPopup.ShowSuccessPopup(NextLevelButton);
        ShowBars(failed: false);
        PopupManager.SetCurrentPopupType(PopupType.POPUP_GAMESUCCESS);
        var model = Level._gameModel!;
        c_util.N_LOG(string.Format(CultureInfo.InvariantCulture, "CloseClearPopUp / Game Clear Score: {0}, S1: {1}, S2: {2}, S3 : {3}, Point: {4}",
            Level.bk_score, model.star_point_1, model.star_point_2, model.star_point_3, starPoint));
        SortRanking(starPoint);
        if (Social)
        {
            if (model.mission == GameDefine.MISSION_TYPE_BOSS) c_facebook.OpenGraphForSuccessBossLevel(SelectLevel, starPoint);
            else c_facebook.OpenGraphForClearLevel(SelectLevel, Level.bk_score, starPoint);
        }
        BarUp(0.5f);
    }

    // The result step

    /// <summary>Stars, the local record (clears only), the offline record, the ad counters, then the signed report.</summary>
    public void GoResult(bool gameClear, Action callback)
    {
        var model = Level._gameModel!;
        var score = Level.bk_score;
        starPoint = Stars(score, model.star_point_1, model.star_point_2, model.star_point_3);
        // A failed level keeps its stored best and does not open the next level.
        c_xml.updateUserLevelInfo(SelectLevel, score, starPoint, gameClear);
        var record = GameQuitProtocol.EndRecord(gameClear, SelectLevel, score, starPoint);
        if (c_gv.isOfflineLogin || ServerLinks.ConnectionStatus() == 0)
        {
            c_util.N_LOG("save game End");
            c_xml.LocalSaveObj.ReservationLocalPacketData(record);
        }
        if (c_gv.bNetConn)
        {
            var ads = AdRewardManager.Instance;
            if (gameClear)
            {
                c_gv.LinearFailCount = 0;
                ads?.ResetFailedCount();
                ads?.AddSuccessCount();
            }
            else
            {
                c_facebook.AppEvent_Launch("91. Level Failed", 5, SelectLevel);
                c_gv.LinearFailCount++;
                ads?.ResetSuccessCount();
                ads?.AddFailedCount(SelectLevel, c_gv.myInfo?.game_level ?? 0);
            }
        }
        // The record goes along: if the post fails or ends locally, the client keeps it once for the re-send.
        new GameQuitProtocol().Request(gameClear, SelectLevel, score, c_gv._movedCount, callback, record);
    }

    public static int Stars(int score, int t1, int t2, int t3)
    {
        if (score >= t1 && score < t2) return 1;
        if (score >= t2 && score < t3) return 2;
        if (score >= t3 && t3 > 0) return 3;
        return 0;
    }

    // Failure road

    public void ShowContinuePopup(int failType)
    {
        _backGroundA.SetActive(true);
        Sfx.Play(SoundCommon.ONLEVELFAILED);
        if (failType != GameDefine.MISSION_FAIL_NO_REMOVEABLE_BLOCK || Switch_Continue.ActiveSelf)
        {
            Switch_Continue.SetActive(true);
            _continuePopup.ShowPopup(failType, GameContinuePopup.PopupState.Normal, () => _backGroundA.SetActive(false));
            return;
        }
        NoShuffleSwitch.SetActive(true);
        var t = noShufflePopup.Transform;
        t.LocalPosition = new Vector3(0, -800, t.LocalPosition.Z);
        Tween.Sequence()
            .Append(t.TweenLocalMove(new Vector3(0, 0, t.LocalPosition.Z), 0.7f).SetEase(Ease.OutBack))
            .AppendInterval(0.6f)
            .Append(t.TweenLocalMove(new Vector3(0, 900, t.LocalPosition.Z), 0.7f).SetEase(Ease.OutBack))
            .AppendCallback(() =>
            {
                NoShuffleSwitch.SetActive(false);
                GoResult(false, ShowFailedPopup);
                c_gv.totalPlayFail++;
            });
    }

    /// <summary>The continue offer was declined (its close button or the back key).</summary>
    public void ClosePopupTween1()
    {
        // A decline while the offer moves would send a second report, or fail a level whose moves were just bought.
        if (_continuePopup.IsMoving || _continuePopup.IsClosed || _continuePopup.Busy) return;
        var failType = _continuePopup.failType;
        var rainbow = RainbowBoostManager.Instance;
        var point = rainbow?.GetPoint() ?? 0;
        var active = rainbow?.IsActiveEvent() ?? false;
        if (_continuePopup.stage == GameContinuePopup.PopupState.Normal && (c_gv.IsOneTryLevel || (point > 0 && active)))
        {
            _continuePopup.close(true, () => _continuePopup.ShowPopup(failType, GameContinuePopup.PopupState.Retry, null));
            return;
        }
        _continuePopup.close(false, () =>
        {
            PopupManager.ResetCurrentPopupType();
            _Jewel_UI?.HideUI();
            GoResult(false, ShowFailedPopup);
            c_gv.totalPlayFail++;
        });
    }

    /// <summary>Five more moves were bought after the failure.</summary>
    public void ClosePopupTween2() => ResumeAfterPurchase(bomb: false);

    /// <summary>The bomb's turns were bought back.</summary>
    public void ClosePopupTween2_bomb() => ResumeAfterPurchase(bomb: true);

    private void ResumeAfterPurchase(bool bomb)
    {
        GameDefine.INGAME_STATE = GameDefine.INGAME_PLAY;
        _continuePopup.close(true, () =>
        {
            _Jewel_UI?.HideUI();
            Switch_Continue.SetActive(false);
            GameDefine.isTouch = true;
            _backGroundA.SetActive(false);
            if (bomb) Level.BuyBombMove();
            else Level.Buy5Move();
            c_gv.bShowPopup = false;
            PopupManager.ResetCurrentPopupType();
        });
    }

    /// <summary>Closes the continue offer for a detour or a bought continuation; the holder goes with it.</summary>
    public void close_popupContinue(bool IsNextPopUpExisted) =>
        _continuePopup.close(IsNextPopUpExisted, () => Switch_Continue.SetActive(false));

    public void ShowFailedPopup()
    {
        isSuccess = false;
        ShownResult = PopupType.POPUP_GAMEFAIL;
        if (c_gv.bBg_on)
        {
            Audio.StopAll();
            Audio.PlayMusic(SoundCommon.LEVELFAILEDBGM);
        }
        Switch_Continue.SetActive(false);
        Switch_Result.SetActive(true);
        _backGroundA.SetActive(true);
        ShowBars(failed: true);
        BarUp(0f);
        _resultPopup.ShowFailedPopup(RetryButton);
    }

    // Bars under the result

    private void ShowBars(bool failed)
    {
        FriendObj.SetActive(Social);
        ObjFBLogin.SetActive(!Social);
        if (failed) FaceBookLoginObj2?.SetActive(!Social);
        if (Social) _BK_RankingFriend?.SetFriendsList(SelectLevel);
        var bar = Social ? FriendBar : LoginBar;
        bar.SetActive(true);
        bar.Transform.LocalPosition = new Vector3(Social ? 320 : 0, -900, -100);
    }

    private void BarUp(float delay)
    {
        var bar = Social ? FriendBar : LoginBar;
        var x = Social ? 320 : 0;
        bar.Transform.TweenLocalMove(new Vector3(x, 0, -100), 0.5f).SetEase(Ease.OutCirc).SetDelay(delay);
    }

    private void BarDown()
    {
        var bar = Social ? FriendBar : LoginBar;
        var x = Social ? 320 : 0;
        // A bar still waiting to rise (the result closed as it opened) stays down.
        Tweens.Kill(bar.Transform);
        bar.Transform.TweenLocalMove(new Vector3(x, -900, -50.4f), 0.3f).SetEase(Ease.InCirc);
    }

    // Closing

    /// <summary>The back key on a result, and its close button: back to the lobby.</summary>
    public void ClosePopup()
    {
        if (isTween) return;
        _Jewel_UI?.HideUI();
        isTween = true;
        _resultPopup.ClosePopup();
        BarDown();
        CheckEndEvent(CloseEndPopup);
    }

    private void CloseEndPopup()
    {
        StartRoutine(TweenCompClose(0.2f));
        PopupManager.ClearWaitingPopups();
    }

    private IEnumerator TweenCompClose(float delay)
    {
        yield return new WaitForSeconds(delay);
        isTween = false;
        PopupManager.ResetCurrentPopupType();
        Brookfall.Game.Shell.Loading.Loading.SetDimLoading(false, true);
        ServerLinks.MoveToScene(c_define.Status.LOBBY);
    }

    /// <summary>The success result's next button: the lobby offers the next level.</summary>
    public void NextLevelButton()
    {
        if (isTween) return;
        GAME_DEFINE.isNextLevel = true;
        isTween = true;
        _resultPopup.ClosePopup();
        BarDown();
        CheckEndEvent(() => StartRoutine(TweenCompClose(0.2f)));
    }

    public void NextClosePopup()
    {
        if (isTween) return;
        GAME_DEFINE.isNextLevel = true;
        isTween = true;
        _resultPopup.ClosePopup();
        BarDown();
        StartRoutine(TweenCompClose(0f));
    }

    /// <summary>The failed result's retry: the level's start popup here, or the lobby without a life to spend.</summary>
    public void RetryButton()
    {
        if (isTween) return;
        if (!(HeartManager.Instance?.CanAffordToUseHeart() ?? (c_gv.iLifeCnt > 0 || HeartManager.IsUnlimitedHeartOn())))
        {
            ClosePopup();
            return;
        }
        isTween = true;
        _resultPopup.ClosePopup();
        BarDown();
        // Emptied first, so that a streak queued by the check is not dropped with the rest.
        PopupManager.ClearWaitingPopups();
        CheckEndEvent(() =>
        {
            isTween = false;
            _backGroundA.SetActive(false);
            _InGameLevelInfoPopup?.ShowPopup(SelectLevel);
        });
    }

    /// <summary>Leaves the result for a popup over the puzzle (the piggy bank, the jewel bar).</summary>
    public void ClosePopupWithoutNextStep()
    {
        if (isTween) return;
        isTween = true;
        BarDown();
        _resultPopup.ClosePopup(() =>
        {
            isTween = false;
            _backGroundA.SetActive(false);
            PopupManager.ResetCurrentPopupType();
        });
    }

    /// <summary>Leaves the result for a social detour of another screen.</summary>
    public void CloseFailedPopup()
    {
        if (isTween) return;
        isTween = true;
        BarDown();
        PopupManager.ClearWaitingPopups();
        _resultPopup.ClosePopup(() =>
        {
            isTween = false;
            PopupManager.ResetCurrentPopupType();
            if (Social) FriendObj.SetActive(false);
            else ObjFBLogin.SetActive(false);
        });
    }

    /// <summary>A streak gained or lost shows first; its close goes on with <paramref name="next"/>.</summary>
    private void CheckEndEvent(Action next)
    {
        var rainbow = RainbowBoostManager.Instance;
        if (rainbow is null || !rainbow.IsActiveEvent() || !rainbow.IsCheckSetCondition(isSuccess))
        {
            next();
            return;
        }
        var state = isSuccess ? BK_RainbowBoostEventPopup.PopupState.Success : BK_RainbowBoostEventPopup.PopupState.Fail;
        // The result is closing: the scene's dispatcher opens the streak next.
        PopupManager.ResetCurrentPopupType();
        PopupManager.AddPopup(PopupType.POPUP_RAINBOW_BOOST_EVENT, new BK.Live.LivePuzzle.RainbowOpening(state, next));
    }

    /// <summary>The login bar's button under a result.</summary>
    public void FacebookLogin()
    {
        if (!c_gv.isOfflineLogin && ServerLinks.ConnectionStatus() != 0)
        {
            AuthManager.Instance?.ShowFBLoginPopup(null);
            return;
        }
        var shown = ShownResult;
        CloseFailedPopup();
        // The result shown comes back: queuing the success result after a failure would advance a failed level.
        PopupManager.AddPopup(shown == PopupType.NONE ? PopupType.POPUP_GAMEFAIL : shown);
        PopupManager.AddPopup(PopupType.POPUP_NOINTERNET);
    }

    /// <summary>The login bar under a result: it closes the result first and asks the login question.</summary>
    public void ClickLoginBar()
    {
        if (isTween) return;
        Sfx.Play(SoundCommon.ONBUTTONCLICK);
        LoginBar.GetComponent<BK_LoginBottom>()?.ClickFacebookLogin();
    }

    public void ClearShareButton()
    {
        if (Social) c_facebook.postFirstSuccessGame(starPoint.ToString(CultureInfo.InvariantCulture), SelectLevel.ToString(CultureInfo.InvariantCulture));
        NextLevelButton();
    }

    /// <summary>The older single offer of five moves (or the bomb's turns) for jewels.</summary>
    public void Buy5MovesItem()
    {
        if (c_gv.isNetworking) return;
        if (c_gv.isOfflineLogin || ServerLinks.ConnectionStatus() == 0)
        {
            close_popupContinue(true);
            PopupManager.AddPopup(PopupType.POPUP_GAMECONTINUE);
            PopupManager.AddPopup(PopupType.POPUP_NOINTERNET);
            return;
        }
        var bomb = Level.failedType == GameDefine.MISSION_FAIL_BOMB;
        var price = bomb ? 5 : 9;
        if ((c_gv.myInfo?.jewel ?? 0) < price)
        {
            close_popupContinue(true);
            PopupManager.AddPopup(PopupType.POPUP_GAMECONTINUE);
            PopupManager.AddPopup(PopupType.POPUP_JEWLESHOP);
            c_gv.Jewel_path = bomb ? c_gv.Jewel_path_ingameitem : c_gv.Jewel_path_move;
            return;
        }
        var form = new Dictionary<string, string>
        {
            ["target_item"] = bomb ? "bomb_recover" : "useitem",
            ["target_id"] = bomb ? "0" : "15",
            ["gid"] = SelectLevel.ToString(CultureInfo.InvariantCulture),
            ["ccid"] = c_gv.sCid,
        };
        if (Social) form["uid"] = c_gv.uid;
        if (bomb) Sfx.Play(SoundCommon.BUYMOVE);
        var type = bomb ? c_define.PROTOCOL.EXCHANGE_INGAME_USEITEM_BOMB : c_define.PROTOCOL.EXCHANGE_INGAME_USEITEM;
        // The answer's dispatch closes the offer through ClosePopupTween2 or ClosePopupTween2_bomb.
        c_network.SetPost(Social ? c_url.EXCHANGE : c_url.EXCHANGE_NF, form, type, false, null, null);
    }

    /// <summary>Opens the failed result again from the queue.</summary>
    public void OpenQueuedResult(PopupType type)
    {
        if (type == PopupType.POPUP_GAMESUCCESS) ShowResultPopup();
        else ShowFailedPopup();
    }
}

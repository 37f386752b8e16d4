using System.Collections;
using System.Numerics;
using BK.PlayEvent;
using Brookfall.Engine;
using Brookfall.Engine.Tweens;
using Brookfall.Game.Server;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Shell.Text;
using Brookfall.Game.Ui.Kit;
using Tarnwick.Global.GlobalVariable;

namespace BK.InGame;

/// <summary>
/// The puzzle's quit popup: its first page warns that a life is lost, a second one that the crown or the rainbow
/// points go too; giving up reports the level as failed and shows the failed result.
/// </summary>
public sealed partial class GameQuitPopup : Component, IQuitPanelClose
{
    public enum PopupState { Heart = 0, Crown = 1, Rainbow = 2, CrownAndRainbow = 3 }

    public const string ObjectName = "GameQuitPopup";

    private static readonly Vector3 Out = new(0, 900, -50.4f);
    private static readonly Vector3 Rest = new(0, -67, -50.4f);
    private static readonly WaitForSeconds Alternation = new(2f);
    private static readonly WaitForSeconds RainbowSoon = new(0.2f);
    private static readonly WaitForSeconds RainbowLater = new(0.6f);

    public GameObject Main = null!;
    public GameObject FriendsBar = null!;
    public GameObject LoginBar = null!;
    public GameObject FriendObj = null!;
    public GameObject ObjFBLogin = null!;
    public GameObject Switch = null!;
    public GameObject? BlackBg;
    public bool isTween;
    public BottomUI? _BottomUI;
    public BK_RankingFriend? _BK_RankingFriend;
    public GameObject FacebookBtn = null!;
    public GameManager? _gameManager;
    public GameEndPopup? _GameEndPopup;
    public GameObject contentHeart = null!;
    public GameObject contentCrown = null!;
    public GameObject contentRainbow = null!;
    public Animator? rainbowAnim;
    public LocalizationTextComponent msgText = null!;
    public bool _isClick;
    public PopupState _state;

    private Routine? _alternation;
    private bool _failedShown;

    /// <summary>Opened by a tap (the bar's button) or from the queue.</summary>
    public bool IsClick => _isClick;

    private static bool Social => FacebookManager.IsLogin;

    public void ShowPopup(bool isClick, PopupState state)
    {
        _state = state;
        if (isTween) return;
        _isClick = isClick;
        c_gv.bShowPopup = true;
        // Opened directly it is still the current popup, so the back key and the coin bar find it.
        PopupManager.SetCurrentPopupType(PopupType.POPUP_INGAMEQUIT);
        Sfx.Play(SoundCommon.ONPOPUPFADEIN);
        BlackBg?.SetActive(true);
        Switch.SetActive(true);
        isTween = true;
        Main.Transform.LocalPosition = Out;
        GameDefine.INGAME_STATE = GameDefine.INGAME_POPUP;
        StopAlternation();
        switch (state)
        {
            case PopupState.Heart:
                Page(heart: true, crown: false, rainbow: false, Brookfall.Game.Ui.Text.QuitLoseLife);
                break;
            case PopupState.Crown:
                Page(heart: false, crown: true, rainbow: false, Brookfall.Game.Ui.Text.QuitLoseBonus);
                break;
            case PopupState.Rainbow:
                Page(heart: false, crown: false, rainbow: true, Brookfall.Game.Ui.Text.QuitLoseBonus);
                StartRoutine(RainbowEffect(RainbowLater));
                break;
            case PopupState.CrownAndRainbow:
                Page(heart: false, crown: true, rainbow: false, Brookfall.Game.Ui.Text.QuitLoseCrownAndRainbow);
                _alternation = StartRoutine(Alternate());
                break;
            default:
                msgText.SetText(0);
                break;
        }
        FriendObj.SetActive(Social);
        ObjFBLogin.SetActive(!Social);
        FacebookBtn.SetActive(!Social);
        if (Social) _BK_RankingFriend?.SetFriendsList(GAME_DEFINE.SELECT_LEVEL);
        var bar = Social ? FriendsBar : LoginBar;
        bar.Transform.LocalPosition = new Vector3(Social ? 320 : 0, -900, -50.4f);
        var main = Main.Transform;
        main.TweenLocalMove(Rest, 0.5f).SetEase(Ease.OutBack).OnComplete(() => isTween = false);
        bar.Transform.TweenLocalMove(new Vector3(Social ? 320 : 0, 0, -50.4f), 0.5f).SetEase(Ease.OutCirc).SetDelay(0.5f);
        main.TweenScale(new Vector3(1.05f, 0.95f, 1), 0.05f).SetEase(Ease.OutCirc).SetDelay(0.3f);
        main.TweenScale(Vector3.One, 0.05f).SetEase(Ease.InCirc).SetDelay(0.4f);
        bar.Transform.TweenScale(new Vector3(1, 1.05f, 1), 0.05f).SetEase(Ease.OutCirc).SetDelay(0.8f);
        bar.Transform.TweenScale(Vector3.One, 0.05f).SetEase(Ease.InBack).SetDelay(0.9f);
    }

    private void Page(bool heart, bool crown, bool rainbow, int text)
    {
        contentHeart.SetActive(heart);
        contentCrown.SetActive(crown);
        contentRainbow.SetActive(rainbow);
        msgText.SetText(text);
    }

    private IEnumerator RainbowEffect(WaitForSeconds delay)
    {
        yield return delay;
        rainbowAnim?.Play(GameContinuePopup.RainbowState(RainbowBoostManager.Instance?.GetPoint() ?? 0));
    }

    private IEnumerator Alternate()
    {
        var rainbow = false;
        while (true)
        {
            contentCrown.SetActive(!rainbow);
            contentRainbow.SetActive(rainbow);
            if (rainbow) StartRoutine(RainbowEffect(RainbowSoon));
            yield return Alternation;
            rainbow = !rainbow;
        }
    }

    private void StopAlternation()
    {
        if (_alternation is null) return;
        StopRoutine(_alternation);
        _alternation = null;
    }

    /// <summary>Keep playing (also the back key on the quit popup).</summary>
    public void CloseButton()
    {
        if (isTween) return;
        // A quit asked for from the settings no longer stands, so no quit ad follows later.
        c_gv.QuitLevelViaSettingsPopup = false;
        isTween = true;
        Sfx.Play(SoundCommon.ONPOPUPFADEOUT);
        StopAlternation();
        SlideBarDown();
        Main.Transform.TweenLocalMove(Out, 0.3f).SetEase(Ease.InBack).OnComplete(() =>
        {
            if (!PopupManager.HasWaitingPopups()) BackToPlay();
            else
            {
                // The popup that waits takes over the flag and the dimmer, but the level is in play again: a popup of
                // the shell's (the no-internet notice) would not give it back, and the board and the pause stayed shut.
                GameDefine.INGAME_STATE = GameDefine.INGAME_PLAY;
                if (BlackBg is not null) PopupFrame.HoldDimmer(BlackBg);
            }
            PopupManager.ResetCurrentPopupType();
            isTween = false;
            Switch.SetActive(false);
        });
    }

    private void BackToPlay()
    {
        GameDefine.INGAME_STATE = GameDefine.INGAME_PLAY;
        c_gv.bShowPopup = false;
        BlackBg?.SetActive(false);
        if (_isClick) _BottomUI?.ClickOptionButton();
    }

    /// <summary>Give up: a second page for what else is lost, or the level reported as failed.</summary>
    public void QuitButton()
    {
        if (isTween) return;
        isTween = true;
        Sfx.Play(SoundCommon.ONPOPUPFADEOUT);
        StopAlternation();
        var from = _state;
        Main.Transform.TweenLocalMove(Out, 0.3f).SetEase(Ease.InBack).OnComplete(() =>
        {
            isTween = false;
            Switch.SetActive(false);
            if (PopupManager.CurrentPopup == PopupType.POPUP_INGAMEQUIT) PopupManager.ResetCurrentPopupType();
            // Giving up leaves the level out of play: it neither resumes nor brings the settings back.
            var next = from == PopupState.Heart ? SecondPage() : (PopupState?)null;
            if (next is { } page)
            {
                ShowPopup(_isClick, page);
                return;
            }
            SlideBarDown();
            GameEnd();
            if (!c_gv.isOfflineLogin && ServerLinks.ConnectionStatus() == 0) GotoLobby();
        });
    }

    private static PopupState? SecondPage()
    {
        var rainbow = RainbowBoostManager.Instance;
        var points = rainbow is not null && rainbow.IsActiveEvent() && rainbow.GetPoint() > 0;
        if (c_gv.IsOneTryLevel && points) return PopupState.CrownAndRainbow;
        if (c_gv.IsOneTryLevel) return PopupState.Crown;
        if (points) return PopupState.Rainbow;
        return null;
    }

    private void SlideBarDown()
    {
        var bar = Social ? FriendsBar : LoginBar;
        bar.Transform.TweenLocalMove(new Vector3(Social ? 320 : 0, -900, -50.4f), 0.3f).SetEase(Ease.InCirc);
    }

    private void GameEnd()
    {
        c_gv.totalPlayFail++;
        c_gv.LinearFailCount++;
        var level = GAME_DEFINE.SELECT_LEVEL;
        // The offers' streaks count levels played online, as the result step does.
        if (c_gv.bNetConn) AdRewardManager.Instance?.AddFailedCount(level, c_gv.myInfo?.game_level ?? 0);
        var score = _gameManager?.bk_score ?? 0;
        new GameQuitProtocol().Request(false, level, score, c_gv._movedCount, GotoLobby,
            GameQuitProtocol.EndRecord(false, level, score, 0));
    }

    /// <summary>The report's completion: the failed result, once per give-up.</summary>
    private void GotoLobby()
    {
        if (_failedShown) return;
        _failedShown = true;
        BlackBg?.SetActive(true);
        _GameEndPopup?.ShowFailedPopup();
    }

    public void FacebookLogin()
    {
    }

    /// <summary>The login bar under the popup: it closes the popup first and asks the login question.</summary>
    public void ClickLoginBar()
    {
        if (isTween) return;
        Sfx.Play(SoundCommon.ONBUTTONCLICK);
        LoginBar.GetComponent<BK_LoginBottom>()?.ClickFacebookLogin();
    }
}

/*
 * Shows the level-start popup and carries the player from it into the level. ShowPopup fills in
 * the level, slots and mission and slides the panel in. Click_Play and Click_AdsPlay may show an
 * ad first; both lead through LevelStart, or through the no-ads popup, to gameStartL, which runs
 * GoGame to take a life and send the start request. StartAnswered and GiveHeartBack then settle
 * the life and the owned boosters. isTween is the shared busy flag: it is on during slides, ads
 * and reward requests, and play, close and slot taps do nothing while it is on.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Xml.Linq;
using BK.Ads;
using BK.GameEvent;
using BK.InGame;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Engine.Tweens;
using Brookfall.Game.Lobby.Hearts;
using Brookfall.Game.Server;
using Brookfall.Game.Shell.Loading;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Shell.Text;
using Brookfall.Game.Ui.Kit;
using Rovori;
using Rovori.Ads;
using Rovori.GameEvent;
using Tarnwick;
using Tarnwick.Encrypt;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;
using Tarnwick.Util;

namespace Brookfall.Game.Level.Start;

/// <summary>
/// The popup between choosing a level and playing it: the level, its stars and mission, the four booster slots,
/// and the play buttons that take a life and send the signed level start.
/// </summary>
public sealed partial class BK_GameStartPopUp : Component
{
    public const string LobbyObjectName = "GameStartPopup";
    public const string PuzzleObjectName = "Popup_LevelInfo";

    /// <summary>
    /// The panel waits above the screen and the friends and login bars below it, so each Hidden
    /// position is both the start of the opening slide and the end of the closing one.
    /// </summary>
    private static readonly Vector3 Hidden = new(0, 900, -50.4f);
    private static readonly Vector3 Rest = new(0, 0, -50.4f);
    private static readonly Vector3 FriendsHidden = new(320, -900, -50.4f);
    private static readonly Vector3 FriendsRest = new(320, 0, -50.4f);
    private static readonly Vector3 LoginHidden = new(0, -900, -50.4f);
    private static readonly Vector3 LoginRest = new(0, -500, -50.4f);
    private static readonly WaitForSeconds WaitAds = new(0.3f);
    private static readonly WaitForSeconds WaitOffline = new(0.2f);

    public GameObject Switch = null!;
    public GameObject Main = null!;
    public GameObject? BlockAlpha;
    public GameObject? TutorialSkipButton;
    public Coin_UI? _Coin_UI;
    public Action<int>? LobbyCoinText;
    public GameObject FriendsBar = null!;
    public BK_RankingFriend? _BK_RankingFriend;
    public GameObject LoginBar = null!;
    public TextMesh _levelText = null!;
    public GameObject _star1 = null!;
    public GameObject _star2 = null!;
    public GameObject _star3 = null!;
    /// <summary>
    /// Whoever sets this must clear it on each way out, failed ads included; left on, the popup
    /// ignores its play, close and slot buttons.
    /// </summary>
    public bool isTween;
    public int SelectLevel;
    public GameObject ScoreMissionObj = null!;
    public GameObject etcMissionObj = null!;
    public SpriteRenderer etcMissionIcon = null!;
    public LocalizationTextComponent MissionText = null!;
    public GameObject loginButtonObj = null!;
    public GameObject ObjFBLogin = null!;
    public GameObject FriendObj = null!;
    public GameObject adsPlayBtn = null!;
    public GameObject playBtn = null!;
    /// <summary>
    /// The play button has two places: startBtn_AdsPos beside the ad button, startBtn_NomalPos when
    /// that button is hidden.
    /// </summary>
    public Vector3 startBtn_NomalPos;
    public Vector3 startBtn_AdsPos;

    private Tween? _pulse;
    /// <summary>
    /// The ad button's size before the pulse, taken in TweenComp so that StopPulse can restore it.
    /// </summary>
    private Vector3 _adsScale = Vector3.One;
    /// <summary>
    /// True once a life has really been taken for the current start, so a failed start under
    /// unlimited lives returns nothing.
    /// </summary>
    private bool _heartTaken;

    /// <summary>The slots whose owned booster the last level start spends.</summary>
    private int[] _ownedSpent = [];

    /// <summary>Builds the popup under a scene object of the given name, closed.</summary>
    public static BK_GameStartPopUp Create(string objectName, Transform? parent = null)
    {
        var obj = new GameObject(objectName, parent);
        var popup = obj.AddComponent<BK_GameStartPopUp>();
        Build(popup);
        popup.Switch.SetActive(false);
        return popup;
    }

    private static bool InLobby => c_gv.CurGameStatus == c_define.Status.LOBBY;

    /// <summary>Not an offline login, and the connection check does not report offline.</summary>
    public static bool IsOnline => !c_gv.isOfflineLogin && ServerLinks.ConnectionStatus() != 0;

    // Opening

    public void ShowPopup(int level)
    {
        c_gv.bShowPopup = true;
        if (isTween) return;
        // The queue opens this popup as type 2; a direct opening (the retry) must be the current one too.
        PopupManager.SetCurrentPopupType(PopupType.POPUP_LEVELINFO);
        Sfx.Play(SoundCommon.ONPOPUPFADEIN);
        // The level must be stored before ItemInit, which uses it for the reached-level check and
        // the ad offers.
        GAME_DEFINE.SELECT_LEVEL = level;
        SelectLevel = level;
        if (InLobby) BlockAlpha?.SetActive(true);
        else _Coin_UI?.ShowUI();
        // The order matters. ItemInit writes ItemInUse from the remembered choices and may drop
        // them all when coins are short; SetRainbowBoostEvent then turns the free slots on again
        // and resets their ItemInUse to "0". The other way round, free boosters would be sent as
        // bought ones.
        ItemInit();
        SetRainbowBoostEvent();
        Switch.SetActive(true);
        LevelPopupInit();
        var adsPlay = AdsDataMgr.Instance?.IsEnableRewardAd() ?? false;
        adsPlayBtn.SetActive(adsPlay);
        playBtn.Transform.LocalPosition = adsPlay ? startBtn_AdsPos : startBtn_NomalPos;
        // Stays on until TweenComp ends the slide, so no button acts on a moving popup.
        isTween = true;
        Main.Transform.LocalPosition = Hidden;
        var social = FacebookManager.IsLogin;
        FriendObj.SetActive(social);
        ObjFBLogin.SetActive(!social);
        if (social) _BK_RankingFriend?.SetFriendsList(level);
        _levelText.Text = string.Format(CultureInfo.InvariantCulture, UiKit.T(Ui.Text.LevelStartTitle), level);
        RunPopupTween_Show(social);
    }

    private void LevelPopupInit()
    {
        _star1.SetActive(false);
        _star2.SetActive(false);
        _star3.SetActive(false);
        loginButtonObj.SetActive(!FacebookManager.IsLogin);
        var top = c_gv.myInfo?.game_level ?? 0;
        // Stars show only for levels below the player's highest. The highest level itself, and any
        // result outside 1 to 3, shows none; 2 lights the first two.
        if (SelectLevel < top)
        {
            var stars = StarsOf(SelectLevel);
            _star1.SetActive(stars is >= 1 and <= 3);
            _star2.SetActive(stars is >= 2 and <= 3);
            _star3.SetActive(stars == 3);
        }
        var list = c_xml.mapInfo?.map_data_list;
        // Levels count from 1 and the list from 0. Without a record the mission area keeps what it
        // showed before.
        if (list is null || SelectLevel < 1 || SelectLevel > list.Count) return;
        var record = list[SelectLevel - 1];
        // A target score that cannot be read becomes 0, and the mission text then shows 0.
        _ = int.TryParse(record.star_point_1, NumberStyles.Integer, CultureInfo.InvariantCulture, out var star1);
        var mission = record.mission;
        foreach (var (type, icon, text) in MissionRows)
        {
            // The record holds the mission type as text, so the number is compared in that form. A
            // type without a row matches nothing and leaves the mission area unchanged.
            if (mission != type.ToString(CultureInfo.InvariantCulture)) continue;
            ScoreMissionObj.SetActive(icon is null);
            etcMissionObj.SetActive(icon is not null);
            if (icon is not null) etcMissionIcon.SpriteName = icon;
            if (icon is null) MissionText.SetText(text, c_util.SetCommaText(star1));
            else MissionText.SetText(text);
            break;
        }
    }

    private static int StarsOf(int level)
    {
        // A level with no saved score counts as 0 stars and is not looked up.
        var scores = c_xml.LocalSaveObj.listScoreInfo;
        return level >= 1 && level <= scores.Count ? c_xml.getUserLevelStarPoint(level) : 0;
    }

    /// <summary>
    /// A null icon marks the score mission, which shows its target in the text; the other rows show
    /// an icon and a plain text.
    /// </summary>
    private static readonly (int Type, string? Icon, int Text)[] MissionRows =
    [
        (GameDefine.MISSION_TYPE_SCORE, null, Ui.Text.MissionScore),
        (GameDefine.MISSION_TYPE_TILE, Ui.Art.Mud1, Ui.Text.MissionMud),
        (GameDefine.MISSION_TYPE_BRINGDOWN, Ui.Art.B08, Ui.Text.MissionBringDown),
        (GameDefine.MISSION_TYPE_COLLECT, "B01", Ui.Text.MissionCollect),
        (GameDefine.MISSION_TYPE_RIPPLE, Ui.Art.RippleNormal, Ui.Text.MissionRipple),
        (GameDefine.MISSION_TYPE_BOSS, Ui.Art.IconBoss, Ui.Text.MissionBoss),
    ];

    /// <summary>Writes the coins less the chosen boosters' price to the scene's coin counter.</summary>
    public void SetCoin(int value)
    {
        if (InLobby) LobbyCoinText?.Invoke(value);
        else _Coin_UI?.SetCoinText(value);
    }

    /// <summary>
    /// A missing account counts as 0 coins, so each booster with a price then leads to the coin
    /// shop.
    /// </summary>
    private static int Coins => (int)(c_gv.myInfo?.coin ?? 0);

    // Play

    public void Click_Play()
    {
        if (isTween) return;
        Manager.Get<IGameEventManager>()?.Fire(new LevelStartButtonClickedEvent());
        // The interstitial runs only if the conditions manager exists and allows it, an ad is
        // ready, and _isAdsMoveItem is off. That flag is set once the rewarded ad was watched, so
        // its viewer does not get a second ad. In all other cases the level starts at once.
        var conditions = Manager.Get<IAdsConditionManager>();
        // The level-10 gate of the interstitial keeps ads out of the tutorials, whatever the server's rule says.
        if (conditions is null || !conditions.IsAvailable(AdsDataMgr.AdsEventType.INTERSTITIAL) || GameDefine._isAdsMoveItem
            || AdsDataMgr.Instance?.IsEnableInterstitialAd() != true)
        {
            LevelStart();
            return;
        }
        Loading.SetDimLoading(true, false);
        isTween = true;
        Manager.Get<BK.Analytics.IAdvertisementAnalyticsManager>()?.PrepareAnalyticsSource(BK.Analytics.InterstitialAdSourceNames.LevelStart, GAME_DEFINE.SELECT_LEVEL);
        // The result is ignored: the level starts whether or not the interstitial was watched.
        ShowAd(AdsDataMgr.AdsEventType.INTERSTITIAL, _ =>
        {
            Loading.SetDimLoading(false, false);
            isTween = false;
            StartRoutine(CoPlayAds());
        });
    }

    public void Click_AdsPlay()
    {
        if (isTween) return;
        Loading.SetDimLoading(true, false);
        isTween = true;
        Manager.Get<BK.Analytics.IAdvertisementAnalyticsManager>()?.PrepareAnalyticsSource(BK.Analytics.RewardAdSourceNames.LevelStartMove, GAME_DEFINE.SELECT_LEVEL);
        ShowAd(AdsDataMgr.AdsEventType.LEVEL_START, ok =>
        {
            Loading.SetDimLoading(false, false);
            isTween = false;
            // Without a watched ad the popup stays open and the player can still press the normal
            // play button.
            if (!ok) return;
            GameDefine._isAdsMoveItem = true;
            StartRoutine(CoPlayAds());
        });
    }

    /// <summary>Shows the ad of the given placement and answers whether it was watched (no ad pool: not watched).</summary>
    internal static void ShowAd(AdsDataMgr.AdsEventType id, Action<bool> result)
    {
        // With no pool the answer comes before this method returns. Callers must therefore dim the
        // screen and set isTween before the call; set afterwards, they would never be cleared.
        var pool = Manager.Get<IAdsPoolMgr>();
        if (pool is null) result(false);
        else pool.Show((int)id, (ok, _, _) => result(ok));
    }

    private IEnumerator CoPlayAds()
    {
        // Held while the ad's wait runs, so no second play or close can slip in.
        isTween = true;
        yield return WaitAds;
        // Has to be cleared before LevelStart, which returns at once while it is on.
        isTween = false;
        if (Manager.Get<INoAdsManager>()?.NeedToShowNoAdsPopup() == true)
        {
            // This popup closes without starting the level and passes gameStartL on with the
            // no-ads popup. LevelStart would be wrong there, because it would play the close
            // animation again on a popup already gone.
            PlayCloseTween(TweenCompClose);
            PopupManager.AddPopup(PopupType.POPUP_NOADS, new NoAdsPopupInfo(gameStartL));
        }
        else LevelStart();
    }

    public void LevelStart()
    {
        if (isTween) return;
        Sfx.Play(SoundCommon.ONBUTTONCLICK);
        Sfx.Play(SoundCommon.ONPOPUPFADEOUT);
        PlayCloseTween(gameStartL);
    }

    /// <summary>
    /// Runs when the closing slide ends, or when the no-ads popup calls it.
    /// </summary>
    private void gameStartL()
    {
        PopupManager.ResetCurrentPopupType();
        isTween = false;
        Switch.SetActive(false);
        _Coin_UI?.HideUI();
        // Older routines are stopped before GoGame starts; in the reverse order this call would
        // stop GoGame too.
        StopAllRoutines();
        StartRoutine(GoGame(SelectLevel));
    }

    /// <summary>Takes a life and sends the signed level start; offline, reserves the start and plays at once.</summary>
    public IEnumerator GoGame(int level)
    {
        Brookfall.Game.Shell.Loading.Loading.Instance?.ShowIllustLoading(false);
        GAME_DEFINE.SELECT_LEVEL = level;
        BK.AdjustManager.AppEventLog(BK.AdjustLogType.LevelStart);
        // UseHeart tells whether a life was really taken. With unlimited lives it is not called,
        // and _heartTaken stays false.
        _heartTaken = !HeartManager.IsUnlimitedHeartOn() && (HeartManager.Instance?.UseHeart() ?? false);
        var form = BuildPlayForm(ItemInUse, FreeItemInUse, level);
        // Fixed before the request goes out, so the answer is settled against what was sent. With
        // ItemInUse "1", "0", "3", "0", two owned in slot 1 and none in slot 3, this gives [1];
        // slot 3 is paid with coins. Slot 4 is not counted here.
        _ownedSpent = [.. Enumerable.Range(1, 3).Where(n => ItemInUse[n - 1] != "0" && Owned(n) > 0)];
        var online = IsOnline;
        var social = FacebookManager.IsLogin;
        if (!online)
        {
            // The reserved packet holds the type, version and level, but none of the chosen
            // boosters.
            var packet = new localPacketGamePlay
            {
                type = (int)(FacebookManager.IsFBUser ? c_define.PROTOCOL.GAME_PLAY : c_define.PROTOCOL.GAME_PLAY_NF),
                ver = (ushort)c_define.APP_VERSION,
                gid = (ushort)level,
            };
            c_xml.LocalSaveObj.ReservationLocalPacketData(packet);
            yield return WaitOffline;
        }
        var url = social ? c_url.GAME_PLAY : c_url.GAME_PLAY_NF;
        var protocol = social ? c_define.PROTOCOL.GAME_PLAY : c_define.PROTOCOL.GAME_PLAY_NF;
        // Both ways back settle the life: StartAnswered returns it on a refusal, GiveHeartBack
        // when the request itself fails.
        c_network.SetPost(url, form, protocol, false, StartAnswered, GiveHeartBack);
    }

    /// <summary>The level-start form: the enciphered parameter, the signed key and the plain fields, in wire order.</summary>
    public static Dictionary<string, string> BuildPlayForm(IReadOnlyList<string> itemInUse, IReadOnlyList<string> freeItemInUse, int level)
    {
        // The lists need at least four and three entries; shorter ones throw in the loops below.
        ArgumentNullException.ThrowIfNull(itemInUse);
        ArgumentNullException.ThrowIfNull(freeItemInUse);
        var gid = level.ToString(CultureInfo.InvariantCulture);
        var plain = new Dictionary<string, string>();
        for (var i = 0; i < 4; i++) plain["special_ball_" + (i + 1)] = itemInUse[i];
        for (var i = 0; i < 3; i++) plain["ad_free_ball_" + (i + 1)] = freeItemInUse[i];
        plain["gid"] = gid;
        // The JSON is made from the slot fields and gid only, so ccid and uid, added later, travel
        // just as plain fields. The loop below repeats the slot fields and gid in plain form, in
        // the order they were added, so a new field placed in plain appears in both forms.
        var form = new Dictionary<string, string>
        {
            ["decrypt_param"] = c_Encrypted_3DES.EncryptString(c_synchronize.MakeJsonText(plain), false, c_gv.NETWORK_KEY ?? ""),
            ["signed_key"] = c_gv.NETWORK_KEY_OR ?? "",
        };
        foreach (var (k, v) in plain) form[k] = v;
        form["ccid"] = c_gv.sCid;
        if (FacebookManager.IsLogin) form["uid"] = c_gv.uid;
        return form;
    }

    private void StartAnswered(string? text)
    {
        // Offline play answers locally with no text and opens the level; only a refusal gives the life back.
        if (text is null) return;
        if (!IsSuccess(text))
        {
            GiveHeartBack();
            return;
        }
        // The server has spent one owned booster of each of these slots, as the popup counted them.
        foreach (var n in _ownedSpent) c_gv.itemModel![n - 1].leftCount--;
        // Emptied so that a second answer cannot take the same boosters off again. After a refusal
        // the list stays, and the next GoGame replaces it.
        _ownedSpent = [];
    }

    /// <summary>
    /// Only the exact value "success" on the root element counts. A missing attribute or text that
    /// is not XML is a refusal, so the life goes back.
    /// </summary>
    private static bool IsSuccess(string text)
    {
        try
        {
            return XDocument.Parse(text).Root?.Attribute("result")?.Value == "success";
        }
        catch (System.Xml.XmlException)
        {
            return false;
        }
    }

    /// <summary>No level opened: the life taken for it is returned.</summary>
    private void GiveHeartBack()
    {
        if (!_heartTaken) return;
        // Cleared before the life is added, so one start returns at most one life however many
        // failures are reported.
        _heartTaken = false;
        HeartManager.Instance?.AddHearts(1);
    }

    // Closing

    /// <summary>Closes the popup; in the puzzle scene the lobby is loaded after it.</summary>
    public void CloseButton() => Close(leaveScene: !InLobby);

    /// <summary>Closes for a detour: the scene stays, so the popups queued behind it open here.</summary>
    public void CloseForDetour() => Close(leaveScene: false);

    private void Close(bool leaveScene)
    {
        if (isTween) return;
        Sfx.Play(SoundCommon.ONPOPUPFADEOUT);
        // Shows the full balance again, because the chosen boosters were only reserved. The
        // choices stay remembered for the next opening.
        SetCoin(Coins);
        // The lobby is loaded only after the slide has ended and the popup state is reset.
        PlayCloseTween(() =>
        {
            TweenCompClose();
            if (leaveScene) ServerLinks.MoveToScene(c_define.Status.LOBBY);
        });
    }

    /// <summary>
    /// Slides the panel and its bar out in 0.3 seconds, then calls end. The action passed in must
    /// clear isTween, as TweenCompClose and gameStartL do.
    /// </summary>
    private void PlayCloseTween(Action end)
    {
        TutorialSkipButton?.SetActive(false);
        isTween = true;
        StopPulse();
        Main.Transform.TweenLocalMove(Hidden, 0.3f).SetEase(Ease.InBack).OnComplete(end);
        if (FacebookManager.IsLogin) FriendsBar.Transform.TweenLocalMove(FriendsHidden, 0.3f).SetEase(Ease.InCirc);
        else LoginBar.Transform.TweenLocalMove(LoginHidden, 0.3f).SetEase(Ease.InCirc);
    }

    private void TweenCompClose()
    {
        // While other popups wait, bShowPopup stays on, because one of them comes up next.
        if (!PopupManager.HasWaitingPopups()) c_gv.bShowPopup = false;
        PopupManager.ResetCurrentPopupType();
        isTween = false;
        Switch.SetActive(false);
        if (InLobby) BlockAlpha?.SetActive(false);
        else _Coin_UI?.HideUI();
    }

    /// <summary>
    /// The panel slides in from 0 to 0.5 seconds and the bar from 0.5 to 1.0, each with a short
    /// squash near its end. TweenComp hangs on the panel alone, so the buttons work from 0.5
    /// seconds on while the bar is still moving.
    /// </summary>
    private void RunPopupTween_Show(bool social)
    {
        var main = Main.Transform;
        main.TweenLocalMove(Rest, 0.5f).SetEase(Ease.OutBack).OnComplete(TweenComp);
        var bar = social ? FriendsBar.Transform : LoginBar.Transform;
        bar.LocalPosition = social ? FriendsHidden : LoginHidden;
        bar.TweenLocalMove(social ? FriendsRest : LoginRest, 0.5f).SetEase(Ease.OutExpo).SetDelay(0.5f);
        main.TweenScale(new Vector3(1.05f, 0.95f, 1), 0.05f).SetEase(Ease.OutCirc).SetDelay(0.3f);
        main.TweenScale(Vector3.One, 0.05f).SetEase(Ease.InCirc).SetDelay(0.4f);
        bar.TweenScale(new Vector3(1, 1.05f, 1), 0.05f).SetEase(Ease.OutCirc).SetDelay(0.8f);
        bar.TweenScale(Vector3.One, 0.05f).SetEase(Ease.InBack).SetDelay(0.9f);
    }

    private void TweenComp()
    {
        _adsScale = adsPlayBtn.Transform.LocalScale;
        // The pulse goes up to 1.07 times the size and back, 0.7 seconds each way, with so many
        // loops that it does not end by itself; StopPulse has to kill it.
        _pulse = adsPlayBtn.Transform.TweenScale(_adsScale * 1.07f, 0.7f).SetEase(Ease.InBack).SetLoops(int.MaxValue, LoopType.Yoyo);
        isTween = false;
    }

    private void StopPulse()
    {
        if (_pulse is null) return;
        _pulse.Kill();
        _pulse = null;
        // Without this, the next TweenComp would take a half-grown button as its base. Stopped at
        // 1.05, the next pulse would reach about 1.12, and the button could grow with each
        // opening.
        adsPlayBtn.Transform.LocalScale = _adsScale;
    }

    /// <summary>
    /// Passes the tap to the login component on the bar and does nothing more if there is none.
    /// </summary>
    public void ClickFaceBookLogin()
    {
        Sfx.Play(SoundCommon.ONBUTTONCLICK);
        LoginBar?.GetComponent<BK_LoginBottom>()?.ClickFacebookLogin();
    }
}

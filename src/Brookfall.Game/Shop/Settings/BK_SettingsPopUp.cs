using System.Collections;
using System.Globalization;
using System.Numerics;
using BK.InGame;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Lobby.Hearts;
using Brookfall.Game.Shell.Loading;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Shell.Text;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using Brookfall.Platform;
using Brookfall.Platform.HelpDesk;
using Brookfall.Platform.Links;
using Rovori;
using Rovori.Ads;
using Tarnwick;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using static Brookfall.Game.Ui.Kit.UiKit;

namespace Brookfall.Game.Shop.Settings;

/// <summary>
/// The settings popup of both scenes: music and effects, login, the player's id, notices, the help desk and a quit
/// button that returns to the title from the lobby or leaves the running level.
/// </summary>
public sealed class BK_SettingsPopUp : Component
{
    public const float LobbyDepth = PopupAnimationTween.DepthZ;
    public const float PuzzleDepth = -100f;
    public const int SettingsBannerId = 9;
    public const int LobbyBannerId = 13;
    private static readonly WaitForSeconds CopiedDelay = new(0.2f);
    private static readonly WaitForSeconds CopiedShown = new(0.5f);

    private PopupFrame _lobbyFrame = null!;
    private PopupFrame _puzzleFrame = null!;
    private SettingsLayout.Parts _lobbyParts = null!;
    private SettingsLayout.Parts _puzzleParts = null!;

    // The lobby's body has the login buttons; the puzzle's has none, and no gap where they would be.
    private SettingsLayout.Parts _parts => isInGame ? _puzzleParts : _lobbyParts;
    private IHelpDesk? _helpDesk;

#pragma warning disable CA1051, IDE1006 // the popup's state, as the game names it
    public bool isInGame;
    public bool isInGameQuit;
    public float depth_z = LobbyDepth;
#pragma warning restore CA1051, IDE1006

    /// <summary>Leaves the level for the lobby, or the lobby for the title.</summary>
    public static Action<c_define.Status> MoveToScene { get; set; } = static s => c_scenemanager.Instance?.MoveToScene(s, null);

    /// <summary>The level-end request of a quit before any move; the callback runs after its answer.</summary>
    public static Action<int, int, int, Action> SendQuit { get; set; } = static (level, score, moves, done) =>
        new GameQuitProtocol().Request(false, level, score, moves, done);

    private PopupFrame Frame => isInGame ? _puzzleFrame : _lobbyFrame;

    public bool isTween => Frame.isTween;

    public IHelpDesk? HelpDesk => _helpDesk;

    protected override void Awake()
    {
        // Two bodies at the two depths: the puzzle's settings stand in front of its boards and bars.
        _lobbyParts = SettingsLayout.Build(this, withLogin: true, out var layout);
        _puzzleParts = SettingsLayout.Build(this, withLogin: false, out var puzzleLayout);
        _lobbyFrame = ShopFrame.Build(this, layout, PopupCloseForm.Free, LobbyDepth);
        puzzleLayout.Root.Transform.SetParent(_lobbyFrame.Switch.Transform, false);
        _puzzleFrame = new PopupFrame(puzzleLayout.Main, _lobbyFrame.Switch, PuzzleDepth) { CloseForm = PopupCloseForm.Free };
        foreach (var frame in new[] { _lobbyFrame, _puzzleFrame })
        {
            frame.OpenSound = false;
            frame.CloseSound = false;
            frame.Opened += CallHelpDesk;
            frame.Closed += CloseEnd;
        }
    }

    public void ShowPopup(bool inGame)
    {
        c_gv.bShowPopup = true;
        _lobbyParts.Copied.SetActive(false);
        _puzzleParts.Copied.SetActive(false);
        if (Frame.isTween) return;
        isInGame = inGame;
        _lobbyParts.Root.SetActive(!inGame);
        _puzzleParts.Root.SetActive(inGame);
        PopupManager.SetCurrentPopupType(PopupType.POPUP_SETTINGS);
        Setup();
        if (isInGame)
        {
            depth_z = PuzzleDepth;
            if (AdsDataMgr.Instance?.IsEnableBannerAd() == true) Manager.Get<IAdsPoolMgr>()?.Show(SettingsBannerId, null);
            GameDefine.INGAME_STATE = GameDefine.INGAME_POPUP;
        }
        else depth_z = LobbyDepth;
        Frame.Show();
        _parts.QuitRow.SetActive(true);
    }

    private void Setup()
    {
        GameDefine.isOptionButton = true;
        ShowSwitches();
        _parts.UidText.Text = c_data.getLocaluserID() is { Length: > 0 } id ? id : LocalizeMgr.GetString(Ui.Text.PlayerIdNone, "None");
        _parts.VersionText.Text = string.Format(CultureInfo.InvariantCulture, "Live {0}", c_define.App_version_text);
        c_data.saveOptionData();
        // Only the lobby's body has them: the social button always, the Apple one while no social login is active.
        if (_parts.SocialLogin is { } social) social.SetStatus();
        if (_parts.AppleLogin is { } apple)
        {
            apple.SetStatus();
            var shown = (AppleLoginMgr.Instance?.IsActive ?? false) && !FacebookManager.IsLogin;
            apple.GameObject.SetActive(shown);
            // Alone in the row, the social button stands in its middle.
            if (_parts.SocialLogin is { } beside)
                beside.Transform.LocalPosition = shown ? _parts.SocialBesideApple : _parts.SocialBesideApple with { X = 0 };
        }
    }

    private void ShowSwitches()
    {
        _parts.BgmSprite.SpriteName = c_gv.bBg_on ? Art.BtOption3 : Art.BtOption3Off;
        _parts.BgmOff.SetActive(!c_gv.bBg_on);
        _parts.EffectSprite.SpriteName = c_gv.bEff_on ? Art.BtOption2 : Art.BtOption2Off;
        _parts.EffectOff.SetActive(!c_gv.bEff_on);
    }

    /// <summary>Makes the help desk once, and again after a desk that failed to start.</summary>
    private void CallHelpDesk()
    {
        if (_helpDesk is { InitFailed: false }) return;
        var desk = HelpDeskPlatform.Create();
        desk.ShowOwnButtons = false;
        desk.AutoPause = true;
        desk.OnClosed = () =>
        {
            Loading.SetDimLoading(false, true);
            if (AdsDataMgr.Instance?.IsEnableBannerAd() == true) Manager.Get<IAdsPoolMgr>()?.Show(LobbyBannerId, null);
        };
        _helpDesk = desk;
    }

    public void Close()
    {
        if (Frame.isTween) return;
        Sfx.Play(SoundCommon.ONPOPUPFADEOUT);
        Frame.Close(() =>
        {
            if (isInGame)
            {
                Manager.Get<IAdsPoolMgr>()?.CloseBanner();
                GameDefine.INGAME_STATE = GameDefine.INGAME_PLAY;
            }
            GameDefine.isOptionButton = false;
        });
    }

    private void CloseEnd()
    {
        PopupManager.ResetCurrentPopupType();
        if (!isInGame || !isInGameQuit) return;
        if (!c_gv._moveAction)
        {
            QuitWithoutActions();
            return;
        }
        GameObject.Find("GameManager")?.GetComponent<BK.InGame.Game>()?.Board.Blocks.SetCursor(0, 0, false);
        PopupManager.AddPopup(PopupType.POPUP_INGAMEQUIT);
        isInGameQuit = false;
    }

    private void QuitWithoutActions()
    {
        c_gv.totalPlayFail++;
        c_gv.LinearFailCount++;
        var level = GameObject.Find("GameManager")?.GetComponent<BK.InGame.Game>()?.Board.Level;
        var played = level?._gameModel?.game_level ?? GAME_DEFINE.SELECT_LEVEL;
        // The offers' streaks count levels played online, as the result step does.
        if (c_gv.bNetConn) AdRewardManager.Instance?.AddFailedCount(played, c_gv.myInfo?.game_level ?? 0);
        // Only a life that the level's start took is given back (unlimited lives took none).
        var refund = HeartManager.LastStartTookLife;
        SendQuit(played, level?.bk_score ?? 0, c_gv._movedCount, () =>
        {
            if (refund)
            {
                HeartManager.LastStartTookLife = false;
                if (HeartManager.Instance is { } hearts) hearts.AddHearts(1);
                else c_data.saveLifeData(c_gv.iLifeCnt + 1);
            }
            PopupManager.ResetCurrentPopupType();
            MoveToScene(c_define.Status.LOBBY);
        });
    }

    public void ClickBGMButton()
    {
        Sfx.Play(SoundCommon.ONBUTTONCLICK);
        if (c_gv.bBg_on)
        {
            Audio.StopAll();
            c_gv.bBg_on = false;
        }
        else
        {
            c_gv.bBg_on = true;
            Audio.PlayMusic(SoundCommon.LOBBYBGM);
        }
        ShowSwitches();
        c_data.saveOptionData();
    }

    public void ClickEffectButton()
    {
        Sfx.Play(SoundCommon.ONBUTTONCLICK);
        c_gv.bEff_on = !c_gv.bEff_on;
        ShowSwitches();
        c_data.saveOptionData();
    }

    public void ClickQuitButton()
    {
        Sfx.Play(SoundCommon.ONBUTTONCLICK);
        Manager.Get<IAdsPoolMgr>()?.CloseBanner();
        if (!isInGame)
        {
            c_gv.bShowPopup = false;
            GameDefine.isOptionButton = false;
            Frame.CloseInstantly();
            PopupManager.ResetCurrentPopupType();
            MoveToScene(c_define.Status.MAIN);
            return;
        }
        // While the popup moves its close is refused: the quit would stand for a later close of a popup that stays.
        if (!GameDefine.isTouch || c_gv.isNetworking || Frame.isTween) return;
        isInGameQuit = true;
        c_gv.QuitLevelViaSettingsPopup = true;
        Close();
    }

    public void ClickNoticeButton()
    {
        // The list opens when this popup has closed, which it does not while it moves.
        if (Frame.isTween) return;
        PopupManager.AddPopup(PopupType.POPUP_NOTICE);
        Close();
    }

    public void ClickContactUsButton()
    {
        PrepareHelpDeskOpen();
        _helpDesk?.ShowConversation("");
    }

    public void ClickTipsButton()
    {
        PrepareHelpDeskOpen();
        _helpDesk?.ShowFaqs();
    }

    private void PrepareHelpDeskOpen()
    {
        CallHelpDesk();
        Loading.SetDimLoading(true, true);
        Manager.Get<IAdsPoolMgr>()?.CloseBanner();
    }

    public void ClickHelpButton()
    {
        Sfx.Play(SoundCommon.ONBUTTONCLICK);
        if (ShopFrame.IsOnline) LinkOpener.Open(ShopLinks.HelpCentre);
        else PopupManager.AddPopup(PopupType.POPUP_NOINTERNET);
    }

    public void ClickCopyUidButton()
    {
        Sfx.Play(SoundCommon.ONBUTTONCLICK);
        if (c_data.getLocaluserID() is not { Length: > 0 } id) return;
        Platforms.Clipboard.SetText(string.Format(CultureInfo.InvariantCulture, "uid: {0}\ndevice_id: {1}\nidenfity: {2}\nDevice: {3}\n",
            id, c_gv.sUnique_id, Platforms.Device.DeviceUniqueIdentifier, c_define.DEVICE_TEXT));
        StartRoutine(ShowCopied());
    }

    private IEnumerator ShowCopied()
    {
        yield return CopiedDelay;
        _parts.Copied.SetActive(true);
        yield return CopiedShown;
        _parts.Copied.SetActive(false);
    }
}

/// <summary>The settings popup: switches, login, the player's id and version, and the rows of buttons.</summary>
internal static class SettingsLayout
{
    public sealed class Parts
    {
        public SpriteRenderer BgmSprite = null!;
        public GameObject BgmOff = null!;
        public SpriteRenderer EffectSprite = null!;
        public GameObject EffectOff = null!;
        public GameObject Copied = null!;
        public TextMesh UidText = null!;
        public TextMesh VersionText = null!;
        public GameObject Root = null!;
        public Btn_FBLogin? SocialLogin;
        public Btn_AppleLogin? AppleLogin;
        public Vector3 SocialBesideApple;
        public GameObject QuitRow = null!;
    }

    public static Parts Build(BK_SettingsPopUp p, bool withLogin, out PopupLayout layout)
    {
        var parts = new Parts();
        var rows = new List<UiElement>();
        var switches = Row(60,
            Switch(Art.BtOption3, Text.Music, p.ClickBGMButton, "BgmObj", out parts.BgmSprite, out parts.BgmOff),
            Switch(Art.BtOption2, Text.Sound, p.ClickEffectButton, "EffectObj", out parts.EffectSprite, out parts.EffectOff));
        // The version stands under the id it goes with, so the popup keeps clear of the screen's top.
        var id = Inset(new Vector2(480, 110), Row(10,
            Column(0, Label(Text.PlayerId, TextStyleKind.Body, 24, new Vector2(250, 32)),
                ShopFrame.Text("None", TextStyleKind.Body, 26, 250, 36, out parts.UidText, "uidTxt"),
                ShopFrame.Text("Live", TextStyleKind.Body, 20, 250, 28, out parts.VersionText, "serverTypeTxt")),
            At(new Vector2(200, 96),
                (Vector3.Zero, Button(Text.Copy, p.ClickCopyUidButton, ButtonColor.Blue, 220, "copy_uid")),
                (new Vector3(0, 56, -3), Label(Text.Copied, TextStyleKind.Counter, 26, new Vector2(200, 36), "FinishUidChecker").As(out parts.Copied)))));
        rows.Add(switches);
        if (withLogin)
        {
            // Where Apple sign-in is offered at all its button stands beside the social one: a row of its own
            // would make the popup taller than the screen.
            var withApple = AppleLoginMgr.Instance?.IsActive ?? false;
            var social = Btn_FBLogin.Build(withApple ? 240 : 460).Named("btnFbLogin");
            parts.SocialLogin = social.Object.GetComponent<Btn_FBLogin>();
            if (withApple)
            {
                var apple = Btn_AppleLogin.Build(240).Named("btnAppleLogin");
                parts.AppleLogin = apple.Object.GetComponent<Btn_AppleLogin>();
                rows.Add(Row(12, social, apple));
                parts.SocialBesideApple = social.Transform.LocalPosition;
            }
            else rows.Add(social);
        }
        // The four help-desk buttons read at one size, the size the longest of them fits.
        UiElement Desk(int text, Action click, ButtonColor color, string name) =>
            ButtonWith(Label(text, TextStyleKind.Button, 30, new Vector2(186, 56)), click, color, 230, name);
        UiElement[] desk =
        [
            Desk(Text.Notices, p.ClickNoticeButton, ButtonColor.Orange, "notice_button"),
            Desk(Text.Help, p.ClickHelpButton, ButtonColor.Orange, "help_button"),
            Desk(Text.ContactUs, p.ClickContactUsButton, ButtonColor.Blue, "contact_button"),
            Desk(Text.HelpCentre, p.ClickTipsButton, ButtonColor.Blue, "tips_button"),
        ];
        var deskRows = Column(8, Row(12, desk[0], desk[1]), Row(12, desk[2], desk[3]));
        ShareTextSize(deskRows.Object, desk);
        layout = Popup(Text.Settings, p.Close,
            Column(8,
                [.. rows,
                deskRows,
                id,
                Button(Text.QuitGame, p.ClickQuitButton, ButtonColor.Pink, 260, "quit_button").As(out parts.QuitRow)]),
            width: 560, name: withLogin ? "settings" : "settings_puzzle");
        parts.Root = layout.Root;
        return parts;
    }

    /// <summary>A music or effects switch: its face, its "off" mark and its name under it.</summary>
    public static UiElement Switch(string art, int text, Action onClick, string name, out SpriteRenderer sprite, out GameObject off)
    {
        var button = RoundButton(Art.IconPlay, onClick, name: name);
        // The switch face is the sprite itself; the round kit button lends its press and collider.
        var face = button.Object.GetComponent<SpriteRenderer>()!;
        face.SpriteName = art;
        sprite = face;
        foreach (var child in button.Transform.Children.ToList()) GameObject.Destroy(child.GameObject);
        var mark = Sprite(Art.OffMark, new Vector2(70, 70), name + "Off");
        Place(mark, button.Object, new Vector3(0, 3, -2));
        off = mark.Object;
        return Column(4, button, Label(text, TextStyleKind.Body, 26, new Vector2(140, 36)));
    }
}

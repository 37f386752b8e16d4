using System.Globalization;
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Engine.Tweens;
using Brookfall.Game.Lobby.Hearts;
using Brookfall.Game.Server;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Ui;
using Tarnwick;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;
using Tarnwick.Util;

namespace Brookfall.Game.Lobby.TopBar;

/// <summary>
/// The lobby's top bar: coin and jewel counts, the level on the quick-play button, the sale countdown, the mail
/// badge and the offline icon; its buttons queue popups, and gains fly in to their counters.
/// </summary>
public sealed class LobbyTopUI : Component, ILobbyCounters
{
    public const string ObjectName = "LobbyUI";

    private static LobbyTopUI? _instance;
    private int _shownSecond = -1;

    public static LobbyTopUI? Instance => _instance is { IsDestroyed: false } ? _instance : null;

    public TextMesh? CoinCount { get; set; }
    public TextMesh? JewelCount { get; set; }
    public TextMesh? EventTimeText { get; set; }
    public TextMesh? QuickPlayLevelText { get; set; }
    public GameObject? _newIconMessage { get; set; }
    public GameObject? saleMarkObj { get; set; }
    public GameObject? IconWifi { get; set; }
    public GameObject? TopPanelTransform { get; set; }

    /// <summary>Where the next fly-in starts; cleared when one arrives.</summary>
    public Transform? pressedButton { get; set; }

    /// <summary>The columns of event buttons beside the map, laid out again whenever one of their buttons shows or hides.</summary>
    public List<Brookfall.Game.Shell.Widgets.ListResizer> listResize_TopLeftButtons { get; } = [];

    public int curLevel { get; private set; }
    public bool isTween { get; private set; }

    /// <summary>Whether the game is offline for the bar's buttons; the connection monitor binds it.</summary>
    public static Func<bool> IsOffline { get; set; } = () => c_gv.isOfflineLogin;

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
        c_network.onCompleteGetMessage -= OpenMessagePopup;
    }

    protected override void Start()
    {
        _newIconMessage?.SetActive(FacebookManager.IsLogin && c_gv.iNumOfMail > 0);
        saleMarkObj?.SetActive(c_gv.isSaleEvent);
        EventTimeText?.GameObject.SetActive(c_gv.isSaleEvent);
        IconWifi?.SetActive(c_gv.isOfflineLogin);
        if (c_gv.myInfo is { } me)
        {
            SetCoinText((int)me.coin);
            SetJewelText(me.jewel);
            SetCurrentLevel(me.game_level);
        }
    }

    protected override void Update()
    {
        var left = c_gv.EventLeftTime;
        if (left > 0)
        {
            if (saleMarkObj is { ActiveSelf: false }) saleMarkObj.SetActive(true);
            if (EventTimeText is null) return;
            if (!EventTimeText.GameObject.ActiveSelf) EventTimeText.GameObject.SetActive(true);
            var t = (int)left;
            if (t == _shownSecond) return;
            _shownSecond = t;
            EventTimeText.Text = SaleCountdown(t);
        }
        else if (_shownSecond != -1 || saleMarkObj is { ActiveSelf: true })
        {
            _shownSecond = -1;
            saleMarkObj?.SetActive(false);
            EventTimeText?.GameObject.SetActive(false);
        }
    }

    /// <summary>Hours (not limited to a day), minutes and seconds, two digits each at least.</summary>
    public static string SaleCountdown(int t)
    {
        var hours = t / 3600;
        var minutes = t / 60 - hours * 60;
        var seconds = t % 60;
        return hours.ToString("00", CultureInfo.InvariantCulture) + ":" + minutes.ToString("00", CultureInfo.InvariantCulture)
            + ":" + seconds.ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>Adds a column to those the bar lays out again; the scene's parts are built before the bar wakes.</summary>
    public static void AddButtonColumn(Brookfall.Game.Shell.Widgets.ListResizer column) =>
        (Instance ?? GameObject.Find(ObjectName)?.GetComponent<LobbyTopUI>())?.listResize_TopLeftButtons.Add(column);

    /// <summary>Closes the event buttons up over the ones that are hidden.</summary>
    public void ResizeTopLeftButtons()
    {
        foreach (var list in listResize_TopLeftButtons)
            if (!list.IsDestroyed) list.Resize();
    }

    public void SetCoinText(int num)
    {
        if (CoinCount is not null) CoinCount.Text = c_util.SetCommaText(num);
    }

    public void SetJewelText(int num)
    {
        if (JewelCount is not null) JewelCount.Text = c_util.SetCommaText(num);
    }

    public void SetCurrentLevel(int level)
    {
        curLevel = level;
        if (QuickPlayLevelText is not null)
            QuickPlayLevelText.Text = string.Format(CultureInfo.InvariantCulture, UiTextOr(Text.QuickPlayLevel, "{0}"), level);
    }

    private static string UiTextOr(int number, string fallback)
    {
        var text = Brookfall.Game.Shell.Text.LocalizeMgr.GetString(number, fallback);
        return string.IsNullOrEmpty(text) ? fallback : text;
    }

    void ILobbyCounters.SetCoin(long coin) => SetCoinText((int)coin);

    void ILobbyCounters.SetJewel(int jewel) => SetJewelText(jewel);

    void ILobbyCounters.HeartAnimation() => HeartAnimation(false);

    void ILobbyCounters.CoinAnimation() => CoinAnimation(false);

    /// <summary>Where the counters stand while a shop is open: between the shop's dimmer and its panel.</summary>
    private const float ForwardWorldZ = -190f;

    public void PullTopPanelToForward() => SetPanelZ(ForwardWorldZ - LobbyTopUILayout.Z);

    public void PushTopPanelToBackward() => SetPanelZ(0);

    private void SetPanelZ(float z)
    {
        if (TopPanelTransform is null) return;
        var p = TopPanelTransform.Transform.LocalPosition;
        TopPanelTransform.Transform.LocalPosition = new Vector3(p.X, p.Y, z);
    }

    private bool RefuseOffline()
    {
        if (!IsOffline()) return false;
        PopupManager.AddPopup(PopupType.POPUP_NOINTERNET);
        return true;
    }

    public void ClickHeart()
    {
        if (RefuseOffline()) return;
        BKLobby.instance?.CloseCurrentPopup();
        PopupManager.AddPopup(PopupType.POPUP_HEARTSHOP);
    }

    public void ClickCoin()
    {
        if (RefuseOffline()) return;
        BKLobby.instance?.CloseCurrentPopup();
        CommonPopupMgr.Instance?.Show_JewelShopPopupForCoin(null);
    }

    public void ClickJewel()
    {
        if (RefuseOffline()) return;
        c_gv.Jewel_path = 0;
        c_gv.isEventPopup = false;
        BKLobby.instance?.CloseCurrentPopup();
        CommonPopupMgr.Instance?.Show_JewelShopPopup(null);
    }

    /// <summary>The message centre; with a social login after its list has been read (subscribed once).</summary>
    public void ClickMessageButton()
    {
        if (RefuseOffline()) return;
        if (!FacebookManager.IsLogin)
        {
            OpenMessagePopup();
            return;
        }
        c_network.onCompleteGetMessage -= OpenMessagePopup;
        c_network.onCompleteGetMessage += OpenMessagePopup;
        c_network.SetPost(c_url.GET_MESSAGE, new Dictionary<string, string> { ["country_code"] = c_gv.APP_COUNTY, ["uid"] = c_gv.uid },
            c_define.PROTOCOL.GET_MESSAGE, true, null, () => c_network.onCompleteGetMessage -= OpenMessagePopup);
    }

    public void OpenMessagePopup()
    {
        c_network.onCompleteGetMessage -= OpenMessagePopup;
        PopupManager.AddPopup(PopupType.POPUP_MESSAGECENTER);
    }

    /// <summary>Closes the lobby's settings popup; the shops' installer sets it.</summary>
    public static Action? CloseSettings { get; set; }

    /// <summary>Opens the settings, or closes them while they are open: the gear stands over their close.</summary>
    public void ClickSettingsButton()
    {
        if (isTween) return;
        if (PopupManager.CurrentPopup == PopupType.POPUP_SETTINGS && CloseSettings is { } close)
        {
            close();
            return;
        }
        PopupManager.AddPopup(PopupType.POPUP_SETTINGS);
    }

    public void CohortButton()
    {
        if (RefuseOffline()) return;
        PopupManager.AddPopup(PopupType.POPUP_COHORT);
        c_gv.isEventPopup = false;
        c_gv.isCohortPopup = false;
    }

    /// <summary>Quick play: the level on the button, or the gate or lives shop that stands in its way.</summary>
    public void ClickQuickPlay()
    {
        if (curLevel == 0) return;
        var zone = c_gv.levelZone;
        if ((c_gv.myInfo?.game_level ?? 0) > GAME_DEFINE.MaxLevel)
        {
            PopupManager.AddPopup(PopupType.POPUP_STAGECONTINUE);
            return;
        }
        if (zone * 15 == curLevel + 19 && Map.LB_StageManager.GateClosed(zone - 2))
        {
            var senders = c_xml.keySenderInfoObj is { } keys && keys.TryGetValue(zone - 2, out var list) && list is not null ? list.Count : 0;
            PopupManager.AddPopup(senders > 2 ? PopupType.POPUP_OPENNEWSTAGE : PopupType.POPUP_UNLOCK);
            return;
        }
        GAME_DEFINE.SELECT_LEVEL = curLevel;
        if (c_gv.iLifeCnt <= 0 && !HeartManager.IsUnlimitedHeartOn())
        {
            c_gv.isMoreForLevelball = true;
            if (!c_gv.isOfflineLogin && ServerLinks.ConnectionStatus() != 0) PopupManager.AddPopup(PopupType.POPUP_PROMOAPP);
            PopupManager.AddPopup(PopupType.POPUP_HEARTSHOP);
            return;
        }
        PopupManager.AddPopup(PopupType.POPUP_LEVELINFO);
    }

    public void CoinAnimation(bool IsMultiAnim) => FlyIn(IsMultiAnim, Art.IconCoin, "Target_Coin");

    public void JewelAnimation(bool IsMultiAnim) => FlyIn(IsMultiAnim, Art.IconJewel, "Target_Jewel");

    public void HeartAnimation(bool IsMultiAnim) => FlyIn(IsMultiAnim, Art.IconHeart, "Target_Heart");

    /// <summary>A gain flies from the pressed button (or the middle) to its counter and bursts there.</summary>
    private void FlyIn(bool multi, string icon, string target)
    {
        if (!multi && isTween) return;
        if (c_gv.bEff_on && Host.IsRunning) Audio.Play(SoundCommon.GET_COIN);
        isTween = true;
        var depth = GameObject.Find("Depth_3")?.Transform ?? Transform;
        var fly = new GameObject("Fly_" + target, depth);
        var sprite = fly.AddComponent<SpriteRenderer>();
        sprite.SpriteName = icon;
        sprite.Size = new Vector2(56, 56);
        fly.Transform.LocalPosition = new Vector3(0, 0, -100);
        if (pressedButton is { } from) fly.Transform.Position = from.Position;
        var to = GameObject.Find(target)?.Transform.Position ?? Vector3.Zero;
        fly.Transform.TweenMove(new Vector3(to.X, to.Y, fly.Transform.Position.Z - 100), 0.8f).SetEase(Ease.InOutCirc).OnComplete(() =>
        {
            if (fly.Transform.Parent is { } parent) Ui.Kit.Fx.Sparkle(parent.GameObject, new Vector2(to.X, to.Y));
            GameObject.Destroy(fly);
            pressedButton = null;
            isTween = false;
        });
    }
}

/*
 * Drives the lobby's promotion popup and reports installs, impressions and clicks to the legacy
 * promotion server. Start sends a pending install report and puts in the picture CM_main has
 * downloaded, if there is one. ShowPopup and Close share isTween, so neither starts a slide while
 * another is running, and the picture's button runs Clicktouch. Reports go through ServerCall,
 * which picks the fields, and serverLog, which encodes and sends them.
 */
using System.Numerics;
using BK.Ads;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Engine.Tweens;
using Brookfall.Game.Server;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using RLog = Rovori.Util.Log;

/// <summary>The lobby's legacy promotion popup: the promoted app's picture, its store page, and the service's reports.</summary>
public sealed class BK_PromoAppPopUp : Component
{
    private static readonly Vector3 Hidden = new(0, 900, -30.4f);
    private static readonly Vector3 Shown = new(0, 0, -30.4f);

#pragma warning disable IDE1006, CA1051 // scene fields
    public GameObject? Switch;
    public Transform? Main;
    public SpriteRenderer? _mainBg;
    public bool isTween;
    public Vector2 pictureBox = new(440, 440);
#pragma warning restore IDE1006, CA1051

    /// <summary>
    /// Empty when no server base is set; serverLog takes that as the sign to send nothing.
    /// </summary>
    public static string promoAppUrl => AdsSettings.BaseOf(AdsSettings.LegacyPromoServer) is { Length: > 0 } b ? b + "/mobile_xpromo/log.php" : "";

    protected override void Start()
    {
        var key = CM_main.InstallPendingKey(c_gv.sCid);
        // Either sign is enough: the live first-install flag, or the 1 that CM_main stored at
        // lobby entry, which still stands once the flag has been cleared.
        if (c_gv.IsFirstInstall || Preferences.GetInt(key, 0) == 1)
        {
            // Once per new account: the mark goes as the report leaves.
            Preferences.SetInt(key, 2);
            ServerCall(0);
        }
        // Read only here, so a picture that arrives after Start does not replace the built-in one
        // in this popup.
        if (CM_main.instance.CM_LageIconIcon is { } picture && _mainBg is not null)
        {
            _mainBg.Sprite = picture;
            _mainBg.Size = Rovori.CrossPromotion.Ui.CrossPromotionFullScreenImage.Fit(picture.Size, pictureBox);
        }
    }

    public void ShowPopup()
    {
        c_gv.bShowPopup = true;
        // A call during a slide stops here, so it plays no sound and sends no second impression.
        if (isTween) return;
        if (c_gv.bEff_on) ServerLinks.PlaySound(SoundCommon.ONPOPUPFADEIN);
        AdsScreenLinks.LobbyDimmer(true);
        ServerCall(1);
        isTween = true;
        Switch?.SetActive(true);
        if (Main is null)
        {
            isTween = false;
            return;
        }
        Main.LocalPosition = Hidden;
        // The squash runs from 0.3 to 0.35 s and its release from 0.4 to 0.45 s, both inside the
        // 0.5 s slide that clears isTween at its end.
        Main.TweenScale(new Vector3(1.05f, 0.95f, 1), 0.05f).SetDelay(0.3f).SetEase(Ease.OutCirc);
        Main.TweenScale(Vector3.One, 0.05f).SetDelay(0.4f).SetEase(Ease.InCirc);
        Main.TweenLocalMove(Shown, 0.5f).SetEase(Ease.OutBack).OnComplete(() => isTween = false);
    }

    public void Close()
    {
        if (isTween) return;
        if (c_gv.bEff_on) ServerLinks.PlaySound(SoundCommon.ONPOPUPFADEOUT);
        isTween = true;
        void Done()
        {
            AdsScreenLinks.LobbyDimmer(false);
            // The shared flag stays set while other popups wait, since the next one is about to
            // take the screen.
            if (!AdsScreenLinks.HasWaitingPopups()) c_gv.bShowPopup = false;
            AdsScreenLinks.ResetCurrentPopupType();
            isTween = false;
            Switch?.SetActive(false);
        }
        if (Main is not null) Main.TweenLocalMove(Hidden, 0.3f).SetEase(Ease.InBack).OnComplete(Done);
        else Done();
    }

    /// <summary>The click report, then the store page: only an absolute http or https address is opened.</summary>
    public void Clicktouch()
    {
        ServerCall(2);
        var url = CM_main.instance.TargetAppUrl;
        if (AdsSettings.IsWebAddress(url)) Brookfall.Platform.Links.LinkOpener.Open(url);
        else RLog.Warning("BK_PromoAppPopUp / Clicktouch() / not a web address; nothing opened");
    }

    /// <summary>0 install, 1 impression, 2 click.</summary>
    public static void ServerCall(int type)
    {
        // The fields differ by type: an install carries no origin or id and names BK itself as
        // target, while a click leaves out device_key. Type 1 sends all seven, with
        // action=impression.
        var f = new List<(string, string?)>();
        if (type != 0) f.Add(("origin", "BK"));
        f.Add(("target", type == 0 ? "BK" : c_gv.x_target));
        if (type != 0) f.Add(("id", c_gv.x_id));
        f.Add(("platform", c_define.DEVICE_TEXT));
        f.Add(("action", type switch { 0 => "install", 1 => "impression", _ => "hit" }));
        if (type != 2) f.Add(("device_key", c_gv.sUnique_id));
        f.Add(("action_source", "lobby"));
        serverLog(f);
    }

    private static void serverLog(List<(string Key, string? Value)> fields)
    {
        var parts = new List<string>();
        foreach (var (k, v) in fields)
        {
            // A null field is left out with a warning and the rest still go; EscapeDataString
            // would throw on null.
            if (v is null)
            {
                RLog.Warning(k + " value is null");
                continue;
            }
            parts.Add(k + "=" + Uri.EscapeDataString(v));
        }
        var url = promoAppUrl;
        if (url.Length == 0) return;
        Http.Get(url + "?" + string.Join("&", parts), 0, r =>
        {
            if (r.State != HttpState.Finished) RLog.Info("error");
        });
    }
}

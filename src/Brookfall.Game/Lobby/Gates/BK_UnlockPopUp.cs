/*
 * Holds a player at a zone gate until keys, stars, a finished wait or a purchase lets them
 * through. ShowPopup sets the stage and either hands over at once or opens the frame, whose
 * callback runs Fill to draw the gate and start Countdown. The ways through (three keys, enough
 * stars on landing, an expired guest wait, a completed purchase) end in HandOverQueue, which
 * queues the open-gate popup. They share stage, RecvKeyCount and freeTime. Gate records are keyed
 * by stage - 1, so stage must be set before Fill or the buy button reads it.
 */
using System.Collections;
using System.Globalization;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Server;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Ui.Kit;
using Tarnwick;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;

namespace Brookfall.Game.Lobby.Gates;

/// <summary>
/// The gate in front of the next zone: the stars held against those needed, the keys friends sent, the
/// countdown to a free key, and the buttons that ask friends or buy the missing keys. Once a road is open it
/// hands over to the open-gate popup.
/// </summary>
public sealed partial class BK_UnlockPopUp : LobbyPopup, IGateRefresh
{
    public const string ObjectName = "UnlockNextPopUp";
    private const long TicksPerSecond = 10_000_000;

    private static readonly WaitForSeconds Tick = new(0.1f);
    private Routine? _timer;
    /// <summary>
    /// True while CompleteBuyKey is subscribed to the network event, so repeated presses subscribe
    /// it once and BuyFailed can be called any number of times.
    /// </summary>
    private bool _buyRegistered;

    public TextMesh JewelPrice { get; set; } = null!;
    public TextMesh StarNum { get; set; } = null!;
    public TextMesh TimeText { get; set; } = null!;
    public GameObject userImg1 { get; set; } = null!;
    public GameObject userImg2 { get; set; } = null!;
    public GameObject userImg3 { get; set; } = null!;
    public GameObject tobin1 { get; set; } = null!;
    public GameObject tobin2 { get; set; } = null!;
    public GameObject askBtn { get; set; } = null!;
    public GameObject fbLoginBtn { get; set; } = null!;

    public int keyPrice { get; private set; }
    public int stage { get; private set; }
    /// <summary>
    /// The UTC tick at which the free key falls due, not a duration. Zero means no end is set, and
    /// Countdown then works one out.
    /// </summary>
    public long freeTime { get; set; }
    public int allKeyPrice { get; private set; }
    public int RecvKeyCount { get; private set; }
    public bool isSetFreeTimeTimer { get; private set; }

    /// <summary>Builds the popup on its named object under the lobby.</summary>
    public static BK_UnlockPopUp Create(GameObject? dimmer)
    {
        var obj = new GameObject(ObjectName);
        // The component has to exist before Build, which binds the buttons to its methods and
        // fills its references; Attach then creates the Frame that ShowPopup needs.
        var popup = obj.AddComponent<BK_UnlockPopUp>();
        popup.Attach(Build(popup), dimmer);
        return popup;
    }

    private static long Now => Clock.UtcNow.Ticks;

    /// <summary>
    /// A negative gate, an unloaded table and an unknown gate all give null, which Long and Int
    /// turn into 0, so callers that must tell "no record" from "zero" check for null themselves.
    /// </summary>
    private static Dictionary<string, string>? Record(int gate) =>
        gate >= 0 && c_xml.tBoxInfoObj is { } gates && gates.TryGetValue(gate, out var r) ? r : null;

    private static long Long(Dictionary<string, string>? r, string key) =>
        r is not null && r.TryGetValue(key, out var v) && long.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;

    /// <summary>
    /// Clamping before the cast pins an oversized value to the int limits instead of letting it
    /// wrap round to a wrong sign.
    /// </summary>
    private static int Int(Dictionary<string, string>? r, string key) => (int)Math.Clamp(Long(r, key), int.MinValue, int.MaxValue);

    private static bool IsOffline => c_gv.isOfflineLogin || ServerLinks.ConnectionStatus() == 0;

    protected override void Start()
    {
        var zone = c_gv.levelZone;
        var level = c_gv.myInfo?.game_level ?? 0;
        // Goes on only when level and zone fit 15 * zone = level + 19: zone 4 pairs with level 41,
        // zone 5 with level 56. The gate read next is zone - 2, the same one ShowPopup reaches as
        // stage - 1 when stage is zone - 1.
        if (zone < 3 || level < 27 || 15 * zone != level + 19) return;
        var r = Record(zone - 2);
        if (r is null || r.GetValueOrDefault("opened") != "false") return;
        // Now is the fallback: a logged-in player whose record has no remaining time gets a wait
        // that is already over, so the first countdown pass goes straight to FreeKeyCheck.
        freeTime = Now;
        var hasLeft = r.TryGetValue("free_key_waiting_time", out _);
        // A guest without a remaining time in the record counts from the locally stored start;
        // record waits are in seconds and are scaled to ticks before they are added.
        if (!FacebookManager.IsLogin && !hasLeft)
            freeTime = c_data.getLocalFreeKeyWaitingTime() + Long(r, "key_waiting_time") * TicksPerSecond;
        if (hasLeft)
        {
            var left = Long(r, "free_key_waiting_time");
            // A remaining time of 0, which is also what unreadable text parses to, starts a full
            // new wait rather than ending it at once.
            freeTime = left == 0 ? SetUnlockTime() : Now + left * TicksPerSecond;
        }
    }

    /// <summary>The moment a full wait from now ends.</summary>
    public long SetUnlockTime() => Now + Long(Record(stage > 0 ? stage - 1 : c_gv.levelZone - 2), "key_waiting_time") * TicksPerSecond;

    public void ShowPopup(int stage)
    {
        var senders = Senders(stage - 1);
        if (senders is not null) RecvKeyCount = CountKeys(stage - 1);
        // Three keys open the gate, so the popup is skipped and stage keeps its former value.
        if (RecvKeyCount > 2)
        {
            HandOver();
            return;
        }
        this.stage = stage;
        // A guest whose wait is already over goes straight on, before anything opens.
        if (!FacebookManager.IsLogin && freeTime != 0 && freeTime - Now <= 0 && Record(stage - 1) is not null)
        {
            StopFreeTimeTimer();
            HandOver();
            return;
        }
        // Photos from an earlier showing are hidden here because Fill resets only the
        // placeholders; SetImg turns a slot on again when its picture arrives.
        userImg1.SetActive(false);
        userImg2.SetActive(false);
        userImg3.SetActive(false);
        Frame.Show(() =>
        {
            initTBox();
            askBtn.SetActive(FacebookManager.IsLogin);
            fbLoginBtn.SetActive(!FacebookManager.IsLogin);
        });
    }

    protected override void TweenComp()
    {
        // The null check matters because a missing record reads as a requirement of 0 stars, which
        // any player would meet.
        if ((c_gv.myInfo?.star_point ?? 0) >= Int(Record(stage - 1), "star_requirement") && Record(stage - 1) is not null)
            BeginClose(HandOverQueue);
    }

    private static Dictionary<int, Dictionary<string, string>>? Senders(int gate) =>
        gate >= 0 && c_xml.keySenderInfoObj is { } keys && keys.TryGetValue(gate, out var list) ? list : null;

    private static int CountKeys(int gate) => Senders(gate) is null ? 0 : c_xml.GetKeySenderCount(gate);

    /// <summary>Closes (if shown), drops what waits and queues the open-gate popup; the current type is given back.</summary>
    private void HandOver()
    {
        // BeginClose returns true when it has run the callback or kept it for the landing. False
        // means hidden or already closing, so the queueing is done here, and the popup type is
        // released only if it is still this one.
        if (!BeginClose(HandOverQueue))
        {
            HandOverQueue();
            if (PopupManager.CurrentPopup == PopupType.POPUP_UNLOCK) PopupManager.ResetCurrentPopupType();
        }
    }

    private static void HandOverQueue()
    {
        // Clearing comes first, since the other order would drop the popup just added.
        PopupManager.ClearWaitingPopups();
        PopupManager.AddPopup(PopupType.POPUP_OPENNEWSTAGE);
    }

    public void initTBox() => Fill(refresh: false);

    public void initTBox_re() => Fill(refresh: true);

    private void Fill(bool refresh)
    {
        var r = Record(stage - 1);
        StarNum.Text = (c_gv.myInfo?.star_point ?? 0).ToString(CultureInfo.InvariantCulture) + "/" + (r?.GetValueOrDefault("star_requirement") ?? "0");
        keyPrice = Int(r, "key_price");
        // A refresh restarts the whole wait from now. A countdown already running picks this up by
        // itself, because it reads freeTime on every pass.
        if (refresh) freeTime = SetUnlockTime();
        if (Senders(stage - 1) is not null) RecvKeyCount = CountKeys(stage - 1);
        tobin1.SetActive(false);
        tobin2.SetActive(false);
        var senders = Senders(stage - 1);
        // Sorting by key keeps each sender in the same slot between redraws, and entries without a
        // uid are passed over.
        var uids = senders?.OrderBy(e => e.Key).Select(e => e.Value.GetValueOrDefault("uid")).Where(u => u is not null).ToList() ?? [];
        // Only two slots are ever filled, since a third key opens the gate instead of being drawn.
        if (RecvKeyCount is 1 or 2) ShowSender(uids.ElementAtOrDefault(0), tobin1, SetImg1);
        if (RecvKeyCount == 2) ShowSender(uids.ElementAtOrDefault(1), tobin2, SetImg2);
        if (refresh)
        {
            if (RecvKeyCount > 2)
            {
                HandOver();
                return;
            }
            if (RecvKeyCount is 1 or 2) SetFreeTimeTimer();
        }
        // The price covers the missing keys only: with one key received and a key price of 10 it
        // is (3 - 1) * 10 = 20. The floor of 0 stops extra keys from making it negative.
        allKeyPrice = Math.Max(0, 3 - RecvKeyCount) * keyPrice;
        JewelPrice.Text = allKeyPrice.ToString(CultureInfo.InvariantCulture);
        if (!refresh) SetFreeTimeTimer();
    }

    private static void ShowSender(string? uid, GameObject placeholder, Action<string?> callback)
    {
        if (LobbyPhotos.IsPlaceholder(uid)) placeholder.SetActive(true);
        else LobbyPhotos.GetImage(uid!, callback);
    }

    public void SetImg1(string? sprite) => SetImg(userImg1, sprite);

    public void SetImg2(string? sprite) => SetImg(userImg2, sprite);

    private void SetImg(GameObject slot, string? sprite)
    {
        // The picture may arrive long after it was asked for, when the popup is destroyed or the
        // lobby has been left, so both are checked before the slot is touched.
        if (sprite is null || IsDestroyed || c_gv.CurGameStatus != c_define.Status.LOBBY) return;
        slot.SetActive(true);
        if (slot.GetComponent<SpriteRenderer>() is { } renderer) renderer.SpriteName = sprite;
    }

    /// <summary>Starts the countdown again from the stored end.</summary>
    public void SetFreeTimeTimer()
    {
        TimeText.Text = "00:00:00";
        // Stopping first ends any earlier routine, so two never run together. It also clears the
        // flag, which is why the flag is set afterwards; Countdown would otherwise leave its loop
        // at once.
        StopFreeTimeTimer();
        isSetFreeTimeTimer = true;
        _timer = StartRoutine(Countdown());
    }

    /// <summary>Stops the countdown (the gate is on its way open).</summary>
    public void StopFreeTimeTimer()
    {
        isSetFreeTimeTimer = false;
        if (_timer is not null) StopRoutine(_timer);
        _timer = null;
    }

    private IEnumerator Countdown()
    {
        if (freeTime == 0) freeTime = SetUnlockTime();
        while (isSetFreeTimeTimer)
        {
            var left = freeTime - Now;
            if (left <= 0)
            {
                isSetFreeTimeTimer = false;
                // The routine forgets itself before FreeKeyCheck, so a stop called from there does
                // not try to stop the routine that is still running.
                _timer = null;
                FreeKeyCheck();
                yield break;
            }
            TimeText.Text = ConvertHMS(left);
            yield return Tick;
        }
    }

    /// <summary>Hours, minutes and seconds of a tick count; the hours are not limited to two digits.</summary>
    public static string ConvertHMS(long ticks)
    {
        // An hour is 36,000,000,000 ticks. For 37,250,000,000 ticks, or 3,725 seconds, h is 1, s
        // is 125, m is 2 and sec is 5, giving "01:02:05". The limit in the hour padding is one
        // tick short of ten hours.
        var h = ticks / 36_000_000_000;
        var s = ticks / TicksPerSecond - h * 3600;
        var m = s / 60;
        var sec = s % 60;
        var hText = (ticks <= 359_999_999_999 ? "0" : "") + h.ToString(CultureInfo.InvariantCulture);
        return hText + ":" + (m <= 9 ? "0" : "") + m.ToString(CultureInfo.InvariantCulture) + ":" + (sec <= 9 ? "0" : "") + sec.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The wait is over: a social player asks the server for the free key, anyone else goes through.</summary>
    public void FreeKeyCheck()
    {
        if (FacebookManager.IsLogin)
        {
            c_network.SetPost(c_url.CHECK_FREEKEY, [], c_define.PROTOCOL.CHECK_FREEKEY, false, null, null);
            return;
        }
        HandOver();
    }

    public void askButton()
    {
        if (isTween) return;
        Sfx.Play(SoundCommon.ONBUTTONCLICK);
        // Both blue buttons land here, and the login state picks the path: ask friends, log in, or
        // the no-internet notice for a guest who is offline.
        if (FacebookManager.IsLogin)
        {
            Detour(PopupType.POPUP_ASKFORFLAGS);
            return;
        }
        if (!IsOffline)
        {
            AuthManager.Instance?.ShowFBLoginPopup(null);
            return;
        }
        Detour(PopupType.POPUP_NOINTERNET);
    }

    public void BuyAndOpenButton()
    {
        if (c_gv.isNetworking || isTween) return;
        Sfx.Play(SoundCommon.ONBUTTONCLICK);
        if (RecvKeyCount > 2) return;
        if (IsOffline)
        {
            Detour(PopupType.POPUP_NOINTERNET);
            return;
        }
        if ((c_gv.myInfo?.jewel ?? 0) < allKeyPrice)
        {
            // The shop's path value is set before the detour, so it is in place when the shop
            // opens.
            c_gv.Jewel_path = c_gv.Jewel_path_key;
            Detour(PopupType.POPUP_JEWLESHOP);
            return;
        }
        var form = new Dictionary<string, string>
        {
            ["target_item"] = "boxkey",
            ["target_id"] = stage.ToString(CultureInfo.InvariantCulture),
            ["target_count"] = (3 - RecvKeyCount).ToString(CultureInfo.InvariantCulture),
            ["gid"] = "0",
            ["ccid"] = c_gv.sCid,
        };
        // Only a logged-in player sends a uid; a guest's request goes without one and to a
        // different address.
        if (FacebookManager.IsLogin) form["uid"] = c_gv.uid;
        if (!_buyRegistered)
        {
            _buyRegistered = true;
            c_network.onCompleteKeyEvent += CompleteBuyKey;
        }
        c_network.SetPost(FacebookManager.IsLogin ? c_url.EXCHANGE : c_url.EXCHANGE_NF, form, c_define.PROTOCOL.EXCHANGE_KEY, false, null, BuyFailed);
    }

    private void BuyFailed()
    {
        // Shared clean-up for a failed purchase, a completed one and the popup's destruction; the
        // flag makes the later calls harmless.
        if (!_buyRegistered) return;
        _buyRegistered = false;
        c_network.onCompleteKeyEvent -= CompleteBuyKey;
    }

    public void CompleteBuyKey()
    {
        BuyFailed();
        HandOver();
    }

    /// <summary>The other popup first: this one closes, queues itself, then the other, which opens first.</summary>
    private void Detour(PopupType other)
    {
        // If the popup is hidden or already closing, the callback does not run and neither popup
        // is queued.
        BeginClose(() =>
        {
            PopupManager.AddPopup(PopupType.POPUP_UNLOCK);
            PopupManager.AddPopup(other);
        });
    }

    public void Close() => BeginClose();

    protected override void OnDestroy() => BuyFailed();
}

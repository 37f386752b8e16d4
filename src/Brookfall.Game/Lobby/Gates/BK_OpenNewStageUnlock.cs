/*
 * Shows who sent keys for a gate and opens the gate on the player's press. setUserPhoto fills
 * three slots with sender ids and asks for their photos, which arrive through SetImg1 to SetImg3.
 * OpenNewStage posts the request, and CompleteOpen, called by the network event, marks the gate
 * opened, moves the map on, queues the new-zone popup and closes this one. _openRegistered tracks
 * the subscription to that event and must change together with it.
 */
using System.Globalization;
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Lobby.Map;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using Tarnwick;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;
using static Brookfall.Game.Ui.Kit.UiKit;

namespace Brookfall.Game.Lobby.Gates;

/// <summary>The gate is ready: the key senders' photos, and the button that opens it.</summary>
public sealed class BK_OpenNewStageUnlock : LobbyPopup
{
    public const string ObjectName = "OpenNewStagePopUp";

    private bool _openRegistered;
    /// <summary>
    /// The user id behind each slot. "-2" stands for a slot without a sender and is written back
    /// before each filling.
    /// </summary>
    private readonly string[] _slots = ["-2", "-2", "-2"];

    public GameObject photo1 { get; private set; } = null!;
    public GameObject photo2 { get; private set; } = null!;
    public GameObject photo3 { get; private set; } = null!;
    public GameObject buttonOpen { get; private set; } = null!;
    public GameObject[] Friends { get; } = new GameObject[3];

    /// <summary>The gate popup, whose countdown stops while this one shows.</summary>
    public BK_UnlockPopUp? UnlockPopUp { get; set; }

    public IReadOnlyList<string> SlotUids => _slots;

    /// <summary>
    /// Builds the popup with three slots, each holding a placeholder and an empty Friend object for
    /// the later picture. Indexes 0 to 2 match _slots, Friends and photo1 to photo3.
    /// </summary>
    public static BK_OpenNewStageUnlock Create(GameObject? dimmer)
    {
        var popup = new GameObject(ObjectName).AddComponent<BK_OpenNewStageUnlock>();
        var slots = new UiElement[3];
        var placeholders = new GameObject[3];
        for (var i = 0; i < 3; i++)
        {
            slots[i] = Slot(Art.IconKey, 0, SlotColor.Green, "Slot" + (i + 1));
            var friend = new GameObject("Friend" + (i + 1), slots[i].Transform);
            friend.Transform.LocalPosition = new Vector3(0, 0, -3);
            popup.Friends[i] = friend;
            var ph = Sprite(Art.PhotoPlaceholder, new Vector2(80, 80), "photo" + (i + 1));
            Place(ph, slots[i].Object, new Vector3(0, 0, -2));
            placeholders[i] = ph.Object;
        }
        var open = Button(Ui.Text.GateOpenNow, popup.OpenNewStage, ButtonColor.Green, 260, "buttonOpen");
        // No close action is passed to the layout; CompleteOpen closes the popup once the gate is
        // open.
        var layout = Popup(Ui.Text.OpenStageTitle, null,
            Column(20,
                Sprite(Art.ZoneGateOpen, new Vector2(228, 160), "gate"),
                Label(Ui.Text.OpenStageBody, TextStyleKind.Body, 30, new Vector2(460, 90)),
                Row(26, slots),
                open),
            width: 540, name: "Switch");
        popup.photo1 = placeholders[0];
        popup.photo2 = placeholders[1];
        popup.photo3 = placeholders[2];
        popup.buttonOpen = open.Object;
        popup.Attach(layout, dimmer);
        popup.Frame.buttonOkay = open.Object;
        return popup;
    }

    /// <summary>Fills the three slots with the gate's key senders (social players), placeholders elsewhere.</summary>
    public void setUserPhoto(int zone)
    {
        for (var i = 0; i < 3; i++) _slots[i] = "-2";
        // Sender lists are stored under the zone number less two, so zone 3 reads key 1. A guest,
        // or a gate without senders, keeps three placeholders.
        if (FacebookManager.IsLogin && c_xml.keySenderInfoObj is { } keys && keys.TryGetValue(zone - 2, out var senders))
        {
            var i = 0;
            // Senders are taken in key order, and at most three. A row without a uid is skipped
            // and uses up no slot: if the second of four rows lacks one, rows 1, 3 and 4 fill the
            // slots.
            foreach (var (_, row) in senders.OrderBy(e => e.Key))
            {
                if (i >= 3) break;
                if (row.TryGetValue("uid", out var uid)) _slots[i++] = uid;
            }
        }
        // Placeholders come back before the photos are requested, because each callback hides its
        // own when a picture arrives.
        photo1.SetActive(true);
        photo2.SetActive(true);
        photo3.SetActive(true);
        // Each slot has its own callback, so photos that arrive in any order still land in the
        // right place.
        Action<string?>[] callbacks = [SetImg1, SetImg2, SetImg3];
        for (var i = 0; i < 3; i++)
            if (!LobbyPhotos.IsPlaceholder(_slots[i])) LobbyPhotos.GetImage(_slots[i], callbacks[i]);
    }

    public void SetImg1(string? sprite) => SetImg(0, sprite);

    public void SetImg2(string? sprite) => SetImg(1, sprite);

    public void SetImg3(string? sprite) => SetImg(2, sprite);

    private void SetImg(int slot, string? sprite)
    {
        // A photo can arrive after the popup is gone, when its objects must no longer be touched.
        if (IsDestroyed) return;
        var placeholder = slot switch { 0 => photo1, 1 => photo2, _ => photo3 };
        if (sprite is null)
        {
            placeholder.SetActive(true);
            return;
        }
        // Outside the lobby the picture is dropped and the placeholder stays as it was.
        if (c_gv.CurGameStatus != c_define.Status.LOBBY) return;
        var friend = Friends[slot];
        // Reuses the child and its renderer, so showing the popup again does not pile up pictures.
        var picture = friend.Transform.Find("Picture")?.GameObject ?? new GameObject("Picture", friend.Transform);
        var renderer = picture.GetComponent<SpriteRenderer>() ?? picture.AddComponent<SpriteRenderer>();
        renderer.SpriteName = sprite;
        renderer.Size = new Vector2(80, 80);
        // Friend stands at z -3, so +1 brings the picture to -2 within the slot, the same depth as
        // the placeholder it replaces.
        picture.Transform.LocalPosition = new Vector3(0, 0, 1);
        placeholder.SetActive(false);
    }

    public void ShowPopup()
    {
        // The gate opens from here: a countdown left running would hand over a second time.
        UnlockPopUp?.StopFreeTimeTimer();
        Frame.Show();
    }

    /// <summary>The open button: one request, however often it is pressed.</summary>
    public void OpenNewStage()
    {
        Sfx.Play(SoundCommon.ONBUTTONCLICK);
        // Stops a press while a request is running, during an animation, or when the popup is
        // hidden or closing. The click sound has already played by then.
        if (c_gv.isNetworking || isTween || !IsShown || Frame.IsClosing) return;
        // Attached once and before the request is sent, so the answer finds its handler and
        // CompleteOpen does not run twice for it.
        if (!_openRegistered)
        {
            _openRegistered = true;
            c_network.onCompleteOpenGateEvent += CompleteOpen;
        }
        // The gate id sent is one below levelZone: with levelZone 3 it is "2".
        var tid = c_gv.levelZone - 1;
        // In an offline login the opened gate is written to the local save before the request goes
        // out.
        if (c_gv.isOfflineLogin) c_xml.LocalSaveOpenGate(tid);
        var form = new Dictionary<string, string>
        {
            ["tid"] = tid.ToString(CultureInfo.InvariantCulture),
            ["target_id"] = "1",
        };
        // A guest is identified by ccid and uses a different address from a logged-in player,
        // whose form here carries no id.
        if (!FacebookManager.IsLogin) form["ccid"] = c_gv.sCid;
        c_network.SetPost(FacebookManager.IsLogin ? c_url.OPEN_GATE : c_url.OPEN_GATE_NF, form, c_define.PROTOCOL.OPEN_GATE, false, null, null);
        c_data.resetLocalFreeKeyWaitingTime();
    }

    /// <summary>
    /// Detaches first, so a later gate event does not run these steps again for the same press.
    /// </summary>
    public void CompleteOpen()
    {
        if (_openRegistered)
        {
            _openRegistered = false;
            c_network.onCompleteOpenGateEvent -= CompleteOpen;
        }
        // Uses the same "less two" key as the sender lists. A gate without a record is passed
        // over, and the rest still runs.
        if (c_xml.tBoxInfoObj is { } gates && gates.TryGetValue(c_gv.levelZone - 2, out var record)) record["opened"] = "true";
        // The map moves on before the announcement is queued, as BK_NewStageUnlock reads its zone
        // from the stage manager when shown.
        LB_StageManager.instance?.OpenNewStage();
        PopupManager.AddPopup(PopupType.POPUP_NEWSTAGEUNLOCK);
        Close();
    }

    public void Close()
    {
        // The event below is sent only when BeginClose reports that closing has begun, so a
        // repeated call does not log again.
        if (!BeginClose()) return;
        if (c_gv.levelZone == 2) c_facebook.AppEvent_Launch("32. First Gate Unlocked", 0, 0);
    }

    protected override void OnDestroy()
    {
        // Detaches from the static network event if the popup is destroyed while an answer is
        // still awaited; otherwise CompleteOpen would run on a destroyed popup.
        if (!_openRegistered) return;
        _openRegistered = false;
        c_network.onCompleteOpenGateEvent -= CompleteOpen;
    }
}

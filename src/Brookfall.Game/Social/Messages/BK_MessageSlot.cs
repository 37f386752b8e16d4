/*
 * Builds and runs one row of the message centre. Build makes the parts, then one of the Set
 * methods has to give the row its kind: it stores the ids and calls Show, which sets messageType,
 * the value sendMessage switches on. Received lives are settled at the tap, while the other kinds
 * send something and listen to c_network.onCompleteMessageEvent until destroySlot ends the row. An
 * ending row removes the stored messages of its kind, slides out, and in TweenComp refreshes the
 * scroll and destroys itself.
 */
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Engine.Tweens;
using Brookfall.Game.Lobby.Hearts;
using Brookfall.Game.Shell.Connection;
using Brookfall.Game.Shell.Text;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using Tarnwick;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;
using static Brookfall.Game.Ui.Kit.UiKit;
using GameText = Brookfall.Game.Ui.Text;

/// <summary>
/// One row of the message centre: every message of one kind together, with the number of friends, the first
/// friend's photo and one button that answers them all.
/// </summary>
#pragma warning disable CA1707, IDE1006 // the game's own names
public sealed class BK_MessageSlot : Component
{
    public const float Width = 500f;
    public const float Height = 112f;

    /// <summary>
    /// Kept so that Show and OnDestroy can kill it, since the pulse loops int.MaxValue times and
    /// will not end by itself.
    /// </summary>
    private Tween? _pulse;
    /// <summary>
    /// Mirrors whether destroySlot is subscribed; Listen checks it so that the event holds this row
    /// at most once.
    /// </summary>
    private bool _listening;
    /// <summary>
    /// Set when lives are taken or when destroySlot ends the row, and not cleared again: a second
    /// tap adds no more hearts and a later destroySlot returns at once.
    /// </summary>
    private bool _acted;

    public LocalizationTextComponent RecieveText { get; private set; } = null!;
    public SpriteRenderer userPhoto { get; private set; } = null!;
    public GameObject HeartType { get; private set; } = null!;
    public GameObject CoinType { get; private set; } = null!;
    public GameObject FlagType { get; private set; } = null!;
    public GameObject MoveType { get; private set; } = null!;
    public GameObject SendType { get; private set; } = null!;
    public GameObject RequestType { get; private set; } = null!;
    public GameObject SendType_coin { get; private set; } = null!;
    public GameObject RequestType_coin { get; private set; } = null!;
    public GameObject SendType_move { get; private set; } = null!;
    public GameObject RequestType_move { get; private set; } = null!;
    public GameObject SendType_flag { get; private set; } = null!;
    public GameObject RequestType_flag { get; private set; } = null!;
    public GameObject AcceptButton { get; private set; } = null!;
    public GameObject SendButton { get; private set; } = null!;
    public string messageType { get; private set; } = "";
    /// <summary>
    /// The kinds keep their comma-separated user ids in separate strings, each filled by its own
    /// Set method.
    /// </summary>
    public string senduid_normal { get; private set; } = "";
    public string senduid_reponse { get; private set; } = "";
    public string senduid_request { get; private set; } = "";
    public string senduid_key_request { get; private set; } = "";
    public string senduid_coin { get; private set; } = "";
    public string senduid_booster_request { get; private set; } = "";
    public string senduid_booster_respond { get; private set; } = "";
    public string recvuid { get; private set; } = "";
    /// <summary>
    /// Hearts a tap will add. Only the two Set methods for received lives fill it; the other kinds
    /// give no hearts.
    /// </summary>
    public int responseCount { get; private set; }
    public BK_MessageScroll? _messageScroll { get; private set; }
    /// <summary>
    /// True from the tap that starts the waiting until StopWaiting. A further tap in between sends
    /// again but does not subscribe again.
    /// </summary>
    public bool isCLik { get; private set; }

    /// <summary>The row template.</summary>
    public static BK_MessageSlot Build(Transform parent)
    {
        var obj = new GameObject("message_row", parent);
        var slot = obj.AddComponent<BK_MessageSlot>();
        // The back is 112 - 8 = 104 high, which leaves 8 units of the row's height uncovered.
        Place(BK_InviteFriendSlot.RowBack(new Vector2(Width, Height - 8), "back"), obj, Vector3.Zero);
        var photo = Icon(Art.SocialPhotoDefault, 76, "photo");
        Place(photo, obj, new Vector3(-196, 0, -1));
        Place(Icon(Art.SocialPhotoRim, 80, "photo_rim"), obj, new Vector3(-196, 0, -1.5f));
        slot.userPhoto = photo.Object.GetComponent<SpriteRenderer>()!;
        (slot.HeartType, slot.SendType, slot.RequestType) = Group(obj, Art.IconHeart, "heart");
        (slot.CoinType, slot.SendType_coin, slot.RequestType_coin) = Group(obj, Art.IconCoin, "coin");
        (slot.FlagType, slot.SendType_flag, slot.RequestType_flag) = Group(obj, Art.IconKey, "flag");
        (slot.MoveType, slot.SendType_move, slot.RequestType_move) = Group(obj, Art.IconMoves, "move");
        var text = Label(GameText.MessageLivesReceived, TextStyleKind.Body, 25, new Vector2(180, 84), "text");
        Place(text, obj, new Vector3(-14, 0, -1));
        slot.RecieveText = text.Object.GetComponent<LocalizationTextComponent>()!;
        // Both buttons call the same method: messageType, not the button, decides what a tap does.
        var accept = ButtonWith(Label(Text.MessageAccept, TextStyleKind.Button, 32, new Vector2(160, 50)), slot.sendMessage, ButtonColor.Green, 196, "message_accept");
        var send = ButtonWith(Label(Text.MessageSend, TextStyleKind.Button, 32, new Vector2(160, 50)), slot.sendMessage, ButtonColor.Blue, 196, "message_send");
        Place(accept, obj, new Vector3(164, 0, -1));
        // Same spot as the accept button, because Show leaves just one of the two active.
        Place(send, obj, new Vector3(164, 0, -1));
        accept.Transform.LocalScale = send.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1);
        (slot.AcceptButton, slot.SendButton) = (accept.Object, send.Object);
        return slot;
    }

    /// <summary>
    /// Makes the icon of one kind with both marks on the same spot, of which Show leaves one
    /// active. The group starts inactive, so a fresh row has no icon until a Set method runs.
    /// </summary>
    private static (GameObject Group, GameObject Send, GameObject Request) Group(GameObject parent, string icon, string name)
    {
        var group = Icon(icon, 56, name);
        Place(group, parent, new Vector3(-140, 4, -2));
        var send = Icon(Art.SocialMarkSend, 30, "send_mark");
        var request = Icon(Art.SocialMarkRequest, 30, "request_mark");
        Place(send, group.Object, new Vector3(20, -20, -1));
        Place(request, group.Object, new Vector3(20, -20, -1));
        group.Object.SetActive(false);
        return (group.Object, send.Object, request.Object);
    }

    /// <summary>The rows' sentences for a single friend, which most languages word apart from the count's.</summary>
    private static readonly Dictionary<int, int> OneFriend = new()
    {
        [GameText.MessageLivesReceived] = GameText.MessageLivesReceivedOne,
        [GameText.MessageLivesAsked] = GameText.MessageLivesAskedOne,
        [GameText.MessageKeysAsked] = GameText.MessageKeysAskedOne,
        [GameText.MessageCoinsReceived] = GameText.MessageCoinsReceivedOne,
        [GameText.MessageMovesAsked] = GameText.MessageMovesAskedOne,
        [GameText.MessageMovesReceived] = GameText.MessageMovesReceivedOne,
    };

    /// <summary>
    /// Common end of the Set methods. With answer true the row offers Send, otherwise Accept; a
    /// null count, passed only for "all", picks the sentence without a number.
    /// </summary>
    private void Show(string type, GameObject group, GameObject mark, GameObject otherMark, int text, int? count, bool answer)
    {
        messageType = type;
        // Hiding the other groups hides their marks with them, so only this group's two marks need
        // switching below.
        foreach (var g in new[] { HeartType, CoinType, FlagType, MoveType }) g.SetActive(g == group);
        mark.SetActive(true);
        otherMark.SetActive(false);
        // Without this the old pulse would go on running beside the new one.
        _pulse?.Kill();
        _pulse = group.Transform.TweenScale(group.Transform.LocalScale * 1.07f, 0.7f).SetEase(Ease.InBack).SetLoops(int.MaxValue, LoopType.Yoyo);
        // For MessageLivesAsked, a count of 1 shows MessageLivesAskedOne with no number, and 3
        // puts 3 into the common sentence. A count of 0 also takes the numbered branch.
        if (count == 1 && OneFriend.TryGetValue(text, out var one)) RecieveText.SetText(one);
        else if (count is { } n) RecieveText.SetText(text, n);
        else RecieveText.SetText(text);
        AcceptButton.SetActive(!answer);
        SendButton.SetActive(answer);
    }

    /// <summary>
    /// Asks for the picture of the first id. From ",7,9" dropEmpty picks "7", while without it the
    /// first entry is empty. An empty id fails BK_BufferManager.IsSafeId, so SetImg receives null
    /// and the photo stays as it is.
    /// </summary>
    private void Photo(string uids, bool dropEmpty)
    {
        var first = uids.Split(',', dropEmpty ? StringSplitOptions.RemoveEmptyEntries : StringSplitOptions.None).FirstOrDefault() ?? "";
        BK_BufferManager.instance.GetImage(first, SetImg);
    }

    /// <summary>
    /// Count is both the number shown and the hearts added. This kind differs from "response" in
    /// its mark, and accepting it also passes the ids to SendLifeAppRequest_normal.
    /// </summary>
    public void SetReciveLifeMessage(string uids, int Count, BK_MessageScroll obj)
    {
        (_messageScroll, senduid_normal, responseCount) = (obj, uids, Count);
        Show("normal", HeartType, RequestType, SendType, GameText.MessageLivesReceived, Count, answer: false);
        Photo(uids, false);
    }

    public void SetRequestMessage(string uids, int Count, BK_MessageScroll obj)
    {
        (_messageScroll, senduid_request) = (obj, uids);
        Show("request", HeartType, RequestType, SendType, GameText.MessageLivesAsked, Count, answer: true);
        Photo(uids, false);
    }

    /// <summary>
    /// Uses the same heart and sentences as "normal" but the send mark, and a tap only adds the
    /// hearts.
    /// </summary>
    public void SetReciponseLifeMessage(string uids, int Count, BK_MessageScroll obj)
    {
        (_messageScroll, senduid_reponse, responseCount) = (obj, uids, Count);
        Show("response", HeartType, SendType, RequestType, GameText.MessageLivesReceived, Count, answer: false);
        Photo(uids, false);
    }

    /// <summary>
    /// The one kind that skips empty ids when it looks for a photo.
    /// </summary>
    public void SetRequestKeyMessage(string uids, int Count, BK_MessageScroll obj)
    {
        (_messageScroll, senduid_key_request) = (obj, uids);
        Show("key_request", FlagType, RequestType_flag, SendType_flag, GameText.MessageKeysAsked, Count, answer: true);
        Photo(uids, true);
    }

    public void SetRecieveCoinMessage(string uids, int Count, BK_MessageScroll obj)
    {
        (_messageScroll, senduid_coin) = (obj, uids);
        Show("coin", CoinType, SendType_coin, RequestType_coin, GameText.MessageCoinsReceived, Count, answer: false);
        Photo(uids, false);
    }

    public void SetRequest3MoveMessage(string uids, int Count, BK_MessageScroll obj)
    {
        (_messageScroll, senduid_booster_request) = (obj, uids);
        Show("booster_request", MoveType, RequestType_move, SendType_move, GameText.MessageMovesAsked, Count, answer: true);
        Photo(uids, false);
    }

    public void SetReceive3MoveMessage(string uids, int Count, BK_MessageScroll obj)
    {
        (_messageScroll, senduid_booster_respond) = (obj, uids);
        Show("booster_respond", MoveType, SendType_move, RequestType_move, GameText.MessageMovesReceived, Count, answer: false);
        Photo(uids, false);
    }

    /// <summary>
    /// This row stands for no stored message: it has no ids and no count, asks for no photo, and
    /// removeXMLData passes over it.
    /// </summary>
    public void SetTiem_SendThemSomeExtraLife(BK_MessageScroll messageScroll)
    {
        _messageScroll = messageScroll;
        Show("all", HeartType, SendType, RequestType, GameText.MessageSendAll, null, answer: true);
    }

    /// <summary>
    /// Does nothing while offline, or while messageType is still empty because no Set method has
    /// run.
    /// </summary>
    public void sendMessage()
    {
        if (ConnectionMgr.CurrentStatus == ConnectionStatus.Offline) return;
        switch (messageType)
        {
            case "normal":
            case "response":
                // Lives are taken once: the row is on its way out.
                if (_acted) return;
                // Set before the slide starts, since the row exists for another half second and
                // could be tapped again.
                _acted = true;
                for (var k = 0; k < responseCount; k++) LobbyHeartManager.Instance?.AddHearts(1);
                if (messageType == "normal") c_facebook.SendLifeAppRequest_normal(senduid_normal);
                // destroySlot would return at once here because _acted is already true, so the
                // variant without that check ends the row.
                destroySlot1();
                return;
            case "request":
                c_facebook.SendLifeAppRequest1(senduid_request);
                break;
            case "key_request":
                c_facebook.SendKeyAppRequest(senduid_key_request);
                break;
            case "coin":
                // When the callback at the end runs, the row stops listening, and completion
                // reports pass it by until it is tapped again.
                c_network.SetPost(c_url.ACCEPT_GIFT, new Dictionary<string, string> { ["message_type"] = "coin", ["uids"] = senduid_coin },
                    c_define.PROTOCOL.ACCEPT_GIFT, false, null, () => StopWaiting());
                break;
            case "booster_request":
                c_facebook.SendMovesAppRequest(senduid_booster_request);
                break;
            case "booster_respond":
                c_facebook.RequestMovesAppRequest(senduid_booster_respond);
                break;
            case "all":
                var me = c_gv.myInfo?.uid;
                // A friend without a uid becomes an empty string and is dropped, as is the player.
                // When myInfo is null, only the empty ids are dropped.
                c_facebook.BuildRequestList((c_gv.friendsModel ?? []).Select(f => f.uid ?? "").Where(id => id.Length > 0 && id != me));
                c_facebook.SendLifeAppRequest(c_gv.requestString![0]);
                if (_messageScroll is not null) _messageScroll.isAllSend = true;
                break;
            default:
                return;
        }
        // A dialog cancelled or failed sends no report, and the row stays and waits: the next answer that ends rows
        // ends it too, and another tap opens the dialog again.
        if (!isCLik)
        {
            isCLik = true;
            // The event says nothing of the kind or the ids, so one report ends every row
            // listening at that moment.
            Listen(true);
        }
    }

    /// <summary>
    /// Clears the flag together with the subscription, so that the next tap can subscribe afresh.
    /// On a row that is not waiting it changes nothing.
    /// </summary>
    private void StopWaiting()
    {
        Listen(false);
        isCLik = false;
    }

    private void Listen(bool on)
    {
        // A double subscription would outlive a single removal, so a call that changes nothing
        // stops here.
        if (on == _listening) return;
        _listening = on;
        if (on) c_network.onCompleteMessageEvent += destroySlot;
        else c_network.onCompleteMessageEvent -= destroySlot;
    }

    public void destroySlot()
    {
        if (IsDestroyed || GameObject.IsDestroyed || _acted) return;
        _acted = true;
        removeXMLData();
        StopWaiting();
        SlideOut();
    }

    public void destroySlot1()
    {
        if (messageType != "all") removeXMLData();
        SlideOut();
    }

    private void SlideOut()
    {
        if (IsDestroyed || GameObject.IsDestroyed) return;
        var at = Transform.LocalPosition;
        // Only X changes, so the row leaves to the left at its own height. The object lives until
        // TweenComp runs after the 0.5 seconds.
        Transform.TweenLocalMove(at with { X = -900 }, 0.5f).SetEase(Ease.OutBack).OnComplete(TweenComp);
    }

    /// <summary>
    /// The row stands for all messages of its kind, so all of them go at once. With 5 mails, 2 of
    /// them "coin", the coin row brings iNumOfMail down to 3; a repeated call finds none left to
    /// remove.
    /// </summary>
    public void removeXMLData()
    {
        if (messageType == "all") return;
        if (c_xml.MCObj is { } list)
        {
            var removed = list.RemoveAll(m => m.GetValueOrDefault("type") == messageType);
            c_gv.iNumOfMail -= removed;
            if (list.Count == 0)
            {
                _messageScroll?.HideMailBadge();
                // An empty list means no mail, whatever the subtraction above has left in the
                // counter.
                c_gv.iNumOfMail = 0;
            }
        }
    }

    public void TweenComp()
    {
        // The scroll gets the row while it still exists, and the check that follows covers a row
        // destroyed in the meantime.
        _messageScroll?.RefreshMessage(this);
        if (!IsDestroyed && !GameObject.IsDestroyed) GameObject.Destroy(GameObject);
    }

    /// <summary>
    /// Called by BK_BufferManager some time after the request, perhaps after a download, so the row
    /// may be gone by then. A null picture leaves the present photo in place.
    /// </summary>
    public void SetImg(Sprite? img2D)
    {
        if (img2D is null || IsDestroyed || userPhoto.IsDestroyed) return;
        userPhoto.SpriteName = img2D.Name;
    }

    protected override void OnDestroy()
    {
        // The event is static: a subscription left behind would keep the destroyed row referenced
        // and go on calling it.
        _pulse?.Kill();
        StopWaiting();
    }
}

using System.Collections;
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Game.Lobby.TopBar;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;

/// <summary>
/// The message centre's list: a row per kind of message, in a fixed order, then the send-to-all row and the
/// ad-jewel row; rebuilt after each answered row, and the popup closes when the last one is gone.
/// </summary>
#pragma warning disable CA1707, IDE1006 // the game's own names
public sealed class BK_MessageScroll : Component
{
    /// <summary>The kinds of message, in the order their rows are built.</summary>
    public static readonly string[] Kinds = ["normal", "request", "response", "key_request", "coin", "booster_request", "booster_respond"];

    private Routine? _building;

    public GameObject Content { get; set; } = null!;
    public ScrollArea Panel_Scroll { get; set; } = null!;
    public GameObject MyItem { get; set; } = null!;
    public BK_MessageAdJewelSlot MessageAdJewelSlot { get; set; } = null!;

    /// <summary>Shown while the list holds no row, so the popup never stands empty.</summary>
    public GameObject? EmptyNote { get; set; }
    public BK_MessageCenterPopUp? _BK_MessageCenterPopUp { get; set; }
    public bool isAllSend { get; set; }
    public List<BK_MessageSlot> _messageSlots { get; } = [];

    public void SetFriendsList()
    {
        if (_building is not null) StopRoutine(_building);
        _building = StartRoutine(SetFriendList());
    }

    public IEnumerator SetFriendList()
    {
        isAllSend = false;
        Clear();
        yield return null;
        BuildRows(withSendAll: true);
    }

    private void Clear()
    {
        foreach (var slot in _messageSlots) if (!slot.IsDestroyed) GameObject.Destroy(slot.GameObject);
        _messageSlots.Clear();
        foreach (var child in MyItem.Transform.Children.ToList()) GameObject.Destroy(child.GameObject);
    }

    private void BuildRows(bool withSendAll)
    {
        SetNormalLifeMessage();
        SetRequestLifeMessage();
        SetRecvLifeMessage();
        SetRequestKeyMessage();
        SetRecieveCoinMessage();
        SetRequest3MoveMessage();
        SetReceive3MoveMessage();
        if (withSendAll) SetNormalSendMessage();
        SetSubscriptionAdJewelMessage();
        Relayout();
    }

    /// <summary>Counts the messages of a kind from friends (never the player's own) and lists their senders.</summary>
    public static int GetMessageCount(string type, ref string uids)
    {
        if (c_xml.MCObj is not { } list) return 0;
        var me = c_gv.myInfo?.uid;
        var count = 0;
        foreach (var m in list)
        {
            if (m.GetValueOrDefault("type") != type) continue;
            var sender = m.GetValueOrDefault("senduid", "");
            if (sender == me) continue;
            uids += sender + ",";
            count++;
        }
        return count;
    }

    public GameObject InstantiateListItem()
    {
        var slot = BK_MessageSlot.Build(Content.Transform);
        slot.Transform.LocalPosition = new Vector3(0, 0, -1);
        slot.Transform.LocalScale = Vector3.One;
        _messageSlots.Add(slot);
        return slot.GameObject;
    }

    private void Build(string type, Action<BK_MessageSlot, string, int> set)
    {
        var uids = "";
        var count = GetMessageCount(type, ref uids);
        if (count < 1) return;
        uids = uids.TrimEnd(',');
        var row = InstantiateListItem().GetComponent<BK_MessageSlot>()!;
        set(row, uids, count);
    }

    public void SetNormalLifeMessage() => Build("normal", (r, u, n) => r.SetReciveLifeMessage(u, n, this));

    public void SetRequestLifeMessage() => Build("request", (r, u, n) => r.SetRequestMessage(u, n, this));

    public void SetRecvLifeMessage() => Build("response", (r, u, n) => r.SetReciponseLifeMessage(u, n, this));

    public void SetRequestKeyMessage() => Build("key_request", (r, u, n) => r.SetRequestKeyMessage(u, n, this));

    public void SetRecieveCoinMessage() => Build("coin", (r, u, n) => r.SetRecieveCoinMessage(u, n, this));

    public void SetRequest3MoveMessage() => Build("booster_request", (r, u, n) => r.SetRequest3MoveMessage(u, n, this));

    public void SetReceive3MoveMessage() => Build("booster_respond", (r, u, n) => r.SetReceive3MoveMessage(u, n, this));

    public void SetNormalSendMessage()
    {
        if (!FacebookManager.IsLogin) return;
        InstantiateListItem().GetComponent<BK_MessageSlot>()!.SetTiem_SendThemSomeExtraLife(this);
    }

    public void SetSubscriptionAdJewelMessage()
    {
        var sub = Rovori.Manager.Get<BK.Subscription.ISubscriptionMgr>();
        var show = sub is not null && sub.IsAvailable() && sub.IsSubscribing() && !sub.DidWatchAd();
        MessageAdJewelSlot.GameObject.SetActive(show);
        if (show) MessageAdJewelSlot.SetMessageSlot(this);
    }

    /// <summary>The rows that show now: message rows not gone or going, and the ad-jewel row while shown.</summary>
    public int ShownRows(BK_MessageSlot? leaving = null) =>
        _messageSlots.Count(s => !s.IsDestroyed && !s.GameObject.IsDestroyed && s != leaving) + (MessageAdJewelSlot.GameObject.ActiveSelf ? 1 : 0);

    /// <summary>After a row slid out: the list is built again, or the popup closes when that row was the last.</summary>
    public void RefreshMessage(Component? leaving = null)
    {
        var others = ShownRows(leaving as BK_MessageSlot) - (leaving is BK_MessageAdJewelSlot ? 1 : 0);
        if (others <= 0)
        {
            _BK_MessageCenterPopUp?.ClosePopUp();
            return;
        }
        Clear();
        BuildRows(withSendAll: !isAllSend);
    }

    /// <summary>Rows one under the other from the top, the ad-jewel row last.</summary>
    private void Relayout()
    {
        var y = 0f;
        foreach (var slot in _messageSlots)
        {
            slot.Transform.LocalPosition = new Vector3(0, y - (BK_MessageSlot.Height / 2), -1);
            y -= BK_MessageSlot.Height;
        }
        if (MessageAdJewelSlot.GameObject.ActiveSelf)
        {
            MessageAdJewelSlot.Transform.LocalPosition = new Vector3(0, y - (BK_MessageSlot.Height / 2), -1);
            y -= BK_MessageSlot.Height;
        }
        Panel_Scroll.ContentLength = -y;
        EmptyNote?.SetActive(y == 0);
    }

    public void ClearAllList()
    {
        Clear();
        Relayout();
    }

    public void HideMailBadge() => LobbyTopUI.Instance?._newIconMessage?.SetActive(false);
}

/*
 * Fills a scroll area with rows of up to two friends, tracks which are ticked, and turns the ticks
 * into a social request. SetFriendsList wipes the state and starts the SetFriendList routine,
 * which builds one batch and hands over to CheckListPoint; that waits for the scroll to reach the
 * end and starts SetFriendList again. CheckAll1 takes in single ticks, SendButton reads them back
 * through SelectedIds, and a completion event of c_network closes the popup. Content, Panel_Scroll
 * and MyItem must be set before SetFriendsList runs.
 */
using System.Collections;
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Game.Shell.Connection;
using Brookfall.Game.Shell.Popups;
using Tarnwick;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;
using LoadingOverlay = Brookfall.Game.Shell.Loading.Loading;

/// <summary>
/// The friend picker's list: rows of two friends, built 25 at a time (the next batch once the player has scrolled
/// to the end); it keeps the selection and sends the request on the send button.
/// </summary>
#pragma warning disable CA1707, IDE1006 // the game's own names
public sealed class BK_FriendScroll : Component
{
    /// <summary>
    /// Counted in rows, not friends: 25 rows show up to 50 friends.
    /// </summary>
    public const int Batch = 25;

    private static readonly WaitForSeconds Tenth = new(0.1f);
    private static readonly WaitForSeconds SendLock = new(2f);
    private Routine? _building;
    private Routine? _paging;
    private bool _listening;

    public GameObject Content { get; set; } = null!;
    public ScrollArea Panel_Scroll { get; set; } = null!;
    public GameObject MyItem { get; set; } = null!;
    public BK_InviteFriendSlot?[] FriendsList { get; private set; } = [];
    public PopupType _type { get; private set; }
    public bool isCheckAll { get; private set; } = true;
    public bool isPartCheck { get; private set; } = true;
    public GameObject? Check { get; set; }
    /// <summary>
    /// Like ViewFriends this counts rows, so 7 friends to ask give 4. ViewFriends doubles as the
    /// index of the next row to build.
    /// </summary>
    public int maxFriends { get; private set; }
    public int ViewFriends { get; private set; }
    public List<string> _falseUids { get; } = [];
    public BK_InviteFriendPopUp? _BK_InviteFriendPopUp { get; set; }
    public bool isSendButton { get; private set; }

    private static int FriendCount => c_gv.friendsModel?.Length ?? 0;

    public void SetFriendsList(PopupType type)
    {
        isSendButton = false;
        _falseUids.Clear();
        isCheckAll = true;
        Check?.SetActive(true);
        _type = type;
        foreach (var row in FriendsList) if (row is not null) GameObject.Destroy(row.GameObject);
        // The friends array can be sized at once; the invites may not have arrived yet, so
        // SetFriendList sizes theirs. Half plus one covers odd counts: 7 friends give 4 slots for
        // 4 rows, 8 give 5 slots for 4 rows and the last stays null.
        if (type != PopupType.POPUP_INVITEFRIEND) FriendsList = new BK_InviteFriendSlot?[(FriendCount / 2) + 1];
        foreach (var child in Content.Transform.Children.ToList()) GameObject.Destroy(child.GameObject);
        foreach (var child in MyItem.Transform.Children.ToList()) GameObject.Destroy(child.GameObject);
        ViewFriends = 0;
        Panel_Scroll.ContentLength = 0;
        Panel_Scroll.ScrollTo(0, animated: false);
        // An earlier build still waiting for its next frame would otherwise resume and add its
        // rows beside the new ones.
        if (_building is not null) StopRoutine(_building);
        _building = StartRoutine(SetFriendList());
    }

    /// <summary>The rows the list needs: friends in pairs, the last row of an odd list with one; invites round down.</summary>
    public static int RowsFor(PopupType type, int friends, int invitable) =>
        type == PopupType.POPUP_INVITEFRIEND ? invitable / 2 : (friends + 1) / 2;

    /// <summary>
    /// Resumes at ViewFriends, so it serves the first batch and the later ones alike. With 60
    /// friends to ask, maxFriends is 30: the first run stops at 25 rows and starts the paging
    /// watch, the second builds rows 25 to 29 and leaves no watch.
    /// </summary>
    public IEnumerator SetFriendList()
    {
        if (_type == PopupType.POPUP_INVITEFRIEND)
        {
            while (c_xml.inviteObj is null) yield return null;
            // Only a fresh list gets a new array; a later batch must keep the rows already stored.
            if (ViewFriends == 0) FriendsList = new BK_InviteFriendSlot?[(c_xml.inviteObj.Count / 2) + 1];
        }
        maxFriends = RowsFor(_type, FriendCount, c_xml.inviteObj?.Count ?? 0);
        for (var r = ViewFriends; r < maxFriends; r++)
        {
            yield return null;
            var row = BK_InviteFriendSlot.Build(Content.Transform);
            // Rows hang down from the content's origin and are placed by their centre: row 0 at
            // minus half a height, row 1 at minus one and a half.
            row.Transform.LocalPosition = new Vector3(0, -(r * BK_InviteFriendSlot.Height) - (BK_InviteFriendSlot.Height / 2), -1);
            row.Transform.LocalScale = Vector3.One;
            row.SetType(_type, this);
            row.SetData(r);
            FriendsList[r] = row;
            ViewFriends++;
            Panel_Scroll.ContentLength = ViewFriends * BK_InviteFriendSlot.Height;
            if (ViewFriends % Batch == 0) break;
            yield return null;
        }
        LoadingOverlay.SetDimLoading(false, true);
        // The old watch has spent its single load and would only idle on, so it is replaced, or
        // dropped once the last row is built.
        if (_paging is not null) StopRoutine(_paging);
        _paging = ViewFriends < maxFriends ? StartRoutine(CheckListPoint()) : null;
    }

    /// <summary>
    /// Checks about ten times a second and starts at most one batch, as the loaded flag blocks a
    /// second SetFriendList while the first still builds. The loop has no exit of its own:
    /// SetFriendList stops it when its batch is done.
    /// </summary>
    public IEnumerator CheckListPoint()
    {
        var loaded = false;
        while (true)
        {
            yield return Tenth;
            if (loaded || Panel_Scroll.Position < Panel_Scroll.MaxPosition - 1) continue;
            loaded = true;
            if (ViewFriends >= maxFriends) continue;
            LoadingOverlay.SetDimLoading(true);
            _building = StartRoutine(SetFriendList());
        }
    }

    private IEnumerable<BK_InviteFriendSlot> Rows() =>
        Content.Transform.Children.Select(c => c.GameObject.GetComponent<BK_InviteFriendSlot>()).OfType<BK_InviteFriendSlot>()
            .Where(r => !r.IsDestroyed);

    /// <summary>
    /// The row must have updated isCheck1 or isCheck2 before this call, since the last line reads
    /// them. That line has the final say: ticking the last cleared box among the built rows turns
    /// select-all back on.
    /// </summary>
    public void CheckAll1(bool ischeck, string uid)
    {
        if (!ischeck)
        {
            _falseUids.Add(uid);
            SetCheckAll(false);
        }
        else _falseUids.Remove(uid);
        // A row with one friend counts that friend only.
        SetCheckAll(Rows().All(r => r.isCheck1 && (!r.HasSecond || r.isCheck2)));
    }

    private void SetCheckAll(bool on)
    {
        isCheckAll = on;
        Check?.SetActive(on);
    }

    public void SelectAllButton()
    {
        // The visible mark decides, and isCheckAll stands in only when there is no Check object.
        var shown = Check?.ActiveSelf ?? isCheckAll;
        Log.Info("check = " + shown);
        SetCheckAll(!shown);
        foreach (var row in FriendsList) row?.AllCheck(isCheckAll);
    }

    /// <summary>
    /// Flips the mark and isCheckAll but leaves the rows' ticks alone, unlike SelectAllButton.
    /// </summary>
    public void CheckAll() => SetCheckAll(!(Check?.ActiveSelf ?? isCheckAll));

    /// <summary>The ids the send button would send now, in order.</summary>
    public List<string> SelectedIds()
    {
        var me = c_gv.myInfo?.uid;
        // With select-all on, the ids come from the full source data, so friends whose rows are
        // not built yet are included. Otherwise just the built rows can count.
        if (isCheckAll)
        {
            if (_type == PopupType.POPUP_INVITEFRIEND && c_xml.inviteObj is { } invite)
                return [.. invite.OrderBy(p => p.Key).Select(p => p.Value.GetValueOrDefault("uid", "")).Where(id => id.Length > 0 && id != me)];
            return [.. (c_gv.friendsModel ?? []).Select(f => f.uid ?? "").Where(id => id.Length > 0 && id != me)];
        }
        var ids = new List<string>();
        foreach (var row in Rows())
        {
            if (row.isCheck1 && row._SendUID1.Length > 0) ids.Add(row._SendUID1);
            if (row.HasSecond && row.isCheck2) ids.Add(row._SendUID2);
        }
        return ids;
    }

    public void SendButton()
    {
        Log.Info("isCheckAll : " + isCheckAll);
        if (ConnectionMgr.CurrentStatus == ConnectionStatus.Offline)
        {
            _BK_InviteFriendPopUp?.Close();
            PopupManager.AddPopup(PopupType.POPUP_NOINTERNET);
            return;
        }
        // Drops repeated taps until isSend clears the flag two seconds later. The lock also holds
        // after a tap with nothing selected, because it is set before the ids are checked.
        if (isSendButton) return;
        isSendButton = true;
        StartRoutine(isSend());
        var ids = SelectedIds();
        if (!isCheckAll && ids.Count == 0) return;
        c_facebook.BuildRequestList(ids);
        var first = c_gv.requestString![0];
        switch (_type)
        {
            case PopupType.POPUP_ASKFORFLAGS:
                c_facebook.RequestKeyAppRequest(first);
                break;
            case PopupType.POPUP_INVITEFRIEND:
                c_facebook.InviteFriendsAppRequest(first);
                break;
            case PopupType.POPUP_ASKFORLIVES:
                c_facebook.RequestLifeAppRequest(first);
                break;
            case PopupType.POPUP_ASKFORMOVES:
                c_facebook.RequestMovesAppRequest1(first);
                break;
        }
        // POPUP_HELPFRIENDS matches no case above, so with everyone selected the method ends
        // without waiting for an answer.
        if (_type == PopupType.POPUP_HELPFRIENDS && isCheckAll) return;
        Listen(true);
    }

    public IEnumerator isSend()
    {
        yield return SendLock;
        isSendButton = false;
    }

    /// <summary>The answer listener goes on once and comes off at the answer, the close and the end of the list.</summary>
    public void Listen(bool on)
    {
        // Keeps a single subscription: two sends in a row would otherwise add the handler twice,
        // and one removal would leave a copy behind.
        if (on == _listening) return;
        _listening = on;
        if (on) c_network.onCompleteRequestPopupEvent += closeAskPopup;
        else c_network.onCompleteRequestPopupEvent -= closeAskPopup;
    }

    /// <summary>
    /// Leaves the event before closing, because Close returns early while the popup is animating.
    /// </summary>
    public void closeAskPopup()
    {
        Listen(false);
        _BK_InviteFriendPopUp?.Close();
    }

    public void closeAskPopup1()
    {
        c_network.onCompleteMessageEvent -= closeAskPopup1;
        _BK_InviteFriendPopUp?.Close();
    }

    /// <summary>
    /// Without this the event would keep a reference to the destroyed list and go on calling it.
    /// </summary>
    protected override void OnDestroy() => Listen(false);
}

/*
 * Assembles the message centre window and hands its list over to BK_MessageScroll. Awake builds
 * the frame, scroll area, ad row and empty note once, and fills in the references the list needs.
 * ShowPopUp then opens the frame and starts the list, which is built anew at each successful
 * opening. Closing comes from the player or from the list when its last row has gone, and ends in
 * TweenCompClose.
 */
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Game.Lobby;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Social;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using Tarnwick.Global.GlobalVariable;
using static Brookfall.Game.Ui.Kit.UiKit;

/// <summary>The message centre: what friends sent or asked for, a row per kind, each answered with one tap.</summary>
#pragma warning disable CA1707, IDE1006 // the game's own names
public sealed class BK_MessageCenterPopUp : Component
{
    public const string ObjectName = "MessageCenterPopUp";
    private const float ListHeight = 560f;

    private PopupFrame _frame = null!;

    public GameObject Main { get; private set; } = null!;
    public GameObject Switch { get; private set; } = null!;
    public BKLobby? _BKLobby { get; set; }
    public bool isTween => _frame.isTween;
    public BK_MessageScroll _BK_MessageScroll { get; private set; } = null!;

    public static BK_MessageCenterPopUp Create(Transform? parent = null) =>
        new GameObject(ObjectName, parent).AddComponent<BK_MessageCenterPopUp>();

    protected override void Awake()
    {
        Transform.LocalPosition = new Vector3(0, 0, SocialPopups.Z);
        var scroll = new GameObject("Panel_Scroll");
        var area = scroll.AddComponent<ScrollArea>();
        area.ViewportSize = new Vector2(BK_MessageSlot.Width, ListHeight);
        var content = area.Content.GameObject;
        // Rows are laid out downwards from 0, so the content's origin is raised by half the list
        // height, 280, to meet the top edge of the centred viewport.
        content.Transform.LocalPosition = new Vector3(0, ListHeight / 2, -1);
        area.Content = content.Transform;
        var listBack = Inset(new Vector2(BK_MessageSlot.Width + 24, ListHeight + 20), new UiElement(scroll, new Vector2(BK_MessageSlot.Width, ListHeight)));
        // Friends who do not play yet are invited from here, through the network's own friend selector.
        var layout = Popup(Text.MessagesTitle, ClosePopUp, Column(14, listBack, FacebookInvite.Build()), 580, "message_center");
        var shade = Shade("message_shade");
        Place(shade, layout.Root, new Vector3(0, 0, 2));
        _frame = PopupFrame.For(layout, this, PopupCloseForm.Lobby);
        _frame.Closed += TweenCompClose;
        (Main, Switch) = (layout.Main, layout.Root);
        // The properties below have to be set before SetFriendsList runs, because clearing and
        // laying out the rows uses them without null checks.
        _BK_MessageScroll = scroll.AddComponent<BK_MessageScroll>();
        _BK_MessageScroll.Content = content;
        _BK_MessageScroll.Panel_Scroll = area;
        // Children of this object are destroyed whenever the list is cleared, so nothing lasting
        // belongs under it.
        _BK_MessageScroll.MyItem = new GameObject("MyItem", Main.Transform);
        _BK_MessageScroll.MessageAdJewelSlot = BK_MessageAdJewelSlot.Build(content.Transform);
        _BK_MessageScroll._BK_MessageCenterPopUp = this;
        var empty = Column(20, Icon(Art.NimbaHappy, 150), Label(Text.MessagesEmpty, TextStyleKind.Body, 30, new Vector2(420, 130))).Named("messages_empty");
        // The note hangs on the scroll object, not in the content, so it is not one of the rows.
        // It stays hidden until a layout ends with no rows.
        Place(empty, scroll, new Vector3(0, 0, -2));
        empty.Object.SetActive(false);
        _BK_MessageScroll.EmptyNote = empty.Object;
    }

    public void ShowPopUp()
    {
        // The type is set before the frame opens because ClosePopUp ignores calls while the
        // current type is NONE.
        PopupManager.SetCurrentPopupType(PopupType.POPUP_MESSAGECENTER);
        // The dimmer is read at each opening since _BKLobby is assigned from outside, after Awake
        // may have run; with no lobby it is null.
        _frame.Dimmer = _BKLobby?.BlockAlpha;
        // The list builds in a routine of its own object, which is active once the frame shows.
        if (_frame.Show()) _BK_MessageScroll.SetFriendsList();
    }

    /// <summary>
    /// BK_MessageScroll.RefreshMessage calls this as well when no other row is left. A call made
    /// while the frame is moving is dropped, not queued.
    /// </summary>
    public void ClosePopUp()
    {
        if (isTween || PopupManager.CurrentPopup == PopupType.NONE) return;
        _frame.Close();
    }

    public void TweenComp() { }

    /// <summary>
    /// The flag stays as it is while another popup waits, and is cleared only when none does.
    /// </summary>
    public void TweenCompClose()
    {
        if (!PopupManager.HasWaitingPopups()) c_gv.bShowPopup = false;
    }
}

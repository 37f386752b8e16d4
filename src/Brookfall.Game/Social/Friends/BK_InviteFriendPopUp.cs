/*
 * Builds the friend picker popup around a BK_FriendScroll list. Awake lays out the title,
 * select-all row, list and send button and hands the list the objects it works on; ShowPopup then
 * sets the title and starts the list for the given type. PopupFrame does the opening and closing,
 * and its Opened and Closed events start and stop the send button's pulse. Selecting and sending
 * happen in the list, which calls Close here when a request is answered or the player is offline.
 */
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Tweens;
using Brookfall.Game.Lobby;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Shell.Text;
using Brookfall.Game.Social;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using static Brookfall.Game.Ui.Kit.UiKit;
using LoadingOverlay = Brookfall.Game.Shell.Loading.Loading;

/// <summary>
/// The friend picker: one popup for inviting friends and asking them for keys, lives or moves. Its list holds
/// the friends two to a row; select-all is on when it opens.
/// </summary>
#pragma warning disable CA1707, IDE1006 // the game's own names
public sealed class BK_InviteFriendPopUp : Component
{
    public const string ObjectName = "InviteFriendPopUp";
    private const float ListHeight = 460f;

    private PopupFrame _frame = null!;
    private Tween? _pulse;
    /// <summary>
    /// The send button's resting scale, read once in Awake; each pulse starts from it and the
    /// button returns to it on closing.
    /// </summary>
    private Vector3 _sendScale = Vector3.One;

    public GameObject Switch { get; private set; } = null!;
    public GameObject Main { get; private set; } = null!;
    public GameObject CheckButton { get; private set; } = null!;
    public LocalizationTextComponent? TitleText { get; private set; }
    public bool isSelectAll { get; private set; } = true;
    public BKLobby? _BKLobby { get; set; }
    public bool isTween => _frame.isTween;
    public PopupType _type { get; private set; }
    public BK_FriendScroll _BK_FriendScroll { get; private set; } = null!;
    public GameObject buttonSend { get; private set; } = null!;

    public static BK_InviteFriendPopUp Create(Transform? parent = null) =>
        new GameObject(ObjectName, parent).AddComponent<BK_InviteFriendPopUp>();

    protected override void Awake()
    {
        Transform.LocalPosition = new Vector3(0, 0, SocialPopups.Z);
        var scroll = new GameObject("Panel_Scroll");
        var area = scroll.AddComponent<ScrollArea>();
        area.ViewportSize = new Vector2(BK_InviteFriendSlot.Width, ListHeight);
        area.Elastic = true;
        var content = area.Content.GameObject;
        // Puts the content's origin at the viewport's top edge, y 230 for a height of 460, because
        // the list places its rows at negative y below it.
        content.Transform.LocalPosition = new Vector3(0, ListHeight / 2, -1);
        area.Content = content.Transform;
        var list = new UiElement(scroll, new Vector2(BK_InviteFriendSlot.Width, ListHeight));
        var listBack = Inset(new Vector2(BK_InviteFriendSlot.Width + 24, ListHeight + 20), list);

        var box = Sprite(Art.ItemSlot, new Vector2(56, 56), "select_all_box");
        var tick = Icon(Art.Check, 48, "select_all_check");
        Place(tick, box.Object, new Vector3(0, 2, -1));
        var selectAll = Row(14, box, Label(Text.PickerSelectAll, TextStyleKind.Body, 30, new Vector2(300, 50))).Named("select_all");
        // Spans the box and the label together, so a tap on either one counts.
        var selectHit = selectAll.Object.AddComponent<Collider>();
        selectHit.Size = selectAll.Size;
        selectAll.Object.AddComponent<Button>();
        // The lambda looks up _BK_FriendScroll at the tap. The list is only added further down, so
        // a direct method reference here would meet a null field.
        var send = Button(Text.PickerSend, () => _BK_FriendScroll.SendButton(), ButtonColor.Green, 280, "picker_send");
        var title = Label(Text.AskForLives, TextStyleKind.Title, 40, new Vector2(340, 64));
        var layout = PopupWithTitle(title, Close, Column(16, selectAll, listBack, send), 580, "friend_picker");
        var shade = Shade("picker_shade");
        Place(shade, layout.Root, new Vector3(0, 0, 2));

        _frame = PopupFrame.For(layout, this, PopupCloseForm.Lobby);
        _frame.Opened += TweenComp;
        _frame.Closed += TweenCompClose;
        Switch = layout.Root;
        Main = layout.Main;
        TitleText = title.Object.GetComponent<LocalizationTextComponent>();
        buttonSend = send.Object;
        _sendScale = buttonSend.Transform.LocalScale;
        // The popup's own mark only flips; the list's select-all is what the line calls.
        CheckButton = new GameObject("CheckButton", Main.Transform);
        CheckButton.SetActive(isSelectAll);
        _BK_FriendScroll = scroll.AddComponent<BK_FriendScroll>();
        _BK_FriendScroll.Content = content;
        _BK_FriendScroll.Panel_Scroll = area;
        _BK_FriendScroll.MyItem = new GameObject("MyItem", Main.Transform);
        // The list switches this tick itself and also reads its active state as the current
        // select-all.
        _BK_FriendScroll.Check = tick.Object;
        _BK_FriendScroll._BK_InviteFriendPopUp = this;
        // A direct method reference binds the list at once, so this line has to come after the
        // list is added.
        selectAll.Object.AddComponent<KitButton>().Action = _BK_FriendScroll.SelectAllButton;
    }

    public static int TitleFor(PopupType type) => type switch
    {
        PopupType.POPUP_ASKFORFLAGS => Text.AskForKeys,
        PopupType.POPUP_ASKFORLIVES => Text.AskForLives,
        PopupType.POPUP_ASKFORMOVES => Text.AskForMoves,
        _ => Text.InviteFriends,
    };

    public void ShowPopup(PopupType type)
    {
        PopupManager.SetCurrentPopupType(type);
        var lobby = c_gv.CurGameStatus == c_define.Status.LOBBY;
        _frame.Dimmer = lobby ? _BKLobby?.BlockAlpha : null;
        // When the frame does not show, the type, title and rows stay as they were, and the list
        // is not rebuilt.
        if (!_frame.Show()) return;
        _type = type;
        // Relies on the order of the enum: types outside this range keep the title already shown.
        // Within it, POPUP_HELPFRIENDS has no title of its own and gets the invite one.
        if (type is >= PopupType.POPUP_INVITEFRIEND and <= PopupType.POPUP_HELPFRIENDS) TitleText?.SetText(TitleFor(type));
        // The list builds in a routine of its own object, which is active once the frame shows.
        _BK_FriendScroll.SetFriendsList(_type);
    }

    public void Close()
    {
        // Ignores a close while the frame is still animating.
        if (isTween) return;
        // Paging raises the overlay until its batch is built; closing in the middle of a batch
        // would otherwise leave it up.
        LoadingOverlay.SetDimLoading(false, true);
        // An answer that comes in after the close must not shut a picker opened again later.
        _BK_FriendScroll.Listen(false);
        _frame.Close();
    }

    /// <summary>
    /// Changes only this popup's flag and mark; the ids to send follow the list's isCheckAll.
    /// </summary>
    public void SelectAllButton()
    {
        Sfx.Play(SoundCommon.ONBUTTONCLICK);
        isSelectAll = !isSelectAll;
        CheckButton.SetActive(isSelectAll);
    }

    public void InviteFriends() { }

    public void TweenComp()
    {
        _pulse?.Kill();
        // Restores the resting size first, as a pulse begun halfway through the last one would
        // swing back to the wrong scale.
        buttonSend.Transform.LocalScale = _sendScale;
        // At a resting scale of 1 the button swings between 1 and 1.07, 0.7 seconds each way. The
        // loop count is practically endless, so the pulse runs until TweenCompClose kills it.
        _pulse = buttonSend.Transform.TweenScale(_sendScale * 1.07f, 0.7f).SetEase(Ease.InBack).SetLoops(int.MaxValue, LoopType.Yoyo);
    }

    public void TweenCompClose()
    {
        _pulse?.Kill();
        _pulse = null;
        buttonSend.Transform.LocalScale = _sendScale;
    }
}

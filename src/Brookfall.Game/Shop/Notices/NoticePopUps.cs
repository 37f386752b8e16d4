/*
 * Shows the server's notices as a scrolling list in the lobby and in a puzzle, where one row at a
 * time can expand to its description and link. Showing the popup builds the rows from
 * NoticeManager once. NoticeTaps then turns a press into a call to NoticeItemSelected, which
 * updates SelectedItemIndex. The scroll range, row positions and scroll offset are derived from
 * that index, in that order. A row whose picture has not arrived listens to NoticeManager until it
 * does. Closing collapses the open row and returns the list to its top.
 */
using System.Collections;
using System.Numerics;
using BK.InGame;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Shell.Text;
using Brookfall.Game.Shop.JewelShop;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using Brookfall.Platform.Links;
using Rovori;
using Rovori.Ads;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using static Brookfall.Game.Ui.Kit.UiKit;

namespace Brookfall.Game.Shop.Notices;

/// <summary>
/// The list of server notices: a row per notice with its picture; a tap expands a row to its description and link.
/// The lobby's list shows only the expanded row; the puzzle's keeps every row and moves the later ones down.
/// </summary>
public abstract class NoticeListPopUp : Component
{
    /// <summary>
    /// Distance from one row's centre to the next. A picture is 120 high, which leaves a gap of 10.
    /// </summary>
    public const float ItemHeight = 130f;
    public const float ItemStartPosY = 100f;
    /// <summary>
    /// Space an expanded description takes: later rows move down by this much, and a list of more
    /// than three rows gains it as scroll range.
    /// </summary>
    public const float DescriptionBoxHeight = 328f;
    public const float LineLength = 33f;
    /// <summary>
    /// Height of the visible window. Three rows take 390 and fit; four take 520 and have to scroll.
    /// </summary>
    public const float ListHeight = 449f;
    public const int BannerId = (int)AdsDataMgr.AdsEventType.NOTICE_BOOK;

    // The settings open it, and they stand over anything in a level: the black background (-40) and the level's
    // popups (-50.4) that the level's end may bring up meanwhile. The list comes in front of them, the no-internet
    // notice (-60) in front of it.
    public const float PuzzleDepth = -55f;
    private static readonly WaitForSeconds CloseDelay = new(0.05f);

    private PopupFrame _frame = null!;
    private GameObject _checkIcon = null!;
    private Collider _checkCollider = null!;
    private GameObject _updateButton = null!;
    private GameObject _scrollMask = null!;
    private GameObject _noNotices = null!;
    private ShopScrollList _list = null!;

#pragma warning disable CA1051, IDE1006 // the list's state, as the game names it
    /// <summary>
    /// Index of the expanded row, or -1 when all are collapsed. Change it before calling
    /// SetContentLength, RearrangeNoticeItems or ScrollItemContents, since they read it.
    /// </summary>
    public int SelectedItemIndex = -1;
    /// <summary>
    /// Set once the rows have been built; while it is true, later shows reuse them instead of
    /// building again.
    /// </summary>
    public bool isItemSettingFinished;
    public List<BK_NoticeItem> NoticeItemObjectList = [];
#pragma warning restore CA1051, IDE1006

    public bool isTween => _frame.isTween;

    /// <summary>The scroll range of the list in the current state.</summary>
    public float ContentLength { get; private set; }

    public ShopScrollList ItemScroll => _list;

    /// <summary>
    /// Awake already reads this to pick the frame's form, depth and name, so it has to be fixed per
    /// subclass rather than assigned later.
    /// </summary>
    protected abstract bool InPuzzle { get; }

    protected override void Awake()
    {
        var holder = new GameObject("ItemScroll");
        _list = holder.AddComponent<ShopScrollList>();
        _list.Mask.Size = new Vector2(480, ListHeight);
        _list.VisibleAreaLength = ListHeight;
        holder.AddComponent<NoticeTaps>().Popup = this;
        var mask = Sprite(Art.ScrollFade, new Vector2(480, 60), "ScrollMask");
        // The fade is 60 high with its centre at -194.5, so its lower edge meets the list's bottom
        // at -224.5.
        Place(mask, holder, new Vector3(0, -ListHeight / 2 + 30, -5));
        _scrollMask = mask.Object;
        // A list asked for from the settings may have nothing in it: it says so rather than stand empty.
        var none = Label(Text.NoticeNone, TextStyleKind.Body, 28, new Vector2(420, 120), "NoNotices");
        Place(none, holder, new Vector3(0, 0, -2));
        _noNotices = none.Object;
        var check = CheckLine(Label(Text.DontShowToday, TextStyleKind.Body, 24, new Vector2(230, 58)), out var box, out _checkIcon,
            CheckButtonClicked, 300, "CheckButton");
        _checkCollider = box.GetComponent<Collider>()!;
        var layout = Popup(Text.Notice, Close,
            Column(14,
                Inset(new Vector2(500, ListHeight + 16), new UiElement(holder, new Vector2(480, ListHeight))),
                Row(12, check, Button(Text.Update, UpdateButtonClicked, ButtonColor.Green, 212, "UpdateButton").As(out _updateButton))),
            width: 560, name: InPuzzle ? "ingame_notice" : "notice");
        _frame = InPuzzle
            ? ShopFrame.Build(this, layout, PopupCloseForm.Puzzle, PuzzleDepth)
            : ShopFrame.Build(this, layout, PopupCloseForm.Lobby);
        // The puzzle's state goes back to play here, undoing the popup state set on show. Doing it
        // in the Closed event covers closes that do not come through this class's Close.
        _frame.Closed += () =>
        {
            if (InPuzzle) GameDefine.INGAME_STATE = GameDefine.INGAME_PLAY;
            ResetNoticeItemsPositon();
        };
    }

    public void ShowPopup()
    {
        c_gv.bShowPopup = true;
        NoticeManager.IsNoticePopupOpened = true;
        PopupManager.SetCurrentPopupType(PopupType.POPUP_NOTICE);
        _frame.Show(() =>
        {
            // The banner belongs to the puzzle's list and only when banner ads are enabled. Close
            // takes it down again.
            if (InPuzzle && AdsDataMgr.Instance?.IsEnableBannerAd() == true) Manager.Get<IAdsPoolMgr>()?.Show(BannerId, null);
            InitUpdateButton();
            InitDontShowNoticeToday();
            if (!isItemSettingFinished) SetNoticeItems();
            // WaitToClose may have switched the check box's collider off during the previous
            // showing, so it is switched on again here.
            _checkCollider.Enabled = true;
            if (InPuzzle) GameDefine.INGAME_STATE = GameDefine.INGAME_POPUP;
        });
    }

    public void Close()
    {
        if (_frame.isTween) return;
        _frame.Close(() =>
        {
            if (InPuzzle) Manager.Get<IAdsPoolMgr>()?.CloseBanner();
        });
    }

    public void InitUpdateButton() => _updateButton.SetActive(NoticeManager.IsUpdateNoticeExisted());

    /// <summary>
    /// Taken from the saved choice on each show, so a tick made on an earlier date no longer
    /// appears.
    /// </summary>
    public void InitDontShowNoticeToday() => _checkIcon.SetActive(NoticeManager.IsDontShowNoticeTodayChecked());

    public void SetNoticeItems()
    {
        NoticeItemObjectList = [];
        _list.Content.Transform.LocalPosition = Vector3.Zero;
        var notices = NoticeManager.instance.NoticeItemList;
        for (var i = 0; i < notices.Count; i++)
        {
            var row = BK_NoticeItem.Create(this, _list.Content.Transform, i);
            // ItemStartPosY cancels out against RowOffset, so the centres come to -65, -195, -325
            // and so on below the list's top.
            row.Transform.LocalPosition = new Vector3(0, ItemStartPosY - ItemHeight * i, 0) + RowOffset;
            var notice = notices[i];
            // A null image is expected while the download is running: assigning it makes the row
            // wait for the picture.
            row.Image = notice.Image;
            row.Description = notice.Description;
            // Must be set before OutLink, because this overwrites the content length and OutLink
            // adds to it. Four lines give 132, and a link makes it 232.
            row.LineCount = notice.Lines;
            // A link button appears for a notice of the link type whose address could be resolved.
            // The other rows keep theirs hidden.
            if (notice.Type == NoticeItem.LinkType && notice.Link.Length > 0) row.OutLink = notice.Link;
            NoticeItemObjectList.Add(row);
        }
        // Needs the filled row list, since the range is computed from its count.
        SetContentLength();
        _noNotices.SetActive(notices.Count == 0);
        if (notices.Count == 0) _scrollMask.SetActive(false);
        isItemSettingFinished = true;
    }

    // Rows hang from the list's top: the first row's centre sits half a row under it.
    private static Vector3 RowOffset => new(0, -ItemStartPosY - ItemHeight / 2, 0);

    /// <summary>
    /// Handles a tap in three ways: with nothing open it expands the row, on the open row it
    /// collapses it, and on another row it moves the expansion there. With row 1 open, tapping row
    /// 2 leaves 2 selected, and tapping 2 again leaves -1.
    /// </summary>
    public void NoticeItemSelected(int index)
    {
        if (SelectedItemIndex == -1)
        {
            RowAt(index)?.ShowHideDescription(true);
            SelectedItemIndex = index;
        }
        else if (index == SelectedItemIndex)
        {
            RowAt(index)?.ShowHideDescription(false);
            SelectedItemIndex = -1;
        }
        else
        {
            RowAt(index)?.ShowHideDescription(true);
            RowAt(SelectedItemIndex)?.ShowHideDescription(false);
            SelectedItemIndex = index;
        }
        // In the lobby the fade would lie over the expanded notice, so it is hidden while one is
        // open. The puzzle's list keeps it.
        if (!InPuzzle) _scrollMask.SetActive(SelectedItemIndex == -1);
        // An opened notice holds the list still.
        _list.Draggable = SelectedItemIndex == -1;
        // The range comes first, because ScrollItemContents divides by it and would otherwise use
        // the value from before the tap.
        SetContentLength();
        RearrangeNoticeItems();
        ScrollItemContents();
    }

    private BK_NoticeItem? RowAt(int index) => index >= 0 && index < NoticeItemObjectList.Count ? NoticeItemObjectList[index] : null;

    /// <summary>The list's scroll range: nothing to scroll for three rows, one description box more while one is open.</summary>
    public static float ContentLengthFor(int rows, bool expanded) => rows > 3
        ? ItemHeight * rows - ListHeight + (expanded ? DescriptionBoxHeight : 0)
        : expanded ? ItemHeight * rows - 59 : 0;

    public void SetContentLength()
    {
        // Four rows give 520 - 449 = 71 collapsed and 399 expanded. Two rows give 0 collapsed and
        // 260 - 59 = 201 expanded.
        ContentLength = ContentLengthFor(NoticeItemObjectList.Count, SelectedItemIndex != -1);
        _list.ContentHeight = ListHeight + ContentLength;
        // The same position is applied again so that the content is placed according to the new
        // height.
        _list.SetScrollPosition(_list.ScrollPosition);
    }

    public void RearrangeNoticeItems()
    {
        for (var i = 0; i < NoticeItemObjectList.Count; i++)
        {
            // Only rows after the open one move. With row 1 open, row 2 ends at -653 instead of
            // -325, while rows 0 and 1 stay put.
            var y = SelectedItemIndex != -1 && i > SelectedItemIndex
                ? ItemStartPosY - (ItemHeight * i + DescriptionBoxHeight)
                : ItemStartPosY - ItemHeight * i;
            var row = NoticeItemObjectList[i];
            row.Transform.LocalPosition = new Vector3(0, y, 0) + RowOffset;
            // In the lobby the other rows are switched off, which also takes them out of
            // NoticeTaps' search.
            row.GameObject.SetActive(InPuzzle || SelectedItemIndex == -1 || i == SelectedItemIndex);
        }
    }

    public void ScrollItemContents()
    {
        // The position is a fraction of the range: row 1 of four gives 130 / 399, about 0.33,
        // which brings that row's top to the list's top. The result stays below 1 for any row
        // count, and the test on ContentLength avoids dividing by zero.
        if (SelectedItemIndex != -1 && ContentLength > 0) _list.SetScrollPosition(ItemHeight * SelectedItemIndex / ContentLength);
    }

    public void ResetNoticeItemsPositon()
    {
        if (SelectedItemIndex != -1)
        {
            RowAt(SelectedItemIndex)?.ShowHideDescription(false);
            // Cleared before the two calls below, which then compute the collapsed range and bring
            // back rows the lobby had hidden.
            SelectedItemIndex = -1;
            SetContentLength();
            RearrangeNoticeItems();
        }
        _scrollMask.SetActive(NoticeItemObjectList.Count > 0);
        _list.SetScrollPosition(0);
    }

    public void CheckButtonClicked()
    {
        // This call toggles the saved choice, and the icon is flipped to match. They agree because
        // the icon was set from the saved choice on show.
        NoticeManager.SetDontShowNoticeToday();
        _checkIcon.SetActive(!_checkIcon.ActiveSelf);
        StartRoutine(WaitToClose());
    }

    public IEnumerator WaitToClose()
    {
        // A fresh tick locks the box, so it cannot be unticked during the short wait before the
        // close. Unticking leaves the box usable and the popup open.
        if (_checkIcon.ActiveSelf) _checkCollider.Enabled = false;
        yield return CloseDelay;
        if (_checkIcon.ActiveSelf) Close();
    }

    public void UpdateButtonClicked()
    {
        var device = c_define.DEVICE_TEXT;
        // A device text other than these three gives an empty label, and the button then does
        // nothing.
        var label = device switch { "ios" => "iOS", "android" => "Android", "aws" => "AWS", _ => "" };
        if (label.Length == 0) return;
        Log.Info(label);
        LinkOpener.Open(ShopLinks.StoreFor(device));
    }
}

/// <summary>The lobby's notice list.</summary>
public sealed class BK_NoticePopUp : NoticeListPopUp
{
    protected override bool InPuzzle => false;
}

/// <summary>The puzzle scene's notice list.</summary>
public sealed class InGameNoticePopUp : NoticeListPopUp
{
    protected override bool InPuzzle => true;
}

/// <summary>Turns a short press on the list into a tap on the row under it; a longer drag only scrolls (the list's own).</summary>
internal sealed class NoticeTaps : Component, IPointerHandler
{
    public NoticeListPopUp Popup = null!;
    /// <summary>
    /// The row found at pointer down. The release goes to this row even if the pointer has since
    /// moved over another one.
    /// </summary>
    private BK_NoticeItem? _pressed;

    public void OnPointerDown(PointerEvent e)
    {
        // Inactive rows are skipped, so a row hidden in the lobby cannot be tapped. Contains tests
        // the picture area alone, so a press on an open description or its link does not collapse
        // the row.
        _pressed = Popup.NoticeItemObjectList.FirstOrDefault(r => r.GameObject.ActiveInHierarchy && r.Contains(e.WorldPosition));
        _pressed?.OnDown(e.ScreenPosition);
    }

    public void OnPointerDrag(PointerEvent e) { }

    public void OnPointerUp(PointerEvent e)
    {
        _pressed?.OnRelease(e.ScreenPosition);
        _pressed = null;
    }
}

/// <summary>One notice row: its picture, and under it, once expanded, its description and its link button.</summary>
public sealed class BK_NoticeItem : Component
{
    public const float Width = 460f;
    public const float PictureHeight = 120f;

    private SpriteRenderer _picture = null!;
    private GameObject _descriptionContainer = null!;
    private TextMesh _descriptionText = null!;
    private GameObject _outLinkButton = null!;
    private Sprite? _image;
    private string _description = "";
    private string _outLink = "";
    private int _lineCount;
    /// <summary>
    /// True while this row is subscribed to the download event, so it subscribes once and OnDestroy
    /// knows whether to detach.
    /// </summary>
    private bool _isEventAttached;
    private Vector2 _start;
    private NoticeListPopUp _owner = null!;

    public int Index { get; private set; } = -1;

    public float DescriptionContentLength { get; private set; }

    public bool IsOutLinkExisted { get; private set; }

    public GameObject DescriptionContainer => _descriptionContainer;

    public static BK_NoticeItem Create(NoticeListPopUp owner, Transform parent, int index)
    {
        var obj = new GameObject("notice_" + index, parent);
        // Kept inactive while it is built and switched on last, so the description container
        // exists when Awake hides it.
        obj.SetActive(false);
        var row = obj.AddComponent<BK_NoticeItem>();
        row._owner = owner;
        row.Index = index;
        row.Build();
        obj.SetActive(true);
        return row;
    }

    private void Build()
    {
        var frame = Inset(new Vector2(Width + 12, PictureHeight + 12)).Named("frame");
        Place(frame, GameObject, new Vector3(0, 0, 0));
        var picture = Sprite(Art.IconShop, new Vector2(Width, PictureHeight), "ImageContainer");
        Place(picture, GameObject, new Vector3(0, 0, -1));
        _picture = picture.Object.GetComponent<SpriteRenderer>()!;
        // Stays invisible until SetImage has a real picture; the shop icon is just the initial
        // sprite.
        _picture.Enabled = false;
        var box = NoticeListPopUp.DescriptionBoxHeight;
        var text = Label("", TextStyleKind.Body, 24, new Vector2(Width - 30, box - 110), "DescriptionText").As(out _descriptionText);
        var link = Button(Text.OpenLink, OutLinkButtonClicked, ButtonColor.Blue, 200, "OutLinkButton").As(out _outLinkButton);
        var description = Inset(new Vector2(Width, box - 12));
        Place(text, description.Object, new Vector3(0, 50, -1));
        Place(link, description.Object, new Vector3(0, -box / 2 + 60, -2));
        // The centre lies at -60 - 164 + 4 = -220. The panel is 316 high, so its top is at -62,
        // just under the picture's lower edge at -60.
        Place(description, GameObject, new Vector3(0, -PictureHeight / 2 - box / 2 + 4, -1));
        _descriptionContainer = description.Object;
        _outLinkButton.SetActive(false);
    }

    protected override void Awake()
    {
        _descriptionContainer?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // The manager lives on after the popup, and without this it would keep calling a destroyed
        // row.
        if (_isEventAttached) NoticeManager.instance.ImageDownloadFinished -= OnImageDownloadFinished;
    }

    public Sprite? Image
    {
        get => _image;
        set
        {
            _image = value;
            SetImage();
        }
    }

    public string Description
    {
        get => _description;
        set
        {
            _description = value ?? "";
            _descriptionText.FontFamily = LocalizeMgr.Instance?.GetFont() ?? _descriptionText.FontFamily;
            // A backslash followed by "n" in the server's text becomes a real line break.
            _descriptionText.Text = _description.Replace("\\n", "\n", StringComparison.Ordinal);
        }
    }

    public int LineCount
    {
        get => _lineCount;
        set
        {
            _lineCount = value;
            DescriptionContentLength = NoticeListPopUp.LineLength * value;
        }
    }

    public string OutLink
    {
        get => _outLink;
        set
        {
            _outLink = value ?? "";
            IsOutLinkExisted = true;
            // Added on each assignment, so set the link once per row and after LineCount. The
            // setter also shows the button for an empty link, which is why the caller filters
            // those out.
            DescriptionContentLength += 100;
            _outLinkButton.SetActive(true);
        }
    }

    private void SetImage()
    {
        if (_image is not null)
        {
            _picture.Sprite = _image;
            _picture.Enabled = true;
            return;
        }
        // Reached without a picture: the row subscribes once and waits, however often a null image
        // is assigned.
        if (_isEventAttached) return;
        NoticeManager.instance.ImageDownloadFinished += OnImageDownloadFinished;
        _isEventAttached = true;
    }

    public void OnImageDownloadFinished(int i)
    {
        if (i != Index || _image is not null) return;
        var list = NoticeManager.instance.NoticeItemList;
        // The notice list may have been replaced by a shorter one since this row was built, so the
        // index is checked again.
        if (i >= list.Count) return;
        // Detached, with the flag cleared, before Image is assigned. If the picture were null, the
        // setter could then subscribe again.
        NoticeManager.instance.ImageDownloadFinished -= OnImageDownloadFinished;
        _isEventAttached = false;
        Image = list[i].Image;
    }

    public bool Contains(Vector2 world)
    {
        var p = Transform.Position;
        // Tests a box reaching 230 to each side and 60 up and down from the row's centre in world
        // space, edges included.
        return Math.Abs(world.X - p.X) <= Width / 2 && Math.Abs(world.Y - p.Y) <= PictureHeight / 2;
    }

    public void OnDown(Vector2 screen) => _start = screen;

    public void OnRelease(Vector2 screen)
    {
        // Only vertical travel counts: 9 units of screen movement still selects the row, 10 does
        // not, and sideways movement is ignored.
        if (Math.Abs(screen.Y - _start.Y) < 10) SelectNoticeItem();
    }

    public void SelectNoticeItem() => _owner.NoticeItemSelected(Index);

    public void ShowHideDescription(bool isSelected) => _descriptionContainer.SetActive(isSelected);

    public void OutLinkButtonClicked()
    {
        if (IsOutLinkExisted) LinkOpener.Open(_outLink);
    }
}

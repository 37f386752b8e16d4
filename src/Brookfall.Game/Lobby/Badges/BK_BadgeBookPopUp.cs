using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Engine.Tweens;
using Brookfall.Game.Lobby.Frames;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Shell.Text;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using Tarnwick.Global.GlobalVariable;
using static Brookfall.Game.Ui.Kit.UiKit;

namespace Brookfall.Game.Lobby.Badges;

/// <summary>
/// The badge book: a side panel with the zones' badges (tab 0) and the photo frames (tab 1), slid in from the
/// right by its tab buttons; the strip of tabs can itself be slid aside. It stands outside the popup queue.
/// </summary>
public sealed class BK_BadgeBookPopUp : Component
{
    public const string ObjectName = "BadgeBookPopUp";
    public const float Slide = -429f;
    public const float MainZ = -30.4f;

    /// <summary>
    /// The book's depth: closed (its panel at 0), the tabs stand among the map's buttons, behind the top bar; open
    /// (its panel at <see cref="MainZ"/>), the panel, the tabs and the catcher all stand in front of the dimmer.
    /// </summary>
    public const float RootZ = LobbyDepth.PopupsFrom;

    /// <summary>The catcher that closes the open book: in front of the dimmer, behind the open tabs.</summary>
    public const float CatcherZ = -16f;

    /// <summary>The tab strip's depth under the panel, which carries it from the map's buttons to the front.</summary>
    public const float TabsZ = 18f;

    /// <summary>
    /// The tab strip's height on the screen's right edge: below the middle, where the first stage's path leaves
    /// the edge free (its balls 7 and 8 stand at the edge higher up).
    /// </summary>
    public const float TabsY = -212f;

    /// <summary>The lists' height: five badge rows whole, so that at rest no row stands cut at the bottom.</summary>
    private const float ListHeight = 5 * BK_BadgeScroll.Spacing - 4;

    public GameObject Main { get; set; } = null!;
    public GameObject Tabs { get; set; } = null!;
    public GameObject ContentsObject { get; set; } = null!;
    public GameObject virtualClick { get; set; } = null!;
    public LocalizationTextComponent tHide { get; set; } = null!;
    public LocalizationTextComponent tTitle { get; set; } = null!;
    public GameObject arrow { get; set; } = null!;
    public List<GameObject> TabList { get; } = [];
    public List<GameObject> TabContentsList { get; } = [];
    public int SelectedTabIndex { get; private set; }
    public bool isOpen { get; private set; }
    public bool isTween { get; private set; }
    public bool _isHideTab { get; private set; }
    public GameObject? BlockAlpha { get; set; }

    private readonly List<Collider> _tabPresses = [];

    protected override void Start() => InitText();

    /// <summary>
    /// The tabs stand in front of the lobby's dimmer and of the popups with dimmers of their own (the settings, the
    /// shops) for the book's own sake; while another popup is shown or holds the dimmer up they take no presses, or
    /// the book would open over it and leave the dimmer up over its close.
    /// </summary>
    protected override void Update()
    {
        var free = isOpen || (BlockAlpha is not { ActiveSelf: true } && !c_gv.bShowPopup && PopupManager.CurrentPopup == PopupType.NONE);
        foreach (var press in _tabPresses) press.Enabled = free;
    }

    public void ClickedBadgeButton() => SelectTab(0);

    public void ClickedProfileFrameButton() => SelectTab(1);

    public void ClickedHideButton()
    {
        if (isOpen) SelectTab(SelectedTabIndex);
        TabShowAndHide(!_isHideTab);
    }

    public void SelectTab(int n)
    {
        if (isTween) return;
        if (isOpen)
        {
            if (n == SelectedTabIndex)
            {
                CloseTabContents();
                return;
            }
            SelectedTabIndex = n;
            ShowSelectedTabContents();
            return;
        }
        SelectedTabIndex = n;
        ShowSelectedTabContents();
        ShowTabContents();
    }

    public void InitText()
    {
        var title = SelectedTabIndex == 0 ? Ui.Text.Badges : Ui.Text.ProfileFrames;
        tTitle._keyIndex = title;
        tTitle.SetText(title);
    }

    public void ShowSelectedTabContents()
    {
        InitText();
        for (var i = 0; i < TabList.Count; i++)
        {
            TabList[i].Transform.Find("on")?.GameObject.SetActive(i == SelectedTabIndex);
            TabList[i].Transform.Find("off")?.GameObject.SetActive(i != SelectedTabIndex);
        }
        for (var i = 0; i < TabContentsList.Count; i++) TabContentsList[i].SetActive(i == SelectedTabIndex);
        if (SelectedTabIndex == 1) ProfileFrameManager.instance.RaiseChangeTabState(true);
    }

    public void ShowTabContents()
    {
        if (isTween) return;
        Sfx.Play(SoundCommon.ONPOPUPFADEIN);
        c_gv.bShowPopup = true;
        BlockAlpha?.SetActive(true);
        isTween = true;
        Main.Transform.LocalPosition = new Vector3(0, 0, MainZ);
        ContentsObject.SetActive(true);
        var scale = Main.Transform.LocalScale.X;
        Main.Transform.TweenLocalMove(new Vector3(Slide * scale, 0, MainZ), 0.5f).SetEase(Ease.OutExpo).OnComplete(() =>
        {
            isTween = false;
            virtualClick.SetActive(true);
        });
        isOpen = true;
        _isHideTab = false;
    }

    /// <summary>
    /// Slides the panel out. While another popup is current its type and dimmer are left alone: the book is not
    /// in the queue and must not end someone else's popup.
    /// </summary>
    public void CloseTabContents()
    {
        if (isTween || !isOpen) return;
        if (SelectedTabIndex == 1) ProfileFrameManager.instance.RaiseChangeTabState(false);
        InitTabsState();
        Sfx.Play(SoundCommon.ONPOPUPFADEIN);
        var ours = PopupManager.CurrentPopup is PopupType.NONE or PopupType.POPUP_BADGEBOOK;
        if (ours) PopupManager.ResetCurrentPopupType();
        isTween = true;
        var scale = Main.Transform.LocalScale.X;
        Main.Transform.LocalPosition = new Vector3(Slide * scale, 0, MainZ);
        Main.Transform.TweenLocalMove(new Vector3(0, 0, MainZ), 0.5f).OnComplete(() =>
        {
            isTween = false;
            if (PopupManager.CurrentPopup == PopupType.NONE)
            {
                BlockAlpha?.SetActive(false);
                c_gv.bShowPopup = false;
            }
            virtualClick.SetActive(false);
            ContentsObject.SetActive(false);
            Main.Transform.LocalPosition = new Vector3(0, 0, -0.1f);
        });
        isOpen = false;
    }

    public void InitTabsState()
    {
        foreach (var tab in TabList)
        {
            tab.Transform.Find("on")?.GameObject.SetActive(true);
            tab.Transform.Find("off")?.GameObject.SetActive(false);
        }
    }

    public void TabShowAndHide(bool hide)
    {
        _isHideTab = hide;
        CompleteTabHide();
        Tabs.Transform.TweenLocalMove(new Vector3(hide ? 114 : 23, TabsY, TabsZ), 0.5f).SetEase(Ease.OutExpo);
    }

    public void CompleteTabHide()
    {
        var text = Ui.Text.Hide + (_isHideTab ? 1 : 0);
        tHide._keyIndex = text;
        tHide.SetText(text);
        var p = arrow.Transform.LocalPosition;
        arrow.Transform.LocalPosition = new Vector3(_isHideTab ? 3 : 6, p.Y, p.Z);
        // Turned about the vertical axis: the arrow points the other way.
        arrow.Transform.LocalScale = new Vector3(_isHideTab ? -1 : 1, 1, 1);
    }

    /// <summary>Builds the book at the right edge of the lobby, closed.</summary>
    public static BK_BadgeBookPopUp Build(GameObject? dimmer, ObjectPool framePool)
    {
        ArgumentNullException.ThrowIfNull(framePool);
        var root = new GameObject(ObjectName);
        root.Transform.LocalPosition = new Vector3(250, 0, RootZ);
        var book = root.AddComponent<BK_BadgeBookPopUp>();
        book.BlockAlpha = dimmer;

        var catcher = new GameObject("virtualClick", root.Transform);
        catcher.Transform.LocalPosition = new Vector3(-250, 0, CatcherZ);
        catcher.AddComponent<Collider>().Size = new Vector2(640, 960);
        var press = catcher.AddComponent<Button>();
        press.OnClick += _ => book.CloseTabContents();
        catcher.SetActive(false);
        book.virtualClick = catcher;

        var main = new GameObject("Main", root.Transform);
        main.Transform.LocalPosition = new Vector3(0, 0, -0.1f);
        book.Main = main;
        // The panel stands below the top bar, so that its ribbon leaves the counters in sight.
        var panel = Panel(new Vector2(420, 720));
        Place(panel, main, new Vector3(280, -60, 0));
        var title = Label(Ui.Text.Badges, TextStyleKind.Title, 36, new Vector2(300, 60), "tTitle");
        var ribbon = Ribbon(title, 380);
        Place(ribbon, main, new Vector3(280, 310, -3));
        book.tTitle = title.Object.GetComponent<LocalizationTextComponent>()!;

        var contents = new GameObject("ContentsObject", main.Transform);
        contents.Transform.LocalPosition = new Vector3(280, -78, -2);
        contents.SetActive(false);
        book.ContentsObject = contents;
        book.TabContentsList.Add(BadgeList(contents));
        book.TabContentsList.Add(FrameList(contents, framePool));

        // The tabs hang at the panel's left side and travel with it; closed, they wait at the screen's edge.
        var tabs = new GameObject("Tabs", main.Transform);
        tabs.Transform.LocalPosition = new Vector3(23, TabsY, TabsZ);
        book.Tabs = tabs;
        book.TabList.Add(Tab(tabs, "TabBadges", Art.TabBadges, new Vector3(0, 120, -5), book.ClickedBadgeButton));
        book.TabList.Add(Tab(tabs, "TabFrames", Art.TabFrames, new Vector3(0, 30, -5), book.ClickedProfileFrameButton));
        var hideLabel = Label(Ui.Text.Hide, TextStyleKind.Counter, 20, new Vector2(150, 28), "tHide");
        var hide = RoundButton(Art.TileArrow, book.ClickedHideButton, name: "HideButton");
        hide.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1);
        Place(hide, tabs, new Vector3(-70, 76, -5));
        Place(hideLabel, tabs, new Vector3(-70, 40, -6));
        book.tHide = hideLabel.Object.GetComponent<LocalizationTextComponent>()!;
        // The chevrons are drawn pointing down: turned a quarter, they point right, where the strip hides, and the
        // arrow's flip then turns them to the left, where it comes back from.
        var arrow = hide.Transform.Find("icon")!.GameObject;
        arrow.GetComponent<SpriteRenderer>()!.Enabled = false;
        var chevrons = Icon(Art.TileArrow, 48, "chevrons");
        chevrons.Transform.LocalRotation = 90;
        Place(chevrons, arrow, new Vector3(0, 0, -0.5f));
        book.arrow = arrow;
        tabs.GetComponentsInChildren(book._tabPresses, includeInactive: true);
        book.InitTabsState();
        return book;
    }

    private static GameObject Tab(GameObject tabs, string name, string art, Vector3 at, Action click)
    {
        var tab = new GameObject(name, tabs.Transform);
        tab.Transform.LocalPosition = at;
        // Each tab stands on a tab of the panel's cream, open towards the panel and tucked under its rim.
        var on = TabFace(Art.TabOn, Icon(art, 64, "icon"), "on");
        Place(on, tab, Vector3.Zero);
        var off = TabFace(Art.TabOff, Icon(art, 54, "icon"), "off");
        // The tab not chosen is smaller and greyed, but solid: seen through, it looked drawn under the dimmer.
        if (off.Object.Transform.Find("icon")?.GameObject.GetComponent<SpriteRenderer>() is { } dim) dim.Color = new Color(0.72f, 0.74f, 0.78f);
        Place(off, tab, Vector3.Zero);
        tab.AddComponent<Collider>().Size = new Vector2(80, 80);
        tab.AddComponent<Button>();
        tab.AddComponent<KitButton>().Action = click;
        return tab;
    }

    private static UiElement TabFace(string back, UiElement icon, string name)
    {
        var face = new GameObject(name);
        var tabBack = new GameObject("back", face.Transform);
        var sliced = tabBack.AddComponent<SlicedSprite>();
        sliced.SpriteName = back;
        sliced.Size = new Vector2(88, 80);
        tabBack.Transform.LocalRotation = 90;
        tabBack.Transform.LocalPosition = new Vector3(14, 0, 1);
        Place(icon, face, new Vector3(4, 0, 0));
        return new UiElement(face, new Vector2(80, 88));
    }

    private static GameObject BadgeList(GameObject contents)
    {
        var view = new GameObject("BadgeScroll", contents.Transform);
        var area = view.AddComponent<ScrollArea>();
        area.ViewportSize = new Vector2(380, ListHeight);
        var content = new GameObject("Content", view.Transform);
        content.Transform.LocalPosition = new Vector3(0, ListHeight / 2 - BK_BadgeScroll.Spacing / 2, 0);
        area.Content = content.Transform;
        var scroll = view.AddComponent<BK_BadgeScroll>();
        scroll.Content = content.Transform;
        scroll.Panel_Scroll = area;
        for (var i = 0; i < 7; i++) scroll.Rows.Add(BadgeRow(content, i));
        return view;
    }

    private static BK_BadgeSlot BadgeRow(GameObject content, int i)
    {
        var row = Inset(new Vector2(360, 112)).Named("Row" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        row.Transform.SetParent(content.Transform, false);
        var slot = row.Object.AddComponent<BK_BadgeSlot>();
        Place(Icon(Art.BadgeBack, 88, "badgeBack"), row.Object, new Vector3(-120, 0, -1));
        var badge = Icon(Art.StageBadge1, 88, "stageImg");
        Place(badge, row.Object, new Vector3(-120, 0, -2));
        slot.stageImg = badge.Object.GetComponent<SpriteRenderer>()!;
        var stage = Label("", TextStyleKind.Body, 28, new Vector2(150, 40), "stageText");
        Place(stage, row.Object, new Vector3(10, 22, -1));
        slot.stageText = stage.Object.GetComponent<TextMesh>()!;
        var stars = Row(4, Icon(Art.IconStar, 30), Label("0/0", TextStyleKind.Body, 26, new Vector2(100, 36), "starText"));
        Place(stars, row.Object, new Vector3(10, -22, -1));
        slot.starText = stars.Transform.Find("starText")!.GameObject.GetComponent<TextMesh>()!;
        var move = Icon(Art.BtQuickMove, 72, "MoveButton");
        Place(move, row.Object, new Vector3(130, 0, -2));
        move.Object.AddComponent<Collider>().Size = new Vector2(72, 72);
        slot.MoveButtonPress = move.Object.AddComponent<Button>();
        move.Object.AddComponent<KitButton>().Action = slot.clickButton;
        slot.MoveButton = move.Object.GetComponent<SpriteRenderer>()!;
        return slot;
    }

    private static GameObject FrameList(GameObject contents, ObjectPool pool)
    {
        var view = new GameObject("ProfileFrameScroll", contents.Transform);
        var area = view.AddComponent<ScrollArea>();
        area.ViewportSize = new Vector2(380, ListHeight);
        var content = new GameObject("Content", view.Transform);
        content.Transform.LocalPosition = new Vector3(0, ListHeight / 2 - 66, 0);
        area.Content = content.Transform;
        var scroll = view.AddComponent<BK_ProfileFrameScroll>();
        scroll.Content = content.Transform;
        scroll.Panel_Scroll = area;
        scroll.Pool = pool;
        view.SetActive(false);
        return view;
    }
}

/*
 * Shows the profile frame list and handles the choice of a frame. BK_ProfileFrameScroll subscribes
 * to ProfileFrameManager's events in Start, builds one BK_ProfileFrameSlot for each catalogue
 * entry, and then moves, unlocks or animates those slots as the events arrive. A slot only asks
 * for a change: ClickApplyButton calls the manager, and the row order changes later, when
 * ReorderContents is raised. The catalogue must be loaded before Start runs, because rows are
 * built only there. BK_MyPhoto is separate and puts the logged-in player's picture under a target
 * object.
 */
using System.Globalization;
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Engine.Tweens;
using Brookfall.Game.Lobby.Badges;
using Brookfall.Game.Lobby.Gates;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using static Brookfall.Game.Ui.Kit.UiKit;

namespace Brookfall.Game.Lobby.Frames;

/// <summary>One frame of the frame list: the framed photo, its name, the lock, and the button that wears it.</summary>
public sealed class BK_ProfileFrameSlot : Component
{
    public GameObject FrameImage { get; set; } = null!;
    public GameObject Description { get; set; } = null!;
    public GameObject Locked { get; set; } = null!;
    public GameObject Checked { get; set; } = null!;
    public GameObject Selected { get; set; } = null!;
    public GameObject ApplyButton { get; set; } = null!;

    /// <summary>The apply button's grey face, over its own while the frame is not owned.</summary>
    public GameObject? ApplyLocked { get; set; }
    public GameObject ComingSoonText { get; set; } = null!;
    public UserPhoto? ProfileFrameUserPhoto { get; private set; }
    public int ProfileFrameID { get; private set; } = -1;
    public ObjectPool? Pool { get; set; }

    private SpriteRenderer? _targetPhotoRenderer;

    /// <summary>
    /// Puts the slot in its locked state whatever the player owns, so UnlockProfileFrame has to
    /// come after it, as in PlaceProfileFrameItems. The other order would lock an owned frame
    /// again.
    /// </summary>
    public void SetProfileFrameID(int frameId)
    {
        ProfileFrameID = frameId;
        SetProfileFrameImage(frameId);
        SetDescription(frameId);
        // With the collider off the button takes no press. The grey face laid over it shows the
        // same state, so the two must change together here and in UnlockProfileFrame.
        if (ApplyButton.GetComponent<Collider>() is { } c) c.Enabled = false;
        ApplyLocked?.SetActive(true);
    }

    public void UnlockProfileFrame()
    {
        if (ApplyButton.GetComponent<Collider>() is { } c) c.Enabled = true;
        ApplyLocked?.SetActive(false);
        Locked.SetActive(false);
    }

    /// <summary>
    /// Used for the closing row, which never gets a frame id: ProfileFrameID stays -1 and no framed
    /// photo is spawned for it.
    /// </summary>
    public void SetComingSoonLayout()
    {
        FrameImage.SetActive(false);
        Description.SetActive(false);
        Locked.SetActive(false);
        ApplyButton.SetActive(false);
        ComingSoonText.SetActive(true);
    }

    /// <summary>The frame worn: its tick and "in use" stand where its apply button stood, which has nothing to do.</summary>
    public void ShowCheckButton()
    {
        Checked.SetActive(true);
        Selected.SetActive(true);
        ApplyButton.SetActive(false);
    }

    public void HideCheckButton()
    {
        Checked.SetActive(false);
        Selected.SetActive(false);
        ApplyButton.SetActive(true);
    }

    /// <summary>
    /// Spawns the framed photo by its pool name. The manager turns an id outside the catalogue into
    /// frame 1. Without a pool or a spawned object the method stops early and ProfileFrameUserPhoto
    /// keeps its old value, which is why its users check for null.
    /// </summary>
    public void SetProfileFrameImage(int frameId)
    {
        var manager = ProfileFrameManager.instance;
        var frame = Pool?.Spawn(manager.GetProfileFrameByFrameID(frameId), FrameImage.Transform);
        if (frame is null) return;
        var photo = frame.GetComponent<UserPhoto>()!;
        // Must be set before GetImage is called, since SetUserPhoto writes to this renderer and
        // ignores the picture while it is null.
        _targetPhotoRenderer = photo.UserPhotoSpriteRenderer;
        if (FacebookManager.IsLogin && c_gv.myInfo?.uid is { Length: > 0 } me)
        {
            LobbyPhotos.GetImage(me, SetUserPhoto);
            _targetPhotoRenderer.Transform.LocalPosition = new Vector3(0, 0, -0.5f);
        }
        frame.Transform.LocalPosition = Vector3.Zero;
        // A rim of 64 units becomes about 109 units high at 1.7, which fits the 132-unit row. A
        // larger scale would soon make neighbouring rows overlap.
        frame.Transform.LocalScale = new Vector3(1.7f, 1.7f, 1);
        // The sparkles are children of the scaled frame, so both scales multiply: 1.7 × 1.8 is
        // about 3.06 times their built size.
        photo.SetParticleScale(1.8f);
        ProfileFrameUserPhoto = photo;
    }

    public void SetDescription(int frameId)
    {
        var frame = ProfileFrameManager.instance.ProfileFrameList.Find(f => f.ID == frameId);
        if (Description.GetComponent<TextMesh>() is { } text) text.Text = frame?.Description ?? "";
    }

    /// <summary>
    /// Callback for the photo loader. A null sprite leaves the present picture in place, and a
    /// result that comes once the game has left the lobby is dropped.
    /// </summary>
    public void SetUserPhoto(string? sprite)
    {
        if (sprite is null || c_gv.CurGameStatus != c_define.Status.LOBBY || _targetPhotoRenderer is null) return;
        _targetPhotoRenderer.SpriteName = sprite;
    }

    public void ClickApplyButton()
    {
        // A change needs the game server, so it is sent only for an online login with a non-zero
        // connection status. The slot's own look is not touched here; it follows when the manager
        // raises ReorderContents.
        if (!c_gv.isOfflineLogin && Brookfall.Game.Server.ServerLinks.ConnectionStatus() != 0)
        {
            ProfileFrameManager.instance.SetUserProfileFrameByFrameID(ProfileFrameID);
            return;
        }
        // The badge book's tab contents are closed before the no-internet popup is added. If no
        // badge book is in the scene, the popup is still shown.
        GameObject.Find(BK_BadgeBookPopUp.ObjectName)?.GetComponent<BK_BadgeBookPopUp>()?.CloseTabContents();
        PopupManager.AddPopup(PopupType.POPUP_NOINTERNET);
    }
}

/// <summary>The frame list of the badge book: the worn frame first, then the catalogue, then a "more soon" row.</summary>
public sealed class BK_ProfileFrameScroll : Component
{
    /// <summary>
    /// Distance between row origins. Row n stands at y = -132 × n, and ContentLength counts with
    /// the same value, so positions and scroll length stay in step.
    /// </summary>
    public const float RowHeight = 132f;

    public Transform Content { get; set; } = null!;
    public ScrollArea Panel_Scroll { get; set; } = null!;
    public ObjectPool Pool { get; set; } = null!;
    public List<BK_ProfileFrameSlot> ProfileFrameItemList { get; } = [];
    public BK_ProfileFrameSlot? ComingSoon { get; private set; }
    /// <summary>
    /// True once Start has subscribed. OnDestroy reads it so that a list destroyed before Start
    /// does not go through the manager's instance getter, which can create a manager.
    /// </summary>
    public bool IsEventAttatched { get; private set; }

    protected override void Start()
    {
        var manager = ProfileFrameManager.instance;
        manager.ProfileFrameUnlocked += OnProfileFrameUnlocked;
        manager.ReorderContents += OnReorderContents;
        manager.ChangeTabState += OnChangeTabState;
        IsEventAttatched = true;
        Log.Info("Profile Setting");
        PlaceProfileFrameItems();
    }

    protected override void OnDestroy()
    {
        if (!IsEventAttatched) return;
        var manager = ProfileFrameManager.instance;
        manager.ProfileFrameUnlocked -= OnProfileFrameUnlocked;
        manager.ReorderContents -= OnReorderContents;
        manager.ChangeTabState -= OnChangeTabState;
    }

    /// <summary>
    /// Builds the rows from the catalogue. Slots are appended without clearing the list, so this is
    /// meant to run once per list; a second call would add every row again.
    /// </summary>
    public void PlaceProfileFrameItems()
    {
        var manager = ProfileFrameManager.instance;
        foreach (var frame in manager.ProfileFrameList)
        {
            var slot = BuildSlot(this, "Slot" + frame.ID.ToString(CultureInfo.InvariantCulture));
            slot.SetProfileFrameID(frame.ID);
            if (manager.IsUserProfileFrame(frame.ID)) slot.UnlockProfileFrame();
            ProfileFrameItemList.Add(slot);
        }
        // Runs after all slots are in the list, because a slot's row depends on which of them is
        // worn and how many came before it.
        OnReorderContents();
        ComingSoon = BuildSlot(this, "ComingSoon");
        // This row stays out of ProfileFrameItemList, so reordering never moves it. With six
        // frames, one of them worn, the frames fill rows 0 to 5 and this one stands at y = -792.
        ComingSoon.Transform.LocalPosition = new Vector3(0, -RowHeight * ProfileFrameItemList.Count, 0);
        ComingSoon.SetComingSoonLayout();
        // 640 / 960 matches the 0.6666667 case below, so six frames give 6 × 132 + 75 = 867.
        Panel_Scroll.ContentLength = ContentLength(ProfileFrameItemList.Count, 640f / 960f);
    }

    public static float ContentLength(int count, float aspect)
    {
        // The cases compare floats exactly, so only these very values get their own margin. An
        // aspect of 0.75 falls to the last case, and six rows then give 792 + 5 = 797.
        var a = aspect switch { 0.5625f or 0.5622189f => -110f, 0.5633803f => -80f, 0.6666667f => 75f, _ => 5f };
        return count * RowHeight + a;
    }

    /// <summary>
    /// Sets every row again from the worn id. Row 0 is kept for the worn frame and the others keep
    /// catalogue order from row 1: with frames 1 to 4 and frame 3 worn, 3 stands at 0, 1 at -132, 2
    /// at -264 and 4 at -396.
    /// </summary>
    public void OnReorderContents()
    {
        var selected = ProfileFrameManager.instance.GetUserProfileFrameID();
        var row = 1;
        foreach (var slot in ProfileFrameItemList)
        {
            if (slot.ProfileFrameID == selected)
            {
                slot.Transform.LocalPosition = Vector3.Zero;
                slot.ShowCheckButton();
                continue;
            }
            slot.Transform.LocalPosition = new Vector3(0, -RowHeight * row++, 0);
            // Needed on each pass, since the frame worn until now must lose its tick and get its
            // apply button back.
            slot.HideCheckButton();
        }
    }

    /// <summary>
    /// Only the look of the slot changes; its row stays. An id without a slot is ignored.
    /// </summary>
    public void OnProfileFrameUnlocked(int frameId) => ProfileFrameItemList.Find(s => s.ProfileFrameID == frameId)?.UnlockProfileFrame();

    public void OnChangeTabState(bool shown)
    {
        foreach (var slot in ProfileFrameItemList) slot.ProfileFrameUserPhoto?.ParticleOnOff(shown);
    }

    /// <summary>
    /// Builds a row with all its parts, for frames and for the closing row alike. The caller then
    /// chooses the layout through SetProfileFrameID or SetComingSoonLayout.
    /// </summary>
    private static BK_ProfileFrameSlot BuildSlot(BK_ProfileFrameScroll list, string name)
    {
        var row = Inset(new Vector2(360, 120)).Named(name);
        row.Transform.SetParent(list.Content, false);
        var slot = row.Object.AddComponent<BK_ProfileFrameSlot>();
        slot.Pool = list.Pool;
        var image = new GameObject("FrameImage", row.Transform);
        image.Transform.LocalPosition = new Vector3(-120, 0, -1);
        slot.FrameImage = image;
        var description = Label("", TextStyleKind.Body, 26, new Vector2(150, 44), "Description");
        Place(description, row.Object, new Vector3(20, 24, -1));
        slot.Description = description.Object;
        var locked = Icon(Art.Lock, 44, "Locked");
        Place(locked, row.Object, new Vector3(110, -22, -2));
        slot.Locked = locked.Object;
        var apply = ButtonWith(Label(Ui.Text.FrameApply, TextStyleKind.Button, 32, new Vector2(132, 50)), slot.ClickApplyButton, ButtonColor.Blue, 150, "ApplyButton");
        apply.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1);
        Place(apply, row.Object, new Vector3(10, -24, -1));
        slot.ApplyButton = apply.Object;
        var greyed = Sprite(Art.ButtonGrey, new Vector2(150, ButtonHeight), "ApplyLocked");
        // The grey face is a child of the button, so it shrinks with it to 0.8 and disappears with
        // it when the frame is worn.
        Place(greyed, apply.Object, new Vector3(0, 0, -0.5f));
        slot.ApplyLocked = greyed.Object;
        var check = Icon(Art.Check, 48, "Checked");
        Place(check, row.Object, new Vector3(136, 0, -2));
        slot.Checked = check.Object;
        // The name and "In use" stand between the frame's stars and leaves and the tick, so that longer words than
        // the English ones do not run under them.
        var selected = Label(Ui.Text.FrameInUse, TextStyleKind.Body, 26, new Vector2(136, 40), "Selected");
        Place(selected, row.Object, new Vector3(20, -24, -2));
        slot.Selected = selected.Object;
        var soon = Label(Ui.Text.FrameComingSoon, TextStyleKind.Body, 28, new Vector2(320, 60), "ComingSoonText");
        Place(soon, row.Object, new Vector3(0, 0, -1));
        // Hidden by default; only SetComingSoonLayout shows it.
        soon.Object.SetActive(false);
        slot.ComingSoonText = soon.Object;
        // Starts the row as not worn. The closing row relies on this, because SetComingSoonLayout
        // does not hide the tick and the "in use" text.
        slot.HideCheckButton();
        return slot;
    }
}

/// <summary>The player's photo marker; no screen binds it yet, but it is ready for one.</summary>
public sealed class BK_MyPhoto : Component
{
    public GameObject MyImg { get; set; } = null!;
    public GameObject Main { get; set; } = null!;

    /// <summary>
    /// Does nothing for a guest, so Main then keeps its parent. For a logged-in player Main moves
    /// under the target first, and the picture is filled in by SetImg when the loader answers.
    /// </summary>
    public void SetPhoto(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!FacebookManager.IsLogin) return;
        Main.Transform.SetParent(target.Transform, false);
        if (c_gv.myInfo?.uid is { Length: > 0 } me) LobbyPhotos.GetImage(me, SetImg);
    }

    /// <summary>
    /// Slides Main to the object's world position in half a second at even speed. The parent is not
    /// changed.
    /// </summary>
    public void MoveNextLevel(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        Main.Transform.TweenMove(obj.Transform.Position, 0.5f).SetEase(Ease.Linear);
    }

    /// <summary>
    /// Swaps between MyImg, shown when there is no picture, and a "Picture" child that copies its
    /// position.
    /// </summary>
    public void SetImg(string? sprite)
    {
        if (sprite is null)
        {
            MyImg.SetActive(true);
            return;
        }
        // The child and its renderer are looked up before being created, so later calls change the
        // sprite instead of stacking new objects.
        var picture = Main.Transform.Find("Picture")?.GameObject ?? new GameObject("Picture", Main.Transform);
        var renderer = picture.GetComponent<SpriteRenderer>() ?? picture.AddComponent<SpriteRenderer>();
        renderer.SpriteName = sprite;
        picture.Transform.LocalPosition = MyImg.Transform.LocalPosition;
        picture.Transform.LocalScale = new Vector3(0.92f, 0.92f, 0.92f);
        MyImg.SetActive(false);
    }
}

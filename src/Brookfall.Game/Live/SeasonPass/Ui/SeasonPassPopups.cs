/*
 * Builds the season pass popups and carries the player from one to the next. Each popup lays out
 * its elements in Awake and keeps references to the parts that change; Show then hands a callback
 * to the frame and registers the popup's type only when the frame accepts. Season data comes from
 * SeasonPassInstances.DataManager, while rules and claims go through SeasonPassInstances.Manager.
 * The notice leads to the track, and the track leads to the free claim popup or, when the season
 * runs out, to the end popup. Claims raise a loading dim, and the matching OnReceivedRewards plays
 * the animation, lowers the dim and closes the frame. SeasonPassLayouts builds the rows and slots
 * that the track and the end popup fill.
 */
using System.Collections;
using System.Numerics;
using BK.Live;
using BK.Shop;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Shell.Text;
using Brookfall.Game.Shop.JewelShop;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using static Brookfall.Game.Ui.Kit.UiKit;

namespace BK.SeasonPass;

/// <summary>The price table's rows of the pass and the subscription.</summary>
public static class LiveProducts
{
    /// <summary>
    /// The same index supplies the price drawn on the track's buy button and the product id sent to
    /// the store, so both follow one table row.
    /// </summary>
    public const int SeasonPassIndex = 3;
    public const int SubscriptionIndex = 4;

    /// <summary>
    /// A product with no price entry gives an empty string, which leaves the price label blank
    /// instead of showing a zero.
    /// </summary>
    public static string PriceText(int index) =>
        LiveLinks.GetProductPrice(index) is { } p ? Prices.Usd(p.Price) : "";
}

/// <summary>The start of a season: seen once, it leads to the track.</summary>
public sealed class BK_SeasonNoticePopup : LivePopup
{
    public const string ObjectName = "BK_SeasonNoticePopup";

    public static BK_SeasonNoticePopup Create() => Create<BK_SeasonNoticePopup>(ObjectName);

    protected override void Awake()
    {
        var layout = Popup(LiveText.SeasonPassTitle, Close,
            Column(18, Icon(Art.IconSSPS, 150), Label(LiveText.SeasonNotice, TextStyleKind.Body, 30, new Vector2(460, 120)),
                Button(Brookfall.Game.Ui.Text.Ok, OnConfirmButtonClicked, ButtonColor.Green, 240, "SeasonNoticeOk")), 560f, "season_notice");
        Build(layout);
    }

    public void Show()
    {
        // A call made during a tween is dropped, not queued, so the caller has to ask again.
        if (IsTween) return;
        // The record that the notice was seen is passed to the frame as its callback rather than
        // called here, so it is tied to the frame's showing. The current popup type changes only
        // when the frame reports that it did show.
        if (Frame.Show(SeasonPassInstances.Manager.SaveNoticePopupRecord)) PopupManager.SetCurrentPopupType(PopupType.POPUP_SEASONPASS_NOTICE);
    }

    public void Close()
    {
        if (IsTween || !IsShowing) return;
        Frame.Close();
    }

    public void OnConfirmButtonClicked()
    {
        Close();
        // The track is queued whether or not Close went through, since Close returns silently
        // during a tween.
        PopupManager.AddPopup(PopupType.POPUP_SEASONPASS);
    }
}

/// <summary>The season's track: a row per level with its free and its pass reward, the progress and the time left.</summary>
public sealed class BK_SeasonPassPopup : LivePopup
{
    public const string ObjectName = "BK_SeasonPassPopup";
    /// <summary>
    /// Row positions, the content height and the focus position are all computed from this one
    /// value. A row drawn at another height would drift away from the scroll arithmetic.
    /// </summary>
    public const float RowHeight = 112f;
    /// <summary>
    /// The window shows a little over three and a half rows: 400 / 112 is about 3.57.
    /// </summary>
    public const float ListHeight = 400f;

    private static readonly WaitForSeconds OneSecond = new(1f);
    /// <summary>
    /// A pool that only grows. Rows beyond the current table are hidden and used again, so a row's
    /// index here also fixes its place in the list.
    /// </summary>
    private readonly List<SeasonPassPopupRewardListItem> _rewardListItems = [];
    /// <summary>
    /// Not null while the countdown is held as running; UpdateUI relies on this to avoid starting a
    /// second one.
    /// </summary>
    private Routine? _leftTime;

    public ShopScrollList _rewardListScroll = null!;
    public TextMesh _titleText = null!;
    public TextMesh _leftTimeText = null!;
    public SeasonPassPopupProgressBar _seasonPassProgressBar = null!;
    public GameObject _buttonsForFreeUser = null!;
    public GameObject _buttonsForPassUser = null!;
    public GameObject _claimButtonForFreeUser = null!;
    public GameObject _claimButtonForPassUser = null!;
    public TextMesh _passPriceText = null!;

    public IReadOnlyList<SeasonPassPopupRewardListItem> Rows => _rewardListItems;

    public static BK_SeasonPassPopup Create() => Create<BK_SeasonPassPopup>(ObjectName);

    private static ISeasonPassManager Rules => SeasonPassInstances.Manager;

    // Without the player's record (a login that brought none) nobody holds the pass.
    private static bool HasPass => SeasonPassInstances.DataManager.SeasonPassUserData?.PurchasedPass == true;

    /// <summary>
    /// The elements are created first, and the fields are filled from them after Build. UpdateUI
    /// uses those fields without null checks, so a new element that changes at run time needs its
    /// reference stored here too.
    /// </summary>
    protected override void Awake()
    {
        var title = Label("", TextStyleKind.Title, 40, new Vector2(340, 64), "title");
        var ticket = Icon(Art.IconSSPS, 80, "ticket");
        var level = Label("1", TextStyleKind.Counter, 30, new Vector2(60, 40), "level");
        var ball = Sprite(Art.IconLevelballNew, new Vector2(60, 63), "levelBall");
        Place(level, ball.Object, new Vector3(0, 2, -1));
        var gauge = Sprite(Art.GaugeBar, new Vector2(250, 36), "gauge");
        var fill = new GameObject("fill", gauge.Transform).AddComponent<FilledSprite>();
        fill.Transform.LocalPosition = new Vector3(0, 0, -0.5f);
        fill.SpriteName = Art.GaugeFill;
        fill.Size = new Vector2(242, 28);
        var progress = Label("0/0", TextStyleKind.Counter, 24, new Vector2(160, 32), "progress");
        Place(progress, gauge.Object, new Vector3(0, 1, -1));
        var left = Label("", TextStyleKind.Body, 26, new Vector2(150, 36), "leftTime");
        var head = Row(12, ticket, ball, Column(4, gauge, Row(6, Icon(Art.IconClock, 30), left)));
        // The headings stand at x -40 and 150, the same offsets SeasonPassLayouts.Row gives the
        // free and the pass reward. Move both together or the headings leave their columns.
        var columns = At(new Vector2(520, 36),
            (new Vector3(-40, 0, 0), Label(LiveText.SeasonFreeTrack, TextStyleKind.Body, 26, new Vector2(150, 34))),
            (new Vector3(150, 0, 0), Label(LiveText.SeasonPassTrack, TextStyleKind.Body, 26, new Vector2(150, 34))));
        var listObject = new GameObject("SeasonRewardList");
        _rewardListScroll = listObject.AddComponent<ShopScrollList>();
        // The mask, the scroll's visible length and the list element share ListHeight, so what is
        // clipped and what the scroll counts as visible agree.
        _rewardListScroll.Mask.Size = new Vector2(520, ListHeight);
        _rewardListScroll.VisibleAreaLength = ListHeight;
        var list = Inset(new Vector2(540, ListHeight + 12));
        Place(new UiElement(listObject, new Vector2(520, ListHeight)), list.Object, new Vector3(0, 0, -1));

        var claimFree = Button(LiveText.Collect, OnClaimButtonClicked, ButtonColor.Green, 200, "SeasonClaimFree");
        var price = Label("", TextStyleKind.Button, 24, new Vector2(110, 30), "passPrice");
        var buy = ButtonWith(Column(0, Label(LiveText.SeasonGetPass, TextStyleKind.Button, 28, new Vector2(200, 36)), price), OnBuyPassButtonClicked, ButtonColor.Pink, 240, "SeasonBuyPass");
        var forFree = Row(16, claimFree, buy).Named("buttonsForFreeUser");
        var claimPass = Button(LiveText.Collect, OnClaimButtonClicked, ButtonColor.Green, 260, "SeasonClaimPass");
        var forPass = new UiElement(new GameObject("buttonsForPassUser"), claimPass.Size);
        Place(claimPass, forPass.Object, Vector3.Zero);
        // Both button groups stand on the same spot; UpdateUI activates one of them according to
        // whether the pass is held.
        var buttons = At(new Vector2(460, ButtonHeight), (Vector3.Zero, forFree), (Vector3.Zero, forPass));

        var layout = PopupWithTitle(title, Close, Column(10, head, columns, list, buttons), 600f, "season_pass_popup");
        Build(layout);
        // Hooked to the frame rather than to Close, because claims and the end of the season close
        // the frame directly.
        Frame.Closed += () => StopLeftTime();
        _titleText = title.Object.GetComponent<TextMesh>()!;
        _leftTimeText = left.Object.GetComponent<TextMesh>()!;
        _seasonPassProgressBar = head.Object.AddComponent<SeasonPassPopupProgressBar>();
        _seasonPassProgressBar._seasonPassTicketImage = ticket.Object.GetComponent<SpriteRenderer>()!;
        _seasonPassProgressBar._levelText = level.Object.GetComponent<TextMesh>()!;
        _seasonPassProgressBar._progressText = progress.Object.GetComponent<TextMesh>()!;
        _seasonPassProgressBar._slider = fill;
        _buttonsForFreeUser = forFree.Object;
        _buttonsForPassUser = forPass.Object;
        _claimButtonForFreeUser = claimFree.Object;
        _claimButtonForPassUser = claimPass.Object;
        _passPriceText = price.Object.GetComponent<TextMesh>()!;
    }

    public void Show()
    {
        if (IsTween) return;
        // The order matters: UpdateUI sets the content height, and the focus step then reads the
        // scroll range to turn a row into a position.
        if (!Frame.Show(() =>
        {
            UpdateUI();
            FocusScrollToHighestLevel();
        })) return;
        PopupManager.SetCurrentPopupType(PopupType.POPUP_SEASONPASS);
    }

    public void Close()
    {
        // The sound is played before the guard, so it is heard even when the close is refused. The
        // frame is then closed with its silent flag set.
        Sfx.Play(SoundCommon.ONPOPUPFADEOUT);
        if (IsTween || !IsShowing) return;
        Frame.Close(silent: true);
    }

    /// <summary>
    /// Redraws the whole track from the current data. It runs when the popup is shown and again
    /// after a successful purchase, so each step must bear being repeated.
    /// </summary>
    public void UpdateUI()
    {
        var data = SeasonPassInstances.DataManager;
        _titleText.Text = LocalizeMgr.Format(Brookfall.Game.Ui.Text.SeasonNumber, SeasonPassConstants.SeasonNumberFormat, data.SeasonPassData?.SeasonNumber ?? 0);
        _seasonPassProgressBar.Initialize();
        // Starts the countdown only when none is held; a redraw while the popup is open keeps the
        // running one.
        _leftTime ??= StartRoutine(LeftTime());
        var rows = data.SeasonPassRewardDataList ?? [];
        while (_rewardListItems.Count < rows.Count) _rewardListItems.Add(InstantiateRewardListItem());
        // Walks the pool, not the table, so that leftover rows are switched off. With 30 pooled
        // rows and a table of 25, the last five are hidden.
        for (var i = 0; i < _rewardListItems.Count; i++)
        {
            var active = i < rows.Count;
            _rewardListItems[i].GameObject.SetActive(active);
            // The callback lets a claim in one row redraw the others, since it decides which level
            // may be claimed next.
            if (active) _rewardListItems[i].UpdateUI(rows[i], OnReceivedOneReward);
        }
        var pass = HasPass;
        _buttonsForFreeUser.SetActive(!pass);
        _buttonsForPassUser.SetActive(pass);
        _passPriceText.Text = LiveProducts.PriceText(LiveProducts.SeasonPassIndex);
        ChangeButtonState(Rules.HasRewardsToClaim());
        _rewardListScroll.ContentHeight = rows.Count * RowHeight;
        // Applies the present position again against the new content height, so a redraw keeps the
        // player's place instead of jumping to the top.
        _rewardListScroll.SetScrollPosition(_rewardListScroll.ScrollPosition);
    }

    /// <summary>
    /// Scrolls so that the reached level stands near the third row of the window with a strip of
    /// the row above it showing. At level 10 the index is 7 and the position 7 * 112 - 20 = 764;
    /// with a range of 2960 that is about 0.258. Up to level 3, or without a player record, the
    /// list stays at the top.
    /// </summary>
    public void FocusScrollToHighestLevel()
    {
        var range = _rewardListScroll.Range;
        // With nothing to scroll the range is near zero, and the division below would have no
        // usable result.
        if (range <= 1e-3f) return;
        var level = SeasonPassInstances.DataManager.SeasonPassUserData?.Level ?? 0;
        var index = Math.Max(0, level - 3);
        var position = index * RowHeight;
        if (index > 0) position -= 20;
        _rewardListScroll.SetScrollPosition(position / range);
    }

    /// <summary>
    /// The row's place comes from the pool's current count, so each new row must be added to the
    /// pool before the next is made, or two would share a place.
    /// </summary>
    public SeasonPassPopupRewardListItem InstantiateRewardListItem() =>
        SeasonPassLayouts.Row(_rewardListScroll.Content, _rewardListItems.Count, RowHeight);

    /// <summary>
    /// Changes only the claim button of the group now in use. The collider and the sprite switch
    /// together, so a button that looks disabled takes no taps.
    /// </summary>
    public void ChangeButtonState(bool enable)
    {
        var button = HasPass ? _claimButtonForPassUser : _claimButtonForFreeUser;
        button.GetComponent<Collider>()!.Enabled = enable;
        button.GetComponent<SlicedSprite>()!.SpriteName = enable ? Art.BtGreenN : Art.BtDefault;
    }

    /// <summary>
    /// A pass holder claims everything from here. Other players are sent to the separate claim
    /// popup, after this frame starts to close.
    /// </summary>
    public void OnClaimButtonClicked()
    {
        Sfx.Play(SoundCommon.ONPOPUPFADEOUT);
        if (IsTween || !Rules.HasRewardsToClaim()) return;
        if (HasPass)
        {
            ClaimAllRewards();
            return;
        }
        Frame.Close(silent: true);
        PopupManager.AddPopup(PopupType.POPUP_SEASONPASS_CLAIM);
    }

    public void ClaimAllRewards()
    {
        // The dim raised here comes down in OnReceivedRewards, so it stays up until the manager
        // calls back.
        LiveLinks.SetDimLoading(true, true);
        Rules.ClaimAllRewards(OnReceivedRewards);
    }

    public void OnReceivedRewards(List<SeasonPassReceivedRewardData> list)
    {
        // The animation gets the claim button as its starting point before the frame is told to
        // close.
        SeasonPassPopupUtil.UpdateAndPlayRewardAnimation(list, GetClaimButtonTransform());
        LiveLinks.SetDimLoading(false, true);
        if (!IsTween && IsShowing) Frame.Close(silent: true);
    }

    public Transform GetClaimButtonTransform() => (HasPass ? _claimButtonForPassUser : _claimButtonForFreeUser).Transform;

    /// <summary>
    /// Each visible row redraws from the data it already holds, because claiming one level can open
    /// the next. The collective claim button is then checked again, as the last reward may just
    /// have been taken.
    /// </summary>
    public void OnReceivedOneReward()
    {
        foreach (var row in _rewardListItems.Where(r => r.GameObject.ActiveSelf)) row.UpdateUI();
        ChangeButtonState(Rules.HasRewardsToClaim());
    }

    /// <summary>The pass through the store; its grant reloads the season, and the track is drawn again.</summary>
    public void OnBuyPassButtonClicked()
    {
        // Without a price entry, a non-empty product id or a store instance the tap does nothing,
        // and the dim is not raised.
        if (LiveLinks.GetProductPrice(LiveProducts.SeasonPassIndex) is not { ProductId: { Length: > 0 } id } p || PurchaseMgr.Instance is not { } store) return;
        LiveLinks.SetDimLoading(true, true);
        // The dim is lowered on both paths: in the callback when the request was accepted, or at
        // once when RequestPurchase returns false.
        if (!store.RequestPurchase(id, IAPType.SeasonPass, "pass", "", ok =>
        {
            LiveLinks.SetDimLoading(false, true);
            // The player may have closed the popup while the store was working, so the redraw is
            // skipped unless it is still showing.
            if (ok && IsShowing) UpdateUI();
        }, p.Price))
            LiveLinks.SetDimLoading(false, true);
    }

    /// <summary>
    /// Without season data the end falls back to DateTime.MinValue, which makes the span passed to
    /// the countdown negative.
    /// </summary>
    public void UpdateLeftTimeText() => _leftTimeText.Text = LeftTimeText(SeasonPassInstances.DataManager.SeasonPassData?.PlayEndDate ?? DateTime.MinValue, LiveWire.UtcNow);

    /// <summary>"2D 03:04": days, hours and minutes to the end of play.</summary>
    public static string LeftTimeText(DateTime end, DateTime now) =>
        Brookfall.Game.Ui.Kit.Countdown.Days(end - now);

    /// <summary>
    /// Refreshes the time once a second until the manager reports the end of the season, then
    /// closes the track and offers the end popup if anything is left to claim.
    /// </summary>
    private IEnumerator LeftTime()
    {
        while (!Rules.IsSeasonEnd())
        {
            UpdateLeftTimeText();
            yield return OneSecond;
        }
        // Cleared before the close below: the frame's Closed event runs StopLeftTime, which would
        // otherwise stop this routine while it still has the end popup to queue.
        _leftTime = null;
        if (IsShowing && !IsTween) Frame.Close(silent: true);
        if (Rules.HasRewardsToClaim()) PopupManager.AddPopup(PopupType.POPUP_SEASONPASS_END);
    }

    /// <summary>
    /// May be called repeatedly, as both the frame's closing and OnDisable lead here; clearing the
    /// field also lets the next UpdateUI start a fresh countdown.
    /// </summary>
    private void StopLeftTime()
    {
        if (_leftTime is not null) StopRoutine(_leftTime);
        _leftTime = null;
    }

    protected override void OnDisable() => StopLeftTime();
}

/// <summary>For a player without the pass: the free rewards reached, claimed together.</summary>
public sealed class BK_SeasonPassRewardClaimPopup : LivePopup
{
    public const string ObjectName = "BK_SeasonPassRewardClaimPopup";

    public TextMesh _seasonNumberText = null!;
    public Transform _claimButtonTransform = null!;

    public static BK_SeasonPassRewardClaimPopup Create() => Create<BK_SeasonPassRewardClaimPopup>(ObjectName);

    protected override void Awake()
    {
        var season = Label("", TextStyleKind.Body, 34, new Vector2(400, 50), "seasonNumber");
        var claim = Button(LiveText.Collect, OnClaimButtonClicked, ButtonColor.Green, 260, "SeasonClaimAll");
        var layout = Popup(LiveText.SeasonRewardsTitle, Close, Column(18, season, Icon(Art.IconGift, 150), claim), 540f, "season_claim");
        Build(layout);
        _seasonNumberText = season.Object.GetComponent<TextMesh>()!;
        // Kept as the point from which the coin, jewel and heart animations start.
        _claimButtonTransform = claim.Transform;
    }

    public void Show()
    {
        if (IsTween) return;
        // UpdateUI runs as the frame's callback, so the season number is read anew on each showing
        // rather than once in Awake.
        if (Frame.Show(UpdateUI)) PopupManager.SetCurrentPopupType(PopupType.POPUP_SEASONPASS_CLAIM);
    }

    public void UpdateUI() => _seasonNumberText.Text = LocalizeMgr.Format(Brookfall.Game.Ui.Text.SeasonNumber, SeasonPassConstants.SeasonNumberFormat,
        SeasonPassInstances.DataManager.SeasonPassData?.SeasonNumber ?? 0);

    public void Close()
    {
        if (IsTween || !IsShowing) return;
        Frame.Close();
    }

    public void OnClaimButtonClicked()
    {
        Sfx.Play(SoundCommon.ONPOPUPFADEOUT);
        ClaimAllRewards();
    }

    /// <summary>
    /// Raises the dim and leaves the rest to OnReceivedRewards; the popup stays open until the
    /// manager answers.
    /// </summary>
    public void ClaimAllRewards()
    {
        LiveLinks.SetDimLoading(true, true);
        SeasonPassInstances.Manager.ClaimAllRewards(OnReceivedRewards);
    }

    public void OnReceivedRewards(List<SeasonPassReceivedRewardData> list)
    {
        SeasonPassPopupUtil.UpdateAndPlayRewardAnimation(list, _claimButtonTransform);
        LiveLinks.SetDimLoading(false, true);
        if (!IsTween && IsShowing) Frame.Close(silent: true);
    }
}

/// <summary>The season is over: every reward not yet claimed, summed by kind; closing claims them all.</summary>
public sealed class BK_SeasonPassEndRewardPopup : LivePopup
{
    public const string ObjectName = "BK_SeasonPassEndRewardPopup";
    /// <summary>
    /// Two rows of four. UpdateUI fills only as many totals as there are slots, so a ninth kind
    /// would not be drawn.
    /// </summary>
    public const int SlotCount = 8;

    public TextMesh _seasonNumberText = null!;
    public List<SeasonPassPopupRewardInfoUI> _rewardInfoUIList = [];
    private static readonly Vector2 SlotStep = new(110, 130);

    public static BK_SeasonPassEndRewardPopup Create() => Create<BK_SeasonPassEndRewardPopup>(ObjectName);

    protected override void Awake()
    {
        var season = Label("", TextStyleKind.Body, 34, new Vector2(400, 50), "seasonNumber");
        var grid = new GameObject("slots");
        for (var i = 0; i < SlotCount; i++)
        {
            var slot = SeasonPassLayouts.RewardSlot("slot" + i, out var info);
            // A first placement as if all slots were shown; SortRewardInfoUI moves the visible
            // ones once the rewards are known.
            Place(slot, grid, SlotPlace(i, SlotCount));
            _rewardInfoUIList.Add(info);
        }
        // The collect button and the popup's own close control both call Close, so either way out
        // claims the rewards.
        var claim = Button(LiveText.Collect, Close, ButtonColor.Green, 260, "SeasonEndCollect");
        var layout = Popup(LiveText.SeasonRewardsTitle, Close, Column(14, season, new UiElement(grid, new Vector2(460, 260)), claim), 560f, "season_end");
        Build(layout);
        _seasonNumberText = season.Object.GetComponent<TextMesh>()!;
    }

    public void Show()
    {
        if (IsTween) return;
        if (Frame.Show(UpdateUI)) PopupManager.SetCurrentPopupType(PopupType.POPUP_SEASONPASS_END);
    }

    public void UpdateUI()
    {
        _seasonNumberText.Text = LocalizeMgr.Format(Brookfall.Game.Ui.Text.SeasonNumber, SeasonPassConstants.SeasonNumberFormat, SeasonPassInstances.DataManager.SeasonPassData?.SeasonNumber ?? 0);
        var list = GetAllCapableRewardList();
        for (var i = 0; i < _rewardInfoUIList.Count; i++)
        {
            var slot = _rewardInfoUIList[i];
            // The info component sits on a child of the slot. Hiding the parent takes the slot's
            // background away with the reward.
            var holder = slot.Transform.Parent!.GameObject;
            if (i < list.Count)
            {
                holder.SetActive(list[i].RewardType != SeasonPassRewardType.None);
                slot.UpdateRewardUI(list[i].RewardType, list[i].RewardAmount);
            }
            else
            {
                holder.SetActive(false);
                // Resets the kind as well as hiding the slot. A leftover kind from an earlier
                // showing would still be found by the lookup in OnReceivedRewards.
                slot.UpdateRewardUI(SeasonPassRewardType.None, 0);
            }
        }
        // Must come last, since it sorts by the kinds and counts the active holders set above.
        SortRewardInfoUI();
    }

    /// <summary>The unclaimed rewards of the reached levels, one total per kind in the order the kinds come.</summary>
    public static List<SeasonPassReceivedRewardData> GetAllCapableRewardList()
    {
        var totals = new List<SeasonPassReceivedRewardData>();
        var user = SeasonPassInstances.DataManager.SeasonPassUserData ?? new SeasonPassUserData();
        var table = SeasonPassInstances.DataManager.SeasonPassRewardDataList ?? [];
        // Merges rewards of one kind: coins of 100 and then 200 become a single total of 300. None
        // keeps one entry with amount 0, which UpdateUI hides.
        void Add(SeasonPassRewardType type, int amount)
        {
            var total = totals.Find(t => t.RewardType == type);
            if (total is null) totals.Add(new SeasonPassReceivedRewardData { RewardType = type, RewardAmount = type == SeasonPassRewardType.None ? 0 : amount });
            else if (type != SeasonPassRewardType.None) total.RewardAmount += amount;
        }
        // Bounded by the player's level and by the table's length, so a level beyond the table
        // reads no missing row.
        for (var i = 0; i < user.Level && i < table.Count; i++)
        {
            var row = table[i];
            // Compares the row's own level as well as its index, so a table that skips numbers
            // cannot offer a level not yet reached.
            if (row.Level > user.Level) continue;
            // The two tracks keep separate claimed levels. At level 5 with RewardLevel 3 and
            // PassRewardLevel 0, the free track adds levels 4 and 5, and a held pass adds levels 1
            // to 5.
            if (row.Level > user.RewardLevel) Add(row.RewardType, row.RewardAmount);
            if (user.PurchasedPass && row.Level > user.PassRewardLevel) Add(row.PassRewardType, row.PassRewardAmount);
        }
        return totals;
    }

    /// <summary>
    /// Lifts three kinds above the rest, which sort by their enum number. This holds as long as the
    /// other numbers stay below 100.
    /// </summary>
    public static int SortKey(SeasonPassRewardType type) => type switch
    {
        SeasonPassRewardType.Jewel => 102,
        SeasonPassRewardType.Coin => 101,
        SeasonPassRewardType.Heart => 100,
        _ => (int)type,
    };

    /// <summary>Jewels, coins and lives first, then the items; the shown slots fill the places in that order.</summary>
    public void SortRewardInfoUI()
    {
        // The list itself is reordered, so after a showing a slot's index no longer matches the
        // name it was created with. UpdateUI fills by list position and is not affected.
        _rewardInfoUIList = [.. _rewardInfoUIList.OrderByDescending(s => SortKey(s.GetRewardType()))];
        var shown = _rewardInfoUIList.Count(s => s.Transform.Parent!.GameObject.ActiveSelf);
        var place = 0;
        foreach (var slot in _rewardInfoUIList)
        {
            var holder = slot.Transform.Parent!;
            // The place advances only for visible slots, so hidden ones leave no gap.
            if (holder.GameObject.ActiveSelf) holder.LocalPosition = SlotPlace(place++, shown);
        }
    }

    /// <summary>
    /// Where the k-th of n shown rewards stands: rows of four, each row centred, and a single row in the middle of
    /// the grid.
    /// </summary>
    public static Vector3 SlotPlace(int k, int n)
    {
        const int perRow = 4;
        var row = k / perRow;
        // The last row may be short, and its width decides the centring. With n = 6, k = 4 falls
        // in row 1 with two slots, so x = (0 - 0.5) * 110 = -55.
        var inRow = Math.Min(perRow, n - row * perRow);
        var x = (k % perRow - (inRow - 1) / 2f) * SlotStep.X;
        // One row sits at the middle; two rows stand half a step above and below it. For n = 6 the
        // rows come to y = 65 - 5 = 60 and -65 - 5 = -70.
        var y = n <= perRow ? 0f : (0.5f - row) * SlotStep.Y;
        return new Vector3(x, y - 5, 0);
    }

    /// <summary>
    /// Starts the claim instead of closing; the frame closes in OnReceivedRewards once the manager
    /// has answered.
    /// </summary>
    public void Close()
    {
        if (IsTween || !IsShowing) return;
        Sfx.Play(SoundCommon.ONPOPUPFADEOUT);
        LiveLinks.SetDimLoading(true, true);
        SeasonPassInstances.Manager.ClaimAllRewards(OnReceivedRewards);
    }

    public void OnReceivedRewards(List<SeasonPassReceivedRewardData> list)
    {
        // Finds the slot that shows the kind, so each animation starts from its own picture. A
        // kind without a slot gives null.
        Transform? Of(SeasonPassRewardType t) => _rewardInfoUIList.Find(s => s.GetRewardType() == t)?.GetRewardIconTransform();
        // The three starting points share one type, so the compiler will not notice a swap: the
        // order is coin, jewel, heart.
        SeasonPassPopupUtil.UpdateAndPlayRewardAnimation(list, Of(SeasonPassRewardType.Coin), Of(SeasonPassRewardType.Jewel), Of(SeasonPassRewardType.Heart));
        LiveLinks.SetDimLoading(false, true);
        if (!IsTween && IsShowing) Frame.Close(silent: true);
    }
}

/// <summary>The track's rows and the reward slots.</summary>
public static class SeasonPassLayouts
{
    /// <summary>
    /// The info component ends up one level below the returned slot. The end popup depends on this
    /// when it hides or moves a slot through the info's parent.
    /// </summary>
    public static UiElement RewardSlot(string name, out SeasonPassPopupRewardInfoUI info)
    {
        var slot = new GameObject(name);
        var back = Sprite(Art.RewardSlot, new Vector2(100, 100), "back");
        Place(back, slot, Vector3.Zero);
        var body = RewardInfo(out info);
        Place(body, slot, new Vector3(0, 0, -1));
        return new UiElement(slot, new Vector2(100, 100));
    }

    /// <summary>
    /// Both pictures stand on the same spot, and both start visible;
    /// SeasonPassPopupRewardInfoUI.ChangeRewardIcon later leaves just one of them active.
    /// </summary>
    public static UiElement RewardInfo(out SeasonPassPopupRewardInfoUI info)
    {
        var obj = new GameObject("rewardInfo");
        // The count stands under the picture, not over its foot.
        var icon = Sprite(Art.ImgCoin02, new Vector2(56, 56), "rewardIcon");
        var item = Sprite(Art.ItemDart, new Vector2(56, 56), "rewardItemIcon");
        var amount = Label("0", TextStyleKind.Counter, 26, new Vector2(90, 32), "amount");
        Place(icon, obj, new Vector3(0, 13, 0));
        Place(item, obj, new Vector3(0, 13, 0));
        Place(amount, obj, new Vector3(0, -30, -1));
        info = obj.AddComponent<SeasonPassPopupRewardInfoUI>();
        info._rewardIconImage = icon.Object.GetComponent<SpriteRenderer>()!;
        info._rewardItemIconImage = item.Object.GetComponent<SpriteRenderer>()!;
        info._amountText = amount.Object.GetComponent<TextMesh>()!;
        return new UiElement(obj, new Vector2(100, 100));
    }

    public static SeasonPassPopupRewardListItem Row(GameObject parent, int index, float rowHeight)
    {
        var row = new GameObject("SeasonRow" + index, parent.Transform);
        // Rows hang down from the content's origin by their centres: with a height of 112 they
        // stand at -56, -168, -280 and so on.
        row.Transform.LocalPosition = new Vector3(0, -rowHeight / 2 - index * rowHeight, 0);
        // Added before the reward buttons, because their click actions are methods of this
        // component.
        var item = row.AddComponent<SeasonPassPopupRewardListItem>();
        var ball = Sprite(SeasonPassPopupRewardListItem.LevelBallActiveSpriteName, new Vector2(70, 74), "levelBall");
        var level = Label("1", TextStyleKind.Counter, 28, new Vector2(60, 36), "level");
        Place(level, ball.Object, new Vector3(0, 2, -1));
        Place(ball, row, new Vector3(-200, 0, -1));
        item._levelBallImage = ball.Object.GetComponent<SpriteRenderer>()!;
        item._levelText = level.Object.GetComponent<TextMesh>()!;
        item._freeRewardUI = RewardButton(row, new Vector3(-40, 0, -1), "free", item.OnClaimFreeRewardButtonClicked);
        item._passRewardUI = RewardButton(row, new Vector3(150, 0, -1), "pass", item.OnClaimPassRewardButtonClicked);
        return item;
    }

    private static SeasonPassPopupRewardListItemButton RewardButton(GameObject row, Vector3 at, string name, Action onClick)
    {
        var obj = new GameObject(name + "Reward", row.Transform);
        obj.Transform.LocalPosition = at;
        var image = obj.AddComponent<SlicedSprite>();
        image.SpriteName = Art.BtGreenN;
        image.Size = new Vector2(150, 100);
        // The collider matches the image's size. SeasonPassPopupRewardListItemButton switches it
        // on and off to allow or refuse taps.
        obj.AddComponent<Collider>().Size = new Vector2(150, 100);
        var button = obj.AddComponent<Button>();
        obj.AddComponent<KitButton>().Action = onClick;
        var info = RewardInfo(out var infoUi);
        Place(info, obj, new Vector3(0, 4, -1));
        var dim = Sprite(Art.Dimmer, new Vector2(140, 88), "dim");
        dim.Object.GetComponent<SpriteRenderer>()!.Alpha = 0.45f;
        // The depths stack the layers: reward at -1, dim at -2, state mark at -3. The dim covers
        // the reward while the check mark stays clear of it.
        Place(dim, obj, new Vector3(0, 4, -2));
        var state = Sprite(Art.IconNotice, new Vector2(36, 36), "state");
        Place(state, obj, new Vector3(60, 38, -3));
        var ui = obj.AddComponent<SeasonPassPopupRewardListItemButton>();
        ui._rewardStateImage = state.Object.GetComponent<SpriteRenderer>()!;
        ui._rewardInfoUI = infoUi;
        ui._rewardButton = button;
        ui._rewardButtonImage = image;
        ui._rewardDimObject = dim.Object;
        return ui;
    }
}

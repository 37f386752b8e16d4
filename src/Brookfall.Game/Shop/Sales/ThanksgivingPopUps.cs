/*
 * Announces the Thanksgiving calendar with a countdown, and runs the calendar itself.
 * BK_ThanksgivingRewardPopUp rebuilds its day list and then its marks at each showing, from
 * today's day and the collected days in c_gv. CollectReward subscribes to the network event and
 * posts the request; the answer starts a routine that shows the reward, applies its local effect
 * and then marks the cell. Two flags order this: _listening covers the wait for the answer, and
 * IsApplying the time until the effect is applied. Days count from 1, while the arrays count from
 * 0.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Lobby.Hearts;
using Brookfall.Game.Lobby.TopBar;
using Brookfall.Game.Server;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using Tarnwick;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using static Brookfall.Game.Ui.Kit.UiKit;

namespace Brookfall.Game.Shop.Sales;

/// <summary>The announcement of the Thanksgiving reward calendar, counting down to its start.</summary>
public sealed class BK_ThanksgivingEventPopUp : Component
{
    /// <summary>
    /// Used for the English wording of the entry; the Korean text borrows the sale popup's prefix
    /// instead.
    /// </summary>
    public const string TimerFormat1 = "Coming soon ";
    private static readonly WaitForSeconds OneSecond = new(1f);

    private PopupFrame _frame = null!;
    private TextMesh _timer = null!;

    /// <summary>
    /// Has to be true before EventTimer starts; the Closed handler clears it, which ends the
    /// routine at its next turn.
    /// </summary>
    public bool IsThisPopUpOpened { get; private set; }

    public bool isTween => _frame.isTween;

    public string TimerText => _timer.Text;

    protected override void Awake()
    {
        var layout = TwinPopup(Text.ThanksgivingEventTitle, Close,
            Column(16, Icon(Art.EventThanksgiving, 150),
                Row(8, Icon(Art.IconClock, 44), TwinLabel("", TextStyleKind.Body, 30, new Vector2(340, 44), "TimerText").As(out _timer)),
                Button(Text.Ok, Close, ButtonColor.Green, 220, "OKButton")),
            width: 500, name: "thanksgiving_event");
        _frame = ShopFrame.Build(this, layout, PopupCloseForm.Lobby);
        _frame.Closed += () => IsThisPopUpOpened = false;
    }

    /// <summary>
    /// Sets the open flag first and starts the clock from the frame's callback. During a tween
    /// nothing is shown anew.
    /// </summary>
    public void ShowPopup()
    {
        IsThisPopUpOpened = true;
        c_gv.bShowPopup = true;
        if (_frame.isTween) return;
        PopupManager.SetCurrentPopupType(PopupType.POPUP_THANKSGIVING_EVENT);
        _frame.Show(() => StartRoutine(EventTimer()));
    }

    public void Close() => _frame.Close();

    /// <summary>
    /// Words the time until the start, using the sale's rule for hours and days: 25 hours read
    /// "Coming soon 25:00:00" and three days read "Coming soon 3 days ".
    /// </summary>
    public string GetStartTimeString()
    {
        // Whole seconds rounded down and held at zero, so a start that has passed does not give
        // negative digits.
        var seconds = (int)Math.Max(0, Math.Floor((c_gv.ThanksgivingStartTime - ServerHost.UtcNow()).TotalSeconds));
        var korean = c_gv.APP_COUNTY == "Kr";
        // The sale's clock words it as an end; the announcement speaks of the start.
        return korean
            ? BK_SeasonalSalePopUp.TimerFormat1_kr + BK_SeasonalSalePopUp.TimeLeft(seconds, true)
            : BK_SeasonalSalePopUp.AroundTimeLeft(Text.ComingSoon, TimerFormat1, seconds);
    }

    private IEnumerator EventTimer()
    {
        // Once the start has passed the clock is no longer written, and the last text remains.
        while (c_gv.ThanksgivingStartTime >= ServerHost.UtcNow() && IsThisPopUpOpened)
        {
            _timer.Text = GetStartTimeString();
            yield return OneSecond;
        }
    }
}

/// <summary>
/// The ten-day reward calendar: missed, open and collected days, and one collect a day, whose result shows for a
/// while before the day's own effect (lives, unlimited lives) is applied.
/// </summary>
public sealed class BK_ThanksgivingRewardPopUp : Component
{
    /// <summary>
    /// The length of the calendar. The name tables and RewardArt hold one entry per day in the same
    /// order, so a change here has to be made in each of them too.
    /// </summary>
    public const int Days = 10;
    /// <summary>
    /// How long the reward panel stays up before the effect is applied; closing is refused for that
    /// time.
    /// </summary>
    private static readonly WaitForSeconds ResultTime = new(4.2f);
    private static readonly WaitForSeconds CheckTime = new(0.5f);

    /// <summary>
    /// Entry 0 is day 1. The lives named for days 1 and 3 have to agree with the numbers in
    /// ApplyRewardByDay.
    /// </summary>
    private static readonly string[] English = ["2 Life", "1000 Coins", "3 Life", "1500 Coins", "5 Jewels", "1 Hour Unlimited Lives", "1 Dart", "1 Toy Shovel", "1 Balloon Pump", "1 Duck Hammer"];
    private static readonly string[] Korean = ["2 라이프", "1000 코인", "3 라이프", "1500 코인", "5 쥬얼", "1시간 무제한 라이프", "1 다트", "1 장난감 삽", "1 풍선 펌프", "1 오리 망치"];
    private static readonly string[] French = ["2 Vies", "1000 Pièces", "3 Vies", "1500 Pièces", "5 bijoux", "1 heure de vies illimitées", "1 Fléchette", "1 Pelle", "1 Pompe à ballon", "1 Marteau canard"];
    private static readonly string[] Dutch = ["2 Levens", "1000 Munten", "3 Levens", "1500 Munten", "5 Juwelen", "1 uur onbeperkt levens", "1 Dartpijltje", "1 Speelgoedschep", "1 Ballonpomp", "1 Eendenhamer"];
    private static readonly string[] German = ["2 Leben", "1000 Münzen", "3 Leben", "1500 Münzen", "5 Juwelen", "1 Stunde unbegrenzte Leben", "1 Pfeil", "1 Schaufel", "1 Ballonpumpe", "1 Entenhammer"];
    private static readonly string[] Italian = ["2 Vite", "1000 Monete", "3 Vite", "1500 Monete", "5 gioielli", "1 ora di vite illimitate", "1 Freccetta", "1 Pala giocattolo", "1 Pompa per palloncini", "1 Martello papera"];
    /// <summary>
    /// The icon and amount of each day, in the order of the name tables. Awake uses it for both the
    /// cells and the large icons of the result panel.
    /// </summary>
    private static readonly (string Art, int Count)[] RewardArt =
    [
        (Art.IconHeart, 2), (Art.IconCoin, 1000), (Art.IconHeart, 3), (Art.IconCoin, 1500), (Art.IconJewel, 5),
        (Art.IconHeartUnlimited, 1), (Art.IconItem1, 1), (Art.IconItem2, 1), (Art.IconItem3, 1), (Art.IconItem4, 1),
    ];

    private PopupFrame _frame = null!;
    /// <summary>
    /// Cell i belongs to day i + 1 and carries three marks as children, which Marks finds by name.
    /// </summary>
    private readonly GameObject[] _cells = new GameObject[Days];
    private readonly GameObject[] _rewards = new GameObject[Days];
    private GameObject _collect = null!;
    private GameObject _disabled = null!;
    private GameObject _selector = null!;
    private GameObject _collecting = null!;
    private GameObject _result = null!;
    private TextMesh _rewardName = null!;
    /// <summary>
    /// True while the handler is attached to the network event. It stops a second request and keeps
    /// the handler from being attached twice.
    /// </summary>
    private bool _listening;

    /// <summary>From the answer until today's effect is applied: the calendar does not close in that time.</summary>
    public bool IsApplying { get; private set; }

    /// <summary>
    /// One state per day: -1 missed, 0 open, 1 collected. It is empty until InitDaysList runs.
    /// </summary>
    public List<int> DayCheckList { get; } = [];

    public bool isTween => _frame.isTween;

    /// <summary>
    /// Takes the day from 1 to Days; any other number falls outside the array and throws.
    /// </summary>
    public GameObject Cell(int day) => _cells[day - 1];

    /// <summary>
    /// Builds the cells, the two stacked collect buttons, the selector and the result panel. The
    /// selector and the collecting star are placed on the grid, because the code that moves them
    /// works in the grid's coordinates.
    /// </summary>
    protected override void Awake()
    {
        var cells = new List<UiElement>();
        for (var i = 0; i < Days; i++)
        {
            // Amounts above 99 go to the slot as 0, which here means the 1000 and 1500 coins.
            var cell = Slot(RewardArt[i].Art, RewardArt[i].Count > 99 ? 0 : RewardArt[i].Count, i % 2 == 0 ? SlotColor.Cream : SlotColor.Green, "Day" + (i + 1));
            Place(Label((i + 1).ToString(CultureInfo.InvariantCulture), TextStyleKind.Counter, 24, new Vector2(40, 30), "day"), cell.Object,
                new Vector3(-32, 34, -3));
            // The names Received, Miss and Check are the keys that Marks and MarksOf look up, so
            // they have to change together.
            Place(Sprite(Art.Check, new Vector2(70, 70), "Received"), cell.Object, new Vector3(0, 0, -4));
            Place(Sprite(Art.OffMark, new Vector2(80, 80), "Miss"), cell.Object, new Vector3(0, 0, -4));
            Place(Sprite(Art.IconStar, new Vector2(70, 70), "Check"), cell.Object, new Vector3(0, 0, -4));
            _cells[i] = cell.Object;
            cells.Add(cell);
        }
        var grid = Column(10, Row(8, [.. cells.Take(5)]), Row(8, [.. cells.Skip(5)]));
        var selector = Sprite(Art.TodayFrame, new Vector2(112, 112), "TodaySelector").As(out _selector);
        Place(selector, grid.Object, new Vector3(0, 0, -5));
        var collecting = Sprite(Art.IconStar, new Vector2(90, 90), "CollectingCheck").As(out _collecting);
        Place(collecting, grid.Object, new Vector3(0, 0, -100));
        var rewards = new List<(Vector3, UiElement)>();
        // The ten reward icons share one spot; SetRewardItem leaves at most one of them active.
        for (var i = 0; i < Days; i++) rewards.Add((new Vector3(0, 30, -1), Icon(RewardArt[i].Art, 120, "RewardDay" + (i + 1)).As(out _rewards[i])));
        rewards.Add((new Vector3(0, -70, -1), TwinLabel("", TextStyleKind.Title, 36, new Vector2(420, 56), "RewardName").As(out _rewardName)));
        var result = Panel(new Vector2(480, 300), At(new Vector2(460, 280), [.. rewards])).As(out _result);
        var buttons = At(new Vector2(260, 100),
            (Vector3.Zero, Button(Text.Collect, CollectReward, ButtonColor.Green, 240, "CollectButton").As(out _collect)),
            (Vector3.Zero, ButtonWith(TwinLabel(Text.Collect, TextStyleKind.Button, 34, new Vector2(180, 50), "DisabledCollectButtonText"), static () => { }, ButtonColor.Grey, 240,
                "DisabledCollectButton").As(out _disabled)));
        var layout = TwinPopup(Text.ThanksgivingCalendarTitle, Close, Column(14, Icon(Art.EventThanksgiving, 100), grid, buttons), width: 600,
            name: "thanksgiving_reward");
        Place(result, layout.Main, new Vector3(0, 0, -20));
        _frame = ShopFrame.Build(this, layout, PopupCloseForm.Lobby);
        // Hidden only after the frame is built; the result panel, the star and the selector each
        // appear when their step comes.
        _result.SetActive(false);
        _collecting.SetActive(false);
        _selector.SetActive(false);
    }

    /// <summary>
    /// The network event belongs to a type and not to this object, so a handler left on it would
    /// still be called after the popup is destroyed.
    /// </summary>
    protected override void OnDestroy() => StopListening();

    public void ShowPopup()
    {
        PopupManager.SetCurrentPopupType(PopupType.POPUP_THANKSGIVING_REWARD);
        _frame.Show(() =>
        {
            // The list has to come first, since InitRewards reads an entry for each day from it.
            InitDaysList();
            InitRewards();
        });
    }

    /// <summary>Closes, except while a collected day's effect waits to be applied.</summary>
    public void Close()
    {
        if (IsApplying) return;
        _frame.Close();
    }

    /// <summary>
    /// Fills the list in two passes, so that a collected day overrides a missed one. With today 4
    /// and days 1 and 3 collected, it begins 1, -1, 1, 0, and the rest are 0.
    /// </summary>
    public void InitDaysList()
    {
        DayCheckList.Clear();
        var today = c_gv.ThanksgivingRewardToday;
        for (var i = 0; i < Days; i++) DayCheckList.Add(i < today - 1 ? -1 : 0);
        // Day numbers outside 1 to 10 are ignored, so they cannot index past the list.
        foreach (var d in c_gv.ThanksgivingRewardedDays)
            if (d is >= 1 and <= Days) DayCheckList[d - 1] = 1;
    }

    /// <summary>
    /// Draws the list. In the example of day 4 with days 1 and 3 collected, those two show
    /// Received, day 2 shows Miss, and day 4 gets the selector and the active button.
    /// </summary>
    public void InitRewards()
    {
        var today = c_gv.ThanksgivingRewardToday;
        _selector.SetActive(false);
        for (var i = 0; i < Days; i++)
        {
            var isToday = i == today - 1;
            switch (DayCheckList[i])
            {
                case -1:
                    Marks(_cells[i], miss: true);
                    break;
                // Open days carry no mark, today's and later ones alike; only today's also gets
                // the selector and the button.
                case 0:
                    Marks(_cells[i]);
                    if (isToday)
                    {
                        ShowTodaySelector();
                        EnableCollectButton();
                    }
                    break;
                // A collected day. Today's shows the star and greys the button, while earlier ones
                // show the tick.
                default:
                    if (isToday)
                    {
                        Marks(_cells[i], check: true);
                        DisableCollectButton();
                    }
                    else Marks(_cells[i], received: true);
                    break;
            }
        }
    }

    /// <summary>
    /// Sets all three marks at once; those not named are switched off, so a call with the cell
    /// alone clears it.
    /// </summary>
    private static void Marks(GameObject cell, bool received = false, bool miss = false, bool check = false)
    {
        cell.Transform.Find("Received")?.GameObject.SetActive(received);
        cell.Transform.Find("Miss")?.GameObject.SetActive(miss);
        cell.Transform.Find("Check")?.GameObject.SetActive(check);
    }

    /// <summary>
    /// The active marks as letters, R, M and C in that order, or an empty string for an open day.
    /// </summary>
    public static string MarksOf(GameObject cell) =>
        (cell.Transform.Find("Received")!.GameObject.ActiveSelf ? "R" : "") + (cell.Transform.Find("Miss")!.GameObject.ActiveSelf ? "M" : "")
        + (cell.Transform.Find("Check")!.GameObject.ActiveSelf ? "C" : "");

    public void ShowTodaySelector()
    {
        // Needs today within 1 to 10; InitRewards calls it only for a cell that it has found to be
        // today's.
        var cell = _cells[c_gv.ThanksgivingRewardToday - 1].Transform;
        // A cell's position is relative to its row, so the row's own position is added to reach
        // the grid's coordinates, with a small offset to fit the frame.
        _selector.Transform.LocalPosition = new Vector3(cell.Parent!.LocalPosition.X + cell.LocalPosition.X + 3, cell.Parent.LocalPosition.Y + cell.LocalPosition.Y + 2, -1);
        _selector.SetActive(true);
    }

    public void HideTodaySelector() => _selector.SetActive(false);

    public void EnableCollectButton()
    {
        _collect.SetActive(true);
        _disabled.SetActive(false);
    }

    public void DisableCollectButton()
    {
        _collect.SetActive(false);
        _disabled.SetActive(true);
    }

    /// <summary>
    /// Read from the button itself, so it follows Enable and DisableCollectButton without a
    /// separate flag.
    /// </summary>
    public bool CanCollect => _collect.ActiveSelf;

    /// <summary>One request for today's reward; a press while one is out sends nothing more.</summary>
    public void CollectReward()
    {
        // Refuses a press during a tween, while a request is out, and while a reward is being
        // applied.
        if (_frame.isTween || _listening || IsApplying) return;
        Sfx.Play(SoundCommon.ONBUTTONCLICK);
        _listening = true;
        // Attached before the request goes out, so that the answer finds the handler in place.
        c_network.onCompleteThanksgivingReward += onCompleteThanksgivingReward;
        var post = new Dictionary<string, string>
        {
            ["ccid"] = c_gv.sCid,
            ["days"] = c_gv.ThanksgivingRewardToday.ToString(CultureInfo.InvariantCulture),
        };
        if (FacebookManager.IsLogin) post["uid"] = c_gv.uid;
        // StopListening is passed along too, so the request can end the wait without a reward and
        // the button works again.
        c_network.SetPost(c_url.THANKSGIVING_REWARD, post, c_define.PROTOCOL.THANKSGIVING_REWARD, true, null, StopListening);
    }

    /// <summary>
    /// Can be called repeatedly: the flag makes a second call do nothing. The handler, the
    /// request's callback and OnDestroy all use it.
    /// </summary>
    private void StopListening()
    {
        if (!_listening) return;
        c_network.onCompleteThanksgivingReward -= onCompleteThanksgivingReward;
        _listening = false;
    }

    /// <summary>
    /// Detaches first, so one answer gives one reward, then raises IsApplying before the routine
    /// starts, so that Close is blocked without a gap.
    /// </summary>
    public void onCompleteThanksgivingReward()
    {
        StopListening();
        IsApplying = true;
        StartRoutine(ShowTodaysRewardEffect());
    }

    /// <summary>
    /// The order is the rule here: the button is disabled, the reward is shown for 4.2 seconds, the
    /// effect is applied, and only then is closing allowed.
    /// </summary>
    private IEnumerator ShowTodaysRewardEffect()
    {
        DisableCollectButton();
        HideTodaySelector();
        SetRewardItem();
        _result.SetActive(true);
        Sfx.Play(SoundCommon.FIRE_WORKS);
        yield return ResultTime;
        _result.SetActive(false);
        ApplyRewardByDay();
        // Has to be lowered after the effect, or Close and CollectReward would go on refusing. The
        // check that follows is only display, so the popup may close during it.
        IsApplying = false;
        yield return ShowCollectingCheck();
    }

    /// <summary>
    /// Puts the large star over today's cell for half a second, then leaves the small one there,
    /// which is the state InitRewards draws for a day collected today. DayCheckList itself is not
    /// changed.
    /// </summary>
    private IEnumerator ShowCollectingCheck()
    {
        var today = c_gv.ThanksgivingRewardToday;
        if (today is < 1 or > Days) yield break;
        var cell = _cells[today - 1].Transform;
        _collecting.Transform.LocalPosition = new Vector3(cell.Parent!.LocalPosition.X + cell.LocalPosition.X, cell.Parent.LocalPosition.Y + cell.LocalPosition.Y, -100);
        _collecting.SetActive(true);
        yield return CheckTime;
        Marks(_cells[today - 1], check: true);
        _collecting.SetActive(false);
    }

    /// <summary>
    /// Shows today's icon and name in the result panel. A day outside the calendar hides all the
    /// icons and gives an empty name.
    /// </summary>
    public void SetRewardItem()
    {
        var today = c_gv.ThanksgivingRewardToday;
        for (var i = 0; i < Days; i++) _rewards[i].SetActive(i == today - 1);
        _rewardName.Text = GetRewardItemName();
    }

    public static string GetRewardItemName()
    {
        var today = c_gv.ThanksgivingRewardToday;
        if (today is < 1 or > Days) return "";
        // Country codes without a table of their own get the English names.
        var names = c_gv.APP_COUNTY switch
        {
            "Kr" => Korean,
            "Fr" => French,
            "Du" => Dutch,
            "Ge" => German,
            "It" => Italian,
            _ => English,
        };
        return names[today - 1];
    }

    /// <summary>
    /// Applies the part of a reward that the client handles. Days 1 and 3 add lives, and day 6
    /// starts unlimited lives; day 5 only animates the jewel bar, and the other days do nothing
    /// here.
    /// </summary>
    public void ApplyRewardByDay()
    {
        var bar = LobbyTopUI.Instance;
        switch (c_gv.ThanksgivingRewardToday)
        {
            case 1:
            case 3:
                var lives = c_gv.ThanksgivingRewardToday == 1 ? 2 : 3;
                // Without a heart manager the lives are added to the stored count directly: 3
                // lives on day 1 become 5.
                if (HeartManager.Instance is { } hearts) hearts.AddHearts(lives);
                else c_data.saveLifeData(c_gv.iLifeCnt + lives);
                bar?.HeartAnimation(true);
                break;
            case 5:
                bar?.JewelAnimation(true);
                break;
            case 6:
                // The lobby's manager is asked for 1, the fallback for one hour in seconds, which
                // matches the hour in the name tables.
                if (LobbyHeartManager.Instance is { } lobby) lobby.SetUnlimitedHeart(1);
                else c_data.AddUnlimitedHeartTime(HeartManager.OneHourInSecond);
                bar?.HeartAnimation(true);
                break;
        }
    }
}

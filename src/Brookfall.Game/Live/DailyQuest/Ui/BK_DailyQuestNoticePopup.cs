/*
 * Shows the notice of a new quest board, with a clock counting down to the next one, and runs the
 * lobby button that opens the daily quest popup. Awake builds the layout and keeps the parts that
 * change; Show then fetches the player's data, and UpdateUI starts the clock and draws the board.
 * Close stops the clock and closes the frame. The lobby button stands apart: it reads the unlock
 * rule at its start and picks a popup on a click.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using BK.Live;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using Rovori;
using static Brookfall.Game.Ui.Kit.UiKit;

namespace BK.DailyQuest;

/// <summary>The news of a new quest board: the board and the time it lasts.</summary>
public sealed class BK_DailyQuestNoticePopup : LivePopup
{
    public const string ObjectName = "BK_DailyQuestNoticePopup";

    private static readonly WaitForSeconds OneSecond = new(1f);
    /// <summary>
    /// Not null while the clock runs, which keeps UpdateUI from starting a second one.
    /// </summary>
    private Routine? _timer;
    private DailyQuestUserData _userData = new();

    public TextMesh _leftDailyQuestTime = null!;
    public DailyQuestBoardUI _dailyQuestBoardUI = null!;

    public static BK_DailyQuestNoticePopup Create() => Create<BK_DailyQuestNoticePopup>(ObjectName);

    protected override void Awake()
    {
        var board = DailyQuestLayouts.Board(out var boardUi);
        var clock = Row(8, Icon(Art.IconClock, 40), Label("0 00:00", TextStyleKind.Body, 30, new Vector2(150, 44), "leftTime").As(out TextMesh leftText));
        var ok = Button(Brookfall.Game.Ui.Text.Ok, Close, ButtonColor.Green, 220, "DailyQuestNoticeOk");
        var layout = Popup(LiveText.DailyQuestTitle, Close,
            Column(14, Label(LiveText.DailyQuestNotice, TextStyleKind.Body, 28, new Vector2(500, 80)), board, clock, ok), 600f, "daily_quest_notice");
        Build(layout);
        _leftDailyQuestTime = leftText;
        _dailyQuestBoardUI = boardUi;
    }

    public void Show()
    {
        if (IsTween) return;
        // The data is fetched inside the frame's callback. Without a data manager an empty record
        // serves, and its clock shows 00:00:00.
        if (!Frame.Show(() => _userData = Manager.Get<IDailyQuestDataManager>()?.DailyQuestUserData ?? new DailyQuestUserData())) return;
        PopupManager.SetCurrentPopupType(PopupType.POPUP_DAILYQUEST_NOTICE);
        UpdateUI();
    }

    public void UpdateUI()
    {
        _timer ??= StartRoutine(Clock());
        _dailyQuestBoardUI.ShowUI(_userData);
    }

    public void Close()
    {
        Sfx.Play(SoundCommon.ONPOPUPFADEOUT);
        if (IsTween || !IsShowing) return;
        if (_timer is not null) StopRoutine(_timer);
        // Cleared so that the next Show starts a fresh clock.
        _timer = null;
        Frame.Close(silent: true);
    }

    private IEnumerator Clock()
    {
        while (true)
        {
            _leftDailyQuestTime.Text = LeftText(_userData.NextBoardResetTime, LiveWire.UtcNow);
            yield return OneSecond;
        }
    }

    /// <summary>"5 03:07": the hours, then minutes and seconds.</summary>
    public static string LeftText(DateTime until, DateTime now)
    {
        // A time already reached, MinValue included, gives 00:00:00 rather than a negative span.
        var left = until - now;
        return left <= TimeSpan.Zero ? "00:00:00" : string.Format(CultureInfo.InvariantCulture, "{0} {1:00}:{2:00}", left.Hours, left.Minutes, left.Seconds);
    }
}

/// <summary>The lobby's quest button: locked below the unlock level, its cover swallowing taps.</summary>
public sealed class LobbyDailyQuestButton : Component
{
    public GameObject? _disabledStateObject;

    /// <summary>
    /// A missing quest manager gives null, which is not true either, so the button then starts
    /// covered.
    /// </summary>
    protected override void Start() => _disabledStateObject?.SetActive(Manager.Get<IDailyQuestManager>()?.IsReachedAvailableLevel() != true);

    public void OnButtonClicked()
    {
        // Either an offline login or a connection status of 0 is enough to lead to the no-internet
        // popup.
        var offline = Tarnwick.Global.GlobalVariable.c_gv.isOfflineLogin || Brookfall.Game.Server.ServerLinks.ConnectionStatus() == 0;
        PopupManager.AddPopup(offline ? PopupType.POPUP_NOINTERNET : PopupType.POPUP_DAILYQUEST);
    }
}

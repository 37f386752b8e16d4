/*
 * Shows the season pass button in the lobby while a season is in play. OnEnable hides it for a
 * player who may not join, and otherwise sets it up from loaded data or asks for a refresh first.
 * InitializeButton then starts the countdown routine and the ticket animation, and the manager's
 * claim event updates the notice icon. OnDisable stops the routine, pauses the animation and
 * unsubscribes, so that the next OnEnable can set things up again.
 */
using System.Collections;
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Engine.Tweens;
using Brookfall.Game.Shell.Popups;
using Tarnwick.Global.GlobalVariable;

namespace BK.SeasonPass;

/// <summary>The lobby's season entry: the time left, a mark while rewards wait, and a wiggling ticket.</summary>
public sealed class LobbySeasonPassButton : Component
{
    private static readonly WaitForSeconds OneSecond = new(1f);

    public GameObject _seasonPassButton = null!;
    public TextMesh _seasonStatusText = null!;
    public TextMesh _seasonLeftTimeText = null!;
    public Transform _seasonTicketTransform = null!;
    public GameObject _noticeIcon = null!;

    /// <summary>The lobby's button column, laid out again when the button shows or hides.</summary>
    public Brookfall.Game.Shell.Widgets.ListResizer? _listResizer;
    private Routine? _leftTime;
    private bool _statusTextSwitch;
    private Sequence? _buttonAnimation;
    /// <summary>
    /// True while the claim event is subscribed, so that OnEnable does not subscribe twice and
    /// OnDisable removes only what was added.
    /// </summary>
    private bool _listening;

    /// <summary>
    /// Gives the set-up another chance if the button was unset when OnEnable ran; once listening,
    /// the call does nothing.
    /// </summary>
    protected override void Start() => OnEnable();

    protected override void OnEnable()
    {
        if (_seasonPassButton is null || _listening) return;
        var rules = SeasonPassInstances.Manager;
        var data = SeasonPassInstances.DataManager;
        // IsUserAvailable reads the player's record, so it may be asked only once the data is
        // available.
        if (!rules.IsReachedAvailableLevel() || (data.IsSeasonPassDataAvailable() && !rules.IsUserAvailable()))
        {
            _seasonPassButton.SetActive(false);
            _listResizer?.Resize();
            return;
        }
        if (rules.IsSeasonPassEventAvailable()) InitializeButton();
        // A login without the season's configuration has no season to ask about.
        else if (data.SeasonUnlockStageLevel > 0) data.RefreshSeasonData(InitializeButton);
        rules.OnReceivedRewardEvent += OnReceivedRewards;
        _listening = true;
    }

    protected override void OnDisable()
    {
        if (_leftTime is not null) StopRoutine(_leftTime);
        // Null lets InitializeButton start a new countdown.
        _leftTime = null;
        _buttonAnimation?.Pause();
        if (_listening) SeasonPassInstances.Manager.OnReceivedRewardEvent -= OnReceivedRewards;
        _listening = false;
    }

    public void InitializeButton()
    {
        var rules = SeasonPassInstances.Manager;
        // Checked again because this also runs after a refresh that may have brought nothing.
        if (!rules.IsSeasonPassEventAvailable()) return;
        var open = rules.IsSeasonStarted();
        _seasonPassButton.SetActive(open);
        _listResizer?.Resize();
        if (!open) return;
        _noticeIcon.SetActive(rules.HasRewardsToClaim());
        _leftTime ??= StartRoutine(LeftTime());
        DoAnimation();
    }

    public void OnSeasonPassButtonClicked()
    {
        if (c_gv.isOfflineLogin || !BK.Live.LiveLinks.IsNetworkVerified())
        {
            PopupManager.AddPopup(PopupType.POPUP_NOINTERNET);
            return;
        }
        if (SeasonPassInstances.Manager.IsSeasonPassEventAvailable()) PopupManager.AddPopup(PopupType.POPUP_SEASONPASS);
    }

    private IEnumerator LeftTime()
    {
        while (!SeasonPassInstances.Manager.IsSeasonEnd())
        {
            UpdateLeftTimeText();
            yield return OneSecond;
        }
        // Play has ended while the button was showing, so it goes away without waiting for a
        // refresh.
        _seasonPassButton.SetActive(false);
        _listResizer?.Resize();
        _leftTime = null;
    }

    public void UpdateLeftTimeText() =>
        _seasonLeftTimeText.Text = BK_SeasonPassPopup.LeftTimeText(SeasonPassInstances.DataManager.SeasonPassData?.PlayEndDate ?? DateTime.MinValue, BK.Live.LiveWire.UtcNow);

    public void DoAnimation()
    {
        // The sequence is built once and restarted afterwards, since OnDisable only pauses it.
        if (_buttonAnimation is not null)
        {
            _buttonAnimation.Restart();
            return;
        }
        var ticket = _seasonTicketTransform;
        var text = _seasonStatusText.Transform;
        // The text changes between shrinking to zero and growing back, so the swap itself is not
        // seen. One pass adds up to 5 + 5 × 0.1 + 1 + 1 = 7.5.
        _buttonAnimation = Tween.Sequence()
            .AppendInterval(5f)
            .Append(ticket.TweenRotate(25f, 0.1f))
            .Append(ticket.TweenRotate(15f, 0.1f))
            .Append(ticket.TweenRotate(25f, 0.1f))
            .Append(ticket.TweenRotate(15f, 0.1f))
            .Append(ticket.TweenRotate(20f, 0.1f))
            .Append(text.TweenScale(Vector3.Zero, 1f).SetEase(Ease.InBack))
            .AppendCallback(SwitchText)
            .Append(text.TweenScale(Vector3.One, 1f).SetEase(Ease.OutBack));
        _buttonAnimation.SetLoops(int.MaxValue, LoopType.Restart);
    }

    private void SwitchText()
    {
        // The switch starts false, so season 3 shows "3rd" at the first swap, "OPEN" at the
        // second, and so on in turn.
        _seasonStatusText.Text = _statusTextSwitch ? "OPEN" : GetOrdinalMonthText(SeasonPassInstances.DataManager.SeasonPassData?.SeasonNumber ?? 0);
        _statusTextSwitch = !_statusTextSwitch;
    }

    /// <summary>English ordinals: 1st, 2nd, 3rd, 11th, 21st, 32nd.</summary>
    public static string GetOrdinalMonthText(int number) => SeasonOrdinal.Of(number);

    /// <summary>
    /// The list is not needed: the manager has loaded the claim's answer before it raises the
    /// event, so its own check is current.
    /// </summary>
    public void OnReceivedRewards(List<SeasonPassReceivedRewardData> list) => _noticeIcon.SetActive(SeasonPassInstances.Manager.HasRewardsToClaim());
}

/*
 * Drives the club icon in the lobby, which is hidden, counts down the time left, or invites the
 * player to join. Start either hides it, draws it from the loaded record, or asks the server,
 * whose answer comes back through the refresh event and redraws it. While subscribed, a routine
 * renews the text each second and, once the time is up, asks the server again.
 */
using System.Collections;
using BK.Live;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Shell.Popups;
using Rovori;
using Tarnwick.Global.GlobalVariable;

namespace BK.Subscription;

/// <summary>The lobby's club icon: the time left while subscribed, else its invitation.</summary>
public sealed class LobbySubscriptionButton : Component
{
    private static readonly WaitForSeconds OneSecond = new(1f);
    private static readonly WaitForSeconds TwoSeconds = new(2f);

    public GameObject _subscriptionButton = null!;
    public GameObject _subscribableStateTextObject = null!;
    public TextMesh _leftSubscriptionTimeText = null!;

    /// <summary>The lobby's button column, laid out again after each change.</summary>
    public Brookfall.Game.Shell.Widgets.ListResizer? _listResizer;
    /// <summary>
    /// The running countdown or null; at most one runs, since each start stops the former.
    /// </summary>
    private Routine? _countdown;
    /// <summary>
    /// Keeps OnEnable and Start, which both call Listen, from adding the handler twice.
    /// </summary>
    private bool _listening;

    private static ISubscriptionMgr? Sub => Manager.Get<ISubscriptionMgr>();

    protected override void Start()
    {
        Listen();
        if (Sub is not { } sub) return;
        if (!sub.IsReachedAvailableLevel() || !sub.IsAvailable() || c_gv.isOfflineLogin)
        {
            _subscriptionButton.SetActive(false);
            _listResizer?.Resize();
        }
        else if (sub.FirstLobbySubscriptionButtonLoading) UpdateUI();
        else sub.RefreshUserData();
        sub.FirstLobbySubscriptionButtonLoading = false;
    }

    protected override void OnEnable() => Listen();

    /// <summary>
    /// If the service is missing when the component is enabled, nothing is recorded and the call in
    /// Start tries again.
    /// </summary>
    private void Listen()
    {
        if (_listening || Sub is not { } sub) return;
        sub.SubscriptionUserDataRefreshedEvent += OnRefreshedUserData;
        _listening = true;
    }

    protected override void OnDisable()
    {
        if (_countdown is not null) StopRoutine(_countdown);
        _countdown = null;
        // Asks whether the service still exists before fetching it, as it may be gone by the time
        // the button is disabled.
        if (_listening && Manager.Has<ISubscriptionMgr>()) Sub!.SubscriptionUserDataRefreshedEvent -= OnRefreshedUserData;
        _listening = false;
    }

    public void OnRefreshedUserData() => UpdateUI();

    public void UpdateUI()
    {
        if (Sub is not { } sub) return;
        _subscriptionButton.SetActive(true);
        var subscribed = sub.IsSubscribing();
        _subscribableStateTextObject.SetActive(!subscribed);
        _leftSubscriptionTimeText.GameObject.SetActive(subscribed);
        if (subscribed)
        {
            UpdateLeftTimeText(sub.GetUserData());
            // The routine holds on to the record it began with, so after a refresh it has to be
            // restarted to count towards the new expiry.
            if (_countdown is not null) StopRoutine(_countdown);
            _countdown = StartRoutine(Countdown());
        }
        _listResizer?.Resize();
    }

    public void UpdateLeftTimeText(SubscriptionUserData user) => _leftSubscriptionTimeText.Text = IconTimeText(user.ExpireTime, LiveWire.UtcNow);

    /// <summary>"1D 02:03".</summary>
    public static string IconTimeText(DateTime expire, DateTime now) =>
        Brookfall.Game.Ui.Kit.Countdown.Days(expire - now);

    private IEnumerator Countdown()
    {
        var user = Sub?.GetUserData() ?? new SubscriptionUserData();
        while (LiveWire.UtcNow < user.ExpireTime)
        {
            UpdateLeftTimeText(user);
            yield return OneSecond;
        }
        // Time is up: the invitation takes the place of the clock at once, before the server is
        // asked.
        _subscribableStateTextObject.SetActive(true);
        _leftSubscriptionTimeText.GameObject.SetActive(false);
        yield return TwoSeconds;
        // Cleared before the refresh, so the redraw that follows does not try to stop this routine
        // as if it were still counting.
        _countdown = null;
        Sub?.RefreshUserData();
    }

    public void OnSubscriptionButtonClicked() => OpenClub();

    /// <summary>The club's popup, or without a connection the no-internet popup: offline it has no price to join at.</summary>
    internal static void OpenClub()
    {
        // Either sign is enough: a login made offline counts as offline even if a connection has
        // come back since.
        var offline = c_gv.isOfflineLogin || Brookfall.Game.Server.ServerLinks.ConnectionStatus() == 0;
        PopupManager.AddPopup(offline ? PopupType.POPUP_NOINTERNET : PopupType.POPUP_SUBSCRIPTION);
    }
}

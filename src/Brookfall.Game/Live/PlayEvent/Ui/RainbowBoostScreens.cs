/*
 * Shows the rainbow event to the player: a lobby button with a countdown, a one-time notice, and
 * the popup with the three-step rainbow. Closing the notice queues the event popup, and the button
 * queues it too. The event popup draws the point from RainbowBoostManager, either at rest or by
 * playing a gain or loss clip whose end puts the still rainbow back. Both popups build their
 * picture through RainbowLayouts, where two RainbowSweep objects, one still and one animated,
 * share the same place and the event popup shows one at a time. Object names and clip names tie
 * the layout, the clips and the popup together.
 */
using System.Collections;
using System.Numerics;
using BK.Analytics;
using BK.Live;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Engine.Tweens;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Shell.Text;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using Rovori;
using Rovori.Ads;
using Tarnwick.Global.GlobalVariable;
using static Brookfall.Game.Ui.Kit.UiKit;

namespace BK.PlayEvent;

/// <summary>The streak's popup: the rainbow lit to the point, a gain or a loss played after a level, and an ad for a point.</summary>
public sealed class BK_RainbowBoostEventPopup : LivePopup
{
    public const string ObjectName = "BK_RainbowBoostEventPopup";
    public const string ANIM_IDLE = "Rainbowboost";
    public const string ANIM_GET_POINT_1 = "cion_check_01";
    public const string ANIM_GET_POINT_2 = "cion_check_02";
    public const string ANIM_GET_POINT_3 = "cion_check_03";
    public const string ANIM_BACK_POINT_1 = "cion_check_01(2)";
    public const string ANIM_BACK_POINT_2 = "cion_check_02(2)";
    public const string ANIM_BACK_POINT_3 = "cion_check_03(2)";

    private static readonly WaitForSeconds OneSecond = new(1f);

    /// <summary>
    /// Normal draws the current point at rest, Success plays the step up to it, and Fail plays the
    /// step down to it.
    /// </summary>
    public enum PopupState
    {
        Normal = 0,
        Success = 1,
        Fail = 2,
    }

    public Animator anim = null!;
    public TextMesh timeText = null!;
    public LocalizationTextComponent msgText = null!;
    public GameObject charSad = null!;
    public GameObject charHappy = null!;
    public GameObject rainbowAnim = null!;
    public GameObject rainbosNormal = null!;
    public GameObject[] checkPoints = [];
    public GameObject[] lockPoints = [];
    public RainbowSweep rainbowMask = null!;
    public RainbowSweep rainbowAnimMask = null!;
    public GameObject AdsBtn = null!;
    public GameObject okBtn = null!;

    /// <summary>Stands in for the ad button while the placement rests, with the time left.</summary>
    public GameObject AdsWait = null!;
    private TextMesh _waitText = null!;
    /// <summary>
    /// Whether this showing offers an ad at all, apart from the cool-down. SetUI and GetRewardPoint
    /// decide it, and RefreshAdButton combines it with the placement's readiness on each tick.
    /// </summary>
    private bool _adOffered;
    private Action? closeCallback;
    private Routine? _countdown;
    /// <summary>
    /// The pending gain or loss effect, kept so that closing during its delay can stop it before it
    /// plays sound and clip.
    /// </summary>
    private Routine? _point;

    /// <summary>
    /// The form is set whether or not the layout exists yet: Awake copies _form to the frame when
    /// it builds, and a popup already built gets it directly here.
    /// </summary>
    public static BK_RainbowBoostEventPopup Create(PopupCloseForm form)
    {
        var popup = Create<BK_RainbowBoostEventPopup>(ObjectName);
        popup._form = form;
        if (popup.IsBuilt) popup.Frame.CloseForm = form;
        return popup;
    }

    private PopupCloseForm _form = PopupCloseForm.Lobby;

    private static RainbowBoostManager? Rainbow => RainbowBoostManager.Instance;

    /// <summary>
    /// BuildLayout has to come first, since it builds the popup and assigns anim. The Closed
    /// handler is attached here and not in ShowPopup, so showing the popup again does not add a
    /// second call of the callback.
    /// </summary>
    protected override void Awake()
    {
        BuildLayout();
        Frame.CloseForm = _form;
        Frame.Closed += TweenCompClose;
        anim.Play(ANIM_IDLE);
    }

    /// <summary>
    /// The drawing is handed to Frame.Show, and when that returns false neither the popup type nor
    /// the countdown is touched. Any earlier countdown is stopped before a new one starts, so that
    /// two never tick on the same popup.
    /// </summary>
    public void ShowPopup(PopupState state, Action? closeCallback)
    {
        this.closeCallback = closeCallback;
        if (IsTween) return;
        if (!Frame.Show(() => SetUI(state, Rainbow?.GetPoint() ?? 0))) return;
        PopupManager.SetCurrentPopupType(PopupType.POPUP_RAINBOW_BOOST_EVENT);
        StopCountdown();
        _countdown = StartRoutine(Countdown());
    }

    /// <summary>
    /// Does nothing while a tween runs or when the popup is not showing. The close callback is not
    /// run here but from the frame's Closed event, through TweenCompClose.
    /// </summary>
    public void closePopup()
    {
        if (IsTween || !IsShowing) return;
        // The countdown would close it again at the event's end and run the kept callback twice.
        StopCountdown();
        if (_point is not null) StopRoutine(_point);
        _point = null;
        Frame.Close();
    }

    public void Click_OkBtn() => closePopup();

    private void TweenCompClose()
    {
        c_gv.bShowPopup = false;
        closeCallback?.Invoke();
    }

    private void StopCountdown()
    {
        if (_countdown is not null) StopRoutine(_countdown);
        _countdown = null;
    }

    /// <summary>
    /// The point is the player's current one, after any gain or loss. Success therefore animates
    /// from point - 1 up to point, and Fail from point + 1 down to point.
    /// </summary>
    private void SetUI(PopupState state, int point)
    {
        rainbowAnim.SetActive(false);
        rainbosNormal.SetActive(false);
        charHappy.SetActive(state != PopupState.Fail);
        charSad.SetActive(state == PopupState.Fail);
        switch (state)
        {
            case PopupState.Normal:
                msgText.SetText(Brookfall.Game.Ui.Text.RainbowInfo);
                SetRainbowPoint(point);
                break;
            case PopupState.Success:
                msgText.SetText(Brookfall.Game.Ui.Text.RainbowGained);
                _point = StartRoutine(PointRoutine(state, point, 0.6f));
                break;
            default:
                msgText.SetText(Brookfall.Game.Ui.Text.RainbowLost);
                // The routine takes the step being lost, not the one that remains. With 1 point
                // left it gets 2: the mask starts at 90 degrees, the second loss clip plays, and
                // the rainbow comes to rest on point 1.
                _point = StartRoutine(PointRoutine(state, point + 1, 0.6f));
                break;
        }
        // The ad and the OK button exclude each other, because they share one spot in the layout.
        // A loss down to 1 offers the ad and hides OK; a gain, or a full 3 points, shows OK and no
        // ad.
        _adOffered = state != PopupState.Success && point < 3;
        RefreshAdButton();
        okBtn.SetActive(state == PopupState.Success || point == 3);
    }

    private static int AdId => (int)AdsDataMgr.AdsEventType.RAINBOW_BOOST;

    // The ads server pays the placement once per cool-down: while it rests an ad would light no step, so the popup
    // shows the time left instead of a live button.
    private void RefreshAdButton()
    {
        // Without an ads manager the placement counts as resting, and the wait label then reads
        // 00:00:00.
        var ready = AdsDataMgr.Instance?.IsAdsActivated(AdId) ?? false;
        AdsBtn.SetActive(_adOffered && ready);
        AdsWait.SetActive(_adOffered && !ready);
        if (!_adOffered || ready) return;
        var left = AdsDataMgr.Instance?.GetAdsWaitLeft(AdId) ?? TimeSpan.Zero;
        _waitText.Text = left.ToString(@"hh\:mm\:ss", System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Sets the animated mask to the state before the change, so that the old rainbow stands during
    /// the delay and the effect starts from it. For a gain to 2 the mask waits at 30 degrees, the
    /// angle of point 1; for a loss of step 2 it waits at 90. Normal is treated like a gain, which
    /// GetRewardPoint uses.
    /// </summary>
    private IEnumerator PointRoutine(PopupState state, int point, float delay)
    {
        rainbowAnim.SetActive(true);
        rainbosNormal.SetActive(false);
        rainbowAnimMask.Degrees = -MaskAngle(state == PopupState.Fail ? point : point - 1);
        if (delay > 0) yield return new WaitForSeconds(delay);
        if (state == PopupState.Fail) RunBackPointEffect(point);
        else RunGetPointEffect(point);
        _point = null;
    }

    /// <summary>
    /// Angles are negative here while RainbowSweep.Degrees counts upward from 0, so callers negate
    /// the result: point 2 gives -90 and lights 90 degrees. Point 0, and anything outside 1 to 3,
    /// gives 0, an unlit rainbow.
    /// </summary>
    public static float MaskAngle(int point) => point switch
    {
        1 => -30f,
        2 => -90f,
        3 => -180f,
        _ => 0f,
    };

    private void RunGetPointEffect(int point)
    {
        Sfx.Play(SoundCommon.CANDY_COLLECT);
        var clip = point switch
        {
            0 => ANIM_IDLE,
            1 => ANIM_GET_POINT_1,
            2 => ANIM_GET_POINT_2,
            _ => ANIM_GET_POINT_3,
        };
        Play(clip);
        // The lit arc grows from wherever the mask stands, which PointRoutine has set to the point
        // below. A gain to 3 runs from 90 to 180 degrees while the clip pops the third check. At
        // point 0 there is no arc to grow and the idle clip plays alone.
        if (point > 0) Tween.To(() => rainbowAnimMask.Degrees, v => rainbowAnimMask.Degrees = v, -MaskAngle(point), 0.6f).SetEase(Ease.OutCubic);
    }

    private void RunBackPointEffect(int point)
    {
        Sfx.Play(SoundCommon.RAINBOW_BOOST_DROP_EFFECT);
        var clip = point switch
        {
            0 => ANIM_IDLE,
            1 => ANIM_BACK_POINT_1,
            2 => ANIM_BACK_POINT_2,
            _ => ANIM_BACK_POINT_3,
        };
        Play(clip);
        // The argument is the step being lost, so the arc shrinks to the angle one below: losing
        // step 3 runs from 180 to 90 degrees, and losing step 1 runs from 30 to 0.
        if (point > 0) Tween.To(() => rainbowAnimMask.Degrees, v => rainbowAnimMask.Degrees = v, -MaskAngle(point - 1), 0.6f).SetEase(Ease.InOutQuad);
    }

    private void Play(string clip)
    {
        rainbowAnim.SetActive(true);
        rainbosNormal.SetActive(false);
        anim.Play(clip);
    }

    // The clips' ends: a gain rests on its point, a loss on the point below.
    private void OnClipFinished(string clip)
    {
        // The idle clip has no case because it loops and has no resting state to switch to.
        switch (clip)
        {
            case ANIM_GET_POINT_1: Set_Point_1(); break;
            case ANIM_GET_POINT_2: Set_Point_2(); break;
            case ANIM_GET_POINT_3: Set_Point_3(); break;
            case ANIM_BACK_POINT_1: SetRainbowPoint(0); break;
            case ANIM_BACK_POINT_2: Set_Point_1(); break;
            case ANIM_BACK_POINT_3: Set_Point_2(); break;
        }
    }

    public void Set_Point_1() => SetRainbowPoint(1);

    public void Set_Point_2() => SetRainbowPoint(2);

    public void Set_Point_3() => SetRainbowPoint(3);

    /// <summary>
    /// Swaps the animated rainbow for the still one and draws the point without motion. With point
    /// 2 the mask stands at 90 degrees, checks 1 and 2 are on, and only the third lock shows. The
    /// two arrays are read with the same index, so lockPoints must be at least as long as the part
    /// of checkPoints used.
    /// </summary>
    public void SetRainbowPoint(int point)
    {
        rainbowAnim.SetActive(false);
        rainbosNormal.SetActive(true);
        rainbowMask.Degrees = -MaskAngle(point);
        for (var i = 0; i < 3 && i < checkPoints.Length; i++)
        {
            // A loss clip leaves its check shrunk and faded.
            checkPoints[i].Transform.LocalScale = Vector3.One;
            checkPoints[i].Transform.LocalRotation = 0;
            if (checkPoints[i].GetComponent<SpriteRenderer>() is { } r) r.Alpha = 1;
            checkPoints[i].SetActive(i < point);
            lockPoints[i].SetActive(i >= point);
        }
    }

    /// <summary>
    /// Ticks once a second while the popup is open, refreshing the time left and the ad button, so
    /// the button comes back by itself when its cool-down ends.
    /// </summary>
    private IEnumerator Countdown()
    {
        while (true)
        {
            if (Rainbow?.IsActiveEvent() != true)
            {
                // The handle is cleared first because closePopup calls StopCountdown, which would
                // otherwise stop the very routine that is running this.
                _countdown = null;
                closePopup();
                yield break;
            }
            timeText.Text = Rainbow.GetCountdownText();
            RefreshAdButton();
            yield return OneSecond;
        }
    }

    /// <summary>
    /// Runs as a chain: show the ad, ask for its reward, then request the events again. The point
    /// is not counted up here; it is read from the event answer. The loading dim goes up before the
    /// chain starts, and each way out has to take it down: no ad pool, a failed ad, or the reward
    /// request's callback.
    /// </summary>
    public void Click_AdsBtn()
    {
        // The button is refreshed only once a second, so readiness is checked again at the click.
        if (AdsDataMgr.Instance?.IsAdsActivated(AdId) != true)
        {
            RefreshAdButton();
            return;
        }
        LiveLinks.SetDimLoading(true, true);
        Manager.Get<IAdvertisementAnalyticsManager>()?.PrepareAnalyticsSource("rainbow_boost", -1);
        if (Manager.Get<IAdsPoolMgr>() is not { } pool)
        {
            LiveLinks.SetDimLoading(false, true);
            return;
        }
        pool.Show((int)AdsDataMgr.AdsEventType.RAINBOW_BOOST, (success, _, _) =>
        {
            if (!success || AdsDataMgr.Instance is not { } ads)
            {
                LiveLinks.SetDimLoading(false, true);
                return;
            }
            ads.RequestAdsReward((int)AdsDataMgr.AdsEventType.RAINBOW_BOOST, (_, _, _) =>
            {
                LiveLinks.SetDimLoading(false, true);
                if (IsShowing) RefreshAdButton();
                // A failed event request keeps the popup as it was.
                EventManager.Instance?.Request(ok =>
                {
                    // The answer may arrive after the player has closed the popup, and then no
                    // effect may start on it.
                    if (ok && IsShowing) GetRewardPoint();
                });
            });
        });
    }

    /// <summary>
    /// Plays the gain at once, with no delay, up to the point just loaded. If that point is 3 the
    /// ad gives way to the OK button; below 3 the ad is still offered, normally as the waiting
    /// button until the cool-down ends.
    /// </summary>
    private void GetRewardPoint()
    {
        var p = Rainbow?.GetPoint() ?? 0;
        _point = StartRoutine(PointRoutine(PopupState.Normal, p, 0));
        _adOffered = p < 3;
        RefreshAdButton();
        okBtn.SetActive(p == 3);
    }

    private void BuildLayout()
    {
        var happy = Icon(Art.NimbaHappy, 110, "charHappy");
        var sad = Icon(Art.NimbaSad, 110, "charSad");
        var character = At(new Vector2(120, 110), (Vector3.Zero, happy), (Vector3.Zero, sad));
        var rainbow = RainbowLayouts.Rainbow(out var still, out var animated, out var stillMask, out var animMask, out var checks, out var locks);
        var message = Label("", TextStyleKind.Body, 28, new Vector2(470, 90), "message");
        var localized = message.Object.AddComponent<LocalizationTextComponent>();
        localized._textComponent = message.Object.GetComponent<TextMesh>();
        var time = Label("", TextStyleKind.Body, 28, new Vector2(160, 40), "timeText");
        var clock = Row(8, Icon(Art.IconClock, 36), time);
        var ad = ButtonWith(Row(6, Icon(Art.IconVideo, 46), Label(Brookfall.Game.Ui.Text.WatchAd, TextStyleKind.Button, 34, new Vector2(160, 50))),
            Click_AdsBtn, ButtonColor.Blue, 260, "RainbowAd");
        var waitLabel = Label("--:--:--", TextStyleKind.Button, 32, new Vector2(150, 50), "wait");
        var wait = ButtonWith(Row(8, Icon(Art.IconClock, 40), waitLabel),
            static () => { }, ButtonColor.Grey, 260, "RainbowAdWait");
        var ok = Button(Brookfall.Game.Ui.Text.Ok, Click_OkBtn, ButtonColor.Green, 260, "RainbowOk");
        // All three buttons lie on the same spot, and the visibility rules in SetUI,
        // RefreshAdButton and GetRewardPoint leave at most one of them showing.
        var buttons = At(new Vector2(260, ButtonHeight), (Vector3.Zero, ad), (Vector3.Zero, wait), (Vector3.Zero, ok));
        // Below three points the popup offers only the ad: the close button is the way out.
        var layout = Popup(LiveText.RainbowTitle, closePopup, Column(10, clock, rainbow, character, message, buttons), 580f, "rainbow_boost_popup");
        Build(layout);
        // The animator sits on the rainbow's root because the clips name their targets check1 to
        // check3, which are placed under that root. Renaming or moving the checks means changing
        // AddClips as well.
        anim = rainbow.Object.AddComponent<Animator>();
        RainbowLayouts.AddClips(anim);
        anim.StateFinished += OnClipFinished;
        timeText = time.Object.GetComponent<TextMesh>()!;
        msgText = localized;
        charHappy = happy.Object;
        charSad = sad.Object;
        rainbowAnim = animated;
        rainbosNormal = still;
        rainbowMask = stillMask;
        rainbowAnimMask = animMask;
        checkPoints = checks;
        lockPoints = locks;
        AdsBtn = ad.Object;
        AdsWait = wait.Object;
        _waitText = waitLabel.Object.GetComponent<TextMesh>()!;
        okBtn = ok.Object;
    }
}

/// <summary>The announcement of a rainbow event, once per event; the progress popup follows it.</summary>
public sealed class BK_RainbowBoostNoticePopup : LivePopup
{
    public const string ObjectName = "BK_RainbowBoostNoticePopup";

    public Animator anim = null!;

    public static BK_RainbowBoostNoticePopup Create() => Create<BK_RainbowBoostNoticePopup>(ObjectName);

    protected override void Awake()
    {
        var rainbow = RainbowLayouts.Rainbow(out var still, out _, out var mask, out _, out var checks, out var locks);
        // The notice shows the goal, a full rainbow with all checks on and no locks. The animated
        // sweep is left alone: it starts at 0 degrees, so its quarters have nothing filled and do
        // not cover the still one.
        mask.Degrees = 180f;
        still.SetActive(true);
        foreach (var c in checks) c.SetActive(true);
        foreach (var l in locks) l.SetActive(false);
        var boosters = Row(10, Icon(Art.BoosterCross, 70), Icon(Art.BoosterWild, 70), Icon(Art.BoosterMoves5, 70));
        var layout = Popup(LiveText.RainbowTitle, closePopup,
            Column(14, rainbow, boosters, Label(LiveText.RainbowNotice, TextStyleKind.Body, 28, new Vector2(470, 110)),
                Button(Brookfall.Game.Ui.Text.Ok, Clk_OkBtn, ButtonColor.Green, 220, "RainbowNoticeOk")), 580f, "rainbow_boost_notice");
        Build(layout);
        anim = rainbow.Object.AddComponent<Animator>();
        RainbowLayouts.AddClips(anim);
        anim.Play(BK_RainbowBoostEventPopup.ANIM_IDLE);
        Frame.Closed += TweenCompClose;
    }

    public void ShowPopup()
    {
        c_gv.bShowPopup = true;
        if (IsTween) return;
        // The record is written as part of showing, not on closing, so a notice that was shown but
        // never closed still counts as seen.
        if (!Frame.Show(() => RainbowBoostManager.Instance?.SaveNoticePopupRecord())) return;
        PopupManager.SetCurrentPopupType(PopupType.POPUP_RAINBOW_BOOST_NOTICE);
    }

    public void closePopup()
    {
        if (IsTween || !IsShowing) return;
        Frame.Close();
    }

    public void Clk_OkBtn() => closePopup();

    /// <summary>
    /// The shown flag is cleared before the event popup is queued.
    /// </summary>
    private void TweenCompClose()
    {
        c_gv.bShowPopup = false;
        PopupManager.AddPopup(PopupType.POPUP_RAINBOW_BOOST_EVENT);
    }
}

/// <summary>The lobby's rainbow icon with the event's countdown.</summary>
public sealed class RainbowBoostButton : Component
{
    private static readonly WaitForSeconds OneSecond = new(1f);

    public GameObject buttonGo = null!;
    public TextMesh timeText = null!;
    private Routine? _countdown;

    protected override void OnEnable() => CheckState();

    public void CheckState()
    {
        // Enabling can come before buttonGo is assigned; the check then does nothing and has to be
        // called again afterwards.
        if (buttonGo is null) return;
        Log.Debug("RainbowBoostButton / CheckState()");
        var rainbow = RainbowBoostManager.Instance;
        if (rainbow?.IsActiveEvent() == true)
        {
            buttonGo.SetActive(true);
            Brookfall.Game.Lobby.TopBar.LobbyTopUI.Instance?.ResizeTopLeftButtons();
            SetIcon();
            return;
        }
        Log.Debug(string.Format(System.Globalization.CultureInfo.InvariantCulture, "RainbowBoostButton / CheckState() / userLv: {0}, minLv: {1}, isUserData: {2}",
            LiveWire.GameLevel, rainbow?.GetLvLimit() ?? 0, rainbow?.GetPlayEvent()?.User is not null));
        buttonGo.SetActive(false);
        Brookfall.Game.Lobby.TopBar.LobbyTopUI.Instance?.ResizeTopLeftButtons();
    }

    /// <summary>
    /// Starts a countdown only when none is held, so repeated CheckState calls do not stack up
    /// routines that write the same text.
    /// </summary>
    public void SetIcon() => _countdown ??= StartRoutine(Countdown());

    private IEnumerator Countdown()
    {
        while (RainbowBoostManager.Instance?.IsActiveEvent() == true)
        {
            timeText.Text = RainbowBoostManager.Instance.GetCountdownText();
            yield return OneSecond;
        }
        // Reached once the event is no longer active. The button hides itself, the top bar is laid
        // out again without it, and clearing the handle lets a later SetIcon start a new
        // countdown.
        buttonGo.SetActive(false);
        Brookfall.Game.Lobby.TopBar.LobbyTopUI.Instance?.ResizeTopLeftButtons();
        _countdown = null;
    }

    /// <summary>
    /// Without this, SetIcon would find the old handle after the next enable and start no
    /// countdown.
    /// </summary>
    protected override void OnDisable() => _countdown = null;

    public void Click_RainbowBoostIcon()
    {
        if (c_gv.isOfflineLogin || Brookfall.Game.Server.ServerLinks.ConnectionStatus() == 0)
        {
            PopupManager.AddPopup(PopupType.POPUP_NOINTERNET);
            return;
        }
        // Checked again at the click, since the event may have ended after the last tick of the
        // countdown.
        if (RainbowBoostManager.Instance?.IsActiveEvent() == true) PopupManager.AddPopup(PopupType.POPUP_RAINBOW_BOOST_EVENT);
    }
}

/// <summary>How far the rainbow is lit, in degrees from its left foot over the top (0 to 180).</summary>
public sealed class RainbowSweep : Component
{
    private float _degrees;

    public FilledSprite First { get; set; } = null!;
    public FilledSprite Second { get; set; } = null!;

    /// <summary>
    /// Setting it splits the angle over two quarter fills, each measured as a share of a full
    /// circle. 30 gives 30/360 and 0; 90 gives 0.25 and 0; 180 gives 0.25 and 0.25. Values outside
    /// 0 to 180 are clamped, and both sprites must be assigned before the first set.
    /// </summary>
    public float Degrees
    {
        get => _degrees;
        set
        {
            _degrees = Math.Clamp(value, 0f, 180f);
            First.FillAmount = MathF.Min(_degrees, 90f) / 360f;
            Second.FillAmount = MathF.Max(_degrees - 90f, 0f) / 360f;
        }
    }
}

/// <summary>The rainbow with its three check points, lit by a sweep from nine o'clock, and its clips.</summary>
public static class RainbowLayouts
{
    public static UiElement Rainbow(out GameObject still, out GameObject animated, out RainbowSweep stillMask, out RainbowSweep animMask,
        out GameObject[] checks, out GameObject[] locks)
    {
        var root = new GameObject("rainbow");
        var off = Sprite(Art.RainbowOff, new Vector2(300, 300), "rainbowOff");
        Place(off, root, new Vector3(0, -75, 0));
        stillMask = Sweep(root, "rainbosNormal", -0.5f);
        animMask = Sweep(root, "rainbowAnim", -0.6f);
        still = stillMask.GameObject;
        animated = animMask.GameObject;
        checks = new GameObject[3];
        locks = new GameObject[3];
        // Degrees counted from three o'clock against the clock, on a circle of radius 150 centred
        // 75 below the root. 150 lands near (-130, 0) and 90 at (0, 75). The sweep counts from
        // nine o'clock instead, so the checks lie at 30, 90 and 172 degrees of it, which the mask
        // angles 30, 90 and 180 reach.
        float[] angles = [150, 90, 8];
        for (var i = 0; i < 3; i++)
        {
            var a = angles[i] * MathF.PI / 180f;
            var at = new Vector3(MathF.Cos(a) * 150, -75 + MathF.Sin(a) * 150, -2);
            var check = Icon(Art.RainbowCheck, 54, "check" + (i + 1));
            var lockIcon = Icon(Art.Lock, 44, "lock" + (i + 1));
            Place(check, root, at);
            Place(lockIcon, root, at);
            checks[i] = check.Object;
            locks[i] = lockIcon.Object;
        }
        return new UiElement(root, new Vector2(320, 170));
    }

    private static RainbowSweep Sweep(GameObject root, string name, float z)
    {
        var obj = new GameObject(name, root.Transform);
        obj.Transform.LocalPosition = new Vector3(0, -75, z);
        var sweep = obj.AddComponent<RainbowSweep>();
        // Two quarters: the first turned to start at nine o'clock, the second starting at twelve.
        sweep.First = Quarter(obj, 90f);
        sweep.Second = Quarter(obj, 0f);
        // Has to follow the two quarters, because the setter writes to both of them.
        sweep.Degrees = 0;
        return sweep;
    }

    private static FilledSprite Quarter(GameObject parent, float turn)
    {
        var obj = new GameObject("quarter", parent.Transform);
        obj.Transform.LocalRotation = turn;
        var fill = obj.AddComponent<FilledSprite>();
        fill.SpriteName = Art.Rainbow;
        fill.Size = new Vector2(300, 300);
        fill.FillMethod = FillMethod.Radial360;
        fill.FillAmount = 0;
        return fill;
    }

    /// <summary>Idle breathing, three gains (the check pops) and three losses (the check shakes and drops).</summary>
    public static void AddClips(Animator animator)
    {
        ArgumentNullException.ThrowIfNull(animator);
        animator.AddState(new AnimationClip(BK_RainbowBoostEventPopup.ANIM_IDLE, loop: true)
            .Track(AnimatedProperty.Scale, new Keyframe(0, Vector3.One), new Keyframe(1f, new Vector3(1.03f, 1.03f, 1)), new Keyframe(2f, Vector3.One)));
        string[] gains = [BK_RainbowBoostEventPopup.ANIM_GET_POINT_1, BK_RainbowBoostEventPopup.ANIM_GET_POINT_2, BK_RainbowBoostEventPopup.ANIM_GET_POINT_3];
        string[] losses = [BK_RainbowBoostEventPopup.ANIM_BACK_POINT_1, BK_RainbowBoostEventPopup.ANIM_BACK_POINT_2, BK_RainbowBoostEventPopup.ANIM_BACK_POINT_3];
        for (var i = 0; i < 3; i++)
        {
            var check = "check" + (i + 1);
            // The check is switched on by the clip itself, since before a gain it is normally
            // still hidden. Its pop ends at 0.7 and the root's swell at 0.8, both after the 0.6
            // arc tween that starts with the clip.
            animator.AddState(new AnimationClip(gains[i])
                .Track(AnimatedProperty.Active, check, new Keyframe(0, 1))
                .Track(AnimatedProperty.Scale, check, new Keyframe(0, new Vector3(0.1f, 0.1f, 1)), new Keyframe(0.35f, new Vector3(1.4f, 1.4f, 1)), new Keyframe(0.7f, Vector3.One))
                .Track(AnimatedProperty.Scale, new Keyframe(0, Vector3.One), new Keyframe(0.35f, new Vector3(1.06f, 1.06f, 1)), new Keyframe(0.8f, Vector3.One)));
            // The check shakes until 0.4, then shrinks and fades until 0.9. It ends small and
            // transparent but still active, and SetRainbowPoint hides it and restores its scale
            // and alpha.
            animator.AddState(new AnimationClip(losses[i])
                .Track(AnimatedProperty.Active, check, new Keyframe(0, 1))
                .Track(AnimatedProperty.Rotation, check, new Keyframe(0, 0), new Keyframe(0.1f, 20), new Keyframe(0.2f, -20), new Keyframe(0.3f, 14), new Keyframe(0.4f, 0))
                .Track(AnimatedProperty.Scale, check, new Keyframe(0.4f, Vector3.One), new Keyframe(0.9f, new Vector3(0.2f, 0.2f, 1)))
                .Track(AnimatedProperty.Alpha, check, new Keyframe(0.4f, 1), new Keyframe(0.9f, 0)));
        }
    }
}

/*
 * Runs the prize wheel from opening to payout. While the popup shows, EventTimer refreshes the
 * countdown and the offered button once a second. A click locks the wheel through IsInSpin and
 * asks the server, or first shows an ad; a good answer starts StartWheel, whose tween leads to
 * Land and then to the prize step. StartRewardEffect shows the prize and finally unlocks the
 * wheel, and each failure path has to clear IsInSpin as well, because Close and the buttons refuse
 * to work while it is set. The slot to land on is read from c_gv.Daily_Spin_TargetID.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using BK.Analytics;
using BK.Live;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Engine.Tweens;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Shell.Text;
using Brookfall.Game.Ui.Kit;
using Newtonsoft.Json.Linq;
using Rovori;
using Rovori.Ads;
using Tarnwick;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;

namespace BK.DailySpin;

/// <summary>
/// The prize wheel of the lobby: a free spin a day, then one for an ad while the server offers it, else one for
/// jewels. The server picks the prize; the wheel turns until it rests on that slot, and only then are lives paid.
/// </summary>
public sealed partial class BK_DailySpinPopUp : LivePopup
{
    /// <summary>
    /// The price is used both for the button's label and for the check before a jewel spin; nothing
    /// in this class subtracts it from the player's jewels.
    /// </summary>
    public const string ObjectName = "BK_DailySpinPopUp";
    public const int JewelSpinCost = 3;
    /// <summary>
    /// Seconds the prize stays up. IsInSpin remains set for that long, so the popup can't be closed
    /// or spun again meanwhile.
    /// </summary>
    public const float PrizeSeconds = 4.4f;

    /// <summary>Game texts of the prize names of slots 1 to 8.</summary>
    public static readonly IReadOnlyList<int> SpinRewardName = [422, 393, 69, 70, 71, 72, 417, 421];

    /// <summary>The wheel's resting angle for each slot, 1 to 8 (the wheel's order is 1, 2, 5, 3, 4, 6, 7, 8).</summary>
    public static readonly IReadOnlyList<float> RestAngle = [22.5f, 67.5f, 157.5f, 202.5f, 112.5f, 247.5f, 292.5f, 337.5f];

    private static readonly WaitForSeconds OneSecond = new(1f);

    private readonly List<Tween> _pulses = [];
    private Routine? _timer;
    /// <summary>
    /// Null means that no blinking runs; it is checked before each start so that two routines don't
    /// switch the same lights.
    /// </summary>
    private Routine? _lights;
    private Routine? _prize;
    /// <summary>
    /// True from sending a spin until its first answer, which lets SpinRequestEnded tell an
    /// unanswered request from one already dealt with.
    /// </summary>
    private bool _awaitingAnswer;
    /// <summary>
    /// Keeps the very delegate that was added to the network event, so that Unsubscribe can remove
    /// it again.
    /// </summary>
    private Action<bool>? _answerHandler;

    public GameObject FreeSpinButton { get; private set; } = null!;
    public GameObject ADSpinButton { get; private set; } = null!;
    public GameObject JewelSpinButton { get; private set; } = null!;
    public GameObject Wheel { get; private set; } = null!;
    public GameObject Lights { get; private set; } = null!;
    public GameObject LightEffect { get; private set; } = null!;
    public GameObject Flipper { get; private set; } = null!;
    public GameObject FlipperEffect { get; private set; } = null!;
    public TextMesh[] RewardAmount { get; private set; } = [];
    public GameObject ResultItem { get; private set; } = null!;
    public GameObject[] Result { get; private set; } = [];
    public LocalizationTextComponent NameItem { get; private set; } = null!;
    public GameObject FireWorkEffect { get; private set; } = null!;
    public GameObject FreeSpinEnabled { get; private set; } = null!;
    public GameObject FreeSpinInCoolTime { get; private set; } = null!;
    public TextMesh FreeSpinInCoolTimer { get; private set; } = null!;
    public GameObject CloseButton { get; private set; } = null!;

    /// <summary>
    /// The state last applied, with -1 for none; resetting it to -1 forces the next
    /// SetDailySpinState outside a spin to set everything anew.
    /// </summary>
    public int PrevSpinStateIndex { get; private set; } = -1;
    public bool IsThisPopupShowing { get; private set; }
    /// <summary>
    /// The lock of the whole spin, from the click to the end of the prize show.
    /// </summary>
    public bool IsInSpin { get; private set; }
    public bool IsADSpin { get; private set; }
    public bool IsFlipperMoving { get; private set; }
    /// <summary>
    /// Seconds for each half of a blink, and also the stop signal: 0 or less ends LightsBlinking.
    /// </summary>
    public float LightsBlinkingInterval { get; private set; } = 0.5f;

    /// <summary>Makes the popup on its own object; the lobby registers it for its type.</summary>
    public static BK_DailySpinPopUp Create() => Create<BK_DailySpinPopUp>(ObjectName);

    protected override void Awake() => BuildLayout();

    /// <summary>
    /// The blinking goes down with the object, and _lights becomes null so that a later state
    /// change can start it again.
    /// </summary>
    protected override void OnDisable() => StopLights();

    /// <summary>
    /// Puts the popup back to its resting look and starts a fresh refresh loop. The old loop is
    /// stopped first, or two would run side by side when the popup is shown twice.
    /// </summary>
    public void ShowPopup()
    {
        IsFlipperMoving = false;
        PrevSpinStateIndex = -1;
        IsThisPopupShowing = true;
        IsInSpin = false;
        IsADSpin = false;
        if (_timer is not null) StopRoutine(_timer);
        FlipperEffect.SetActive(false);
        ResultItem.SetActive(false);
        FireWorkEffect.SetActive(false);
        Flipper.Transform.LocalRotation = 0;
        var opened = Frame.Show();
        // IsThisPopupShowing has to be true by now, since EventTimer leaves at once when it is
        // false.
        _timer = StartRoutine(EventTimer());
        if (opened) PopupManager.SetCurrentPopupType(PopupType.POPUP_DAILYSPIN);
    }

    /// <summary>
    /// Ignored during a spin, so the prize step still finds its popup open; callers that want to
    /// close must do so before they set IsInSpin.
    /// </summary>
    public void Close()
    {
        if (IsTween || IsInSpin || !IsShowing) return;
        Frame.Close(silent: false);
    }

    private void TweenComp()
    {
        // Old pulses are killed before new ones are added, otherwise two tweens would pull at the
        // same button's scale.
        StopPulses();
        foreach (var button in new[] { FreeSpinButton, ADSpinButton, JewelSpinButton })
            _pulses.Add(button.Transform.TweenScale(new Vector3(1.06f, 1.06f, 1), 0.5f).SetEase(Ease.OutCubic).SetLoops(int.MaxValue, LoopType.Yoyo));
    }

    private void TweenCompClose()
    {
        // Ends EventTimer by its own condition too, besides stopping the routine.
        IsThisPopupShowing = false;
        if (_timer is not null) StopRoutine(_timer);
        _timer = null;
        StopPulses();
        // Blinking left running would double with the next opening's.
        StopLights();
        PrevSpinStateIndex = -1;
    }

    private void StopPulses()
    {
        foreach (var pulse in _pulses) pulse.Kill();
        _pulses.Clear();
        // A killed tween leaves the button at whatever size it had reached, so the scale is set
        // back by hand.
        foreach (var button in new[] { FreeSpinButton, ADSpinButton, JewelSpinButton }) button.Transform.LocalScale = Vector3.One;
    }

    /// <summary>
    /// Refreshes at once and then every second, so a new free spin or a newly available ad shows up
    /// without reopening the popup.
    /// </summary>
    private IEnumerator EventTimer()
    {
        while (IsThisPopupShowing)
        {
            SetDailySpinTimer();
            SetDailySpinState();
            yield return OneSecond;
        }
    }

    /// <summary>The free-spin badge, or the time to the next free spin: 00:05 UTC of the next day.</summary>
    public void SetDailySpinTimer()
    {
        // A missing player record counts as no free spin, so the countdown is shown.
        var free = (c_gv.myInfo?.dailyspin ?? 0) != 0;
        FreeSpinEnabled.SetActive(free);
        FreeSpinInCoolTime.SetActive(!free);
        if (!free) FreeSpinInCoolTimer.Text = CoolTimeText(Clock.UtcNow);
    }

    /// <summary>Whole hours (past 24 between 00:00 and 00:05), minutes and seconds to the next free spin.</summary>
    public static string CoolTimeText(DateTime utcNow)
    {
        // Takes 00:05 of the following UTC date. At 10:00:00 that leaves 14:05:00, and at 00:02:00
        // it leaves 24:03:00.
        var next = utcNow.Date.AddDays(1).AddMinutes(5);
        var left = next - utcNow;
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        // TotalHours is cut to whole hours because Hours starts again at 0 after a full day and
        // would turn 24:03:00 into 00:03:00.
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", (int)left.TotalHours, left.Minutes, left.Seconds);
    }

    /// <summary>The state the wheel offers now: 0 free, 1 for an ad, 2 for jewels.</summary>
    public static int CurrentSpinState()
    {
        // The free spin goes first, then the ad; jewels are what remains, also when there is no ad
        // manager.
        if (c_gv.myInfo?.dailyspin == 1) return 0;
        return AdRewardManager.Instance?.IsAdRewardAvailable(AD_TYPE.DAILY_SPIN, -1) == true ? 1 : 2;
    }

    public void SetDailySpinState()
    {
        // The buttons and amounts stay as they are during a spin; StartRewardEffect calls this
        // again once the lock is off.
        if (IsInSpin) return;
        var state = CurrentSpinState();
        // Called every second, so an unchanged state must not touch the buttons, lights and labels
        // again.
        if (state == PrevSpinStateIndex) return;
        FreeSpinButton.SetActive(state == 0);
        ADSpinButton.SetActive(state == 1);
        JewelSpinButton.SetActive(state == 2);
        Lights.SetActive(state == 2);
        if (state == 2)
        {
            // Set before the routine starts, because StopLights leaves -1 behind and
            // LightsBlinking would end on its first check.
            LightsBlinkingInterval = 0.5f;
            if (_lights is null) _lights = StartRoutine(LightsBlinking());
            SetDailyJewelSpinRewardAmount();
        }
        else
        {
            StopLights();
            // The ad spin uses the same prize table as the free spin.
            SetDailyFreeSpinRewardAmount();
        }
        PrevSpinStateIndex = state;
    }

    public void SetDailyFreeSpinRewardAmount() => SetRewardAmounts(c_xml.DailyFreeSpinInfoObj);

    public void SetDailyJewelSpinRewardAmount() => SetRewardAmounts(c_xml.DailyJewelSpinInfoObj);

    private void SetRewardAmounts(Dictionary<int, Dictionary<string, string>>? table)
    {
        // With no table loaded the labels keep what they had; a row without idx or qty, or with a
        // slot outside 1 to 8, is passed over by itself.
        if (table is null) return;
        foreach (var row in table.Values)
        {
            if (!row.TryGetValue("idx", out var idx) || !row.TryGetValue("qty", out var qty)) continue;
            if (!int.TryParse(idx, NumberStyles.None, CultureInfo.InvariantCulture, out var slot) || slot < 1 || slot > 8) continue;
            RewardAmount[slot - 1].Text = AmountLabel(slot, qty);
        }
    }

    /// <summary>Slot 7 is hours of unlimited lives ("2h"); the others a count ("X5").</summary>
    public static string AmountLabel(int slot, string qty) => slot == 7 ? LocalizeMgr.Format(Brookfall.Game.Ui.Text.SpinHours, "{0}h", qty) : "X" + qty;

    /// <summary>
    /// The interval is read anew for each wait, so changing it speeds up or slows down a running
    /// blink without a restart.
    /// </summary>
    private IEnumerator LightsBlinking()
    {
        while (LightsBlinkingInterval > 0)
        {
            LightEffect.SetActive(true);
            yield return new WaitForSeconds(LightsBlinkingInterval);
            LightEffect.SetActive(false);
            // The interval may have been set to 0 or less during the wait, so it is checked again
            // before it is used for the dark half.
            if (LightsBlinkingInterval <= 0) break;
            yield return new WaitForSeconds(LightsBlinkingInterval);
        }
        LightEffect.SetActive(false);
        // Cleared when the loop ends by itself, so that the null checks elsewhere allow a new
        // start.
        _lights = null;
    }

    private void StopLights()
    {
        LightsBlinkingInterval = -1;
        if (_lights is not null) StopRoutine(_lights);
        _lights = null;
        // LightEffect is null until BuildLayout has run, and OnDisable can reach this line as
        // well.
        LightEffect?.SetActive(false);
    }

    private static bool CannotReachServer() => c_gv.isOfflineLogin || !LiveLinks.IsNetworkVerified();

    /// <summary>Free between spins and with the server in reach; offline the wheel closes for the no-internet popup.</summary>
    private bool CanStartSpin()
    {
        if (IsInSpin) return false;
        if (!CannotReachServer()) return true;
        // IsInSpin is false here, so the lock doesn't keep Close from working.
        Close();
        PopupManager.AddPopup(PopupType.POPUP_NOINTERNET);
        return false;
    }

    public void DailyFreeSpinButtonClicked()
    {
        if (!CanStartSpin()) return;
        // Locked before the request goes out, so a second tap stops in CanStartSpin.
        IsInSpin = true;
        AdjustManager.AppEventLog(AdjustLogType.BonusSpin);
        SendSpin("0", CompleteDailyFreeSpin);
    }

    public void DailyJewelSpinButtonClicked()
    {
        // A tap during a spin must not stack another wheel and shop behind this one.
        if (!CanStartSpin()) return;
        // No player record counts as 0 jewels. With fewer than 3, the wheel and the jewel shop are
        // requested and this popup closes without setting the lock or sending anything.
        if ((c_gv.myInfo?.jewel ?? 0) < JewelSpinCost)
        {
            PopupManager.AddPopup(PopupType.POPUP_DAILYSPIN);
            PopupManager.AddPopup(PopupType.POPUP_JEWLESHOP);
            c_gv.Jewel_path = c_gv.Jewel_path_dailyspin;
            Close();
            return;
        }
        IsInSpin = true;
        AdjustManager.AppEventLog(AdjustLogType.BonusSpin);
        SendSpin("1", CompleteDailyJewelSpin);
    }

    /// <summary>
    /// The longest path: show the ad, ask for its reward, check that the answer names a slot, then
    /// turn the wheel. Each step that fails goes to RewardAdFailed, which takes down the overlay
    /// and the lock.
    /// </summary>
    public void DailyADSpinButtonClicked()
    {
        if (!CanStartSpin()) return;
        // Asked again at the click, because the button's state may be up to a second old.
        if (AdRewardManager.Instance?.IsAdRewardAvailable(AD_TYPE.DAILY_SPIN, -1) != true)
        {
            IsInSpin = false;
            IsADSpin = false;
            return;
        }
        IsInSpin = true;
        IsADSpin = true;
        LiveLinks.SetDimLoading(true, true);
        Manager.Get<IAdvertisementAnalyticsManager>()?.PrepareAnalyticsSource("daily_spin", -1);
        var pool = Manager.Get<IAdsPoolMgr>();
        if (pool is null)
        {
            RewardAdFailed();
            return;
        }
        pool.Show((int)AdsDataMgr.AdsEventType.IRS_DAILY_SPIN, (success, _, _) =>
        {
            if (!success)
            {
                RewardAdFailed();
                return;
            }
            AdjustManager.AppEventLog(AdjustLogType.BonusSpin);
            var rewards = AdRewardManager.Instance;
            if (rewards is null)
            {
                RewardAdFailed();
                return;
            }
            rewards.RequestAdReward(AD_TYPE.DAILY_SPIN, null, answer =>
            {
                LiveLinks.SetDimLoading(false, true);
                // An answer that grants no slot would land on the previous prize and pay its lives again.
                if (HasSpinTarget(answer)) RewardAdSuccess();
                else RewardAdFailed();
            }, RewardAdFailed);
        });
    }

    /// <summary>True when an ad-reward answer names the slot the wheel is to land on.</summary>
    public static bool HasSpinTarget(string? answer)
    {
        // The slot may come as text or as a number: {"SPIN_TARGET_IDX":"3"} passes, while 0, 9, a
        // missing field, an array or text that isn't JSON gives false. This only checks the
        // answer; the landing itself reads c_gv.Daily_Spin_TargetID.
        if (string.IsNullOrEmpty(answer)) return false;
        try
        {
            return JToken.Parse(answer) is JObject o && o.Value<string>("SPIN_TARGET_IDX") is { Length: > 0 } idx
                && int.TryParse(idx, NumberStyles.None, CultureInfo.InvariantCulture, out var slot) && slot is >= 1 and <= 8;
        }
        catch (Newtonsoft.Json.JsonException)
        {
            return false;
        }
    }

    public void RewardAdSuccess()
    {
        LiveLinks.SetDimLoading(false, true);
        // From here an ad spin runs exactly like a free one, but leaves dailyspin untouched.
        StartWheel(2f, CompleteDailyFreeSpinTween1);
    }

    /// <summary>
    /// Undoes what the ad click set up. It may be called at any step before the wheel turns.
    /// </summary>
    public void RewardAdFailed()
    {
        LiveLinks.SetDimLoading(false, true);
        IsInSpin = false;
        IsADSpin = false;
        IsFlipperMoving = false;
    }

    /// <summary>
    /// Sends type "0" for a free spin or "1" for a jewel spin; uid is added, and the other address
    /// used, only with a Facebook login.
    /// </summary>
    private void SendSpin(string type, Action<bool> handler)
    {
        var form = new Dictionary<string, string> { ["type"] = type, ["ccid"] = c_gv.sCid };
        var social = FacebookManager.IsLogin;
        if (social) form["uid"] = c_gv.uid;
        _answerHandler = handler;
        _awaitingAnswer = true;
        // Subscribed before the post, so that the answer can't arrive while nobody listens.
        c_network.onCompleteDailySpin += handler;
        // The answer comes through the client's spin event; a failed post, or a refusal that skips the event,
        // must still free the wheel.
        c_network.SetPost(social ? c_url.DAILY_SPIN : c_url.DAILY_SPIN_NF, form, c_define.PROTOCOL.DAILY_SPIN, false,
            _ => SpinRequestEnded(), SpinRequestEnded);
    }

    private void SpinRequestEnded()
    {
        // Runs after every post, good or bad. If the spin event came first, Unsubscribe has
        // cleared the flag and nothing happens; otherwise the handler gets false and the wheel is
        // freed. An event raised only after this call would therefore be ignored.
        if (!_awaitingAnswer || _answerHandler is null) return;
        _answerHandler(false);
    }

    private void Unsubscribe()
    {
        if (_answerHandler is not null) c_network.onCompleteDailySpin -= _answerHandler;
        _answerHandler = null;
        _awaitingAnswer = false;
    }

    public void CompleteDailyFreeSpin(bool IsResultDataExisted)
    {
        if (!SpinAnswered(IsResultDataExisted)) return;
        // Marks the free spin as used, so the countdown appears on the next tick while the wheel
        // still turns; the buttons change only after the prize.
        if (!IsADSpin && c_gv.myInfo is { } me) me.dailyspin = 0;
        StartWheel(2f, CompleteDailyFreeSpinTween1);
    }

    public void CompleteDailyJewelSpin(bool IsResultDataExisted)
    {
        if (!SpinAnswered(IsResultDataExisted)) return;
        // A running blink picks up the faster pace at its next wait; it is started only if it had
        // ended while the lights are on.
        LightsBlinkingInterval = 0.1f;
        if (_lights is null && Lights.ActiveSelf) _lights = StartRoutine(LightsBlinking());
        StartWheel(2f, CompleteDailyJewelSpinTween1);
    }

    /// <summary>The answer's common step: the overlay down, and without an answer the wheel free again.</summary>
    private bool SpinAnswered(bool existed)
    {
        // Comes first so that the handler can't be called a second time for this spin, by the
        // event or by SpinRequestEnded.
        Unsubscribe();
        LiveLinks.SetDimLoading(false, true);
        if (existed) return true;
        IsInSpin = false;
        IsADSpin = false;
        return false;
    }

    private void StartWheel(float seconds, Action landing)
    {
        // Set before MoveFlipper, which would otherwise stop the pointer straight away.
        IsFlipperMoving = true;
        MoveFlipper();
        FlipperEffect.SetActive(true);
        Sfx.Play(SoundCommon.DAILY_PRESENT);
        // Ten whole rounds at constant speed, so the wheel ends at the angle it began with and the
        // landing tween takes over from there.
        Wheel.Transform.TweenRotate(-3600f, seconds).SetRelative().SetEase(Ease.Linear).OnComplete(landing);
    }

    /// <summary>The turn that makes eight more rounds and stops on the target slot (0 when the slot is unknown).</summary>
    public static float LandingTurn(float wheelAngle, string targetId)
    {
        // With the wheel at 22.5 and slot 3 as target, x is 22.5 - 157.5 = -135 and the turn is
        // -2880 + 135 = -2745. The wheel ends at -2722.5, which is 157.5 after adding eight
        // rounds.
        var x = TargetSlot(targetId) is { } slot ? Normalize(wheelAngle) - RestAngle[slot - 1] : 0f;
        return -2880f - x;
    }

    /// <summary>
    /// The remainder keeps the sign of the angle in C#, so a round is added before the second one:
    /// -90 becomes 270, and 725 becomes 5.
    /// </summary>
    public static float Normalize(float angle) => ((angle % 360f) + 360f) % 360f;

    /// <summary>
    /// Gives null for a missing, non-numeric or out-of-range id, so callers can index the slot
    /// tables without a further check.
    /// </summary>
    private static int? TargetSlot(string? id) =>
        int.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out var slot) && slot is >= 1 and <= 8 ? slot : null;

    public void CompleteDailyFreeSpinTween1() => Land(2f, CompleteDailyFreeSpinTween2);

    public void CompleteDailyJewelSpinTween1() => Land(1.8f, CompleteDailyJewelSpinTween2);

    /// <summary>
    /// Angle and target are both read when the first turn ends, so the target has to be in place by
    /// then.
    /// </summary>
    private void Land(float seconds, Action prize) =>
        Wheel.Transform.TweenRotate(LandingTurn(Wheel.Transform.LocalRotation, c_gv.Daily_Spin_TargetID), seconds)
            .SetRelative().SetEase(Ease.OutCirc).OnComplete(prize);

    /// <summary>
    /// The prize step of all three spins. Hearts are added for slot 2 and unlimited lives for slot
    /// 7; for the other slots it only shows the prize.
    /// </summary>
    public void CompleteDailyFreeSpinTween2()
    {
        IsFlipperMoving = false;
        Fx.PopIn(ResultItem);
        NameItem.SetText(GetDailySpinRewardName());
        var slot = TargetSlot(c_gv.Daily_Spin_TargetID);
        // An unknown slot is null and equals no number, so every picture is hidden and the name is
        // empty.
        for (var i = 0; i < Result.Length; i++) Result[i].SetActive(slot == i + 1);
        if (int.TryParse(c_gv.Daily_Spin_Target_Amount, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var amount))
        {
            if (slot == 2) LiveLinks.AddHearts(amount);
            else if (slot == 7) LiveLinks.SetUnlimitedHeart(amount);
        }
        FireWorkEffect.SetActive(false);
        _prize = StartRoutine(StartRewardEffect());
    }

    public void CompleteDailyJewelSpinTween2()
    {
        // Runs the shared prize step first, then lets the lights fall back to their slow blink.
        CompleteDailyFreeSpinTween2();
        LightsBlinkingInterval = 0.5f;
        if (_lights is null && Lights.ActiveSelf) _lights = StartRoutine(LightsBlinking());
    }

    private IEnumerator StartRewardEffect()
    {
        FireWorkEffect.SetActive(true);
        Fireworks();
        IsFlipperMoving = false;
        Sfx.Play(SoundCommon.FIRE_WORKS);
        yield return new WaitForSeconds(PrizeSeconds);
        // The lock must go before SetDailySpinState, which returns early while it is set and would
        // leave the used button standing.
        IsInSpin = false;
        IsADSpin = false;
        ResultItem.SetActive(false);
        FireWorkEffect.SetActive(false);
        Flipper.Transform.LocalRotation = 0;
        _prize = null;
        SetDailySpinTimer();
        SetDailySpinState();
    }

    /// <summary>The in-level items of slots 3 to 6 by their item ids, as their names say.</summary>
    private static readonly string?[] SlotItem = [null, null, "5", "6", "7", "19", null, null];

    /// <summary>
    /// The prize's name: "3 Hours of Unlimited Lives" ("1 Hour of Unlimited Lives") for slot 7, "Coins X 500" for the others; an in-level item that
    /// the player has not reached yet also says at which level it opens (it waits in the player's items till then).
    /// </summary>
    public static string GetDailySpinRewardName()
    {
        if (TargetSlot(c_gv.Daily_Spin_TargetID) is not { } id) return "";
        // Slot 7 with an amount of "1" takes the singular text.
        var one = id == 7 && c_gv.Daily_Spin_Target_Amount == "1";
        var name = LocalizeMgr.GetString(one ? Brookfall.Game.Ui.Text.UnlimitedLivesHour : SpinRewardName[id - 1], "");
        // Slot 7 puts the amount in front, as in "3 " and the name; the others append it directly
        // after the X, as in "X500".
        var text = id == 7 ? c_gv.Daily_Spin_Target_Amount + " " + name : name + " X" + c_gv.Daily_Spin_Target_Amount;
        // The level line needs an item id for the slot, that item in itemModel, and a player below
        // its unlock level; without a player record the level counts as 0.
        if (SlotItem[id - 1] is { } iid && c_gv.itemModel?.FirstOrDefault(i => i.iid == iid) is { } item && (c_gv.myInfo?.game_level ?? 0) < item.unlock_level)
            text += "\n" + LocalizeMgr.GetString(Brookfall.Game.Ui.Text.OpensAtLevel, "") + " " + item.unlock_level.ToString(CultureInfo.InvariantCulture);
        return text;
    }

    /// <summary>
    /// MoveFlipper and MoveFlipper2 call each other when their tweens end, 0.1 seconds out and 0.05
    /// back, until IsFlipperMoving is false. The flag is looked at only between swings, so the
    /// pointer finishes the current one first.
    /// </summary>
    public void MoveFlipper()
    {
        if (!IsFlipperMoving)
        {
            StopFlipper();
            return;
        }
        Flipper.Transform.TweenRotate(15f, 0.1f).SetEase(Ease.OutCirc).OnComplete(MoveFlipper2);
    }

    public void MoveFlipper2()
    {
        if (!IsFlipperMoving)
        {
            StopFlipper();
            return;
        }
        Flipper.Transform.TweenRotate(0f, 0.05f).SetEase(Ease.OutCirc).OnComplete(MoveFlipper);
    }

    /// <summary>
    /// Called by whichever half of the swing sees the flag cleared; the glow goes out here, not
    /// where the flag is cleared.
    /// </summary>
    private void StopFlipper()
    {
        Flipper.Transform.TweenRotate(0f, 0.5f).SetEase(Ease.OutElastic);
        FlipperEffect.SetActive(false);
    }
}

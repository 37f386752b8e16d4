/*
 * Runs the lucky wheel popup from opening to reward. Once a second Refresh picks the button to
 * offer; a click leads through Request and Complete, or through an ad and its granted reward, to
 * Turn, which stops the wheel at the prize in c_gv.IngameDailySpinID and passes on to Reward.
 * IsInSpin blocks further clicks, button changes and closing, so a path that ends a spin must
 * clear it. IsTween marks the slide in or out, and Close does nothing while either flag is set.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Engine.Tweens;
using Brookfall.Game.Server;
using Brookfall.Game.Shell.Loading;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Shell.Text;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using Rovori;
using Rovori.Ads;
using Tarnwick;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;

namespace BK.InGame;

/// <summary>
/// The in-level lucky wheel: one turn free when the free spin is ready, else for a rewarded ad when the server
/// offers one, else for jewels. The server picks the prize; moves go straight into the level.
/// </summary>
public sealed class InGameSpinPopup : Component
{
    public const int JewelPrice = 6;
    /// <summary>
    /// Seconds until the next free spin: 172800 / 3600 = 48 hours, which Clock shows as "48:00:00".
    /// </summary>
    public const float FreeSpinWait = 172800f;

    private static readonly WaitForSeconds OneSecond = new(1f);
    private static readonly WaitForSeconds Celebration = new(4.4f);
    private static readonly Vector3 Out = new(0, 900, -30.4f);
    private static readonly Vector3 Rest = new(0, 0, -30.4f);

    /// <summary>Rest angle of the wheel, picture and name for each prize id "1" to "6".</summary>
    public static readonly (float Angle, string Image, int Name)[] Prizes =
    [
        (202.5f, Art.IconItem5, 396), (22.5f, Art.Icon15Move, 396), (337.5f, "Icon_Item1", 69),
        (157.5f, "Icon_Item2", 70), (67.5f, "Icon_Item3", 71), (247.5f, "Icon_Item4", 72),
    ];

    public GameObject Main = null!;
    public GameObject Switch = null!;
    public GameObject? BlackBg;
    public Game? _Game;
    public GameObject FreeSpinButton = null!;
    public GameObject ADSpinButton = null!;
    public GameObject JewelSpinButton = null!;
    public GameObject Wheel = null!;
    public GameObject Lights = null!;
    public GameObject LightEffect = null!;
    public GameObject Flipper = null!;
    public GameObject FlipperEffect = null!;
    public GameObject ResultItem = null!;
    public SpriteRenderer ResultRewardImage = null!;
    public TextMesh NameItem = null!;
    public GameObject FireWorkEffect = null!;
    public GameObject FreeSpinEnabled = null!;
    public GameObject FreeSpinInCoolTime = null!;
    public TextMesh FreeSpinInCoolTimer = null!;
    /// <summary>
    /// Text ids by prize index, in the same order as Prizes. PrizeName reads this list and not the
    /// Name in Prizes, so the two must be kept alike.
    /// </summary>
    public readonly List<int> SpinRewardName = [396, 396, 69, 70, 71, 72];
    /// <summary>
    /// The button state last shown: 0 free, 1 ad, 2 jewels. -1 matches none of them, so the first
    /// pass of Refresh after opening sets the buttons.
    /// </summary>
    public int PrevSpinStateIndex = -1;
    public bool IsThisPopupShowing;
    public bool IsInSpin;
    public bool IsADSpin;
    public bool IsFlipperMoving;
    /// <summary>
    /// Seconds for each half of a blink; zero or less ends the Blink loop.
    /// </summary>
    public float LightsBlinkingInterval = 0.5f;
    public bool IsTween;

    /// <summary>
    /// The endless button pulses, kept so that Close can kill them; each opening adds new ones.
    /// </summary>
    private readonly List<Tween> _pulses = [];

    private static bool Offline => c_gv.isOfflineLogin || ServerLinks.ConnectionStatus() == 0;

    private static bool RetryOffer => AdRewardManager.Instance?.IsAdRewardAvailable(AD_TYPE.RETRY_SPIN, -1) ?? false;

    public void ShowPopup()
    {
        Impression("respin_popup");
        IsFlipperMoving = IsInSpin = IsADSpin = false;
        PrevSpinStateIndex = -1;
        // Has to be true before Refresh starts, because its loop ends as soon as this is false.
        IsThisPopupShowing = true;
        StartRoutine(Refresh());
        FlipperEffect.SetActive(false);
        ResultItem.SetActive(false);
        c_gv.bShowPopup = true;
        // Opened directly it is the current popup too, so the queue waits behind it.
        PopupManager.SetCurrentPopupType(PopupType.POPUP_INGAMESPIN);
        if (IsTween) return;
        Sfx.Play(SoundCommon.ONPOPUPFADEIN);
        BlackBg?.SetActive(true);
        GameDefine.INGAME_STATE = GameDefine.INGAME_POPUP;
        IsTween = true;
        var t = Main.Transform;
        t.LocalPosition = Out;
        Switch.SetActive(true);
        // The squash starts at 0.3 s and is undone from 0.4 s, both within the 0.5 s slide.
        t.TweenScale(new Vector3(1.05f, 0.95f, 1), 0.05f).SetEase(Ease.OutCirc).SetDelay(0.3f);
        t.TweenScale(Vector3.One, 0.05f).SetEase(Ease.InCirc).SetDelay(0.4f);
        t.TweenLocalMove(Rest, 0.5f).SetEase(Ease.OutBack).OnComplete(() =>
        {
            // All three buttons get a pulse, though one is shown at a time, because Refresh may
            // swap them while the popup is open.
            foreach (var b in new[] { FreeSpinButton, ADSpinButton, JewelSpinButton })
                _pulses.Add(b.Transform.TweenScale(new Vector3(1.06f, 1.06f, 1), 0.5f).SetEase(Ease.OutCubic).SetLoops(int.MaxValue, LoopType.Yoyo));
            IsTween = false;
        });
    }

    /// <summary>The waiting clock: whole hours (past 24 too), minutes and seconds.</summary>
    public static string Clock(float seconds)
    {
        // The cast drops fractions. For 93784 seconds: 93784 / 3600 = 26, 1563 % 60 = 3 and 93784
        // % 60 = 4, giving "26:03:04".
        var s = (long)seconds;
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", s / 3600, s / 60 % 60, s % 60);
    }

    private IEnumerator Refresh()
    {
        while (IsThisPopupShowing)
        {
            var ready = c_gv.IngameDailySpin == 1;
            FreeSpinEnabled.SetActive(ready);
            FreeSpinInCoolTime.SetActive(!ready);
            if (!ready) FreeSpinInCoolTimer.Text = Clock(c_gv.IngameDailySpinLeftTime);
            // During a spin the buttons stay as they are, so a free spin that has just been used
            // up does not swap its button until the spin is over.
            if (!IsInSpin)
            {
                var state = ready ? 0 : RetryOffer ? 1 : 2;
                // Only a change is passed on, since ShowState(2) starts a Blink routine and a call
                // each second would pile them up.
                if (state != PrevSpinStateIndex) ShowState(state);
            }
            yield return OneSecond;
        }
    }

    private void ShowState(int state)
    {
        FreeSpinButton.SetActive(state == 0);
        ADSpinButton.SetActive(state == 1);
        JewelSpinButton.SetActive(state == 2);
        Lights.SetActive(state == 2);
        if (state == 2)
        {
            // Set before Blink starts, because the loop tests it first; the other states set -1,
            // which ends a running loop.
            LightsBlinkingInterval = 0.5f;
            StartRoutine(Blink());
        }
        else LightsBlinkingInterval = -1;
        PrevSpinStateIndex = state;
    }

    private IEnumerator Blink()
    {
        while (LightsBlinkingInterval > 0)
        {
            LightEffect.SetActive(true);
            yield return new WaitForSeconds(LightsBlinkingInterval);
            LightEffect.SetActive(false);
            // The interval can turn to -1 during the lit half. The lower bound keeps this wait
            // positive, and the loop then ends with the light off.
            yield return new WaitForSeconds(Math.Max(0.05f, LightsBlinkingInterval));
        }
    }

    public void LuckyFreeSpinButtonClicked()
    {
        if (IsInSpin) return;
        if (Offline)
        {
            GoOffline();
            return;
        }
        IsInSpin = true;
        Request("0", CompleteLuckyFreeSpin);
    }

    public void LuckyJewelSpinButtonClicked()
    {
        // A tap during a spin does nothing, not even a detour.
        if (IsInSpin) return;
        if (Offline)
        {
            GoOffline();
            return;
        }
        // A player whose data is missing counts as having no jewels.
        if ((c_gv.myInfo?.jewel ?? 0) < JewelPrice)
        {
            // The wheel is queued together with the shop so the player can come back to it. Both
            // are added before Close, whose last step looks for waiting popups and then leaves the
            // background on.
            PopupManager.AddPopup(PopupType.POPUP_INGAMESPIN);
            PopupManager.AddPopup(PopupType.POPUP_JEWLESHOP);
            c_gv.Jewel_path = c_gv.Jewel_path_dailyspin;
            Close();
            return;
        }
        IsInSpin = true;
        Request("1", CompleteLuckyJewelSpin);
    }

    public void LuckyADSpinButtonClicked()
    {
        if (IsInSpin) return;
        if (Offline)
        {
            GoOffline();
            return;
        }
        if (!RetryOffer || Manager.Get<IAdsPoolMgr>() is not { } pool)
        {
            IsInSpin = IsADSpin = false;
            return;
        }
        // Set before the ad is shown, so taps and closing are blocked until the reward is granted
        // or SpinFailed clears the flags.
        IsInSpin = IsADSpin = true;
        Loading.SetDimLoading(true, true);
        pool.Show((int)AdsDataMgr.AdsEventType.IRS_RETRY_SPIN, (success, _, _) =>
        {
            if (!success || AdRewardManager.Instance is not { } ads)
            {
                SpinFailed();
                return;
            }
            // The wheel turns only for a granted reward; any other answer ends the spin as a failed ad does.
            ads.RequestAdReward(AD_TYPE.RETRY_SPIN, null, _ =>
            {
                Loading.SetDimLoading(false, true);
                // Goes straight to Turn and not through Complete, so an ad spin leaves the free
                // spin's waiting time untouched.
                StartRoutine(Turn(jewel: false));
            }, SpinFailed);
        });
    }

    private void SpinFailed()
    {
        Loading.SetDimLoading(false, true);
        IsInSpin = IsADSpin = IsFlipperMoving = false;
    }

    private void GoOffline()
    {
        // Close only starts a 0.3 s slide, so the notice queued next is already waiting when the
        // slide's end checks for it.
        Close();
        PopupManager.AddPopup(PopupType.POPUP_NOINTERNET);
    }

    private void Request(string type, Action<bool> done)
    {
        var form = new Dictionary<string, string> { ["type"] = type, ["ccid"] = c_gv.sCid };
        var social = FacebookManager.IsLogin;
        if (social) form["uid"] = c_gv.uid;
        // A lost request ends the spin, so the popup can be closed again.
        c_network.SetPost(social ? c_url.INGAME_SPIN : c_url.INGAME_SPIN_NF, form, c_define.PROTOCOL.INGAME_SPIN, false, null, () =>
        {
            // The event outlives this request. A handler left on it would run again at the next
            // answer and start a second Turn.
            c_network.onCompleteIngameSpin -= done;
            SpinFailed();
        });
        c_network.onCompleteIngameSpin += done;
    }

    public void CompleteLuckyFreeSpin(bool IsResultDataExisted) => Complete(IsResultDataExisted, jewel: false);

    public void CompleteLuckyJewelSpin(bool IsResultDataExisted) => Complete(IsResultDataExisted, jewel: true);

    private void Complete(bool answered, bool jewel)
    {
        // Delegates are equal when target and method are, so this removes the handler the button
        // passed to Request; the jewel flag must therefore match the button.
        c_network.onCompleteIngameSpin -= jewel ? CompleteLuckyJewelSpin : CompleteLuckyFreeSpin;
        Loading.SetDimLoading(false, true);
        if (!answered)
        {
            IsInSpin = IsADSpin = false;
            return;
        }
        // Only a free spin starts the waiting time. Setting both values here lets Refresh show the
        // clock at its next pass.
        if (!jewel && !IsADSpin)
        {
            c_gv.IngameDailySpin = 0;
            c_gv.IngameDailySpinLeftTime = FreeSpinWait;
        }
        // Quick blinking while the wheel turns; Turn sets it back to 0.5. It must stay above zero
        // or Blink would end.
        if (jewel) LightsBlinkingInterval = 0.1f;
        StartRoutine(Turn(jewel));
    }

    /// <summary>
    /// Turns ids "1" to "6" into indexes 0 to 5. Null, text that is no number, or a number outside
    /// that range, such as "0", gives -1 for no prize.
    /// </summary>
    private static int PrizeIndex(string? id) => int.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n is >= 1 and <= 6 ? n - 1 : -1;

    private IEnumerator Turn(bool jewel)
    {
        // Set before Tick starts, whose loop tests it first.
        IsFlipperMoving = true;
        StartRoutine(Tick());
        FlipperEffect.SetActive(true);
        Sfx.Play(SoundCommon.DAILY_PRESENT);
        var wheel = Wheel.Transform;
        // Ten whole turns at even speed, which bring the wheel back to the angle it started from.
        var first = wheel.TweenRotate(-3600f, 2f).SetRelative().SetEase(Ease.Linear);
        yield return new WaitUntil(() => first.IsComplete || !first.IsPlaying);
        var prize = PrizeIndex(c_gv.IngameDailySpinID);
        // The remainder keeps its sign in C#, so 360 is added and the remainder taken again: -90
        // becomes 270.
        var a = ((wheel.LocalRotation % 360) + 360) % 360;
        // Makes the second leg end on the prize. From a = 0 with prize "1" at 202.5, correction is
        // -202.5 and the leg -2880 + 202.5 = -2677.5, which is 202.5 after eight whole turns.
        // Without a prize the wheel stops where it was.
        var correction = prize < 0 ? 0 : a - Prizes[prize].Angle;
        var second = wheel.TweenRotate(-2880f - correction, 2f).SetRelative().SetEase(Ease.OutCirc);
        yield return new WaitUntil(() => second.IsComplete || !second.IsPlaying);
        IsFlipperMoving = false;
        if (jewel) LightsBlinkingInterval = 0.5f;
        ResultItem.SetActive(true);
        if (prize >= 0)
        {
            ResultRewardImage.SpriteName = Prizes[prize].Image;
            NameItem.Text = PrizeName(prize);
        }
        // Reward leaves the effect on, so it is switched off here to make the next switching on a
        // real change.
        FireWorkEffect.SetActive(false);
        yield return Reward(prize);
    }

    /// <summary>The prize's name: "+5 Moves", "+15 Moves", or the item with its quantity from the jewel-spin table.</summary>
    public string PrizeName(int prize)
    {
        var name = LocalizeMgr.GetString(SpinRewardName[prize], "");
        // The 5 and 15 are fixed here and must agree with the moves Reward gives for prizes 0 and
        // 1.
        if (prize < 2) return (prize == 0 ? "+5 " : "+15 ") + name;
        // The table is keyed by the prize index, so the first item is row 2. A missing table, row
        // or quantity leaves nothing after the "X".
        var qty = c_xml.DailyJewelSpinInfoObj is { } table && table.TryGetValue(prize, out var row) ? row.GetValueOrDefault("qty", "") : "";
        return name + " X" + qty;
    }

    private IEnumerator Tick()
    {
        var flipper = Flipper.Transform;
        // The flag is tested only between full swings of 0.1 s up and 0.05 s down, so the flipper
        // comes to rest at 0 before the loop ends.
        while (IsFlipperMoving)
        {
            var up = flipper.TweenRotate(15f, 0.1f).SetEase(Ease.OutCirc);
            yield return new WaitUntil(() => up.IsComplete || !up.IsPlaying);
            var down = flipper.TweenRotate(0f, 0.05f);
            yield return new WaitUntil(() => down.IsComplete || !down.IsPlaying);
        }
        flipper.TweenRotate(0f, 0.5f).SetEase(Ease.OutElastic);
        FlipperEffect.SetActive(false);
    }

    private IEnumerator Reward(int prize)
    {
        IsFlipperMoving = false;
        FireWorkEffect.SetActive(true);
        Fx.Sparkle(FireWorkEffect, Vector2.Zero, 24);
        Sfx.Play(SoundCommon.FIRE_WORKS);
        yield return Celebration;
        // Cleared only after the celebration, and before the close below, which would return at
        // once while IsInSpin is set.
        IsInSpin = IsADSpin = false;
        // Item prizes give 0 moves: the closing block is skipped, so the popup stays open and
        // Refresh can offer another spin.
        var moves = prize switch { 0 => 5, 1 => 15, _ => 0 };
        if (moves > 0)
        {
            Jewel_UI.Instance?.HideUI();
            // Emptied before closing, so the end of the slide finds nothing waiting and takes the
            // background away.
            PopupManager.ClearWaitingPopups();
            CloseWithAdditionalMoves();
            // Play resumes at once, without waiting for the 0.3 s slide to finish.
            GameDefine.INGAME_STATE = GameDefine.INGAME_PLAY;
            GameDefine.isTouch = true;
            // PrizeIndex reads "0" as no prize, so the id just used cannot count again.
            c_gv.IngameDailySpinID = "0";
            c_gv.bShowPopup = false;
            PopupManager.ResetCurrentPopupType();
        }
        (_Game ?? GameObject.Find("GameManager")?.GetComponent<Game>())?.AddMove(moves, 0.5f);
        // Puts the result and the flipper back for another spin, as the popup may still be open.
        ResultItem.SetActive(false);
        Flipper.Transform.LocalRotation = 0;
    }

    public void Close() => Close(report: true);

    /// <summary>
    /// Closes after won moves without the report that the popup was left with no win.
    /// </summary>
    public void CloseWithAdditionalMoves() => Close(report: false);

    private void Close(bool report)
    {
        if (IsTween || IsInSpin) return;
        Sfx.Play(SoundCommon.ONPOPUPFADEOUT);
        if (report) Impression("respin_popup_none_close");
        IsTween = true;
        Main.Transform.TweenLocalMove(Out, 0.3f).SetEase(Ease.InBack).OnComplete(() =>
        {
            // With another popup waiting, the background and c_gv.bShowPopup stay on for it.
            if (!PopupManager.HasWaitingPopups())
            {
                c_gv.bShowPopup = false;
                BlackBg?.SetActive(false);
            }
            PopupManager.ResetCurrentPopupType();
            IsTween = false;
            Switch.SetActive(false);
            // Ends Refresh when it next wakes.
            IsThisPopupShowing = false;
            foreach (var p in _pulses) p.Kill();
            _pulses.Clear();
        });
    }

    /// <summary>The popup's impression report, outside the game-server queue; only a failure is logged.</summary>
    private static void Impression(string action)
    {
        if (c_url.RESPIN_IMPRESSION.Length == 0) return;
        var user = FacebookManager.IsLogin ? c_gv.uid : c_gv.sCid;
        var form = new List<KeyValuePair<string, string>>();
        // Without a user the report still goes out, carrying only the action.
        if (user is null) Log.Warning("user value is null");
        else form.Add(new("user", user));
        form.Add(new("action", action));
        Http.Post(c_url.RESPIN_IMPRESSION, form, 10f, result =>
        {
            if (result.State != HttpState.Finished || result.StatusCode is < 200 or >= 300) Log.Info("error");
        });
    }
}

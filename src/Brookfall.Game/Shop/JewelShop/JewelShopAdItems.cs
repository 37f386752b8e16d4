/*
 * Builds two kinds of row for the jewel shop's list: a rewarded ad for jewels or coins, and the
 * entry to the piggy bank. An ad row shows either a watch button or a countdown, and UpdateButton
 * alone chooses between them. It listens to the reset ticks only while it waits, and stops when it
 * is disabled. A press runs through two callbacks in turn, the ad's and then the ads server's,
 * before Reward changes the user's counts and the counters on screen. The piggy-bank entry keeps
 * no state of its own and only swaps popups.
 */
using System.Globalization;
using System.Numerics;
using BK.Ads;
using BK.Analytics;
using BK.PiggyBank;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Lobby;
using Brookfall.Game.Lobby.TopBar;
using Brookfall.Game.Server;
using Brookfall.Game.Shell.Loading;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using Rovori;
using Rovori.Ads;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using static Brookfall.Game.Ui.Kit.UiKit;

namespace Brookfall.Game.Shop.JewelShop;

/// <summary>
/// A rewarded-ad item of the jewel shop: jewels (ad 29) or coins (ad 30) for an ad, with a countdown to the next
/// reset while the ad waits. The reward is added only when the ads server reports it received.
/// </summary>
public sealed class JewelShopAdItem : Component
{
    private TextMesh _reward = null!;
    private TextMesh _countdown = null!;
    private GameObject _enabled = null!;
    private GameObject _disabled = null!;
    private GameObject _image = null!;
    /// <summary>
    /// The manager this row is subscribed to, or null when it is not. Keeping the instance means
    /// the handler is removed from the same object it was added to.
    /// </summary>
    private IAdsConditionManager? _listening;

    public AdsDataMgr.AdsEventType AdsEventType { get; private set; }

    /// <summary>
    /// Any other ad type is treated as coins in the icon, the count and the animation.
    /// </summary>
    public bool IsJewel => AdsEventType == AdsDataMgr.AdsEventType.GEM_STORE_NO_COOLDOWN;

    public static UiElement Build(AdsDataMgr.AdsEventType ad, float width)
    {
        var holder = new GameObject(ad == AdsDataMgr.AdsEventType.GEM_STORE_NO_COOLDOWN ? "jewel_ad" : "coin_ad");
        // Kept inactive until the row is complete: OnEnable writes to the labels and buttons,
        // which do not exist yet, and reads the ad type set below. Activating the holder at the
        // end runs that first fill.
        holder.SetActive(false);
        var item = holder.AddComponent<JewelShopAdItem>();
        item.AdsEventType = ad;
        var jewel = item.IsJewel;
        var icon = Slot(jewel ? Art.IconJewel : Art.IconCoin, 0, jewel ? SlotColor.Blue : SlotColor.Cream).As(out item._image);
        var amount = ShopFrame.Text("", TextStyleKind.Counter, 32, 130, 60, out item._reward, "reward");
        var watch = ButtonWith(Row(6, Icon(Art.IconVideo, 40), Label(Text.WatchAd, TextStyleKind.Button, 28, new Vector2(100, 48))), item.ClickAdButton,
            ButtonColor.Pink, 180, (jewel ? "jewel" : "coin") + "_ad_buy").As(out item._enabled);
        // Lies on the same spot as the watch button and does nothing when pressed. Its dashes
        // stand until the first tick arrives.
        var wait = ButtonWith(Row(6, Icon(Art.IconClock, 36), ShopFrame.Text("--:--:--", TextStyleKind.Button, 26, 110, 44, out item._countdown, "countdown")),
            static () => { }, ButtonColor.Grey, 180, (jewel ? "jewel" : "coin") + "_ad_wait").As(out item._disabled);
        var row = Inset(new Vector2(width, 120), Row(30, icon, amount, At(new Vector2(180, 96), (Vector3.Zero, watch), (Vector3.Zero, wait))));
        Place(row, holder, Vector3.Zero);
        holder.SetActive(true);
        return new UiElement(holder, row.Size);
    }

    protected override void OnEnable() => Initialize();

    protected override void OnDisable() => StopListening();

    public void Initialize()
    {
        _reward.Text = (AdsDataMgr.Instance?.GetAdsRewardCount((int)AdsEventType) ?? 0).ToString(CultureInfo.InvariantCulture);
        UpdateButton();
    }

    /// <summary>
    /// Can be called repeatedly: the old subscription is dropped before a new one is made, so ticks
    /// are not handled twice. Without a conditions manager the row shows the waiting button and
    /// listens to nothing.
    /// </summary>
    private void UpdateButton()
    {
        var conditions = Manager.Get<IAdsConditionManager>();
        var available = conditions?.IsAvailable(AdsEventType) ?? false;
        _enabled.SetActive(available);
        _disabled.SetActive(!available);
        StopListening();
        if (available || conditions is null) return;
        conditions.RewardAdNextResetTimeTickEvent += OnResetTick;
        _listening = conditions;
    }

    private void StopListening()
    {
        if (_listening is null) return;
        _listening.RewardAdNextResetTimeTickEvent -= OnResetTick;
        _listening = null;
    }

    /// <summary>
    /// The event carries ticks for other ads too, so those are skipped. At a reset the availability
    /// is asked again, which either brings the watch button back or starts a new wait.
    /// </summary>
    private void OnResetTick(AdsDataMgr.AdsEventType ad, DateTime next, bool reset)
    {
        if (ad != AdsEventType) return;
        if (reset)
        {
            UpdateButton();
            return;
        }
        var left = next - ServerHost.UtcNow();
        // The format below prints no minus sign, so a reset five seconds past would read
        // "00:00:05" and count upwards; clamped, it reads "00:00:00".
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        _countdown.Text = left.ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);
    }

    public void ClickAdButton()
    {
        Sfx.Play(SoundCommon.ONBUTTONCLICK);
        // The overlay stays up across both callbacks, so each way out has to take it down: no ads
        // manager, an ad that failed, and the server's answer, whatever it is.
        Loading.SetDimLoading(true, true);
        Manager.Get<IAdvertisementAnalyticsManager>()?.PrepareAnalyticsSource(IsJewel ? "shop_jewel" : "shop_coin", -1);
        if (Manager.Get<IAdsPoolMgr>() is not { } ads)
        {
            Loading.SetDimLoading(false, true);
            return;
        }
        ads.Show((int)AdsEventType, (success, _, _) =>
        {
            if (!success || AdsDataMgr.Instance is not { } data)
            {
                Loading.SetDimLoading(false, true);
                return;
            }
            data.RequestAdsReward((int)AdsEventType, (received, _, _) =>
            {
                Loading.SetDimLoading(false, true);
                // The game server credits the reward only when the ads server reports it received.
                if (received) Reward((int)data.GetAdsRewardCount((int)AdsEventType));
                // The shop may have rebuilt its list while the answer was on its way, which
                // destroys this row. Only the button's refresh is skipped then; the reward has
                // been handled already.
                if (!IsDestroyed) UpdateButton();
            });
        });
    }

    private void Reward(int amount)
    {
        // Creates a user when none is loaded, so that the additions below have somewhere to go.
        c_gv.myInfo ??= new Tarnwick.Data.Model.c_user();
        if (IsJewel) c_gv.myInfo.jewel += amount;
        else c_gv.myInfo.coin += amount;
        // In the lobby the top bar shows the new count, and pressedButton is set before the
        // animation starts because the bar takes its starting point from there. With no bar, or
        // inside a level, the counters below are tried instead, and a missing one is passed over.
        if (c_gv.CurGameStatus == c_define.Status.LOBBY && LobbyTopUI.Instance is { } bar)
        {
            if (IsJewel) bar.SetJewelText(c_gv.myInfo.jewel);
            else bar.SetCoinText((int)Math.Min(c_gv.myInfo.coin, int.MaxValue));
            bar.pressedButton = _image.Transform;
            if (IsJewel) bar.JewelAnimation(false);
            else bar.CoinAnimation(false);
            return;
        }
        if (IsJewel) AnswerScreens.Find<IPuzzleJewelCounter>("JEWEL_UI")?.SetJewel(c_gv.myInfo.jewel);
        else GameObject.Find("Coin_UI")?.GetComponent<BK.InGame.Coin_UI>()?.SetCoinText((int)Math.Min(c_gv.myInfo.coin, int.MaxValue));
    }
}

/// <summary>The jewel shop's piggy-bank entry: shown with a bank configured, from the bank's level on; it opens the bank over the shop.</summary>
public static class JewelShopPiggyBankItem
{
    /// <summary>Offline there is no bank configuration, so no section (a zero record would read as a full bank).</summary>
    public static bool Shown => Manager.Get<IPiggyBankManager>() is { } bank && bank.IsAvailable() && bank.IsReachedAvailableLevel();

    /// <summary>
    /// The shop's layout calls this only when Shown is true. The group is initialized after the
    /// entry is built, as it comes out of that call.
    /// </summary>
    public static UiElement Build(float width)
    {
        var entry = BK.UI.PiggyBankPanels.ShopEntry(OpenPiggyBankPopup, width, out var group);
        group.Initialize();
        return entry;
    }

    /// <summary>The shop closes, and comes back once the piggy bank closes.</summary>
    public static void OpenPiggyBankPopup()
    {
        Sfx.Play(SoundCommon.ONBUTTONCLICK);
        // The shop can be open in the lobby or in a level, so whichever of the two is present
        // closes it. This comes before the popups are added, so that it closes the shop and not
        // the bank.
        if (BKLobby.instance is { } lobby) lobby.CloseCurrentPopup();
        else GameObject.Find("GameManager")?.GetComponent<BK.InGame.Game>()?.CloseCurrentPopup();
        // The order matters: the shop is added first and the bank after it, so that the shop is
        // what remains when the bank closes.
        PopupManager.AddPopup(PopupType.POPUP_JEWLESHOP);
        PopupManager.AddPopup(PopupType.POPUP_PIGGYBANK, new BK.UI.PiggyBankPopupInfo(false, null));
    }
}

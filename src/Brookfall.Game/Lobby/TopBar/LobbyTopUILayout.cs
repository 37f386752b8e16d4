/*
 * Builds the lobby's top bar in one call to Build and returns its LobbyTopUI component. Build
 * makes the root object first, since the tap handlers it passes to the buttons belong to the
 * component on that root. It then hangs counters, buttons, badges and labels below it and stores
 * the ones that change later in fields of the bar, of the heart manager and of the jewel shop
 * button. Tappable and ValueOf are the helpers that make a counter clickable and fetch its number
 * label.
 */
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Lobby.Hearts;
using Brookfall.Game.Shell.Text;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using static Brookfall.Game.Ui.Kit.UiKit;

namespace Brookfall.Game.Lobby.TopBar;

/// <summary>The top bar as it looks: lives, coins and jewels along the top, settings and mail at the side, quick play below.</summary>
public static class LobbyTopUILayout
{
    /// <summary>
    /// Depth of the whole bar. The z values given to the children below are offsets from it, so
    /// moving this moves them all together.
    /// </summary>
    public const float Z = LobbyDepth.TopBar;

    /// <summary>
    /// Throws on a null heart manager before any object is made, so a failed call leaves nothing in
    /// the scene. The home action goes straight to the home button; the other taps go to handlers
    /// on the bar.
    /// </summary>
    public static LobbyTopUI Build(LobbyHeartManager hearts, Action home)
    {
        ArgumentNullException.ThrowIfNull(hearts);
        var root = new GameObject(LobbyTopUI.ObjectName);
        root.Transform.LocalPosition = new Vector3(0, 0, Z);
        var bar = root.AddComponent<LobbyTopUI>();
        var top = new GameObject("TopPanel", root.Transform);
        // Children of this panel are placed relative to y 430, so the settings button at y 0
        // stands at 430 in the root. Mail, offline icon and sale mark hang on the root instead and
        // use its coordinates.
        top.Transform.LocalPosition = new Vector3(0, 430, 0);
        bar.TopPanelTransform = top;

        // The texts "5" and "0" are only starting values; the labels are handed over below so that
        // they can be rewritten. Each tap area repeats its counter's width, so change both numbers
        // together.
        var lives = Tappable(Counter(CounterKind.Lives, "5", 150, "HeartCount"), new Vector2(150, 66), bar.ClickHeart);
        var coins = Tappable(Counter(CounterKind.Coins, "0", 190, "CoinCount"), new Vector2(190, 66), bar.ClickCoin);
        var jewels = Tappable(Counter(CounterKind.Jewels, "0", 170, "JewelCount"), new Vector2(170, 66), bar.ClickJewel);
        Place(Row(14, lives, coins, jewels), top, new Vector3(-30, 0, 0));
        Place(RoundButton(Art.IconSettings, bar.ClickSettingsButton, name: "SettingsButton"), top, new Vector3(270, 0, 0));
        hearts.Label_HeartCount = ValueOf(lives);
        bar.CoinCount = ValueOf(coins);
        bar.JewelCount = ValueOf(jewels);
        // The dot says that the shop gives jewels or coins for an ad now.
        var shopButton = jewels.Object.AddComponent<LobbyJewelShopButton>();
        // The dot starts hidden and is stored in the field before UpdateMark runs, so that call
        // already has an object to switch.
        var adDot = Icon(Art.BadgeDot, 26, "_newAdsIconObject");
        Place(adDot, jewels.Object, new Vector3(62, 28, -2));
        adDot.Object.SetActive(false);
        shopButton._newAdsIconObject = adDot.Object;
        shopButton.UpdateMark();

        var clock = Label("", TextStyleKind.Counter, 20, new Vector2(110, 26), "Label_HeartTime");
        Place(clock, lives.Object, new Vector3(10, -44, -1));
        // The component gets its TextMesh by hand here, because the label object is built in code
        // and no scene data links the two.
        var clockText = clock.Object.AddComponent<LocalizationTextComponent>();
        clockText._textComponent = clock.Object.GetComponent<TextMesh>();
        // The lives clock writes this label; a wake of its own, later than the clock's first step, would blank it.
        clockText._automaticSet = false;
        hearts.Label_HeartTime = clockText;
        var unlimited = Icon(Art.IconHeartUnlimited, 54, "ultimateLife");
        Place(unlimited, lives.Object, new Vector3(-48, 0, -2));
        unlimited.Object.SetActive(false);
        hearts.ultimateLife = unlimited.Object;

        var mail = RoundButton(Art.IconMail, bar.ClickMessageButton, name: "MessageButton");
        Place(mail, root, new Vector3(270, 330, 0));
        var badge = Icon(Art.BadgeDot, 26, "_newIconMessage");
        Place(badge, mail.Object, new Vector3(28, 28, -2));
        bar._newIconMessage = badge.Object;

        var wifi = Icon(Art.IconOffline, 44, "IconWifi");
        Place(wifi, root, new Vector3(-270, 340, 0));
        bar.IconWifi = wifi.Object;

        var sale = Icon(Art.IconSale, 64, "saleMark");
        Place(sale, root, new Vector3(-270, 250, 0));
        bar.saleMarkObj = sale.Object;
        var saleTime = Label("", TextStyleKind.Counter, 20, new Vector2(120, 26), "EventTimeText");
        Place(saleTime, sale.Object, new Vector3(0, -40, -1));
        bar.EventTimeText = saleTime.Object.GetComponent<TextMesh>();

        // The label is made apart from the button so that its TextMesh can still be reached for
        // QuickPlayLevelText. It starts empty.
        var quickLabel = Label("", TextStyleKind.Button, 32, new Vector2(190, 50), "QuickPlayLevelText");
        var quick = ButtonWith(quickLabel, bar.ClickQuickPlay, ButtonColor.Green, 230, "QuickPlay");
        // The bottom buttons rise above a banner ad while one shows.
        var bottom = new GameObject("LobbyBottom", root.Transform);
        Place(quick, bottom, new Vector3(0, -420, 0));
        bar.QuickPlayLevelText = quickLabel.Object.GetComponent<TextMesh>();
        Place(RoundButton(Art.IconHome, home, green: true, name: "HomeButton"), bottom, new Vector3(-250, -420, 0));
        bottom.AddComponent<UIAnchorForBanner>();

        // Empty marker objects, one per counter, 50 units left of its centre. They have no size
        // and draw nothing, and they move with the counter because they are its children.
        foreach (var target in new[] { ("Target_Heart", lives), ("Target_Coin", coins), ("Target_Jewel", jewels) })
            Place(new UiElement(new GameObject(target.Item1), Vector2.Zero), target.Item2.Object, new Vector3(-50, 0, 0));
        new GameObject("Depth_3", root.Transform).Transform.LocalPosition = new Vector3(0, 0, -60);
        return bar;
    }

    /// <summary>
    /// Relies on the counter having a child named "value". Without it the lookup is null and Build
    /// stops here with a NullReferenceException.
    /// </summary>
    private static TextMesh ValueOf(UiElement counter) => counter.Transform.Find("value")!.GameObject.GetComponent<TextMesh>()!;

    /// <summary>
    /// Changes the element it is given and returns that same one, so a counter can be built and
    /// made clickable in one expression. The collider gets its own size, apart from what the
    /// element draws.
    /// </summary>
    private static UiElement Tappable(UiElement element, Vector2 size, Action onClick)
    {
        element.Object.AddComponent<Collider>().Size = size;
        element.Object.AddComponent<Button>();
        element.Object.AddComponent<KitButton>().Action = onClick;
        return element;
    }
}

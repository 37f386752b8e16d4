/*
 * Builds the lives shop's widget tree once and hands back two things: the layout that
 * ShopFrame.Build turns into a popup, and the parts the shop changes later. HeartShopBase.Awake
 * calls Build before the frame exists, so nothing here depends on the player's state. Life labels
 * start blank until initText fills them, and each shop picks the visible header and footer
 * whenever it opens.
 */
using System.Globalization;
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using static Brookfall.Game.Ui.Kit.UiKit;

namespace Brookfall.Game.Shop.Lives;

/// <summary>The lives shop: a header, the ad life, three jewel offers, and asking friends or logging in.</summary>
internal static class HeartShopLayout
{
    public sealed class Parts
    {
        public Engine.Button AdButton = null!;
        public SlicedSprite AdButtonSprite = null!;
        public TextMesh AdLabel = null!;
        /// <summary>
        /// Indexed like HeartShopBase.Offers, as is OfferButtons; a fourth offer needs both arrays
        /// and the buys list in Build lengthened.
        /// </summary>
        public TextMesh[] OfferLabels = new TextMesh[3];
        public GameObject[] OfferButtons = new GameObject[3];
        public GameObject ZeroLife = null!;
        public GameObject NotZeroLife = null!;
        public GameObject AskButton = null!;
        public GameObject LoginButton = null!;
        public GameObject LoginPicture = null!;
    }

    public static Parts Build(HeartShopBase shop, out PopupLayout layout)
    {
        var p = new Parts();
        // The ad button is captured twice, as component and as sprite, because PaintAdButton
        // switches its presses and its face together.
        var offers = new List<UiElement>
        {
            Line(Slot(Art.IconHeart, 0), ShopFrame.Text("", TextStyleKind.Body, 32, 150, 50, out p.AdLabel, "life0_text"),
                ButtonWith(Row(4, Icon(Art.IconVideo, 40), Label(Text.WatchAd, TextStyleKind.Button, 30, new Vector2(126, 50))),
                    shop.ShopButton0, ButtonColor.Green, 200, "life0_button").As(out p.AdButton).As(out p.AdButtonSprite)),
        };
        // Order must match Offers: i = 1 shows 16 jewels, is named life2_button and calls
        // ShopButton2, which buys Offers[1].
        Action[] buys = [shop.ShopButton1, shop.ShopButton2, shop.ShopButton3];
        for (var i = 0; i < HeartShopBase.Offers.Length; i++)
        {
            var offer = HeartShopBase.Offers[i];
            offers.Add(Line(Slot(i == 0 ? Art.IconHeart : Art.IconLivesPack, offer.Lives),
                ShopFrame.Text("", TextStyleKind.Body, 32, 150, 50, out p.OfferLabels[i], "life" + (i + 1) + "_text"),
                ButtonWith(Row(6, Icon(Art.IconJewel, 44), Label(offer.Jewels.ToString(CultureInfo.InvariantCulture), TextStyleKind.Button, 34,
                    new Vector2(80, 50))), buys[i], ButtonColor.Green, 200, "life" + (i + 1) + "_button").As(out p.OfferButtons[i])));
        }
        // Both headers sit on the same spot, so the shop must activate just one.
        var header = At(new Vector2(460, 60),
            (Vector3.Zero, Label(Text.OutOfLives, TextStyleKind.Body, 34, new Vector2(440, 56), "zero_life").As(out p.ZeroLife)),
            (Vector3.Zero, Label(Text.LivesShopHeader, TextStyleKind.Body, 34, new Vector2(440, 56), "not_zero_life").As(out p.NotZeroLife)));
        // Three alternatives share one place: asking when logged in, otherwise the login button in
        // the lobby or the login picture in the puzzle.
        var footer = At(new Vector2(460, 100),
            (Vector3.Zero, Button(Text.AskForLives, shop.ClickAskForFriends, ButtonColor.Blue, 300, "ask_button").As(out p.AskButton)),
            (Vector3.Zero, Button(Text.LogInSocial, shop.ClickLogin, ButtonColor.Blue, 360, "login_button").As(out p.LoginButton)),
            (Vector3.Zero, Row(10, Icon(Art.IconFriends, 64), Label(Text.LoginForLives, TextStyleKind.Body, 26, new Vector2(340, 70)))
                .Named("login_picture").As(out p.LoginPicture)));
        var rows = new List<UiElement> { header };
        rows.AddRange(offers);
        rows.Add(footer);
        // ClosePopUp is not on the base class, so another kind of shop would fail this cast.
        layout = Popup(Text.MoreLives, shop is InGameHeartShopPopup puzzle ? puzzle.ClosePopUp : ((BK_HeartShopPopUp)shop).ClosePopUp,
            Column(8, [.. rows]), width: 540, name: "heart_shop");
        return p;
    }

    private static UiElement Line(UiElement slot, UiElement text, UiElement button) =>
        Inset(new Vector2(480, 106), Row(14, slot, text, button));
}

/*
 * Sells an in-level item for jewels during a puzzle, as a pack of three or singly at a reduced
 * price. An opener sets isOne and calls showPopUp, which stores the item index; Offer, IsSingle
 * and Price are computed from those two fields, so the price label, the balance test and the
 * request agree. BuyItem sends the exchange, or closes and queues popups together with this offer.
 * Opening blocks puzzle touch and the frame's Closed handler restores it. ItemAnimations builds
 * the pictures up front, and ItemMotion moves the one on show.
 */
using System.Globalization;
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Engine.Tweens;
using Brookfall.Game.Server;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Shell.Text;
using Brookfall.Game.Shop;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using Tarnwick.Global.GlobalVariable;
using static Brookfall.Game.Ui.Kit.UiKit;
using static Tarnwick.Global.Define.c_define;

namespace BK.InGame;

/// <summary>One in-level item on sale: its picture, texts, and the prices of three and of one.</summary>
public sealed record ItemOffer(int Index, string Picture, int Title, int Description, int Three, int OldOne, int One);

/// <summary>The in-level item shop: the three-pack offer of an item, or (<see cref="isOne"/>) the discounted single one.</summary>
public sealed class InGameItemPopUp : Component, IInGameItemShop
{
    public const string ObjectName = "ItemPopUp";

    /// <summary>The four items; the duck hammer has no single offer.</summary>
    public static readonly ItemOffer[] Offers =
    [
        new(5, Art.IconItem1, Brookfall.Game.Ui.Text.ItemDart, Brookfall.Game.Ui.Text.ItemDartInfo, 19, 7, 6),
        new(6, Art.IconItem2, Brookfall.Game.Ui.Text.ItemShovel, Brookfall.Game.Ui.Text.ItemShovelInfo, 25, 9, 8),
        new(7, Art.IconItem3, Brookfall.Game.Ui.Text.ItemBalloonPump, Brookfall.Game.Ui.Text.ItemBalloonPumpInfo, 25, 9, 8),
        new(19, Art.IconItem4, Brookfall.Game.Ui.Text.ItemDuckHammer, Brookfall.Game.Ui.Text.ItemDuckHammerInfo, 99, 0, 0),
    ];

    /// <summary>The item record index: 5 dart, 6 shovel, 7 wild, 19 duck hammer.</summary>
#pragma warning disable CA1051, IDE1006 // the openers set these, as the scene does
    public int ItemIndex = 5;

    /// <summary>
    /// Set it before showPopUp fills the labels. It asks for the single sale but does not force it:
    /// item 19 has One = 0, so IsSingle stays false and Price stays 99.
    /// </summary>
    public bool isOne;

    /// <summary>
    /// Set when an exchange is sent and cleared by the next showPopUp, which limits an opening to
    /// one purchase.
    /// </summary>
    public bool isBuy;

    public Jewel_UI? _Jewel_UI;
#pragma warning restore CA1051, IDE1006

    private PopupFrame _frame = null!;
    private LocalizationTextComponent _title = null!;
    private LocalizationTextComponent _description = null!;
    private TextMesh _price = null!;
    private TextMesh _oldPrice = null!;
    private TextMesh _count = null!;
    private GameObject _oldJewel = null!;
    private GameObject _buy = null!;
    /// <summary>
    /// The buy button's place in the finished layout; showPopUp switches between it and x = 0.
    /// </summary>
    private Vector3 _buyBesideOldPrice;
    /// <summary>
    /// One picture per entry of Offers, in the same order. The length must cover Offers, or the
    /// loop in Awake runs past the end.
    /// </summary>
    private readonly GameObject[] _animations = new GameObject[4];

    public bool isTween => _frame.isTween;

    /// <summary>The offer on show.</summary>
    public ItemOffer Offer => Offers.FirstOrDefault(o => o.Index == ItemIndex) ?? Offers[0];

    /// <summary>Single items of the dart, shovel and wild go at their sale price.</summary>
    public bool IsSingle => isOne && Offer.One > 0;

    /// <summary>The jewels the offer on show needs.</summary>
    public int Price => IsSingle ? Offer.One : Offer.Three;

    protected override void Awake()
    {
        var pictures = new List<(Vector3, UiElement)>();
        // The pictures are stacked on one spot; showPopUp leaves only the one of the current offer
        // active.
        for (var i = 0; i < Offers.Length; i++)
        {
            var ani = ItemAnimations.Build(i, Offers[i].Picture);
            _animations[i] = ani.Object;
            pictures.Add((Vector3.Zero, ani));
        }
        var layout = PopupWithTitle(Label(Brookfall.Game.Ui.Text.ItemDart, TextStyleKind.Title, 40, new Vector2(340, 64), "ItemTitle").As(out _title),
            CloseButton,
            Column(12,
                Inset(new Vector2(460, 170), Row(20, At(new Vector2(150, 150), [.. pictures]),
                    ShopFrame.Text("X3", TextStyleKind.Counter, 44, 110, 70, out _count, "ItemNum"))),
                Label(Brookfall.Game.Ui.Text.ItemDartInfo, TextStyleKind.Body, 28, new Vector2(440, 90), "ItemDescription").As(out _description),
                Row(16,
                    Row(2, Icon(Art.IconJewel, 40), ShopFrame.Text("7", TextStyleKind.Body, 34, 44, 44, out _oldPrice, "OldJewelNum"))
                        .Named("OldJewel").As(out _oldJewel),
                    ButtonWith(Row(6, Icon(Art.IconJewel, 44), ShopFrame.Text("19", TextStyleKind.Button, 34, 70, 50, out _price, "ItemPrice")),
                        BuyItem, ButtonColor.Green, 220, "buttonBuy").As(out GameObject buy))),
            width: 520, name: "item_popup");
        // The old price is struck through.
        Place(Sprite(Art.StrikeLine, new Vector2(86, 20), "strike"), _oldJewel, new Vector3(0, 0, -2));
        _frame = ShopFrame.Build(this, layout, PopupCloseForm.Puzzle);
        _frame.buttonOkay = buy;
        _buy = buy;
        // Has to be read before the first showing, because showPopUp may move the button to the
        // middle.
        _buyBesideOldPrice = buy.Transform.LocalPosition;
        // Undoes what showPopUp's callback set. Without it the puzzle would stay in its popup
        // state with touch blocked.
        _frame.Closed += () =>
        {
            GameDefine.isTouch = true;
            GameDefine.INGAME_STATE = GameDefine.INGAME_PLAY;
            _Jewel_UI?.HideUI();
        };
    }

    /// <summary>Opens the offer for an item (the puzzle dispatcher, type 15).</summary>
    public void showPopUp(int idx)
    {
        // A call during a tween is dropped whole: the item index, the labels and isBuy keep their
        // values.
        if (_frame.isTween) return;
        isBuy = false;
        PopupManager.SetCurrentPopupType(PopupType.POPUP_INGAMEITEM);
        _frame.Show(() =>
        {
            GameDefine.INGAME_STATE = GameDefine.INGAME_POPUP;
            GameDefine.isTouch = false;
            _Jewel_UI?.ShowUI();
            // Must come before the reads below, since Offer, IsSingle and Price all look at
            // ItemIndex. With idx 6 and isOne the price is 8 beside a struck-out 9; without isOne
            // it is 25. An index that is not in Offers shows the first entry.
            ItemIndex = idx;
            var offer = Offer;
            _count.Text = isOne ? "X1" : "X3";
            _oldJewel.SetActive(IsSingle);
            // Without the struck-out price beside it the buy button stands alone in the middle.
            _buy.Transform.LocalPosition = IsSingle ? _buyBesideOldPrice : _buyBesideOldPrice with { X = 0 };
            // Offer hands back an entry of Offers and no two entries are equal, so exactly one
            // picture matches.
            for (var i = 0; i < Offers.Length; i++) _animations[i].SetActive(Offers[i] == offer);
            _title.SetText(offer.Title);
            _description.SetText(offer.Description);
            _price.Text = Price.ToString(CultureInfo.InvariantCulture);
            _oldPrice.Text = offer.OldOne.ToString(CultureInfo.InvariantCulture);
        });
    }

    /// <summary>The buy button: one purchase per opening; without jewels the jewel shop, then this offer again.</summary>
    public void BuyItem()
    {
        Sfx.Play(SoundCommon.ONBUTTONCLICK);
        // The click sound has already played, so an ignored press is still heard.
        if (_frame.isTween || isBuy || c_gv.isNetworking) return;
        // An offline login sends no exchange. The offer is queued again with its item index,
        // followed by the no-internet notice.
        if (c_gv.isOfflineLogin)
        {
            CloseButton();
            PopupManager.AddPopup(PopupType.POPUP_INGAMEITEM, ItemIndex);
            PopupManager.AddPopup(PopupType.POPUP_NOINTERNET);
            return;
        }
        // Compares with the price on show: a single shovel needs 8 jewels, three need 25.
        if (ShopFrame.Jewels < Price)
        {
            // The tween test above has passed, so CloseButton does close here rather than return
            // early. The offer is queued with its index, so that it can come back for the same
            // item.
            CloseButton();
            PopupManager.AddPopup(PopupType.POPUP_INGAMEITEM, ItemIndex);
            PopupManager.AddPopup(PopupType.POPUP_JEWLESHOP);
            c_gv.Jewel_path = c_gv.Jewel_path_ingameitem;
            return;
        }
        // Set before the request goes out, so a second tap is refused even if isNetworking is not
        // yet true.
        isBuy = true;
        var post = ShopFrame.ExchangeForm("item", ItemIndex.ToString(CultureInfo.InvariantCulture),
            GAME_DEFINE.SELECT_LEVEL.ToString(CultureInfo.InvariantCulture));
        // The one field in which the request for a single item differs from that for three.
        if (IsSingle) post["onsale"] = "1";
        ShopFrame.SendExchange(post, PROTOCOL.EXCHANGE_INGAME_ITEM, PROTOCOL.EXCHANGE_INGAME_ITEM);
        // Marks the running level; skipped when the GameManager object, its Game component or the
        // level is missing.
        if (GameObject.Find("GameManager")?.GetComponent<Game>()?.Board.Level is { } level) level.isBuyItem = true;
    }

    public void CloseButton()
    {
        if (_frame.isTween) return;
        Sfx.Play(SoundCommon.ONBUTTONCLICK);
        _frame.Close();
    }
}

/// <summary>The item pictures of the offer, each with a little motion of its own.</summary>
internal static class ItemAnimations
{
    /// <summary>
    /// The index is the position in Offers, not the item index, and it picks both the holder's name
    /// and the motion. Reordering Offers would therefore pair pictures with other motions.
    /// </summary>
    public static UiElement Build(int index, string picture)
    {
        var holder = new GameObject(index switch { 0 => "_DartAni", 1 => "_ShoverAni", 2 => "_ColorAni", _ => "_DuckAni" });
        var icon = Sprite(picture, new Vector2(130, 130), "icon");
        Place(icon, holder, new Vector3(0, 0, -1));
        holder.AddComponent<ItemMotion>().Kind = index;
        return new UiElement(holder, new Vector2(150, 150));
    }
}

/// <summary>Plays an item picture's motion while it shows: the dart darts, the shovel digs, the balloon spins, the hammer bangs.</summary>
internal sealed class ItemMotion : Component
{
    /// <summary>
    /// Position in Offers: 0 moves, 1 tilts, 2 grows and shrinks, and any other value swings like
    /// the hammer.
    /// </summary>
    public int Kind;
    private Tween? _tween;

    /// <summary>
    /// Puts the icon back to its rest pose first, since a tween killed halfway leaves it displaced
    /// and the next motion would start from there.
    /// </summary>
    protected override void OnEnable()
    {
        // The name must match the one ItemAnimations.Build gives the sprite; without such a child
        // the picture simply stands still.
        var t = Transform.Find("icon");
        if (t is null) return;
        t.LocalPosition = new Vector3(0, 0, -1);
        t.LocalRotation = 0;
        t.LocalScale = Vector3.One;
        // Each case describes one leg only, and the yoyo loop plays it back. The dart goes from
        // (0, 0) to (14, 10) in 0.45 seconds and returns in the same time.
        _tween = Kind switch
        {
            0 => t.TweenLocalMove(new Vector3(14, 10, -1), 0.45f).SetEase(Ease.InOutQuad),
            1 => t.TweenRotate(-18, 0.4f).SetEase(Ease.InOutQuad),
            2 => t.TweenScale(new Vector3(1.1f, 1.1f, 1), 0.6f).SetEase(Ease.InOutQuad),
            _ => t.TweenRotate(24, 0.3f).SetEase(Ease.InCirc),
        };
        // So many loops never run out in practice; OnDisable is what ends the motion.
        _tween.SetLoops(int.MaxValue, LoopType.Yoyo);
    }

    /// <summary>
    /// Kills the tween with the picture's hiding, so it does not go on moving a hidden icon or
    /// compete with the one the next OnEnable starts.
    /// </summary>
    protected override void OnDisable()
    {
        _tween?.Kill();
        _tween = null;
    }
}

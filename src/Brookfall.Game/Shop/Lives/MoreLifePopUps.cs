/*
 * Sells five lives for jewels, lets the player ask friends for lives, and tells the player that a
 * rewarded ad brought one. A purchase subscribes to the network's completion event, sends the
 * exchange, and grants the lives in the event handler. The lives are not granted on the button
 * press. Both popups build their layout and frame in Awake, so the frame must exist before
 * anything shows, closes or queries them. The frame's tween state is what the purchase and ask
 * buttons test before acting.
 */
using System.Numerics;
using BK.InGame;
using Brookfall.Engine;
using Brookfall.Game.Lobby.Hearts;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Shell.Text;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using Tarnwick;
using Tarnwick.Global.GlobalVariable;
using static Brookfall.Game.Ui.Kit.UiKit;
using static Tarnwick.Global.Define.c_define;

namespace Brookfall.Game.Shop.Lives;

/// <summary>The more-lives popup (type 8): five lives for nine jewels, or ask friends.</summary>
public sealed class BK_MoreLifePopUp : Component
{
    public const int Price = 9;
    public const int LivesBought = 5;

    private PopupFrame _frame = null!;
    /// <summary>
    /// True from subscribing to the completion event until StopListening. It blocks a second
    /// purchase meanwhile and keeps the handler from being attached twice.
    /// </summary>
    private bool _listening;

#pragma warning disable CA1051, IDE1006 // scene fields
    public Jewel_UI? _Jewel_UI;
#pragma warning restore CA1051, IDE1006

    public bool isTween => _frame.isTween;

    protected override void Awake()
    {
        // The price on the button is the literal "9", separate from Price, so the two have to be
        // changed together.
        var layout = Popup(Text.MoreLives, () => Close(),
            Column(16,
                Row(10, Slot(Art.IconLivesPack, LivesBought), Label(Text.MoreLivesInfo, TextStyleKind.Body, 30, new Vector2(300, 100))),
                ButtonWith(Row(6, Icon(Art.IconJewel, 44), Label("9", TextStyleKind.Button, 34, new Vector2(60, 50))), BuyLifeButton,
                    ButtonColor.Green, 220, "buy_life"),
                Button(Text.AskForLives, AskFriendButton, ButtonColor.Blue, 300, "ask_friends")),
            width: 520, name: "more_life");
        _frame = ShopFrame.Build(this, layout, PopupCloseForm.Lobby);
        // Outside the lobby this popup shows the jewel display itself, so it hides it again on
        // close. In the lobby it leaves the display alone both times.
        _frame.Closed += () =>
        {
            if (!ShopFrame.InLobby) _Jewel_UI?.HideUI();
        };
    }

    protected override void OnDestroy() => StopListening();

    public void ShowPopup()
    {
        PopupManager.SetCurrentPopupType(PopupType.POPUP_MORELIFE);
        _frame.Show(() =>
        {
            if (!ShopFrame.InLobby) _Jewel_UI?.ShowUI();
        });
    }

    public bool Close() => _frame.Close();

    /// <summary>The close, and after it the cross-promotion offer in the lobby when it may show.</summary>
    public void Close2()
    {
        // A refused close returns false, and then no offer is queued behind a popup that is still
        // up.
        if (!Close()) return;
        if (ShopFrame.InLobby && !PopupManager.IsPopupWaiting(PopupType.POPUP_PROMOAPP) && ShopFrame.IsOnline)
            PopupManager.AddPopup(PopupType.POPUP_PROMOAPP);
    }

    public void BuyLifeButton()
    {
        if (c_gv.isNetworking || _frame.isTween || _listening) return;
        Sfx.Play(SoundCommon.ONBUTTONCLICK);
        // With fewer than nine jewels nothing is sent. The popup closes, then itself and the jewel
        // shop are queued, and Jewel_path is set to the life path. Exactly nine jewels is enough
        // to go on.
        if (ShopFrame.Jewels < Price)
        {
            Close();
            PopupManager.AddPopup(PopupType.POPUP_MORELIFE);
            PopupManager.AddPopup(PopupType.POPUP_JEWLESHOP);
            c_gv.Jewel_path = c_gv.Jewel_path_life;
            return;
        }
        // The purchase is refused when the new total would reach the limit, not just pass it: with
        // a limit of 10, four lives may buy (9) but five may not (10).
        if (c_gv.iLifeCnt + LivesBought >= HeartShopBase.LifeLimit) return;
        Log.Info("success purchase heart");
        _listening = true;
        // Subscribed before the request goes out, so the answer cannot arrive without a handler.
        // StopListening also goes along with the request, so the subscription can end without a
        // grant.
        c_network.onCompleteMoreLifeEvent += BuyDelegate;
        ShopFrame.SendExchange(ShopFrame.ExchangeForm("life", "1"), PROTOCOL.EXCHANGE_MORELIFE, PROTOCOL.EXCHANGE_MORELIFE, StopListening);
    }

    public void BuyDelegate()
    {
        // Detached before granting, so a later completion event cannot add the same lives again.
        StopListening();
        // The lobby's heart manager takes the number to add, while saveLifeData takes the new
        // total: with two lives, 5 in the first case and 7 in the second.
        if (ShopFrame.InLobby && LobbyHeartManager.Instance is { } hearts) hearts.AddHearts(LivesBought);
        else c_data.saveLifeData(c_gv.iLifeCnt + LivesBought);
        Close();
    }

    private void StopListening()
    {
        if (!_listening) return;
        c_network.onCompleteMoreLifeEvent -= BuyDelegate;
        _listening = false;
    }

    public void AskFriendButton()
    {
        if (_frame.isTween) return;
        Sfx.Play(SoundCommon.ONBUTTONCLICK);
        // Without a Facebook login the login popup is requested and this one stays open. The close
        // and the two queued popups below happen for a logged-in player.
        if (!FacebookManager.IsLogin)
        {
            AuthManager.Instance?.ShowFBLoginPopup(null);
            return;
        }
        if (!Close()) return;
        PopupManager.AddPopup(PopupType.POPUP_MORELIFE);
        PopupManager.AddPopup(PopupType.POPUP_ASKFORLIVES);
    }
}

/// <summary>The notice that a rewarded ad brought a life (type 42), in either scene.</summary>
public sealed class BK_VungleHeartPopup : Component
{
    private PopupFrame _frame = null!;
    private Engine.Graphics.TextMesh _amount = null!;

    public bool isTween => _frame.isTween;

    /// <summary>The puzzle scene's twin writes "+1 Life" itself; the lobby's shows its own text.</summary>
    public bool InPuzzle { get; set; }

    protected override void Awake()
    {
        // No close action is given to the layout here, which leaves the Ok button as the control
        // wired to Close.
        var layout = Popup(Text.LifeReceived, null,
            Column(18,
                Icon(Art.IconHeart, 120),
                ShopFrame.Text("", TextStyleKind.Counter, 40, 420, 60, out _amount, "HeartAmountText"),
                Button(Text.Ok, Close, ButtonColor.Green, 220, "buttonOkay").As(out GameObject okay)),
            width: 480, name: "vungle_heart");
        _frame = ShopFrame.Build(this, layout, InPuzzle ? PopupCloseForm.Puzzle : PopupCloseForm.Lobby);
        _frame.buttonOkay = okay;
    }

    public void ShowPopup()
    {
        PopupManager.SetCurrentPopupType(PopupType.POPUP_VUNGLEHEART);
        // Set again on each show, because InPuzzle may have been assigned after Awake already
        // chose a form.
        _frame.CloseForm = InPuzzle ? PopupCloseForm.Puzzle : PopupCloseForm.Lobby;
        _frame.Show(() => _amount.Text = "+1 " + LocalizeMgr.GetString(Text.Life, ""));
    }

    public void Close() => _frame.Close();
}

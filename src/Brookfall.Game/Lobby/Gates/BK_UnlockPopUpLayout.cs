/*
 * Builds the gate popup's body and gives the popup the objects it updates later. Build assembles
 * the star count, key slots, timer and buttons with the UI kit, binds the buttons to the popup's
 * handlers, then stores the created objects in its properties. Create calls it before Attach, and
 * Fill uses those properties without null checks, so each one must be assigned here.
 */
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using static Brookfall.Game.Ui.Kit.UiKit;

namespace Brookfall.Game.Lobby.Gates;

public sealed partial class BK_UnlockPopUp
{
    private static PopupLayout Build(BK_UnlockPopUp p)
    {
        var stars = Inset(new Vector2(470, 84),
            Row(14, Icon(Art.IconStar, 58), Label("0/0", TextStyleKind.Body, 38, new Vector2(220, 56), "StarNum").As(out TextMesh starNum)));
        // The third slot's placeholder is discarded because the popup draws at most two senders;
        // its photo is still kept, as ShowPopup hides all three.
        var keys = Row(26, KeySlot(1, out var img1, out var tobin1), KeySlot(2, out var img2, out var tobin2), KeySlot(3, out var img3, out _));
        var timer = Row(10, Icon(Art.IconClock, 44), Label(Ui.Text.GateFreeKeyIn, TextStyleKind.Body, 28, new Vector2(272, 44)),
            Label("00:00:00", TextStyleKind.Body, 30, new Vector2(128, 44), "TimeText").As(out TextMesh time));
        var ask = TwoLineButton(Ui.Text.GateAskFriends, p.askButton, "askBtn");
        var login = TwoLineButton(Ui.Text.LoginTitle, p.askButton, "fbLoginBtn");
        var price = Row(4, Icon(Art.IconJewel, 40), Label("0", TextStyleKind.Button, 34, new Vector2(58, 50), "JewelPrice").As(out TextMesh jewels),
            Label(Ui.Text.GateOpenNow, TextStyleKind.Button, 32, new Vector2(128, 50)));
        var buy = ButtonWith(price, p.BuyAndOpenButton, ButtonColor.Green, 250, "buyBtn");
        // Ask and login share one position on purpose: ShowPopup activates one and hides the other
        // according to the login state, so changing that rule would make them overlap.
        var buttons = At(new Vector2(490, 100), (new Vector3(-124, 0, 0), ask), (new Vector3(-124, 0, 0), login), (new Vector3(122, 0, 0), buy));
        var layout = Popup(Ui.Text.GateTitle, p.Close,
            Column(14,
                Label(Ui.Text.GateStars, TextStyleKind.Body, 28, new Vector2(470, 64)),
                stars,
                Label(Ui.Text.GateKeys, TextStyleKind.Body, 28, new Vector2(470, 40)),
                keys,
                timer,
                buttons),
            width: 560, name: "Switch");
        p.StarNum = starNum;
        p.TimeText = time;
        p.JewelPrice = jewels;
        p.userImg1 = img1;
        p.userImg2 = img2;
        p.userImg3 = img3;
        p.tobin1 = tobin1;
        p.tobin2 = tobin2;
        // The whole button object is stored, not its label, so switching it off removes the face
        // and the click area together.
        p.askBtn = ask.Object;
        p.fbLoginBtn = login.Object;
        return layout;
    }

    /// <summary>A key's place: its slot with a faint key, the placeholder picture and the sender's photo over it.</summary>
    // "Ask friends" and "Log in" run long in some languages: two lines keep them readable on the button.
    private static UiElement TwoLineButton(int text, Action onClick, string name) =>
        ButtonWith(Label(text, TextStyleKind.Button, 28, new Vector2(180, 66)), onClick, ButtonColor.Blue, 220, name);

    internal static UiElement KeySlot(int n, out GameObject photo, out GameObject placeholder)
    {
        var slot = Slot(Art.IconKey, 0, SlotColor.Blue, "KeySlot" + n);
        // Dimming the key to 35% makes the slot read as empty until a picture covers it; a slot
        // without an icon child is left as it is.
        if (slot.Transform.Find("icon")?.GameObject.GetComponent<SpriteRenderer>() is { } key) key.Alpha = 0.35f;
        var tobin = Sprite(Art.PhotoPlaceholder, new Vector2(84, 84), "tobin" + n);
        // Smaller z lies nearer the viewer, so the placeholder at -2 covers the key and the photo
        // at -3 covers both.
        Place(tobin, slot.Object, new Vector3(0, 0, -2));
        // Both pictures start hidden; the popup turns on the placeholder for a sender without a
        // picture, or the photo once its sprite name arrives.
        tobin.Object.SetActive(false);
        var img = Sprite(Art.PhotoPlaceholder, new Vector2(84, 84), "userImg" + n);
        Place(img, slot.Object, new Vector3(0, 0, -3));
        img.Object.SetActive(false);
        photo = img.Object;
        placeholder = tobin.Object;
        return slot;
    }
}

/*
 * Builds the widget tree of the message box: title, message, check line, two buttons and a screen
 * veil. Build wires the presses to the box's own click handlers, writes the parts it made into the
 * box's fields and returns the layout. The texts start empty, so they must be filled through those
 * fields before the box shows.
 */
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using static Brookfall.Game.Ui.Kit.UiKit;

namespace Brookfall.Game.Shell.Popups;

public sealed partial class PopUp_SimpleMsg
{
    private static PopupLayout Build(PopUp_SimpleMsg box)
    {
        var layout = PopupWithTitle(Label("", TextStyleKind.Title, 40, new Vector2(340, 64), "title").As(out TextMesh title), onClose: null,
            At(new Vector2(460, 420),
                (new Vector3(0, 130, 0), Icon(Art.NimbaIdle, 120, "nimba")),
                (new Vector3(0, -10, 0), Label("", TextStyleKind.Body, 32, new Vector2(440, 150), "message").As(out TextMesh message)),
                (new Vector3(0, -130, 0), CheckLine(Label("", TextStyleKind.Body, 26, new Vector2(360, 90), "check_text").As(out TextMesh check),
                    out var box1, out var tick, box.Clkck_CheckBox).As(out GameObject line))),
            width: 540, name: "simple_msg");
        var yes = Button(Ui.Text.Ok, box.Click_Yes, ButtonColor.Green, 230, "yes").As(out Button yesButton);
        var cover = Sprite(Art.ButtonGrey, new Vector2(230, UiKit.ButtonHeight), "yes_disabled");
        cover.Object.GetComponent<SpriteRenderer>()!.Alpha = 0.75f;
        // Parented to the yes button, the cover moves with it; the -0.5 puts it in front, and its
        // 0.75 alpha lets the green show through.
        Place(cover, yes.Object, new Vector3(0, 0, -0.5f));
        var no = Button(Ui.Text.Cancel, box.Click_No, ButtonColor.Pink, 230, "no").As(out Button noButton);
        Place(yes, layout.Main, YesAlone);
        Place(no, layout.Main, new Vector3(-133, -244, -8));
        UiKit.ShareTextSize(layout.Main, yes, no);
        // A question must be answered before anything behind it takes a press; its veil sets the box apart from a
        // popup that it stands over.
        var blocker = new GameObject("simple_msg_blocker", layout.Root.Transform);
        // Depth is -30.4 + 0.4 = -30, just behind a body resting at DepthZ. Hung from the root,
        // the blocker stays put when layout.Main moves.
        blocker.Transform.LocalPosition = new Vector3(0, 0, PopupAnimationTween.DepthZ + 0.4f);
        blocker.AddComponent<Dimmer>();
        var veil = blocker.AddComponent<SpriteRenderer>();
        veil.SpriteName = Art.Dimmer;
        veil.Size = UiKit.ShadeSize;
        // Fields are assigned only once every part exists, so an exception in an earlier step
        // leaves them as they were.
        box._blocker = blocker;
        box.title_Text = title;
        box.msg_Text = message;
        box.checkBox_Text = check;
        box.checkBox = box1;
        box.checker = tick;
        box.CheckLine = line;
        box.yesBtn = yesButton;
        box.noBtn = noButton;
        box.yesBtnDisableImg = cover.Object;
        return layout;
    }
}

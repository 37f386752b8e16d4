/*
 * Builds the title's objects in code and wires them to a MainTitle, which it returns with its
 * properties filled. Build places the picture layers first, then adds the MainTitle, because the
 * button handlers are bound to it, and then makes the button, text lines, popups and agreement
 * panel. Depth sets the layers, from 20 for the background down to -10 for the popups. Whatever
 * depends on the player's state starts hidden or empty, and MainTitle fills or shows it later.
 */
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Engine.Tweens;
using Brookfall.Game.Shell.Text;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using static Brookfall.Game.Ui.Kit.UiKit;

namespace Brookfall.Game.Shell.Title;

/// <summary>The title screen as it looks: the brook, the logo, Nimba bobbing among sparkles, the play button and the small lines.</summary>
public static class MainTitleLayout
{
    public static MainTitle Build()
    {
        var title = new GameObject("Title");
        var back = Sprite(Art.TitleBackground, Host.VirtualSize, "title_background");
        UiKit.Place(back, title, new Vector3(0, 0, 20));

        // The lettering keeps its own proportions (640 by 200).
        var logo = Sprite(Art.Logo, new Vector2(560, 175), "title_logo");
        UiKit.Place(logo, title, new Vector3(0, 290, 5));
        // The start scale is set before the tween, which swings between it and the target, 0.96 to
        // 1.02, without end.
        logo.Transform.LocalScale = new Vector3(0.96f, 0.96f, 1);
        logo.Transform.TweenScale(new Vector3(1.02f, 1.02f, 1), 1.6f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);

        var nimba = new GameObject("title_nimba", title.Transform);
        nimba.Transform.LocalPosition = new Vector3(0, 20, 4);
        var cloud = nimba.AddComponent<SpriteRenderer>();
        cloud.SpriteName = Art.NimbaHappy;
        cloud.Size = new Vector2(270, 270);
        nimba.Transform.TweenLocalMove(new Vector3(0, 50, 4), 1.4f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
        // The tilt swings from -3 to 3 while the bob runs from 20 to 50. There and back takes 4.2
        // for the tilt and 2.8 for the bob, so the joint movement repeats only every 8.4.
        nimba.Transform.LocalRotation = -3f;
        nimba.Transform.TweenRotate(3f, 2.1f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
        var sparkles = new GameObject("title_sparkles", title.Transform);
        sparkles.Transform.LocalPosition = new Vector3(0, 0, 3);
        sparkles.AddComponent<TitleSparkles>();

        // Added before the button, whose handler needs it. Its Awake uses g_PlayBtn, so the
        // properties below must be filled before Awake runs.
        var main = title.AddComponent<MainTitle>();
        // The label is written by the title (SetUI) while the button may still be hidden (in Korea until the
        // agreements are ticked): a table label would put its bare "{0}" back when the button first shows.
        var play = ButtonWith(Label("", TextStyleKind.Button, 38, new Vector2(340 - 56, 56)), main.Clk_StartBtn, ButtonColor.Green, 340, "play_button");
        UiKit.Place(play, title, new Vector3(0, -260, 2));
        var label = play.Object.GetComponentInChildren<TextMesh>()!;
        // Holds until SetUI writes the label: if the label's table entry gives a size, that size
        // replaces this one.
        label.FontSize = 46;
        var loc = label.GameObject.AddComponent<LocalizationTextComponent>();
        // Left on, Awake would ask for entry 0, which does not exist, and write the default single
        // space into the label.
        loc._automaticSet = false;
        loc._textComponent = label;
        main._playText = loc;
        main.g_PlayBtn = play.Object;
        play.Transform.LocalScale = Vector3.One;
        play.Transform.TweenScale(new Vector3(1.04f, 1.04f, 1), 0.9f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);

        // Beside the button, clear of its edge while it pulses.
        var offline = Icon(Art.IconOffline, 64, "offline_mark");
        // Measured from the centres, the button's half width of 170 grows to 176.8 at scale 1.04,
        // and the mark's left edge is at 224 - 32 = 192, which leaves about 15 free.
        UiKit.Place(offline, title, new Vector3(224, -260, 1));
        offline.Object.SetActive(false);
        main.wifiIcon_Img = offline.Object;

        var version = Small("version_text", new Vector3(-300, -440, 2), TextAnchor.MiddleLeft);
        main._verText = version;
        // The version and user id lines are also handed over as objects, so that MainTitle.Start
        // can lift them on tall screens.
        main.VersionTextUI = version.GameObject;
        var uid = Small("uid_text", new Vector3(300, -440, 2), TextAnchor.MiddleRight);
        main._uidText = uid;
        main.UIDTextUI = uid.GameObject;
        var device = Small("device_text", new Vector3(300, -465, 2), TextAnchor.MiddleRight);
        device.FontSize = 14;
        main._deviceText = device;

        var popups = new GameObject("title_popups", title.Transform);
        // In front of the other title layers, the agreement panel at depth 0 included.
        popups.Transform.LocalPosition = new Vector3(0, 0, -10);
        main._UpdatePopup = new GameObject("UpdatePopup", popups.Transform).AddComponent<UpdatePopup>();
        var wait = new GameObject("WaitDontLeavePopUp", popups.Transform).AddComponent<WaitDontLeavePopUp>();
        // The popup gets the controller and the controller gets the popup, so each can call the
        // other.
        wait.MainTitle = main;
        main._WaitDontLeavePopUp = wait;
        var quit = new GameObject("BK_GameOutPopUp", popups.Transform).AddComponent<BK_GameOutPopUp>();
        quit.MainTitle = main;
        main._BK_GameOutPopUp = quit;
        // Needs the finished MainTitle, as the tick lines bind its click handlers and the panel is
        // stored in its properties.
        BuildAgreement(title, main);
        return main;
    }

    private static TextMesh Small(string name, Vector3 at, TextAnchor anchor)
    {
        var obj = new GameObject(name);
        var text = obj.AddComponent<TextMesh>();
        KitStyle.Apply(text, TextStyleKind.Counter);
        // Size, anchor and alignment are set after the style, so these values are the ones that
        // stand.
        text.FontSize = 20;
        text.Anchor = anchor;
        // Anchors other than MiddleLeft align right, so a centred line would need a case of its
        // own here.
        text.Alignment = anchor == TextAnchor.MiddleLeft ? TextAlignment.Left : TextAlignment.Right;
        return PlaceText(obj, at, text);
    }

    private static TextMesh PlaceText(GameObject obj, Vector3 at, TextMesh text)
    {
        obj.Transform.LocalPosition = at;
        return text;
    }

    /// <summary>The agreement panel shown only in Korea: two ticks and the two pages.</summary>
    private static void BuildAgreement(GameObject title, MainTitle main)
    {
        // The widths are tied together: two buttons of 210 and a gap of 20 take 440 of the 470
        // used by the lines, inside a panel of 540. A label of 380 leaves 90 of its line for the
        // tick.
        var panel = Panel(new Vector2(540, 360),
            Column(14,
                Label(Ui.Text.AgreeInfo, TextStyleKind.Body, 26, new Vector2(470, 40), "agree_info"),
                CheckLine(Label(Ui.Text.AgreeTerms, TextStyleKind.Body, 24, new Vector2(380, 40)), out _, out var tick1, main.clickAgree1, 470, "agree1"),
                CheckLine(Label(Ui.Text.AgreePrivacy, TextStyleKind.Body, 24, new Vector2(380, 40)), out _, out var tick2, main.clickAgree2, 470, "agree2"),
                Row(20,
                    Button(Ui.Text.AgreeTermsOpen, MainTitle.showAgree1, ButtonColor.Blue, 210, "agree_terms"),
                    Button(Ui.Text.AgreePrivacyOpen, MainTitle.showAgree2, ButtonColor.Blue, 210, "agree_privacy"))));
        panel.Object.Name = "game_agree";
        UiKit.Place(panel, title, new Vector3(0, -215, 0));
        // Hidden until MainTitle.InitButton shows it, which happens in Korea while a tick is
        // missing. It lies over the play button's place, and the button is kept hidden for that
        // time.
        panel.Object.SetActive(false);
        main._gameAgreeObj = panel.Object;
        // These are the tick marks alone, not the whole lines, so switching one off leaves its
        // line in place to be pressed again.
        main._gameAgreeCheck1 = tick1;
        main._gameAgreeCheck2 = tick2;
    }
}
